/*
 * Runs a bandit orc, a club orc and a goblin brawler in a simulated world, checking when their
 * skills start, what they put in the scene and what remains after a skill or the boss ends. A test
 * builds plain boss data, spawns the boss from its template, then advances the world by steps, by
 * seconds or until a condition holds. Timing comes from that world's clock, so later checks in a
 * test depend on the time earlier ones used up. Where one skill would get in another's way, its
 * cooldown is set to 1000 after the spawn.
 */
using System.Numerics;
using Engine.Core;
using Talvio.Bosses.Bosses;
using Talvio.Enemies.Base;
using Talvio.Players.Effects;
using Talvio.Templates.Bosses;
using Xunit;

namespace Game.Tests.Bosses;

public sealed class OrcAndGoblinBossTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for a test case, so world, hero and clock start
    /// fresh and Dispose tears them down afterwards.
    /// </summary>
    private readonly BossFixture _f = new();

    public void Dispose() => _f.Dispose();

    private float Now => (float)_f.World.Time.ScaledTime;

    /// <summary>
    /// Speed 1 and zero armour keep the arithmetic plain: an enraged speed of 1.5 is simply 1 ×
    /// 1.5. Fields not set here keep the defaults of T.
    /// </summary>
    private static T Data<T>(string id) where T : BossData, new() => new()
    {
        enemyId = id, baseHealth = 5000f, speed = 1f, attackCooldown = 1f, baseDamage = 5f, physicalArmor = 0f, magicalArmor = 0f,
    };

    /// <summary>
    /// Changes the data it is given: the loaded template goes into bossPrefab before the data
    /// reaches SpawnBoss.
    /// </summary>
    private T Spawn<T>(BossData data, string templatePath, Vector2 at) where T : Boss
    {
        data.bossPrefab = _f.World.Assets.Load<Engine.Assets.Template>(templatePath);
        return _f.SpawnBoss<T>(data, at);
    }

    [Fact]
    public void The_bandit_orc_lays_its_slow_area_first_and_throws_only_after_the_global_cooldown_again()
    {
        var boss = Spawn<BossBanditOrcClub>(Data<BossDataBanditOrcClub>("boss_bandit_orc_club"), ChapterBossTemplates.BanditOrcClubPath, new Vector2(30f, 0f));
        var area = boss.areaObjectCollision!;
        Assert.False(area.ActiveSelf);
        _f.RunUntil(() => boss.isUsingSkill, 10);
        Assert.InRange(Now, 5f, 5.4f);
        Assert.Equal(BanditOrcClubBehaviour.SpawnSlowArea, boss.behaviour);

        // Six seconds of telegraph, then six of growth to full size, then 0.3 s more.
        _f.Host.RunSeconds(6.1);
        Assert.True(area.ActiveSelf, "the area shows once the telegraph is over");
        _f.Host.RunSeconds(5.95);
        Assert.Equal(18f, area.Transform.LocalScale.X, 1);
        Assert.True(area.ActiveSelf);
        _f.Host.RunSeconds(0.4);
        Assert.False(area.ActiveSelf);
        Assert.False(boss.isUsingSkill);
        // The wait is already counting down here, since the skill ended about 0.15 s earlier;
        // hence a range below 10 and not an exact value.
        Assert.InRange(boss.spawnSlowAreaCooldown, 9.6f, 10f);

        // The throw is ready, the global cooldown is not: it walks 5 s first.
        Assert.Equal(BanditOrcClubBehaviour.Walk, boss.behaviour);
        // About 0.15 s of the global cooldown has gone by, so 4.8 s more makes 4.95 s, still short
        // of 5.
        _f.Host.RunSeconds(4.8);
        Assert.False(boss.isUsingSkill);
        _f.RunUntil(() => boss.isUsingSkill, 1);
        Assert.Equal(BanditOrcClubBehaviour.ThrowClub, boss.behaviour);
    }

    [Fact]
    public void The_slow_area_slows_the_hero_it_meets()
    {
        var data = Data<BossDataBanditOrcClub>("boss_bandit_orc_club");
        // A chance of 100 percent takes luck out of the test, and the effect is set before the
        // spawn so that the boss is built with it.
        data.areaSlowEffect = new StatusEffectInfo { effectChancePercentage = 100f, statusEffect = new StatusEffectSlow { statusEffectId = "slow", slowPercentage = 30f, duration = 2f } };
        var boss = Spawn<BossBanditOrcClub>(data, ChapterBossTemplates.BanditOrcClubPath, new Vector2(30f, 0f));
        // Calling the trigger handler directly skips the telegraph and the growth; only the effect
        // of the contact is under test.
        boss.areaObjectCollision!.GetComponent<EnemySkillObject>()!.OnTriggerEnter(_f.Hurtbox);
        Assert.Contains(_f.Player.DealtStatusEffects, e => e.statusEffect is StatusEffectSlow);
    }

    [Fact]
    public void The_bandit_orcs_clubs_fan_out_around_the_aim_taken_as_the_throw_began_fly_back_and_go()
    {
        var boss = Spawn<BossBanditOrcClub>(Data<BossDataBanditOrcClub>("boss_bandit_orc_club"), ChapterBossTemplates.BanditOrcClubPath, new Vector2(-10f, 0f));
        // Keeps the slow area from being chosen first, so the first skill to start is the throw.
        boss.spawnSlowAreaCooldown = 1000f;
        _f.RunUntil(() => boss.isUsingSkill, 10);
        var began = Now;
        Assert.Equal(BanditOrcClubBehaviour.ThrowClub, boss.behaviour);
        // Distances and angles below are measured from this point, taken as the throw begins.
        var start = boss.CenterPosition;
        // The hero steps aside during the telegraph; the telegraphs follow, the clubs do not.
        _f.Player.Transform.Position = new Vector3(-10f, 10f, 0f);
        _f.Host.RunSeconds(0.5);
        Assert.Empty(boss.LiveClubs);
        _f.RunUntil(() => boss.LiveClubs.Count > 0, 1);
        Assert.Equal(3, boss.LiveClubs.Count);

        _f.Host.RunSeconds(1.0);
        // Each angle is that of the line from the start point to a club, in degrees. Sorting makes
        // the indexes below independent of the order in which the clubs were created.
        var angles = boss.LiveClubs.Select(c => MathF.Atan2(c.Transform.Position.Y - start.Y, c.Transform.Position.X - start.X) * 180f / MathF.PI).Order().ToArray();
        Assert.Equal(-30f, angles[0], 0);
        Assert.Equal(0f, angles[1], 0);
        Assert.Equal(30f, angles[2], 0);
        Assert.All(boss.LiveClubs, c => Assert.InRange(Vector3.Distance(c.Transform.Position, start), 7f, 9f));

        _f.RunUntil(() => !boss.isUsingSkill, 2);
        // The skill ends about 3 s after it began while the clubs are still flying, so the end of
        // the skill must not remove them. They are on their way back at 4.5 s and gone by 5.1 s.
        Assert.InRange(Now - began, 2.9f, 3.1f);
        Assert.Equal(3, boss.LiveClubs.Count);
        _f.Host.RunSeconds(1.5);
        Assert.All(boss.LiveClubs, c => Assert.True(Vector3.Distance(c.Transform.Position, start) < 5f, "coming back"));
        _f.Host.RunSeconds(0.6);
        Assert.Empty(boss.LiveClubs);
    }

    [Fact]
    public void The_bandit_orcs_clubs_in_the_air_go_with_its_body()
    {
        var boss = Spawn<BossBanditOrcClub>(Data<BossDataBanditOrcClub>("boss_bandit_orc_club"), ChapterBossTemplates.BanditOrcClubPath, new Vector2(-10f, 0f));
        boss.spawnSlowAreaCooldown = 1000f;
        _f.RunUntil(() => boss.LiveClubs.Count > 0, 12);
        // A copy, because the list on the boss can change when the clubs go; the copy still lets
        // each one be checked for destruction.
        var clubs = boss.LiveClubs.ToArray();
        boss.Kill(false);
        _f.Host.Step();
        Assert.All(clubs, c => Assert.True(c.IsDestroyed, "a club outlived the orc"));
    }

    [Fact]
    public void A_club_hits_the_hero_on_every_new_entry_and_ignores_what_is_not_the_hero()
    {
        var boss = Spawn<BossBanditOrcClub>(Data<BossDataBanditOrcClub>("boss_bandit_orc_club"), ChapterBossTemplates.BanditOrcClubPath, new Vector2(-10f, 0f));
        boss.spawnSlowAreaCooldown = 1000f;
        _f.RunUntil(() => boss.LiveClubs.Count > 0, 12);
        var club = boss.LiveClubs[0].GetComponent<EnemySkillObject>()!;
        var start = _f.Player.CurrentHealth;
        // A bare scene object stands for something that is not the hero; its contact must leave
        // the hero's health untouched.
        club.OnTriggerEnter(new SceneObject("Stone"));
        Assert.Equal(start, _f.Player.CurrentHealth);
        club.OnTriggerEnter(_f.Hurtbox);
        var once = _f.Player.CurrentHealth;
        Assert.True(once < start);
        club.OnTriggerEnter(_f.Hurtbox);
        Assert.True(_f.Player.CurrentHealth < once, "a club is not used up");
    }

    [Fact]
    public void The_club_orc_throws_one_one_three_ten_seconds_in_then_five_after_each_throw()
    {
        // The six throws looked at below begin at roughly 10, 15, 20, 26, 31 and 36 s, so the loop
        // has to run beyond the last of them and its whole series.
        var boss = Spawn<BossClubOrc>(Data<BossDataClubOrc>("boss_club_orc"), ChapterBossTemplates.ClubOrcPath, new Vector2(20f, 0f));
        var throws = new List<(float At, int Clubs)>();
        var seen = 0;
        for (var i = 0; i < 2200; i++)
        {
            _f.Host.Step();
            if (boss.TotalClubsThrown == seen) continue;
            // Clubs seen within 2 s of a group's first club join that group, which keeps its first
            // time. Clubs between 20 s and 21 s thus become one entry, (20, 3). The 2 s limit must
            // stay above the length of a series, about 1 s, and below the 5 s wait.
            if (throws.Count > 0 && Now - throws[^1].At < 2f) throws[^1] = (throws[^1].At, throws[^1].Clubs + boss.TotalClubsThrown - seen);
            else throws.Add((Now, boss.TotalClubsThrown - seen));
            seen = boss.TotalClubsThrown;
        }
        Assert.Equal([1, 1, 3, 1, 1, 3], throws.Take(6).Select(t => t.Clubs));
        Assert.InRange(throws[0].At, 10f, 10.4f);
        Assert.InRange(throws[1].At - throws[0].At, 4.95f, 5.1f);
        // The series' last club resets the wait.
        Assert.InRange(throws[3].At - throws[2].At, 5.95f, 6.1f);
    }

    [Fact]
    public void The_club_orc_walks_on_while_its_series_flies_and_its_death_is_the_common_one()
    {
        var boss = Spawn<BossClubOrc>(Data<BossDataClubOrc>("boss_club_orc"), ChapterBossTemplates.ClubOrcPath, new Vector2(20f, 0f));
        var spotlit = new List<Enemy>();
        _f.Controller.OnSpotlightEnemyKilled += spotlit.Add;
        // Marks the kill as the winning one from inside the kill event. The spotlight event is
        // expected before Kill returns, as no step runs between the kill and the check.
        _f.Controller.OnEnemyKilled += _ => _f.Controller.SetLastEnemyMakeGameWin(true);
        _f.RunUntil(() => boss.TotalClubsThrown == 1, 11);
        Assert.False(boss.isUsingSkill);
        Assert.Equal(ClubOrcBehaviour.Walk, boss.behaviour);
        boss.Kill(false);
        Assert.Equal([boss], spotlit);
        _f.Host.RunSeconds(2);
        Assert.False(boss.Owner.IsDestroyed, "a winning club orc stays under the spotlight");
    }

    [Fact]
    public void An_enraged_brawler_runs_and_rushes_half_again_as_fast_and_hits_half_again_as_hard()
    {
        var boss = Spawn<BossGoblinBrawler>(Data<BossDataGoblinBrawler>("boss_goblin_brawler"), ChapterBossTemplates.GoblinBrawlerPath, new Vector2(20f, 0f));
        Assert.Equal(1f, boss.Speed, 4);
        var slam = boss.slamObject!;
        // A hit before the enrage gives the calm damage, measured against the hero's starting
        // health of 100000.
        slam.OnTriggerEnter(_f.Hurtbox);
        var calm = 100000f - _f.Player.CurrentHealth;

        _f.RunUntil(() => boss.isEnraged, 8);
        Assert.InRange(Now, 6.3f, 6.8f);
        Assert.Equal(1.5f, boss.Speed, 4);
        // Health is read again just before the second hit, so damage taken in between does not
        // spoil the comparison.
        var before = _f.Player.CurrentHealth;
        slam.OnTriggerEnter(_f.Hurtbox);
        Assert.Equal(calm * 1.5f, before - _f.Player.CurrentHealth, 2);
    }

    [Fact]
    public void The_enrage_ends_on_its_own_clock_though_a_rush_starts_meanwhile_and_comes_back_no_sooner_than_thirty_seconds()
    {
        var boss = Spawn<BossGoblinBrawler>(Data<BossDataGoblinBrawler>("boss_goblin_brawler"), ChapterBossTemplates.GoblinBrawlerPath, new Vector2(20f, 0f));
        _f.RunUntil(() => boss.isEnraged, 8);
        var enragedAt = Now;
        _f.RunUntil(() => boss.behaviour == GoblinBrawlerBehaviour.Rush, 8);
        Assert.True(boss.isEnraged, "the rush comes while it is still enraged");
        // The clock runs from the start of the enrage: with a start at 6.5 s it ends near 16.5 s,
        // rush or no rush, and the next one may not come before 36.5 s.
        _f.RunUntil(() => !boss.isEnraged, 12);
        Assert.InRange(Now - enragedAt, 9.9f, 10.1f);

        _f.RunUntil(() => boss.isEnraged, 40);
        Assert.True(Now - enragedAt >= 30f, $"enraged again after {Now - enragedAt} s");
    }

    [Fact]
    public void A_brawler_killed_mid_rush_stops_the_rush_its_telegraph_and_its_shake_at_once()
    {
        var boss = Spawn<BossGoblinBrawler>(Data<BossDataGoblinBrawler>("boss_goblin_brawler"), ChapterBossTemplates.GoblinBrawlerPath, new Vector2(20f, 0f));
        // With the enrage out of the way, the rush is the skill that starts.
        boss.enrageCooldown = 1000f;
        _f.RunUntil(() => boss.behaviour == GoblinBrawlerBehaviour.Rush && boss.isUsingSkill, 8);
        _f.Host.RunSeconds(0.5);
        var telegraphs = boss.attackIndicator!.Transform.Children.Select(c => c.Owner).ToArray();
        // Without this check, the test that all telegraphs are destroyed would also pass on an
        // empty array.
        Assert.NotEmpty(telegraphs);
        boss.Kill(false);
        // The position right after the kill is the reference; a rush that went on would move the
        // body during the next half second.
        var x = boss.Transform.Position.X;
        _f.Host.RunSeconds(0.5);
        Assert.Equal(x, boss.Transform.Position.X, 3);
        Assert.Null(boss.indicatorCoroutine);
        Assert.All(telegraphs, t => Assert.True(t.IsDestroyed, "a telegraph outlived the brawler"));
        Assert.False(boss.slam!.ActiveSelf);
        Assert.False(boss.isEnraged);
    }
}
