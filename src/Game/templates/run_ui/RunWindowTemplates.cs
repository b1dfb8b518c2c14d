/*
 * Builds the run's windows, their repeated rows and cards, and the blessing pieces as trees of
 * rects and components, one builder lambda per template. A builder adds the window component to
 * the root, creates the children, and stores in the component's fields the ones its logic needs
 * later, so those fields are the contract between layout and behaviour. Register files each
 * template under its path and has to run before RunWindowSet.Create, which loads the windows by
 * path and throws if one is absent. Builders capture nothing, so all they make belongs to the root
 * they are given. Pieces created later under the same parent draw above earlier ones.
 */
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
    /// <summary>
    /// Each path is the key a template is registered under and loaded by, so code that loads a
    /// window should use the constant instead of repeating the text.
    /// </summary>
    public const string BlackBGPath = "Windows/GameScene/GameSceneBlackBG";
    public const string UpgradeWindowPath = "Windows/GameScene/UpgradeWindow";

    public const string PauseWindowPath = "Windows/GameScene/PauseWindow";
    public const string ObjectiveLinePath = "Windows/GameScene/ObjectiveWindowItem";

    public const string PlayerKilledWindowPath = "Windows/GameScene/PlayerKilledWindow";
    public const string RewardCardPath = "Windows/GameScene/RunRewardCard";

    public const string VictoryWindowPath = "Windows/GameScene/VictoryWindow";

    public const string GameChestWindowPath = "Windows/GameScene/GameChestWindow";

    public const string EffectOverlayPath = "Windows/GameScene/EffectOverlay";

    /// <summary>
    /// These two sit outside the window folder: one is an effect placed in the world and the other
    /// a list entry, and RunWindowSet places neither.
    /// </summary>
    public const string BlessingAnimationPath = "GameScene/BlessingAnimation";
    public const string BlessingObjectPath = "MenuScene/BlessingObject";

    /// <summary>
    /// The card positions are worked out for three. A fourth card would be centred at 390 - 3 * 290
    /// = -480 and run into the current skills block, which reaches up to -430.
    /// </summary>
    public const int UpgradeCardSlots = 3;
    /// <summary>
    /// Eight slots fill two rows of four. A ninth would start a third row at 300 - 2 * 190 = -80,
    /// where its lower half would overlap the objectives block, whose top is at -40.
    /// </summary>
    public const int PauseSkillSlots = 8;
    /// <summary>
    /// The slots start at -330 and step by 220, which is centred only for four: -330, -110, 110,
    /// 330. Another count needs a new start or step.
    /// </summary>
    public const int CurrentSkillSlotsPerRow = 4;

    /// <summary>
    /// The backdrop is black with zero alpha, so it darkens nothing until its component raises the
    /// alpha. RunWindowSet places it before the windows, which keeps it beneath them, and hands
    /// this one instance to the windows that share it.
    /// </summary>
    public static readonly Template BlackBG = new(BlackBGPath, static o =>
    {
        var rt = UiKit.FullScreen(o);
        o.AddComponent<GameSceneBlackBG>().blackBGImage = UiKit.Image(rt, null, new Color(0f, 0f, 0f, 0f));
    });

    /// <summary>
    /// The level-up window has three choice cards and two rows of owned skills inside one content
    /// panel, with the reroll button outside it. Texts and icons start empty, and the component
    /// fills them through the fields and lists set here.
    /// </summary>
    public static readonly Template UpgradeWindow = new(UpgradeWindowPath, static o =>
    {
        UiKit.FullScreen(o);
        var window = o.AddComponent<UpgradeWindow>();
        window.cg = o.AddComponent<CanvasGroup>();

        var content = UiKit.Box("Content", o.Transform, UiKit.Middle, new Vector2(0f, 40f), new Vector2(980f, 1500f));
        UiKit.Panel(content, UiLook.Run);
        // The field takes the panel's object, so switching it off hides the title, cards and skill
        // rows together, but not the reroll button.
        window.content = content.Owner;
        window.upgradeWindowTitle = UiKit.Text("Title", content, UiKit.Middle, new Vector2(0f, 660f), new Vector2(900f, 110f), "LEVEL UP", 84f, UiLook.Run);
        window.upgradeWindowTitle.Color = UiLook.Run.Accent;

        for (var i = 0; i < UpgradeCardSlots; i++)
        {
            // A for loop has one variable shared by all its closures. Without this copy, each card
            // would call Choose with 3, the value the loop ends on.
            var index = i;
            // Cards are centred at 390, 100 and -190. The step of 290 less the height of 260
            // leaves a gap of 30 between them.
            var card = UiKit.Box("Choice " + i, content, UiKit.Middle, new Vector2(0f, 390f - i * 290f), new Vector2(900f, 260f));
            var frame = UiKit.Panel(card, UiLook.Run);
            // The frame is the card's click surface, so the whole card is the button and not just
            // its icon or text.
            frame.RaycastTarget = true;
            var button = card.Owner.AddComponent<Button>();
            button.TargetGraphic = frame;
            var choice = card.Owner.AddComponent<UpgradeWindowChoice>();
            button.OnClick.AddListener(() => window.Choose(index));
            var icon = UiKit.Box("Icon", card, UiKit.Middle, new Vector2(-350f, 0f), new Vector2(160f, 160f));
            choice.skillIcon = UiKit.Image(icon, null, Color.White);
            choice.skillNameTMP = UiKit.Label(UiKit.Box("Name", card, UiKit.Middle, new Vector2(80f, 75f), new Vector2(640f, 70f)), 54f, UiLook.Run, "", UiAlignment.MiddleLeft);
            choice.levelTMP = UiKit.Label(UiKit.Box("Level", card, UiKit.Middle, new Vector2(330f, 75f), new Vector2(180f, 70f)), 46f, UiLook.Run, "", UiAlignment.MiddleRight);
            choice.levelTMP.Color = UiLook.Run.Accent;
            choice.skillDescriptionTMP = UiKit.Label(UiKit.Box("Description", card, UiKit.Middle, new Vector2(80f, -35f), new Vector2(640f, 140f)), 38f, UiLook.Run, "", UiAlignment.UpperLeft, wrap: true);
            // Cards are added in index order, so the number passed to Choose is also the card's
            // position in this list.
            window.choices.Add(choice);
        }

        var skills = UiKit.Box("Current Skills", content, UiKit.Middle, new Vector2(0f, -560f), new Vector2(900f, 260f));
        window.currentSkillsContent = skills.Owner;
        for (var row = 0; row < 2; row++)
        {
            // The two rows go to separate lists, each filled from left to right, so a skill's slot
            // is found by row and then by column.
            var list = row == 0 ? window.firstRowSkills : window.secondRowSkills;
            for (var k = 0; k < CurrentSkillSlotsPerRow; k++)
            {
                // Slot 1-2 lands at x = -330 + 2 * 220 = 110 and y = 60 - 125 = -65. Slots are 110
                // high, so the rows are 15 apart.
                var slot = UiKit.Box($"Skill {row}-{k}", skills, UiKit.Middle, new Vector2(-330f + k * 220f, 60f - row * 125f), new Vector2(110f, 110f));
                var item = slot.Owner.AddComponent<UpgradeWindowCurrentSkillItemUI>();
                item.currentSkillItemBG = UiKit.Panel(slot, UiLook.Run);
                item.currentSkillIcon = UiKit.Image(UiKit.Box("Icon", slot, UiKit.Middle, Vector2.Zero, new Vector2(84f, 84f)), null, Color.White);
                list.Add(item);
            }
        }

        // This is a child of the root, not of content, and sits just below the panel: the panel
        // ends at 40 - 750 = -710 and the button begins at -755.
        var reroll = UiKit.Button("reroll", o.Transform, UiKit.Middle, new Vector2(0f, -820f), new Vector2(460f, 130f), "REROLL", window.OnButtonClicked, UiLook.Run, accent: true);
        // The field holds a CanvasGroup instead of the button, so the window can fade the frame
        // and caption as one.
        window.rollAgainButton = reroll.Owner.AddComponent<CanvasGroup>();
    });

    /// <summary>
    /// One line of the pause window's objective list, with an icon, a wrapped description and a
    /// completed mark. The pause window receives this template directly and creates lines from it
    /// under its list.
    /// </summary>
    public static readonly Template ObjectiveLine = new(ObjectiveLinePath, static o =>
    {
        var rt = (RectTransform)o.Transform;
        rt.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), UiKit.Middle, Vector2.Zero, new Vector2(820f, 130f));
        // The list is a vertical layout group, so the line states its height for it. It matches
        // the rect's height above; change the two together.
        o.AddComponent<LayoutElement>().PreferredHeight = 130f;
        var line = o.AddComponent<ObjectiveWindowItem>();
        line.objectiveImage = UiKit.Image(UiKit.Box("Icon", rt, UiKit.Middle, new Vector2(-350f, 0f), new Vector2(96f, 96f)), null, Color.White);
        line.descriptionTMP = UiKit.Label(UiKit.Box("Description", rt, UiKit.Middle, new Vector2(40f, 0f), new Vector2(660f, 120f)), 40f, UiLook.Run, "", UiAlignment.MiddleLeft, wrap: true);
        var done = UiKit.Text("Completed", rt, UiKit.Middle, new Vector2(360f, 0f), new Vector2(100f, 100f), "OK", 60f, UiLook.Run);
        done.Color = new Color(0.4f, 1f, 0.5f);
        // The field takes the mark's object and not its label, so the mark is shown or hidden by
        // activating it.
        line.completedTMP = done.Owner;
    });

    /// <summary>
    /// The pause window has a main panel with skills, objectives and a row of buttons, and a
    /// separate box that asks before leaving. The box is hidden at first, and both report their
    /// clicks to the same handler.
    /// </summary>
    public static readonly Template PauseWindow = new(PauseWindowPath, static o =>
    {
        UiKit.FullScreen(o);
        var window = o.AddComponent<PauseWindow>();
        window.cg = o.AddComponent<CanvasGroup>();

        var info = UiKit.Box("Info", o.Transform, UiKit.Middle, Vector2.Zero, new Vector2(960f, 1280f));
        UiKit.Panel(info, UiLook.Run);
        window.infoGO = info;
        var title = UiKit.Text("Title", info, UiKit.Middle, new Vector2(0f, 560f), new Vector2(900f, 110f), "PAUSED", 84f, UiLook.Run);
        title.Color = UiLook.Run.Accent;
        UiKit.Text("Skills Title", info, UiKit.Middle, new Vector2(0f, 440f), new Vector2(900f, 70f), "SKILLS", 48f, UiLook.Run);
        for (var i = 0; i < PauseSkillSlots; i++)
        {
            // Remainder and quotient by 4 give column and row. Slot 5 is column 1, row 1, so it
            // lands at x = -330 + 220 = -110 and y = 300 - 190 = 110.
            var slot = UiKit.Box("Skill " + i, info, UiKit.Middle, new Vector2(-330f + (i % 4) * 220f, 300f - (i / 4) * 190f), new Vector2(130f, 130f));
            UiKit.Panel(slot, UiLook.Run);
            var item = slot.Owner.AddComponent<SkillUsedWindowItem>();
            item.iconImage = UiKit.Image(UiKit.Box("Icon", slot, UiKit.Middle, Vector2.Zero, new Vector2(100f, 100f)), null, Color.White);
            item.levelTMP = UiKit.Text("Level", slot, UiKit.Middle, new Vector2(0f, -90f), new Vector2(160f, 50f), "", 36f, UiLook.Run);
            // The faint square has the icon's rect and is created after it, so it lies over the
            // icon while it is active. The slot keeps it as an object to switch on and off.
            var empty = UiKit.Box("Empty", slot, UiKit.Middle, Vector2.Zero, new Vector2(100f, 100f));
            UiKit.Image(empty, null, new Color(1f, 1f, 1f, 0.08f));
            item.skillEmptyFilter = empty.Owner;
            // Called only after the icon, level and empty marker are assigned, so the slot is
            // complete when it is cleared. Keep it below those assignments.
            item.ClearSlot();
            window.skillUsedSlotList.Add(item);
        }
        var objectives = UiKit.Box("Objectives", info, UiKit.Middle, new Vector2(0f, -250f), new Vector2(880f, 420f));
        // Title and list are both under this object, so the window can hide the whole objectives
        // block in one step.
        window.objectiveViewGO = objectives.Owner;
        UiKit.Text("Objectives Title", objectives, UiKit.Middle, new Vector2(0f, 175f), new Vector2(880f, 70f), "OBJECTIVES", 48f, UiLook.Run);
        var list = UiKit.Box("List", objectives, UiKit.Middle, new Vector2(0f, -40f), new Vector2(860f, 340f));
        var layout = list.Owner.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 8f;
        window.objectiveWindowItemParent = list;
        // This hands over the template object itself, so the window needs no lookup by path to
        // create its lines.
        window.objectiveWindowItemPrefab = ObjectiveLine;

        var buttons = UiKit.Box("Buttons", info, UiKit.Middle, new Vector2(0f, -540f), new Vector2(900f, 150f));
        window.buttonGroupRT = buttons;
        // A row that closes up: during a first run, when there is no quit button, resume sits in the middle.
        var row = buttons.Owner.AddComponent<HorizontalLayoutGroup>();
        // Two buttons of 380 and this gap take 800 of the row's 900, which puts their middles at
        // -210 and 210, the same places the buttons are given below.
        row.Spacing = 40f;
        row.ChildAlignment = UiAlignment.MiddleCenter;
        // With child control and forced expansion off, the row moves the buttons but leaves their
        // 380 by 130 size alone. Turning either on could stretch a lone resume button across the
        // row.
        row.ChildControlWidth = false;
        row.ChildControlHeight = false;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        // Only the quit button is kept in a field, because it is the one that may be absent. The
        // resume button needs no reference after its handler is attached.
        window.menuButton = UiKit.Button("quit", buttons, UiKit.Middle, new Vector2(-210f, 0f), new Vector2(380f, 130f), "QUIT", window.OnButtonClicked, UiLook.Run).Owner;
        UiKit.Button("resume", buttons, UiKit.Middle, new Vector2(210f, 0f), new Vector2(380f, 130f), "RESUME", window.OnButtonClicked, UiLook.Run, accent: true);

        // Created after the info panel and under the root, so it draws over the panel and does not
        // depend on the panel being active.
        var confirm = UiKit.Box("Confirmation", o.Transform, UiKit.Middle, Vector2.Zero, new Vector2(900f, 520f));
        UiKit.Panel(confirm, UiLook.Run);
        UiKit.Text("Question", confirm, UiKit.Middle, new Vector2(0f, 110f), new Vector2(820f, 200f), "Leave the run?\nThe progress of this run is lost.", 56f, UiLook.Run, wrap: true);
        // The names differ from the first quit button because one handler serves all four. Asking
        // to leave and agreeing to leave must arrive as different values.
        UiKit.Button("ok_quit", confirm, UiKit.Middle, new Vector2(-200f, -150f), new Vector2(360f, 130f), "LEAVE", window.OnButtonClicked, UiLook.Run);
        UiKit.Button("cancel_quit", confirm, UiKit.Middle, new Vector2(200f, -150f), new Vector2(360f, 130f), "STAY", window.OnButtonClicked, UiLook.Run, accent: true);
        confirm.Owner.SetActive(false);
        window.confirmationGO = confirm.Owner;
    });

    /// <summary>
    /// A loot card with an icon above an amount. The defeat and victory windows both use it as
    /// their loot prefab, so a change of size here affects the rows in both.
    /// </summary>
    public static readonly Template RewardCard = new(RewardCardPath, static o =>
    {
        var rt = (RectTransform)o.Transform;
        rt.Set(UiKit.Middle, UiKit.Middle, UiKit.Middle, Vector2.Zero, new Vector2(200f, 220f));
        var element = o.AddComponent<LayoutElement>();
        // The cards go into layout rows, so the preferred size repeats the rect's 200 by 220. Keep
        // the pairs equal, or the row may reserve a different space from the one the card was
        // drawn for.
        element.PreferredWidth = 200f;
        element.PreferredHeight = 220f;
        UiKit.Panel(rt, UiLook.Run);
        var card = o.AddComponent<RunRewardCard>();
        card.icon = UiKit.Image(UiKit.Box("Icon", rt, UiKit.Middle, new Vector2(0f, 25f), new Vector2(120f, 120f)), null, Color.White);
        card.amountText = UiKit.Text("Amount", rt, UiKit.Middle, new Vector2(0f, -75f), new Vector2(190f, 60f), "", 44f, UiLook.Run);
    });

    /// <summary>
    /// The defeat window has two full-screen faces under one root: an offer to revive, active from
    /// the start, and the final results, hidden until the window switches over. A notice above both
    /// can appear on either.
    /// </summary>
    public static readonly Template PlayerKilledWindow = new(PlayerKilledWindowPath, static o =>
    {
        UiKit.FullScreen(o);
        var window = o.AddComponent<PlayerKilledWindow>();
        // One delegate is shared by the buttons of both faces, so their names must stay distinct
        // across the whole window.
        Action<string> click = window.OnButtonClicked;

        var revive = UiKit.Stretch("Revive", o.Transform);
        UiKit.Image(revive, null, new Color(0.106f, 0.125f, 0.259f, 0.85f));
        window.reviveWindow = revive.Owner;
        var reviveTitle = UiKit.Text("Title", revive, UiKit.Middle, new Vector2(0f, 640f), new Vector2(960f, 120f), "YOU FELL", 90f, UiLook.Run);
        reviveTitle.Color = UiLook.Run.Accent;
        window.reviveObjectiveProgressTMP = UiKit.Text("Objectives", revive, UiKit.Middle, new Vector2(0f, 420f), new Vector2(900f, 220f), "", 44f, UiLook.Run, wrap: true);
        window.countdownText = UiKit.Text("Countdown", revive, UiKit.Middle, new Vector2(0f, 120f), new Vector2(400f, 300f), "10", 220f, UiLook.Run);
        // The objects of the revive, super revive and decline buttons are kept so that the window
        // can show or hide each of them separately.
        window.reviveButtonGO = UiKit.Button("revive", revive, UiKit.Middle, new Vector2(0f, -200f), new Vector2(640f, 150f), "REVIVE (AD)", click, UiLook.Run, accent: true).Owner;
        // The caption is left empty because the price label added next fills the button. A caption
        // here would be drawn in the same place as the price.
        var super = UiKit.Button("super_revive", revive, UiKit.Middle, new Vector2(0f, -380f), new Vector2(640f, 170f), "", click, UiLook.Run);
        window.superReviveButtonGO = super.Owner;
        window.superRevivePriceTMP = UiKit.Label(UiKit.Stretch("Price", (RectTransform)super.Transform), 44f, UiLook.Run);
        UiKit.Image(UiKit.Box("Gem Icon", revive, UiKit.Middle, new Vector2(300f, 860f), new Vector2(64f, 64f)), "icon_gem", Color.White);
        window.gemOwnedTMP = UiKit.Label(UiKit.Box("Gems", revive, UiKit.Middle, new Vector2(440f, 860f), new Vector2(200f, 80f)), 52f, UiLook.Run, "", UiAlignment.MiddleLeft);
        window.declineButtonGO = UiKit.Button("decline", revive, UiKit.Middle, new Vector2(0f, -580f), new Vector2(400f, 120f), "NO THANKS", click, UiLook.Run).Owner;

        var end = UiKit.Stretch("End", o.Transform);
        UiKit.Image(end, null, new Color(0.106f, 0.125f, 0.259f, 0.92f));
        window.endWindow = end.Owner;
        var skull = UiKit.Box("Skull", end, UiKit.Middle, new Vector2(0f, 200f), new Vector2(220f, 220f));
        UiKit.Image(skull, "ui_close", Color.White);
        window.skullGO = skull.Owner;
        // The results face has a component of its own, which gets the same skull object as the
        // window. Replacing the skull means updating both references.
        end.Owner.AddComponent<EndWindow>().skullGO = skull.Owner;
        UiKit.Text("Defeat", end, UiKit.Middle, new Vector2(0f, 560f), new Vector2(900f, 120f), "DEFEAT", 90f, UiLook.Run).Color = UiLook.Run.Accent;
        var info = UiKit.Box("Game Info", end, UiKit.Middle, new Vector2(0f, 35f), new Vector2(900f, 400f));
        window.gameInfoContent = info;
        UiKit.Text("Time Label", info, UiKit.Middle, new Vector2(-220f, 130f), new Vector2(400f, 60f), "TIME", 44f, UiLook.Run);
        window.surviveTimeText = UiKit.Text("Time", info, UiKit.Middle, new Vector2(-220f, 60f), new Vector2(400f, 90f), "", 72f, UiLook.Run);
        UiKit.Text("Kills Label", info, UiKit.Middle, new Vector2(220f, 130f), new Vector2(400f, 60f), "KILLS", 44f, UiLook.Run);
        window.killCountText = UiKit.Text("Kills", info, UiKit.Middle, new Vector2(220f, 60f), new Vector2(400f, 90f), "", 72f, UiLook.Run);
        var separator = UiKit.Box("Separator", info, UiKit.Middle, new Vector2(0f, -30f), new Vector2(800f, 6f));
        UiKit.Image(separator, null, UiLook.Run.Quiet);
        // The group lets the thin line be faded by alpha, separately from the progress text below
        // it.
        window.endObjectiveProgressSeperator = separator.Owner.AddComponent<CanvasGroup>();
        window.endObjectiveProgressTMP = UiKit.Text("Objectives", info, UiKit.Middle, new Vector2(0f, -130f), new Vector2(860f, 180f), "", 40f, UiLook.Run, wrap: true);
        var loot = UiKit.Box("Loot", end, UiKit.Middle, new Vector2(0f, -420f), new Vector2(960f, 300f));
        window.lootContent = loot.Owner;
        // Both loot rows stretch over the same area, one named as scrollable. The window gets both
        // as possible parents for its cards, and cards put in both would overlap.
        var plain = UiKit.Stretch("Loot Parent", loot);
        UiKit.Row(plain);
        window.lootParent = plain;
        var scrollable = UiKit.Stretch("Loot Parent Scrollable", loot);
        UiKit.Row(scrollable);
        window.lootParentScrollable = scrollable;
        window.lootPrefab = RewardCard;
        window.doubleCoinButtonGO = UiKit.Button("double_coins", end, UiKit.Middle, new Vector2(0f, -640f), new Vector2(560f, 130f), "DOUBLE COINS (AD)", click, UiLook.Run).Owner;
        UiKit.Button("menu", end, UiKit.Middle, new Vector2(0f, -800f), new Vector2(480f, 140f), "MENU", click, UiLook.Run, accent: true);
        // Hidden only after the whole face is built and wired. The revive face is left active, so
        // it is what the window shows first.
        end.Owner.SetActive(false);

        // Above both faces, between the title and the gem count.
        var notice = UiKit.Box("No Ads Notice", o.Transform, UiKit.Middle, new Vector2(0f, 760f), new Vector2(900f, 90f));
        UiKit.Image(notice, null, new Color(0f, 0f, 0f, 0.6f));
        // The full name is needed because inside this class the short name means the template
        // field declared above, which has no such constant.
        window.noAdsNoticeTMP = UiKit.Label(UiKit.Stretch("Text", notice), 40f, UiLook.Run, Talvio.RunUI.Windows.PlayerKilledWindow.NO_ADS_TEXT);
        window.noAdsNoticeGO = notice.Owner;
        notice.Owner.SetActive(false);
    });

    /// <summary>
    /// The victory window is a single face with its tint on the root itself. Time and kills start
    /// transparent, while total damage and the first-clear block start inactive, so the window has
    /// to reveal each in its own way.
    /// </summary>
    public static readonly Template VictoryWindow = new(VictoryWindowPath, static o =>
    {
        UiKit.FullScreen(o);
        var window = o.AddComponent<VictoryWindow>();
        UiKit.Image((RectTransform)o.Transform, null, new Color(0.106f, 0.125f, 0.259f, 0.92f));
        UiKit.Text("Title", o.Transform, UiKit.Middle, new Vector2(0f, 700f), new Vector2(960f, 130f), "VICTORY", 100f, UiLook.Run).Color = UiLook.Run.Accent;

        UiKit.Text("Time Label", o.Transform, UiKit.Middle, new Vector2(-220f, 500f), new Vector2(400f, 60f), "TIME", 44f, UiLook.Run);
        window.surviveTimeText = UiKit.Text("Time", o.Transform, UiKit.Middle, new Vector2(-220f, 420f), new Vector2(400f, 90f), "", 72f, UiLook.Run);
        // Transparent but still active, so only its alpha has to be raised. The time and kills
        // captions are visible from the start.
        window.surviveTimeText.Alpha = 0f;
        UiKit.Text("Kills Label", o.Transform, UiKit.Middle, new Vector2(220f, 500f), new Vector2(400f, 60f), "KILLS", 44f, UiLook.Run);
        window.killCountText = UiKit.Text("Kills", o.Transform, UiKit.Middle, new Vector2(220f, 420f), new Vector2(400f, 90f), "", 72f, UiLook.Run);
        window.killCountText.Alpha = 0f;

        var damage = UiKit.Box("Total Damage", o.Transform, UiKit.Middle, new Vector2(0f, 300f), new Vector2(900f, 110f));
        // The damage row is both inactive and given a group: it must be activated before a fade on
        // the group can be seen.
        window.totalDamageCG = damage.Owner.AddComponent<CanvasGroup>();
        UiKit.Text("Label", damage, UiKit.Middle, new Vector2(-200f, 0f), new Vector2(440f, 100f), "DAMAGE", 48f, UiLook.Run);
        window.totalDamageText = UiKit.Text("Amount", damage, UiKit.Middle, new Vector2(220f, 0f), new Vector2(440f, 100f), "", 72f, UiLook.Run);
        damage.Owner.SetActive(false);

        var rewards = UiKit.Box("Rewards", o.Transform, UiKit.Middle, new Vector2(0f, -120f), new Vector2(960f, 700f));
        // The loot rows and the first-clear block are children of this rect, so moving or hiding
        // it takes them along. The two buttons at the bottom are not.
        window.rewardsGO = rewards;
        UiKit.Text("Loot Title", rewards, UiKit.Middle, new Vector2(0f, 300f), new Vector2(900f, 70f), "LOOT", 52f, UiLook.Run);
        // This row and the scrollable one below have the same position and size, so the cards
        // appear in the same place whichever parent the window picks.
        var plain = UiKit.Box("Loot Parent", rewards, UiKit.Middle, new Vector2(0f, 130f), new Vector2(940f, 240f));
        UiKit.Row(plain);
        window.lootParent = plain;
        var scrollable = UiKit.Box("Loot Parent Scrollable", rewards, UiKit.Middle, new Vector2(0f, 130f), new Vector2(940f, 240f));
        UiKit.Row(scrollable);
        window.lootParentScrollable = scrollable;
        window.lootPrefab = RewardCard;

        var first = UiKit.Box("First Clear", rewards, UiKit.Middle, new Vector2(0f, -180f), new Vector2(940f, 320f));
        UiKit.Text("First Clear Title", first, UiKit.Middle, new Vector2(0f, 125f), new Vector2(900f, 70f), "FIRST CLEAR", 48f, UiLook.Run).Color = UiLook.Run.Accent;
        var firstParent = UiKit.Box("Cards", first, UiKit.Middle, new Vector2(0f, -30f), new Vector2(940f, 240f));
        UiKit.Row(firstParent);
        window.firstTimeRewardParent = firstParent;
        window.firstTimeRewardLootPrefab = RewardCard;
        // Inactive by default, so an ordinary victory shows no empty first-clear heading. The
        // window must activate the block when there are such rewards.
        first.Owner.SetActive(false);
        window.firstTimeRewardGO = first.Owner;

        window.doubleCoinButtonGO = UiKit.Button("double_coins", o.Transform, UiKit.Middle, new Vector2(0f, -640f), new Vector2(560f, 130f), "DOUBLE COINS (AD)", window.OnButtonClicked, UiLook.Run).Owner;
        UiKit.Button("menu", o.Transform, UiKit.Middle, new Vector2(0f, -800f), new Vector2(480f, 140f), "MENU", window.OnButtonClicked, UiLook.Run, accent: true);
    });

    /// <summary>
    /// The chest window holds two chests, a flash, a board of reward cards with matching icons, and
    /// a full-screen tap area for closing. Chests start high on the screen, and the other pieces
    /// start transparent or inactive, ready for the opening sequence.
    /// </summary>
    public static readonly Template GameChestWindow = new(GameChestWindowPath, static o =>
    {
        UiKit.FullScreen(o);
        var window = o.AddComponent<GameChestWindow>();
        window.cg = o.AddComponent<CanvasGroup>();

        (SceneObject Chest, ChestOpenAnimation Animation) Chest(string name, Color tint)
        {
            // Both chests start at the same spot, 800 above the middle. RunWindowEffects places
            // its chest particles at -280, where the chest comes to rest, so the drop covers 1080
            // units.
            var rt = UiKit.Box(name, o.Transform, UiKit.Middle, new Vector2(0f, 800f), new Vector2(320f, 320f));
            var image = UiKit.Image(rt, "pickup_chest", tint);
            var animation = rt.Owner.AddComponent<ChestOpenAnimation>();
            animation.image = image;
            // Read after the image has its sprite, so the animation keeps the closed picture to
            // return to. Moving this above the image's creation would leave nothing to copy.
            animation.closedSprite = image.Sprite;
            return (rt.Owner, animation);
        }
        (window.adsChest, window.adsChestAnimator) = Chest("Ads Chest", new Color(0.55f, 0.8f, 1f));
        (window.monsterChest, window.monsterChestAnimator) = Chest("Monster Chest", Color.White);

        // Centred on the chest's resting height of -280, the same value RunWindowEffects uses. If
        // the resting place changes, change it in both.
        var flash = UiKit.Box("Flash", o.Transform, UiKit.Middle, new Vector2(0f, -280f), new Vector2(700f, 700f));
        window.flashImage = UiKit.Image(flash, "ui_circle", new Color(1f, 1f, 1f, 0f));

        // Icons and cards share one panel, so an icon can fly to its card's row; the panel is laid
        // out in chest units and drawn at 1.6 times that size.
        var board = UiKit.Box("Rewards", o.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, 500f), new Vector2(420f, 900f));
        board.LocalScale = new Vector3(1.6f, 1.6f, 1f);
        // The full name is needed again, since the short one means the template field here. The
        // loop makes as many cards and icons as the window can ever show, so none are built during
        // the opening.
        for (var i = 0; i < Talvio.RunUI.Windows.GameChestWindow.MAX_CHEST_REWARD; i++)
        {
            // Anchored to the board's top left corner: x = 210 is half of its 420 width, and y
            // counts down from the top. Card 2 sits at -330 - 2 * 92 = -514, with 8 units between
            // cards before scaling.
            var card = UiKit.Box("Card " + i, board, new Vector2(0f, 1f), new Vector2(210f, -330f - i * 92f), new Vector2(370f, 84f));
            UiKit.Panel(card, UiLook.Run);
            var ui = card.Owner.AddComponent<GameChestWindowRewardItemUI>();
            ui.cg = card.Owner.AddComponent<CanvasGroup>();
            // Cards stay active but invisible, unlike the icons below, which are also inactive.
            // Showing a card only takes raising this alpha.
            ui.cg.Alpha = 0f;
            // The skill and item borders share one rect, and the window gets both objects to
            // choose between. The 60 unit icon, created after them, leaves a rim of 8 on each
            // side.
            var skillBorder = UiKit.Box("Skill Border", card, UiKit.Middle, new Vector2(-115f, 0f), new Vector2(76f, 76f));
            UiKit.Sliced(skillBorder, "ui_panel", UiLook.Run.Accent, UiLook.Run);
            ui.skillRewardBorderGO = skillBorder.Owner;
            var itemBorder = UiKit.Box("Item Border", card, UiKit.Middle, new Vector2(-115f, 0f), new Vector2(76f, 76f));
            UiKit.Sliced(itemBorder, "ui_panel", UiLook.Run.Quiet, UiLook.Run);
            ui.itemRewardBorderGO = itemBorder.Owner;
            ui.rewardItemIcon = UiKit.Image(UiKit.Box("Icon", card, UiKit.Middle, new Vector2(-115f, 0f), new Vector2(60f, 60f)), null, Color.White);
            ui.rewardName = UiKit.Label(UiKit.Box("Name", card, UiKit.Middle, new Vector2(45f, 16f), new Vector2(230f, 36f)), 28f, UiLook.Run, "", UiAlignment.MiddleLeft);
            ui.rewardDescription = UiKit.Label(UiKit.Box("Description", card, UiKit.Middle, new Vector2(45f, -18f), new Vector2(230f, 40f)), 20f, UiLook.Run, "", UiAlignment.UpperLeft, wrap: true);
            window.chestWindowItemList.Add(ui);

            // All icons start stacked at one point near the top of the board. An icon and its card
            // are added in the same pass, so the same index finds both in the two lists.
            var icon = UiKit.Box("Reward Icon " + i, board, new Vector2(0f, 1f), new Vector2(210f, -84f), new Vector2(76f, 76f));
            icon.Owner.AddComponent<CanvasGroup>().Alpha = 0f;
            // Only the icon's root object goes into the list, so its backgrounds and picture can
            // be reached only through it. Keep the names and order of these three children steady.
            UiKit.Sliced(UiKit.Box("Skill bg", icon, UiKit.Middle, Vector2.Zero, new Vector2(76f, 76f)), "ui_panel", UiLook.Run.Accent, UiLook.Run);
            UiKit.Sliced(UiKit.Box("Item bg", icon, UiKit.Middle, Vector2.Zero, new Vector2(76f, 76f)), "ui_panel", UiLook.Run.Quiet, UiLook.Run);
            UiKit.Image(UiKit.Box("Icon", icon, UiKit.Middle, Vector2.Zero, new Vector2(60f, 60f)), null, Color.White);
            icon.Owner.SetActive(false);
            window.chestWindowItemIconList.Add(icon.Owner);
        }

        var tap = UiKit.Stretch("ok", o.Transform);
        var tapImage = UiKit.Image(tap, null, new Color(0f, 0f, 0f, 0f));
        // The image is fully transparent and serves only as a surface for taps, so it must accept
        // raycasts for the button to work.
        tapImage.RaycastTarget = true;
        tap.Owner.AddComponent<Button>().OnClick.AddListener(() => window.OnButtonClicked("ok"));
        // Inactive at first, so a tap during the opening cannot close the window. It covers the
        // full screen, so activate it only once closing is allowed.
        tap.Owner.SetActive(false);
        window.tapAnyAreaToCloseGO = tap.Owner;
        var text = UiKit.Text("Tap To Continue", o.Transform, UiKit.Middle, new Vector2(0f, -820f), new Vector2(800f, 80f), "Tap to continue", 52f, UiLook.Run);
        // The prompt is a sibling of the tap area, not its child, so the window has to switch both
        // on and off.
        text.Owner.SetActive(false);
        window.tapToContinueTextGO = text.Owner;
    });

    /// <summary>
    /// Screen-wide effects for the run: a masked background, a circle, a colour transition, a win
    /// picture and a white flash. RunWindowSet leaves the root active, so each layer starts
    /// inactive and is activated on its own.
    /// </summary>
    public static readonly Template EffectOverlay = new(EffectOverlayPath, static o =>
    {
        UiKit.FullScreen(o);
        var overlay = o.AddComponent<EffectOverlay>();

        var masked = UiKit.Stretch("Masked BG", o.Transform);
        overlay.maskedBG = masked.Owner.AddComponent<HoleOverlay>();
        masked.Owner.SetActive(false);
        // This is a bare rect with no image of its own, and the overlay receives the rect, which
        // it can move and resize.
        var circle = UiKit.Box("Circle", o.Transform, UiKit.Middle, Vector2.Zero, new Vector2(1750f, 1750f));
        circle.Owner.SetActive(false);
        overlay.circleImage = circle;

        var transition = UiKit.Stretch("Transition BG", o.Transform);
        // The same dark blue as the end screens, where it is written as 0.106, 0.125, 0.259. Alpha
        // starts at zero, so activating the layer alone shows nothing.
        overlay.transitionBG = UiKit.Image(transition, null, new Color(27f / 255f, 32f / 255f, 66f / 255f, 0f));
        transition.Owner.SetActive(false);

        var win = UiKit.Stretch("Win Overlay", o.Transform);
        overlay.winOverlayCG = win.Owner.AddComponent<CanvasGroup>();
        UiKit.Image(win, null, new Color(0f, 0f, 0f, 0.5f));
        var winText = UiKit.Box("Win Text", win, UiKit.Middle, new Vector2(0f, 300f), new Vector2(960f, 200f));
        // The text gets a group of its own so it can fade apart from the whole win layer. The
        // overlay stores only the object, so the group has to be fetched from it.
        winText.Owner.AddComponent<CanvasGroup>();
        UiKit.Label(winText, 140f, UiLook.Run, "VICTORY!").Color = UiLook.Run.Accent;
        overlay.winTextGO = winText.Owner;
        // The picture starts 1000 units below the middle, while the text sits at 300 above it, so
        // it has to be moved up to join the text.
        var picture = UiKit.Box("Armageddon", win, UiKit.Middle, new Vector2(0f, -1000f), new Vector2(600f, 600f));
        overlay.armageddonImage = UiKit.Image(picture, "ui_star", Color.White);
        win.Owner.SetActive(false);

        // Created last, so the flash covers every other layer of this overlay. It needs both
        // activation and a raised alpha to be seen.
        var flash = UiKit.Stretch("White BG", o.Transform);
        overlay.bg = UiKit.Image(flash, null, new Color(1f, 1f, 1f, 0f));
        flash.Owner.SetActive(false);
    });

    /// <summary>The blessing's icon above the hero, in world units; placed under the hero's object.</summary>
    public static readonly Template BlessingAnimation = new(BlessingAnimationPath, static o =>
    {
        // A SpriteRenderer is used instead of a UI image because this icon lives in the world and
        // not on a canvas. It starts inactive until something plays it.
        var renderer = o.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = 50;
        o.AddComponent<BlessingAnimation>().image = renderer;
        o.SetActive(false);
    });

    /// <summary>
    /// A wide entry for one blessing, with an icon on the left and a name above a wrapped
    /// description. It states a preferred height of 180 for a vertical list, while the width comes
    /// from its rect.
    /// </summary>
    public static readonly Template BlessingObject = new(BlessingObjectPath, static o =>
    {
        var rt = (RectTransform)o.Transform;
        rt.Set(UiKit.Middle, UiKit.Middle, UiKit.Middle, Vector2.Zero, new Vector2(900f, 180f));
        o.AddComponent<LayoutElement>().PreferredHeight = 180f;
        UiKit.Panel(rt, UiLook.Run);
        var entry = o.AddComponent<BlessingObject>();
        entry.blessingIcon = UiKit.Image(UiKit.Box("Icon", rt, UiKit.Middle, new Vector2(-360f, 0f), new Vector2(128f, 128f)), null, Color.White);
        entry.blessingName = UiKit.Label(UiKit.Box("Name", rt, UiKit.Middle, new Vector2(70f, 45f), new Vector2(700f, 64f)), 50f, UiLook.Run, "", UiAlignment.MiddleLeft);
        entry.blessingName.Color = UiLook.Run.Accent;
        entry.blessingDesc = UiKit.Label(UiKit.Box("Description", rt, UiKit.Middle, new Vector2(70f, -30f), new Vector2(700f, 90f)), 36f, UiLook.Run, "", UiAlignment.UpperLeft, wrap: true);
    });

    /// <summary>Puts every run window template where the game scene looks for it.</summary>
    public static void Register(World world)
    {
        // Each template is filed under its own Path, so key and template cannot disagree. The
        // order of these calls is free, because the windows refer to the objective line and reward
        // card directly and not by path.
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
        // Like the icon template above, the styles go into the same asset store, so one call to
        // Register prepares all that is looked up by path.
        AnnouncementStyles.RegisterAll(world.Assets);
    }
}
