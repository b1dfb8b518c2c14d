namespace Engine.Core;

/// <summary>
/// An object of the scene: a name, a transform, components, children, a tag and a layer.
/// Created in <see cref="World.Current"/> unless a parent names another world.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private bool _persistent;

    public SceneObject(string name = "Object", Transform? parent = null, Transform? transform = null)
    {
        World = parent?.Owner.World ?? World.Current ?? throw new InvalidOperationException("No world is current: create scene objects inside a running world.");
        Name = name;
        Transform = transform ?? new Transform();
        if (Transform.Owner != null) throw new ArgumentException("That transform already belongs to another object.", nameof(transform));
        Transform.Owner = this;
        Scene = World.Scenes.ActiveScene;
        World.AddRoot(this);
        if (parent != null) Transform.SetParent(parent, worldPositionStays: false);
    }

    public World World { get; }
    public string Name { get; set; }
    public Transform Transform { get; }
    public string Tag { get; set; } = Untagged;
    public int Layer
    {
        get => _layer;
        set
        {
            if (_layer == value) return;
            _layer = value;
            if (InPhysics) World.Physics.OwnerChanged();
        }
    }

    private int _layer;

    /// <summary>Set once a collider or body was registered here: the physics world keeps facts about this object until it changes.</summary>
    internal bool InPhysics;
    public Scenes.Scene? Scene { get; internal set; }
    public bool IsDestroyed { get; internal set; }
    public bool ActiveSelf => _activeSelf;
    public IReadOnlyList<Component> Components => _components;

    /// <summary>The list itself, for engine loops that should not go through the interface on every element.</summary>
    internal List<Component> ComponentList => _components;

    /// <summary>Bumped whenever a component is added or removed, so caches built from the list know to look again.</summary>
    public int ComponentVersion { get; private set; }

    /// <summary>Bumped each time one of its components is switched on, so what a component sets up as it is switched on can be cached until then.</summary>
    public int EnableVersion { get; private set; }

    internal void NoteEnabled() => EnableVersion++;

    /// <summary>Bumped each time it moves under another parent.</summary>
    internal int ParentVersion { get; private set; }

    internal void NoteParentChanged() => ParentVersion++;

    /// <summary>The span of the component list that holds its contact handlers, as of <see cref="HandlerVersion"/>; kept by the physics world.</summary>
    internal int HandlerFirst, HandlerEnd, HandlerVersion = -1;

    /// <summary>The one contact handler when the span holds just one, else null; kept by the physics world.</summary>
    internal Component? SoleHandler;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
            {
                if (!t.Owner._activeSelf) return false;
            }
            return !IsDestroyed;
        }
    }

    /// <summary>Kept across scene loads (only root objects can be).</summary>
    public bool IsPersistent => Transform.Root.Owner._persistent;

    public void KeepAcrossScenes()
    {
        if (Transform.Parent != null)
        {
            Transform.SetParent(null);
        }
        _persistent = true;
    }

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        var was = ActiveInHierarchy;
        _activeSelf = active;
        Transform.OwnerActiveSelf = active;
        OnHierarchyActivityMaybeChanged(was);
    }

    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        return Attach((Component)Activator.CreateInstance(type)!);
    }

    private Component Attach(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add {component.GetType().Name} to destroyed object '{Name}'.");
        component.Attach(this);
        _components.Add(component);
        ComponentVersion++;
        World.Physics.ComponentsChanged(this, component);
        World.Lifecycle.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T match && !c.IsDestroyed) return match;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
        {
            if (c is T match && !c.IsDestroyed) results.Add(match);
        }
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        // By index: a foreach over the read-only view would box its enumerator at every level.
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var found = t.GetChild(i).Owner.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++) t.GetChild(i).Owner.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.Owner.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    public override string ToString() => Name;

    internal void RemoveComponentEntry(Component component)
    {
        if (!_components.Remove(component)) return;
        ComponentVersion++;
        World.Physics.ComponentsChanged(this, component);
    }

    internal void MarkPersistentFlag(bool persistent) => _persistent = persistent;

    internal void OnHierarchyActivityMaybeChanged(bool wasActive)
    {
        var now = ActiveInHierarchy;
        if (now == wasActive) return;
        if (now) World.Lifecycle.ActivateHierarchy(this);
        else World.Lifecycle.DeactivateHierarchy(this);
    }
}
