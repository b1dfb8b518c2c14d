/*
 * Drives TooltipsController and UIHelper through a simulated host, checking fades, reuse, copies
 * and canvas creation by the state of the scene objects. The constructor resets the static
 * controller, builds a canvas with a container and registers two labelled templates, but leaves
 * SetUp to each test so that the state before it can be tested too. Tests then show tooltips,
 * advance the clock with Run and read the CanvasGroup alpha. Dispose resets the controller before
 * the world it refers to goes away.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.UI;
using Kestrune.UI;

namespace Game.Tests.Framework;

public sealed class TooltipsTests : IDisposable
{
    private readonly FrameworkFixture _f = new();
    private readonly RectTransform _canvas;

    public TooltipsTests()
    {
        TooltipsController.ResetForTests();
        var root = RectTransform.NewObject("Tooltip Canvas");
        root.Owner.AddComponent<Canvas>().SortOrder = 100;
        _canvas = RectTransform.NewObject("Container", root);
        Register<TestTooltip>();
        Register<OtherTooltip>();
    }

    public void Dispose()
    {
        TooltipsController.ResetForTests();
        _f.Dispose();
    }

    /// <summary>
    /// The type name serves as both address and object name. SetUp receives nothing but the canvas,
    /// so the label is what ties these templates to the controller. The CanvasGroup has to be on
    /// the template because Alpha reads the fade from it.
    /// </summary>
    private void Register<T>() where T : Tooltip, new() =>
        _f.World.Addressables.Register(typeof(T).Name, new Template(typeof(T).Name, o =>
        {
            o.AddComponent<CanvasGroup>();
            o.AddComponent<T>();
        }), TooltipsController.TooltipLabel);

    private Task SetUp() => TooltipsController.SetUp(_canvas);

    private void Run(double seconds) => _f.Host.RunSeconds(seconds);

    /// <summary>
    /// Shows the shared instance, since the last argument false asks for no separate copy. The
    /// null-forgiving mark makes this usable only after SetUp; before it ShowTooltip returns null.
    /// </summary>
    private static TestTooltip Show(float duration) =>
        TooltipsController.ShowTooltip<TestTooltip, Props>(new Props { duration = duration, position = new Vector2(300f, 400f) }, false)!;

    private static float Alpha(Tooltip t) => t.GetComponent<CanvasGroup>()!.Alpha;

    [Fact]
    public async Task Set_up_places_one_inactive_instance_of_each_template_at_its_defaults()
    {
        await SetUp();
        Assert.Equal(2, _canvas.ChildCount);
        var tip = _canvas.GetChild(0).Owner;
        Assert.False(tip.ActiveSelf);
        Assert.Equal(0f, tip.GetComponent<CanvasGroup>()!.Alpha);
        // No size is given on the template, so 200 by 140 is the size the tooltip has by default
        // after set-up.
        Assert.Equal(new Vector2(200f, 140f), ((RectTransform)tip.Transform).SizeDelta);
    }

    /// <summary>
    /// The second row shows that a duration of 0 means no time limit: the tooltip is still up after
    /// more than ten seconds and needs a hide call to go.
    /// </summary>
    [Theory]
    [InlineData(2f, false)]
    [InlineData(0f, true)]
    public async Task A_tooltip_fades_in_stays_its_duration_on_game_time_and_fades_out(float duration, bool stillShownAfterTen)
    {
        await SetUp();
        var tip = Show(duration);
        Assert.Equal(new Vector3(300f, 400f, 0f), tip.Transform.Position);
        // The checks bracket the fade-in instead of fixing its length: it is part way at 0.3 s and
        // complete by 0.6 s.
        Run(0.3);
        Assert.InRange(Alpha(tip), 0.3f, 0.9f);
        Run(0.3);
        Assert.Equal(1f, Alpha(tip));

        // Five seconds pass on the host while game time stands still. If the stay were counted in
        // real time, the two-second tooltip would be gone here.
        _f.World.Time.TimeScale = 0f;
        Run(5);
        Assert.True(tip.Owner.ActiveSelf && Alpha(tip) == 1f, "a stopped game holds the tooltip");
        _f.World.Time.TimeScale = 1f;

        // Game time is now 0.6 + 1.8 = 2.4 s, the stopped seconds adding nothing. With a duration
        // of 2 the tooltip is still full here, part way out at 2.8 s and inactive by 3.3 s.
        Run(1.8);
        Assert.Equal(1f, Alpha(tip));
        Run(0.4);
        if (!stillShownAfterTen) Assert.InRange(Alpha(tip), 0.05f, 0.95f);
        Run(0.5);
        Assert.Equal(!stillShownAfterTen, !tip.Owner.ActiveSelf);
        Run(10);
        Assert.Equal(stillShownAfterTen, tip.Owner.ActiveSelf);
    }

    [Fact]
    public async Task Showing_during_the_fade_out_stops_it_and_fades_in_from_nothing()
    {
        await SetUp();
        var tip = Show(0f);
        Run(1);
        TooltipsController.HideTooltip<TestTooltip>();
        Run(0.25);
        Assert.InRange(Alpha(tip), 0.2f, 0.8f);

        // Shown again part way through its fade-out, the tooltip restarts from alpha 0 and does
        // not carry on from the value it had reached. The second run outlasts the old fade-out, so
        // a leftover routine would have switched the object off.
        Show(0f);
        Assert.Equal(0f, Alpha(tip));
        Run(1);
        Assert.True(tip.Owner.ActiveSelf, "the stopped fade-out never deactivates it");
        Assert.Equal(1f, Alpha(tip));
    }

    [Fact]
    public async Task The_shared_instance_is_reused_above_its_siblings_and_copies_are_separate()
    {
        await SetUp();
        var first = Show(0f);
        var again = Show(0f);
        Assert.Same(first, again);
        // The last sibling is drawn on top, so showing a tooltip moves it to the end of the
        // container.
        Assert.Equal(_canvas.ChildCount - 1, first.Transform.SiblingIndex);

        var copy = TooltipsController.ShowTooltip<TestTooltip, Props>(new Props(), true)!;
        Assert.NotSame(first, copy);
        Assert.Equal(_canvas.ChildCount - 1, copy.Transform.SiblingIndex);

        // The call hands back no instance here, so the copy is found as the last child. The 1.1 s
        // run just passes its one-second life.
        TooltipsController.ShowMultipleTooltip<TestTooltip, Props>(new Props(), 1f);
        var shortLived = _canvas.GetChild(_canvas.ChildCount - 1).Owner;
        Assert.True(shortLived.ActiveSelf);
        Run(1.1);
        Assert.True(shortLived.IsDestroyed, "the short-lived copy goes after its delay");
    }

    [Fact]
    public async Task Hiding_all_fades_out_the_shown_tooltips_and_leaves_the_others_alone()
    {
        await SetUp();
        var shown = Show(0f);
        Run(1);
        // This instance exists from set-up but was not shown; hiding all must neither activate it
        // nor start a fade on it.
        var other = _canvas.Children.Select(c => c.Owner.GetComponent<OtherTooltip>()).First(t => t != null)!;

        TooltipsController.HideAllTooltips();
        Run(0.7);
        Assert.False(shown.Owner.ActiveSelf);
        Assert.False(other.Owner.ActiveSelf);
        Assert.Equal(0f, Alpha(other));
    }

    [Fact]
    public void Before_set_up_nothing_is_shown()
    {
        Assert.Null(TooltipsController.ShowTooltip<TestTooltip, Props>(new Props(), false));
        TooltipsController.HideAllTooltips();
        // One line comes from the show call and one from the hide call, so both check for set-up.
        Assert.Equal(2, _f.CountLines("[Tooltips Controller] Tooltip hasn't set up"));
    }

    [Theory]
    [InlineData(ScreenOrientation.Portrait, 1080f, 1920f)]
    [InlineData(ScreenOrientation.LandscapeLeft, 1920f, 1080f)]
    public async Task A_global_canvas_is_made_from_its_template_kept_across_scenes_and_gives_its_container(ScreenOrientation orientation, float width, float height)
    {
        // The layer must be defined before its id is asked for; the test later reads the name back
        // from the canvas to prove the id was applied.
        _f.World.Rendering.SortingLayers.Define("UI");
        var uiLayer = _f.World.Rendering.SortingLayers.IdOf("UI");
        _f.World.Addressables.Register("Tooltip Canvas", new Template("Tooltip Canvas", o =>
        {
            o.AddComponent<Canvas>();
            o.AddComponent<CanvasScaler>();
            RectTransform.NewObject("Container", o.Transform);
        }, rootTransform: () => new RectTransform()));
        var helper = new UIHelper(_f.World);
        var updates = 0;
        helper.OnUIUpdate += () => updates++;
        helper.Update();

        var container = await helper.CreateGlobalCanvas("Tooltip Canvas", 100, orientation, CanvasRenderMode.Screen, null, uiLayer);
        Assert.NotNull(container);
        Assert.Equal("Container", container.Owner.Name);
        var canvas = container.Parent!.Owner;
        Assert.Equal("Tooltip Canvas", canvas.Name);
        Assert.True(canvas.IsPersistent);
        Assert.Equal(100, canvas.GetComponent<Canvas>()!.SortOrder);
        Assert.Equal("UI", canvas.GetComponent<Canvas>()!.SortingLayerName);
        Assert.Equal(new System.Numerics.Vector2(width, height), canvas.GetComponent<CanvasScaler>()!.referenceResolution);
        // The single count comes from the direct Update call above, so creating a canvas raises no
        // update event.
        Assert.Equal(1, updates);

        // An unknown address gives null and one log line instead of an exception reaching the
        // caller.
        Assert.Null(await helper.CreateGlobalCanvas("Nowhere", 5, orientation, CanvasRenderMode.Screen, null, uiLayer));
        Assert.Equal(1, _f.CountLines("[UIHandler] No such canvas with Nowhere is found, please check addressable ! Exception : No addressable asset is named"));
    }

    private sealed class Props : TooltipProps;

    private sealed class TestTooltip : Tooltip;

    private sealed class OtherTooltip : Tooltip;
}
