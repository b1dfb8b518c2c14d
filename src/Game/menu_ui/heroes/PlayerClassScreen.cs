/*
 * Runs the hero class screen around one piece of state, currentSelectedClassIdx. Init must come
 * first: it finds the class manager, feeds the carousel, portraits and information pages, and
 * subscribes to their events. A swipe, arrow or portrait click changes the index, and
 * RefreshHeroInformation then redraws everything from SelectedClass and its owned record.
 * ClickButton routes the buttons; levelling up opens heroUpgradeContent over the faded carousel
 * and buttons, and Back closes that panel first and the screen after it.
 */
using Engine.Core;
using Engine.Logging;
using Engine.Tweening;
using Engine.UI;
using Kestrune.Data;
using Kestrune.UI;
using Kestrune.Utilities.Languages;
using Talvio.Progression.Classes;
using Talvio.Progression.SaveData;
using Talvio.Shell;
using Tindral.MainlineSDK.Managers;

namespace Talvio.MenuUI.Heroes;

/// <summary>
/// The hero class screen inside the armory page: browse every playable hero by its portrait, see its
/// stats, main skill and level traits, and unlock, level up, try or choose it. It reads and changes
/// the heroes only through <see cref="PlayerClassManager"/>.
/// </summary>
public sealed class PlayerClassScreen : Component
{
    public const float FADE_DURATION = 0.2f;
    /// <summary>The top area's height at which the hero carousel stands at its own size.</summary>
    public const float HERO_VIEW_REFERENCE_HEIGHT = 233.93939f;

    public MenuSceneController? menuSceneController;
    public HeroPortraitController? heroPortraitController;
    public HeroViewScrollView? heroViewScrollView;
    public CanvasGroup? heroViewScrollViewCG;
    /// <summary>The top area the hero carousel is scaled to fit.</summary>
    public RectTransform? topRT;
    public SelectHeroInformationScrollView? selectHeroInformationScrollView;
    public SelectPlayerClassAttributeUI? selectPlayerClassAttributeUI;
    public CanvasGroup? buttonsCG;
    public HeroStatusContent? heroStatsContent;
    public HeroExtraSkillContent? heroExtraSkillContent;
    public HeroUpgradeContent? heroUpgradeContent;
    public TextLabel? heroNameTMP;
    public TextLabel? heroLevelTMP;
    public SceneObject? selectButtonGO;
    public SceneObject? levelUpButtonGO;
    public TextLabel? levelUpButtonTMP;
    public SceneObject? tryButtonGO;
    public SceneObject? unlockButtonGO;

    /// <summary>
    /// Index into the manager's class list, shared by the carousel cells and the portraits, so the
    /// three must keep the same order. Set it before calling RefreshHeroInformation, which reads
    /// the class through it.
    /// </summary>
    public int currentSelectedClassIdx;
    public Action? onSelectAction;

    private PlayerClassManager? playerClassManager;

    private PlayerClassManager Classes => playerClassManager
        ?? throw new InvalidOperationException("The hero class screen was used before Init.");

    /// <summary>
    /// Turns true only when the panel's Show runs, which may be after the carousel's fade, and
    /// false as soon as Hide begins.
    /// </summary>
    private bool PanelOpen => heroUpgradeContent?.IsShowingUpgrade == true;

    public PlayerClassData SelectedClass => Classes.GetPlayerClassData(currentSelectedClassIdx);

    /// <summary>Shows the screen on a class; −1 means the class in use.</summary>
    public void Init(int forceIndex)
    {
        playerClassManager = GameCoreModules.PlayerClassManager.Instance as PlayerClassManager
            ?? throw new InvalidOperationException("The hero class screen needs the PlayerClassManager.");
        Owner.SetActive(true);
        // With no class in use either, the first class in the list is shown.
        if (forceIndex == -1) forceIndex = Classes.GetCurrentUsingClassData()?.classIndex ?? 0;
        currentSelectedClassIdx = forceIndex;
        var all = Classes.GetAllPlayerClassData();
        if (heroViewScrollView != null)
        {
            heroViewScrollView.UpdateData(all);
            heroViewScrollView.SelectCellImmediately(currentSelectedClassIdx);
            // Subscribed after the jump, so showing the screen on a class is not taken for a swipe.
            heroViewScrollView.OnHeroViewScrollUpdated -= SelectHeroByGesture;
            heroViewScrollView.OnHeroViewScrollUpdated += SelectHeroByGesture;
            if (topRT != null)
            {
                // The scale follows the height alone and is used for both axes to keep the
                // proportions: a top area half the reference height gives 0.5, one twice as high
                // gives 2.
                var scale = topRT.Size.Y / HERO_VIEW_REFERENCE_HEIGHT;
                heroViewScrollView.Transform.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
            }
        }
        if (heroPortraitController != null)
        {
            heroPortraitController.Init(all, Classes);
            // Init can run each time the screen is shown, while the portraits are built once;
            // removing the handler before adding it keeps one click from being handled twice.
            heroPortraitController.OnPortraitClick -= SelectHeroByPortrait;
            heroPortraitController.OnPortraitClick += SelectHeroByPortrait;
        }
        if (selectHeroInformationScrollView != null)
        {
            selectHeroInformationScrollView.UpdateData(InformationPages);
            heroExtraSkillContent?.AttachScroller(selectHeroInformationScrollView.Scroller);
        }
        // Comes after the portraits are built, because the refresh also marks the selected one and
        // an empty row would have nothing to mark.
        RefreshHeroInformation();
        Log.Info("[Player Class Screen] Showing " + SelectedClass.classId);
    }

    /// <summary>
    /// The same two pages serve every hero; what they show is replaced by ChangeSelectedClass.
    /// </summary>
    private static readonly SelectHeroInformationData[] InformationPages =
    [
        new() { informationType = "status" },
        new() { informationType = "extra_skill" },
    ];

    public void SetOnSelectAction(Action action) => onSelectAction = action;

    /// <summary>
    /// Redraws name, level, stats, buttons and portraits from the manager's present state. Call it
    /// after each change of the index or of what is owned, since this class does not watch the
    /// manager for changes.
    /// </summary>
    public void RefreshHeroInformation()
    {
        var data = SelectedClass;
        var owned = Classes.GetOwnedPlayerClass(data.classId);
        if (heroNameTMP != null) heroNameTMP.Text = Translate.GetTranslationText(data.classId, data.className);
        if (heroLevelTMP != null) heroLevelTMP.Text = owned == null ? "Locked" : "Lv " + owned.level;
        ChangeSelectedClass(data, owned);
        selectPlayerClassAttributeUI?.Init(data);
        heroPortraitController?.RefreshPortraitStatus(Classes.GetAllPlayerClassData(), Classes);
        heroPortraitController?.UpdatePortraits(currentSelectedClassIdx);
    }

    private void ChangeSelectedClass(PlayerClassData data, PlayerClass? owned)
    {
        // A level of -1 stands for a class not owned; HeroStatusContent turns it into level 1 for
        // its stats.
        var level = owned?.level ?? -1;
        heroStatsContent?.UpdateStatus(level, data);
        heroExtraSkillContent?.UpdateExtraSkills(level, data.classGrowth);
        // Select and level-up show for an owned class, try and unlock for one not owned, so the
        // two pairs are never switched on together.
        selectButtonGO?.SetActive(owned != null);
        levelUpButtonGO?.SetActive(owned != null);
        tryButtonGO?.SetActive(owned == null);
        unlockButtonGO?.SetActive(owned == null);
        if (owned == null) return;
        var max = owned.level >= data.classGrowth.MaxLevel;
        if (levelUpButtonTMP != null)
            levelUpButtonTMP.Text = max ? Translate.GetTranslationText("max_level", "Max Level") : Translate.GetTranslationText("level_up_text", "Level Up");
        if (levelUpButtonGO?.GetComponent<Button>() is { } levelUp) levelUp.Interactable = !max;
        // The class already in use cannot be chosen again; with none in use, the comparison with
        // null leaves the button enabled.
        if (selectButtonGO?.GetComponent<Button>() is { } select) select.Interactable = Classes.GetCurrentUsingClass()?.classId != data.classId;
    }

    /// <summary>
    /// Entry point for the screen's named buttons; a name without a case only plays the click
    /// sound.
    /// </summary>
    public void ClickButton(string buttonName)
    {
        AudioManager.Instance?.PlayOneShotFromPlaylist(Sound.SoundNames.ButtonClick);
        // Handled ahead of the PanelOpen check because it is also the way out of the level-up
        // panel, during which the other buttons are ignored.
        if (buttonName == "back")
        {
            Back();
            return;
        }
        if (PanelOpen) return;
        switch (buttonName)
        {
            case "up_level":
                CheckLevelUp();
                break;
            case "select":
                if (Classes.GetOwnedPlayerClass(SelectedClass.classId) is not { } owned) return;
                Classes.UseClass(owned);
                // The refresh runs before the callback, so the listener finds the screen already
                // showing the new choice. Since an open panel was ruled out above, Back then takes
                // its closed-panel branch.
                RefreshHeroInformation();
                onSelectAction?.Invoke();
                Back();
                break;
            case "try":
                var trial = SelectedClass.trialData;
                if (trial == null)
                {
                    Log.Error("[Player Class Screen] " + SelectedClass.classId + " has no trial");
                    return;
                }
                Log.Info(trial.trialId + " trial id");
                menuSceneController?.PlayMission(trial, null);
                break;
            case "unlock":
                var data = SelectedClass;
                // The window gets its names, pictures and shard counts as values read at the
                // click, and reports back through onHeroUnlocked, so the grant and the redraw stay
                // in UnlockHero.
                WindowsController.ShowWindow(WUnlockHero.WINDOW_PATH, System.Numerics.Vector2.Zero, true, false, new UnlockHeroData
                {
                    heroIdx = data.classIndex,
                    heroName = Translate.GetTranslationText(data.classId, data.className),
                    heroShardSprite = data.heroShardData?.heroShardSprite,
                    heroSprite = data.portrait.heroPortrait,
                    currentHeroShard = Classes.GetPlayerClassHeroShard(data),
                    requiredHeroShard = data.heroShardNeedToUnlock,
                    onHeroUnlocked = UnlockHero,
                }, true);
                break;
        }
    }

    /// <summary>
    /// Closes one layer at a time: an open panel first, the whole screen on the next call. While
    /// the panel is fading in or out the call is ignored.
    /// </summary>
    private void Back()
    {
        if (heroUpgradeContent == null || !heroUpgradeContent.IsShowingUpgrade)
        {
            if (heroUpgradeContent?.IsAnimating == true) return;
            Owner.SetActive(false);
            return;
        }
        if (heroUpgradeContent.IsAnimating) return;
        // The buttons and the carousel return only after the panel has gone, so the two layers do
        // not overlap.
        heroUpgradeContent.Hide(() =>
        {
            if (buttonsCG != null)
                buttonsCG.FadeTo(1f, FADE_DURATION).OnComplete(() =>
                {
                    // Input comes back when the fade is complete, so a half-visible button cannot
                    // be pressed.
                    buttonsCG.Interactable = true;
                    buttonsCG.BlocksRaycasts = true;
                });
            heroViewScrollViewCG?.FadeTo(1f, FADE_DURATION);
        });
    }

    /// <summary>
    /// Opens the level-up panel for an owned class below its last level; otherwise it does nothing.
    /// The panel is filled before it is shown, so it does not appear with the previous class's
    /// texts.
    /// </summary>
    private void CheckLevelUp()
    {
        var data = SelectedClass;
        if (Classes.GetOwnedPlayerClass(data.classId) is not { } owned || heroUpgradeContent == null) return;
        if (owned.level >= data.classGrowth.MaxLevel) return;
        heroUpgradeContent.Init(owned.level, owned.level + 1, data, UpLevel);
        if (buttonsCG != null)
        {
            // Switched off at once and not at the end of the fade: PanelOpen is still false until
            // Show runs, so it would not stop a second press in between.
            buttonsCG.Interactable = false;
            buttonsCG.BlocksRaycasts = false;
            buttonsCG.FadeTo(0f, FADE_DURATION);
        }
        // The panel waits for the carousel to fade out; without a carousel group there is nothing
        // to wait for and it opens directly.
        if (heroViewScrollViewCG != null) heroViewScrollViewCG.FadeTo(0f, FADE_DURATION).OnComplete(heroUpgradeContent.Show);
        else heroUpgradeContent.Show();
    }

    /// <summary>
    /// The level-up panel's button. Too few shards: nothing is shown and nothing changes. The level's
    /// coins are a shown requirement and are not spent.
    /// </summary>
    public void UpLevel(PlayerClassData data)
    {
        if (Classes.GetOwnedPlayerClass(data.classId) is not { } owned) return;
        // A refusal leaves the panel open and unchanged, so the player still sees the
        // requirements.
        if (!Classes.CanPlayerClassUpgrade(data.classId)) return;
        // Taken before the increase, since both the window and the next Init count from the old
        // level: from 4, the window announces 5 and the panel moves on to 5 and 6.
        var level = owned.level;
        WindowsController.ShowWindow(WHeroUnlockAndUpgrade.WINDOW_PATH, System.Numerics.Vector2.Zero, true, false,
            new WHeroUnlockAndUpgradeData { mode = WHeroUnlockAndUpgrade.Mode.Upgrade, classData = data, unlockedOrUpgradeLevel = level + 1 }, true);
        Classes.IncreasePlayerClassLevel(data.classId);
        RefreshHeroInformation();
        // Reads owned.level again after the increase, so it relies on the manager updating that
        // same object. At the last level there is no next step to show, and the panel closes.
        if (owned.level >= data.classGrowth.MaxLevel) Back();
        else heroUpgradeContent?.Init(level + 1, level + 2, data, UpLevel);
    }

    /// <summary>The unlock window's call: the class is granted free, straight at the class service.</summary>
    public void UnlockHero(int heroIndex)
    {
        // Grants the class the screen is showing. The data is read once, so the grant and the
        // window below concern the same class.
        var data = SelectedClass;
        Classes.Consume(new RegularData("1 " + data.classId));
        // Once the class is owned, this swaps the try and unlock buttons for select and level-up
        // and removes the portrait's lock.
        RefreshHeroInformation();
        WindowsController.ShowWindow(WHeroUnlockAndUpgrade.WINDOW_PATH, System.Numerics.Vector2.Zero, true, false,
            new WHeroUnlockAndUpgradeData { mode = WHeroUnlockAndUpgrade.Mode.Unlock, classData = data, unlockedOrUpgradeLevel = 1 }, true);
    }

    /// <summary>The info button beside the name: the class info window of the shown class.</summary>
    public void ShowClassInfo()
    {
        AudioManager.Instance?.PlayOneShotFromPlaylist(Sound.SoundNames.ButtonClick);
        WindowsController.ShowWindow(WPlayerClassInfo.WINDOW_PATH, System.Numerics.Vector2.Zero, true, false, SelectedClass, true);
    }

    /// <summary>The hero carousel settled on a class, by a swipe, a tap or an arrow.</summary>
    public void SelectHeroByGesture(int index)
    {
        // The carousel has already moved, so only the index and the texts follow; calling
        // SelectCell here would send it the selection it has just reported.
        currentSelectedClassIdx = index;
        RefreshHeroInformation();
        Log.Info("[Player Class Screen] Showing " + SelectedClass.classId);
    }

    /// <summary>An arrow beside the hero: the carousel glides to the neighbouring class, if there is one.</summary>
    public void ShowNeighbour(int step)
    {
        var index = currentSelectedClassIdx + step;
        // The row does not wrap around: with five classes, a step of 1 from index 4 gives 5 and
        // nothing happens.
        if (index < 0 || index >= Classes.GetAllPlayerClassData().Count) return;
        // With a carousel the index is not changed here; it follows when the carousel reports its
        // new selection to SelectHeroByGesture. Without one, that handler is called directly.
        if (heroViewScrollView != null) heroViewScrollView.SelectCell(index);
        else SelectHeroByGesture(index);
    }

    public void SelectHeroByPortrait(int index)
    {
        // Unlike the arrows, a portrait click updates the page at once and then sends the carousel
        // after it, so the texts do not wait for the movement.
        currentSelectedClassIdx = index;
        RefreshHeroInformation();
        heroViewScrollView?.SelectCell(index);
    }
}
