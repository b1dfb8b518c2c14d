using System.Numerics;
using Kestrune.Data;
using Talvio.Players.Character;
using Talvio.Players.Skills;
using Talvio.Run.Chapters;
using Talvio.Run.Pickups;
using Talvio.RunUI.Windows;

namespace Talvio.Run.Modes;

/// <summary>
/// The in-run windows and overlays a chapter run opens and fills: the level-up choice, pause,
/// chest, death and victory windows and the full-screen overlays. At most one window is open;
/// opening one stops game time and closing it restarts it.
/// </summary>
public interface IRunWindows
{
    bool IsAnyWindowOpen();

    /// <summary>Forgets every open in-run window (a new game scene starts with none).</summary>
    void ClearAllWindow();

    bool IsUpgradeWindowActive { get; }

    bool IsPauseWindowOpen { get; }

    bool IsChestWindowActive { get; }

    event Action<UpgradeInfo>? OnUpgradeChoose;

    event Action<List<string>>? OnRollAgain;

    event Action? OnPauseQuit;

    /// <summary>Activates, fills and shows the level-up choice.</summary>
    void ShowUpgradeWindow(Player player, List<UpgradeInfo> cards, List<Skill> appliedSkills, bool countThisOpening, bool canReroll);

    void ShowReroll(List<UpgradeInfo> cards);

    void CloseUpgradeWindow();

    void ShowPauseWindow(List<Skill> appliedSkills, List<GameObjective>? objectives, Vector2 infoPosition);

    void ClosePauseWindow();

    void ShowChestWindow(List<GameChestWindowRewardItem> cards, GameChestType chestType);

    void SetUpPlayerKilledWindow(int maxRevives, Action backToMenu, Action<bool> gameLost, Action<bool, int>? revive, bool doubleCoin, bool showLoot);

    void LoadReviveCount(int count);

    bool CanRevive();

    int ReviveCount { get; }

    /// <summary>Activates the death window with the revive offer and the objective progress.</summary>
    void ShowPlayerLoseWindow(string objectiveProgress);

    void HidePlayerKilledWindow();

    /// <summary>Activates the death window's defeat screen with the run's totals.</summary>
    void ShowPlayerEndWindow(List<RegularData> loot, int secondsSurvived, int kills, string objectiveProgress);

    void SetVictoryBackToMenu(Action onBackToMenu);

    /// <summary>Activates the victory window; first-clear rewards only on a first clear.</summary>
    void ShowVictoryWindow(List<RegularData>? firstTimeRewards, List<RegularData> loot, int secondsSurvived, int kills);

    /// <summary>Activates the victory window of a dungeon fight, with the fight's damage total and no first-clear rewards.</summary>
    void ShowDungeonVictoryWindow(List<RegularData> loot, int secondsSurvived, int kills, long totalDamage);

    void StartOverlay(EffectOverlayType type, Action? onComplete, Action? onGameTimeNormal);
}
