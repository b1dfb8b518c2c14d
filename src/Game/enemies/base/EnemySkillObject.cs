using System.Numerics;
using Engine.Core;
using Talvio.Players.Effects;

namespace Talvio.Enemies.Base;

/// <summary>
/// A pooled shot, hazard or hit area of an enemy. It only relays its contacts to the callbacks its
/// current user set; the user keeps its hit state in <see cref="totalHit"/> and <see cref="cooldown"/>.
/// The physics layer calls the four contact hooks with the other collider's object.
/// </summary>
public sealed class EnemySkillObject : Component
{
    public ICombatantBody? rb;

    /// <summary>Hits left; handlers act only while it is above 0 and set it to 0 after their hit.</summary>
    public int totalHit = 1;

    /// <summary>A lasting hazard's timer: its handler damages at 0 or less, then restarts it.</summary>
    public float cooldown = -1f;

    private Action<SceneObject, EnemySkillObject>? _onTrigger;
    private Action<SceneObject, EnemySkillObject>? _onTriggerStay;
    private Action<SceneObject, EnemySkillObject>? _onCollide;
    private Action<SceneObject, EnemySkillObject>? _onCollideStay;

    // A straight flight kept on the shot itself, so a volley of shots needs no routine per shot.
    private bool _flying;
    private Vector2 _flightVelocity;
    private float _flightSeconds;
    private float _flightElapsed;
    private Action<EnemySkillObject>? _onFlightEnded;

    public ICombatantBody? Rigidbody => rb;

    /// <summary>The user's payload (a boss's projectile record).</summary>
    public object? Data { get; private set; }

    /// <summary>False tells the user's handlers to ignore further contacts.</summary>
    public bool IsEnabled { get; private set; } = true;

    // A shot that is not flying rests from Update; hundreds wait on a boss's volley or a hazard's life.
    public EnemySkillObject() => WantsUpdate = false;

    protected override void Awake()
    {
        rb ??= GetComponent<ICombatantBody>();
    }

    private void SetFlying(bool flying)
    {
        _flying = flying;
        WantsUpdate = flying;
    }

    public void SetOnTrigger(Action<SceneObject, EnemySkillObject>? callback) => _onTrigger = callback;

    /// <summary>The relay handing this object its contacts, once it has looked this object up; it quiets stays nobody hears.</summary>
    internal PhysicsContactRelay? Relay;

    internal bool HearsTriggerStay => _onTriggerStay != null;

    internal bool HearsCollisionStay => _onCollideStay != null;

    public void SetOnTriggerStay(Action<SceneObject, EnemySkillObject>? callback)
    {
        _onTriggerStay = callback;
        if (callback != null) Relay?.Wake();
    }

    public void SetOnCollide(Action<SceneObject, EnemySkillObject>? callback) => _onCollide = callback;

    public void SetOnCollideStay(Action<SceneObject, EnemySkillObject>? callback)
    {
        _onCollideStay = callback;
        if (callback != null) Relay?.Wake();
    }

    public void SetData(object? data) => Data = data;

    public void Enable() => IsEnabled = true;

    public void Disable() => IsEnabled = false;

    /// <summary>Clears the callbacks and timed routines, so a pooled object carries no old handler into its next use.</summary>
    public void RemoveActions()
    {
        _onTrigger = null;
        _onTriggerStay = null;
        _onCollide = null;
        _onCollideStay = null;
        StopAllRoutines();
        CancelInvokes();
        SetFlying(false);
        _onFlightEnded = null;
    }

    /// <summary>
    /// Keeps the shot at <paramref name="velocity"/> every frame for <paramref name="seconds"/>, then calls
    /// <paramref name="onEnded"/>. Without a body it moves its own transform.
    /// </summary>
    public void Fly(Vector2 velocity, float seconds, Action<EnemySkillObject>? onEnded)
    {
        _flightVelocity = velocity;
        _flightSeconds = seconds;
        _flightElapsed = 0f;
        _onFlightEnded = onEnded;
        SetFlying(true);
        if (seconds > 0f) Push();
        else EndFlight();
    }

    protected override void Update()
    {
        if (!_flying) return;
        _flightElapsed += Time.DeltaTime;
        if (_flightElapsed < _flightSeconds) Push();
        else EndFlight();
    }

    private void Push()
    {
        if (rb != null) rb.Velocity = _flightVelocity;
        else Transform.Position += new Vector3(_flightVelocity * Time.DeltaTime, 0f);
    }

    private void EndFlight()
    {
        SetFlying(false);
        var ended = _onFlightEnded;
        _onFlightEnded = null;
        ended?.Invoke(this);
    }

    public void OnTriggerEnter(SceneObject other) => _onTrigger?.Invoke(other, this);

    /// <summary>Called every physics step while the other collider stays inside.</summary>
    public void OnTriggerStay(SceneObject other) => _onTriggerStay?.Invoke(other, this);

    public void OnCollisionEnter(SceneObject other) => _onCollide?.Invoke(other, this);

    public void OnCollisionStay(SceneObject other) => _onCollideStay?.Invoke(other, this);
}
