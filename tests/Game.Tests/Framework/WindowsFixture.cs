/*
 * Builds the scene that window tests share and offers short calls to open windows, press back, tap
 * the background and let frames pass. Templates registered here create TestWindow objects that
 * write their callbacks and animations to one Journal, while Children reports the order in the
 * container; tests compare these strings. Input takes the real path: PressBack sets a flag, the
 * key source turns it into an Escape press, and a driver component asks WindowsController to check
 * it. The controller is static, so it is reset before set-up and on disposal.
 */
using System.Collections;
using Engine.Assets;
using Engine.Core;
using Engine.Input;
using Engine.Routines;
using Engine.UI;
using Kestrune.Scene;
using Kestrune.UI;

namespace Game.Tests.Framework;

/// <summary>
/// A framework world with a window canvas, its container and the dimming background set up as
/// the start-up does, a driver that runs the back-key check every frame, and test windows whose
/// animations last <see cref="TestWindow.AnimationSeconds"/>.
/// </summary>
public sealed class WindowsFixture : IDisposable
{
    public WindowsFixture()
    {
        WindowsController.ResetForTests();
        Framework = new FrameworkFixture();
        var canvas = RectTransform.NewObject("Window Canvas");
        canvas.Owner.AddComponent<Canvas>().SortOrder = 10;
        Container = RectTransform.NewObject("Container", canvas);
        Container.SetAnchors(System.Numerics.Vector2.Zero, System.Numerics.Vector2.One);
        var bg = RectTransform.NewObject("BlackBG", Container);
        bg.SetAnchors(System.Numerics.Vector2.Zero, System.Numerics.Vector2.One);
        bg.Owner.AddComponent<Image>();
        var button = bg.Owner.AddComponent<Button>();
        // Added before SetUp so that a test can tell from the Journal whether a listener already
        // on the button still runs afterwards.
        button.OnClick.AddListener(() => Journal.Add("stale handler"));
        BlackBG = bg.Owner;
        BlackBG.SetActive(false);
        WindowsController.SetUp(Container, BlackBG);
        World.Input.AddSource(_backKey);
        new SceneObject("UI Update").AddComponent<BackKeyDriver>();
        Register("Test/WA");
        Register("Test/WB");
        Register("Test/WC");
        Register("AllScene/WInfo");
        // The one window registered with both ways of closing switched off, for testing that back
        // and background taps leave it open.
        Register("Test/Stubborn", back: false, tap: false);
        Step();
    }

    /// <summary>
    /// Field initialisers run before the constructor body, so this is ready when the constructor
    /// adds it as an input source.
    /// </summary>
    private readonly BackKeySource _backKey = new();

    public FrameworkFixture Framework { get; }
    public World World => Framework.World;
    public RectTransform Container { get; }
    public SceneObject BlackBG { get; }
    public List<string> Journal { get; } = [];

    /// <summary>
    /// The setup delegate runs for each instance made, giving it the fixture's Journal in place of
    /// its own empty list. Paths are passed without the "Windows/" prefix, both here and to Open.
    /// </summary>
    public void Register(string path, bool back = true, bool tap = true) =>
        World.Assets.Register("Windows/" + path, new Template(path, o =>
        {
            o.AddComponent<CanvasGroup>();
            var w = o.AddComponent<TestWindow>();
            w.pressBackBtnToClose = back;
            w.pressBlackBGToClose = tap;
            w.Journal = Journal;
        }));

    /// <summary>
    /// Throws if no window comes back or it has no TestWindow, so a failed opening shows up here
    /// and not in a later assertion.
    /// </summary>
    public TestWindow Open(string path, bool anim = true, bool unscaled = false) =>
        WindowsController.ShowWindow(path, default, anim, unscaled, null, true)!.GetComponent<TestWindow>()!;

    public void Step(int frames = 1) => Framework.Host.RunFrames(frames);

    /// <summary>Enough frames for any animation started now to end and its window to be destroyed.</summary>
    public void Settle() => Step((int)(TestWindow.AnimationSeconds * 60f) + 3);

    /// <summary>
    /// Two frames are needed: one polls the key as down, the next as released. Without the second,
    /// Escape would still be held when the following press arrives.
    /// </summary>
    public void PressBack()
    {
        _backKey.Pending = true;
        Step(2);
    }

    public void TapBackground() => BlackBG.GetComponent<Button>()!.Press();

    /// <summary>The container's children by name, the background shown as "bg" (or "-" when off).</summary>
    public string Children()
    {
        // Reads the children in sibling order, so the place of "bg" in the string tells which
        // windows lie beneath the dimming and which above it.
        var names = new List<string>();
        foreach (var child in Container.Children)
        {
            if (child.Owner.IsDestroyed) continue;
            names.Add(child.Owner == BlackBG ? (BlackBG.ActiveSelf ? "bg" : "-") : child.Owner.Name);
        }
        return string.Join(" ", names);
    }

    public static string Names(List<WindowBase> windows) => string.Join(" ", windows.ConvertAll(w => w.windowName));

    public void Dispose()
    {
        WindowsController.ResetForTests();
        Framework.Dispose();
    }

    /// <summary>Holds Escape down for one frame per press; the next frame releases it.</summary>
    private sealed class BackKeySource : IInputSource
    {
        public bool Pending;

        /// <summary>
        /// Writes the key state on each poll, then clears the flag, so one press cannot last beyond
        /// a single poll.
        /// </summary>
        public void Poll(InputState state)
        {
            state.SetKey(Key.Escape, Pending);
            Pending = false;
        }
    }

    private sealed class BackKeyDriver : Component
    {
        protected override void Update()
        {
            // The check is skipped while the controller is not set up, so frames can still be run
            // after a test resets it.
            if (WindowsController.HasSetUp) WindowsController.CheckBackInputPressed();
        }
    }

    public sealed class TestWindow : WindowBase
    {
        /// <summary>
        /// Settle derives its wait from this value: 0.1 s at 60 frames a second is 6 frames, plus 3
        /// to spare, so 9 in all.
        /// </summary>
        public const float AnimationSeconds = 0.1f;
        public List<string> Journal = [];

        private void Note(string what) => Journal.Add(Name + " " + what);

        public override void SetDefaultUI() => Note("default");
        public override void OnWindowEnabled() => Note("enabled");
        public override void OnOpenWindowAnimationFinished() => Note("opened");
        public override void OnCloseWindowAnimationStarted() => Note("closing");

        public override void OnWindowDisabled()
        {
            // Noted before the base call, so the entry is in the Journal ahead of whatever the
            // base does on closing.
            Note("closed");
            base.OnWindowDisabled();
        }

        public override void OnButtonClicked(string buttonName) { }

        public override IEnumerator OpenWindowAnimation() => Animation("open");
        public override IEnumerator CloseWindowAnimation() => Animation("close");
        public override IEnumerator HideWindowAnimation() => Animation("hide");
        public override IEnumerator UnhideWindowAnimation() => Animation("unhide");

        private IEnumerator Animation(string what)
        {
            // An iterator body does not run until it is first advanced, so this entry proves that
            // the animation was started and not merely created.
            Note(what + " anim");
            // The real-time wait lets a window opened as unscaled finish while the game's time
            // scale is 0; the other wait follows game time and would stand still.
            yield return UseUnscaledTime ? new WaitForSecondsRealtime(AnimationSeconds) : new WaitForSeconds(AnimationSeconds);
        }
    }
}
