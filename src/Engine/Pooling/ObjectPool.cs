using Engine.Assets;
using Engine.Core;

namespace Engine.Pooling;

/// <summary>
/// Reusable instances of one template. Taking shows an instance under a parent; giving it back
/// hides it under the pool's folder and restores the template's rotation and scale. Giving back
/// twice is harmless, and an object the pool did not make is destroyed instead.
/// </summary>
public sealed class ObjectPool
{
    private readonly World _world;
    private readonly Stack<SceneObject> _resting = new();

    public ObjectPool(World world, Template template, Transform? folder = null)
    {
        _world = world;
        Template = template;
        Folder = folder;
    }

    public Template Template { get; }

    /// <summary>Where resting instances wait; null keeps them at the root.</summary>
    public Transform? Folder { get; }

    /// <summary>How many times an instance has been taken.</summary>
    public int UseCount { get; private set; }

    public int RestingCount => _resting.Count;

    /// <summary>How many instances may rest at once; one given back beyond that is destroyed (at the end of the frame) instead.</summary>
    public int MaxResting { get; set; } = int.MaxValue;
    public int CreatedCount { get; private set; }

    public void Prefill(int count)
    {
        while (_resting.Count < count)
        {
            var obj = Create();
            obj.SetActive(false);
            _resting.Push(obj);
        }
    }

    public SceneObject Take(Transform? parent = null)
    {
        SceneObject? obj = null;
        while (_resting.Count > 0)
        {
            var candidate = _resting.Pop();
            if (!candidate.IsDestroyed)
            {
                obj = candidate;
                break;
            }
        }
        obj ??= Create();
        var member = obj.GetComponent<PoolMember>()!;
        member.InPool = false;
        member.Uses++;
        if (obj.Transform.Parent != parent) obj.Transform.SetParent(parent, worldPositionStays: false);
        obj.SetActive(true);
        UseCount++;
        return obj;
    }

    public T Take<T>(Transform? parent = null) where T : class =>
        Take(parent).GetComponent<T>() ?? throw new InvalidOperationException($"Template \"{Template.Path}\" has no {typeof(T).Name}.");

    /// <summary>Hides the instance and keeps it for the next take.</summary>
    public void Return(SceneObject obj, Transform? parent = null)
    {
        if (obj.IsDestroyed) return;
        var member = obj.GetComponent<PoolMember>();
        if (member == null || member.Pool != this)
        {
            _world.Destroy(obj);
            return;
        }
        if (member.InPool) return;
        if (_resting.Count >= MaxResting)
        {
            _world.Destroy(obj);
            return;
        }
        member.InPool = true;
        obj.SetActive(false);
        var home = parent ?? Folder;
        if (obj.Transform.Parent != home) obj.Transform.SetParent(home, worldPositionStays: false);
        obj.Transform.LocalRotation = Template.DefaultLocalRotation;
        obj.Transform.LocalScale = Template.DefaultLocalScale;
        _resting.Push(obj);
    }

    /// <summary>Destroys every resting instance.</summary>
    public void Clear()
    {
        while (_resting.Count > 0)
        {
            var obj = _resting.Pop();
            if (!obj.IsDestroyed) _world.Destroy(obj);
        }
        _spares.Clear();
        if (_holder is { IsDestroyed: false }) _world.Destroy(_holder);
        _holder = null;
    }

    private SceneObject Create()
    {
        var obj = TakeSpare() ?? Marked(_world.Instantiate(Template, Folder));
        CreatedCount++;
        // Room to rest every instance made: a pool's resting count reaches a new high long after its
        // last new instance, and the stack growing then would be garbage in the middle of play.
        _resting.EnsureCapacity(CreatedCount);
        if (_spares.Count == 0) BuildSpares(CreatedCount / 4);
        return obj;
    }

    // Instances built ahead and never woken, in a hidden holder of the pool's own: a pool's count of
    // instances in use creeps to new highs long into play, and each new one built then would be
    // garbage in the middle of a fight. A spare wakes only when it is moved into the folder, at the
    // moment a new instance would have been built, so it starts out exactly as that one would.
    private readonly Stack<SceneObject> _spares = new();
    private SceneObject? _holder;

    private SceneObject? TakeSpare()
    {
        while (_spares.TryPop(out var spare))
        {
            if (spare.IsDestroyed) continue;
            spare.Transform.SetParent(Folder, worldPositionStays: false);
            return spare;
        }
        return null;
    }

    private void BuildSpares(int count)
    {
        if (count <= 0) return;
        if (_holder is not { IsDestroyed: false })
        {
            _holder = new SceneObject(Template.Name + " (spares)");
            _holder.SetActive(false);
        }
        _spares.EnsureCapacity(count);
        for (var i = 0; i < count; i++) _spares.Push(Marked(_world.Instantiate(Template, _holder.Transform)));
    }

    // A spare is marked as it is built, as a new instance is, so waking it adds nothing.
    private SceneObject Marked(SceneObject obj)
    {
        obj.AddComponent<PoolMember>().Pool = this;
        return obj;
    }
}
