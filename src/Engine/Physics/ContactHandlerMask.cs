/*
 * Tests a type against the six handler interfaces and caches the resulting bits, so later look-ups
 * skip the reflection.
 */
using System.Collections.Concurrent;

namespace Engine.Physics;

/// <summary>Which contact callbacks a component type implements, as bits of <see cref="ContactCallback"/>, worked out once per type.</summary>
internal static class ContactHandlerMask
{
    private static readonly ConcurrentDictionary<Type, int> Cache = new();

    /// <summary>
    /// Threads racing on a new type may both run the factory, but get equal masks.
    /// </summary>
    public static int Of(Type type) => Cache.GetOrAdd(type, static t =>
    {
        var mask = 0;
        if (typeof(ITriggerEnterHandler).IsAssignableFrom(t)) mask |= 1 << (int)ContactCallback.TriggerEnter;
        if (typeof(ITriggerStayHandler).IsAssignableFrom(t)) mask |= 1 << (int)ContactCallback.TriggerStay;
        if (typeof(ITriggerExitHandler).IsAssignableFrom(t)) mask |= 1 << (int)ContactCallback.TriggerExit;
        if (typeof(ICollisionEnterHandler).IsAssignableFrom(t)) mask |= 1 << (int)ContactCallback.CollisionEnter;
        if (typeof(ICollisionStayHandler).IsAssignableFrom(t)) mask |= 1 << (int)ContactCallback.CollisionStay;
        if (typeof(ICollisionExitHandler).IsAssignableFrom(t)) mask |= 1 << (int)ContactCallback.CollisionExit;
        // Below 64, so a body's mask fits beside it shifted by 6; trigger enter plus collision
        // enter gives 1 + 8 = 9.
        return mask;
    });
}
