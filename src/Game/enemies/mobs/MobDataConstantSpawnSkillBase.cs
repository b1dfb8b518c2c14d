using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Logging;
using Engine.Rendering;
using Talvio.Enemies.Base;
using Talvio.Enemies.Spawning;
using Talvio.Players.Effects;
using Talvio.Players.Skills;

namespace Talvio.Enemies.Mobs;

/// <summary>
/// A chaser that keeps putting a short-lived hit object in front of itself, aimed at the hero, in its
/// normal and its big form. A normal mob's objects come from the attack pools; a big mob's are made and
/// destroyed, each standing its time whatever becomes of the mob.
/// </summary>
public abstract class MobDataConstantSpawnSkillBase : MobDataStandard
{
    public const string SpawnSkillBehaviour = "spawn_skill";

    public float cooldown = 5f;
    public float projectileDamage = 5f;
    public DamageType projectileDamageType = DamageType.Physical;
    public float distanceToCentroidMultiplier = 1f;
    public float skillAnimDuration = 1f;
    public Template? projectilePrefab;
    public bool canRotate;

    private static readonly Action<EnemySkillObject> DestroyAtEnd = static hit =>
    {
        if (!hit.Owner.IsDestroyed) hit.World.Destroy(hit.Owner);
    };

    protected internal override MobKindState CreateKindState() => new State(this);

    public override bool TellsAttack(Mob mob) => mob.RecordTimeLeft(SpawnSkillBehaviour) <= TELL_SECONDS;

    public override void Initialize(EnemiesController controller, Mob mob)
    {
        mob.StandardEntrance();
        AddRecord(controller, mob);
    }

    private void AddRecord(EnemiesController controller, Mob mob)
    {
        var state = controller.KindStateOf<State>(this);
        mob.AddBehaviour(Record(ref state.Record, SpawnSkillBehaviour, cooldown, state.OnSpawn));
    }

    private void OnSpawn(EnemiesController controller, Mob mob)
    {
        SpawnSkill(controller, mob);
        AddRecord(controller, mob);
    }

    private void SpawnSkill(EnemiesController controller, Mob mob)
    {
        var aim = controller.Target is { } target ? Direction(mob.CenterPosition, target.CenterPosition) : Vector2.Zero;
        var at = mob.CenterPosition + new Vector3(aim * distanceToCentroidMultiplier, 0f);
        var hit = IsBigMob ? Make(controller, at) : Launch(controller, projectilePrefab, at);
        if (hit == null) return;
        hit.SetOnTrigger(controller.KindStateOf<State>(this).OnSkillHit);
        if (canRotate) FaceFlight(hit.Owner, aim);
        else MirrorToMob(hit.Owner, mob);
        // A still flight is the object's stay: it ends on the object's own clock, whatever the mob does.
        hit.Fly(Vector2.Zero, skillAnimDuration, IsBigMob ? DestroyAtEnd : ReleaseAtFlightEnd);
    }

    private EnemySkillObject? Make(EnemiesController controller, Vector3 at)
    {
        if (projectilePrefab == null)
        {
            Log.Error($"[Mob] \"{this}\" has no hit-object template; its attack is skipped");
            return null;
        }
        var obj = controller.World.Instantiate(projectilePrefab, controller.ProjectileParent);
        obj.Transform.Position = at;
        var hit = obj.GetComponent<EnemySkillObject>() ?? obj.AddComponent<EnemySkillObject>();
        hit.RemoveActions();
        return hit;
    }

    /// <summary>The object's art faces left, so it is mirrored when the mob faces right.</summary>
    private static void MirrorToMob(SceneObject obj, Mob mob)
    {
        var facesRight = mob.characterSR is not { FlipX: true };
        var art = obj.GetComponentInChildren<SpriteRenderer>(true);
        if (art != null) art.FlipX = facesRight;
    }

    // Every entry hurts; the object does not count its hits.
    private void OnSkillHit(SceneObject other, EnemySkillObject hit) =>
        HitPlayer(other, hit, projectileDamage, projectileDamageType, statusEffectModifiers);

    private sealed class State : MobKindState
    {
        public MobBehaviour? Record;
        public readonly Action<EnemiesController, Mob> OnSpawn;
        public readonly Action<SceneObject, EnemySkillObject> OnSkillHit;

        public State(MobDataConstantSpawnSkillBase data)
        {
            OnSpawn = data.OnSpawn;
            OnSkillHit = data.OnSkillHit;
        }
    }
}
