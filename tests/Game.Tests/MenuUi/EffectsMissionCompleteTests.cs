/*
 * Plays the mission-complete sequences on a headless menu world and checks what is shown, heard
 * and blocked at set times. The constructor instantiates the template once per test, and each test
 * starts either the objective sequence or the unlock sequence, then steps frames until
 * isAnimationRunning drops. WatchRows fills the journal and the times side by side, so one index
 * reads a row's text and its arrival.
 */
using Engine.Assets;
using Engine.Core;
using Engine.Routines;
using Engine.UI;
using Talvio.MenuUI.Effects;
using Talvio.MenuUI.Pages;
using Talvio.MenuUI.Windows;
using Talvio.Run.Chapters;
using Talvio.Templates.MenuUI;

namespace Game.Tests.MenuUi;

public sealed class EffectsMissionCompleteTests : IDisposable
{
    private readonly EffectsFixture _fx = new();
    private readonly MissionComplete _complete;
    private readonly List<string> _journal = [];
    private readonly List<float> _times = [];

    public EffectsMissionCompleteTests()
    {
        var copy = _fx.World.Ui.Instantiate(_fx.World.Assets.Load<Template>(MenuEffectTemplates.MissionCompletePath)!, _fx.Canvas);
        _complete = copy.GetComponent<MissionComplete>()!;
    }

    public void Dispose() => _fx.Dispose();

    /// <summary>Steps until the sequence ends, writing down each objective row as it comes in and when.</summary>
    private void WatchRows(double maxSeconds)
    {
        // Needs a sequence already started: if isAnimationRunning is false the loop ends before
        // its first step and nothing is recorded.
        var parent = _complete.missionObjectiveParent!;
        var frames = (int)(maxSeconds * 60);
        // Counts 60 frames to a second, so 20 seconds caps the loop at 1200 frames and a sequence
        // that never ends fails the asserts instead of hanging.
        for (var i = 0; i < frames && _complete.isAnimationRunning; i++)
        {
            _fx.Step();
            // Starts at the journal's length, so a row is written down once, in the frame it first
            // appears. This relies on finished rows staying under the parent, hidden but not
            // removed.
            for (var n = _journal.Count; n < parent.ChildCount; n++)
            {
                _journal.Add(parent.GetChild(n).Owner.GetComponent<MissionObjectiveInfoItemUI>()!.descriptionTMP!.Text);
                _times.Add(_fx.Now);
            }
        }
    }

    /// <summary>A mission button with its padlock, icon and frame, as the map page's mission row has them.</summary>
    private static MissionItemUI NewMissionButton(RectTransform parent)
    {
        var rt = RectTransform.NewObject("Mission", parent);
        var button = rt.Owner.AddComponent<MissionItemUI>();
        button.iconImage = RectTransform.NewObject("Icon", rt).Owner.AddComponent<Image>();
        button.lockedIcon = RectTransform.NewObject("Lock", rt).Owner;
        button.lockedIcon.AddComponent<Image>();
        button.selectGO = RectTransform.NewObject("Select", rt).Owner;
        return button;
    }

    /// <summary>
    /// Progress equals target, so the objectives count as done and row i reads "1/1", "2/2", "3/3".
    /// </summary>
    private static List<GameObjective> Objectives(int n)
    {
        var list = new List<GameObjective>();
        for (var i = 0; i < n; i++) list.Add(new GameObjective { id = "objective_" + i, target = i + 1, currentProgress = i + 1 });
        return list;
    }

    [Fact]
    public void Objectives_come_in_one_by_one_each_ticked_off_under_the_dimming_and_the_blocker()
    {
        var start = _fx.Now;
        _complete.StartChapterCompleteAnim(Objectives(3));
        Assert.True(_complete.isAnimationRunning, "the hub sees the sequence running at once");
        _fx.Step();
        Assert.True(_complete.blackBG!.ActiveSelf);
        Assert.True(_complete.blockBG!.ActiveSelf);

        WatchRows(20);

        Assert.Equal(3, _journal.Count);
        for (var i = 0; i < 3; i++) Assert.Contains($"{i + 1}/{i + 1}", _journal[i]);
        // Rows arrive 4.4 s apart, the first after 1 s. The window is wider on the late side,
        // since arrivals are only noticed after a whole frame has run.
        float[] expected = [1f, 5.4f, 9.8f];
        for (var i = 0; i < 3; i++) Assert.InRange(_times[i] - start, expected[i] - 0.05f, expected[i] + 0.15f);
        Assert.Equal(["mission_complete", "check_mark", "check_mark", "check_mark"], _fx.Sounds);
        Assert.False(_complete.blackBG.ActiveSelf);
        Assert.False(_complete.blockBG.ActiveSelf);
        foreach (var row in _complete.missionObjectiveParent!.Children)
        {
            Assert.False(row.Owner.ActiveSelf, "a ticked row is put away");
            Assert.True(row.Owner.GetComponent<MissionObjectiveInfoItemUI>()!.completed!.ActiveSelf, "every row ends with its check mark shown");
        }
    }

    [Fact]
    public void With_no_objectives_the_sequence_plays_its_sound_and_ends_after_a_frame()
    {
        _complete.StartChapterCompleteAnim([]);
        Assert.False(_complete.blackBG!.ActiveSelf, "the dimming shows and hides at once");
        Assert.Equal(["mission_complete"], _fx.Sounds);
        Assert.True(_complete.isAnimationRunning);
        // The running flag is still up right after the start call, so frames must pass before it
        // can be seen to clear.
        _fx.Step(2);
        Assert.False(_complete.isAnimationRunning);
    }

    [Fact]
    public void The_unlock_blocks_input_without_dimming_until_the_padlock_shake_ends()
    {
        var button = NewMissionButton(_fx.Canvas);
        _complete.StartChapterUnlockedAnim(button);
        Assert.True(_complete.isAnimationRunning);
        Assert.True(button.IsAnimRunning);
        // Checked in mid-shake at 1.2 s and again at 2.6 s, when the button's own animation and
        // the blocker must both be over.
        _fx.Seconds(1.2);
        Assert.True(_complete.blockBG!.ActiveSelf);
        Assert.False(_complete.blackBG!.ActiveSelf);
        Assert.True(_complete.isAnimationRunning);

        _fx.Seconds(1.4);
        Assert.False(button.IsAnimRunning);
        Assert.False(_complete.blockBG.ActiveSelf);
        Assert.False(_complete.isAnimationRunning);
    }
}
