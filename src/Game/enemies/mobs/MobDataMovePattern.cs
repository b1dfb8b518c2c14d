using Engine.Assets;
using Talvio.Enemies.Spawning;
using Talvio.Players.Skills;

namespace Talvio.Enemies.Mobs;

/// <summary>A chaser whose speed cycles through its patterns for ever, its walk played at the current speed.</summary>
[DataType("mob_data_move_pattern")]
public sealed class MobDataMovePattern : MobData
{
    public const string MovePatternBehaviour = "move_pattern";

    public List<MovePattern> movePatterns = [];

    // One callback and one record per pattern, made once for the asset, so a switch allocates nothing.
    private Action<EnemiesController, Mob>[]? _apply;
    private MobBehaviour? _first;
    private MobBehaviour?[]? _records;

    public override void Initialize(EnemiesController controller, Mob mob)
    {
        mob.StandardEntrance();
        if (movePatterns.Count == 0) return;
        mob.AddBehaviour(Record(ref _first, MovePatternBehaviour, 0f, Appliers()[0]));
    }

    private Action<EnemiesController, Mob>[] Appliers()
    {
        if (_apply != null && _apply.Length == movePatterns.Count) return _apply;
        _apply = new Action<EnemiesController, Mob>[movePatterns.Count];
        for (var i = 0; i < _apply.Length; i++)
        {
            var index = i;
            _apply[i] = (c, m) => OnMobChangeMovement(m, index);
        }
        return _apply;
    }

    private void OnMobChangeMovement(Mob mob, int index)
    {
        if (movePatterns.Count == 0) return;
        index %= movePatterns.Count;
        var pattern = movePatterns[index];
        mob.UpdateSpeedMultiplier(pattern.updatedSpeedMultiplier);
        _records ??= new MobBehaviour?[movePatterns.Count];
        if (_records.Length != movePatterns.Count) _records = new MobBehaviour?[movePatterns.Count];
        mob.AddBehaviour(Record(ref _records[index], MovePatternBehaviour, pattern.duration, Appliers()[(index + 1) % movePatterns.Count]));
    }

    public override void OnMobUpdate(EnemiesController controller, Mob mob) { }

    public override void OnMobMove(EnemiesController controller, Mob mob)
    {
        if (!mob.CanMove || mob.IsKnockbackHit) return;
        mob.StandardFacing();
        var speed = mob.Speed;
        if (mob.rb != null) mob.rb.Velocity = mob.FaceVector * speed;
        if (speed > 0f)
        {
            if (mob.animator != null) mob.animator.Speed = speed;
            mob.SetMoving(true);
        }
        else
        {
            mob.SetMoving(false);
            if (mob.animator != null) mob.animator.Speed = 1f;
        }
    }

    public override void OnMobHit(EnemiesController controller, Mob mob, SkillHitData hitData) => mob.StandardKnockback(hitData);

    public override void OnMobKilled(EnemiesController controller, Mob mob) => mob.StandardDeath();
}
