using System.Runtime.InteropServices;
using Engine.Core;
using Engine.Logging;
using Engine.Physics;
using Engine.Routines;

namespace Talvio.Players.Skills;

/// <summary>
/// A spawned skill object: it hands the bodies it touches to its skill's handlers, each target once,
/// or again after the hit cooldown when repeat hits are allowed, and counts down its instances.
/// </summary>
public sealed class SkillInstance : Component, ITriggerEnterHandler, ITriggerStayHandler, ITriggerExitHandler,
    ICollisionEnterHandler, ICollisionStayHandler, ICollisionExitHandler
{
    private Action<SkillInstance, Collider>? onHitTrigger;
    private Action<SkillInstance, Collision>? onHitCollide;
    private Action<SkillInstance, Collider>? onNotTrigger;
    private Action<SkillInstance, Collision>? onNotCollide;
    private Action<SkillInstance, float>? onUpdate;
    private Action<SkillInstance>? onDispose;
    private Routine? doRoutine;
    private bool canDestroyed = true;
    private bool hitMultipleTimesForSingleTarget;
    private string instanceName = "";
    private bool isDisposing;
    private float hitCooldown;

    // Keyed by the struck collider's object; the list keeps the keys in order of first hit so the
    // per-frame decay walks it and never enumerates the dictionary it writes. The enemy's spawn serial
    // rides along: a pooled mob back for another spawn is a new target. Every use of a skill makes its
    // objects anew, so the tables are lent at the first hit and given back, grown, when the object goes.
    private const int UsualTargets = 8;
    private const int KeptTables = 512;
    private static readonly Stack<(Dictionary<SceneObject, HitRecord>, List<SceneObject>)> SpareTables = new();
    private Dictionary<SceneObject, HitRecord>? hitObjects;
    private List<SceneObject>? hitObjectKeyList;

    private struct HitRecord
    {
        public float Cooldown;
        public long Serial;
    }

    public object? Data { get; private set; }

    /// <summary>Seconds of game time since the last set-up.</summary>
    public float AliveTime { get; private set; }

    public int TotalInstances { get; private set; } = 1;

    public bool IsEnabled { get; private set; } = true;

    public bool IsDisposing => isDisposing;

    public string InstanceName => instanceName;

    public void Init(SkillInstanceData data)
    {
        instanceName = data.instanceName ?? "";
        if (data.instanceName != null) Owner.Name = data.instanceName;
        TotalInstances = data.totalInstances;
        hitMultipleTimesForSingleTarget = data.hitMultipleTimesForSingleTarget;
        onHitTrigger = data.onHitTrigger;
        onHitCollide = data.onHitCollide;
        onNotTrigger = data.onNotTrigger;
        onNotCollide = data.onNotCollide;
        onUpdate = data.onUpdate;
        onDispose = data.onDispose;
        doRoutine = data.doRoutine;
        hitCooldown = data.hitCooldown;
        IsEnabled = data.enabled;
        Data = data.data;
        isDisposing = false;
        AliveTime = 0f;
        // An unlimited object is never disposed by counting, even if a later set-up limits it.
        if (data.totalInstances == -1) canDestroyed = false;
    }

    public void Enable() => IsEnabled = true;

    public void Disable() => IsEnabled = false;

    public void UpdateData(object? data) => Data = data;

    /// <summary>Counts down the instances; at exactly 0 the object is disposed.</summary>
    public void ReduceInstance(int count)
    {
        if (isDisposing || !canDestroyed || !IsEnabled) return;
        var total = TotalInstances - count;
        if (total < 0)
        {
            Log.Error("[Skill Instance] instance with name \"" + instanceName + "\" can be minus, please check instance calculation!");
            return;
        }
        TotalInstances = total;
        if (total == 0) Dispose();
    }

    public void Dispose()
    {
        isDisposing = true;
        doRoutine?.Stop();
        doRoutine = null;
        hitObjects?.Clear();
        hitObjectKeyList?.Clear();
        onDispose?.Invoke(this);
    }

    protected override void OnDestroy()
    {
        if (hitObjects == null || hitObjectKeyList == null) return;
        hitObjects.Clear();
        hitObjectKeyList.Clear();
        if (SpareTables.Count < KeptTables) SpareTables.Push((hitObjects, hitObjectKeyList));
        hitObjects = null;
        hitObjectKeyList = null;
    }

    /// <summary>Records a target as struck, so it waits its cooldown before another hit.</summary>
    public void AddHitObject(SceneObject key) => Record(key);

    public void OnTriggerEnter(Collider other)
    {
        if (!IsEnabled) return;
        var key = other.Owner;
        if (IsNew(key))
        {
            onHitTrigger?.Invoke(this, other);
            Record(key);
        }
        else if (CanRepeat(key))
        {
            onHitTrigger?.Invoke(this, other);
            RestartCooldown(key);
        }
    }

    public void OnTriggerStay(Collider other) => OnTriggerEnter(other);

    public void OnTriggerExit(Collider other) => onNotTrigger?.Invoke(this, other);

    public void OnCollisionEnter(Collision collision)
    {
        if (!IsEnabled) return;
        var key = collision.Owner;
        if (IsNew(key))
        {
            onHitCollide?.Invoke(this, collision);
            Record(key);
        }
        else if (CanRepeat(key))
        {
            onHitCollide?.Invoke(this, collision);
            RestartCooldown(key);
        }
    }

    public void OnCollisionStay(Collision collision) => OnCollisionEnter(collision);

    public void OnCollisionExit(Collision collision) => onNotCollide?.Invoke(this, collision);

    protected override void Update()
    {
        if (isDisposing || !IsEnabled) return;
        var delta = Time.DeltaTime;
        if (hitObjectKeyList != null)
        {
            for (var i = 0; i < hitObjectKeyList.Count; i++)
            {
                ref var record = ref CollectionsMarshal.GetValueRefOrNullRef(hitObjects!, hitObjectKeyList[i]);
                var remaining = record.Cooldown - delta;
                record.Cooldown = remaining < 0f ? 0f : remaining;
            }
        }
        AliveTime += delta;
        onUpdate?.Invoke(this, delta);
    }

    private bool IsNew(SceneObject key) =>
        hitObjects == null || !hitObjects.TryGetValue(key, out var record) || record.Serial != SerialOf(key);

    private static long SerialOf(SceneObject target) => Skill.EnemyOf(target)?.SpawnSerial ?? 0L;

    private bool CanRepeat(SceneObject key) => hitMultipleTimesForSingleTarget && hitObjects![key].Cooldown <= 0f;

    // A handler that disposed the object cleared the records; the cooldown is kept anyway, as a plain write would.
    private void RestartCooldown(SceneObject key) => CollectionsMarshal.GetValueRefOrAddDefault(hitObjects!, key, out _).Cooldown = hitCooldown;

    private void Record(SceneObject key)
    {
        if (hitObjects == null || hitObjectKeyList == null)
        {
            (hitObjects, hitObjectKeyList) = SpareTables.TryPop(out var spare)
                ? spare
                : (new Dictionary<SceneObject, HitRecord>(UsualTargets), new List<SceneObject>(UsualTargets));
        }
        ref var record = ref CollectionsMarshal.GetValueRefOrAddDefault(hitObjects, key, out var known);
        if (!known) hitObjectKeyList.Add(key);
        record.Cooldown = hitCooldown;
        record.Serial = SerialOf(key);
    }
}
