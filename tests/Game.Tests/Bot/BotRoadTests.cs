/*
 * Plays the opening of the real game through BotGameFixture, from a new save. RunUntil advances
 * the game until its condition holds or its limit runs out, and tells which; an optional callback
 * runs along the way. One test follows the bot from the tutorial through a forced death to the
 * menu and into the first mission, checking windows, run records and save data. The other checks
 * that the rendering camera keeps up with the hero.
 */
using System.Numerics;
using Engine.Cameras;
using Kestrune.Save;
using Newtonsoft.Json.Linq;
using Talvio.Bot;
using Talvio.Progression.SaveData;
using Talvio.Run.Modes;
using Talvio.Templates.RunUI;

namespace Game.Tests.Bot;

/// <summary>The new player's first run in the real game, played by the bot.</summary>
public sealed class BotRoadTests
{
    /// <summary>
    /// A property missing from the save counts as 0.
    /// </summary>
    private static int Counter(string key) => SaveManager.GetSaveFilePropertyValue<PlayerState>(key)?.Value<int>() ?? 0;

    [Fact]
    public void A_first_ever_death_in_the_tutorial_goes_back_to_the_menu_with_no_death_window_and_the_bot_moves_on()
    {
        using var f = new BotGameFixture();

        Assert.True(f.RunUntil(() => f.Game?.GameMode is NormalGameModeController { chapterData.chapterId: "area_tutorial_0" } && f.Game.IsGameRunning, 30),
            "a new player does not start in the tutorial:\n" + string.Join("\n", f.Log.Messages.TakeLast(20)));
        // A level above 1 is the sign that the starting skill has been picked.
        Assert.True(f.RunUntil(() => f.Game!.player!.CurrentLevel > 1, 30), "the bot took no starting skill");

        // The run and its windows are fetched before the kill, because the callback below still
        // reads them while the game is leaving this run.
        var game = f.Game!;
        var windows = ((RunWindows)game.normalGameModeController!.windows!).Set;
        var deathWindowShown = false;
        game.player!.Kill();
        // The flag is gathered with |= along the way, so a window that opens and closes again
        // before the menu is caught too.
        Assert.True(f.RunUntil(() => f.InMenu, 30, () => deathWindowShown |= windows.Killed.Owner.ActiveInHierarchy), "the first death does not lead back to the menu");

        Assert.False(deathWindowShown);
        var run = Assert.Single(f.Bot.Runs);
        Assert.Equal(("area_tutorial_0", BotRunOutcome.Defeat), (run.ChapterId, run.Outcome));
        Assert.Equal(1, Counter(PlayerState.TOTAL_GAME_COMPLETED));
        Assert.Equal(1, Counter(PlayerState.TOTAL_GAME_PLAYED));
        // No saved state at all is accepted as well as one whose hasPreviousState is false.
        var saved = SaveManager.GetSaveFilePropertyValue<PlayerState>(PlayerState.GAME_STATE_DATA) as JObject;
        Assert.False(saved?.ToObject<PlayerState.GameStateData>()?.hasPreviousState ?? false);

        // From the menu the bot takes the map page's first mission.
        Assert.True(f.RunUntil(() => f.Game?.GameMode is NormalGameModeController { chapterData.chapterId: "area_rockyland_0" }, 60),
            "the bot does not start the first mission from the menu:\n" + string.Join("\n", f.Log.Messages.TakeLast(20)));
        // Zero direct clicks means no button on the whole way had to be clicked past the hit test.
        Assert.Equal(0, f.Bot.Pointer.DirectClicks);
    }
    [Fact]
    public void The_camera_that_draws_the_run_follows_the_hero()
    {
        using var f = new BotGameFixture();
        Assert.True(f.RunUntil(() => f.Game?.IsGameRunning ?? false, 30), "the tutorial run does not start");

        var camera = f.World.Rendering.RenderingCamera!;
        Assert.NotNull(camera.GetComponent<CameraRig>());
        var hero = f.Game!.player!.Transform;
        // A jump of about 13.9 units, far beyond the tolerance of 2, so a camera that stays put
        // fails.
        hero.Position += new Vector3(12f, -7f, 0f);
        // The condition is never true, so this just lets the game run for the full limit to give
        // the camera time to catch up.
        f.RunUntil(() => false, 3);

        var view = camera.Transform.Position;
        Assert.True(Vector2.Distance(new Vector2(view.X, view.Y), new Vector2(hero.Position.X, hero.Position.Y)) < 2f,
            $"the camera stays at {view} while the hero is at {hero.Position}");
    }
}
