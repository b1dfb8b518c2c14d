/*
 * Runs the real start-up and scene changes in a headless world and checks where the player lands,
 * what music plays and how the loading overlays behave. Each test opens a StartupFixture, loads a
 * scene and steps frames until a condition holds or time runs out. The INewPlayerRun registered
 * before the init scene loads decides whether a new player goes to the game or the menu. Much of
 * the state is static, so two fixtures must not be alive at once: creating or disposing one resets
 * it for both.
 */
using Engine.Rendering;
using Kestrune.Save;
using Talvio.Progression.SaveData;
using Talvio.Shell;
using Talvio.Templates.Shell;

namespace Game.Tests.Shell;

public sealed class ScenesTests
{
    /// <summary>The music the audio manager plays, each change once, sampled frame by frame.</summary>
    private sealed class MusicRecord
    {
        public readonly List<string> Clips = [];

        /// <summary>Records the clip playing now; false, so it can ride along a wait's condition.</summary>
        public bool Sample()
        {
            var audio = Tindral.MainlineSDK.Managers.AudioManager.Instance;
            // A cross-fade in progress is recorded under the incoming clip with its duration,
            // ahead of the clip still playing. The invariant culture keeps 0.35 written with a
            // point on every machine.
            var name = audio?.NextMusicClip is { } next
                ? $"cross-fade {next.Name} {audio.MusicTransitionDuration.ToString(System.Globalization.CultureInfo.InvariantCulture)}"
                : audio?.CurrentMusicClip?.Name;
            // Only the last entry is compared, so a clip that returns after another one is listed
            // again.
            if (name != null && (Clips.Count == 0 || Clips[^1] != name)) Clips.Add(name);
            return false;
        }
    }

    /// <summary>A first run that is always there to play, without a tutorial chapter behind it.</summary>
    private sealed class AnyFirstRun : INewPlayerRun
    {
        public bool Prepare() => true;
    }

    /// <summary>No first run, so a new player goes to the menu.</summary>
    private sealed class NoFirstRun : INewPlayerRun
    {
        public bool Prepare() => false;
    }

    /// <summary>
    /// The scene index alone is not enough: the controller found must belong to the active scene,
    /// not to one being left, and the core must have finished its start-up.
    /// </summary>
    private static bool Arrived(StartupFixture f, SceneID scene) =>
        f.ActiveSceneIndex == (int)scene && f.World.FindComponent<TalvioSceneController>() is { } c && c.Owner.Scene == f.World.Scenes.ActiveScene
        && Kestrune.Core.IsInitialized;

    private static TalvioSceneController Controller(StartupFixture f) => f.World.FindComponent<TalvioSceneController>()!;

    [Fact]
    public void A_second_load_during_a_load_is_ignored_and_the_next_scene_starts_in_its_first_frame_with_a_clear_guard()
    {
        using var f = new StartupFixture();
        Assert.True(f.StartScene(SceneID.MenuScene, () => Arrived(f, SceneID.MenuScene)), "the menu started first builds the core itself");
        Assert.Equal(1, f.CountObjects("Core"));

        var menu = Controller(f);
        // Both requests are made with no frame between them, so the second arrives while the first
        // load is still under way.
        menu.LoadScene((int)SceneID.GameScene);
        menu.LoadScene((int)SceneID.InitScene);
        Assert.True(menu.IsLoadingScene);
        // The game scene, with no play data, then heads back to the menu on its own; what matters here is
        // that the second request was dropped: one load began and it reached the game scene.
        Assert.True(f.RunUntil(() => f.ActiveSceneIndex == (int)SceneID.GameScene));
        Assert.Equal(1, f.CountLines("[Scene Controller] New Scene starts loading"));
        Assert.Equal(1, f.CountLines("[Core] Core finished initializing"));
    }

    /// <summary>
    /// An empty expectation means that no clip was playing at any sampled frame, since the first
    /// name seen would have been recorded. Only the way from the init scene into the game gives a
    /// cross-fade.
    /// </summary>
    [Theory]
    [InlineData(SceneID.InitScene, SceneID.GameScene, "BGM_1|cross-fade BGM_2 0.35")]
    [InlineData(SceneID.InitScene, SceneID.MenuScene, "BGM_1")]
    [InlineData(SceneID.GameScene, SceneID.MenuScene, "BGM_1")]
    [InlineData(SceneID.MenuScene, SceneID.GameScene, "")]
    public void Changing_scenes_switches_the_music_only_between_the_pairs_that_call_for_it(SceneID from, SceneID to, string expected)
    {
        using var f = new StartupFixture();
        var music = new MusicRecord();
        if (from == SceneID.InitScene)
        {
            // A new player goes straight into the first run when there is one to play.
            f.World.Services.Register<INewPlayerRun>(to == SceneID.GameScene ? new AnyFirstRun() : new NoFirstRun());
            f.World.Scenes.LoadScene((int)from);
        }
        else
        {
            Assert.True(f.StartScene(from, () => Arrived(f, from)));
            Controller(f).LoadScene((int)to);
        }
        // Sample returns false, so the condition goes on to Arrived after each sample, and the
        // music is looked at before every step.
        Assert.True(f.RunUntil(() => music.Sample() || Arrived(f, to)), $"arrives in {to}");

        Assert.Equal(expected, string.Join("|", music.Clips));
    }

    [Fact]
    public void The_init_scene_shows_the_label_and_starts_the_music_as_the_core_is_ready_then_fades_over_to_the_menu()
    {
        using var f = new StartupFixture();
        f.World.Services.Register<INewPlayerRun>(new NoFirstRun());
        var music = new MusicRecord();
        f.World.Scenes.LoadScene((int)SceneID.InitScene);
        var init = f.World.FindComponent<InitSceneController>()!;
        f.Host.Step();
        // The registered build text ends in "9f2c51ab7d"; the label keeps only the first eight
        // characters after the dash.
        Assert.Equal("1.4.2-9f2c51ab", init.versionText!.Text);
        Assert.True(f.RunUntil(() => music.Sample() || init.IsCompleted));
        music.Sample();

        Assert.Equal(InitSceneController.LOADING_TEXT, init.loadingText!.Text);
        Assert.Equal(["BGM_1"], music.Clips);
        Assert.True(init.IsNewPlayer, "an empty save counts no finished game");
        // The overlay is not there in the frame that completes the start-up; it appears with the
        // step that follows.
        Assert.Equal(0, f.CountObjects("SimpleSceneLoader"));
        f.Host.Step();
        Assert.Equal(1, f.CountObjects("SimpleSceneLoader"));
        Assert.Equal(1f, init.fillMask!.FillAmount);
        Assert.False(MenuSceneController.IsFromMenu, "without a tutorial run the new player goes to the menu");

        Assert.True(f.RunUntil(() => Arrived(f, SceneID.MenuScene)));
        Assert.True(MenuSceneController.IsFromMenu, "the menu marks the next run as started from the menu");
        var overlay = f.World.Roots.First(r => r.Name == "SimpleSceneLoader").GetComponentInChildren<ScreenPanel>()!;
        Assert.Equal(1f, overlay.Alpha);
        // With game time stopped, the overlay can only fade out and remove itself if it runs on
        // unscaled time.
        f.World.Time.TimeScale = 0f;
        f.Host.RunSeconds(1.2);
        Assert.Equal(0, f.CountObjects("SimpleSceneLoader"));
    }

    [Fact]
    public void A_player_with_a_finished_game_goes_to_the_menu_and_a_new_one_into_the_tutorial()
    {
        var folder = Path.Combine(Path.GetTempPath(), "talvio-shell-tests-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The first fixture must be disposed before the second is made, as both reset the same
            // static state. Because it was handed the folder, it leaves the folder on disk, and
            // the finally block deletes it.
            using (var first = new StartupFixture(folder))
            {
                first.World.Services.Register<INewPlayerRun>(new AnyFirstRun());
                first.World.Scenes.LoadScene((int)SceneID.InitScene);
                Assert.True(first.RunUntil(() => Arrived(first, SceneID.GameScene)), "a new player starts in the tutorial run");
                Assert.True(MenuSceneController.IsFromMenu);
                SaveManager.SetValue<PlayerState>(PlayerState.TOTAL_GAME_COMPLETED, 1);
                // Writes the count to disk now, so the second start can load it and treat the
                // player as returning.
                SaveManager.ForceSaveGame();
            }
            using var second = new StartupFixture(folder);
            second.World.Services.Register<INewPlayerRun>(new AnyFirstRun());
            second.World.Scenes.LoadScene((int)SceneID.InitScene);
            Assert.True(second.RunUntil(() => Arrived(second, SceneID.MenuScene)), "a returning player goes to the menu");
            // The init scene's controller may be gone by the time the menu is reached; a missing
            // one counts as not new.
            Assert.False(second.World.FindComponent<InitSceneController>()?.IsNewPlayer ?? false);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_menu_to_game_overlay_blocks_while_closing_and_stays_opaque_while_opening()
    {
        using var f = new StartupFixture();
        Assert.True(f.StartScene(SceneID.MenuScene, () => Arrived(f, SceneID.MenuScene)));
        var instance = f.World.Instantiate(ShellTemplates.MenuToGameSceneLoader);
        instance.KeepAcrossScenes();
        var loader = instance.GetComponent<MenuToGameSceneLoader>()!;
        var closed = false;
        f.World.Time.TimeScale = 0f;

        loader.FadeIn(() => closed = true);
        // The blocker is on as soon as FadeIn returns, before any frame has run, so no input gets
        // through while the circle closes.
        Assert.True(loader.blocker!.ActiveSelf);
        f.Host.RunSeconds(1.1);
        Assert.True(closed, "the circle closes on unscaled time");
        Assert.Equal(1f, loader.cg!.Alpha);
        Assert.Equal(0f, loader.circleImage!.Transform.LocalScale.X);

        var opened = false;
        loader.FadeOut(() => opened = true);
        Assert.False(loader.blocker.ActiveSelf);
        f.Host.RunSeconds(0.8);
        // Partway through the opening the overlay is still fully opaque, so it is the growing
        // circle and not a fade that reveals the scene. After 1.5 seconds in all, the callback has
        // run and the overlay has destroyed itself.
        Assert.Equal(1f, loader.cg.Alpha);
        f.Host.RunSeconds(0.7);
        Assert.True(opened);
        Assert.True(instance.IsDestroyed);
    }
}
