using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Talvio.RunUI.Hud;

namespace Talvio.Templates.RunUI;

/// <summary>
/// Pieces of the run's HUD: the clock in its box, with the chapter's icon waiting above it to
/// slide in when a timed run ends, the kill counter under the coins, the experience bar, the
/// objective pop-ups, the banner area, the reinforcement badge and the floating damage numbers.
/// </summary>
public static class RunHudParts
{
    public static readonly Vector2 TimeTrackerPosition = new(0f, -165f);
    public static readonly Vector2 TimeTrackerSize = new(400f, 70f);
    public const float MissionIconSize = 120f;

    /// <summary>Where the chapter icon waits, hidden, before it slides down to its place.</summary>
    public const float MissionIconStartY = 50f;

    public static readonly Vector2 KillCounterPosition = new(-130f, -235f);
    public static readonly Vector2 KillCounterSize = new(200f, 60f);

    /// <summary>The clock's text and the chapter icon, children of one box at the top of the screen.</summary>
    public static (TextLabel Time, Image MissionIcon) TimeTracker(RectTransform canvas)
    {
        var box = UiKit.Box("Time Tracker", canvas, new Vector2(0.5f, 1f), TimeTrackerPosition, TimeTrackerSize);
        var time = UiKit.Label(UiKit.Stretch("Time", box), 56f, UiLook.Hud);
        var iconRect = UiKit.Box("Mission Icon", box, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(MissionIconSize, MissionIconSize));
        iconRect.LocalPosition = new Vector3(0f, MissionIconStartY, 0f);
        var icon = iconRect.Owner.AddComponent<Image>();
        icon.RaycastTarget = false;
        iconRect.Owner.SetActive(false);
        return (time, icon);
    }

    /// <summary>The count of enemies killed this run, beside a skull, under the coins.</summary>
    public static TextLabel KillCounter(RectTransform canvas)
    {
        var box = UiKit.Box("Total Killed", canvas, new Vector2(1f, 1f), KillCounterPosition, KillCounterSize);
        var skull = UiKit.Box("Icon", box, new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(48f, 48f));
        UiKit.Image(skull, "icon_kill", Color.White);
        var label = UiKit.Label(UiKit.Stretch("Count", box), 40f, UiLook.Hud, alignment: UiAlignment.MiddleRight);
        label.Text = "0";
        return label;
    }

    /// <summary>A bar across the top of the screen: a dark bordered track, the fill and the level text.</summary>
    public static ExperienceBar BuildExperienceBar(RectTransform parent)
    {
        var root = RectTransform.NewObject("ExperienceBar", parent);
        root.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(-60f, 72f));
        UiKit.Sliced(root, "ui_bar_bg", Color.White, UiLook.Hud);
        var fillRect = UiKit.Stretch("Fill", root);
        fillRect.OffsetMin = new Vector2(8f, 8f);
        fillRect.OffsetMax = new Vector2(-8f, -8f);
        var fill = UiKit.Sliced(fillRect, "ui_bar_fill", Color.White, UiLook.Hud);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        var labelRect = UiKit.Stretch("Level", root);
        var label = UiKit.Label(labelRect, 44f, UiLook.Hud);
        label.Text = "Level 1";

        var bar = root.Owner.AddComponent<ExperienceBar>();
        // Our images fill themselves, so the shown bar and its mask are one image.
        bar.barImage = fill;
        bar.barImageMask = fill;
        bar.levelText = label;
        bar.coloredProgressBar = fill.Sprite;
        bar.whiteProgressBar = fill.Sprite;
        // Experience gems are cool blue; the bar matches them.
        bar.baseColor = Color.FromBytes(90, 170, 255);
        fill.Color = bar.baseColor;
        return bar;
    }

    /// <summary>The pop-up column under the experience bar, with its line and spark templates.</summary>
    public static MissionProgressUI BuildMissionProgress(RectTransform parent, Camera? gameCamera)
    {
        var root = UiKit.Stretch("MissionProgressUI", parent);
        var column = UiKit.Box("Items", root, new Vector2(0.5f, 1f), new Vector2(0f, -680f), new Vector2(760f, 440f));
        column.Pivot = new Vector2(0.5f, 1f);
        var layout = column.Owner.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 12f;
        layout.ChildAlignment = UiAlignment.UpperCenter;
        var sparks = UiKit.Stretch("Particles", root);
        var ui = root.Owner.AddComponent<MissionProgressUI>();
        ui.missionProgressItemPrefab = MissionProgressItemTemplate();
        ui.missionProgressItemParent = column;
        ui.missionProgressParticlePrefab = MissionProgressSparkTemplate();
        ui.missionProgressParticleParent = sparks;
        ui.gameCamera = gameCamera;
        return ui;
    }

    private static Template MissionProgressSparkTemplate() => new("RunUi/MissionProgressParticle", static root =>
    {
        var rect = (RectTransform)root.Transform;
        rect.SizeDelta = new Vector2(48f, 48f);
        UiKit.Image(rect, "ui_star", Color.FromBytes(255, 231, 81));
    }, static () => new RectTransform());

    public static Template MissionProgressItemTemplate(string path = "RunUi/MissionProgressItem") => new(path, static root =>
    {
        var rect = (RectTransform)root.Transform;
        rect.SizeDelta = new Vector2(760f, 96f);
        var frame = UiKit.Stretch("Frame", rect);
        UiKit.Panel(frame, UiLook.Hud);
        var backRect = UiKit.Stretch("Background", rect);
        backRect.OffsetMin = new Vector2(6f, 6f);
        backRect.OffsetMax = new Vector2(-6f, -6f);
        var background = UiKit.Sliced(backRect, "ui_bar_fill", MissionProgressItem.BackgroundColor, UiLook.Hud);
        background.Type = ImageType.Filled;
        background.FillMethod = FillMethod.Horizontal;
        var descRect = UiKit.Stretch("Description", rect);
        descRect.OffsetMin = new Vector2(28f, 0f);
        descRect.OffsetMax = new Vector2(-180f, 0f);
        var description = UiKit.Label(descRect, 38f, UiLook.Hud, alignment: UiAlignment.MiddleLeft);
        var progRect = UiKit.Stretch("Progress", rect);
        progRect.OffsetMin = new Vector2(580f, 0f);
        progRect.OffsetMax = new Vector2(-28f, 0f);
        var progress = UiKit.Label(progRect, 42f, UiLook.Hud, alignment: UiAlignment.MiddleRight);
        var item = root.AddComponent<MissionProgressItem>();
        item.descriptionTMP = description;
        item.progressTMP = progress;
        item.backgroundImage = background;
        var element = root.AddComponent<LayoutElement>();
        element.PreferredHeight = 96f;
        element.PreferredWidth = 760f;
    }, static () => new RectTransform());

    public static InGameAnnouncement BuildAnnouncementArea(RectTransform parent)
    {
        var area = UiKit.Stretch("InGameAnnouncement", parent);
        area.Owner.AddComponent<CanvasGroup>();
        return area.Owner.AddComponent<InGameAnnouncement>();
    }

    /// <summary>
    /// The badge in its dock above the bottom edge: the hero's circle on the left, the content panel
    /// with the offer's chest, the hourglass and the seconds left.
    /// </summary>
    public static ReinforcementInfoUI BuildReinforcementBadge(RectTransform parent, Template? chestTemplate)
    {
        var dock = UiKit.Box("ReinforcementDock", parent, new Vector2(0.5f, 0f), new Vector2(0f, 360f), new Vector2(640f, 0f));
        var badgeRect = RectTransform.NewObject("Reinforcement", dock);
        badgeRect.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, ReinforcementInfoUI.HiddenY), new Vector2(640f, 220f));

        var content = UiKit.Box("Content", badgeRect, new Vector2(0f, 0.5f), new Vector2(110f, 0f), new Vector2(500f, 170f));
        content.Pivot = new Vector2(0f, 0.5f);
        var contentGroup = content.Owner.AddComponent<CanvasGroup>();
        UiKit.Panel(content, UiLook.Hud);
        var priceRect = UiKit.Box("Price", content, new Vector2(0f, 0.5f), new Vector2(190f, 0f), new Vector2(140f, 140f));
        var priceGroup = priceRect.Owner.AddComponent<CanvasGroup>();
        UiKit.Image(priceRect, "pickup_chest", Color.White);
        var priceLabelRect = UiKit.Box("PriceText", priceRect, new Vector2(0.5f, 0f), new Vector2(0f, -10f), new Vector2(160f, 50f));
        var price = UiKit.Label(priceLabelRect, 36f, UiLook.Hud);
        var hourglass = UiKit.Box("Hourglass", content, new Vector2(1f, 0.5f), new Vector2(-170f, 0f), new Vector2(72f, 72f));
        UiKit.Image(hourglass, "ui_star", Color.FromBytes(255, 231, 81));
        var timeRect = UiKit.Box("RemainingTime", content, new Vector2(1f, 0.5f), new Vector2(-70f, 0f), new Vector2(110f, 90f));
        var time = UiKit.Label(timeRect, 64f, UiLook.Hud);

        var circle = UiKit.Box("CharacterCircle", badgeRect, new Vector2(0f, 0.5f), new Vector2(110f, 0f), new Vector2(220f, 220f));
        UiKit.Image(circle, "ui_circle", Color.FromBytes(255, 231, 81));
        var hero = UiKit.Box("Hero", circle, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(160f, 160f));
        UiKit.Image(hero, "hero_knight_idle_0", Color.White);

        // The badge itself takes the tap: it is off screen while hidden, whereas its circle and
        // panel shrink to nothing there, and a shrunk rectangle must not catch taps meant elsewhere.
        var hitArea = badgeRect.Owner.AddComponent<Image>();
        hitArea.Color = Color.Clear;
        hitArea.RaycastTarget = true;
        var button = badgeRect.Owner.AddComponent<Button>();
        var ui = badgeRect.Owner.AddComponent<ReinforcementInfoUI>();
        ui.characterCircleRT = circle;
        ui.contentRT = content;
        ui.contentCG = contentGroup;
        ui.priceIconCG = priceGroup;
        ui.priceText = price;
        ui.hourglassRT = hourglass;
        ui.remainingTimeTMP = time;
        ui.adsChestTemplate = chestTemplate;
        ui.ResetLook();
        button.OnClick.AddListener(ui.ClickFromButton);
        return ui;
    }

    /// <summary>The controller with its two parents and the default text template.</summary>
    public static DamageHitUIController BuildDamageNumbers(Transform? parent, Camera? camera)
    {
        var root = new SceneObject("DamageHitUIController", parent);
        var shown = new SceneObject("Shown", root.Transform);
        var reserve = new SceneObject("Reserved", root.Transform);
        var controller = root.AddComponent<DamageHitUIController>();
        controller.damageHitParent = shown.Transform;
        controller.reservedDamageHitParent = reserve.Transform;
        controller.damageHitPrefab = DamageTextTemplate();
        controller.cam = camera;
        return controller;
    }

    /// <summary>
    /// The pooled text: a small world canvas that is its own label. A peak shows thousands at once and
    /// draws each every frame, so the label sits on the canvas's object rather than on a child of it:
    /// the same rectangle, with fewer objects to visit per text.
    /// </summary>
    public static Template DamageTextTemplate(string path = "RunUi/DamageHit") => new(path, static root =>
    {
        var rect = (RectTransform)root.Transform;
        rect.SizeDelta = new Vector2(400f, 120f);
        rect.LocalScale = new Vector3(1f / DamageText.PixelsPerUnit);
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.World;
        canvas.SortingOrder = 500;
        var label = UiKit.Label(rect, DamageText.baseFontSize * DamageText.PixelsPerUnit, UiLook.Hud);
        var text = root.AddComponent<DamageText>();
        text.damageHit = label;
        text.renderCanvas = canvas;
    }, static () => new RectTransform());
}
