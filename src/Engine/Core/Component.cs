using System.Collections;
using Engine.Routines;
using Engine.Time;

namespace Engine.Core;

/// <summary>
/// Behaviour attached to a scene object. The engine calls the virtual hooks in the frame order:
/// Awake once, OnEnable/OnDisable as it is switched, Start before its first update, then
/// FixedUpdate, Update and LateUpdate each frame while it is enabled and its object active.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private SceneObject? _owner;

    // Kept beside the owner (neither changes once attached), so a component's per-frame reads of
    // its transform and clock do not load its scene object first.
    private Transform? _transform;
    private World? _world;

    public SceneObject Owner => _owner ?? throw NotAttached();
    public Transform Transform => _transform ?? throw NotAttached();
    public World World => _world ?? throw NotAttached();
    public GameTime Time => (_world ?? throw NotAttached()).Time;
    public string Name => Owner.Name;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_owner != null && !IsDestroyed) _owner.World.Lifecycle.OnEnabledChanged(this);
        }
    }

    /// <summary>
    /// False while its Update has nothing to do (nothing in flight, nothing counting down), so the
    /// frame passes it by without touching it; set it back the moment there is work again. Its place
    /// in the order of Update calls is kept, so resting changes no result, only the cost of a crowd
    /// of idle objects.
    /// </summary>
    protected bool WantsUpdate
    {
        get => !RestsFromUpdate;
        set
        {
            if (WantsUpdate == value) return;
            RestsFromUpdate = !value;
            if (UpdateSlot >= 0) _owner!.World.Lifecycle.OnUpdateRestChanged(this);
        }
    }

    /// <summary>
    /// From inside a trigger or collision callback: this contact's stays need not be told to this component
    /// while nothing can change what it would do with them. They resume once <paramref name="seconds"/> of
    /// scaled time have been counted by the Updates that follow the last one (infinity: never by itself),
    /// once the component calls <see cref="WakeContacts"/>, or once what the other side is may have changed:
    /// its object or that object's parent gains, loses or switches on a component, or the object moves under
    /// another parent. Heard only when the component is its object's one contact handler and the only one
    /// the contact's side reaches (the collider's own object, or its body's object when that one alone listens).
    /// </summary>
    protected void QuietContact(float seconds = float.PositiveInfinity) => World.Physics.AskQuiet(this, seconds);

    /// <summary>Every contact this component quieted is told its stays again.</summary>
    protected void WakeContacts() => QuietStamp = 0;

    /// <summary>
    /// Makes room now for <paramref name="count"/> routines of its own: an object a pool builds ahead may
    /// first run routines in the middle of a fight, where making the room then would be garbage.
    /// </summary>
    protected void MakeRoomForRoutines(int count) => (OwnedRoutines ??= new List<Routine>(count)).EnsureCapacity(count);

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && _owner != null && _owner.ActiveInHierarchy;
    public bool IsDestroyed { get; internal set; }

    internal bool Awoken;
    internal bool Started;
    internal bool Live;
    internal bool StartQueued;
    internal bool RestsFromUpdate;
    internal int UpdateSlot = -1;
    internal int LateUpdateSlot = -1;
    internal int FixedUpdateSlot = -1;
    internal HookMask Hooks;
    internal int ContactHandlers;

    /// <summary>Its object's one contact handler, until that object's components change; kept by the physics world.</summary>
    internal bool OnlyHandler;
    internal List<Routine>? OwnedRoutines;

    /// <summary>What its quiet contacts were stamped with, unique in the world; 0 once woken. Kept by the physics world.</summary>
    internal int QuietStamp;

    private InvalidOperationException NotAttached() => new($"{GetType().Name} is not attached to a scene object.");

    internal void Attach(SceneObject owner)
    {
        _owner = owner;
        _transform = owner.Transform;
        _world = owner.World;
        Hooks = HookMask.Of(GetType());
        ContactHandlers = Physics.ContactHandlerMask.Of(GetType());
    }

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void FixedUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationFocus(bool focus) { }
    protected virtual void OnApplicationPause(bool pause) { }
    protected virtual void OnApplicationQuit() { }

    internal void CallAwake() => Guard(this, static c => c.Awake(), nameof(Awake));
    internal void CallOnEnable() => Guard(this, static c => c.OnEnable(), nameof(OnEnable));
    internal void CallStart() => Guard(this, static c => c.Start(), nameof(Start));

    // The per-frame hooks are called straight from the lifecycle's loops, which catch and report a
    // fault themselves: going through a guard delegate cost two more indirect calls per component.
    internal void RunUpdate() => Update();
    internal void RunLateUpdate() => LateUpdate();
    internal void RunFixedUpdate() => FixedUpdate();
    internal void CallOnDisable() => Guard(this, static c => c.OnDisable(), nameof(OnDisable));
    internal void CallOnDestroy() => Guard(this, static c => c.OnDestroy(), nameof(OnDestroy));

    internal void CallApplicationFocus(bool focus)
    {
        try { OnApplicationFocus(focus); }
        catch (Exception e) { Report(e, nameof(OnApplicationFocus)); }
    }

    internal void CallApplicationPause(bool pause)
    {
        try { OnApplicationPause(pause); }
        catch (Exception e) { Report(e, nameof(OnApplicationPause)); }
    }

    internal void CallApplicationQuit() => Guard(this, static c => c.OnApplicationQuit(), nameof(OnApplicationQuit));

    // A fault in one component's hook is logged and the frame goes on, as a player would want.
    private static void Guard(Component c, Action<Component> hook, string name)
    {
        try { hook(c); }
        catch (Exception e) { c.Report(e, name); }
    }

    internal void Report(Exception e, string hook) =>
        Logging.Log.Exception(e, $"[{GetType().Name}] {hook} of '{_owner?.Name}' failed");

    public Routine StartRoutine(IEnumerator routine) => World.Routines.Start(routine, this);

    /// <summary>Starts a routine without a handle to it; it ends by itself or with this component, and costs the scheduler no garbage.</summary>
    public void LaunchRoutine(IEnumerator routine) => World.Routines.Launch(routine, this);
    public void StopRoutine(Routine? routine) => routine?.Stop();
    public void StopAllRoutines() => World.Routines.StopOwnedBy(this);

    /// <summary>Calls <paramref name="action"/> once after <paramref name="delay"/> scaled seconds, while this component lives.</summary>
    public TimedCall Invoke(Action action, float delay) => World.Timers.Delay(delay, action, unscaled: false, owner: this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/>, then every <paramref name="interval"/> scaled seconds.</summary>
    public TimedCall InvokeRepeating(Action action, float delay, float interval) =>
        World.Timers.Repeat(delay, interval, action, unscaled: false, owner: this);

    public void CancelInvokes() => World.Timers.CancelOwnedBy(this);

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => Owner.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Owner.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => Owner.GetComponentInParent<T>();
    public bool CompareTag(string tag) => Owner.CompareTag(tag);
}
