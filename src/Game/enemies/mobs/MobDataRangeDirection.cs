/*
 * Repeats through one timed record: Initialize adds it, its end fires a ring through
 * OnMobBehaviourTriggered, and that adds it again for the next ring. Each shot carries the hit
 * callback held in State and ends at its first hit on the hero or after FlightSeconds, whichever
 * comes first. Directions depend only on the shot's place in the ring, so the hero's position
 * plays no part in the aim.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Talvio.Enemies.Base;
using Talvio.Enemies.Spawning;
using Talvio.Players.Effects;
using Talvio.Players.Skills;

namespace Talvio.Enemies.Mobs;

/// <summary>A chaser that fires a ring of shots every few seconds, the first along +x, counter-clockwise.</summary>
[DataType("mob_data_range_direction")]
public sealed class MobDataRangeDirection : MobData
{
    public const string ShootProjectilesBehaviour = "shoot_projectiles";
    private const float FlightSeconds = 5f;

    public float projectileSpeed = 5f;
    public float projectileDamage = 5f;
    public DamageType projectileDamageType = DamageType.Physical;
    public float shootProjectileDelay = 5f;
    public Template? projectilePrefab;
    public int projectileAmount = 4;

    protected internal override MobKindState CreateKindState() => new State(this);

    /// <summary>
    /// With a delay of 5 the glyph shows from about 4.4 seconds into the wait.
    /// </summary>
    public override bool TellsAttack(Mob mob) => mob.RecordTimeLeft(ShootProjectilesBehaviour) <= TELL_SECONDS;

    public override void Initialize(EnemiesController controller, Mob mob)
    {
        mob.StandardEntrance();
        AddRecord(controller, mob);
    }

    private void AddRecord(EnemiesController controller, Mob mob)
    {
        var state = controller.KindStateOf<State>(this);
        mob.AddBehaviour(Record(ref state.Record, ShootProjectilesBehaviour, shootProjectileDelay, state.OnRing));
    }

    private void OnMobBehaviourTriggered(EnemiesController controller, Mob mob)
    {
        var onHit = controller.KindStateOf<State>(this).OnProjectileHit;
        var center = mob.CenterPosition;
        for (var i = 0; i < projectileAmount; i++)
        {
            // The shots divide the full circle evenly: 4 give 0, 90, 180 and 270 degrees. An
            // amount of 0 skips the loop and fires nothing.
            var angle = 2f * MathF.PI * i / projectileAmount;
            var direction = Direction(center, center + new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f));
            var shot = Launch(controller, projectilePrefab, center);
            // Launch returns null only for a missing template, so the remaining shots would fail
            // too and log the same error again.
            if (shot == null) break;
            FaceFlight(shot.Owner, direction);
            shot.SetOnTrigger(onHit);
            shot.Fly(direction * projectileSpeed, FlightSeconds, ReleaseAtFlightEnd);
        }
        // Added even when no shot was made; without it the mob would not fire again.
        AddRecord(controller, mob);
    }

    private sealed class State(MobDataRangeDirection data) : MobKindState
    {
        public MobBehaviour? Record;
        public readonly Action<EnemiesController, Mob> OnRing = data.OnMobBehaviourTriggered;
        public readonly Action<SceneObject, EnemySkillObject> OnProjectileHit = data.OnProjectileHit;
    }

    private void OnProjectileHit(SceneObject other, EnemySkillObject shot) =>
        HitPlayerOnce(other, shot, projectileDamage, projectileDamageType, statusEffectModifiers);

    public override void OnMobUpdate(EnemiesController controller, Mob mob) { }

    public override void OnMobMove(EnemiesController controller, Mob mob) => mob.StandardChase();

    public override void OnMobHit(EnemiesController controller, Mob mob, SkillHitData hitData) => mob.StandardKnockback(hitData);

    public override void OnMobKilled(EnemiesController controller, Mob mob) => mob.StandardDeath();
}
