using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Talvio.MenuUI.Windows;
using static Talvio.Templates.MenuUI.MenuUiArt;

namespace Talvio.Templates.MenuUI;

/// <summary>The menu's window layouts and the shared windows any scene opens, registered below "Windows/".</summary>
public static class MenuWindowTemplates
{
    public const string WindowsFolder = "Windows/";

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Vector2 Right = new(1f, 0.5f);

    public static readonly Template WInfo = new(WInfoData.WINDOW_PATH, static o =>
    {
        var (rt, panel) = WindowRoot(o, new Vector2(900f, 760f));
        var w = o.AddComponent<WInfo>();
        w.titleText = Text("Title", panel, "", 64f, Top, new Vector2(0f, -90f), new Vector2(760f, 90f));
        w.descriptionText = Text("Description", panel, "", 44f, Center, new Vector2(0f, 30f), new Vector2(780f, 360f), color: TextDim);
        w.descriptionText.WordWrap = true;
        w.closeButton = CloseButton(panel, w.OnButtonClicked);
        w.negativeButton = Button("negative", panel, "", new Vector2(0.5f, 0f), new Vector2(-200f, 110f), new Vector2(360f, 130f), w.OnButtonClicked);
        w.negativeButtonText = w.negativeButton.GetComponentInChildren<TextLabel>() ?? AddText(w.negativeButton);
        w.positiveButton = Button("positive", panel, "", new Vector2(0.5f, 0f), new Vector2(200f, 110f), new Vector2(360f, 130f), w.OnButtonClicked, accent: true);
        w.positiveButtonText = w.positiveButton.GetComponentInChildren<TextLabel>() ?? AddText(w.positiveButton, dark: true);
    }, NewRect);

    public static readonly Template RewardRow = new("Menu/Reward Row", static o =>
    {
        var rt = (RectTransform)o.Transform;
        rt.Set(Center, Center, Center, Vector2.Zero, new Vector2(220f, 260f));
        Image(Stretch("Backing", rt, 6f), null, new Color(0.07f, 0.08f, 0.11f, 0.9f));
        Image(Stretch("Panel", rt), "ui_panel", Color.White, sliced: true);
        var item = o.AddComponent<WRewardOverlayRewardItem>();
        item.cg = o.AddComponent<CanvasGroup>();
        item.rewardIcon = Image(Box("Icon", rt, Center, new Vector2(0f, 30f), new Vector2(128f, 128f)), null, Color.White);
        item.rewardAmountTMP = Label(Box("Amount", rt, Bottom, new Vector2(0f, 50f), new Vector2(200f, 60f)), 48f, color: Gold);
    }, NewRect);

    public static readonly Template WRewardOverlay = new(WRewardData.WINDOW_PATH, static o =>
    {
        var rt = (RectTransform)o.Transform;
        rt.Set(Vector2.Zero, Vector2.One, Center, Vector2.Zero, Vector2.Zero);
        o.AddComponent<CanvasGroup>();
        var w = o.AddComponent<WRewardOverlay>();
        // Only the tap closes it: its claim callback hands the rewards over, and Escape would skip it.
        Image(Stretch("Shade", rt), null, new Color(0f, 0f, 0f, 0.6f));
        Text("Title", rt, "Rewards", 88f, Center, new Vector2(0f, 300f), new Vector2(900f, 120f), color: Gold);
        var content = Box("Rewards", rt, Center, Vector2.Zero, new Vector2(1000f, 280f));
        var layout = content.Owner.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 24f;
        layout.ChildAlignment = UiAlignment.MiddleCenter;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        w.rewardContent = content;
        w.rewardTemplate = RewardRow;
        var tap = Stretch("Tap Area", rt);
        var tapImage = Image(tap, null, new Color(0f, 0f, 0f, 0f));
        tapImage.RaycastTarget = true;
        tap.Owner.AddComponent<Button>().OnClick.AddListener(() => w.OnButtonClicked("claim"));
        Text("Hint", tap, "Tap to claim", 48f, Center, new Vector2(0f, -300f), new Vector2(800f, 80f), color: TextDim);
        w.tapAreaGO = tap.Owner;
    }, NewRect);

    public static readonly Template WSettings = new(Talvio.MenuUI.Windows.WSettings.WINDOW_PATH, static o =>
    {
        var (rt, panel) = WindowRoot(o, new Vector2(920f, 1180f));
        var w = o.AddComponent<WSettings>();
        // Every way out stores the volumes, so the back key and a tap beside the panel may close it.
        w.pressBackBtnToClose = true;
        w.pressBlackBGToClose = true;
        Text("Title", panel, "Settings", 72f, Top, new Vector2(0f, -95f), new Vector2(700f, 100f));
        CloseButton(panel, w.OnButtonClicked);
        Text("Music Label", panel, "Music", 52f, Top, new Vector2(-200f, -250f), new Vector2(360f, 80f), UiAlignment.MiddleLeft);
        w.musicSlider = SliderBar("Music Slider", panel, new Vector2(0f, -340f));
        w.musicSlider.OnValueChanged.AddListener(w.OnMusicUpdate);
        Text("Sound Label", panel, "Sound", 52f, Top, new Vector2(-200f, -450f), new Vector2(360f, 80f), UiAlignment.MiddleLeft);
        w.soundSlider = SliderBar("Sound Slider", panel, new Vector2(0f, -540f));
        w.soundSlider.OnValueChanged.AddListener(w.OnSoundUpdate);
        Text("Vibrate Label", panel, "Vibration", 52f, Top, new Vector2(-200f, -680f), new Vector2(360f, 80f), UiAlignment.MiddleLeft);
        var vibrate = Button("vibrate", panel, "", Top, new Vector2(250f, -680f), new Vector2(200f, 100f), w.OnButtonClicked);
        w.vibrateImage = vibrate.GetComponent<Image>();
        w.vibrateSlider = vibrate.Owner.AddComponent<Slider>();
        w.vibrateSlider.Interactable = false;
        var knobArea = RectTransform.NewObject("Knob Area", vibrate.Transform);
        knobArea.Set(Vector2.Zero, Vector2.One, Center, Vector2.Zero, new Vector2(-100f, 0f));
        var knob = Box("Knob", knobArea, Center, Vector2.Zero, new Vector2(76f, -24f));
        Image(knob, "ui_circle", TextLight);
        w.vibrateSlider.HandleRect = knob;
        w.versionText = Text("Version", panel, "", 30f, Bottom, new Vector2(0f, 260f), new Vector2(820f, 90f), color: TextDim);
        Button("quit", panel, "Quit game", Bottom, new Vector2(0f, 120f), new Vector2(440f, 120f), w.OnButtonClicked);

        var confirm = Stretch("Confirmation", panel, 30f);
        Image(confirm, "ui_panel", Color.White, sliced: true).RaycastTarget = true;
        w.confirmationDesc = Text("Question", confirm, "Leave the game for now? Your progress is saved.", 52f, Center, new Vector2(0f, 140f), new Vector2(760f, 200f));
        w.confirmationDesc.WordWrap = true;
        Button("confirm_no", confirm, "Stay", Center, new Vector2(-190f, -120f), new Vector2(320f, 130f), w.OnButtonClicked, accent: true);
        Button("confirm_yes", confirm, "Quit", Center, new Vector2(190f, -120f), new Vector2(320f, 130f), w.OnButtonClicked);
        w.confirmationGO = confirm.Owner;
        confirm.Owner.SetActive(false);
    }, NewRect);

    public static readonly Template ObjectiveRow = new("Menu/Objective Row", static o =>
    {
        var rt = (RectTransform)o.Transform;
        rt.Set(Center, Center, Center, Vector2.Zero, new Vector2(800f, 150f));
        // The chapter-complete sequence fades the row in and out as a whole.
        o.AddComponent<CanvasGroup>();
        Image(rt, "ui_bar_bg", new Color(1f, 1f, 1f, 0.9f), sliced: true);
        var row = o.AddComponent<MissionObjectiveInfoItemUI>();
        row.objectiveImage = Image(Box("Icon", rt, Left, new Vector2(80f, 0f), new Vector2(96f, 96f)), null, Color.White);
        row.descriptionTMP = Label(Box("Description", rt, Left, new Vector2(420f, 0f), new Vector2(540f, 130f)), 40f, UiAlignment.MiddleLeft);
        row.descriptionTMP.LineSpacing = 1.1f;
        row.completed = Icon("Done", rt, "ui_check", Right, new Vector2(-70f, 0f), 80f).Owner;
    }, NewRect);

    public static readonly Template RewardCell = new("Menu/Reward Cell", static o =>
    {
        var rt = (RectTransform)o.Transform;
        rt.Set(Center, Center, Center, Vector2.Zero, new Vector2(190f, 210f));
        Panel(rt);
        var cell = o.AddComponent<MissionRewardItemUI>();
        cell.rewardImage = Image(Box("Icon", rt, Center, new Vector2(0f, 25f), new Vector2(110f, 110f)), null, Color.White);
        cell.rewardAmount = Label(Box("Amount", rt, Bottom, new Vector2(0f, 40f), new Vector2(170f, 56f)), 44f, color: Gold);
        var done = Box("Claimed", rt, Center, Vector2.Zero, new Vector2(190f, 210f));
        Image(done, null, new Color(0f, 0f, 0f, 0.55f));
        Icon("Check", done, "ui_check", Center, Vector2.Zero, 96f);
        cell.completedGO = done.Owner;
    }, NewRect);

    public static readonly Template WMissionInfo = new(Talvio.MenuUI.Windows.WMissionInfo.WINDOW_PATH, static o =>
    {
        var (rt, panel) = WindowRoot(o, new Vector2(940f, 1180f));
        var w = o.AddComponent<WMissionInfo>();
        // Closing without playing changes nothing, so the back key and a tap beside the panel may.
        w.pressBackBtnToClose = true;
        w.pressBlackBGToClose = true;
        w.infoTitle = Text("Title", panel, "", 68f, Top, new Vector2(0f, -95f), new Vector2(720f, 100f), color: Gold);
        CloseButton(panel, w.OnButtonClicked);
        Text("Objectives Label", panel, "Objectives", 48f, Top, new Vector2(0f, -200f), new Vector2(800f, 70f), UiAlignment.MiddleLeft, TextDim);
        w.objectiveParent = Column("Objectives", panel, new Vector2(0f, -400f), new Vector2(800f, 320f));
        w.objectivePrefab = ObjectiveRow;
        Text("Rewards Label", panel, "First clear rewards", 48f, Top, new Vector2(0f, -610f), new Vector2(800f, 70f), UiAlignment.MiddleLeft, TextDim);
        var rewards = Box("Rewards", panel, Top, new Vector2(0f, -780f), new Vector2(800f, 220f));
        var layout = rewards.Owner.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 20f;
        layout.ChildAlignment = UiAlignment.MiddleCenter;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        w.rewardParent = rewards;
        w.rewardPrefab = RewardCell;
        Button("play", panel, "Play", Bottom, new Vector2(0f, 130f), new Vector2(520f, 150f), w.OnButtonClicked, accent: true, fontSize: 64f);
    }, NewRect);

    public static void Register(World world)
    {
        foreach (var template in new[] { WInfo, WRewardOverlay, WSettings, WMissionInfo })
            world.Assets.Register(WindowsFolder + template.Path, template);
    }

    private static Transform NewRect() => new RectTransform();

    private static (RectTransform Root, RectTransform Panel) WindowRoot(SceneObject o, Vector2 size)
    {
        var rt = (RectTransform)o.Transform;
        rt.Set(Center, Center, Center, Vector2.Zero, size);
        o.AddComponent<CanvasGroup>();
        // A dark backing under the translucent panel keeps the text readable over a busy page.
        Image(Stretch("Backing", rt, 8f), null, new Color(0.07f, 0.08f, 0.11f, 0.85f));
        var panel = Stretch("Panel", rt);
        Image(panel, "ui_panel", Color.White, sliced: true).RaycastTarget = true;
        return (rt, panel);
    }

    private static Button CloseButton(Transform parent, Action<string> onClick)
    {
        var button = Button("close", parent, "", TopRight, new Vector2(-70f, -70f), new Vector2(100f, 100f), onClick);
        Icon("Cross", button.Transform, "ui_close", Center, Vector2.Zero, 56f);
        return button;
    }

    private static TextLabel AddText(Button button, bool dark = false)
    {
        var label = Label(Stretch("Text", button.Transform), 48f, color: dark ? new Color(0.16f, 0.10f, 0.04f, 1f) : TextLight);
        return label;
    }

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
        var bg = Image(rt, "ui_bar_bg", Color.White, sliced: true);
        bg.RaycastTarget = true;
        var fillArea = Stretch("Fill Area", rt, 6f);
        var fill = Stretch("Fill", fillArea);
        Image(fill, "ui_bar_fill", Accent, sliced: true);
        // The handle area is inset by the handle's radius so the handle never leaves the bar.
        var handleArea = RectTransform.NewObject("Handle Area", rt);
        handleArea.Set(Vector2.Zero, Vector2.One, Center, Vector2.Zero, new Vector2(-84f, 0f));
        var handle = Box("Handle", handleArea, Center, Vector2.Zero, new Vector2(84f, 28f));
        Image(handle, "ui_circle", TextLight);
        var slider = rt.Owner.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.TargetGraphic = bg;
        return slider;
    }
}
