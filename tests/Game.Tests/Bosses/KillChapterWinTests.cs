using System.Numerics;
using Game.Tests.Shell;
using Kestrune.Scene;
using Talvio.Bosses.Bosses;
using Talvio.Enemies.Spawning;
using Talvio.Players.Effects;
using Talvio.Run.Chapters;
using Talvio.Run.Modes;
using Talvio.Shell;
using Xunit;

namespace Game.Tests.Bosses;

/// <summary>The shipped Kill chapters, played in the booted game: the chapter's own events bring the boss, and its death wins.</summary>
public sealed class KillChapterWinTests
{
    private sealed class ChapterRun(string chapterId) : INewPlayerRun
    {
        public bool Prepare()
        {
            var loader = new AreaLoader();
            GameSceneData.areaData = loader.GetAreaDataByChapterId(chapterId);
            GameSceneData.playData = loader.GetChapterDataById(chapterId);
            GameSceneData.blessingEffect = null;
            MenuSceneController.UsePreviousGameState = false;
            return GameSceneData.playData != null;
        }
    }

    // One whole booted run per test process: the start-up's one-time services do not boot twice.
    [Fact]
    public void Pirate_Cove_brings_its_mini_bosses_and_its_boss_into_an_arena_and_the_boss_s_death_wins_it_under_the_spotlight()
    {
        try
        {
            PlayToTheBossAndKillIt("area_rockyland_11", typeof(BossPirateSkeleton));
        }
        finally
        {
            // The run's hand-over is process-wide; later tests start with none.
            GameSceneData.playData = null;
            GameSceneData.areaData = null;
        }
    }

    private static void PlayToTheBossAndKillIt(string chapterId, Type bossKind)
    {
        using var f = new StartupFixture(asShipped: true);
        GameWiring.ConnectAll();
        // As the command line's chapter option does: a new player's first run is this chapter.
        f.World.Services.Register<INewPlayerRun>(new ChapterRun(chapterId));
        // The bot plays the run as a person would: it takes the starting choices and the level-ups.
        Talvio.Bot.BotInput.Install(f.World, 11);
        Assert.True(f.StartScene(SceneID.InitScene, () => f.World.FindComponent<NormalGameModeController>() is { IsGameRunning: true }, 90),
            "the run starts: " + string.Join("\n", f.Log.Messages.Where(m => !m.Contains("Game Core") && !m.Contains("Save Service")).TakeLast(25)));
        var chapter = (ChapterData)GameSceneData.playData!;
        Assert.True(chapter.IsKillMode());

        var scene = f.World.FindComponent<GameSceneController>()!;
        var enemies = f.World.FindComponent<EnemiesController>()!;
        var hero = scene.player!;
        // Straight to the last waves: the mini bosses' events fall due one a frame, then the boss's.
        scene.ForceElapsedTime(chapter.bossSpawnEvents[^1].second - 2f);
        Assert.True(f.RunUntil(() =>
        {
            hero.CurrentHealth = 1e9f;
            return enemies.bossList.Count > 0;
        }, 20), "the boss comes with the chapter's last event");
        Assert.Equal(3, enemies.miniBossList.Count);
        var boss = enemies.bossList[0];
        Assert.IsType(bossKind, boss);
        Assert.NotNull(BossArea.Instance);

        Assert.True(f.RunUntil(() =>
        {
            hero.CurrentHealth = 1e9f;
            return boss.CanMove;
        }, 5));
        boss.TakeDamage("test", 1e7f, DamageType.Pure, false, Vector2.Zero);
        var objectives = f.World.FindComponent<GameObjectivesController>()!.mainObjectives;
        Assert.True(boss == enemies.LastEnemyThatMakeWin, "the boss's death completed " + string.Join(", ", objectives.Select(o => $"{o.triggerId} {o.currentProgress}/{o.target}"))
            + " running " + f.World.FindComponent<NormalGameModeController>()!.IsGameRunning + " killed " + boss.IsKilled);
        Assert.Null(BossArea.Instance);
        Assert.True(f.RunUntil(() => f.CountLines("[Victory Window] The run's results are shown") > 0, 30), "the kill wins the chapter");
        Assert.False(boss.Owner.IsDestroyed, "the spotlight keeps the boss on screen");
    }
}
