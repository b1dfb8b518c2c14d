/*
 * Builds the dungeon page, its chest reward rows and the rank change window in code, storing each
 * piece in a field of the component that will drive it. Register puts the two templates among the
 * world's assets, while BuildPage creates the page directly under a given transform and returns
 * its DungeonContent. Live values are not set here: many labels start blank and several objects
 * start hidden, for the components to change later. Siblings are created back to front, so the
 * order of statements is also the drawing order.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Talvio.MenuUI.Dungeon;
using static Talvio.Templates.UiKit;

namespace Talvio.Templates.MenuUI;

/// <summary>
/// The hub's dungeon page (the boss, rank, damage, wins, attempts, countdowns, chests and the battle
/// button, with the entrance's warning and skip control) and the rank change window.
/// </summary>
public static class DungeonPageTemplates
{
    /// <summary>
    /// Distance between neighbouring chest positions. Chest subtracts 1 from the index, so indexes
    /// 0, 1 and 2 land at x -310, 0 and 310, and the 240-wide buttons keep a gap of 70.
    /// </summary>
    public const float ChestSpacing = 310f;
    private static readonly UiLook Look = UiLook.Menu;
    /// <summary>
    /// Used as it is for the warning text, and with its alpha replaced by 0.25 for the wash over
    /// the page.
    /// </summary>
    private static readonly Color Warning = Color.FromBytes(220, 40, 30);

    /// <summary>
    /// The second delegate supplies a RectTransform for the new object, which is what lets the cast
    /// at the start of the builder succeed. Chest hands this template straight to each
    /// DungeonChestUI, besides its registration as an asset.
    /// </summary>
    public static readonly Template TooltipRow = new("Menu/Dungeon Chest Tooltip Row", static o =>
    {
        var rt = (RectTransform)o.Transform;
        rt.Set(Middle, Middle, Middle, Vector2.Zero, new Vector2(300f, 64f));
        var row = o.AddComponent<DungeonChestRewardTooltipItem>();
        row.rewardImage = Image(Box("Icon", rt, Left, new Vector2(40f, 0f), new Vector2(56f, 56f)), null, Color.White);
        row.rewardAmount = Label(Box("Amount", rt, Left, new Vector2(180f, 0f), new Vector2(200f, 60f)), 40f, Look, alignment: UiAlignment.MiddleLeft);
    }, static () => new RectTransform());

    public static readonly Template RankChangeWindow = new(DungeonContent.RankChangeWindowPath, static o =>
    {
        var rt = (RectTransform)o.Transform;
        rt.Set(Middle, Middle, Middle, Vector2.Zero, new Vector2(900f, 980f));
        o.AddComponent<CanvasGroup>();
        Image(Stretch("Backing", rt, 8f), null, new Color(0.07f, 0.08f, 0.11f, 0.85f));
        var panel = Stretch("Panel", rt);
        // As a raycast target the panel catches pointer hits that miss the button, so they don't
        // fall through to what lies under the window.
        Sliced(panel, "ui_panel", Color.White, Look).RaycastTarget = true;
        // The component must exist before the pieces below, since they are stored in its fields
        // and the close button is bound to its OnButtonClicked.
        var w = o.AddComponent<WRankChange>();
        Text("Title", panel, Top, new Vector2(0f, -90f), new Vector2(760f, 90f), "Season Over", 64f, Look, color: Look.Highlight);
        var badges = Box("Badges", panel, Middle, new Vector2(0f, 60f), new Vector2(600f, 560f));
        // Both shines are made before the badges so that they lie behind them. Neither is switched
        // off here, so which one shows is left to WRankChange.
        w.noChangeShinyGO = Image(Box("Steady Shine", badges, Middle, new Vector2(0f, 30f), new Vector2(420f, 420f)), "ui_circle", new Color(0.6f, 0.8f, 1f, 0.35f)).Owner;
        w.promotedShinyGO = Image(Box("Promoted Shine", badges, Middle, new Vector2(0f, 30f), new Vector2(460f, 460f)), "ui_star", new Color(1f, 0.85f, 0.3f, 0.45f)).Owner;
        (w.previousRankGO, w.previousRankImage) = Badge("Previous Rank", badges);
        (w.nextRankGO, w.nextRankImage) = Badge("Next Rank", badges);
        w.rankText = Text("Rank", panel, Middle, new Vector2(0f, -260f), new Vector2(760f, 80f), "", 60f, Look, color: Look.Highlight);
        w.rankDescription = Text("Description", panel, Middle, new Vector2(0f, -340f), new Vector2(780f, 80f), "", 40f, Look, color: Look.TextDim, wrap: true);
        var buttons = Box("Buttons", panel, Bottom, new Vector2(0f, 90f), new Vector2(400f, 130f));
        // A second group on the button's holder lets the button fade on its own, apart from the
        // group on the window's root.
        w.buttonCanvasGroup = buttons.Owner.AddComponent<CanvasGroup>();
        Button("close", buttons, Middle, Vector2.Zero, new Vector2(360f, 120f), "OK", w.OnButtonClicked, Look, accent: true);
    }, static () => new RectTransform());

    /// <summary>
    /// Returns the badge's transform along with its image. The transform goes into a field ending
    /// in GO, although it is a RectTransform and not a scene object. Both badges start at
    /// CENTER_POSITION and overlap, with the next rank on top because it is created second.
    /// </summary>
    private static (RectTransform, Image) Badge(string name, RectTransform parent)
    {
        var rt = Box(name, parent, Middle, new Vector2(0f, WRankChange.CENTER_POSITION), new Vector2(300f, 300f));
        return (rt, Image(rt, "ui_star", Color.White));
    }

    public static void Register(World world)
    {
        // The window is keyed by the windows folder plus its path, the tooltip row by its bare
        // path; lookups must use the same strings.
        world.Assets.Register(MenuWindowTemplates.WindowsFolder + RankChangeWindow.Path, RankChangeWindow);
        world.Assets.Register(TooltipRow.Path, TooltipRow);
    }

    public static DungeonContent BuildPage(RectTransform center)
    {
        var rt = Stretch("Dungeon Page", center);
        var page = rt.Owner.AddComponent<DungeonContent>();
        page.contentRT = rt;

        // The boss stands behind the page's interface, which fades in over it during the entrance.
        var bossRect = Box("Boss", rt, Middle, new Vector2(0f, DungeonBossMenuObject.RestY), new Vector2(560f, 560f));
        Image(bossRect, "boss_golem_walk_0", Color.White);
        var boss = rt.Owner.AddComponent<DungeonBossMenuObject>();
        boss.dungeonBossGO = bossRect.Owner;
        page.bossDungeonMenuObject = boss;

        // The warning and the skip button hang from the page root and not from this object, so
        // fading the interface's group leaves them visible.
        var ui = Stretch("Interface", rt);
        page.dungeonUICanvasGroup = ui.Owner.AddComponent<CanvasGroup>();
        Text("Title", ui, Top, new Vector2(0f, -80f), new Vector2(900f, 100f), "Dungeon", 80f, Look, color: Look.Highlight);
        page.dungeonSeasonResetTMP = Text("Season Reset", ui, Top, new Vector2(0f, -160f), new Vector2(1000f, 60f), "", 40f, Look, color: Look.TextDim);

        var rankButton = Button("rank_info", ui, Top, new Vector2(-300f, -270f), new Vector2(340f, 120f), "", page.OnButtonClicked, Look);
        var rank = rankButton.Owner.AddComponent<DungeonContentRankUI>();
        rank.rankIcon = Icon("Icon", rankButton.Transform, Left, new Vector2(70f, 0f), 90f, "ui_star");
        rank.rankText = Label(Box("Rank", rankButton.Transform, Right, new Vector2(-115f, 0f), new Vector2(210f, 90f)), 48f, Look);
        page.dungeonContentRankUI = rank;
        page.totalWinsTMP = Text("Total Wins", ui, Top, new Vector2(260f, -270f), new Vector2(420f, 70f), "", 44f, Look);

        var damageRect = Box("Season Damage", ui, Top, new Vector2(0f, -400f), new Vector2(520f, 110f));
        Panel(damageRect, Look);
        var damage = damageRect.Owner.AddComponent<DungeonContentTotalDamageUI>();
        damage.amountText = Label(Stretch("Amount", damageRect), 60f, Look, "0", color: Look.Highlight);
        page.dungeonContentTotalDamageUI = damage;

        // Chests are added in loop order, so a chest's place in the list equals its index field.
        for (var i = 0; i < 3; i++) page.dungeonRewardChestList.Add(Chest(ui, i));

        page.remainingTMP = Text("Remaining", ui, Bottom, new Vector2(0f, 270f), new Vector2(900f, 64f), "", 46f, Look);
        page.dungeonAttemptResetTMP = Text("Attempt Reset", ui, Bottom, new Vector2(0f, 215f), new Vector2(900f, 50f), "", 36f, Look, color: Look.TextDim);
        var battle = Button("battle", ui, Bottom, new Vector2(0f, 100f), new Vector2(560f, 160f), "Battle", page.OnButtonClicked, Look, accent: true, fontSize: 76f);
        // The cast gives null if the button's target graphic is not an Image, and the ready colour
        // then falls back to white. Reading the colour straight after creation records the accent
        // look before the page can tint the button.
        page.battleButtonImage = battle.TargetGraphic as Image;
        page.battleReadyColor = page.battleButtonImage?.Color ?? Color.White;

        page.dungeonContentRankInfoUI = RankInfo(ui);

        var warning = Stretch("Warning", rt);
        Image(warning, null, new Color(Warning.R, Warning.G, Warning.B, 0.25f));
        Text("Warning Text", warning, Middle, new Vector2(0f, 200f), new Vector2(1000f, 160f), "WARNING", 140f, Look, color: Warning);
        Text("Warning Sub", warning, Middle, new Vector2(0f, 80f), new Vector2(1000f, 80f), "Something stirs below...", 52f, Look);
        warning.Owner.SetActive(false);
        page.dungeonWarningGO = warning.Owner;
        // Created after the warning so that it is drawn above the wash. Like the warning, it is
        // built complete and then switched off, so showing it only takes activating its object.
        var skip = Button("skip", rt, TopRight, new Vector2(-120f, -80f), new Vector2(200f, 90f), "Skip", page.OnButtonClicked, Look);
        skip.Owner.SetActive(false);
        page.forceSkipAnimationObject = skip.Owner;
        return page;
    }

    private static DungeonChestUI Chest(RectTransform parent, int index)
    {
        // The button starts with a handler that does nothing, because the real one belongs to a
        // DungeonChestUI that can only be added once the button's object exists.
        var button = Button("Chest " + index, parent, Bottom, new Vector2((index - 1) * ChestSpacing, 470f), new Vector2(240f, 240f), "", static _ => { }, Look);
        var chest = button.Owner.AddComponent<DungeonChestUI>();
        button.OnClick.AddListener(chest.Click);
        chest.index = index;
        chest.glowGO = Image(Box("Glow", button.Transform, Middle, new Vector2(0f, 20f), new Vector2(230f, 230f)), "ui_circle", new Color(1f, 0.85f, 0.3f, 0.5f)).Owner;
        chest.closeChestGO = Icon("Closed", button.Transform, Middle, new Vector2(0f, 20f), 150f, "pickup_chest").Owner;
        // The open state reuses the closed chest's sprite at the same place and size, dimmed to
        // grey. The check mark is its child, so the two appear and vanish together.
        var open = Icon("Open", button.Transform, Middle, new Vector2(0f, 20f), 150f, "pickup_chest");
        open.Color = new Color(0.55f, 0.55f, 0.6f, 1f);
        Icon("Check", open.Transform, Middle, Vector2.Zero, 80f, "ui_check");
        chest.openChestGO = open.Owner;
        chest.winRequirementTMP = Text("Requirement", button.Transform, Bottom, new Vector2(0f, 30f), new Vector2(240f, 50f), "", 32f, Look);

        var tip = Box("Tooltip", button.Transform, Top, new Vector2(0f, 150f), new Vector2(320f, 240f));
        Panel(tip, Look);
        var rows = Box("Rows", tip, Middle, Vector2.Zero, new Vector2(300f, 220f));
        // Stacks the reward rows centred without stretching them. Rows are 64 high, so three take
        // 192 of the 220 available before any spacing, and a fourth would overflow.
        var layout = rows.Owner.AddComponent<VerticalLayoutGroup>();
        layout.ChildAlignment = UiAlignment.MiddleCenter;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        tip.Owner.SetActive(false);
        chest.tooltipContent = tip.Owner;
        chest.tooltipRewardTransform = rows;
        chest.tooltipRewardTemplate = TooltipRow;
        return chest;
    }

    private static DungeonContentRankInfoUI RankInfo(RectTransform parent)
    {
        var rt = Box("Rank Info", parent, Top, new Vector2(0f, -620f), new Vector2(940f, 400f));
        var cg = rt.Owner.AddComponent<CanvasGroup>();
        Panel(rt, Look);
        var info = rt.Owner.AddComponent<DungeonContentRankInfoUI>();
        info.cg = cg;
        info.currentRankIcon = Icon("Current Icon", rt, Top, new Vector2(-240f, -100f), 110f, "ui_star");
        info.currentRankText = Text("Current", rt, Top, new Vector2(-240f, -190f), new Vector2(360f, 60f), "", 44f, Look);
        Text("Arrow", rt, Top, new Vector2(0f, -110f), new Vector2(120f, 80f), ">", 72f, Look, color: Look.TextDim);
        info.nextRankIcon = Icon("Next Icon", rt, Top, new Vector2(240f, -100f), 110f, "ui_star");
        info.nextRankText = Text("Next", rt, Top, new Vector2(240f, -190f), new Vector2(360f, 60f), "", 44f, Look);
        info.rankDescription = Text("Description", rt, Bottom, new Vector2(0f, 90f), new Vector2(860f, 140f), "", 38f, Look, color: Look.TextDim, wrap: true);
        // Transparent but still active, so the panel is revealed by raising the group's alpha and
        // not by activating the object.
        cg.Alpha = 0f;
        return info;
    }
}
