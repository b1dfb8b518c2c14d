using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Talvio.RunUI.Windows;

namespace Talvio.Templates.RunUI;

/// <summary>
/// The game scene's run windows, each built by code and registered at its "Windows/GameScene/..."
/// path. They are placed hidden in the game scene (see <see cref="RunWindowSet"/>) and shown by
/// the run mode.
/// </summary>
public static class RunWindowTemplates
{
    public const string BlackBGPath = "Windows/GameScene/GameSceneBlackBG";
    public const string UpgradeWindowPath = "Windows/GameScene/UpgradeWindow";

    public const string PauseWindowPath = "Windows/GameScene/PauseWindow";
    public const string ObjectiveLinePath = "Windows/GameScene/ObjectiveWindowItem";

    public const string PlayerKilledWindowPath = "Windows/GameScene/PlayerKilledWindow";
    public const string RewardCardPath = "Windows/GameScene/RunRewardCard";

    public const string VictoryWindowPath = "Windows/GameScene/VictoryWindow";

    public const string GameChestWindowPath = "Windows/GameScene/GameChestWindow";

    public const string EffectOverlayPath = "Windows/GameScene/EffectOverlay";

    public const string BlessingAnimationPath = "GameScene/BlessingAnimation";
    public const string BlessingObjectPath = "MenuScene/BlessingObject";

    public const int UpgradeCardSlots = 3;
    public const int PauseSkillSlots = 8;
    public const int CurrentSkillSlotsPerRow = 4;

    public static readonly Template BlackBG = new(BlackBGPath, static o =>
    {
        var rt = RunUiArt.FullScreen(o);
        o.AddComponent<GameSceneBlackBG>().blackBGImage = RunUiArt.Image(rt, null, new Color(0f, 0f, 0f, 0f));
    });

    public static readonly Template UpgradeWindow = new(UpgradeWindowPath, static o =>
    {
        RunUiArt.FullScreen(o);
        var window = o.AddComponent<UpgradeWindow>();
        window.cg = o.AddComponent<CanvasGroup>();

        var content = RunUiArt.Box("Content", o.Transform, new Vector2(0f, 40f), new Vector2(980f, 1500f));
        RunUiArt.Panel(content);
        window.content = content.Owner;
        window.upgradeWindowTitle = RunUiArt.Text("Title", content, new Vector2(0f, 660f), new Vector2(900f, 110f), 84f, "LEVEL UP");
        window.upgradeWindowTitle.Color = RunUiArt.Accent;

        for (var i = 0; i < UpgradeCardSlots; i++)
        {
            var index = i;
            var card = RunUiArt.Box("Choice " + i, content, new Vector2(0f, 390f - i * 290f), new Vector2(900f, 260f));
            var frame = RunUiArt.Panel(card);
            frame.RaycastTarget = true;
            var button = card.Owner.AddComponent<Button>();
            button.TargetGraphic = frame;
            var choice = card.Owner.AddComponent<UpgradeWindowChoice>();
            button.OnClick.AddListener(() => window.Choose(index));
            var icon = RunUiArt.Box("Icon", card, new Vector2(-350f, 0f), new Vector2(160f, 160f));
            choice.skillIcon = RunUiArt.Image(icon, null, Color.White);
            choice.skillNameTMP = RunUiArt.Label(RunUiArt.Box("Name", card, new Vector2(80f, 75f), new Vector2(640f, 70f)), 54f, "", UiAlignment.MiddleLeft);
            choice.levelTMP = RunUiArt.Label(RunUiArt.Box("Level", card, new Vector2(330f, 75f), new Vector2(180f, 70f)), 46f, "", UiAlignment.MiddleRight);
            choice.levelTMP.Color = RunUiArt.Accent;
            choice.skillDescriptionTMP = RunUiArt.Label(RunUiArt.Box("Description", card, new Vector2(80f, -35f), new Vector2(640f, 140f)), 38f, "", UiAlignment.UpperLeft, wrap: true);
            window.choices.Add(choice);
        }

        var skills = RunUiArt.Box("Current Skills", content, new Vector2(0f, -560f), new Vector2(900f, 260f));
        window.currentSkillsContent = skills.Owner;
        for (var row = 0; row < 2; row++)
        {
            var list = row == 0 ? window.firstRowSkills : window.secondRowSkills;
            for (var k = 0; k < CurrentSkillSlotsPerRow; k++)
            {
                var slot = RunUiArt.Box($"Skill {row}-{k}", skills, new Vector2(-330f + k * 220f, 60f - row * 125f), new Vector2(110f, 110f));
                var item = slot.Owner.AddComponent<UpgradeWindowCurrentSkillItemUI>();
                item.currentSkillItemBG = RunUiArt.Panel(slot);
                item.currentSkillIcon = RunUiArt.Image(RunUiArt.Box("Icon", slot, Vector2.Zero, new Vector2(84f, 84f)), null, Color.White);
                list.Add(item);
            }
        }

        var reroll = RunUiArt.Button("reroll", o.Transform, new Vector2(0f, -820f), new Vector2(460f, 130f), "REROLL", window.OnButtonClicked, accent: true);
        window.rollAgainButton = reroll.Owner.AddComponent<CanvasGroup>();
    });

    public static readonly Template ObjectiveLine = new(ObjectiveLinePath, static o =>
    {
        var rt = (RectTransform)o.Transform;
        rt.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), RunUiArt.Middle, Vector2.Zero, new Vector2(820f, 130f));
        o.AddComponent<LayoutElement>().PreferredHeight = 130f;
        var line = o.AddComponent<ObjectiveWindowItem>();
        line.objectiveImage = RunUiArt.Image(RunUiArt.Box("Icon", rt, new Vector2(-350f, 0f), new Vector2(96f, 96f)), null, Color.White);
        line.descriptionTMP = RunUiArt.Label(RunUiArt.Box("Description", rt, new Vector2(40f, 0f), new Vector2(660f, 120f)), 40f, "", UiAlignment.MiddleLeft, wrap: true);
        var done = RunUiArt.Text("Completed", rt, new Vector2(360f, 0f), new Vector2(100f, 100f), 60f, "OK");
        done.Color = new Color(0.4f, 1f, 0.5f);
        line.completedTMP = done.Owner;
    });

    public static readonly Template PauseWindow = new(PauseWindowPath, static o =>
    {
        RunUiArt.FullScreen(o);
        var window = o.AddComponent<PauseWindow>();
        window.cg = o.AddComponent<CanvasGroup>();

        var info = RunUiArt.Box("Info", o.Transform, Vector2.Zero, new Vector2(960f, 1280f));
        RunUiArt.Panel(info);
        window.infoGO = info;
        var title = RunUiArt.Text("Title", info, new Vector2(0f, 560f), new Vector2(900f, 110f), 84f, "PAUSED");
        title.Color = RunUiArt.Accent;
        RunUiArt.Text("Skills Title", info, new Vector2(0f, 440f), new Vector2(900f, 70f), 48f, "SKILLS");
        for (var i = 0; i < PauseSkillSlots; i++)
        {
            var slot = RunUiArt.Box("Skill " + i, info, new Vector2(-330f + (i % 4) * 220f, 300f - (i / 4) * 190f), new Vector2(130f, 130f));
            RunUiArt.Panel(slot);
            var item = slot.Owner.AddComponent<SkillUsedWindowItem>();
            item.iconImage = RunUiArt.Image(RunUiArt.Box("Icon", slot, Vector2.Zero, new Vector2(100f, 100f)), null, Color.White);
            item.levelTMP = RunUiArt.Text("Level", slot, new Vector2(0f, -90f), new Vector2(160f, 50f), 36f);
            var empty = RunUiArt.Box("Empty", slot, Vector2.Zero, new Vector2(100f, 100f));
            RunUiArt.Image(empty, null, new Color(1f, 1f, 1f, 0.08f));
            item.skillEmptyFilter = empty.Owner;
            item.ClearSlot();
            window.skillUsedSlotList.Add(item);
        }
        var objectives = RunUiArt.Box("Objectives", info, new Vector2(0f, -250f), new Vector2(880f, 420f));
        window.objectiveViewGO = objectives.Owner;
        RunUiArt.Text("Objectives Title", objectives, new Vector2(0f, 175f), new Vector2(880f, 70f), 48f, "OBJECTIVES");
        var list = RunUiArt.Box("List", objectives, new Vector2(0f, -40f), new Vector2(860f, 340f));
        var layout = list.Owner.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 8f;
        window.objectiveWindowItemParent = list;
        window.objectiveWindowItemPrefab = ObjectiveLine;

        var buttons = RunUiArt.Box("Buttons", info, new Vector2(0f, -540f), new Vector2(900f, 150f));
        window.buttonGroupRT = buttons;
        // A row that closes up: during a first run, when there is no quit button, resume sits in the middle.
        var row = buttons.Owner.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 40f;
        row.ChildAlignment = UiAlignment.MiddleCenter;
        row.ChildControlWidth = false;
        row.ChildControlHeight = false;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        window.menuButton = RunUiArt.Button("quit", buttons, new Vector2(-210f, 0f), new Vector2(380f, 130f), "QUIT", window.OnButtonClicked).Owner;
        RunUiArt.Button("resume", buttons, new Vector2(210f, 0f), new Vector2(380f, 130f), "RESUME", window.OnButtonClicked, accent: true);

        var confirm = RunUiArt.Box("Confirmation", o.Transform, Vector2.Zero, new Vector2(900f, 520f));
        RunUiArt.Panel(confirm);
        RunUiArt.Text("Question", confirm, new Vector2(0f, 110f), new Vector2(820f, 200f), 56f, "Leave the run?\nThe progress of this run is lost.", wrap: true);
        RunUiArt.Button("ok_quit", confirm, new Vector2(-200f, -150f), new Vector2(360f, 130f), "LEAVE", window.OnButtonClicked);
        RunUiArt.Button("cancel_quit", confirm, new Vector2(200f, -150f), new Vector2(360f, 130f), "STAY", window.OnButtonClicked, accent: true);
        confirm.Owner.SetActive(false);
        window.confirmationGO = confirm.Owner;
    });

    public static readonly Template RewardCard = new(RewardCardPath, static o =>
    {
        var rt = (RectTransform)o.Transform;
        rt.Set(RunUiArt.Middle, RunUiArt.Middle, RunUiArt.Middle, Vector2.Zero, new Vector2(200f, 220f));
        var element = o.AddComponent<LayoutElement>();
        element.PreferredWidth = 200f;
        element.PreferredHeight = 220f;
        RunUiArt.Panel(rt);
        var card = o.AddComponent<RunRewardCard>();
        card.icon = RunUiArt.Image(RunUiArt.Box("Icon", rt, new Vector2(0f, 25f), new Vector2(120f, 120f)), null, Color.White);
        card.amountText = RunUiArt.Text("Amount", rt, new Vector2(0f, -75f), new Vector2(190f, 60f), 44f);
    });

    public static readonly Template PlayerKilledWindow = new(PlayerKilledWindowPath, static o =>
    {
        RunUiArt.FullScreen(o);
        var window = o.AddComponent<PlayerKilledWindow>();
        Action<string> click = window.OnButtonClicked;

        var revive = RunUiArt.Stretch("Revive", o.Transform);
        RunUiArt.Image(revive, null, new Color(0.106f, 0.125f, 0.259f, 0.85f));
        window.reviveWindow = revive.Owner;
        var reviveTitle = RunUiArt.Text("Title", revive, new Vector2(0f, 640f), new Vector2(960f, 120f), 90f, "YOU FELL");
        reviveTitle.Color = RunUiArt.Accent;
        window.reviveObjectiveProgressTMP = RunUiArt.Text("Objectives", revive, new Vector2(0f, 420f), new Vector2(900f, 220f), 44f, "", wrap: true);
        window.countdownText = RunUiArt.Text("Countdown", revive, new Vector2(0f, 120f), new Vector2(400f, 300f), 220f, "10");
        window.reviveButtonGO = RunUiArt.Button("revive", revive, new Vector2(0f, -200f), new Vector2(640f, 150f), "REVIVE (AD)", click, accent: true).Owner;
        var super = RunUiArt.Button("super_revive", revive, new Vector2(0f, -380f), new Vector2(640f, 170f), "", click);
        window.superReviveButtonGO = super.Owner;
        window.superRevivePriceTMP = RunUiArt.Label(RunUiArt.Stretch("Price", (RectTransform)super.Transform), 44f);
        RunUiArt.Image(RunUiArt.Box("Gem Icon", revive, new Vector2(300f, 860f), new Vector2(64f, 64f)), "icon_gem", Color.White);
        window.gemOwnedTMP = RunUiArt.Label(RunUiArt.Box("Gems", revive, new Vector2(440f, 860f), new Vector2(200f, 80f)), 52f, "", UiAlignment.MiddleLeft);
        window.declineButtonGO = RunUiArt.Button("decline", revive, new Vector2(0f, -580f), new Vector2(400f, 120f), "NO THANKS", click).Owner;

        var end = RunUiArt.Stretch("End", o.Transform);
        RunUiArt.Image(end, null, new Color(0.106f, 0.125f, 0.259f, 0.92f));
        window.endWindow = end.Owner;
        var skull = RunUiArt.Box("Skull", end, new Vector2(0f, 200f), new Vector2(220f, 220f));
        RunUiArt.Image(skull, "ui_close", Color.White);
        window.skullGO = skull.Owner;
        end.Owner.AddComponent<EndWindow>().skullGO = skull.Owner;
        RunUiArt.Text("Defeat", end, new Vector2(0f, 560f), new Vector2(900f, 120f), 90f, "DEFEAT").Color = RunUiArt.Accent;
        var info = RunUiArt.Box("Game Info", end, new Vector2(0f, 35f), new Vector2(900f, 400f));
        window.gameInfoContent = info;
        RunUiArt.Text("Time Label", info, new Vector2(-220f, 130f), new Vector2(400f, 60f), 44f, "TIME");
        window.surviveTimeText = RunUiArt.Text("Time", info, new Vector2(-220f, 60f), new Vector2(400f, 90f), 72f);
        RunUiArt.Text("Kills Label", info, new Vector2(220f, 130f), new Vector2(400f, 60f), 44f, "KILLS");
        window.killCountText = RunUiArt.Text("Kills", info, new Vector2(220f, 60f), new Vector2(400f, 90f), 72f);
        var separator = RunUiArt.Box("Separator", info, new Vector2(0f, -30f), new Vector2(800f, 6f));
        RunUiArt.Image(separator, null, RunUiArt.Muted);
        window.endObjectiveProgressSeperator = separator.Owner.AddComponent<CanvasGroup>();
        window.endObjectiveProgressTMP = RunUiArt.Text("Objectives", info, new Vector2(0f, -130f), new Vector2(860f, 180f), 40f, "", wrap: true);
        var loot = RunUiArt.Box("Loot", end, new Vector2(0f, -420f), new Vector2(960f, 300f));
        window.lootContent = loot.Owner;
        var plain = RunUiArt.Stretch("Loot Parent", loot);
        RunUiArt.Row(plain);
        window.lootParent = plain;
        var scrollable = RunUiArt.Stretch("Loot Parent Scrollable", loot);
        RunUiArt.Row(scrollable);
        window.lootParentScrollable = scrollable;
        window.lootPrefab = RewardCard;
        window.doubleCoinButtonGO = RunUiArt.Button("double_coins", end, new Vector2(0f, -640f), new Vector2(560f, 130f), "DOUBLE COINS (AD)", click).Owner;
        RunUiArt.Button("menu", end, new Vector2(0f, -800f), new Vector2(480f, 140f), "MENU", click, accent: true);
        end.Owner.SetActive(false);

        // Above both faces, between the title and the gem count.
        var notice = RunUiArt.Box("No Ads Notice", o.Transform, new Vector2(0f, 760f), new Vector2(900f, 90f));
        RunUiArt.Image(notice, null, new Color(0f, 0f, 0f, 0.6f));
        window.noAdsNoticeTMP = RunUiArt.Label(RunUiArt.Stretch("Text", notice), 40f, Talvio.RunUI.Windows.PlayerKilledWindow.NO_ADS_TEXT);
        window.noAdsNoticeGO = notice.Owner;
        notice.Owner.SetActive(false);
    });

    public static readonly Template VictoryWindow = new(VictoryWindowPath, static o =>
    {
        RunUiArt.FullScreen(o);
        var window = o.AddComponent<VictoryWindow>();
        RunUiArt.Image((RectTransform)o.Transform, null, new Color(0.106f, 0.125f, 0.259f, 0.92f));
        RunUiArt.Text("Title", o.Transform, new Vector2(0f, 700f), new Vector2(960f, 130f), 100f, "VICTORY").Color = RunUiArt.Accent;

        RunUiArt.Text("Time Label", o.Transform, new Vector2(-220f, 500f), new Vector2(400f, 60f), 44f, "TIME");
        window.surviveTimeText = RunUiArt.Text("Time", o.Transform, new Vector2(-220f, 420f), new Vector2(400f, 90f), 72f);
        window.surviveTimeText.Alpha = 0f;
        RunUiArt.Text("Kills Label", o.Transform, new Vector2(220f, 500f), new Vector2(400f, 60f), 44f, "KILLS");
        window.killCountText = RunUiArt.Text("Kills", o.Transform, new Vector2(220f, 420f), new Vector2(400f, 90f), 72f);
        window.killCountText.Alpha = 0f;

        var damage = RunUiArt.Box("Total Damage", o.Transform, new Vector2(0f, 300f), new Vector2(900f, 110f));
        window.totalDamageCG = damage.Owner.AddComponent<CanvasGroup>();
        RunUiArt.Text("Label", damage, new Vector2(-200f, 0f), new Vector2(440f, 100f), 48f, "DAMAGE");
        window.totalDamageText = RunUiArt.Text("Amount", damage, new Vector2(220f, 0f), new Vector2(440f, 100f), 72f);
        damage.Owner.SetActive(false);

        var rewards = RunUiArt.Box("Rewards", o.Transform, new Vector2(0f, -120f), new Vector2(960f, 700f));
        window.rewardsGO = rewards;
        RunUiArt.Text("Loot Title", rewards, new Vector2(0f, 300f), new Vector2(900f, 70f), 52f, "LOOT");
        var plain = RunUiArt.Box("Loot Parent", rewards, new Vector2(0f, 130f), new Vector2(940f, 240f));
        RunUiArt.Row(plain);
        window.lootParent = plain;
        var scrollable = RunUiArt.Box("Loot Parent Scrollable", rewards, new Vector2(0f, 130f), new Vector2(940f, 240f));
        RunUiArt.Row(scrollable);
        window.lootParentScrollable = scrollable;
        window.lootPrefab = RewardCard;

        var first = RunUiArt.Box("First Clear", rewards, new Vector2(0f, -180f), new Vector2(940f, 320f));
        RunUiArt.Text("First Clear Title", first, new Vector2(0f, 125f), new Vector2(900f, 70f), 48f, "FIRST CLEAR").Color = RunUiArt.Accent;
        var firstParent = RunUiArt.Box("Cards", first, new Vector2(0f, -30f), new Vector2(940f, 240f));
        RunUiArt.Row(firstParent);
        window.firstTimeRewardParent = firstParent;
        window.firstTimeRewardLootPrefab = RewardCard;
        first.Owner.SetActive(false);
        window.firstTimeRewardGO = first.Owner;

        window.doubleCoinButtonGO = RunUiArt.Button("double_coins", o.Transform, new Vector2(0f, -640f), new Vector2(560f, 130f), "DOUBLE COINS (AD)", window.OnButtonClicked).Owner;
        RunUiArt.Button("menu", o.Transform, new Vector2(0f, -800f), new Vector2(480f, 140f), "MENU", window.OnButtonClicked, accent: true);
    });

    public static readonly Template GameChestWindow = new(GameChestWindowPath, static o =>
    {
        RunUiArt.FullScreen(o);
        var window = o.AddComponent<GameChestWindow>();
        window.cg = o.AddComponent<CanvasGroup>();

        (SceneObject Chest, ChestOpenAnimation Animation) Chest(string name, Color tint)
        {
            var rt = RunUiArt.Box(name, o.Transform, new Vector2(0f, 800f), new Vector2(320f, 320f));
            var image = RunUiArt.Image(rt, "pickup_chest", tint);
            var animation = rt.Owner.AddComponent<ChestOpenAnimation>();
            animation.image = image;
            animation.closedSprite = image.Sprite;
            return (rt.Owner, animation);
        }
        (window.adsChest, window.adsChestAnimator) = Chest("Ads Chest", new Color(0.55f, 0.8f, 1f));
        (window.monsterChest, window.monsterChestAnimator) = Chest("Monster Chest", Color.White);

        var flash = RunUiArt.Box("Flash", o.Transform, new Vector2(0f, -280f), new Vector2(700f, 700f));
        window.flashImage = RunUiArt.Image(flash, "ui_circle", new Color(1f, 1f, 1f, 0f));

        // Icons and cards share one panel, so an icon can fly to its card's row; the panel is laid
        // out in chest units and drawn at 1.6 times that size.
        var board = RunUiArt.Box("Rewards", o.Transform, new Vector2(0f, 500f), new Vector2(420f, 900f), new Vector2(0.5f, 0.5f));
        board.LocalScale = new Vector3(1.6f, 1.6f, 1f);
        for (var i = 0; i < Talvio.RunUI.Windows.GameChestWindow.MAX_CHEST_REWARD; i++)
        {
            var card = RunUiArt.Box("Card " + i, board, new Vector2(210f, -330f - i * 92f), new Vector2(370f, 84f), new Vector2(0f, 1f));
            RunUiArt.Panel(card);
            var ui = card.Owner.AddComponent<GameChestWindowRewardItemUI>();
            ui.cg = card.Owner.AddComponent<CanvasGroup>();
            ui.cg.Alpha = 0f;
            var skillBorder = RunUiArt.Box("Skill Border", card, new Vector2(-115f, 0f), new Vector2(76f, 76f));
            RunUiArt.Image(skillBorder, "ui_panel", RunUiArt.Accent, sliced: true);
            ui.skillRewardBorderGO = skillBorder.Owner;
            var itemBorder = RunUiArt.Box("Item Border", card, new Vector2(-115f, 0f), new Vector2(76f, 76f));
            RunUiArt.Image(itemBorder, "ui_panel", RunUiArt.Muted, sliced: true);
            ui.itemRewardBorderGO = itemBorder.Owner;
            ui.rewardItemIcon = RunUiArt.Image(RunUiArt.Box("Icon", card, new Vector2(-115f, 0f), new Vector2(60f, 60f)), null, Color.White);
            ui.rewardName = RunUiArt.Label(RunUiArt.Box("Name", card, new Vector2(45f, 16f), new Vector2(230f, 36f)), 28f, "", UiAlignment.MiddleLeft);
            ui.rewardDescription = RunUiArt.Label(RunUiArt.Box("Description", card, new Vector2(45f, -18f), new Vector2(230f, 40f)), 20f, "", UiAlignment.UpperLeft, wrap: true);
            window.chestWindowItemList.Add(ui);

            var icon = RunUiArt.Box("Reward Icon " + i, board, new Vector2(210f, -84f), new Vector2(76f, 76f), new Vector2(0f, 1f));
            icon.Owner.AddComponent<CanvasGroup>().Alpha = 0f;
            RunUiArt.Image(RunUiArt.Box("Skill bg", icon, Vector2.Zero, new Vector2(76f, 76f)), "ui_panel", RunUiArt.Accent, sliced: true);
            RunUiArt.Image(RunUiArt.Box("Item bg", icon, Vector2.Zero, new Vector2(76f, 76f)), "ui_panel", RunUiArt.Muted, sliced: true);
            RunUiArt.Image(RunUiArt.Box("Icon", icon, Vector2.Zero, new Vector2(60f, 60f)), null, Color.White);
            icon.Owner.SetActive(false);
            window.chestWindowItemIconList.Add(icon.Owner);
        }

        var tap = RunUiArt.Stretch("ok", o.Transform);
        var tapImage = RunUiArt.Image(tap, null, new Color(0f, 0f, 0f, 0f));
        tapImage.RaycastTarget = true;
        tap.Owner.AddComponent<Button>().OnClick.AddListener(() => window.OnButtonClicked("ok"));
        tap.Owner.SetActive(false);
        window.tapAnyAreaToCloseGO = tap.Owner;
        var text = RunUiArt.Text("Tap To Continue", o.Transform, new Vector2(0f, -820f), new Vector2(800f, 80f), 52f, "Tap to continue");
        text.Owner.SetActive(false);
        window.tapToContinueTextGO = text.Owner;
    });

    public static readonly Template EffectOverlay = new(EffectOverlayPath, static o =>
    {
        RunUiArt.FullScreen(o);
        var overlay = o.AddComponent<EffectOverlay>();

        var masked = RunUiArt.Stretch("Masked BG", o.Transform);
        overlay.maskedBG = masked.Owner.AddComponent<HoleOverlay>();
        masked.Owner.SetActive(false);
        var circle = RunUiArt.Box("Circle", o.Transform, Vector2.Zero, new Vector2(1750f, 1750f));
        circle.Owner.SetActive(false);
        overlay.circleImage = circle;

        var transition = RunUiArt.Stretch("Transition BG", o.Transform);
        overlay.transitionBG = RunUiArt.Image(transition, null, new Color(27f / 255f, 32f / 255f, 66f / 255f, 0f));
        transition.Owner.SetActive(false);

        var win = RunUiArt.Stretch("Win Overlay", o.Transform);
        overlay.winOverlayCG = win.Owner.AddComponent<CanvasGroup>();
        RunUiArt.Image(win, null, new Color(0f, 0f, 0f, 0.5f));
        var winText = RunUiArt.Box("Win Text", win, new Vector2(0f, 300f), new Vector2(960f, 200f));
        winText.Owner.AddComponent<CanvasGroup>();
        RunUiArt.Label(winText, 140f, "VICTORY!").Color = RunUiArt.Accent;
        overlay.winTextGO = winText.Owner;
        var picture = RunUiArt.Box("Armageddon", win, new Vector2(0f, -1000f), new Vector2(600f, 600f));
        overlay.armageddonImage = RunUiArt.Image(picture, "ui_star", Color.White);
        win.Owner.SetActive(false);

        var flash = RunUiArt.Stretch("White BG", o.Transform);
        overlay.bg = RunUiArt.Image(flash, null, new Color(1f, 1f, 1f, 0f));
        flash.Owner.SetActive(false);
    });

    /// <summary>The blessing's icon above the hero, in world units; placed under the hero's object.</summary>
    public static readonly Template BlessingAnimation = new(BlessingAnimationPath, static o =>
    {
        var renderer = o.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = 50;
        o.AddComponent<BlessingAnimation>().image = renderer;
        o.SetActive(false);
    });

    public static readonly Template BlessingObject = new(BlessingObjectPath, static o =>
    {
        var rt = (RectTransform)o.Transform;
        rt.Set(RunUiArt.Middle, RunUiArt.Middle, RunUiArt.Middle, Vector2.Zero, new Vector2(900f, 180f));
        o.AddComponent<LayoutElement>().PreferredHeight = 180f;
        RunUiArt.Panel(rt);
        var entry = o.AddComponent<BlessingObject>();
        entry.blessingIcon = RunUiArt.Image(RunUiArt.Box("Icon", rt, new Vector2(-360f, 0f), new Vector2(128f, 128f)), null, Color.White);
        entry.blessingName = RunUiArt.Label(RunUiArt.Box("Name", rt, new Vector2(70f, 45f), new Vector2(700f, 64f)), 50f, "", UiAlignment.MiddleLeft);
        entry.blessingName.Color = RunUiArt.Accent;
        entry.blessingDesc = RunUiArt.Label(RunUiArt.Box("Description", rt, new Vector2(70f, -30f), new Vector2(700f, 90f)), 36f, "", UiAlignment.UpperLeft, wrap: true);
    });

    /// <summary>Puts every run window template where the game scene looks for it.</summary>
    public static void Register(World world)
    {
        world.Assets.Register(BlackBG.Path, BlackBG);
        world.Assets.Register(UpgradeWindow.Path, UpgradeWindow);
        world.Assets.Register(ObjectiveLine.Path, ObjectiveLine);
        world.Assets.Register(PauseWindow.Path, PauseWindow);
        world.Assets.Register(RewardCard.Path, RewardCard);
        world.Assets.Register(PlayerKilledWindow.Path, PlayerKilledWindow);
        world.Assets.Register(VictoryWindow.Path, VictoryWindow);
        world.Assets.Register(GameChestWindow.Path, GameChestWindow);
        world.Assets.Register(EffectOverlay.Path, EffectOverlay);
        world.Assets.Register(BlessingAnimation.Path, BlessingAnimation);
        world.Assets.Register(BlessingObject.Path, BlessingObject);
        // Chapter data names its banner styles and status effects their icon by path, so they are in place before the content loads.
        StatusEffectIconTemplate.Register(world.Assets);
        Talvio.RunUI.Hud.AnnouncementStyles.RegisterAll(world.Assets);
    }
}
