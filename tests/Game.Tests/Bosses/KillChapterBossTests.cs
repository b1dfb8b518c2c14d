/*
 * Plays a kill chapter in the run scene, once for each of the six boss templates, and checks the
 * boss's health bar in a separate test. KillChapter rewrites the fixture's chapter before starting
 * it: one kill objective, and one spawn event whose boss data comes from DataFor. The data's
 * enemyId and the objective's trigger id are the same string, which ties the boss's death to the
 * win. Each test runs the clock past the spawn second, takes the boss from bossList, damages it
 * directly and reads the scene's reaction.
 */
using System.Numerics;
using Engine.Assets;
using Game.Tests.Run;
using Talvio.Bosses.Bosses;
using Talvio.Enemies.Base;
using Talvio.Enemies.Spawning;
using Talvio.Players.Effects;
using Talvio.Run.Chapters;
using Talvio.Templates.Bosses;
using Xunit;

namespace Game.Tests.Bosses;

/// <summary>Kill chapters in the real game scene, each ending with one chapter boss in its arena.</summary>
public sealed class KillChapterBossTests
{
    public static TheoryData<string> Bosses => new()
    {
        ChapterBossTemplates.ClubOrcPath, ChapterBossTemplates.BanditOrcClubPath, ChapterBossTemplates.GoblinBrawlerPath,
        ChapterBossTemplates.NecromancerPath, ChapterBossTemplates.OrcMageBluePath, ChapterBossTemplates.OrcMageRedPath,
    };

    private static BossData DataFor(string path, Template template)
    {
        // The last arm is the default, so a path added to Bosses without its own arm here would be
        // given the red mage's data.
        BossData data = path switch
        {
            ChapterBossTemplates.ClubOrcPath => new BossDataClubOrc(),
            ChapterBossTemplates.BanditOrcClubPath => new BossDataBanditOrcClub(),
            ChapterBossTemplates.GoblinBrawlerPath => new BossDataGoblinBrawler(),
            ChapterBossTemplates.NecromancerPath => new BossDataNecromancer(),
            ChapterBossTemplates.OrcMageBluePath => new BossDataOrcMageBlue(),
            _ => new BossDataOrcMageRed(),
        };
        // Must equal killObjectiveTriggerId in KillChapter, or the objective would wait for
        // another enemy.
        data.enemyId = "boss_under_test";
        data.enemyName = "Test Boss";
        data.baseHealth = 400f;
        data.baseDamage = 0f;
        data.bossPrefab = template;
        data.bossArea = BossArenaTemplates.Arena;
        return data;
    }

    private static RunSceneFixture KillChapter(string path)
    {
        var f = new RunSceneFixture();
        // Registration comes before the Load call below, whose result is taken as non-null.
        BossTemplates.RegisterAll(f.F.World.Assets);
        var chapter = f.Chapter;
        chapter.chapterMode = ChapterMode.Kill;
        chapter.killTimeSeconds = -1;
        chapter.killObjectives = [new ChapterKillObjective { killObjectiveId = "kill_boss", killObjectiveTriggerId = "boss_under_test", description = "Defeat {0}", killCount = 1 }];
        // The event falls due at second 2, which is why the tests run the clock to 2.5 before they
        // look for the boss.
        chapter.bossSpawnEvents.Add(new EnemySpawnEvent
        {
            name = "boss", second = 2, repeatCount = 1, maxEnemies = 1,
            spawnMethod = new MobSpawnMethodRandom { distanceXFromPlayer = 3f, distanceYFromPlayer = 4f },
            spawnEnemies = [DataFor(path, f.F.World.Assets.Load<Template>(path)!)],
        });
        return f.Start();
    }

    [Theory]
    [MemberData(nameof(Bosses))]
    public void A_kill_chapter_is_won_by_its_bosss_final_kill_under_the_spotlight(string path)
    {
        using var f = KillChapter(path);
        f.RunUntilClock(2.5f);
        var boss = Assert.Single(f.Enemies.bossList);
        Assert.NotNull(BossArea.Instance);
        var hero = f.Scene.player!.Transform.Position;
        Assert.Equal(new Vector2(hero.X, hero.Y), new Vector2(BossArea.Instance!.Transform.Position.X, BossArea.Instance.Transform.Position.Y), new Vector2Comparer(4f));
        f.RunSeconds(6);
        Assert.False(boss.IsKilled);
        Assert.True(f.Scene.IsGameRunning, "a Kill chapter does not end while its boss lives");

        // Far above the 400 health, so one hit kills. The winner and the arena are checked with no
        // frame in between: both must change inside this call.
        boss.TakeDamage("skill_test", 1e6f, DamageType.Pure, false, Vector2.Zero);
        Assert.Same(boss, f.Enemies.LastEnemyThatMakeWin);
        Assert.Null(BossArea.Instance);
        f.RunSeconds(2);
        Assert.True(f.Scene.spotlightEnemyCamera!.Enabled, "the camera did not go to the boss");
        Assert.False(boss.Owner.IsDestroyed, "the spotlight keeps the boss on screen");
        // Together with the 2 seconds above, the victory window has 11 seconds from the kill to
        // appear.
        f.RunSeconds(9);
        Assert.True(f.Windows.Set.Victory.Owner.ActiveSelf, "no victory window after the final kill");
    }

    [Fact]
    public void The_boss_health_bar_shows_what_is_left()
    {
        using var f = KillChapter(ChapterBossTemplates.ClubOrcPath);
        f.RunUntilClock(2.5f);
        var boss = (Boss)f.Enemies.bossList[0];
        Assert.True(boss.healthIndicator!.ActiveInHierarchy);
        boss.TakeDamage("skill_test", 100f, DamageType.Pure, false, Vector2.Zero);
        // 100 off 400 leaves 300, and 300 / 400 = 0.75.
        Assert.Equal(0.75f, boss.healthBarFill!.FillAmount, 3);
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Two vectors within the tolerance count as equal, so they must share a hash code; a
        /// constant is the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
