/*
 * Deals timed status effects to a bare enemy and steps the world to see them tick, expire and
 * replace one another. DealStatusEffect creates an entry in DealtStatusEffects with its remaining
 * times and an icon; world steps then run the time down, and damage appears in Hits. A world has
 * to exist before the enemy is made. Several tests hold on to an entry or icon past its end,
 * because both are reused for later effects. The last tests check chance, knockback, validation
 * and the immunity list without stepping.
 */
using System.Numerics;
using Engine.Core;
using Talvio.Players.Effects;
using static Game.Tests.Players.CombatFixture;

namespace Game.Tests.Players;

public sealed class StatusEffectTests
{
    // Quarter-second frames keep the sums exact, so tick and expiry frames are known to the frame.
    private const float Frame = 0.25f;

    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 1)]
    public void Effects_of_one_group_pile_up_unless_the_new_one_replaces(bool replace, int expected)
    {
        var world = new World(1);
        var enemy = Enemy();
        enemy.DealStatusEffect(Slow(replace));
        enemy.DealStatusEffect(Slow(replace));
        // A step of zero seconds runs a frame without using up any duration.
        world.Step(0f);

        Assert.Equal(expected, enemy.DealtStatusEffects.Count);
        Assert.Equal(expected, enemy.StatusEffectIcons.Count(icon => !icon.IsDestroyed));
    }

    [Fact]
    public void A_poison_replaces_a_heavy_poison_because_they_share_a_group()
    {
        _ = new World(1);
        var enemy = Enemy();
        enemy.DealStatusEffect(HeavyPoison(replaceProperty: true));
        // The flag on the incoming effect decides: this poison clears the group's earlier entry,
        // although that one is of another class.
        var poison = Poison(replace: true);
        enemy.DealStatusEffect(poison);

        var left = Assert.Single(enemy.DealtStatusEffects);
        Assert.Same(poison, left.statusEffect);
    }

    [Theory]
    [InlineData(false, 30f)]
    [InlineData(true, 10f)]
    public void A_renewed_heavy_poison_keeps_counting_only_when_it_keeps_its_state(bool replaceProperty, float expectedNextTick)
    {
        var world = new World(1);
        var enemy = Enemy();
        // Enough health to survive the ticks, since a dead combatant's effects stop.
        enemy.CurrentHealth = 1000f;
        var heavy = HeavyPoison(replaceProperty);
        enemy.DealStatusEffect(heavy);
        // Eight quarter-second frames are two ticks, and each tick does 10 more than the last.
        for (var i = 0; i < 8; i++) world.Step(Frame);
        Assert.Equal([10f, 20f], enemy.Hits.Select(h => h.Damage));

        enemy.DealStatusEffect(heavy);
        for (var i = 0; i < 4; i++) world.Step(Frame);
        // After one more second, a kept state goes on to 30, while a replaced one starts again at
        // 10.
        Assert.Equal(expectedNextTick, enemy.Hits[^1].Damage);
        Assert.All(enemy.Hits, h => Assert.Equal(DamageType.Pure, h.Type));
    }

    /// <summary>
    /// Ended applications leave their entries and states for the next ones (an expired one, and all of a
    /// combatant's at once when it is reset): a heavy poison dealt afresh on a reused state counts from the
    /// start, however far the one before it had counted, and whichever effect held the entry before.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_heavy_poison_on_a_reused_entry_starts_counting_afresh(bool resetBetween)
    {
        var world = new World(1);
        var enemy = Enemy();
        enemy.CurrentHealth = 1000f;
        enemy.DealStatusEffect(HeavyPoison(replaceProperty: false, duration: 2f));
        // Runs out long before the poison, so its entry is free again by the time the second round
        // starts.
        enemy.DealStatusEffect(Slow(duration: 0.5f));
        for (var i = 0; i < 8; i++) world.Step(Frame);
        Assert.Equal([10f, 20f], enemy.Hits.Select(h => h.Damage));
        // A reset empties the list at once. Without it extra frames are needed, because an entry
        // is dropped only in the frame after its time reaches zero.
        if (resetBetween) enemy.RemoveAllStatusEffect();
        else for (var i = 0; i < 2; i++) world.Step(Frame);
        Assert.Empty(enemy.DealtStatusEffects);

        enemy.Hits.Clear();
        // The slow comes first this time, the reverse of the first round, so the poison may be
        // given the entry that the slow held before.
        enemy.DealStatusEffect(Slow(duration: 5f));
        enemy.DealStatusEffect(HeavyPoison(replaceProperty: false, duration: 2f));
        for (var i = 0; i < 8; i++) world.Step(Frame);
        Assert.Equal([10f, 20f], enemy.Hits.Select(h => h.Damage));
    }

    [Fact]
    public void An_immune_combatant_gets_neither_the_effect_nor_its_icon()
    {
        _ = new World(1);
        var enemy = Enemy();
        // Immunity goes by group name, so the poison, which belongs to another group, still lands
        // with its icon.
        enemy.ImmuneGroups.Add("slow");
        enemy.DealStatusEffect(Slow());
        enemy.DealStatusEffect(Poison());

        var only = Assert.Single(enemy.DealtStatusEffects);
        Assert.IsType<StatusEffectPoison>(only.statusEffect);
        Assert.Single(enemy.StatusEffectIcons);
    }

    [Fact]
    public void A_three_second_poison_ticks_each_second_and_ends_the_frame_after_its_time_runs_out()
    {
        var world = new World(1);
        var enemy = Enemy();
        enemy.DealStatusEffect(Poison(duration: 3f));

        var tickFrames = new List<int>();
        var goneAt = -1;
        for (var frame = 1; frame <= 16 && goneAt < 0; frame++)
        {
            var before = enemy.Hits.Count;
            world.Step(Frame);
            if (enemy.Hits.Count > before) tickFrames.Add(frame);
            if (enemy.DealtStatusEffects.Count == 0) goneAt = frame;
        }

        // One second is four frames, so the third tick falls on frame 12, just as the duration
        // reaches zero. The entry still counts in that frame and is gone in frame 13.
        Assert.Equal([4, 8, 12], tickFrames);
        Assert.Equal(13, goneAt);
        Assert.Equal("poison", enemy.Hits[0].Source);
    }

    [Fact]
    public void Stopped_game_time_freezes_ticks_and_expiry()
    {
        var world = new World(1);
        var enemy = Enemy();
        enemy.DealStatusEffect(Poison(duration: 1f));
        world.Time.TimeScale = 0f;
        // Without the stop, 25 seconds would have ended this one-second poison many times over.
        for (var i = 0; i < 100; i++) world.Step(Frame);

        Assert.Empty(enemy.Hits);
        var entry = Assert.Single(enemy.DealtStatusEffects);
        Assert.Equal(1f, entry.remainingDuration);
        Assert.Equal(1f, entry.statusEffectView.Fill);

        world.Time.TimeScale = 1f;
        // Four frames bring the first tick, as if the stopped steps had never been run.
        for (var i = 0; i < 4; i++) world.Step(Frame);
        Assert.Single(enemy.Hits);
    }

    [Fact]
    public void Icons_stay_centred_as_one_expires()
    {
        var world = new World(1);
        var enemy = Enemy();
        enemy.DealStatusEffect(Slow(duration: 5f));
        enemy.DealStatusEffect(Slow(duration: 0.5f));
        enemy.DealStatusEffect(Slow(duration: 5f));
        // Icons sit 0.3 apart around the middle, at (i - (n - 1) / 2) * 0.3: three give -0.3, 0
        // and 0.3, two give -0.15 and 0.15.
        Assert.Equal([-0.3f, 0f, 0.3f], IconXs(enemy), new FloatTolerance());

        // The half-second slow runs out in the second frame and its icon leaves in the third.
        for (var i = 0; i < 3; i++) world.Step(Frame);
        Assert.Equal([-0.15f, 0.15f], IconXs(enemy), new FloatTolerance());
        Assert.All(enemy.StatusEffectIcons, icon => Assert.False(icon.IsDestroyed));
    }

    [Fact]
    public void A_killing_tick_drops_the_frames_other_ticks_and_a_dead_combatant_stays_frozen()
    {
        var world = new World(1);
        var enemy = Enemy();
        // The first tick uses up all of this health. Both poisons are due in the same frame, so a
        // second hit would mean ticking went on after death.
        enemy.CurrentHealth = 10f;
        enemy.DealStatusEffect(Poison());
        enemy.DealStatusEffect(Poison());
        for (var i = 0; i < 4; i++) world.Step(Frame);

        Assert.True(enemy.IsKilled);
        Assert.Single(enemy.Hits);
        // ToArray takes a copy now; a lazy query would read the later values and compare them with
        // themselves.
        var frozen = enemy.DealtStatusEffects.Select(e => e.remainingDuration).ToArray();
        for (var i = 0; i < 20; i++) world.Step(Frame);
        Assert.Equal(frozen, enemy.DealtStatusEffects.Select(e => e.remainingDuration));
        Assert.Single(enemy.Hits);

        // A reset must still work on a dead combatant, whose entries no longer run out by
        // themselves.
        enemy.RemoveAllStatusEffect();
        world.Step(0f);
        Assert.Empty(enemy.DealtStatusEffects);
        Assert.Empty(enemy.StatusEffectIcons);
    }

    [Fact]
    public void An_ended_effects_icon_is_hidden_and_comes_back_for_the_next_enemy_of_its_controller()
    {
        var world = new World(1);
        var controller = new SceneObject("Enemies").AddComponent<Talvio.Enemies.Spawning.EnemiesController>();
        var first = Enemy();
        var second = Enemy();
        // Both enemies get the same controller, and through it the second can receive the icon the
        // first has finished with.
        first.SetController(controller);
        second.SetController(controller);
        first.CurrentHealth = second.CurrentHealth = 1000f;
        first.DealStatusEffect(Poison(duration: 1f));
        var icon = first.StatusEffectIcons[0];
        for (var i = 0; i < 8; i++) world.Step(Frame);
        Assert.Empty(first.StatusEffectIcons);
        // Ending only switches the icon off. Destroying it would leave nothing to hand on.
        Assert.False(icon.IsDestroyed);
        Assert.False(icon.ActiveSelf);

        second.DealStatusEffect(Poison(duration: 1f));
        world.Step(0f);
        Assert.Same(icon, Assert.Single(second.StatusEffectIcons));
        // The reused icon has to move under its new owner and show a full bar again, or it would
        // still display the first enemy's state.
        Assert.Same(second.Transform, icon.Transform.Parent);
        Assert.True(icon.ActiveSelf);
        Assert.Equal(1f, icon.GetComponent<StatusEffectView>()!.Fill);
    }

    [Fact]
    public void An_ended_application_is_reused_by_the_next_and_starts_as_a_fresh_one()
    {
        var world = new World(1);
        var enemy = Enemy();
        enemy.CurrentHealth = 1000f;
        enemy.DealStatusEffect(Poison(duration: 1f));
        var ended = enemy.DealtStatusEffects[0];
        for (var i = 0; i < 8; i++) world.Step(Frame);
        Assert.Empty(enemy.DealtStatusEffects);

        var slow = Slow();
        enemy.DealStatusEffect(slow);
        var entry = Assert.Single(enemy.DealtStatusEffects);
        // It is the same object, so code that keeps an entry after its effect has ended will later
        // see another effect's data in it.
        Assert.Same(ended, entry);
        Assert.Same(slow, entry.statusEffect);
        Assert.Equal((slow.duration, slow.secondsPerTick), (entry.remainingDuration, entry.remainingTickDuration));
        Assert.Same(enemy.StatusEffectIcons[0].GetComponent<StatusEffectView>(), entry.statusEffectView);
    }

    [Fact]
    public void Asking_for_poisons_finds_heavy_poisons_too()
    {
        _ = new World(1);
        var enemy = Enemy();
        enemy.DealStatusEffect(Poison());
        enemy.DealStatusEffect(Slow());
        var heavy = HeavyPoison(replaceProperty: true);
        // Heavy poison shares the poison group; with replacement left on it would remove the first
        // poison and leave only one to find.
        heavy.replaceSimilarEffect = false;
        enemy.DealStatusEffect(heavy);

        var poisons = enemy.GetStatusEffects<StatusEffectPoison>();
        Assert.Equal([typeof(StatusEffectPoison), typeof(StatusEffectHeavyPoison)], poisons.Select(p => p.statusEffect.GetType()));
        // Clearing the result must not touch the enemy's own entries, so the returned list belongs
        // to the caller.
        poisons.Clear();
        Assert.Equal(3, enemy.DealtStatusEffects.Count);
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(100f, 200)]
    public void A_chance_of_0_never_triggers_and_100_always_does(float chance, int expected)
    {
        _ = new World(5);
        var info = new StatusEffectInfo { effectChancePercentage = chance };
        // 200 draws each, so a comparison that lets the lowest draw through at 0, or drops the
        // highest at 100, has many chances to show.
        Assert.Equal(expected, Enumerable.Range(0, 200).Count(_ => info.CanTrigger()));
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(-1f, false)]
    [InlineData(2f, true)]
    public void A_push_of_no_strength_is_stored_as_no_knockback(float power, bool expected)
    {
        var hit = new HitData(new HitDamageData(5f, DamageType.Physical, false), new HitKnockbackData(Vector2.UnitX, power), Vector2.Zero);
        // A power of zero or less leaves Knockback null, so readers can test HasValue without
        // looking at the power.
        Assert.Equal(expected, hit.Knockback.HasValue);
    }

    [Fact]
    public void An_effect_without_a_positive_tick_interval_is_refused_at_load()
    {
        var errors = new List<string>();
        // Validate reports by adding to the list, and a zero interval must add exactly one entry.
        new StatusEffectPoison { secondsPerTick = 0f }.Validate(errors);
        Assert.Single(errors);
    }

    [Fact]
    public void Immunity_choices_list_every_kinds_group_with_poison_twice()
    {
        // Poison and heavy poison are two kinds with one group, so the name comes up twice in the
        // sorted list.
        Assert.Equal(["bleeding", "enfeeble", "poison", "poison", "root", "slow", "weaken"], new StatusEffectImmunityEffect().GetEffectName);
    }

    /// <summary>
    /// Positions are relative to the icon's parent and come in list order, so the expected values
    /// must run from left to right.
    /// </summary>
    private static float[] IconXs(Sentient sentient) => sentient.StatusEffectIcons.Select(i => i.Transform.LocalPosition.X).ToArray();

    private sealed class FloatTolerance : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 1e-5f;

        /// <summary>
        /// Values that count as equal must have equal hashes, and nearly equal floats can hash
        /// differently, so one constant serves for all.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
