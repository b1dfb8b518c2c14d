using System.Collections;
using System.Numerics;
using Engine.Core;
using Talvio.Enemies.Base;
using Talvio.Players.Character;
using Talvio.Run.Rules;
using Talvio.Enemies.Spawning;
using Talvio.Players.Effects;
using Talvio.Players.Skills;

namespace Talvio.Enemies.Mobs;

/// <summary>
/// A mob kind and its behaviour: one shared asset whose five hooks every mob spawned with it calls
/// with itself. Per-mob state lives on the mob, never here.
/// </summary>
public abstract class MobData : EnemyData
{
    /// <summary>Highest level the mob's health grows to; -1 never stops.</summary>
    public int maxLevel = 40;
    public DamageType damageType = DamageType.Physical;
    public float outOfRangeDistance = 12f;

    /// <summary>Seconds out of range before the mob despawns; -1 or less never.</summary>
    public float outOfRangeDuration = 5f;
    public List<StatusEffectInfo> statusEffectModifiers = [];
    public MobProfile? mobProfile;
    public bool canWalkthroughWalls;

    /// <summary>How long before its attack a mob shows its warning glyph: long enough to read and step aside.</summary>
    public const float TELL_SECONDS = 0.6f;

    /// <summary>Whether the mob's warning glyph shows now; kinds that attack from afar say when.</summary>
    public virtual bool TellsAttack(Mob mob) => false;

    /// <summary>Big kinds are made rather than pooled and weigh more; they say so.</summary>
    public virtual bool IsBigMob => false;

    /// <summary>What the kind keeps in one world; asked for through <see cref="EnemiesController.KindStateOf{T}"/>.</summary>
    protected internal virtual MobKindState CreateKindState() =>
        throw new InvalidOperationException($"[Mob] {GetType().Name} keeps nothing per world");

    public override void OnValidate()
    {
        base.OnValidate();
        foreach (var modifier in statusEffectModifiers) modifier.UpdateData();
    }

    /// <summary>Sets the mob up after its reset.</summary>
    public abstract void Initialize(EnemiesController controller, Mob mob);

    /// <summary>Every frame while the mob lives.</summary>
    public abstract void OnMobUpdate(EnemiesController controller, Mob mob);

    /// <summary>On frames when the mob is neither knocked back nor rooted.</summary>
    public abstract void OnMobMove(EnemiesController controller, Mob mob);

    /// <summary>A skill's hit, before its damage.</summary>
    public abstract void OnMobHit(EnemiesController controller, Mob mob, SkillHitData hitData);

    /// <summary>The death sequence, after the death was reported.</summary>
    public abstract void OnMobKilled(EnemiesController controller, Mob mob);

    /// <summary>
    /// The hit of a shot or hazard on the hero: only a collider whose parent is the tagged hero counts.
    /// Returns whether it hit.
    /// </summary>
    protected bool HitPlayer(SceneObject other, EnemySkillObject skillObject, float damage, DamageType type, List<StatusEffectInfo> effects)
    {
        // The hero's body collider is tagged like the hero; its collect and target ranges are not, and never get hit.
        var parent = other.Transform.Parent?.Owner;
        if (parent == null || !other.CompareTag(Mob.PlayerTag) || !parent.CompareTag(Mob.PlayerTag) || parent.GetComponent<Player>() is not { } player) return false;
        var p = skillObject.Transform.Position;
        player.TakeDamage(enemyId, GameCalculation.GetEnemyTotalDamage(this, damage), type, false, new Vector2(p.X, p.Y));
        for (var i = 0; i < effects.Count; i++)
        {
            if (effects[i].CanTrigger() && effects[i].statusEffect is { } effect) player.DealStatusEffect(effect);
        }
        return true;
    }

    /// <summary>
    /// The kind's timed record, made once per world and shared by its mobs: a record is never changed once made and
    /// each mob keeps its own clock for it, so a cycle that repeats allocates nothing.
    /// </summary>
    protected static MobBehaviour Record(ref MobBehaviour? cache, string type, float duration, Action<EnemiesController, Mob>? onEnded)
    {
        if (cache == null || cache.TriggerDuration != duration || !ReferenceEquals(cache.OnCooldownEnded, onEnded)) cache = new MobBehaviour(type, duration, onEnded);
        return cache;
    }

    /// <summary>The unit direction from <paramref name="from"/> to <paramref name="to"/> in x and y; zero when they meet.</summary>
    protected static Vector2 Direction(Vector3 from, Vector3 to)
    {
        var d = to - from;
        var length = d.Length();
        return length <= 1e-5f ? Vector2.Zero : new Vector2(d.X / length, d.Y / length);
    }

    /// <summary>Turns a launched object to its flight; the art faces left when unrotated.</summary>
    protected static void FaceFlight(SceneObject launched, Vector2 direction) =>
        launched.Transform.LocalRotation = MathF.Atan2(direction.Y, direction.X) * 180f / MathF.PI - 180f;

    /// <summary>Made once: what a shot's flight calls when it ends.</summary>
    protected static readonly Action<EnemySkillObject> ReleaseAtFlightEnd = Release;

    /// <summary>Gives back a shot launched by <see cref="Launch"/>; giving it back again does nothing.</summary>
    protected static void Release(EnemySkillObject shot)
    {
        shot.Disable();
        (shot.Data as EnemiesController)?.ReturnAttackObject(shot.Owner);
    }

    /// <summary>
    /// The hit of a shot used up by its first hit: only an armed shot hits, and the hit disarms and
    /// releases it, so a second contact in the same physics step neither hurts nor releases again.
    /// </summary>
    protected bool HitPlayerOnce(SceneObject other, EnemySkillObject shot, float damage, DamageType type, List<StatusEffectInfo> effects)
    {
        if (!shot.IsEnabled || !HitPlayer(other, shot, damage, type, effects)) return false;
        Release(shot);
        return true;
    }

    /// <summary>Takes a shot or hazard from its pool, shown, with its old handlers cleared.</summary>
    protected static EnemySkillObject? Launch(EnemiesController controller, Engine.Assets.Template? template, Vector3 position)
    {
        if (template == null)
        {
            Engine.Logging.Log.Error("[Mob] A mob kind has no attack template; its attack is skipped");
            return null;
        }
        var launched = controller.TakeAttackObject(template);
        launched.Transform.Position = position;
        var skillObject = launched.GetComponent<EnemySkillObject>() ?? launched.AddComponent<EnemySkillObject>();
        skillObject.RemoveActions();
        skillObject.Enable();
        // The mob kinds carry no payload of their own; the controller lets a hit give the shot back.
        skillObject.SetData(controller);
        return skillObject;
    }
}
