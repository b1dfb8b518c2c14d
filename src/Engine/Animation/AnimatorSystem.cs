using System.Runtime.CompilerServices;
using Engine.Core;

namespace Engine.Animation;

/// <summary>Advances a world's enabled animators in the animation phase (after Update and the routines).</summary>
internal sealed class AnimatorSystem : IFrameSystem
{
    private static readonly ConditionalWeakTable<World, AnimatorSystem> Systems = new();
    private Animator?[] _animators = new Animator?[64];
    private int _count;
    private int _holes;
    private bool _running;

    public static AnimatorSystem Of(World world)
    {
        if (Systems.TryGetValue(world, out var system)) return system;
        system = new AnimatorSystem();
        Systems.Add(world, system);
        world.AddSystem(FramePhase.Animation, system);
        return system;
    }

    public void Add(Animator a)
    {
        if (a.SystemSlot >= 0) return;
        // Full of holes is not full: closing them is cheaper than a bigger list, outside a pass.
        if (_count == _animators.Length && _holes > 0 && !_running) Compact();
        if (_count == _animators.Length) Array.Resize(ref _animators, _count * 2);
        a.SystemSlot = _count;
        _animators[_count++] = a;
    }

    public void Remove(Animator a)
    {
        if (a.SystemSlot < 0) return;
        _animators[a.SystemSlot] = null;
        a.SystemSlot = -1;
        _holes++;
    }

    public void Run(World world)
    {
        var dt = world.Time.DeltaTime;
        _running = true;
        for (var i = 0; i < _count; i++)
        {
            Touch(i);
            var a = _animators[i];
            if (a == null) continue;
            try { a.Advance(dt); }
            catch (Exception e) { Logging.Log.Exception(e, $"[Animator] '{a.Owner.Name}' failed"); }
        }
        _running = false;
        // Holes wait until they are a quarter of the list: closing them keeps the order, so when it
        // happens changes nothing but the cost of rewriting every slot behind the first hole.
        if (_holes > 0 && _holes * 4 >= _count) Compact();
    }

    // A crowd's animators and their renderers lie all over the heap, and each advance otherwise starts
    // with a wait for both. Fetching the animator some places ahead, and the renderer of one nearer
    // (its animator fetched by then), has them on their way from memory while the current one advances.
    private void Touch(int i)
    {
        var far = i + 8;
        if (far < _count) CacheHint.Fetch(_animators[far]);
        var near = i + 4;
        if (near < _count) CacheHint.Fetch(_animators[near]?.Target);
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _count; read++)
        {
            var a = _animators[read];
            if (a == null) continue;
            a.SystemSlot = write;
            _animators[write++] = a;
        }
        Array.Clear(_animators, write, _count - write);
        _count = write;
        _holes = 0;
    }
}
