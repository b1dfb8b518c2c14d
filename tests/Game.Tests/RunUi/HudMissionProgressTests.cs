/*
 * Checks the pop-up lines that report mission progress: how many stay, in what order, for how long
 * and whether they heed stopped time. CreateProgressItem adds a line to missionItems, which runs
 * from oldest to newest, while the children of the parent object run the other way. Frames then
 * fade a line in and remove it, so the tests read a line's state only after advancing the
 * fixture's clock.
 */
using Engine.Core;
using Talvio.RunUI.Hud;
using Talvio.Templates.RunUI;
using Xunit;

namespace Game.Tests.RunUi;

public class HudMissionProgressTests
{
    private static MissionProgressData Step(int current, int target = 10) =>
        new() { missionDescription = "Break the crates", currentProgress = current, targetProgress = target };

    private static MissionProgressItem Item(SceneObject line) => line.GetComponent<MissionProgressItem>()!;

    [Fact]
    public void Five_quick_events_keep_the_newest_four_with_the_newest_on_top()
    {
        var hud = new HudFixture();
        var ui = RunHudParts.BuildMissionProgress(hud.Root, hud.Camera);
        var source = new SceneObject("Crate");
        for (var i = 1; i <= 5; i++)
        {
            ui.CreateProgressItem(Step(i), source);
            hud.Host.Step();
        }
        hud.Host.Step();

        Assert.Equal(4, ui.missionItems.Count);
        Assert.Equal(4, ui.missionProgressItemParent!.ChildCount);
        // Event 1 was pushed out, so the oldest line left is event 2 at index 0, while child 0
        // holds event 5.
        Assert.Equal("2/10", Item(ui.missionItems[0]).progressTMP!.Text);
        var top = ui.missionProgressItemParent.GetChild(0).Owner;
        Assert.Equal("5/10", Item(top).progressTMP!.Text);
    }

    [Fact]
    public void Progress_past_the_target_shows_no_line()
    {
        var hud = new HudFixture();
        var ui = RunHudParts.BuildMissionProgress(hud.Root, hud.Camera);
        // 11 of 10 is refused outright, so the list is empty without running a frame. The null
        // source is accepted here as well as in the tests below.
        ui.CreateProgressItem(Step(11), null);
        Assert.Empty(ui.missionItems);
    }

    [Fact]
    public void A_line_lives_three_and_a_half_seconds_and_its_end_leaves_a_newer_line_fading_in()
    {
        var hud = new HudFixture();
        var ui = RunHudParts.BuildMissionProgress(hud.Root, hud.Camera);
        ui.CreateProgressItem(Step(1), null);
        var first = ui.missionItems[0];
        hud.Seconds(3.4);
        Assert.False(first.IsDestroyed);
        ui.CreateProgressItem(Step(2), null);
        // Fetched while the first line still holds index 0; once that line ends, the index of this
        // one may no longer be 1.
        var second = Item(ui.missionItems[1]);

        // The first line ends while the second is still filling in.
        hud.Seconds(0.2);
        Assert.True(first.IsDestroyed, "a line is gone after about 3.5 s");
        // Only 0.2 s old, the second line must be partly filled. A fill stuck here would mean that
        // the first line's end had stopped the animation too, which the checks 0.4 s later rule
        // out.
        Assert.InRange(second.backgroundImage!.FillAmount, 0.1f, 0.99f);

        hud.Seconds(0.4);
        Assert.Equal(1f, second.backgroundImage.FillAmount, 3);
        Assert.Equal(1f, second.descriptionTMP!.Alpha, 3);
        Assert.Equal(1f, second.progressTMP!.Alpha, 3);
    }

    [Fact]
    public void Lines_stand_still_while_game_time_is_stopped()
    {
        var hud = new HudFixture();
        var ui = RunHudParts.BuildMissionProgress(hud.Root, hud.Camera);
        ui.CreateProgressItem(Step(1), null);
        hud.Seconds(0.1);
        var item = Item(ui.missionItems[0]);
        var fill = item.backgroundImage!.FillAmount;
        // 5 s is longer than a line's whole life, so the line being there afterwards shows that
        // its removal waits for game time as well as its fill.
        hud.StoppedSeconds(5.0);
        Assert.Equal(fill, item.backgroundImage.FillAmount, 4);
        Assert.Single(ui.missionItems);
    }
}
