using Talvio.Enemies.Spawning;
using Talvio.Players.Skills;

namespace Talvio.Enemies.Mobs;

/// <summary>The standard pieces every plain kind uses: walk in, chase, be pushed by hits, fade away.</summary>
public abstract class MobDataStandard : MobData
{
    public override void Initialize(EnemiesController controller, Mob mob) => mob.StandardEntrance();

    public override void OnMobUpdate(EnemiesController controller, Mob mob) { }

    public override void OnMobMove(EnemiesController controller, Mob mob) => mob.StandardChase();

    public override void OnMobHit(EnemiesController controller, Mob mob, SkillHitData hitData) => mob.StandardKnockback(hitData);

    public override void OnMobKilled(EnemiesController controller, Mob mob) => mob.StandardDeath();
}
