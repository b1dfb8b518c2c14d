using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Core;
using Engine.Logging;
using Engine.Physics;
using Engine.Routines;
using Talvio.Enemies.Base;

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

    // Keyed by the struck collider's object. The enemy's spawn serial rides along: a pooled mob back
    // for another spawn is a new target; the enemy itself is kept so a touch that goes on does not
    // look it up again. Only targets whose hit cooldown is still running are walked each frame, and
    // their countdowns sit in that list itself, so the walk looks nothing up until one runs out. A
    // pooled object keeps its tables from use to use; one made outside a pool borrows them at its
    // first hit and gives them back, grown, when it is destroyed.
    private const int UsualTargets = 8;
    private const int KeptTables = 512;
    private static readonly Stack<(Dictionary<SceneObject, HitRecord>, List<CoolingTarget>)> SpareTables = new();
    private Dictionary<SceneObject, HitRecord>? hitObjects;
    private List<CoolingTarget>? coolingTargets;
    private int generation;

    private struct HitRecord
    {
        // While cooling, the countdown is the one at Slot in the cooling list; this one is stale.
        public float Cooldown;
        public long Serial;
        public Enemy? Enemy;
        public bool Cooling;
        public int Slot;

        // What the look-up saw. An enemy on the object itself keeps its spawn serial until one of
        // the object's components is switched on again, or one is removed, or the object destroyed,
        // so a touch that goes on need not reach the enemy. A target that is no enemy can only
        // become one once a component is added to the object or to its parent, or it moves under
        // another.
        public int Version;
        public int EnableVersion;
        public long EnemySerial;
        public bool EnemyOnKey;
        public int ParentVersion;
        public Transform? Parent;
    }

    private struct CoolingTarget(SceneObject key, float cooldown)
    {
        public readonly SceneObject Key = key;
        public float Cooldown = cooldown;
    }

    private enum Touch
    {
        None,
        First,
        Repeat,
    }

    public object? Data { get; private set; }

    /// <summary>Seconds of game time since the last set-up.</summary>
    public float AliveTime { get; private set; }

    /// <summary>Hits or uses left; a skill may set it after <see cref="Init"/> (the dagger's pierce count).</summary>
    public int TotalInstances { get; set; } = 1;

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
        WakeContacts();
    }

    public void Enable()
    {
        IsEnabled = true;
        WakeContacts();
    }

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
        coolingTargets?.Clear();
        WakeContacts();
        onDispose?.Invoke(this);
    }

    /// <summary>Back in its pool: every setting as an object fresh from its template has it.</summary>
    internal void ResetForReuse()
    {
        generation++;
        onHitTrigger = null;
        onHitCollide = null;
        onNotTrigger = null;
        onNotCollide = null;
        onUpdate = null;
        onDispose = null;
        doRoutine = null;
        canDestroyed = true;
        hitMultipleTimesForSingleTarget = false;
        instanceName = "";
        isDisposing = false;
        hitCooldown = 0f;
        hitObjects?.Clear();
        coolingTargets?.Clear();
        Data = null;
        AliveTime = 0f;
        TotalInstances = 1;
        IsEnabled = true;
        WakeContacts();
    }

    protected override void OnDestroy()
    {
        if (hitObjects == null || coolingTargets == null) return;
        hitObjects.Clear();
        coolingTargets.Clear();
        if (SpareTables.Count < KeptTables) SpareTables.Push((hitObjects, coolingTargets));
        hitObjects = null;
        coolingTargets = null;
    }

    /// <summary>Records a target as struck, so it waits its cooldown before another hit.</summary>
    public void AddHitObject(SceneObject key)
    {
        Record(key);
        // A fresh cooldown may be shorter than the one a quiet contact waits out.
        WakeContacts();
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!IsEnabled)
        {
            QuietContact();
            return;
        }
        var key = other.Owner;
        var touch = Classify(key);
        if (touch == Touch.None) return;
        var before = generation;
        onHitTrigger?.Invoke(this, other);
        // A handler that sent the object back to its pool left nothing to record.
        if (generation != before) return;
        if (touch == Touch.First) Record(key);
        else RestartCooldown(key);
        QuietAfterHit(key);
    }

    public void OnTriggerStay(Collider other) => OnTriggerEnter(other);

    public void OnTriggerExit(Collider other) => onNotTrigger?.Invoke(this, other);

    public void OnCollisionEnter(Collision collision)
    {
        if (!IsEnabled)
        {
            QuietContact();
            return;
        }
        var key = collision.Owner;
        var touch = Classify(key);
        if (touch == Touch.None) return;
        var before = generation;
        onHitCollide?.Invoke(this, collision);
        if (generation != before) return;
        if (touch == Touch.First) Record(key);
        else RestartCooldown(key);
        QuietAfterHit(key);
    }

    public void OnCollisionStay(Collision collision) => OnCollisionEnter(collision);

    public void OnCollisionExit(Collision collision) => onNotCollide?.Invoke(this, collision);

    protected override void Update()
    {
        if (isDisposing || !IsEnabled) return;
        var delta = Time.DeltaTime;
        if (coolingTargets != null)
        {
            var cooling = CollectionsMarshal.AsSpan(coolingTargets);
            for (var i = cooling.Length - 1; i >= 0; i--)
            {
                ref var entry = ref cooling[i];
                var remaining = entry.Cooldown - delta;
                entry.Cooldown = remaining < 0f ? 0f : remaining;
                if (entry.Cooldown > 0f) continue;
                // At 0 a cooldown stays 0: nothing more to count until the next hit starts it again.
                ref var record = ref CollectionsMarshal.GetValueRefOrNullRef(hitObjects!, entry.Key);
                record.Cooldown = entry.Cooldown;
                record.Cooling = false;
                var last = cooling.Length - 1;
                if (i != last)
                {
                    cooling[i] = cooling[last];
                    CollectionsMarshal.GetValueRefOrNullRef(hitObjects!, cooling[i].Key).Slot = i;
                }
                coolingTargets.RemoveAt(last);
                cooling = cooling[..last];
            }
        }
        AliveTime += delta;
        onUpdate?.Invoke(this, delta);
    }

    // A target never struck, or struck in an earlier spawn, is a first hit; one struck before may be
    // struck again once its cooldown ran out, where repeat hits are allowed. A touch that changes
    // nothing goes unheard while the target stays what it is: its enemy, on the struck object or its
    // parent, takes a new spawn serial only as it is switched on, and it can become or stop being an
    // enemy only as components come and go there or the object changes parent, all of which wake a
    // quiet contact. Resetting, disposing, enabling or a recorded hit wake them as well.
    private Touch Classify(SceneObject key)
    {
        if (hitObjects == null) return Touch.First;
        ref var record = ref CollectionsMarshal.GetValueRefOrNullRef(hitObjects, key);
        if (Unsafe.IsNullRef(ref record) || record.Serial != CurrentSerial(key, ref record)) return Touch.First;
        if (!hitMultipleTimesForSingleTarget)
        {
            QuietContact();
            return Touch.None;
        }
        var cooldown = CooldownOf(ref record);
        if (cooldown <= 0f) return Touch.Repeat;
        QuietContact(cooldown * CountdownShare);
        return Touch.None;
    }

    // The touch after a hit would find the target struck and cooling down, unless the hit's handler
    // changed that: asking as that touch would, now, spares the call.
    private void QuietAfterHit(SceneObject key)
    {
        if (!IsEnabled) QuietContact();
        else Classify(key);
    }

    // The Updates count a cooldown off in float steps and the world's clock adds the same steps up in
    // double, so a touch quiet for its cooldown wakes a little early, never late.
    private const float CountdownShare = 0.99f;

    private static long CurrentSerial(SceneObject key, ref HitRecord record)
    {
        var enemy = record.Enemy;
        if (enemy != null && record.EnemyOnKey && key.EnableVersion == record.EnableVersion
            && key.ComponentVersion == record.Version && !key.IsDestroyed)
            return record.EnemySerial;
        if (enemy == null ? !StillNoEnemy(key, ref record) : enemy.IsDestroyed || !IsOn(enemy, key)) enemy = LookUp(key, ref record);
        else if (enemy != null) Remember(key, ref record, enemy);
        return enemy?.SpawnSerial ?? 0L;
    }

    private static void Remember(SceneObject key, ref HitRecord record, Enemy enemy)
    {
        record.EnemyOnKey = ReferenceEquals(enemy.Owner, key);
        record.EnableVersion = key.EnableVersion;
        record.Version = key.ComponentVersion;
        record.EnemySerial = enemy.SpawnSerial;
    }

    // A touch that goes on with a wall, a pickup or a shot would otherwise search two objects'
    // components at every fixed step.
    private static bool StillNoEnemy(SceneObject key, ref HitRecord record)
    {
        var parent = key.Transform.Parent;
        return key.ComponentVersion == record.Version && ReferenceEquals(parent, record.Parent)
            && (parent == null || parent.Owner.ComponentVersion == record.ParentVersion);
    }

    private static Enemy? LookUp(SceneObject key, ref HitRecord record)
    {
        var enemy = Skill.EnemyOf(key);
        record.Enemy = enemy;
        if (enemy != null)
        {
            Remember(key, ref record, enemy);
        }
        else
        {
            var parent = key.Transform.Parent;
            record.Version = key.ComponentVersion;
            record.Parent = parent;
            record.ParentVersion = parent?.Owner.ComponentVersion ?? 0;
        }
        return enemy;
    }

    // The enemy a collider belongs to sits on the collider's object or on its parent.
    private static bool IsOn(Enemy enemy, SceneObject key)
    {
        var owner = enemy.Owner;
        return ReferenceEquals(owner, key) || ReferenceEquals(owner.Transform, key.Transform.Parent);
    }

    // A handler that disposed the object cleared the records; the cooldown is kept anyway, as a plain write would.
    private void RestartCooldown(SceneObject key)
    {
        ref var record = ref CollectionsMarshal.GetValueRefOrAddDefault(hitObjects!, key, out var known);
        CooldownOf(ref record) = hitCooldown;
        if (known) StartCooling(key, ref record);
    }

    private void Record(SceneObject key)
    {
        if (hitObjects == null || coolingTargets == null)
        {
            if (SpareTables.TryPop(out var spare))
            {
                (hitObjects, coolingTargets) = spare;
            }
            else
            {
                // The cooling list has room for every target of the table, so it never grows alone.
                hitObjects = new Dictionary<SceneObject, HitRecord>(UsualTargets, ReferenceEqualityComparer.Instance);
                coolingTargets = new List<CoolingTarget>(hitObjects.Capacity);
            }
        }
        if (hitObjects.Count == hitObjects.Capacity && !hitObjects.ContainsKey(key)) MakeRoomForMoreTargets();
        ref var record = ref CollectionsMarshal.GetValueRefOrAddDefault(hitObjects, key, out _);
        var enemy = LookUp(key, ref record);
        CooldownOf(ref record) = hitCooldown;
        record.Serial = enemy?.SpawnSerial ?? 0L;
        StartCooling(key, ref record);
    }

    // A table that outgrows its room goes straight to the most targets a table of its template has
    // held: growing step by step, each pooled object would grow its tables again whenever it strikes
    // more of a crowd than it ever has. Kept by template, so a shot that strikes a few stays small
    // beside an aura that strikes hundreds.
    private static readonly ConditionalWeakTable<Engine.Assets.Template, StrongBox<int>> MostTargets = new();

    private void MakeRoomForMoreTargets()
    {
        var most = hitObjects!.Count + 1;
        if (PoolOf(Transform) is { } pool)
        {
            var kept = MostTargets.GetValue(pool.Template, static _ => new StrongBox<int>());
            if (kept.Value < most) kept.Value = most;
            most = kept.Value;
        }
        var room = (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)most);
        coolingTargets!.EnsureCapacity(hitObjects.EnsureCapacity(room));
    }

    private static Engine.Pooling.ObjectPool? PoolOf(Transform? at)
    {
        for (; at != null; at = at.Parent)
        {
            if (at.Owner.GetComponent<Engine.Pooling.PoolMember>() is { Pool: { } pool }) return pool;
        }
        return null;
    }

    private void StartCooling(SceneObject key, ref HitRecord record)
    {
        if (record.Cooling || !(record.Cooldown > 0f)) return;
        record.Cooling = true;
        record.Slot = coolingTargets!.Count;
        coolingTargets.Add(new CoolingTarget(key, record.Cooldown));
    }

    private ref float CooldownOf(ref HitRecord record)
    {
        if (!record.Cooling) return ref record.Cooldown;
        return ref CollectionsMarshal.AsSpan(coolingTargets)[record.Slot].Cooldown;
    }
}
