using System.Collections;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.Routines;
using Talvio.Enemies.Base;
using Talvio.Enemies.Spawning;
using Talvio.Players.Effects;
using Talvio.Players.Skills;

namespace Talvio.Enemies.Mobs;

/// <summary>A chaser that keeps putting a short-lived hit object in front of itself, aimed at the hero.</summary>
[DataType("mob_data_constant_spawn_skill")]
public sealed class MobDataConstantSpawnSkill : MobData
{
    private MobBehaviour? _record;
    public const string SpawnSkillBehaviour = "spawn_skill";

    public float cooldown = 5f;
    public float projectileDamage = 5f;
    public DamageType projectileDamageType = DamageType.Physical;
    public float distanceToCentroidMultiplier = 1f;
    public float skillAnimDuration = 1f;
    public Template? projectilePrefab;
    public bool canRotate;

    private Action<EnemiesController, Mob>? _onSpawn;
    private Action<SceneObject, EnemySkillObject>? _onSkillHit;

    public override void Initialize(EnemiesController controller, Mob mob)
    {
        mob.StandardEntrance();
        AddRecord(mob);
    }

    private void AddRecord(Mob mob) => mob.AddBehaviour(Record(ref _record, SpawnSkillBehaviour, cooldown, _onSpawn ??= OnSpawn));

    private void OnSpawn(EnemiesController controller, Mob mob)
    {
        mob.StartRoutine(SpawnCor(controller, mob));
        AddRecord(mob);
    }

    private IEnumerator SpawnCor(EnemiesController controller, Mob mob)
    {
        var aim = controller.Target is { } target ? Direction(mob.CenterPosition, target.CenterPosition) : Vector2.Zero;
        var hit = Launch(controller, projectilePrefab, mob.CenterPosition + new Vector3(aim * distanceToCentroidMultiplier, 0f));
        if (hit == null) yield break;
        hit.SetOnTrigger(_onSkillHit ??= OnSkillHit);
        if (canRotate) FaceFlight(hit.Owner, aim);
        else MirrorToMob(hit.Owner, mob);
        hit.StartRoutine(RemoveAfter(controller, hit, skillAnimDuration));
        yield return null;
    }

    /// <summary>The object's art faces left, so it is mirrored when the mob faces right.</summary>
    internal static void MirrorToMob(SceneObject obj, Mob mob)
    {
        var facesRight = mob.characterSR is not { FlipX: true };
        var art = obj.GetComponentInChildren<SpriteRenderer>(true);
        if (art != null) art.FlipX = facesRight;
    }

    private static IEnumerator RemoveAfter(EnemiesController controller, EnemySkillObject hit, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        controller.ReturnAttackObject(hit.Owner);
    }

    // Every entry hurts; the object does not count its hits.
    private void OnSkillHit(SceneObject other, EnemySkillObject hit) =>
        HitPlayer(other, hit, projectileDamage, projectileDamageType, statusEffectModifiers);

    public override void OnMobUpdate(EnemiesController controller, Mob mob) { }

    public override void OnMobMove(EnemiesController controller, Mob mob) => mob.StandardChase();

    public override void OnMobHit(EnemiesController controller, Mob mob, SkillHitData hitData) => mob.StandardKnockback(hitData);

    public override void OnMobKilled(EnemiesController controller, Mob mob) => mob.StandardDeath();
}
