using System.Collections;
using Engine.Assets;
using Engine.Core;
using Engine.Routines;
using Engine.UI;
using Talvio.MenuUI.Effects;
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
        _complete.missionObjectiveGO = new Template("Test/Objective Row", o =>
        {
            o.AddComponent<CanvasGroup>();
            var check = new SceneObject("Check", o.Transform);
            var row = o.AddComponent<Row>();
            row.check = check;
            row.fx = _fx;
            row.journal = _journal;
            row.times = _times;
        });
    }

    public void Dispose() => _fx.Dispose();

    private sealed class Row : Component, IMissionObjectiveRowSeam
    {
        public SceneObject? check;
        public EffectsFixture? fx;
        public List<string> journal = [];
        public List<float> times = [];
        public SceneObject? CheckMark => check;
        public bool IsAnimRunning { get; set; }

        public void Init(GameObjective objective, bool isAnimated)
        {
            journal.Add(objective.id);
            times.Add(fx!.Now);
            check?.SetActive(!isAnimated);
        }
    }

    private sealed class MissionButton : Component, IMissionItemSeam
    {
        public bool IsAnimRunning { get; private set; }

        public IEnumerator ShakeLockAnimCor()
        {
            IsAnimRunning = true;
            yield return new WaitForSeconds(1.5f);
            IsAnimRunning = false;
        }
    }

    private static List<GameObjective> Objectives(int n)
    {
        var list = new List<GameObjective>();
        for (var i = 0; i < n; i++) list.Add(new GameObjective { id = "objective_" + i, target = 1, currentProgress = 1 });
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

        _fx.RunUntil(() => !_complete.isAnimationRunning, 20);

        Assert.Equal(["objective_0", "objective_1", "objective_2"], _journal);
        float[] expected = [1f, 5.4f, 9.8f];
        for (var i = 0; i < 3; i++) Assert.InRange(_times[i] - start, expected[i] - 0.05f, expected[i] + 0.15f);
        Assert.Equal(["mission_complete", "check_mark", "check_mark", "check_mark"], _fx.Sounds);
        Assert.False(_complete.blackBG.ActiveSelf);
        Assert.False(_complete.blockBG.ActiveSelf);
        foreach (var row in _complete.missionObjectiveParent!.Children)
        {
            Assert.False(row.Owner.ActiveSelf, "a ticked row is put away");
            Assert.True(row.Owner.GetComponent<Row>()!.check!.ActiveSelf, "every row ends with its check mark shown");
        }
    }

    [Fact]
    public void With_no_objectives_the_sequence_plays_its_sound_and_ends_after_a_frame()
    {
        _complete.StartChapterCompleteAnim([]);
        Assert.False(_complete.blackBG!.ActiveSelf, "the dimming shows and hides at once");
        Assert.Equal(["mission_complete"], _fx.Sounds);
        Assert.True(_complete.isAnimationRunning);
        _fx.Step(2);
        Assert.False(_complete.isAnimationRunning);
    }

    [Fact]
    public void The_unlock_blocks_input_without_dimming_until_the_padlock_shake_ends()
    {
        var button = new SceneObject("Mission").AddComponent<MissionButton>();
        _complete.StartChapterUnlockedAnim(button);
        Assert.True(_complete.isAnimationRunning);
        Assert.True(button.IsAnimRunning);
        _fx.Seconds(1.2);
        Assert.True(_complete.blockBG!.ActiveSelf);
        Assert.False(_complete.blackBG!.ActiveSelf);
        Assert.True(_complete.isAnimationRunning);

        _fx.Seconds(0.5);
        Assert.False(button.IsAnimRunning);
        Assert.False(_complete.blockBG.ActiveSelf);
        Assert.False(_complete.isAnimationRunning);
    }
}
