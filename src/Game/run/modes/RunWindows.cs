/*
 * Forwards the run's window requests to the windows of one RunWindowSet and passes the player's
 * choices back as events. The upgrade, pause and chest windows open in one order: activate the
 * owner, fill through Init, then Show. The death and victory windows are activated and then set up
 * by their own init calls, without Show. Open state and revive count are read from the windows on
 * demand, so nothing here has to be kept in step with them.
 */
using System.Numerics;
using Kestrune.Data;
using Talvio.Players.Character;
using Talvio.Players.Skills;
using Talvio.Run.Chapters;
using Talvio.Run.Pickups;
using Talvio.RunUI.Windows;
using Talvio.Templates.RunUI;

namespace Talvio.Run.Modes;

/// <summary>The run's view of the in-run windows of the game scene: each call activates, fills and shows the window it names.</summary>
public sealed class RunWindows : IRunWindows
{
    private readonly RunWindowSet _set;

    public RunWindows(RunWindowSet set)
    {
        _set = set;
        // The windows get private relays instead of the public events' handlers: a relay looks up
        // the subscribers when it fires, so a run mode may subscribe after construction.
        _set.Upgrade.OnUpgradeChoose += RaiseUpgradeChoose;
        _set.Upgrade.OnRollAgain += RaiseRollAgain;
        _set.Pause.OnQuit += RaisePauseQuit;
    }

    public RunWindowSet Set => _set;

    public event Action<UpgradeInfo>? OnUpgradeChoose;

    public event Action<List<string>>? OnRollAgain;

    public event Action? OnPauseQuit;

    /// <summary>
    /// Asked of the window type as a whole, not of the windows in the set; ClearAllWindow works at
    /// the same level.
    /// </summary>
    public bool IsAnyWindowOpen() => GameSceneWindow.IsAnyWindowOpen;

    public void ClearAllWindow() => GameSceneWindow.ClearAllWindow();

    public bool IsUpgradeWindowActive => _set.Upgrade.IsActive;

    public bool IsPauseWindowOpen => _set.Pause.IsActive;

    public bool IsChestWindowActive => _set.Chest.IsActive;

    public int ReviveCount => _set.Killed.ReviveCount;

    public void ShowUpgradeWindow(Player player, List<UpgradeInfo> cards, List<Skill> appliedSkills, bool countThisOpening, bool canReroll)
    {
        var window = _set.Upgrade;
        window.Owner.SetActive(true);
        window.Init(player, cards, appliedSkills, countThisOpening, canReroll);
        window.Show();
    }

    /// <summary>
    /// Only swaps the cards: it neither activates nor shows the window, so ShowUpgradeWindow has to
    /// come first.
    /// </summary>
    public void ShowReroll(List<UpgradeInfo> cards) => _set.Upgrade.ShowReroll(cards);

    public void CloseUpgradeWindow() => _set.Upgrade.Close();

    public void ShowPauseWindow(List<Skill> appliedSkills, List<GameObjective>? objectives, Vector2 infoPosition)
    {
        // Stays null for a run without objectives, so Init can tell that apart from an empty list.
        List<PauseObjective>? lines = null;
        if (objectives != null)
        {
            lines = new List<PauseObjective>(objectives.Count);
            // The lines are built anew at each opening and hold the progress read at that moment.
            foreach (var o in objectives)
                lines.Add(new PauseObjective { description = GameHelper.GetObjectiveText(o), currentProgress = o.currentProgress, target = o.target, objectiveSprite = o.objectiveSprite });
        }
        var window = _set.Pause;
        window.Owner.SetActive(true);
        window.Init(appliedSkills, lines, infoPosition.X, infoPosition.Y);
        window.Show();
    }

    public void ClosePauseWindow() => _set.Pause.Close();

    public void ShowChestWindow(List<GameChestWindowRewardItem> cards, GameChestType chestType)
    {
        var window = _set.Chest;
        window.Owner.SetActive(true);
        window.Init(cards, chestType);
        window.Show();
    }

    public void SetUpPlayerKilledWindow(int maxRevives, Action backToMenu, Action<bool> gameLost, Action<bool, int>? revive, bool doubleCoin, bool showLoot) =>
        _set.Killed.SetUp(maxRevives, backToMenu, gameLost, revive, doubleCoin, showLoot);

    public void LoadReviveCount(int count) => _set.Killed.LoadReviveCount(count);

    public bool CanRevive() => _set.Killed.CanRevive;

    /// <summary>
    /// Uses the same window as ShowPlayerEndWindow; the init call picks between the revive offer
    /// and the defeat screen.
    /// </summary>
    public void ShowPlayerLoseWindow(string objectiveProgress)
    {
        _set.Killed.Owner.SetActive(true);
        _set.Killed.InitPlayerLoseWindow(objectiveProgress);
    }

    /// <summary>
    /// Deactivates the owner directly, unlike the upgrade and pause windows, which go through their
    /// Close.
    /// </summary>
    public void HidePlayerKilledWindow() => _set.Killed.Owner.SetActive(false);

    public void ShowPlayerEndWindow(List<RegularData> loot, int secondsSurvived, int kills, string objectiveProgress)
    {
        var window = _set.Killed;
        window.Owner.SetActive(true);
        // The totals are handed over before the end screen is initialised; both victory methods
        // keep the same order.
        window.SetFinishState(loot, secondsSurvived, kills);
        window.InitEndWindow(objectiveProgress);
    }

    public void SetVictoryBackToMenu(Action onBackToMenu) => _set.Victory.SetOnBackToMenu(onBackToMenu);

    public void ShowVictoryWindow(List<RegularData>? firstTimeRewards, List<RegularData> loot, int secondsSurvived, int kills)
    {
        var window = _set.Victory;
        window.Owner.SetActive(true);
        // Null, not an empty list, hides the first-clear block; an empty list still goes to
        // SetFirstTimeReward.
        if (firstTimeRewards != null) window.SetFirstTimeReward(firstTimeRewards);
        else window.firstTimeRewardGO?.SetActive(false);
        window.SetFinishState(loot, secondsSurvived, kills);
        // Chapter runs show no damage total.
        window.VictoryWindowInit(-1);
    }

    public void ShowDungeonVictoryWindow(List<RegularData> loot, int secondsSurvived, int kills, long totalDamage)
    {
        var window = _set.Victory;
        window.Owner.SetActive(true);
        // A dungeon fight has no first-clear rewards, so the block is hidden each time. The damage
        // line is switched on here, and the real total takes the place of the -1 a chapter run
        // passes.
        window.firstTimeRewardGO?.SetActive(false);
        window.ShowTotalDamage();
        window.SetFinishState(loot, secondsSurvived, kills);
        window.VictoryWindowInit(totalDamage);
    }

    public void StartOverlay(EffectOverlayType type, Action? onComplete, Action? onGameTimeNormal) =>
        _set.Overlay.StartOverlay(type, onComplete, onGameTimeNormal);

    /// <summary>
    /// With no subscriber the choice is dropped silently, as in the two relays below.
    /// </summary>
    private void RaiseUpgradeChoose(UpgradeInfo info) => OnUpgradeChoose?.Invoke(info);

    private void RaiseRollAgain(List<string> ids) => OnRollAgain?.Invoke(ids);

    private void RaisePauseQuit() => OnPauseQuit?.Invoke();
}
