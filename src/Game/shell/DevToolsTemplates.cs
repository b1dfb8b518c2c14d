/*
 * Builds the developer tools' objects in code from three templates, each pairing a path with a
 * function that fills a new object. Register has to run before anything looks the templates up by
 * path. BuildDebugWindow stacks its rows downwards with a running y; the row helpers create a row,
 * connect its button to the row's component and return that component for the window to keep. The
 * window also gets the notice and frame counter templates directly, so it needs no path for them.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Talvio.Shell;

/// <summary>
/// The developer tools' templates: the developer panel window (opened on the window stack from
/// the init scene), its notice line and the frame counter.
/// </summary>
public static class DevToolsTemplates
{
    public const string DebugWindowPath = "Windows/" + DebugWindowHolder.WindowPath;
    public const string InfoPath = "Shell/DebugInfo";
    public const string FrameCounterPath = "Shell/FPS";

    private const float PanelWidth = 900f;
    /// <summary>
    /// The distance from one row's top to the next. Rows are drawn 10 units shorter, so each is 66
    /// high with a gap of 10 below it.
    /// </summary>
    private const float RowHeight = 76f;
    private const float TextSize = 34f;

    /// <summary>The frame counter: its first child carries the label, in the top-left corner.</summary>
    public static readonly Template FrameCounter = new(FrameCounterPath, static o =>
    {
        var label = new SceneObject("Counter", o.Transform);
        label.Transform.LocalPosition = new Vector3(110f, 40f, 0f);
        var text = label.AddComponent<TextRenderer>();
        text.ScreenSpace = true;
        text.FontSize = 32f;
        text.Color = new Color(0.4f, 1f, 0.4f);
        o.AddComponent<FPS>();
    });

    /// <summary>One notice line; its first child carries the text.</summary>
    public static readonly Template Info = new(InfoPath, static o =>
    {
        // The cast holds because the template's last argument creates the object with a
        // RectTransform; without that factory it could fail.
        var rect = (RectTransform)o.Transform;
        // Anchored at the bottom centre and 820 wide, which leaves 40 units free on either side
        // within the 900-wide notice parent.
        rect.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(PanelWidth - 80f, 60f));
        o.AddComponent<CanvasGroup>();
        // The notice ignores the pointer, so it does not block clicks on what lies behind it.
        DevToolsUi.Fill(rect, new Color(0.1f, 0.5f, 0.2f, 0.95f)).RaycastTarget = false;
        DevToolsUi.Label(DevToolsUi.Stretch("Text", rect), "", TextSize, UiAlignment.MiddleCenter);
    }, static () => new RectTransform());

    public static readonly Template DebugWindowPanel = new(DebugWindowPath, BuildDebugWindow, static () => new RectTransform());

    public static void Register(World world)
    {
        world.Assets.Register(FrameCounter.Path, FrameCounter);
        world.Assets.Register(Info.Path, Info);
        world.Assets.Register(DebugWindowPanel.Path, DebugWindowPanel);
    }

    private static void BuildDebugWindow(SceneObject o)
    {
        var root = (RectTransform)o.Transform;
        root.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(PanelWidth, 1640f));
        o.AddComponent<CanvasGroup>();
        DevToolsUi.Fill(root, DevToolsUi.PanelColor);
        // Added before the rows because they are stored in its fields and the Close button binds
        // to its method.
        var window = o.AddComponent<DebugWindow>();
        DevToolsUi.Label("Title", root, 40f, 20f, PanelWidth - 80f, 70f, "Developer", 48f);

        // Starts below the title, which covers 20 to 90. From here y is the top of the next free
        // row.
        var y = 110f;
        // Captures y, so the order of the calls is the order on screen. Eight switches take the
        // tops from 110 to 642 and leave y at 718.
        DebugOnOffItem Switch(string name, string text)
        {
            var item = SwitchRow(name, root, y, text);
            y += RowHeight;
            return item;
        }
        window.showFps = Switch("Show FPS", "Show FPS");
        window.showTotalMobs = Switch("Show Total Mobs", "Show total mobs");
        window.showTotalDealtDamage = Switch("Show Total Dealt Damage", "Show total dealt damage");
        window.unlockAllSkills = Switch("Unlock All Skills", "Unlock all skills");
        window.unlockAllMissions = Switch("Unlock All Missions", "Unlock all missions");
        window.immortalPlayer = Switch("Immortal Player", "Immortal player");
        window.enableTutorial = Switch("Enable Tutorial", "Enable tutorial");
        window.enableAds = Switch("Enable Ads", "Enable ads");

        // Sets the input rows apart from the switches: they start at 738, and the last one, at
        // 966, ends at 1032.
        y += 20f;
        window.coinField = FieldRow("Coin Field", root, y, "Coins");
        y += RowHeight;
        window.gemField = FieldRow("Gem Field", root, y, "Gems");
        y += RowHeight;
        window.relicField = DropDownRow("Relic Field", root, y, "Relic");
        y += RowHeight;
        window.keyField = DropDownRow("Key Field", root, y, "Key");

        // Centred at x = (900 - 360) / 2 = 270. Its top is 130 units above the panel's lower edge,
        // so with a height of 90 it leaves 40 below.
        DevToolsUi.Button("Close Button", root, (PanelWidth - 360f) / 2f, 1640f - 130f, 360f, 90f, "Close", 40f, window.Close);

        var info = RectTransform.NewObject("Info Parent", root);
        // Covers 140 to 440 units above the lower edge, just clear of the Close button's top at
        // 130 and below the last input row. A change to the panel height or row count has to keep
        // these apart.
        info.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 140f), new Vector2(PanelWidth, 300f));
        window.infoParent = info;
        window.infoGO = Info;
        window.fpsGO = FrameCounter;
    }

    /// <summary>
    /// The whole row is the button, not just the track, so a click anywhere on its 820 by 66 area
    /// reaches the item.
    /// </summary>
    private static DebugOnOffItem SwitchRow(string name, RectTransform parent, float y, string text)
    {
        var row = DevToolsUi.TopLeft(name, parent, 40f, y, PanelWidth - 80f, RowHeight - 10f);
        DevToolsUi.Fill(row, DevToolsUi.RowColor);
        var item = row.Owner.AddComponent<DebugOnOffItem>();
        row.Owner.AddComponent<Button>().OnClick.AddListener(item.OnClick);
        DevToolsUi.Label("Text", row, 20f, 0f, 560f, RowHeight - 10f, text, TextSize);
        // x is 900 - 80 - 150 = 670, so the 130-wide track ends 20 units before the row's edge; 13
        // above and below centres its 40 in the row's 66.
        var track = DevToolsUi.TopLeft("Track", row, PanelWidth - 80f - 150f, 13f, 130f, 40f);
        DevToolsUi.Fill(track, new Color(0.35f, 0.35f, 0.4f)).RaycastTarget = false;
        item.onGO = Marker("On", track, 0f);
        // 90 plus the marker's width of 40 fills the 130-wide track exactly, so the two markers
        // sit at its opposite ends.
        item.offGO = Marker("Off", track, 90f);
        // Built at the same place and size as the On marker. The item receives the knob and both
        // markers, which give it the two end positions.
        var knob = DevToolsUi.TopLeft("Knob", track, 0f, 0f, 40f, 40f);
        DevToolsUi.Fill(knob, DevToolsUi.CheckColor).RaycastTarget = false;
        item.onOffItemGO = knob;
        return item;
    }

    /// <summary>
    /// Has no image, so it marks a position without drawing anything.
    /// </summary>
    private static RectTransform Marker(string name, RectTransform track, float x)
    {
        var marker = DevToolsUi.TopLeft(name, track, x, 0f, 40f, 40f);
        return marker;
    }

    /// <summary>
    /// Label, input and button run from 20 to 220, 240 to 600 and 620 to 820, using the row's full
    /// width; widening one means moving the others.
    /// </summary>
    private static DebugFieldItem FieldRow(string name, RectTransform parent, float y, string text)
    {
        var row = DevToolsUi.TopLeft(name, parent, 40f, y, PanelWidth - 80f, RowHeight - 10f);
        var item = row.Owner.AddComponent<DebugFieldItem>();
        DevToolsUi.Label("Text", row, 20f, 0f, 200f, RowHeight - 10f, text, TextSize);
        item.inputField = DevToolsUi.Input("Input", row, 240f, 3f, 360f, RowHeight - 16f, TextSize);
        DevToolsUi.Button("Add", row, 620f, 3f, 200f, RowHeight - 16f, "Add", TextSize, item.Add);
        return item;
    }

    /// <summary>
    /// Fits a dropdown between label and input, so the columns are tighter than in FieldRow: 20 to
    /// 130, 130 to 430, 450 to 630 and 650 to 820.
    /// </summary>
    private static DebugDropDownFieldItem DropDownRow(string name, RectTransform parent, float y, string text)
    {
        var row = DevToolsUi.TopLeft(name, parent, 40f, y, PanelWidth - 80f, RowHeight - 10f);
        var item = row.Owner.AddComponent<DebugDropDownFieldItem>();
        DevToolsUi.Label("Text", row, 20f, 0f, 110f, RowHeight - 10f, text, TextSize);
        var drop = DevToolsUi.TopLeft("Dropdown", row, 130f, 3f, 300f, RowHeight - 16f);
        DevToolsUi.Fill(drop, DevToolsUi.FieldColor);
        var dropdown = drop.Owner.AddComponent<Dropdown>();
        // Black because the caption lies on the light field colour, where the default white would
        // hardly show.
        dropdown.CaptionText = DevToolsUi.Label(DevToolsUi.Stretch("Caption", drop), "", 30f, UiAlignment.MiddleCenter, Color.Black);
        item.dropDownTMP = dropdown;
        item.inputFieldTMP = DevToolsUi.Input("Input", row, 450f, 3f, 180f, RowHeight - 16f, TextSize);
        DevToolsUi.Button("Add", row, 650f, 3f, 170f, RowHeight - 16f, "Add", TextSize, item.Add);
        return item;
    }
}
