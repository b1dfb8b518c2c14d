/*
 * Finds by reflection which per-frame hooks a component type overrides and remembers the answer
 * per type, so attaching more components of a known type costs a lookup. Component.Attach stores
 * the mask, and Lifecycle reads it when enabling to pick the lists the component joins.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Core;

/// <summary>Which per-frame hooks a component type overrides, so the loop only visits those that need it.</summary>
[Flags]
internal enum HookFlags
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
}

internal readonly struct HookMask(HookFlags flags)
{
    private static readonly ConcurrentDictionary<Type, HookMask> Cache = new();

    public HookFlags Flags { get; } = flags;

    public bool Has(HookFlags flag) => (Flags & flag) != 0;

    public static HookMask Of(Type type) => Cache.GetOrAdd(type, static t =>
    {
        var flags = HookFlags.None;
        if (Overrides(t, "Update")) flags |= HookFlags.Update;
        if (Overrides(t, "LateUpdate")) flags |= HookFlags.LateUpdate;
        if (Overrides(t, "FixedUpdate")) flags |= HookFlags.FixedUpdate;
        return new HookMask(flags);
    });

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // The slot must begin in Component: a subclass's unrelated or hiding Update() has another
        // base definition and does not count.
        return method != null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}
