/*
 * Presses buttons through BotPointer in a headless world with one camera and one canvas. The
 * nested Presser is an input source that the host polls as its frames run: a test sets Target,
 * runs frames, and Presser offers the button to the pointer until a press is accepted. Each button
 * writes its clicks to its own list, so a test sees both who was clicked and how often. Buttons
 * have to be laid out by a few frames before a target is set.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Logging;
using Engine.Rendering;
using Engine.UI;
using Talvio.Bot;

namespace Game.Tests.Bot;

/// <summary>The bot's presses go through the interface's own hit test, as a finger's would.</summary>
public sealed class BotPointerTests : IDisposable
{
    private readonly World _world = new(seed: 1);
    private readonly HeadlessHost _host;
    private readonly RectTransform _root;
    private readonly MemoryLogSink _log = new();
    private readonly Presser _presser = new();

    public BotPointerTests()
    {
        // The measurer is static and outlives a test, so one set elsewhere in the process is
        // cleared before this world is built.
        TextMetrics.Measurer = null!;
        _host = new HeadlessHost(_world);
        new SceneObject("Camera").AddComponent<Camera>();
        _root = RectTransform.NewObject("Canvas").Owner.AddComponent<Canvas>().RectTransform;
        _world.Input.AddSource(_presser);
    }

    public void Dispose() => _log.Dispose();

    /// <summary>
    /// The listener adds the button's name once per click, so comparing the whole list also catches
    /// a double click.
    /// </summary>
    private (Button Button, List<string> Clicks) NewButton(string name, Transform parent, Vector2 position)
    {
        var rt = RectTransform.NewObject(name, parent);
        rt.AnchoredPosition = position;
        rt.SizeDelta = new Vector2(200f, 100f);
        rt.Owner.AddComponent<Image>();
        var button = rt.Owner.AddComponent<Button>();
        var clicks = new List<string>();
        button.OnClick.AddListener(b => clicks.Add(b.Name));
        return (button, clicks);
    }

    /// <summary>Presses its target once, through the bot's pointer.</summary>
    private sealed class Presser : IInputSource
    {
        /// <summary>
        /// A covered target stays unclicked for the first 10 frames of the test below and is
        /// clicked within 40, on either side of the limit of 30.
        /// </summary>
        public readonly BotPointer Pointer = new() { FramesBetweenPresses = 2, FramesBeforeDirectClick = 30 };
        /// <summary>
        /// Null means there is nothing to press. It is cleared once a press is accepted, so one
        /// assignment gives one press.
        /// </summary>
        public Button? Target;
        public int Started;
        public Vector2 DownAt;

        public void Poll(InputState state)
        {
            // Runs even without a target: Target is already null on the frame after a press goes
            // down, and the release still has to happen then.
            Pointer.Poll(state);
            if (Target == null || World.Current == null) return;
            if (!Pointer.TryPress(World.Current, state, Target)) return;
            Started++;
            DownAt = state.PointerPosition;
            Target = null;
        }
    }

    [Fact]
    public void A_press_goes_down_on_the_button_middle_and_clicks_it_on_release()
    {
        // Anchored Y grows upwards and pointer Y downwards, so -300 here ends up as 960 + 300 =
        // 1260 on the screen, and X as 540 + 200 = 740.
        var (_, clicks) = NewButton("ok", _root, new Vector2(200f, -300f));
        var (_, otherClicks) = NewButton("close", _root, new Vector2(-200f, 300f));
        _host.RunFrames(2);

        _presser.Target = BotPointer.Find(_root, "ok");
        // This frame only puts the pointer down; the click may come no earlier than the release in
        // the next one.
        _host.RunFrames(1);
        Assert.Empty(clicks);
        _host.RunFrames(1);

        Assert.Equal(["ok"], clicks);
        Assert.Empty(otherClicks);
        // The middle of a 200 x 100 box 200 px right of and 300 px below the screen's centre.
        Assert.Equal(new Vector2(740f, 1260f), _presser.DownAt);
        Assert.Equal(1, _presser.Pointer.Presses);
        Assert.Equal(0, _presser.Pointer.DirectClicks);
    }

    [Fact]
    public void A_covered_button_is_waited_for_then_clicked_directly_once_with_a_log_line()
    {
        var (button, clicks) = NewButton("menu", _root, Vector2.Zero);
        // Made second with the same parent, place and size, so it lies over "menu" and takes the
        // hit test.
        var (_, coverClicks) = NewButton("Block BG", _root, Vector2.Zero);
        _host.RunFrames(2);

        _presser.Target = button;
        _host.RunFrames(10);
        Assert.Empty(clicks);
        Assert.Empty(coverClicks);

        _host.RunFrames(30);
        Assert.Equal(["menu"], clicks);
        Assert.Empty(coverClicks);
        Assert.Equal(1, _presser.Pointer.DirectClicks);
        Assert.Single(_log.Messages, m => m.Contains("\"menu\" clicked directly", StringComparison.Ordinal));
    }

    [Fact]
    public void Find_takes_only_active_buttons_of_that_name()
    {
        var window = RectTransform.NewObject("Window", _root);
        // Shares the name but has no Button, so a search by name alone would wrongly return it.
        var label = RectTransform.NewObject("play", window);
        label.Owner.AddComponent<TextLabel>();
        var (hidden, _) = NewButton("play", window, Vector2.Zero);
        hidden.Owner.SetActive(false);
        Assert.Null(BotPointer.Find(window, "play"));

        var (shown, _) = NewButton("play", window, Vector2.Zero);
        Assert.Same(shown, BotPointer.Find(window, "play"));
        // The button's own active flag stays on here; Find must also respect an inactive parent.
        window.Owner.SetActive(false);
        Assert.Null(BotPointer.Find(window, "play"));
    }
}
