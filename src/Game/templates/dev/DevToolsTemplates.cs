/*
 * Builds the developer panel, the notice line and the frame counter as templates, and registers
 * all three with a world's assets. BuildDebugWindow lays the panel out from top to bottom with a
 * running y, and the row helpers return the item component that the window keeps in its fields.
 * Clicks go from a row's button to that row's item, while Close goes to the window itself. The
 * panel also receives the notice and counter templates, so it can create them on demand.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Talvio.Shell.Dev;
using Talvio.Templates;

namespace Talvio.Templates.Dev;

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
    private const float RowHeight = 76f;
    private const float TextSize = 34f;

    private static readonly UiLook Look = UiLook.DevTools;

    /// <summary>The frame counter: its first child carries the label, in the top-left corner.</summary>
    public static readonly Template FrameCounter = new(FrameCounterPath, static o =>
    {
        var label = new SceneObject("Counter", o.Transform);
        label.Transform.LocalPosition = new Vector3(110f, 40f, 0f);
        var text = label.AddComponent<TextRenderer>();
        text.ScreenSpace = true;
        text.FontSize = 32f;
        text.Color = new Color(0.4f, 1f, 0.4f);
        // FPS sits on the root and not on the label, because it looks for its text in the first
        // child; keep the Counter object first.
        o.AddComponent<FPS>();
    });

    /// <summary>One notice line; its first child carries the text.</summary>
    public static readonly Template Info = new(InfoPath, static o =>
    {
        // The cast holds only because the template's last argument creates the root with a
        // RectTransform; without that factory it would throw.
        var rect = (RectTransform)o.Transform;
        rect.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(PanelWidth - 80f, 60f));
        o.AddComponent<CanvasGroup>();
        // The fill ignores pointer hits, so a notice does not block the controls beneath it.
        UiKit.Fill(rect, new Color(0.1f, 0.5f, 0.2f, 0.95f)).RaycastTarget = false;
        UiKit.Label(UiKit.Stretch("Text", rect), TextSize, Look, "", UiAlignment.MiddleCenter, wrap: true);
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
        UiKit.Fill(root, Look.Backdrop);
        // Added before the rows, since each row's item is stored on it and the Close button needs
        // its method.
        var window = o.AddComponent<DebugWindow>();
        UiKit.Label(UiKit.FromTopLeft("Title", root, x: 40f, y: 20f, width: PanelWidth - 80f, height: 70f), 48f, Look, "Developer", UiAlignment.MiddleLeft, wrap: true);

        var y = 110f;
        // Captures y and moves it down one row per call, so the order of the calls is the order on
        // screen. Eight switches take y from 110 to 718.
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

        y += 20f;
        window.coinField = FieldRow("Coin Field", root, y, "Coins");
        y += RowHeight;
        window.gemField = FieldRow("Gem Field", root, y, "Gems");
        y += RowHeight;
        window.relicField = DropDownRow("Relic Field", root, y, "Relic");
        y += RowHeight;
        // The last row, so y is not advanced. It starts at 966 and ends at 1032, well above the
        // notices.
        window.keyField = DropDownRow("Key Field", root, y, "Key");

        // Centred at x = (900 - 360) / 2 = 270. It spans y 1510 to 1600, which leaves 40 below it
        // in the 1640 panel; the height is repeated here as a literal and must change together
        // with the root's size.
        UiKit.FlatButton(UiKit.FromTopLeft("Close Button", root, x: (PanelWidth - 360f) / 2f, y: 1640f - 130f, width: 360f, height: 90f), "Close", 40f, window.Close, Look);

        var info = RectTransform.NewObject("Info Parent", root);
        // Anchored to the bottom edge and raised by 140, which clears the Close button, whose top
        // is 130 above that edge.
        info.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 140f), new Vector2(PanelWidth, 300f));
        window.infoParent = info;
        window.infoGO = Info;
        window.fpsGO = FrameCounter;
    }

    /// <summary>
    /// The whole row is the button, not just the track. Rows are 66 high on a 76 step, which leaves
    /// a gap of 10 between them.
    /// </summary>
    private static DebugOnOffItem SwitchRow(string name, RectTransform parent, float y, string text)
    {
        var row = UiKit.FromTopLeft(name, parent, x: 40f, y: y, width: PanelWidth - 80f, height: RowHeight - 10f);
        UiKit.Fill(row, Look.Row);
        var item = row.Owner.AddComponent<DebugOnOffItem>();
        row.Owner.AddComponent<Button>().OnClick.AddListener(item.OnClick);
        UiKit.Label(UiKit.FromTopLeft("Text", row, x: 20f, y: 0f, width: 560f, height: RowHeight - 10f), TextSize, Look, text, UiAlignment.MiddleLeft, wrap: true);
        // Starts at 900 - 80 - 150 = 670 and ends at 800, 20 short of the row's right edge. With
        // 13 above and below, its height of 40 is centred in the 66.
        var track = UiKit.FromTopLeft("Track", row, x: PanelWidth - 80f - 150f, y: 13f, width: 130f, height: 40f);
        UiKit.Fill(track, new Color(0.35f, 0.35f, 0.4f)).RaycastTarget = false;
        // The markers are the knob's two resting places: 0 at the left end and 90 at the right,
        // where 90 + 40 meets the track's width of 130.
        item.onGO = Marker("On", track, 0f);
        item.offGO = Marker("Off", track, 90f);
        // Built at the On place; the item has to move it to match the real setting. Like the
        // track, it ignores pointer hits so that clicks reach the row.
        var knob = UiKit.FromTopLeft("Knob", track, x: 0f, y: 0f, width: 40f, height: 40f);
        UiKit.Fill(knob, Look.Mark).RaycastTarget = false;
        item.onOffItemGO = knob;
        return item;
    }

    /// <summary>
    /// An empty rectangle with no fill: it marks a position and draws nothing.
    /// </summary>
    private static RectTransform Marker(string name, RectTransform track, float x)
    {
        var marker = UiKit.FromTopLeft(name, track, x: x, y: 0f, width: 40f, height: 40f);
        return marker;
    }

    /// <summary>
    /// Across the row's width of 820 the label ends at 220, the input runs from 240 to 600 and the
    /// button from 620 to the edge. The button calls the item's Add, so the item must exist before
    /// it.
    /// </summary>
    private static DebugFieldItem FieldRow(string name, RectTransform parent, float y, string text)
    {
        var row = UiKit.FromTopLeft(name, parent, x: 40f, y: y, width: PanelWidth - 80f, height: RowHeight - 10f);
        var item = row.Owner.AddComponent<DebugFieldItem>();
        UiKit.Label(UiKit.FromTopLeft("Text", row, x: 20f, y: 0f, width: 200f, height: RowHeight - 10f), TextSize, Look, text, UiAlignment.MiddleLeft, wrap: true);
        item.inputField = UiKit.Input(UiKit.FromTopLeft("Input", row, x: 240f, y: 3f, width: 360f, height: RowHeight - 16f), TextSize, Look);
        UiKit.FlatButton(UiKit.FromTopLeft("Add", row, x: 620f, y: 3f, width: 200f, height: RowHeight - 16f), "Add", TextSize, item.Add, Look);
        return item;
    }

    /// <summary>
    /// Fits one control more than FieldRow into the same 820: label to 130, dropdown to 430, input
    /// from 450 to 630, button from 650 to the edge. Widening one means moving those to its right.
    /// </summary>
    private static DebugDropDownFieldItem DropDownRow(string name, RectTransform parent, float y, string text)
    {
        var row = UiKit.FromTopLeft(name, parent, x: 40f, y: y, width: PanelWidth - 80f, height: RowHeight - 10f);
        var item = row.Owner.AddComponent<DebugDropDownFieldItem>();
        UiKit.Label(UiKit.FromTopLeft("Text", row, x: 20f, y: 0f, width: 110f, height: RowHeight - 10f), TextSize, Look, text, UiAlignment.MiddleLeft, wrap: true);
        var drop = UiKit.FromTopLeft("Dropdown", row, x: 130f, y: 3f, width: 300f, height: RowHeight - 16f);
        UiKit.Fill(drop, Look.Field);
        var dropdown = drop.Owner.AddComponent<Dropdown>();
        // The caption starts empty and is handed to the Dropdown, which owns its text from then
        // on.
        dropdown.CaptionText = UiKit.Label(UiKit.Stretch("Caption", drop), 30f, Look, "", UiAlignment.MiddleCenter, Color.Black, wrap: true);
        item.dropDownTMP = dropdown;
        item.inputFieldTMP = UiKit.Input(UiKit.FromTopLeft("Input", row, x: 450f, y: 3f, width: 180f, height: RowHeight - 16f), TextSize, Look);
        UiKit.FlatButton(UiKit.FromTopLeft("Add", row, x: 650f, y: 3f, width: 170f, height: RowHeight - 16f), "Add", TextSize, item.Add, Look);
        return item;
    }
}
