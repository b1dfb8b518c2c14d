using Talvio.Bosses.Bosses;
using Talvio.Bot;
using Talvio.Enemies.Base;
using Talvio.Run.Chapters;
using Talvio.Run.Modes;
using Talvio.Shell;
using Xunit;

namespace Game.Tests.Bot;

/// <summary>Starts one chapter where a new player's first run would start.</summary>
internal sealed class ChapterRun(string chapterId) : INewPlayerRun
{
    public bool Prepare()
    {
        var loader = new AreaLoader();
        var chapter = loader.GetChapterDataById(chapterId);
        if (chapter == null) return false;
        GameSceneData.areaData = loader.GetAreaDataByChapterId(chapterId);
        GameSceneData.playData = chapter;
        GameSceneData.blessingEffect = null;
        MenuSceneController.IsFromMenu = true;
        MenuSceneController.UsePreviousGameState = false;
        return true;
    }
}

/// <summary>The bot plays the shipped Kill chapters of Rockyland to their end.</summary>
public sealed class BotKillChapterTests
{
    private static (BotGameFixture F, Enemy? Boss) PlayUntilTheBoss(string chapterId, int seed)
    {
        var f = new BotGameFixture(seed);
        f.World.Services.Register<INewPlayerRun>(new ChapterRun(chapterId));
        Assert.True(f.RunUntil(() => f.Game?.IsGameRunning ?? false, 30), $"{chapterId} did not start");
        Enemy? Boss() => (f.Game?.enemiesController as RunEnemies)?.Controller is { bossList.Count: > 0 } c ? c.bossList[0] : null;
        // The way to the boss is not under test: the hero is kept whole until it comes.
        f.RunUntil(() => f.Bot.Runs.Count > 0 || Boss() != null, 240, () =>
        {
            if (f.Game?.player is { IsKilled: false } hero) hero.CurrentHealth = hero.MaxHealth;
        });
        return (f, Boss());
    }

    [Fact]
    public void The_bot_wins_a_kill_chapter_with_the_bosss_final_kill()
    {
        var (f, boss) = PlayUntilTheBoss("area_rockyland_7", 2);
        using (f)
        {
            Assert.True(boss != null, "the bot fell before the boss came: " + string.Join(", ", f.Bot.Runs));
            Assert.NotNull(BossArea.Instance);
            // A worn-down boss, so the outcome is the bot's to take and not the dice's.
            boss.CurrentHealth = 40f;
            Assert.True(f.RunUntil(() => f.Bot.Runs.Count > 0, 200), "the run did not end");
            var run = f.Bot.Runs[0];
            Assert.Equal(("area_rockyland_7", BotRunOutcome.Victory), (run.ChapterId, run.Outcome));
            Assert.True(boss.IsKilled);
        }
    }

    [Fact]
    public void The_bot_loses_a_kill_chapter_to_its_boss()
    {
        var (f, boss) = PlayUntilTheBoss("area_rockyland_6", 1);
        using (f)
        {
            Assert.True(boss != null, "the bot fell before the boss came: " + string.Join(", ", f.Bot.Runs));
            // A hero on its last legs, that no pickup or level-up mends, meets a boss it cannot wear down.
            boss.CurrentHealth = 1e7f;
            Assert.True(f.RunUntil(() => f.Bot.Runs.Count > 0, 200, () =>
            {
                if (f.Game?.player is { IsKilled: false } hero) hero.CurrentHealth = MathF.Min(hero.CurrentHealth, 1f);
            }), "the run did not end");
            var run = f.Bot.Runs[0];
            Assert.Equal(("area_rockyland_6", BotRunOutcome.Defeat), (run.ChapterId, run.Outcome));
            Assert.False(boss.IsKilled);
        }
    }
}
