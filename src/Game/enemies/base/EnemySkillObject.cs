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

    public ICombatantBody? Rigidbody => rb;

    /// <summary>The user's payload (a boss's projectile record).</summary>
    public object? Data { get; private set; }

    /// <summary>False tells the user's handlers to ignore further contacts.</summary>
    public bool IsEnabled { get; private set; } = true;

    protected override void Awake()
    {
        rb ??= GetComponent<ICombatantBody>();
    }

    public void SetOnTrigger(Action<SceneObject, EnemySkillObject>? callback) => _onTrigger = callback;

    public void SetOnTriggerStay(Action<SceneObject, EnemySkillObject>? callback) => _onTriggerStay = callback;

    public void SetOnCollide(Action<SceneObject, EnemySkillObject>? callback) => _onCollide = callback;

    public void SetOnCollideStay(Action<SceneObject, EnemySkillObject>? callback) => _onCollideStay = callback;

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
    }

    public void OnTriggerEnter(SceneObject other) => _onTrigger?.Invoke(other, this);

    /// <summary>Called every physics step while the other collider stays inside.</summary>
    public void OnTriggerStay(SceneObject other) => _onTriggerStay?.Invoke(other, this);

    public void OnCollisionEnter(SceneObject other) => _onCollide?.Invoke(other, this);

    public void OnCollisionStay(SceneObject other) => _onCollideStay?.Invoke(other, this);
}
