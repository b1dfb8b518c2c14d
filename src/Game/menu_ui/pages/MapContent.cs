/*
 * Runs the map page, where the player picks an area and a mission, may buy a blessing, and starts
 * a run. Show loads the areas into the carousel; each selection there reaches UpdateMapSelection,
 * which rebuilds the row of mission buttons and selects the last open one. The buttons call back
 * into SelectMission, so currentAreaIndex and currentMissionIndex together name the chapter that
 * Play and PlayMission use. Blessings follow their own path: ShowBlessingInfo takes the fee at
 * most once per choice, and OnBlessingSelected stores the result in GameSceneData for the run.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Logging;
using Engine.UI;
using Kestrune.Data;
using Kestrune.Save;
using Kestrune.UI;
using Talvio.MenuUI.Hub;
using Talvio.MenuUI.Windows;
using Talvio.Players.Effects;
using Talvio.Progression.Chapters;
using Talvio.Progression.Economy;
using Talvio.Progression.SaveData;
using Talvio.Run.Chapters;
using Talvio.Shell.Dev;
using Talvio.Shell;

namespace Talvio.MenuUI.Pages;

/// <summary>
/// The map page: a carousel of areas, the selected area's missions, the chosen mission's mode, a
/// one-run blessing for coins, and "play", which shows the mission's objectives and rewards.
/// </summary>
public sealed class MapContent : MenuCenterContent
{
    public static int BLESSING_PRICE = 100;

    public const string BLESSING_INFO_WINDOW = "MenuScene/WBlessingInfo";
    public const string BLESSING_OVERLAY_WINDOW = "MenuScene/WBlessingOverlay";

    public SelectMapScrollView? scrollView;
    /// <summary>
    /// Refilled by Show. Positions matter: carousel indices, currentAreaIndex and an area's areaNo
    /// are all used as indices into this array.
    /// </summary>
    public AreaData[] areaData = [];
    public Template? missionItemUIPrefab;
    public Transform? missionItemUIParent;
    public TextLabel? missionTMP;
    public Image? blessingIcon;
    public TextLabel? blessingPriceText;
    /// <summary>
    /// In the same order as the selected area's chapters, so a mission index is valid for both.
    /// </summary>
    public readonly List<MissionItemUI> currentMissionItemUIList = [];
    public int currentAreaIndex = -1;
    /// <summary>
    /// -1 means that no mission is selected, as when every mission of the area on show is locked.
    /// </summary>
    public int currentMissionIndex = -1;
    /// <summary>A blessing was bought and chosen on this page since the menu started.</summary>
    public bool hasPaidBlessingFee;

    /// <summary>The fee is paid but the choice was closed before a blessing was picked: it reopens free.</summary>
    public bool hasPaidBlessingChoice;

    public SceneObject? blessingWindow;

    /// <summary>The managers the page reads; the registry's when not set.</summary>
    public AreaLoader? areaLoader;
    public PlayerProgression? playerProgression;
    public CurrencyManager? currencyManager;

    private AreaLoader Areas => areaLoader ??= GameCoreModules.AreaLoader.Instance as AreaLoader
        ?? throw new InvalidOperationException("The map page needs the area loader, which the start-up has not built.");

    private PlayerProgression Progression => playerProgression ??= GameCoreModules.PlayerProgression.Instance as PlayerProgression
        ?? throw new InvalidOperationException("The map page needs the player progression, which the start-up has not built.");

    /// <summary>
    /// Needs the carousel and both managers, and throws without them. It can run again: the data is
    /// reloaded and the carousel's event stays subscribed once.
    /// </summary>
    public override void Show()
    {
        areaData = [.. Areas.GetAllAreaData()];
        var view = scrollView ?? throw new InvalidOperationException("The map page has no area carousel.");
        view.UpdateData(areaData);
        // Removing the handler first keeps a second Show from adding it twice.
        view.OnMapUpdateSelection -= UpdateMapSelection;
        view.OnMapUpdateSelection += UpdateMapSelection;
        if (ActiveAreaIndex() is { } active)
        {
            view.SelectCell(active);
            // Fills the row at once instead of waiting for the carousel, which ignores a request
            // for the index it already has. When the carousel later reports the same index,
            // UpdateMapSelection returns early.
            UpdateMapSelection(active);
        }
        var played = SaveRecords.Read<PlayerState, int>(PlayerState.TOTAL_GAME_PLAYED);
        // Up to two games played, the object holding the blessing icon is hidden.
        if (played <= 2) blessingIcon?.Transform.Parent?.Owner.SetActive(false);
        if (blessingPriceText != null) blessingPriceText.Text = "<sprite name=icon_coin> " + BLESSING_PRICE;
    }

    public override void Hide() => Owner.SetActive(false);

    public void OnButtonClicked(string buttonName)
    {
        Tindral.MainlineSDK.Managers.AudioManager.Instance?.PlayOneShotFromPlaylist(Sound.SoundNames.ButtonClick);
        switch (buttonName)
        {
            case "play":
                Play();
                break;
            case "blessing":
                ShowBlessingInfo(true);
                break;
        }
    }

    /// <summary>
    /// Replaces the mission row with that of another area. The index already on show returns early,
    /// so a forced rebuild needs currentAreaIndex reset first, as Play does.
    /// </summary>
    public void UpdateMapSelection(int index)
    {
        if (index == currentAreaIndex) return;
        for (var i = currentMissionItemUIList.Count - 1; i >= 0; i--) World.Destroy(currentMissionItemUIList[i].Owner);
        currentMissionItemUIList.Clear();
        currentAreaIndex = index;
        // Reset before the new buttons exist; otherwise SelectMission could ignore a matching
        // index or deselect a button of the new row by an old index.
        currentMissionIndex = -1;
        if (index < 0 || index >= areaData.Length) return;

        var template = missionItemUIPrefab ?? throw new InvalidOperationException("The map page has no mission button template.");
        var parent = missionItemUIParent ?? throw new InvalidOperationException("The map page has no mission row.");
        var toSelect = -1;
        var chapters = areaData[index].chapters;
        for (var k = 0; k < chapters.Count; k++)
        {
            var chapter = chapters[k];
            var obj = World.Ui.Instantiate(template, parent);
            obj.SetActive(true);
            var item = obj.GetComponent<MissionItemUI>() ?? throw new InvalidOperationException("The mission button template has no MissionItemUI.");
            // The first mission of the first area is open without any saved progress; others must
            // be completed or listed as unlocked.
            var unlocked = (index == 0 && k == 0) || Progression.HasPlayerCompletedChapter(chapter.chapterId)
                || Progression.chapterUnlockedId.Contains(chapter.chapterId);
            // The last open mission wins: with missions 0 and 1 open and 2 locked, 1 is selected.
            // The debug switch below opens buttons for tapping but does not affect this choice.
            if (unlocked) toSelect = k;
            item.Init(chapter.chapterId, chapter.chapterSprite, k, SelectMission, false, DebugWindow.IsUnlockAllMissions || unlocked);
            currentMissionItemUIList.Add(item);
        }
        // Selecting through the button sets its frame and then calls SelectMission, which stores
        // the index and writes the label.
        if (toSelect >= 0) currentMissionItemUIList[toSelect].Select();
        else if (missionTMP != null) missionTMP.Text = "Missions";
    }

    /// <summary>
    /// Called by a button that has already marked itself as selected, so only the previous one has
    /// to be changed here, before its index is overwritten.
    /// </summary>
    public void SelectMission(int index)
    {
        if (index == currentMissionIndex) return;
        if (currentMissionIndex >= 0 && currentMissionIndex < currentMissionItemUIList.Count) currentMissionItemUIList[currentMissionIndex].Deselect();
        Tindral.MainlineSDK.Managers.AudioManager.Instance?.PlayOneShotFromPlaylist(Sound.SoundNames.ButtonClick);
        currentMissionIndex = index;
        if (missionTMP != null && SelectedChapter() is { } chapter) missionTMP.Text = chapter.chapterMode.ToString();
    }

    /// <summary>
    /// Returns null, not an error, when either index is out of range; callers take that as nothing
    /// to play.
    /// </summary>
    private ChapterData? SelectedChapter()
    {
        if (currentAreaIndex < 0 || currentAreaIndex >= areaData.Length) return null;
        var chapters = areaData[currentAreaIndex].chapters;
        return currentMissionIndex >= 0 && currentMissionIndex < chapters.Count ? chapters[currentMissionIndex] : null;
    }

    /// <summary>The area the player has reached, as an index into <see cref="areaData"/>; null when out of range.</summary>
    private int? ActiveAreaIndex()
    {
        var active = Progression.GetCurrentActiveArea();
        if (active == null) return null;
        // With five areas, numbers 0 to 4 are accepted; 5 logs the warning below and gives null,
        // and the callers then leave the selection alone.
        if (active.areaNo >= 0 && active.areaNo < areaData.Length) return active.areaNo;
        Log.Warning("[Map Content] Area \"" + active.areaId + "\" has number " + active.areaNo + ", beyond the " + areaData.Length + " areas of the map");
        return null;
    }

    public void Play()
    {
        if (currentMissionIndex == -1)
        {
            // A locked area is on show: go back to the player's area, whose row is rebuilt with its
            // newest open mission selected, whatever row was on show before.
            currentAreaIndex = -1;
            if (ActiveAreaIndex() is { } active)
            {
                scrollView?.SelectCell(active);
                UpdateMapSelection(active);
            }
        }
        if (SelectedChapter() is not { } chapter)
        {
            Log.Warning("[Map Content] No mission is selected, so there is nothing to play");
            return;
        }
        // Safe to index, because SelectedChapter has just returned a chapter from this same area.
        var area = areaData[currentAreaIndex];
        var objectives = ObjectivesWithProgress(chapter, Progression);
        var window = WindowsController.ShowWindow(WMissionInfo.WINDOW_PATH, Vector2.Zero, true, false, new MissionInfoData
        {
            objectives = objectives,
            mapNumber = area.areaNo,
            missionNumber = chapter.chapterNo,
            mapId = area.areaId,
            mapInfoLabel = area.areaName,
            rewardItemList = chapter.chapterRewards,
            hasPlayerCompletedMission = Progression.HasPlayerCompletedChapter(chapter.chapterId),
        }, true);
        // Opening the window does not start the run; that waits for its OnMissionPlay event.
        if (window?.GetComponent<WMissionInfo>() is { } info) info.OnMissionPlay += PlayMission;
    }

    /// <summary>The chapter's main objectives with the progress the player saved on them.</summary>
    public static List<GameObjective> ObjectivesWithProgress(ChapterData chapter, PlayerProgression progression)
    {
        // The chapter's duration comes back as well and is dropped here.
        var (objectives, _) = GameHelper.GetMainObjectiveAndDurationFromChapter(chapter);
        if (progression.GetChapterProgress(chapter.chapterId) is not { } progress) return objectives;
        foreach (var objective in objectives)
        {
            foreach (var saved in progress.objectives)
            {
                // Matched by id, and the first match is used; an objective without a saved entry
                // keeps the progress it came with.
                if (saved.id != objective.id) continue;
                objective.currentProgress = saved.progress;
                break;
            }
        }
        return objectives;
    }

    /// <summary>
    /// Reads the selection again when the mission window raises its event, so it starts the chapter
    /// selected at that moment.
    /// </summary>
    public void PlayMission()
    {
        if (SelectedChapter() is not { } chapter) return;
        var hub = menuSceneController ?? throw new InvalidOperationException("The map page has no hub to start the run.");
        hub.PlayMission(chapter, areaData[currentAreaIndex]);
    }

    /// <summary>
    /// Picks one of three paths. A blessing already chosen opens its info window. A fee already
    /// paid, or useMoney false, goes straight to the choice. Otherwise the fee is taken first, and
    /// too few coins lead to the shop instead.
    /// </summary>
    public void ShowBlessingInfo(bool useMoney)
    {
        if (hasPaidBlessingFee)
        {
            blessingWindow = OpenIfPresent(BLESSING_INFO_WINDOW);
            if (GameSceneData.blessingEffect is { } chosen) blessingWindow?.GetComponent<Blessings.WBlessingInfo>()?.Init(chosen);
            return;
        }
        if (useMoney && !hasPaidBlessingChoice)
        {
            // At the default price this reads "-100 coin": a negative amount stands for a cost.
            var price = new RegularData(string.Format(System.Globalization.CultureInfo.InvariantCulture, "-{0} coin", BLESSING_PRICE));
            if (!price.CanBeConsumedBy<CurrencyManager>())
            {
                Log.Info("[Map Content] Too few coins for a blessing: the shop opens at its coins");
                menuSceneController?.OnButtonClicked("shop_coin");
                return;
            }
            // The fee is taken only when the choice can open: a missing window costs nothing.
            if (!World.Assets.TryLoad<Template>("Windows/" + BLESSING_OVERLAY_WINDOW, out _))
            {
                Log.Warning("[Map Content] The window " + BLESSING_OVERLAY_WINDOW + " is not in this build");
                return;
            }
            // Updates the coin panel's figure; the coins themselves are taken by Consume on the
            // next line.
            menuSceneController?.coinPanel?.AddValue(-BLESSING_PRICE, true);
            price.Consume();
            // Remembers the payment until a blessing is picked, so closing the choice early does
            // not cost a second fee.
            hasPaidBlessingChoice = true;
            Log.Info("[Map Content] The blessing fee of " + BLESSING_PRICE + " coins is paid");
        }
        if (OpenIfPresent(BLESSING_OVERLAY_WINDOW)?.GetComponent<IBlessingChoiceSeam>() is { } choice)
        {
            // Unsubscribing first means one pick is handled once, even if the same window object
            // is returned again.
            choice.OnBlessingSelected -= OnBlessingSelected;
            choice.OnBlessingSelected += OnBlessingSelected;
        }
    }

    private SceneObject? OpenIfPresent(string path)
    {
        // The asset lookup needs the "Windows/" prefix, while ShowWindow is given the path without
        // it.
        if (World.Assets.TryLoad<Template>("Windows/" + path, out _))
            return WindowsController.ShowWindow(path, Vector2.Zero, true, false, null, true);
        Log.Warning("[Map Content] The window " + path + " is not in this build");
        return null;
    }

    public void OnBlessingSelected(BlessingEffect blessing)
    {
        GameSceneData.blessingEffect = blessing;
        // The paid choice is used up and hasPaidBlessingFee takes over, so the next press shows
        // the chosen blessing and charges nothing.
        hasPaidBlessingChoice = false;
        if (blessingIcon != null) blessingIcon.Sprite = blessing.blessingIcon;
        blessingPriceText?.Owner.SetActive(false);
        hasPaidBlessingFee = true;
        Log.Info("[Map Content] " + blessing.blessingID + " is chosen for the next run");
    }
}
