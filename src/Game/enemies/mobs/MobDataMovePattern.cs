/*
 * Drives the speed cycle as a chain of timed records: the end of each applies one pattern and adds
 * the record that leads to the next. Initialize starts the chain with a zero-length record for
 * pattern 0. State holds the callbacks and records, shared by the kind's mobs in one world.
 * OnMobMove turns the mob's current speed into velocity and animation.
 */
using Engine.Assets;
using Talvio.Enemies.Spawning;
using Talvio.Players.Skills;

namespace Talvio.Enemies.Mobs;

/// <summary>A chaser whose speed cycles through its patterns for ever, its walk played at the current speed.</summary>
[DataType("mob_data_move_pattern")]
public sealed class MobDataMovePattern : MobDataStandard
{
    public const string MovePatternBehaviour = "move_pattern";

    public List<MovePattern> movePatterns = [];

    protected internal override MobKindState CreateKindState() => new State();

    public override void Initialize(EnemiesController controller, Mob mob)
    {
        mob.StandardEntrance();
        if (movePatterns.Count == 0) return;
        var state = controller.KindStateOf<State>(this);
        mob.AddBehaviour(Record(ref state.First, MovePatternBehaviour, 0f, Appliers(state)[0]));
    }

    private Action<EnemiesController, Mob>[] Appliers(State state)
    {
        // Rebuilt when the number of patterns changes; Records is replaced along with it, so both
        // arrays stay as long as the list.
        if (state.Apply != null && state.Apply.Length == movePatterns.Count) return state.Apply;
        state.Apply = new Action<EnemiesController, Mob>[movePatterns.Count];
        state.Records = new MobBehaviour?[movePatterns.Count];
        for (var i = 0; i < state.Apply.Length; i++)
        {
            // The copy gives each callback its own index; capturing i would leave them all with
            // its final value.
            var index = i;
            state.Apply[i] = (c, m) => OnMobChangeMovement(c, m, index);
        }
        return state.Apply;
    }

    private void OnMobChangeMovement(EnemiesController controller, Mob mob, int index)
    {
        if (movePatterns.Count == 0) return;
        // A callback made for a longer list can still arrive: index 3 with 2 patterns becomes 1.
        index %= movePatterns.Count;
        var pattern = movePatterns[index];
        mob.UpdateSpeedMultiplier(pattern.updatedSpeedMultiplier);
        var state = controller.KindStateOf<State>(this);
        // Must come before Records is used, because Appliers creates it. The last pattern wraps to
        // the first: with 3 patterns, index 2 gives (2 + 1) % 3 = 0.
        var next = Appliers(state)[(index + 1) % movePatterns.Count];
        mob.AddBehaviour(Record(ref state.Records![index], MovePatternBehaviour, pattern.duration, next));
    }

    // One callback and one record per pattern, made once per world, so a switch allocates nothing.
    private sealed class State : MobKindState
    {
        public Action<EnemiesController, Mob>[]? Apply;
        public MobBehaviour? First;
        public MobBehaviour?[]? Records;
    }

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
}
