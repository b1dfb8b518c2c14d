using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Logging;

namespace Talvio.Players.Effects;

/// <summary>
/// What the player and every enemy share: health, the killed flag, the active status effects with
/// their icon row, and a frame that runs the combatant's own step before its status-effect ticks.
/// Everything here counts scaled time, so stopped game time freezes effects with the fight.
/// </summary>
public abstract class Sentient : Component
{
    public const float STATUS_EFFECTS_SPACE = 0.3f;

    /// <summary>The combatant's physics body; its kind moves it by velocity and switches its mass.</summary>
    public ICombatantBody? rb;

    /// <summary>Parent of the status icons; the combatant's own object when none is set.</summary>
    public SceneObject? statusEffectParent;

    // Room up front for a row as long as a fight in a crowd gives: every combatant growing its own
    // lists one step at a time makes garbage long into a run. Stacking poison piles up close to
    // forty effects on a foe that outlasts it.
    private const int UsualRow = 64;

    protected readonly List<StatusEffectTriggered> dealtStatusEffectInfo = new(UsualRow);
    protected readonly List<SceneObject> statusEffectIcons = new(UsualRow);

    // Each faulty effect asset is reported once, not on every application.
    private static readonly HashSet<StatusEffect> ReportedIconFaults = [];

    // Reused by every frame's pass so ticking allocates nothing.
    private readonly List<StatusEffectTriggered> _dueTicks = new(UsualRow);

    private StatusIconShelf? _ownIconShelf;
    // The icons' parent that was given room for a usual row, once.
    private Transform? _roomyParent;

    // Ended entries, for the next application: effects land on a crowd every few frames.
    private readonly List<StatusEffectTriggered> _spareEntries = new(UsualRow);

    /// <summary>Where the icons of ended effects wait for the next effect; a kind may share one among many.</summary>
    protected virtual StatusIconShelf IconShelf => _ownIconShelf ??= new StatusIconShelf(capacity: 64);

    public static Quaternion FaceLeftQuaternion { get; private set; } = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

    public static Quaternion FaceRightQuaternion { get; private set; } = Quaternion.Identity;

    public float CurrentHealth { get; set; } = 100f;

    public bool IsKilled { get; protected set; }

    private static long s_lastSpawnSerial;

    /// <summary>A number new each time the object comes into play, so a pooled body reused for another spawn is told apart.</summary>
    public long SpawnSerial { get; private set; }

    protected override void OnEnable()
    {
        base.OnEnable();
        SpawnSerial = ++s_lastSpawnSerial;
        // When the combatant comes into play, not at its first effect in the middle of a fight.
        MakeRoomForIcons(statusEffectParent?.Transform ?? Transform);
    }

    /// <summary>Room for a row of icons under their parent, for a builder to make as the combatant is built; else it is made when the combatant comes into play.</summary>
    public void MakeRoomForIcons() => MakeRoomForIcons(statusEffectParent?.Transform ?? Transform);

    // The row takes icons from the shelf as well as its own.
    private void MakeRoomForIcons(Transform parent)
    {
        if (parent == _roomyParent) return;
        _roomyParent = parent;
        parent.EnsureChildCapacity(parent.ChildCount + UsualRow);
    }

    /// <summary>The active effects, oldest first.</summary>
    public IReadOnlyList<StatusEffectTriggered> DealtStatusEffects => dealtStatusEffectInfo;

    /// <summary>The icon objects; entry i belongs to <see cref="DealtStatusEffects"/> entry i.</summary>
    public IReadOnlyList<SceneObject> StatusEffectIcons => statusEffectIcons;

    public abstract void Kill();

    /// <summary>Applies one hit's damage. <paramref name="damageSource"/> names an enemy, a skill or a status effect.</summary>
    public abstract void TakeDamage(string damageSource, float damage, DamageType damageType, bool isCritical, Vector2 hitDamageFromPosition);

    /// <summary>The stat effects of kind T the combatant carries.</summary>
    public abstract List<T> GetStatuses<T>() where T : class;

    public abstract bool IsImmunedTo(StatusEffect statusEffect);

    /// <summary>The kind's own work of the frame (movement, attacks), before the status-effect ticks.</summary>
    protected abstract void OnUpdate();

    /// <summary>Sets the shared facing rotations: left is a half turn about the vertical axis, right is none.</summary>
    public static void UpdateFaceDirectionQuaternion()
    {
        FaceLeftQuaternion = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        FaceRightQuaternion = Quaternion.Identity;
    }

    protected sealed override void Update()
    {
        if (IsKilled) return;
        OnUpdate();
        if (!IsKilled) UpdateStatusEffects(Time.DeltaTime);
    }

    /// <summary>Applies a status effect unless the combatant is immune; callers roll its chance first.</summary>
    public void DealStatusEffect(StatusEffect statusEffect)
    {
        if (IsImmunedTo(statusEffect)) return;

        // A renewed effect may carry on from the one it replaces (the effect tells whether its kind can read it).
        StatusEffectProperty? renewed = null;
        if (statusEffect.replaceSimilarEffect)
        {
            var group = statusEffect.GetStatusEffectGroup();
            for (var i = 0; i < dealtStatusEffectInfo.Count; i++)
            {
                var old = dealtStatusEffectInfo[i];
                if (old.statusEffect.GetStatusEffectGroup() != group) continue;
                RestIcon(old.statusEffect, statusEffectIcons[i]);
                if (!statusEffect.replaceProperty) renewed = old.property;
                _spareEntries.Add(old);
                dealtStatusEffectInfo.RemoveAt(i);
                statusEffectIcons.RemoveAt(i);
                break;
            }
        }

        var icon = CreateIcon(statusEffect);
        var view = icon.GetComponent<StatusEffectView>()!;
        view.SetStatusEffect(statusEffect);
        dealtStatusEffectInfo.Add(TakeEntry(statusEffect, view, renewed));
        statusEffectIcons.Add(icon);
        UpdateStatusEffectPosition();
        IconShelf.NoteRow(dealtStatusEffectInfo.Count, icon.Transform.Parent?.ChildCount ?? 0);
    }

    /// <summary>The active entries whose effect is of kind T (derived kinds included), in order, as a new list.</summary>
    public List<StatusEffectTriggered> GetStatusEffects<T>() where T : StatusEffect
    {
        var found = new List<StatusEffectTriggered>();
        foreach (var entry in dealtStatusEffectInfo)
        {
            if (entry.statusEffect is T) found.Add(entry);
        }
        return found;
    }

    /// <summary>Ends every active effect at once, without a last tick.</summary>
    public void RemoveAllStatusEffect()
    {
        for (var i = dealtStatusEffectInfo.Count - 1; i >= 0; i--)
        {
            var entry = dealtStatusEffectInfo[i];
            RestIcon(entry.statusEffect, statusEffectIcons[i]);
            // A killed or reset combatant's entries serve any combatant of the shelf, unless a last tick is still to come.
            if (entry.tickPending || !IconShelf.TryPutEntry(entry)) _spareEntries.Add(entry);
            dealtStatusEffectInfo.RemoveAt(i);
            statusEffectIcons.RemoveAt(i);
        }
        MakeRoomForWidestRow();
    }

    // A killed or respawned combatant makes room at once for as many effects as any of its shelf has
    // carried: pooled mobs come back again and again, and would otherwise each grow their lists in turn.
    private void MakeRoomForWidestRow()
    {
        var shelf = IconShelf;
        // In steps of powers of two, as lists grow, so a peak that creeps up does not grow every list again.
        var effects = (int)BitOperations.RoundUpToPowerOf2((uint)shelf.WidestRow);
        dealtStatusEffectInfo.EnsureCapacity(effects);
        statusEffectIcons.EnsureCapacity(effects);
        _spareEntries.EnsureCapacity(effects);
        _dueTicks.EnsureCapacity(effects);
        (statusEffectParent?.Transform ?? Transform).EnsureChildCapacity((int)BitOperations.RoundUpToPowerOf2((uint)shelf.FullestRow));
    }

    private void UpdateStatusEffects(float deltaTime)
    {
        // Most of a crowd carries no effect: then there is nothing to step, and the tick list, an
        // object of its own elsewhere in memory, is not read at all.
        if (dealtStatusEffectInfo.Count == 0 && !_ticksInHand) return;
        _dueTicks.Clear();
        for (var i = dealtStatusEffectInfo.Count - 1; i >= 0; i--)
        {
            var entry = dealtStatusEffectInfo[i];
            var effect = entry.statusEffect;

            // At most one tick a frame; the remainder carries over to the next interval.
            entry.remainingTickDuration -= deltaTime;
            if (entry.remainingTickDuration <= 0f)
            {
                _dueTicks.Add(entry);
                entry.tickPending = true;
                entry.remainingTickDuration += effect.secondsPerTick;
            }

            if (effect.permanentEffect)
            {
                entry.statusEffectView.UpdateFill(1f);
            }
            else if (entry.remainingDuration > 0f)
            {
                entry.remainingDuration -= deltaTime;
                entry.statusEffectView.UpdateFill(entry.remainingDuration / effect.duration);
            }
            else
            {
                // Expires the frame after its time ran out, so its last tick still lands. With no tick
                // to come it serves any combatant of the shelf: each one keeping its own would leave a
                // crowd making new entries wherever one carries more effects than it ever has.
                RestIcon(effect, statusEffectIcons[i]);
                if (entry.tickPending || !IconShelf.TryPutEntry(entry)) _spareEntries.Add(entry);
                dealtStatusEffectInfo.RemoveAt(i);
                statusEffectIcons.RemoveAt(i);
                UpdateStatusEffectPosition();
            }
        }

        _ticksInHand = true;
        foreach (var entry in _dueTicks)
        {
            entry.statusEffect.DealStatusEffect(this, entry.property);
            if (IsKilled) break;
        }
        foreach (var entry in _dueTicks) entry.tickPending = false;
        _dueTicks.Clear();
        _ticksInHand = false;
    }

    // Set while due ticks are being dealt; left set only when dealing one failed, so the next step clears them.
    private bool _ticksInHand;

    private StatusEffectTriggered TakeEntry(StatusEffect statusEffect, StatusEffectView view, StatusEffectProperty? renewed)
    {
        StatusEffectTriggered? spare = null;
        for (var i = _spareEntries.Count - 1; i >= 0; i--)
        {
            // One that ended this frame may still have its last tick to deal.
            if (_spareEntries[i].tickPending) continue;
            spare = _spareEntries[i];
            _spareEntries.RemoveAt(i);
            break;
        }
        spare ??= IconShelf.TakeEntry();
        var spareProperties = IconShelf.SpareProperties;
        if (spare == null)
        {
            StockEntries(statusEffect, view);
            return new StatusEffectTriggered(statusEffect, view, statusEffect.GetNewEffectProperty(spareProperties, renewed));
        }
        // The state it held is kept for an effect of its kind, since the new one may not read it.
        if (spare.property is not StatusEffectNoProperty) spareProperties.Add(spare.property);
        spare.Restart(statusEffect, view, statusEffect.GetNewEffectProperty(spareProperties, renewed));
        return spare;
    }

    // As with icons: when the shelf has none, as many again as were made so far wait on it for the crowd.
    // Each is restarted before use, so the effect and view it is made with are never read.
    private void StockEntries(StatusEffect statusEffect, StatusEffectView view)
    {
        var shelf = IconShelf;
        var stock = shelf.NoteEntriesMade(1);
        var put = 0;
        while (put < stock && shelf.TryPutEntry(new StatusEffectTriggered(statusEffect, view, StatusEffectNoProperty.Instance))) put++;
        shelf.NoteEntriesMade(put);
    }

    private void RestIcon(StatusEffect statusEffect, SceneObject icon)
    {
        if (icon.IsDestroyed) return;
        if (!IconShelf.TryPut(statusEffect.view, icon))
        {
            World.Destroy(icon);
            return;
        }
        icon.Transform.SetParent(IconShelf.Parking, worldPositionStays: false);
    }

    private SceneObject CreateIcon(StatusEffect statusEffect)
    {
        var parent = statusEffectParent?.Transform ?? Transform;
        MakeRoomForIcons(parent);
        if (IconShelf.Take(statusEffect.view) is { } kept)
        {
            if (kept.Transform.Parent != parent) kept.Transform.SetParent(parent, worldPositionStays: false);
            kept.SetActive(true);
            return kept;
        }

        if (statusEffect.view == null)
        {
            if (ReportedIconFaults.Add(statusEffect)) Log.Warning($"[Sentient] Status effect \"{statusEffect}\" has no icon template; its icon stays empty");
            var bare = new SceneObject(statusEffect.statusEffectId, parent);
            bare.AddComponent<StatusEffectView>();
            return bare;
        }

        var icon = MakeIcon(statusEffect.view, parent);
        if (icon.GetComponent<StatusEffectView>() == null && ReportedIconFaults.Add(statusEffect))
            Log.Warning($"[Sentient] Icon template \"{statusEffect.view}\" of \"{statusEffect}\" carries no status-effect view");
        StockIcons(statusEffect.view);
        return icon;
    }

    private SceneObject MakeIcon(Template template, Transform? parent)
    {
        var icon = World.Instantiate(template, parent);
        if (icon.GetComponent<StatusEffectView>() == null) icon.AddComponent<StatusEffectView>();
        return icon;
    }

    // When the shelf has run out of a template's icons, as many again as were made so far wait on it,
    // hidden on the shelf: a crowd's count of one effect creeps to new highs long into a
    // run, and one icon made at each new high would be garbage in the middle of a fight.
    private void StockIcons(Template template)
    {
        var shelf = IconShelf;
        var stock = Math.Min(shelf.NoteIconsMade(template, 1), shelf.Capacity - shelf.Count);
        for (var i = 0; i < stock; i++) shelf.TryPut(template, MakeIcon(template, shelf.Parking));
        if (stock > 0) shelf.NoteIconsMade(template, stock);
    }

    // The row is centred on its parent, one icon every STATUS_EFFECTS_SPACE.
    private void UpdateStatusEffectPosition()
    {
        var count = statusEffectIcons.Count;
        if (count == 0) return;
        var first = -(count - 1) * (STATUS_EFFECTS_SPACE / 2f);
        for (var i = 0; i < count; i++)
        {
            statusEffectIcons[i].Transform.LocalPosition = new Vector3(first + i * STATUS_EFFECTS_SPACE, 0f, 0f);
        }
    }
}
