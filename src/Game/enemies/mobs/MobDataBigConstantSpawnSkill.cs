using System.Collections;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Logging;
using Engine.Routines;
using Talvio.Enemies.Base;
using Talvio.Enemies.Spawning;
using Talvio.Players.Effects;
using Talvio.Players.Skills;

namespace Talvio.Enemies.Mobs;

/// <summary>
/// The big twin of the constant hit-object mob: its objects are made and destroyed rather than pooled,
/// and their routines run on the controller, so they outlive the mob.
/// </summary>
[DataType("mob_data_big_constant_spawn_skill")]
public sealed class MobDataBigConstantSpawnSkill : MobDataBig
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
        controller.StartRoutine(SpawnCor(controller, mob));
        AddRecord(mob);
    }

    private IEnumerator SpawnCor(EnemiesController controller, Mob mob)
    {
        if (projectilePrefab == null)
        {
            Log.Error($"[Mob] \"{this}\" has no hit-object template; its attack is skipped");
            yield break;
        }
        var aim = controller.Target is { } target ? Direction(mob.CenterPosition, target.CenterPosition) : Vector2.Zero;
        var obj = controller.World.Instantiate(projectilePrefab, controller.ProjectileParent);
        obj.Transform.Position = mob.CenterPosition + new Vector3(aim * distanceToCentroidMultiplier, 0f);
        var hit = obj.GetComponent<EnemySkillObject>() ?? obj.AddComponent<EnemySkillObject>();
        hit.RemoveActions();
        hit.SetOnTrigger(_onSkillHit ??= OnSkillHit);
        if (canRotate) FaceFlight(obj, aim);
        else MobDataConstantSpawnSkill.MirrorToMob(obj, mob);
        controller.StartRoutine(DestroyAfter(obj, skillAnimDuration));
        yield return null;
    }

    private static IEnumerator DestroyAfter(SceneObject obj, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        if (!obj.IsDestroyed) obj.World.Destroy(obj);
    }

    private void OnSkillHit(SceneObject other, EnemySkillObject hit) =>
        HitPlayer(other, hit, projectileDamage, projectileDamageType, statusEffectModifiers);

    public override void OnMobUpdate(EnemiesController controller, Mob mob) { }

    public override void OnMobMove(EnemiesController controller, Mob mob) => mob.StandardChase();

    public override void OnMobHit(EnemiesController controller, Mob mob, SkillHitData hitData) => mob.StandardKnockback(hitData);

    public override void OnMobKilled(EnemiesController controller, Mob mob) => mob.StandardDeath();
}
