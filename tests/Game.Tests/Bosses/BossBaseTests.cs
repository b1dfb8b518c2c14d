/*
 * Covers the behaviour bosses and mini bosses share: growing in, taking damage, touch attacks,
 * slows, the hit flash, death and level-based health. Each test spawns a TestBoss or TestMiniBoss
 * through BossFixture, calls the boss directly or raises a collision by hand, advances time
 * through the fixture's Host and reads back health, material values, log lines or the controller's
 * lists. Timed checks sit on both sides of a limit, so changing a cooldown or a fade length means
 * changing the waits as well.
 */
using System.Numerics;
using Engine.Rendering;
using Talvio.Bosses.Bosses;
using Talvio.Enemies.Base;
using Talvio.Players.Effects;
using Talvio.Run.Rules;
using Xunit;

namespace Game.Tests.Bosses;

public sealed class BossBaseTests : IDisposable
{
    private readonly BossFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Material values through which the tests see the hit flash and the death fade.
    /// </summary>
    private static readonly int HitId = Material.PropertyToId(Talvio.MaterialFloats.HitEffectBlend);
    private static readonly int FadeId = Material.PropertyToId(Talvio.MaterialFloats.FadeAmount);

    /// <summary>
    /// A valid BossData of a kind TestBoss does not accept, used to reach its type check.
    /// </summary>
    private sealed class OtherBossData : BossData;

    [Fact]
    public void A_boss_grows_in_over_a_fifth_of_a_second_and_moves_only_once_it_has()
    {
        var group = _f.Controller.SpawnBossAndMiniBoss(new Enemies.TestSpawnEvent
        {
            Enemies = [BossFixture.BossData()],
            spawnMethod = new Talvio.Enemies.Spawning.MobSpawnMethodFixLimited { spawnPosition = new Vector2(4f, 0f) },
        });
        var boss = (TestBoss)group[0];
        _f.Host.Step();
        Assert.False(boss.CanMove, "still growing");
        Assert.True(boss.Transform.LocalScale.X < 0.5f, "it starts from nothing");
        // With the first step, this just passes the 0.2 s growth, so movement must be allowed by
        // now.
        _f.Host.RunSeconds(0.25);
        Assert.True(boss.CanMove);
        Assert.Equal(1f, boss.Transform.LocalScale.X, 3);
        Assert.Equal(1000f, boss.CurrentHealth);
        // The boss at x = 4 faces the hero to its left.
        Assert.Equal(new Vector2(-1f, 0f), boss.FaceVector);
        _f.Host.RunSeconds(0.5);
        Assert.True(boss.Transform.Position.X < 4f, "it chases the hero once it can move");
    }

    /// <summary>
    /// A hit flagged as without damage still goes through the whole hit path: the number appears
    /// and the push applies, and only the health stays untouched.
    /// </summary>
    [Fact]
    public void A_skill_hit_without_damage_shows_a_zero_keeps_the_health_and_still_pushes()
    {
        var boss = _f.SpawnBoss<TestBoss>(BossFixture.BossData(), new Vector2(4f, 0f));
        boss.TakeDamageBySkill(_f.Hit(0f, knockback: 5f, withDamage: false));
        Assert.Equal("0", _f.Numbers.Shown[^1].Text);
        Assert.Equal(1000f, boss.CurrentHealth);
        Assert.True(boss.IsKnockbackHit, "the push still lands");
    }

    [Fact]
    public void An_overkill_hit_leaves_zero_health_counts_one_kill_and_runs_the_death_once()
    {
        var boss = _f.SpawnBoss<TestBoss>(BossFixture.BossData(health: 100f), new Vector2(4f, 0f));
        boss.TakeDamageBySkill(_f.Hit(5000f));
        // 5000 damage on 100 health stops at 0 instead of going negative, and the hit itself runs
        // the death, with no separate Kill call.
        Assert.Equal(0f, boss.CurrentHealth);
        Assert.Equal(1, _f.Controller.TotalEnemiesKilled);
        Assert.Equal(1, boss.killedCalls);
        Assert.Empty(_f.Controller.bossList);

        // The boss has already left the list, so this Kill only logs, and the later hit must not
        // raise either count again.
        boss.Kill(false);
        boss.TakeDamageBySkill(_f.Hit(10f));
        Assert.Equal(1, boss.killedCalls);
        Assert.Equal(1, _f.Controller.TotalEnemiesKilled);
        Assert.True(_f.Log.Contains("[Boss] Boss has been removed, abort removing"), "[Boss] Boss has been removed, abort removing");
    }

    /// <summary>
    /// Both armours are set at once to different values, so picking the wrong one changes the
    /// result. The expected damage comes from the game's own formula, which means this checks the
    /// choice of armour and not the formula.
    /// </summary>
    [Theory]
    [InlineData(DamageType.Pure, 0f)]
    [InlineData(DamageType.Magical, 60f)]
    [InlineData(DamageType.Physical, 20f)]
    public void Each_damage_type_meets_its_own_armour(DamageType type, float armour)
    {
        var data = BossFixture.BossData();
        data.physicalArmor = 20f;
        data.magicalArmor = 60f;
        var boss = _f.SpawnBoss<TestBoss>(data, new Vector2(4f, 0f));
        var expected = GameCalculation.GetTotalDamageDealtToSentient(boss, 100f, armour, type);
        boss.TakeDamageBySkill(_f.Hit(100f, type: type));
        Assert.Equal(1000f - expected, boss.CurrentHealth, 3);
        // The bar shows the share of the full 1000 health that is left.
        Assert.Equal(boss.CurrentHealth / 1000f, boss.healthBarFill!.FillAmount, 4);
    }

    /// <summary>
    /// The collision calls are made by hand with the boss 30 units away, so no real contact
    /// disturbs the timing. With a 0.5 s cooldown nothing lands by 0.4 s, the first hit has landed
    /// by 0.6 s and the next by 1.1 s.
    /// </summary>
    [Fact]
    public void A_touch_hits_after_one_attack_cooldown_then_every_cooldown_and_a_new_touch_starts_the_wait_again()
    {
        var boss = _f.SpawnBoss<TestBoss>(BossFixture.BossData(), new Vector2(30f, 0f));
        boss.holdSkill = true;
        var start = _f.Player.CurrentHealth;
        boss.HandleCollisionEnter(_f.Hurtbox);
        _f.Host.RunSeconds(0.4);
        Assert.Equal(start, _f.Player.CurrentHealth);
        _f.Host.RunSeconds(0.2);
        var afterFirst = _f.Player.CurrentHealth;
        Assert.True(afterFirst < start, "the first hit lands once the 0.5 s cooldown has passed");
        _f.Host.RunSeconds(0.5);
        Assert.True(_f.Player.CurrentHealth < afterFirst, "then one every cooldown");

        // Leaving and touching again at about 1.1 s moves the next hit to about 1.6 s. The check
        // ends near 1.5 s, when no hit may have landed yet.
        boss.HandleCollisionExit(_f.Hurtbox);
        boss.HandleCollisionEnter(_f.Hurtbox);
        var again = _f.Player.CurrentHealth;
        _f.Host.RunSeconds(0.4);
        Assert.Equal(again, _f.Player.CurrentHealth);
    }

    [Fact]
    public void Only_the_strongest_slow_counts()
    {
        var boss = _f.SpawnBoss<TestBoss>(BossFixture.BossData(), new Vector2(30f, 0f));
        boss.DealStatusEffect(new StatusEffectSlow { statusEffectId = "slow_a", slowPercentage = 30f, duration = 10f });
        boss.DealStatusEffect(new StatusEffectSlow { statusEffectId = "slow_b", slowPercentage = 50f, duration = 10f });
        // A speed of 1 under the 50 percent slow means a base of 2. Adding both slows would give
        // 0.4 and multiplying them 0.7.
        Assert.Equal(1f, boss.Speed, 4);
        // The forced multiplier applies on top of the slow, and 0 stops the boss completely.
        boss.UpdateForceSpeedMultiplier(0f);
        Assert.Equal(0f, boss.Speed);
    }

    [Fact]
    public void A_pending_flash_waits_out_a_skill_that_hides_it_and_finishes_after()
    {
        var data = BossFixture.BossData();
        data.hasHitAnimationWhenUsingSkill = false;
        var boss = _f.SpawnBoss<TestBoss>(data, new Vector2(30f, 0f));
        var material = boss.characterSR!.Material;
        boss.holdSkill = true;
        // Lets the boss enter the held skill before the hit arrives, so that the flash is pending
        // from the start.
        _f.Host.Step();
        boss.TakeDamageBySkill(_f.Hit(1f));
        _f.Host.RunSeconds(0.5);
        Assert.Equal(0f, material.GetFloat(HitId));
        // The full 0.2 s is still left after half a second, so the flash timer stands still during
        // the skill instead of running out unseen.
        Assert.Equal(0.2f, boss.hitDuration, 4);

        boss.holdSkill = false;
        _f.Host.RunFrames(3);
        Assert.True(material.GetFloat(HitId) > 0.5f, "the flash runs once the skill is over");
        _f.Host.RunSeconds(0.3);
        Assert.Equal(0f, material.GetFloat(HitId));
    }

    /// <summary>
    /// A cooldown of 0.1 s and 50 damage would show within the one second run if the boss attacked
    /// at all. Full scale and an unchanged position show that it neither grows in nor chases.
    /// </summary>
    [Fact]
    public void A_boss_with_data_of_another_kind_logs_stays_as_built_and_neither_acts_nor_hits()
    {
        var data = new OtherBossData { enemyId = "boss_other", baseHealth = 500f, attackCooldown = 0.1f, baseDamage = 50f, bossPrefab = BossFixture.TestBossTemplate };
        var boss = _f.SpawnBoss<TestBoss>(data, new Vector2(3f, 0f));
        Assert.True(_f.Log.Contains("[Test Boss] Boss data type is different, please check serialized data!"), "[Test Boss] Boss data type is different, please check serialized data!");
        var start = _f.Player.CurrentHealth;
        boss.HandleCollisionEnter(_f.Hurtbox);
        _f.Host.RunSeconds(1);
        Assert.Equal(start, _f.Player.CurrentHealth);
        Assert.Equal(new Vector3(3f, 0f, 0f), boss.Transform.Position);
        Assert.Equal(Vector3.One, boss.Transform.LocalScale);
    }

    [Fact]
    public void A_boss_whose_kill_wins_the_run_stays_under_the_spotlight_and_another_fades_away()
    {
        var spotlit = new List<Enemy>();
        _f.Controller.OnSpotlightEnemyKilled += spotlit.Add;
        var winner = _f.SpawnBoss<TestBoss>(BossFixture.BossData(), new Vector2(4f, 0f));
        var other = _f.SpawnBoss<TestBoss>(BossFixture.BossData(), new Vector2(-4f, 0f));

        other.Kill(false);
        // Subscribed only after the other boss is dead, so the winning flag is set by the winner's
        // death alone. The flag is set during the kill itself, in time to decide between spotlight
        // and fade.
        _f.Controller.OnEnemyKilled += _ => _f.Controller.SetLastEnemyMakeGameWin(true);
        winner.Kill(false);
        _f.Host.RunSeconds(0.5);
        // Half a second into a 1 s fade the value must be partway. The next 0.7 s brings the total
        // to 1.2 s, past the end of the fade.
        Assert.InRange(other.characterSR!.Material.GetFloat(FadeId), 0.1f, 0.84f);
        _f.Host.RunSeconds(0.7);

        Assert.Equal([winner], spotlit);
        Assert.False(winner.Owner.IsDestroyed, "the spotlight keeps the winning boss on screen");
        Assert.Equal(0f, winner.characterSR!.Material.GetFloat(FadeId));
        Assert.True(other.Owner.IsDestroyed, "any other boss fades over 1 s and goes");
    }

    [Fact]
    public void Disabling_the_ui_hides_the_marker_and_the_health_bar()
    {
        var boss = _f.SpawnBoss<TestBoss>(BossFixture.BossData(), new Vector2(4f, 0f));
        Assert.True(boss.bossIndicator!.ActiveSelf && boss.healthIndicator!.ActiveSelf);
        boss.DisableUI();
        Assert.False(boss.bossIndicator.ActiveSelf);
        Assert.False(boss.healthIndicator!.ActiveSelf);
    }

    /// <summary>
    /// The level used is the hero's minus one, limited by maxLevel: 60 gives 59, capped to 40. A
    /// hero at level 1 gives 0, and a maxLevel of -1 sets no cap, so 59 stays.
    /// </summary>
    [Theory]
    [InlineData(40, 60, 40)]
    [InlineData(40, 1, 0)]
    [InlineData(-1, 60, 59)]
    public void A_mini_boss_has_the_health_of_the_level_before_the_heros_up_to_its_cap(int maxLevel, int heroLevel, int level)
    {
        // Has to be set before the spawn, because the mini boss takes its health from the hero's
        // level at that moment.
        _f.Player.CurrentLevel = heroLevel;
        var data = new TestMiniBossData
        {
            enemyId = "mini_boss_test", baseHealth = 300f, healthGrowthPercentage = 10f, maxLevel = maxLevel,
            miniBossPrefab = BossFixture.TestMiniBossTemplate,
        };
        var miniBoss = (TestMiniBoss)_f.Spawn(new Vector2(4f, 0f), data)[0];
        Assert.Equal(GameCalculation.GetTotalHealthByLevel(300f, 10f, level), miniBoss.CurrentHealth, 3);
        // Checks level 0 against the plain base health, independently of the formula used in the
        // line above.
        if (level == 0) Assert.Equal(300f, miniBoss.CurrentHealth, 3);
    }

    [Fact]
    public void A_mini_boss_dies_once_and_says_so_when_killed_again()
    {
        var data = new TestMiniBossData { enemyId = "mini_boss_test", baseHealth = 50f, miniBossPrefab = BossFixture.TestMiniBossTemplate };
        var miniBoss = (TestMiniBoss)_f.Spawn(new Vector2(4f, 0f), data)[0];
        miniBoss.TakeDamageBySkill(_f.Hit(500f));
        Assert.True(miniBoss.IsKilled);
        // The mini boss leaves the list at the moment of death, while its object is only checked
        // as destroyed after the 1.2 s wait below.
        Assert.Empty(_f.Controller.miniBossList);
        miniBoss.Kill(false);
        Assert.True(_f.Log.Contains("[Mini Boss] Mini Boss has been removed, abort removing"), "[Mini Boss] Mini Boss has been removed, abort removing");
        _f.Host.RunSeconds(1.2);
        Assert.True(miniBoss.Owner.IsDestroyed);
    }
}
