using System.Numerics;
using Engine.Animation;
using Engine.Assets;
using Engine.Core;
using Engine.Physics;
using Engine.Pooling;
using Engine.Rendering;

namespace Talvio.Players.Skills;

/// <summary>
/// The objects one skill spawns, kept for its next uses instead of being built and destroyed each
/// time. An object given back is put back as its template builds it (names, positions, the parts
/// its use switched off, colours, motion, its skill instance), so its next use hits, times and
/// looks as a fresh one would. Resting objects wait, hidden, in a folder of the skill's own, which
/// goes with the skill.
/// </summary>
internal sealed class SkillObjectPools(string owner, int maxResting)
{
    private readonly Dictionary<Template, Entry> _pools = [];
    private readonly List<Transform> _objects = [];
    private readonly List<Component> _components = [];
    private SceneObject? _folder;

    private sealed class Entry(ObjectPool pool)
    {
        public readonly ObjectPool Pool = pool;
        public FreshState? Fresh;
    }

    public SceneObject Take(World world, Template template, Transform? parent)
    {
        if (!_pools.TryGetValue(template, out var entry))
        {
            if (_folder == null)
            {
                _folder = new SceneObject(owner + " (resting)");
                _folder.SetActive(false);
            }
            entry = new Entry(new ObjectPool(world, template, _folder.Transform) { MaxResting = maxResting });
            _pools[template] = entry;
        }
        var obj = entry.Pool.Take(parent);
        // Every instance of a template starts alike: the first one, untouched yet, tells how.
        entry.Fresh ??= FreshState.Record(obj, _objects, _components);
        return obj;
    }

    /// <summary>Puts the object back for a later use; false when these pools did not make it.</summary>
    public bool Return(SceneObject obj)
    {
        var member = obj.GetComponent<PoolMember>();
        if (member?.Pool == null || !_pools.TryGetValue(member.Pool.Template, out var entry) || entry.Pool != member.Pool) return false;
        if (member.InPool) return true;
        entry.Pool.Return(obj);
        // One the pool had no room for is on its way out, as it is.
        if (member.InPool) entry.Fresh?.Restore(obj, _objects, _components);
        return true;
    }

    /// <summary>The use the object is on: a holder compares it later to tell whether the object went back meanwhile.</summary>
    public static int UseOf(SceneObject obj) => obj.GetComponent<PoolMember>()?.Uses ?? 0;

    /// <summary>Whether the object was destroyed or given back since the holder's <paramref name="use"/> began.</summary>
    public static bool IsOver(SceneObject obj, int use)
    {
        if (obj.IsDestroyed) return true;
        var member = obj.GetComponent<PoolMember>();
        return member != null && (member.InPool || member.Uses != use);
    }

    /// <summary>The skill is going: the resting objects go with it.</summary>
    public void Clear()
    {
        foreach (var entry in _pools.Values) entry.Pool.Clear();
        _pools.Clear();
        if (_folder != null && !_folder.IsDestroyed) _folder.World.Destroy(_folder);
        _folder = null;
    }

    /// <summary>What a template's instance looks like as built, in hierarchy and component order.</summary>
    private sealed class FreshState
    {
        private readonly string[] _names;
        private readonly Vector3[] _positions;
        private readonly bool[] _enabled;
        private readonly Look[] _looks;
        private readonly float[] _speeds;

        private readonly record struct Look(Sprite? Sprite, Color Color, bool FlipX, bool FlipY, int SortingOrder, Material? Material);

        private FreshState(List<Transform> objects, List<Component> components)
        {
            _names = new string[objects.Count];
            _positions = new Vector3[objects.Count];
            for (var i = 0; i < objects.Count; i++)
            {
                _names[i] = objects[i].Owner.Name;
                _positions[i] = objects[i].LocalPosition;
            }
            _enabled = new bool[components.Count];
            _looks = new Look[components.Count];
            _speeds = new float[components.Count];
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                _enabled[i] = c.Enabled;
                if (c is SpriteRenderer r) _looks[i] = new Look(r.Sprite, r.Color, r.FlipX, r.FlipY, r.SortingOrder, r.SharedMaterial);
                if (c is Animator a) _speeds[i] = a.Speed;
            }
        }

        public static FreshState Record(SceneObject obj, List<Transform> objects, List<Component> components)
        {
            Gather(obj, objects, components);
            return new FreshState(objects, components);
        }

        /// <summary>Called on a resting (inactive) object, so switching parts back on wakes nothing before its next use.</summary>
        public void Restore(SceneObject obj, List<Transform> objects, List<Component> components)
        {
            Gather(obj, objects, components);
            var n = Math.Min(objects.Count, _names.Length);
            for (var i = 0; i < n; i++)
            {
                objects[i].Owner.Name = _names[i];
                objects[i].LocalPosition = _positions[i];
            }
            n = Math.Min(components.Count, _enabled.Length);
            for (var i = 0; i < n; i++)
            {
                var c = components[i];
                c.Enabled = _enabled[i];
                switch (c)
                {
                    case SpriteRenderer r:
                        var look = _looks[i];
                        r.Sprite = look.Sprite;
                        r.Color = look.Color;
                        r.FlipX = look.FlipX;
                        r.FlipY = look.FlipY;
                        r.SortingOrder = look.SortingOrder;
                        if (look.Material != null || r.SharedMaterial != null) r.Material = look.Material!;
                        break;
                    case Animator a:
                        a.Speed = _speeds[i];
                        break;
                    case PhysicsBody b:
                        b.Velocity = Vector2.Zero;
                        break;
                    case SkillInstance s:
                        s.ResetForReuse();
                        break;
                }
            }
            objects.Clear();
            components.Clear();
        }

        private static void Gather(SceneObject obj, List<Transform> objects, List<Component> components)
        {
            objects.Clear();
            components.Clear();
            Walk(obj.Transform, objects, components);
        }

        private static void Walk(Transform t, List<Transform> objects, List<Component> components)
        {
            objects.Add(t);
            var own = t.Owner.Components;
            for (var i = 0; i < own.Count; i++) components.Add(own[i]);
            var children = t.Children;
            for (var i = 0; i < children.Count; i++) Walk(children[i], objects, components);
        }
    }
}
