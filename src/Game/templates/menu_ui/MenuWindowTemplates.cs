/*
 * Describes the menu's windows as templates, each pairing a path with a callback that builds the
 * object tree and stores the pieces in the window component's fields. Every template gets NewRect
 * as its transform factory, because the callbacks cast the object's transform to RectTransform.
 * Register adds the four windows to the world's assets, while the row and cell templates reach
 * their windows through component fields. WindowRoot, CloseButton, Column and SliderBar hold the
 * parts of the layouts that are shared or repeated. Within a parent, later children lie over
 * earlier ones, so the order of creation matters.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Talvio.MenuUI.Windows;
using static Talvio.Templates.UiKit;

namespace Talvio.Templates.MenuUI;

/// <summary>The menu's window layouts and the shared windows any scene opens, registered below "Windows/".</summary>
public static class MenuWindowTemplates
{
    /// <summary>
    /// BlessingWindowTemplates registers its windows below this folder too, so changing it moves
    /// both sets.
    /// </summary>
    public const string WindowsFolder = "Windows/";

    /// <summary>
    /// Static fields are initialised in the order they are written, so this stays above the
    /// templates that use it.
    /// </summary>
    private static readonly UiLook Look = UiLook.Menu;

    /// <summary>
    /// A general message window with a title, a text and up to two answers. The texts start empty,
    /// and the three buttons share one handler that can tell them apart only by the string it is
    /// given.
    /// </summary>
    public static readonly Template WInfo = new(WInfoData.WINDOW_PATH, static o =>
    {
        var (rt, panel) = WindowRoot(o, new Vector2(900f, 760f));
        var w = o.AddComponent<WInfo>();
        w.titleText = Text("Title", panel, Top, new Vector2(0f, -90f), new Vector2(760f, 90f), "", 64f, Look);
        w.descriptionText = Text("Description", panel, Middle, new Vector2(0f, 30f), new Vector2(780f, 360f), "", 44f, Look, color: Look.TextDim);
        w.descriptionText.WordWrap = true;
        w.closeButton = CloseButton(panel, w.OnButtonClicked);
        // The two answers mirror each other around the middle: 360 wide at -200 and 200, they span
        // -380 to -20 and 20 to 380. That leaves a gap of 40 between them and 70 to each side of
        // the 900 wide panel.
        w.negativeButton = Button("negative", panel, new Vector2(0.5f, 0f), new Vector2(-200f, 110f), new Vector2(360f, 130f), "", w.OnButtonClicked, Look);
        // The button is made with an empty caption and may have no label child, in which case
        // AddText supplies one. The component's text field is therefore set either way.
        w.negativeButtonText = w.negativeButton.GetComponentInChildren<TextLabel>() ?? AddText(w.negativeButton);
        w.positiveButton = Button("positive", panel, new Vector2(0.5f, 0f), new Vector2(200f, 110f), new Vector2(360f, 130f), "", w.OnButtonClicked, Look, accent: true);
        w.positiveButtonText = w.positiveButton.GetComponentInChildren<TextLabel>() ?? AddText(w.positiveButton, dark: true);
    }, NewRect);

    /// <summary>
    /// One reward in the overlay's row. The icon has no sprite and the amount no text yet, and both
    /// are stored in the item component so they can be filled for each reward.
    /// </summary>
    public static readonly Template RewardRow = new("Menu/Reward Row", static o =>
    {
        var rt = (RectTransform)o.Transform;
        rt.Set(Middle, Middle, Middle, Vector2.Zero, new Vector2(220f, 260f));
        Image(Stretch("Backing", rt, 6f), null, new Color(0.07f, 0.08f, 0.11f, 0.9f));
        Sliced(Stretch("Panel", rt), "ui_panel", Color.White, Look);
        var item = o.AddComponent<WRewardOverlayRewardItem>();
        item.cg = o.AddComponent<CanvasGroup>();
        item.rewardIcon = Image(Box("Icon", rt, Middle, new Vector2(0f, 30f), new Vector2(128f, 128f)), null, Color.White);
        item.rewardAmountTMP = Label(Box("Amount", rt, Bottom, new Vector2(0f, 50f), new Vector2(200f, 60f)), 48f, Look, color: Look.Highlight);
    }, NewRect);

    /// <summary>
    /// Covers its whole parent rather than using WindowRoot, since it has no panel. The rewards are
    /// placed in a centred row from the RewardRow template.
    /// </summary>
    public static readonly Template WRewardOverlay = new(WRewardData.WINDOW_PATH, static o =>
    {
        var rt = (RectTransform)o.Transform;
        rt.Set(Vector2.Zero, Vector2.One, Middle, Vector2.Zero, Vector2.Zero);
        o.AddComponent<CanvasGroup>();
        var w = o.AddComponent<WRewardOverlay>();
        // Only the tap closes it: its claim callback hands the rewards over, and Escape would skip it.
        Image(Stretch("Shade", rt), null, new Color(0f, 0f, 0f, 0.6f));
        Text("Title", rt, Middle, new Vector2(0f, 300f), new Vector2(900f, 120f), "Rewards", 88f, Look, color: Look.Highlight);
        var content = Box("Rewards", rt, Middle, Vector2.Zero, new Vector2(1000f, 280f));
        var layout = content.Owner.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 24f;
        layout.ChildAlignment = UiAlignment.MiddleCenter;
        // Without forced expansion the rows stay together in the centre instead of spreading over
        // the full width. At 220 each with gaps of 24, four rows take 952 of the 1000 available.
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        w.rewardContent = content;
        w.rewardTemplate = RewardRow;
        // Created after the title and the rewards, so it lies over them and a tap anywhere on the
        // screen counts, including one on a reward.
        var tap = Stretch("Tap Area", rt);
        var tapImage = Image(tap, null, new Color(0f, 0f, 0f, 0f));
        // The image is fully transparent and exists to receive the pointer. Without this flag the
        // button would have nothing to be hit on.
        tapImage.RaycastTarget = true;
        tap.Owner.AddComponent<Button>().OnClick.AddListener(() => w.OnButtonClicked("claim"));
        Text("Hint", tap, Middle, new Vector2(0f, -300f), new Vector2(800f, 80f), "Tap to claim", 48f, Look, color: Look.TextDim);
        // The hint is a child of the tap area, so switching this one object on or off affects the
        // text and the tap together.
        w.tapAreaGO = tap.Owner;
    }, NewRect);

    /// <summary>
    /// The path is written with its full namespace because the plain name WSettings would mean this
    /// field here. Inside AddComponent the same plain name is a type argument and finds the
    /// component class.
    /// </summary>
    public static readonly Template WSettings = new(Talvio.MenuUI.Windows.WSettings.WINDOW_PATH, static o =>
    {
        var (rt, panel) = WindowRoot(o, new Vector2(920f, 1180f));
        var w = o.AddComponent<WSettings>();
        // Every way out stores the volumes, so the back key and a tap beside the panel may close it.
        w.pressBackBtnToClose = true;
        w.pressBlackBGToClose = true;
        Text("Title", panel, Top, new Vector2(0f, -95f), new Vector2(700f, 100f), "Settings", 72f, Look);
        CloseButton(panel, w.OnButtonClicked);
        Text("Music Label", panel, Top, new Vector2(-200f, -250f), new Vector2(360f, 80f), "Music", 52f, Look, UiAlignment.MiddleLeft);
        w.musicSlider = SliderBar("Music Slider", panel, new Vector2(0f, -340f));
        // The slider reports straight to the window, so the volume handlers run during a drag and
        // not just when the window closes.
        w.musicSlider.OnValueChanged.AddListener(w.OnMusicUpdate);
        Text("Sound Label", panel, Top, new Vector2(-200f, -450f), new Vector2(360f, 80f), "Sound", 52f, Look, UiAlignment.MiddleLeft);
        w.soundSlider = SliderBar("Sound Slider", panel, new Vector2(0f, -540f));
        w.soundSlider.OnValueChanged.AddListener(w.OnSoundUpdate);
        Text("Vibrate Label", panel, Top, new Vector2(-200f, -680f), new Vector2(360f, 80f), "Vibration", 52f, Look, UiAlignment.MiddleLeft);
        // The vibration switch is a button with a slider on the same object. The button takes the
        // tap, and the slider serves to place the knob.
        var vibrate = Button("vibrate", panel, Top, new Vector2(250f, -680f), new Vector2(200f, 100f), "", w.OnButtonClicked, Look);
        w.vibrateImage = vibrate.GetComponent<Image>();
        w.vibrateSlider = vibrate.Owner.AddComponent<Slider>();
        // Keeps the slider from reacting to the pointer itself, which would compete with the
        // button for the same tap.
        w.vibrateSlider.Interactable = false;
        var knobArea = RectTransform.NewObject("Knob Area", vibrate.Transform);
        // The area is 100 narrower than the 200 wide button, so the knob's centre travels from 50
        // to 150. With a knob 76 wide, 12 stays free at either end.
        knobArea.Set(Vector2.Zero, Vector2.One, Middle, Vector2.Zero, new Vector2(-100f, 0f));
        // The height is relative to the knob area, which is as tall as the button: 100 - 24 = 76.
        // That equals the width and keeps the circle round, so a change to the button's height
        // needs a matching change here.
        var knob = Box("Knob", knobArea, Middle, Vector2.Zero, new Vector2(76f, -24f));
        Image(knob, "ui_circle", Look.Text);
        w.vibrateSlider.HandleRect = knob;
        w.versionText = Text("Version", panel, Bottom, new Vector2(0f, 260f), new Vector2(820f, 90f), "", 30f, Look, color: Look.TextDim);
        Button("quit", panel, Bottom, new Vector2(0f, 120f), new Vector2(440f, 120f), "Quit game", w.OnButtonClicked, Look);

        // Built last so that it lies over all the settings controls, with a margin of 30 to the
        // panel's edge.
        var confirm = Stretch("Confirmation", panel, 30f);
        // The question's background takes pointer hits, so the sliders and buttons it covers
        // cannot be used while it is shown.
        Sliced(confirm, "ui_panel", Color.White, Look).RaycastTarget = true;
        w.confirmationDesc = Text("Question", confirm, Middle, new Vector2(0f, 140f), new Vector2(760f, 200f), "Leave the game for now? Your progress is saved.", 52f, Look);
        w.confirmationDesc.WordWrap = true;
        Button("confirm_no", confirm, Middle, new Vector2(-190f, -120f), new Vector2(320f, 130f), "Stay", w.OnButtonClicked, Look, accent: true);
        Button("confirm_yes", confirm, Middle, new Vector2(190f, -120f), new Vector2(320f, 130f), "Quit", w.OnButtonClicked, Look);
        // The window keeps a reference to the question before it is switched off, so it can show
        // it later without searching for an inactive object.
        w.confirmationGO = confirm.Owner;
        confirm.Owner.SetActive(false);
    }, NewRect);

    /// <summary>
    /// One objective of a mission. Measured from the left of the 800 wide row, the icon spans 32 to
    /// 128, the text 150 to 690 and the check mark 690 to 770, so a wider text would run under the
    /// mark.
    /// </summary>
    public static readonly Template ObjectiveRow = new("Menu/Objective Row", static o =>
    {
        var rt = (RectTransform)o.Transform;
        rt.Set(Middle, Middle, Middle, Vector2.Zero, new Vector2(800f, 150f));
        // The chapter-complete sequence fades the row in and out as a whole.
        o.AddComponent<CanvasGroup>();
        Sliced(rt, "ui_bar_bg", new Color(1f, 1f, 1f, 0.9f), Look);
        var row = o.AddComponent<MissionObjectiveInfoItemUI>();
        row.objectiveImage = Image(Box("Icon", rt, Left, new Vector2(80f, 0f), new Vector2(96f, 96f)), null, Color.White);
        row.descriptionTMP = Label(Box("Description", rt, Left, new Vector2(420f, 0f), new Vector2(540f, 130f)), 40f, Look, alignment: UiAlignment.MiddleLeft);
        row.descriptionTMP.LineSpacing = 1.1f;
        // The field holds the check mark's object rather than its image, so the mark is shown or
        // hidden as a whole.
        row.completed = Icon("Done", rt, Right, new Vector2(-70f, 0f), 80f, "ui_check").Owner;
    }, NewRect);

    public static readonly Template RewardCell = new("Menu/Reward Cell", static o =>
    {
        var rt = (RectTransform)o.Transform;
        rt.Set(Middle, Middle, Middle, Vector2.Zero, new Vector2(190f, 210f));
        Panel(rt, Look);
        var cell = o.AddComponent<MissionRewardItemUI>();
        cell.rewardImage = Image(Box("Icon", rt, Middle, new Vector2(0f, 25f), new Vector2(110f, 110f)), null, Color.White);
        cell.rewardAmount = Label(Box("Amount", rt, Bottom, new Vector2(0f, 40f), new Vector2(170f, 56f)), 44f, Look, color: Look.Highlight);
        // The claimed cover repeats the cell's size of 190 by 210 and must be changed along with
        // it. It is created after the icon and the amount, so it dims both and its check mark
        // stays bright on top.
        var done = Box("Claimed", rt, Middle, Vector2.Zero, new Vector2(190f, 210f));
        Image(done, null, new Color(0f, 0f, 0f, 0.55f));
        Icon("Check", done, Middle, Vector2.Zero, 96f, "ui_check");
        cell.completedGO = done.Owner;
    }, NewRect);

    /// <summary>
    /// The title, objectives and rewards are filled from outside this layout. It supplies the two
    /// empty containers and the template to place in each.
    /// </summary>
    public static readonly Template WMissionInfo = new(Talvio.MenuUI.Windows.WMissionInfo.WINDOW_PATH, static o =>
    {
        var (rt, panel) = WindowRoot(o, new Vector2(940f, 1180f));
        var w = o.AddComponent<WMissionInfo>();
        // Closing without playing changes nothing, so the back key and a tap beside the panel may.
        w.pressBackBtnToClose = true;
        w.pressBlackBGToClose = true;
        w.infoTitle = Text("Title", panel, Top, new Vector2(0f, -95f), new Vector2(720f, 100f), "", 68f, Look, color: Look.Highlight);
        CloseButton(panel, w.OnButtonClicked);
        Text("Objectives Label", panel, Top, new Vector2(0f, -200f), new Vector2(800f, 70f), "Objectives", 48f, Look, UiAlignment.MiddleLeft, Look.TextDim);
        // The column is 320 high and centred 400 below the panel's top, so it spans 240 to 560.
        // Two rows of 150 with a gap of 16 take 316 of it.
        w.objectiveParent = Column("Objectives", panel, new Vector2(0f, -400f), new Vector2(800f, 320f));
        w.objectivePrefab = ObjectiveRow;
        Text("Rewards Label", panel, Top, new Vector2(0f, -610f), new Vector2(800f, 70f), "First clear rewards", 48f, Look, UiAlignment.MiddleLeft, Look.TextDim);
        var rewards = Box("Rewards", panel, Top, new Vector2(0f, -780f), new Vector2(800f, 220f));
        var layout = rewards.Owner.AddComponent<HorizontalLayoutGroup>();
        // Three reward cells of 190 with gaps of 20 take 610 of the 800 wide box and stay centred
        // in it.
        layout.Spacing = 20f;
        layout.ChildAlignment = UiAlignment.MiddleCenter;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        w.rewardParent = rewards;
        w.rewardPrefab = RewardCell;
        Button("play", panel, Bottom, new Vector2(0f, 130f), new Vector2(520f, 150f), "Play", w.OnButtonClicked, Look, accent: true, fontSize: 64f);
    }, NewRect);

    /// <summary>
    /// The key is the folder followed by the template's own path, so a window has to be registered
    /// before it can be found by that key. A new window template must also be added to this array,
    /// as declaring the field does not register it.
    /// </summary>
    public static void Register(World world)
    {
        foreach (var template in new[] { WInfo, WRewardOverlay, WSettings, WMissionInfo })
            world.Assets.Register(WindowsFolder + template.Path, template);
    }

    /// <summary>
    /// Gives each new object a RectTransform. With a plain Transform the casts at the start of the
    /// build callbacks would throw.
    /// </summary>
    private static Transform NewRect() => new RectTransform();

    /// <summary>
    /// Prepares the base of a centred window. The root carries the size and the canvas group that
    /// fades everything, and the caller puts its content in the returned panel, which fills the
    /// root and lies over the backing.
    /// </summary>
    private static (RectTransform Root, RectTransform Panel) WindowRoot(SceneObject o, Vector2 size)
    {
        var rt = (RectTransform)o.Transform;
        rt.Set(Middle, Middle, Middle, Vector2.Zero, size);
        o.AddComponent<CanvasGroup>();
        // A dark backing under the translucent panel keeps the text readable over a busy page.
        Image(Stretch("Backing", rt, 8f), null, new Color(0.07f, 0.08f, 0.11f, 0.85f));
        var panel = Stretch("Panel", rt);
        // The panel takes pointer hits so that a tap on its empty parts is not passed to whatever
        // lies behind the window.
        Sliced(panel, "ui_panel", Color.White, Look).RaycastTarget = true;
        return (rt, panel);
    }

    /// <summary>
    /// The centre lies 70 in from the top right corner and the button is 100 wide, so 20 stays free
    /// to both edges. The cross is a child icon because the caption is empty.
    /// </summary>
    private static Button CloseButton(Transform parent, Action<string> onClick)
    {
        var button = Button("close", parent, TopRight, new Vector2(-70f, -70f), new Vector2(100f, 100f), "", onClick, Look);
        Icon("Cross", button.Transform, Middle, Vector2.Zero, 56f, "ui_close");
        return button;
    }

    /// <summary>
    /// Fills the whole button with an empty label. The dark variant is for accent buttons, whose
    /// bright background needs dark text.
    /// </summary>
    private static TextLabel AddText(Button button, bool dark = false)
    {
        var label = Label(Stretch("Text", button.Transform), 48f, Look, color: dark ? Look.AccentText : Look.Text);
        return label;
    }

    /// <summary>
    /// Rows start at the top and keep their own size. The position is the column's centre, measured
    /// from the top middle of the parent.
    /// </summary>
    private static RectTransform Column(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var column = Box(name, parent, Top, position, size);
        var layout = column.Owner.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 16f;
        layout.ChildAlignment = UiAlignment.UpperCenter;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        return column;
    }

    private static Slider SliderBar(string name, Transform parent, Vector2 position)
    {
        var rt = Box(name, parent, Top, position, new Vector2(720f, 56f));
        var bg = Sliced(rt, "ui_bar_bg", Color.White, Look);
        // The bar itself takes the pointer, so the slider can be pressed along its whole length
        // and not just on the handle.
        bg.RaycastTarget = true;
        var fillArea = Stretch("Fill Area", rt, 6f);
        var fill = Stretch("Fill", fillArea);
        Sliced(fill, "ui_bar_fill", Look.Accent, Look);
        // The handle area is inset by the handle's radius so the handle never leaves the bar.
        var handleArea = RectTransform.NewObject("Handle Area", rt);
        // On the 720 wide bar this leaves 636, so the centre of the 84 wide handle runs from 42 to
        // 678 and its edges from 0 to 720. The handle's width and this inset must change together.
        handleArea.Set(Vector2.Zero, Vector2.One, Middle, Vector2.Zero, new Vector2(-84f, 0f));
        // The height is added to the bar's own: 56 + 28 = 84, the same as the width, which keeps
        // the handle a circle.
        var handle = Box("Handle", handleArea, Middle, Vector2.Zero, new Vector2(84f, 28f));
        Image(handle, "ui_circle", Look.Text);
        var slider = rt.Owner.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.TargetGraphic = bg;
        return slider;
    }
}
