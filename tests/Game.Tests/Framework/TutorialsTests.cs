using Engine.Assets;
using Engine.Core;
using Engine.UI;
using Kestrune.Feature.Tutorials;

namespace Game.Tests.Framework;

public sealed class TutorialsTests : IDisposable
{
    private readonly FrameworkFixture _f = new();
    private readonly RectTransform _canvas;
    private readonly TestViewer _viewer;
    private readonly MemorySaver _saver = new();
    /// <summary>
    /// Static because the views that write here are created by templates through new() and hold no
    /// reference to the test. The constructor clears it, as xUnit makes a new instance of the class
    /// for each test.
    /// </summary>
    private static readonly List<string> Journal = [];
    /// <summary>
    /// Tags that CheckRequirement accepts; a tag not listed here fails. The comparison is by exact
    /// case.
    /// </summary>
    private static readonly HashSet<string> PassingTags = new(StringComparer.Ordinal);

    public TutorialsTests()
    {
        TutorialController.ResetForTests();
        Journal.Clear();
        PassingTags.Clear();
        var root = RectTransform.NewObject("Tutorial Canvas");
        root.Owner.AddComponent<Canvas>().SortOrder = 110;
        _canvas = RectTransform.NewObject("Container", root);
        _viewer = new SceneObject("Viewer").AddComponent<TestViewer>();
        RegisterView<BubbleView>();
        RegisterView<ArrowView>();
    }

    public void Dispose()
    {
        TutorialController.ResetForTests();
        _f.Dispose();
    }

    /// <summary>
    /// The address is the view's type name, and Views reports the same name, so assertions can
    /// spell it directly.
    /// </summary>
    private void RegisterView<V>() where V : TutorialView, new() =>
        _f.World.Addressables.Register(typeof(V).Name, new Template(typeof(V).Name, o => o.AddComponent<V>()), TutorialController.TutorialViewLabel);

    /// <summary>
    /// Must run before SetUp for a local tutorial to be found, since SetUp reads the store. The
    /// tutorial gets the same saver as the controller, so what the controller records is what
    /// IsShowed later sees.
    /// </summary>
    private TestTutorial AddTutorial(string id, string label = TutorialController.TutorialsLabel, params string[] tags)
    {
        var tutorial = new TestTutorial { Id = id, RequirementTags = [.. tags], Saver = _saver };
        _f.World.Addressables.Register(id, tutorial, label);
        return tutorial;
    }

    /// <summary>
    /// Waits for the task in place, so tests can stay synchronous and have the tutorials loaded on
    /// the next line.
    /// </summary>
    private void SetUp() => TutorialController.SetUp(_canvas, _viewer, _saver).GetAwaiter().GetResult();

    /// <summary>
    /// Lists the container's children in sibling order, skipping destroyed ones and marking
    /// inactive ones, for example "BubbleView(off)".
    /// </summary>
    private string Views()
    {
        var names = new List<string>();
        foreach (var child in _canvas.Children)
        {
            if (!child.Owner.IsDestroyed) names.Add(child.Owner.Name + (child.Owner.ActiveSelf ? "" : "(off)"));
        }
        return string.Join(" ", names);
    }

    [Fact]
    public void Tutorials_play_their_actions_in_order_sharing_a_view_and_the_next_tutorial_starts_once_one_is_recorded()
    {
        AddTutorial("t1");
        AddTutorial("t2");
        SetUp();
        var owner = new Owner(new TutorialHelper(["t1", "t2"]));
        // The first two actions share a view type and the third changes it, which covers both
        // keeping a view and replacing it. The list positions are the indexes later passed to End.
        owner.Actions["t1"] = [new TestAction<BubbleView>("a1"), new TestAction<BubbleView>("a2"), new TestAction<ArrowView>("a3")];
        owner.Actions["t2"] = [new TestAction<BubbleView>("b1")];
        owner.TutorialHelper.AttachTutorial(owner);

        TutorialController.ShowAvailableTutorials();
        Assert.True(TutorialController.IsTutorialRunning);
        Assert.Equal(1, _f.CountLines("[TutorialViewer] Start to visualize : t1"));
        Assert.Equal("BubbleView", Views());

        // A second request while t1 runs is refused with a log line and does not restart or queue
        // anything visible.
        TutorialController.ShowAvailableTutorials();
        Assert.Equal(1, _f.CountLines("[Tutorial Controller] A Tutorial is running"));

        // Ending a1 moves on to a2, which uses the same view type, so there is still a single
        // BubbleView in the container.
        owner.End("t1", 0);
        Assert.Equal("BubbleView", Views());
        owner.End("t1", 1);
        // When the view type changes, a frame is run before the children are read; the old view is
        // then out of the list.
        _f.Host.Step();
        Assert.Equal("ArrowView", Views());
        // Two of three actions are done and nothing is saved: a tutorial is recorded only when its
        // last action ends.
        Assert.Empty(_saver.Saved);

        // Ending the last action records t1 and starts t2 without another call to
        // ShowAvailableTutorials.
        owner.End("t1", 2);
        Assert.Equal(["t1"], _saver.Saved);
        Assert.Equal(1, _f.CountLines("[TutorialViewer] Start to visualize : t2"));
        _f.Host.Step();
        Assert.Equal("BubbleView", Views());

        owner.End("t2", 0);
        TutorialController.ContinueTutorial();
        Assert.Equal(["t1", "t2"], _saver.Saved);
        Assert.False(TutorialController.IsTutorialRunning);
        Assert.Equal(1, _f.CountLines("[Tutorial Controller] Another tutorial is not available"));
        // The last view stays in the container, switched off, when no tutorial follows.
        Assert.Equal("BubbleView(off)", Views());
        // Discard notes are left out, so this checks only which view started with which action,
        // and in what order.
        Assert.Equal(
            "BubbleView a1|BubbleView a2|ArrowView a3|BubbleView b1",
            string.Join("|", Journal.Where(l => !l.StartsWith("discard", StringComparison.Ordinal))));
    }

    /// <summary>
    /// Tags are read from left to right. "pass" lets the reading go on, so "pass, CUSTOM" gives
    /// CUSTOM, while "fail, CUSTOM" has already ended as NOT_READY. A tutorial already shown is
    /// VIEWED whatever its tags say, and one with no tags is READY.
    /// </summary>
    [Theory]
    [InlineData(false, new string[0], TutorialReqStatus.READY)]
    [InlineData(true, new[] { "never" }, TutorialReqStatus.VIEWED)]
    [InlineData(false, new[] { "pass", "CUSTOM" }, TutorialReqStatus.CUSTOM)]
    [InlineData(false, new[] { "fail", "CUSTOM" }, TutorialReqStatus.NOT_READY)]
    [InlineData(false, new[] { "pass", "fail" }, TutorialReqStatus.NOT_READY)]
    public void Requirements_are_viewed_first_then_decided_by_the_first_custom_or_failing_tag(bool shown, string[] tags, TutorialReqStatus expected)
    {
        PassingTags.Add("pass");
        var tutorial = AddTutorial("t", TutorialController.TutorialsLabel, tags);
        if (shown) _saver.Saved.Add("t");
        Assert.Equal(expected, tutorial.ClarifyRequirements().IsAvailable());
    }

    [Fact]
    public void A_helper_by_text_takes_the_tutorials_whose_ids_contain_it_with_case_and_forgets_their_actions_on_detach()
    {
        AddTutorial("menu_intro");
        AddTutorial("Menu_other");
        AddTutorial("game_menu_shop");
        AddTutorial("menu_locked", TutorialController.TutorialsLabel, "fail");
        SetUp();
        var owner = new Owner(new TutorialHelper("menu_"));
        owner.TutorialHelper.AttachTutorial(owner);

        // "Menu_other" is left out by its capital letter, and "game_menu_shop" is taken although
        // the text sits in the middle. "menu_locked" is attached despite its failing tag, so
        // attaching does not depend on requirements.
        Assert.Equal(["menu_intro", "game_menu_shop", "menu_locked"], owner.TutorialHelper.TutorialList.Keys);
        // Owner has no actions listed for these ids, so PrepareTutorialActions supplies one
        // default action for each.
        Assert.All(owner.TutorialHelper.TutorialList.Values, t => Assert.Single(t.tutorialActions));
        Assert.Same(TutorialController.Tutorials["menu_intro"], owner.TutorialHelper.GetAvailableTutorial());

        owner.TutorialHelper.Dispose();
        Assert.All(owner.TutorialHelper.TutorialList.Values, t => Assert.Empty(t.tutorialActions));
        Assert.Equal(1, _f.CountLines("[Tutorial Controller] Tutorial Helper has removed !"));
    }

    [Fact]
    public void Without_tutorials_in_the_store_set_up_logs_it_and_no_helper_can_attach()
    {
        SetUp();
        Assert.False(TutorialController.HasGetTutorials);
        Assert.Equal(1, _f.CountLines("[Tutorial Controller] No Tutorial is available !! It means no tutorial. Please use 'tutorial' tag inside Addressable Group !"));
        // The helper names an id, yet attaching is refused because set-up found no tutorials;
        // hasSetTutorials stays false.
        var owner = new Owner(new TutorialHelper(["t1"]));
        owner.TutorialHelper.AttachTutorial(owner);
        Assert.Equal(1, _f.CountLines("[Tutorial Controller] No Tutorials available !!"));
        Assert.False(owner.TutorialHelper.hasSetTutorials);
    }

    [Fact]
    public async Task A_remote_tutorial_is_entered_only_once_its_load_has_succeeded()
    {
        AddTutorial("t1");
        SetUp();
        // Registered after SetUp and under the remote label, so only the remote download can bring
        // these in.
        AddTutorial("remote_ok", TutorialController.RemoteTutorialsLabel);
        // A plain object is not a Tutorial, which makes this load fail.
        _f.World.Addressables.Register("remote_broken", new object(), TutorialController.RemoteTutorialsLabel);

        var handle = TutorialController.GetRemoteTutorialsDownloadHandle();
        // The handle yields the ids it found, including the one whose load fails, so an id in this
        // list does not mean that the tutorial was entered.
        Assert.Equal(["remote_ok", "remote_broken"], await handle);
        Assert.True(TutorialController.Tutorials.ContainsKey("remote_ok"));
        Assert.False(TutorialController.Tutorials.ContainsKey("remote_broken"), "a failed load enters nothing");
        Assert.Equal(1, _f.CountLines("[Tutorial Controller] Failed to load remote tutorial remote_broken"));
    }

    [Fact]
    public void No_remote_tutorials_is_a_warning()
    {
        AddTutorial("t1");
        SetUp();
        TutorialController.GetRemoteTutorialsDownloadHandle();
        Assert.Equal(1, _f.CountLines("[Tutorial Controller] No Remote Tutorial is available !! Is it intended ?"));
    }

    private sealed class MemorySaver : ITutorialProgressSaver
    {
        /// <summary>
        /// Kept as a list, not a set, so the equality checks also show the order of saving and
        /// would expose a tutorial saved twice.
        /// </summary>
        public readonly List<string> Saved = [];
        public void SaveTutorialHasShownProgress(string tutorialId) => Saved.Add(tutorialId);
        public bool CheckTutorialHasShown(string tutorialId) => Saved.Contains(tutorialId);
    }

    private sealed class TestTutorial : Tutorial
    {
        public MemorySaver Saver = null!;
        public override TutorialRequirements ClarifyRequirements() => new Requirements(Id, RequirementTags, Saver);
    }

    private sealed class Requirements(string id, List<string> tags, MemorySaver saver) : TutorialRequirements(id, tags)
    {
        public override bool IsShowed() => saver.CheckTutorialHasShown(tutorialId);
        public override bool CheckRequirement(string requirementTag) => PassingTags.Contains(requirementTag);
    }

    /// <summary>
    /// The type argument chooses the view, and the name identifies the action in the Journal.
    /// </summary>
    private sealed class TestAction<V> : TutorialAction where V : TutorialView
    {
        public TestAction(string name)
        {
            Name = name;
            SetViewer<V>();
        }

        public string Name { get; }
    }

    private sealed class Owner(TutorialHelper helper) : IHaveTutorial
    {
        public readonly Dictionary<string, List<TutorialAction>> Actions = [];
        public TutorialHelper TutorialHelper { get; } = helper;

        /// <summary>
        /// Called for each tutorial the helper attaches; an id without an entry gets a single
        /// bubble action named after it.
        /// </summary>
        public List<TutorialAction> PrepareTutorialActions(Tutorial tutorial) =>
            Actions.TryGetValue(tutorial.Id, out var actions) ? actions : [new TestAction<BubbleView>(tutorial.Id)];

        /// <summary>
        /// Goes through the controller's own table, so the tutorial must have been loaded by SetUp
        /// and attached; an unknown id or index throws.
        /// </summary>
        public void End(string tutorialId, int action) => TutorialController.Tutorials[tutorialId].tutorialActions[action].TriggerActionEnd();
    }

    private sealed class TestViewer : TutorialViewer
    {
        public override string GetTutorialViewName(TutorialAction action) => action.TutorialActionView;
    }

    private abstract class NotingView : TutorialView
    {
        public override void InitialView()
        {
            // TestAction<V> has no common non-generic base that exposes Name, so each view type
            // needs its own case. A new view type without one is noted as "?".
            var name = tutorialAction switch
            {
                TestAction<BubbleView> b => b.Name,
                TestAction<ArrowView> a => a.Name,
                _ => "?",
            };
            Journal.Add(GetType().Name + " " + name);
        }

        public override void DiscardGizmos() => Journal.Add("discard " + GetType().Name);
    }

    private sealed class BubbleView : NotingView;

    private sealed class ArrowView : NotingView;
}
