/*
 * Exercises the window stack that WindowsController keeps in static state, using a fixture that
 * opens windows by path and moves time by hand. A typical test opens windows, calls Settle so
 * running animations can end, acts, and then compares the active and hidden lists, the child order
 * of the container and a journal of hook calls. Checks placed before a Settle or Step pin what
 * must happen at once, and those after it pin what waits for an animation or a destroy. Moving
 * such a call therefore changes what a test proves.
 */
using Engine.Assets;
using Engine.Core;
using Engine.UI;
using Kestrune.Scene;
using Kestrune.UI;
using static Game.Tests.Framework.WindowsFixture;

namespace Game.Tests.Framework;

public sealed class WindowsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so a case starts with its own
    /// fixture and Dispose runs after it.
    /// </summary>
    private readonly WindowsFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Read again on each access, so an assertion sees the stack as it is then. The order runs from
    /// bottom to top: the last entry is the one the back key closes.
    /// </summary>
    private static List<WindowBase> Active => WindowsController.GetCurrentActiveWindows();
    private static List<WindowBase> Hidden => WindowsController.GetCurrentHiddenWindows();

    [Fact]
    public void The_back_key_closes_the_top_window_and_the_background_follows_once_the_close_has_ended()
    {
        _f.Open("Test/WA");
        _f.Open("Test/WB");
        _f.Settle();
        Assert.Equal("WA WB", Names(Active));
        // Children lists the container in drawing order, lowest first. The shared background, bg,
        // sits directly beneath the top window, and a dash takes its place once no window is
        // active.
        Assert.Equal("WA bg WB", _f.Children());

        _f.PressBack();
        Assert.Equal("WA", Names(Active));
        Assert.True(Active.Count == 1, "the closing window leaves the stack at once");
        // WB has left the stack but is still animating, so it keeps its place in the container and
        // the background must not move yet.
        Assert.Equal("WA bg WB", _f.Children());

        _f.Settle();
        Assert.Equal("bg WA", _f.Children());

        _f.PressBack();
        _f.Settle();
        Assert.Empty(Active);
        Assert.Equal("-", _f.Children());
        Assert.Equal(0, _f.BlackBG.Transform.SiblingIndex);
    }

    [Fact]
    public void A_tap_on_the_background_closes_the_top_window_and_run_time_handlers_are_replaced_by_set_up()
    {
        _f.Open("Test/WA");
        _f.Open("Test/WB");
        _f.Settle();
        _f.TapBackground();
        _f.Settle();
        Assert.Equal("WA", Names(Active));
        Assert.Equal("bg WA", _f.Children());
        Assert.DoesNotContain("stale handler", _f.Journal);
    }

    /// <summary>
    /// WC lies beneath so that a count of 2 proves neither window closed. The WA rows act while WA
    /// is still opening. The Stubborn rows settle first, so only that window's own refusal can keep
    /// it open, not a running animation.
    /// </summary>
    [Theory]
    [InlineData(true, "Test/WA", true, "the top window opens")]
    [InlineData(false, "Test/WA", true, "the top window opens")]
    [InlineData(true, "Test/Stubborn", false, "the top window does not allow the back key")]
    [InlineData(false, "Test/Stubborn", false, "the top window does not allow a tap")]
    public void Back_key_and_background_tap_leave_the_stack_alone(bool backKey, string top, bool whileAnimating, string because)
    {
        _f.Open("Test/WC");
        _f.Open(top);
        if (!whileAnimating) _f.Settle();
        if (backKey) _f.PressBack();
        else _f.TapBackground();
        _f.Settle();
        Assert.True(Active.Count == 2, "nothing closes when " + because);
    }

    [Fact]
    public void A_window_that_animates_its_close_ignores_the_key_but_the_one_below_becomes_the_top()
    {
        _f.Open("Test/WA");
        _f.Open("Test/WB");
        _f.Settle();
        _f.PressBack();
        // No time passes between the presses. The first takes WB off the stack at once, so the
        // second finds WA on top, already settled and able to close.
        _f.PressBack();
        Assert.Empty(Active);
        _f.Settle();
        Assert.Equal("-", _f.Children());
    }

    [Fact]
    public void The_same_path_twice_gives_two_windows_of_one_name_that_close_independently()
    {
        var first = _f.Open("AllScene/WInfo");
        var second = _f.Open("AllScene/WInfo");
        // Both windows carry the same name, so only the references can tell which of them was
        // closed.
        Assert.NotSame(first, second);
        Assert.Equal("WInfo WInfo", Names(Active));
        Assert.Equal("WInfo", second.Owner.Name);
        Assert.Equal(2, _f.Framework.CountLines("[Windows Controller] AllScene/WInfo has created"));

        WindowsController.CloseWindow(first, false);
        // With no animation to play, a single step is enough for the destroyed window to leave the
        // container.
        _f.Step();
        Assert.Equal([second], Active);
        Assert.True(first.Owner.IsDestroyed);
        Assert.Equal("bg WInfo", _f.Children());
    }

    /// <summary>
    /// Without animation the two anim entries drop out, while the other five hooks still run in the
    /// same order.
    /// </summary>
    [Theory]
    [InlineData(true, "WA default|WA enabled|WA open anim|WA opened|WA closing|WA close anim|WA closed")]
    [InlineData(false, "WA default|WA enabled|WA opened|WA closing|WA closed")]
    public void Open_and_close_call_their_hooks_in_order(bool anim, string expected)
    {
        var w = _f.Open("Test/WA", anim);
        Assert.Equal(anim, w.IsAnimating);
        _f.Settle();
        w.Close(anim);
        // Differs from the back key, which takes the window off the stack at once. With animation
        // the count stays 1 until the close has ended; without it the count is 0 straight away.
        Assert.True(Active.Count == (anim ? 1 : 0), "a window closing itself stays on the stack until its close has ended");
        _f.Settle();
        Assert.Equal(expected, string.Join("|", _f.Journal));
        Assert.Empty(Active);
        Assert.True(w.Owner.IsDestroyed, "a closed window is destroyed");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Hiding_and_unhiding_the_only_window_moves_it_between_the_lists(bool anim)
    {
        var w = _f.Open("Test/WA");
        _f.Settle();
        var group = w.GetComponent<CanvasGroup>()!;

        WindowsController.HideWindow(w, anim);
        // On a settled window the hidden flag and the loss of input take effect at once, before
        // the hide animation has played, so a window on its way out takes no presses.
        Assert.True(w.IsHidden);
        Assert.False(group.Interactable);
        _f.Settle();
        Assert.Empty(Active);
        Assert.Equal([w], Hidden);
        Assert.Equal("- WA", _f.Children());
        Assert.Equal(1, _f.Framework.CountLines("[Window Base] Hide WA Window"));

        // Hiding a hidden window must only log and return. A second run would add another journal
        // entry and break the count at the end of the test.
        WindowsController.HideWindow(w, anim);
        Assert.Equal(1, _f.Framework.CountLines("[Window Base] WA is already Hidden, aborting Hide"));

        WindowsController.UnhideWindowAsync(w, anim);
        Assert.False(w.IsHidden);
        // The flag clears as soon as the unhide starts, but input is checked only after the
        // animation has had time to end.
        _f.Settle();
        Assert.True(group.Interactable);
        Assert.Equal([w], Active);
        Assert.Empty(Hidden);
        Assert.Equal("bg WA", _f.Children());

        WindowsController.UnhideWindowAsync(w, anim);
        Assert.Equal(1, _f.Framework.CountLines("[Window Base] WA is not Hidden, aborting UnHide"));
        // The suffix fits the journal entries of both hide and unhide, hence 2 with animation. The
        // two refused calls add none.
        Assert.Equal(anim ? 2 : 0, _f.Journal.Count(l => l.EndsWith("hide anim", StringComparison.Ordinal)));
    }

    [Fact]
    public void Animations_of_one_window_wait_for_each_other()
    {
        var w = _f.Open("Test/WA");
        // Called while the open animation still runs. The hide has to queue behind it, so IsHidden
        // stays false for now and "WA opened" comes before "WA hide anim" in the journal.
        w.Hide(true);
        Assert.False(w.IsHidden);
        _f.Settle();
        Assert.Equal("WA default|WA enabled|WA open anim|WA opened|WA hide anim", string.Join("|", _f.Journal));
        Assert.True(w.IsHidden);
    }

    [Fact]
    public void An_unhidden_window_becomes_the_top_and_the_background_moves_beneath_it_though_it_is_drawn_below()
    {
        var a = _f.Open("Test/WA");
        _f.Settle();
        a.Hide(false);
        _f.Open("Test/WB");
        _f.Settle();
        Assert.Equal("WA bg WB", _f.Children());

        // Unhiding puts WA at the end of the active list but leaves its place in the container
        // alone. WA is now the top window though WB is drawn over it, and the background follows
        // the stack, not the drawing order.
        a.Unhide(false);
        Assert.Equal("WB WA", Names(Active));
        Assert.Equal("bg WA WB", _f.Children());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Hide_all_then_unhide_all_restores_the_stack(bool anim)
    {
        _f.Open("Test/WA");
        _f.Open("Test/WB");
        _f.Open("Test/WC");
        _f.Settle();

        WindowsController.HideAllWindows(anim);
        _f.Settle();
        Assert.Empty(Active);
        // The hidden list holds the stack in reverse, top window first. Unhiding has to take it
        // from the end to give WA WB WC back.
        Assert.Equal("WC WB WA", Names(Hidden));
        Assert.Equal("- WA WB WC", _f.Children());

        WindowsController.UnhideAllWindowsAsync(anim);
        _f.Settle();
        Assert.Equal("WA WB WC", Names(Active));
        Assert.Empty(Hidden);
        Assert.Equal("WA WB bg WC", _f.Children());
    }

    [Fact]
    public void Closing_all_at_once_closes_every_open_then_every_hidden_window_in_list_order()
    {
        // Opened first but hidden before the close, so it must come last in the journal. This
        // shows that the open list is worked through before the hidden one.
        var d = _f.Open("AllScene/WInfo");
        _f.Open("Test/WA");
        _f.Open("Test/WB");
        _f.Open("Test/WC");
        _f.Settle();
        d.Hide(false);
        _f.Journal.Clear();

        WindowsController.CloseAllWindows(false, true);
        Assert.Equal(["WA closed", "WB closed", "WC closed", "WInfo closed"], _f.Journal.Where(l => l.EndsWith("closed", StringComparison.Ordinal)));
        Assert.Empty(Active);
        Assert.Empty(Hidden);
        // The lists empty within the call, but the window objects leave the container only with
        // the next step.
        _f.Step();
        Assert.Equal("-", _f.Children());
    }

    /// <summary>A bare scene controller whose core is always there.</summary>
    private sealed class SceneChanger : Kestrune.Scene.SceneController
    {
        protected override Task InitializeCore() => Task.CompletedTask;

        protected override void OnStartCompleted() { }

        protected override System.Collections.IEnumerator LoadNextSceneRequirementCor(int nextSceneIdx, Action<bool> reqCompleted)
        {
            // Reports the requirement as met on the first move. The yield break adds no wait and
            // only makes the method an iterator.
            reqCompleted(true);
            yield break;
        }

        public override void OnButtonClicked(string buttonName) { }
    }

    [Fact]
    public void A_scene_change_closes_every_window_with_its_animation_hidden_ones_too()
    {
        var a = _f.Open("Test/WA");
        _f.Open("Test/WB");
        _f.Settle();
        a.Hide(false);

        // The window canvas outlives scenes, as the game's does.
        a.Owner.Transform.Root.Owner.KeepAcrossScenes();
        _f.World.Scenes.Register(5, "Elsewhere", static _ => { });
        new SceneObject("Scene Controller").AddComponent<SceneChanger>().LoadScene(5);
        // Only WB counts here, because WA is in the hidden list. WB stays active until its close
        // animation ends.
        Assert.True(Active.Count == 1, "windows leave the list only as each finishes closing");
        _f.Settle();
        Assert.Empty(Active);
        Assert.Empty(Hidden);
        Assert.Equal(2, _f.Journal.Count(l => l.EndsWith("close anim", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The NoRect template lacks a CanvasGroup as well, yet the expected error names the
    /// RectTransform, so that check has to come before the one for the group.
    /// </summary>
    public static TheoryData<string, Template, string> BrokenTemplates => new()
    {
        { "Broken/NoWindow", new Template("NoWindow", o => o.AddComponent<CanvasGroup>()), "No WindowBase is attached !!!" },
        { "Broken/NoRect", new Template("NoRect", o => o.AddComponent<TestWindow>(), rootTransform: () => new Transform()), "No RectTransform is attached !!!" },
        { "Broken/NoGroup", new Template("NoGroup", o => o.AddComponent<TestWindow>()), "No CanvasGroup is attached !!!" },
    };

    [Theory]
    [MemberData(nameof(BrokenTemplates))]
    public void A_template_missing_a_part_opens_nothing_and_leaves_no_copy_behind(string path, Template template, string error)
    {
        _f.Open("Test/WA");
        _f.Settle();
        // Assets are registered under the "Windows/" prefix, while ShowWindow takes the path
        // without it.
        _f.World.Assets.Register("Windows/" + path, template);

        Assert.Null(WindowsController.ShowWindow(path, default, true, false, null, true));
        Assert.Equal(1, _f.Framework.CountLines("[Windows Controller] Abort to Load " + path + ". " + error));
        Assert.Equal("WA", Names(Active));
        Assert.Equal("bg WA", _f.Children());
        // The two children are the background and WA. A third would be a half-built copy left
        // behind.
        Assert.Equal(2, _f.Container.ChildCount);
    }

    [Fact]
    public void Window_animations_on_unscaled_time_run_while_game_time_is_stopped()
    {
        // Set before the windows open, so the scaled animation gets no game time at all while
        // Settle still moves unscaled time.
        _f.World.Time.TimeScale = 0f;
        var unscaled = _f.Open("Test/WA", unscaled: true);
        var scaled = _f.Open("Test/WB", unscaled: false);
        _f.Settle();
        Assert.True(unscaled.UseUnscaledTime);
        Assert.False(unscaled.IsAnimating, "the unscaled open animation has ended");
        Assert.True(scaled.IsAnimating, "the scaled open animation waits for game time");
    }

    [Fact]
    public void Window_asset_tags_register_their_locations_once()
    {
        _f.World.Addressables.Register("WShop", new object(), "menu-windows");
        _f.World.Addressables.Register("WTasks", new object(), "menu-windows");

        Assert.True(WindowsController.LoadWindowAssetsByTag("menu-windows").IsCompletedSuccessfully);
        // The first load has already completed, so this one finds the tag known, logs and adds
        // nothing: the count below stays 2, not 4.
        WindowsController.LoadWindowAssetsByTag("menu-windows");
        Assert.Equal(1, _f.Framework.CountLines("[Windows Controller] Similar tag of menu-windows has been loaded !"));
        Assert.Equal(["WShop", "WTasks"], WindowsController.SceneWindowsResourceLocations["menu-windows"]);
        Assert.Equal(2, WindowsController.WindowResourceLocations.Count);

        WindowsController.ReleaseWindowAssetsByTag("menu-windows");
        Assert.Empty(WindowsController.SceneWindowsResourceLocations);
        Assert.Empty(WindowsController.WindowResourceLocations);
    }

    [Fact]
    public void Without_set_up_the_check_logs_its_error()
    {
        // Undoes the set-up the fixture made. The check logs its error each time it fails, so the
        // test asks for at least one line, not exactly one.
        WindowsController.ResetForTests();
        Assert.False(WindowsController.HasSetUp);
        Assert.True(_f.Framework.CountLines("[Windows Controller] The Controller hasn't set up, please call SetUp() before using this class !!!") >= 1);
    }
}
