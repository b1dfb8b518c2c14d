/*
 * Supplies the common working parts of a timed battle, while subclasses fill in the map, pickups,
 * revive limit and other data through abstract members. The set-up overrides hand the player and
 * the callbacks to the map, pickup, enemy and window systems, and each skips its work when a
 * system it needs is missing. During play, windows are opened by the OpenWindowCor routine, which
 * queues card choices and toggles the pause window. Levelling joins that routine to a second one
 * that waits on the shared IsUpgrading flag, so the level rises only after a card is taken.
 * Results such as coins, exits and time skips leave through callbacks held by the base class.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Input;
using Engine.Logging;
using Engine.UI;
using Kestrune.Data;
using Kestrune.Save;
using Kestrune.Utilities.Languages;
using Talvio.Enemies.Base;
using Talvio.Players.Character;
using Talvio.Progression.SaveData;
using Talvio.Run.Chapters;
using Talvio.Run.Map;
using Talvio.Run.Pickups;
using Talvio.Run.Rules;
using Talvio.RunUI.Hud;
using Talvio.RunUI.Windows;
using Talvio.Shell;

namespace Talvio.Run.Modes;

/// <summary>
/// What the dungeon fight and the hero's trial share: the same set-up of the map, pickups, hero and
/// enemies, the start-of-battle choices, levelling with its cards, the pause and level-up windows,
/// coins, magnets, the end coins, the buttons and the developer keys. Neither is ever saved to resume.
/// </summary>
public abstract class BattleGameModeController : GameModeController, ICanUpdateGameTimeScale
{
    public TextLabel? timeTrackerTMP;
    public ExperienceBar? experienceBar;
    public TextLabel? coinsEarnedTMP;
    public TextLabel? countdownTMP;

    /// <summary>
    /// ClickButton ignores every button while this is false. Subclasses clear it once the battle is
    /// decided.
    /// </summary>
    protected bool isButtonInteractable = true;

    public float GameDuration { get; protected set; }

    public float TotalDurationBeforeEnd { get; protected set; }

    public bool IsButtonInteractable => isButtonInteractable;

    public override bool IsPauseWindowOpen => windows?.IsPauseWindowOpen ?? false;

    public abstract string GetCanStopTimeId();

    /// <summary>The log lines' prefix, "[Dungeon Game Mode Controller]" and so on.</summary>
    protected abstract string LogTag { get; }

    protected abstract MapData? PlayMap { get; }

    protected abstract List<DropItemSpawnData> StartingDropItems { get; }

    protected abstract List<ChapterPreSkill> PreSkills { get; }

    protected abstract DropItemDataCoin? CoinDropped { get; }

    protected abstract int MaxRevives { get; }

    protected abstract List<AnnouncementData> Announcements { get; }

    /// <summary>The death window's give-up action (with whether a revive was refused).</summary>
    protected abstract void OnGameLostChosen(bool afterRefusedRevive);

    /// <summary>The death window's revive action, or none for a mode that offers no revive.</summary>
    protected abstract Action<bool, int>? ReviveAction { get; }

    // ---- Set-up ----

    public override void LoadMapSystem()
    {
        // PlayMap comes from the subclass's play data, so that data has to be set before this
        // runs.
        if (mapSystem == null || player == null || PlayMap == null) return;
        mapSystem.InitSystem(player, player.centerOfRenderedArea ?? player.Transform, PlayMap);
    }

    public override void InitDropItems()
    {
        if (dropItemsController == null || player == null) return;
        dropItemsController.SetPlayer(player);
        dropItemsController.currentEnemiesDropItemDataCoin = CoinDropped;
        // Removing the handler before adding it keeps a single subscription when set-up runs
        // again; otherwise one pickup would be reported twice. InitEnemies and InitUserInterfaces
        // follow the same pattern.
        dropItemsController.OnDropItemsCollected -= CollectDropItem;
        dropItemsController.OnDropItemsCollected += CollectDropItem;
    }

    /// <summary>The play data's starting pickups on a ring around the hero, two radii drawn per pickup.</summary>
    protected void DropStartingItems()
    {
        if (dropItemsController == null || player == null) return;
        var center = player.CenterPosition;
        foreach (var entry in StartingDropItems)
        {
            if (entry.dropItemData == null) continue;
            var n = entry.totalDropItems;
            for (var i = 0; i < n; i++)
            {
                // Pickups are spread evenly by index: with n = 4 the angles are 0, 90, 180 and 270
                // degrees, turned into radians. A count of zero never enters the loop, so the
                // division by n is not reached.
                var angle = 360f / n * i * MathF.PI / 180f;
                // The horizontal and vertical distances are drawn separately, so a pickup can sit
                // off the exact angle but stays within 3 units of the centre on each axis.
                var r1 = World.Random.Range(1f, 3f);
                var r2 = World.Random.Range(1f, 3f);
                dropItemsController.CreateDropItem(entry.dropItemData, new Vector2(center.X + MathF.Cos(angle) * r1, center.Y + MathF.Sin(angle) * r2));
            }
        }
    }

    public override void ForceAddPlayerSkills()
    {
        if (player != null && PreSkills.Count > 0) player.ForceAddSkills(PreSkills);
    }

    public override void InitEnemies()
    {
        var enemies = enemiesController;
        if (enemies == null) return;
        enemies.CheckLayer();
        enemies.CheckEnemiesInfoText();
        if (player != null) enemies.SetPlayer(player);
        if (damageHitUIController != null) enemies.SetDamageHitUIController(damageHitUIController);
        enemies.OnEnemyKilled -= OnEnemyKilled;
        enemies.OnEnemyKilled += OnEnemyKilled;
        enemies.dropItemsController = dropItemsController;
    }

    /// <summary>A kill counts for nothing in these fights.</summary>
    protected virtual void OnEnemyKilled(Enemy enemy) { }

    public override void InitUserInterfaces()
    {
        if (player != null) experienceBar?.UpdateLevel(player.CurrentLevel);
        experienceBar?.UpdateExperience(0f);
        if (windows == null) return;
        // The window receives the subclass's choices as callbacks: exit, give up and revive. A
        // null ReviveAction is passed on as it is, for modes without a revive.
        windows.SetUpPlayerKilledWindow(MaxRevives, ExitAfterGameFinished, OnGameLostChosen, ReviveAction, false, false);
        windows.SetVictoryBackToMenu(ExitAfterGameFinished);
        windows.OnUpgradeChoose -= OnUpgradeChoose;
        windows.OnUpgradeChoose += OnUpgradeChoose;
        windows.OnRollAgain -= OnRollAgain;
        windows.OnRollAgain += OnRollAgain;
        windows.OnPauseQuit -= OnPauseWindowQuit;
        windows.OnPauseQuit += OnPauseWindowQuit;
    }

    protected void ExitAfterGameFinished() => onExitAfterGameFinished?.Invoke();

    public override void InitOthers(PlayerState.GameStateData? previousState) { }

    public override void CheckTutorial() { }

    public override bool CanSupportSaveState() => false;

    public override bool IsStillCanSaveState() => false;

    public override PlayerState.GameStateData GetCurrentPlayerStateForContinue() => new() { hasPreviousState = false };

    public override List<AnnouncementData> GetAnnouncements() => Announcements;

    /// <summary>The hero to its starting spot, the joystick hidden until the fight begins.</summary>
    protected void PlaceHero()
    {
        if (player == null) return;
        player.SetActiveJoystick(false);
        player.Transform.Position = new Vector3(4f, -6f, 0f);
    }

    // ---- Start-of-battle choices and levelling ----

    /// <summary>The class's skill choice when it has no main skill, then one level-up card set per starting skill, each waiting its turn.</summary>
    protected List<Action> StartOfBattleChoices()
    {
        // The actions are only collected here; nothing opens until the caller runs them. All may
        // be run in the same frame, because each OpenWindow routine waits until no other window is
        // open.
        var actions = new List<Action>();
        if (player == null) return actions;
        if (player.playerClassData is { hasMainSkill: false })
        {
            // The class skill cards are drawn now and handed over as data, which also rules out a
            // reroll for that choice.
            var cards = RunUpgradeCards.ClassSkillCards(player, LogTag);
            actions.Add(() => OpenWindow("upgrade", cards));
        }
        // No cards are passed, so each set is drawn when its window's turn comes and can take the
        // skills picked just before into account.
        for (var i = 0; i < player.TotalSkillEarnWhenBattleStart; i++) actions.Add(() => OpenWindow("upgrade"));
        return actions;
    }

    public override void GainExperience(float progress) => experienceBar?.UpdateExperience(progress);

    public override void LevelUpPlayer(int level)
    {
        // The opening's first step runs now, so a free way sets the choice flag before the wait looks.
        StartRoutine(OpenWindowCor("upgrade", null));
        // Without windows the opening routine ends before it touches the flag, so it is cleared
        // here; a flag left set would keep the wait below going forever.
        if (windows == null) IsUpgrading = false;
        StartRoutine(WaitForLevelUpgrade());
    }

    /// <summary>
    /// Holds the level back until the card choice is over, then raises it, refreshes the bar and
    /// rolls for a chest. The roll comes after LevelUp, so the boost is read from the player as it
    /// is at the new level.
    /// </summary>
    private IEnumerator WaitForLevelUpgrade()
    {
        while (IsUpgrading) yield return null;
        if (player == null) yield break;
        player.LevelUp();
        experienceBar?.UpdateLevel(player.CurrentLevel);
        var p = player.AttributeBoostPercentage.GetValueOrDefault("level_up_get_skill_chest");
        // The boost is a percentage compared strictly with the draw: at 25 a draw of 24 passes and
        // a draw of 25 does not. Zero or a missing entry skips the draw.
        if (p > 0f && p > World.Random.Range(0, 100)) CollectChestByPlayer(["1 player_skill_item"], GameChestType.ENEMY_DROP);
    }

    /// <summary>
    /// The card's effect is applied before the flag is cleared, because clearing it lets
    /// WaitForLevelUpgrade raise the level.
    /// </summary>
    public void OnUpgradeChoose(UpgradeInfo card)
    {
        card.OnUpgraded?.Invoke();
        SetIsUpgrading(false);
        player?.AddTotalUpgrades();
    }

    /// <summary>
    /// The ids already on show are passed to the card draw, so it can take them into account when
    /// making the new set.
    /// </summary>
    public void OnRollAgain(List<string> shownIds) => windows?.ShowReroll(RunUpgradeCards.LevelUpCards(player, shownIds));

    public void OpenWindow(string windowName, List<UpgradeInfo>? data = null) => StartRoutine(OpenWindowCor(windowName, data));

    /// <summary>
    /// Opens one window by name. An upgrade request waits its turn, while a pause request is
    /// dropped if another window is open. Callers that must not miss a choice therefore rely on the
    /// upgrade branch.
    /// </summary>
    public IEnumerator OpenWindowCor(string windowName, List<UpgradeInfo>? data)
    {
        var w = windows;
        if (w == null) yield break;
        switch (windowName)
        {
            // Several upgrade requests can wait here together; the first to find the screen free
            // opens its window and the others go on waiting.
            case "upgrade":
                while (w.IsUpgradeWindowActive || w.IsAnyWindowOpen()) yield return null;
                if (player == null) yield break;
                var cards = data ?? RunUpgradeCards.LevelUpCards(player, null);
                if (cards.Count == 0)
                {
                    // Nothing left to offer: the choice counts as taken so the level still rises.
                    IsUpgrading = false;
                    yield break;
                }
                SetIsUpgrading(true);
                // A reroll replaces the set with fresh level-up cards, so it is offered only for
                // sets drawn here, and not in a tutorial chapter.
                var canReroll = data == null && !NormalGameModeController.IsTutorialChapter(GameSceneData.playData);
                w.ShowUpgradeWindow(player, cards, player.GetAppliedSkills(), true, canReroll);
                break;
            case "pause":
                // The same button closes an open pause window, so pause works as a toggle.
                if (w.IsPauseWindowOpen)
                {
                    w.ClosePauseWindow();
                    yield break;
                }
                if (w.IsAnyWindowOpen()) yield break;
                w.ShowPauseWindow(player?.GetAppliedSkills() ?? [], null, new Vector2(0f, -60f));
                break;
        }
    }

    // ---- Coins, pickups, buttons ----

    public override void CollectMoneyByPlayer(float amount, bool canAmplify)
    {
        if (canAmplify)
        {
            // The coin boost is a percentage added on top: 10 coins with a boost of 25 become
            // 12.5. A missing player or entry gives 0 and leaves the amount unchanged.
            var p = player?.AttributeBoostPercentage.GetValueOrDefault("coin") ?? 0f;
            amount = p / 100f * amount + amount;
        }
        // Rounding down happens after the boost, so 12.5 pays 12, and the loot list and the coin
        // callback receive the same whole number.
        var n = (int)MathF.Floor(amount);
        onLootCollected?.Invoke(new RegularData(n.ToString(CultureInfo.InvariantCulture) + " coin"));
        onCoinsEarned?.Invoke(n);
    }

    public override void CollectPowerupByPlayer(DropItemData data)
    {
        if (data is DropItemDataMagnet) dropItemsController?.AttractExp();
    }

    /// <summary>Chests belong to chapter runs; a level-up's chance of one gives nothing here.</summary>
    public override void CollectChestByPlayer(List<string> rewards, GameChestType chestType) { }

    public override void CollectMapItem(MapItemDataCollectable data, MapItemObjectCollectable item) { }

    public override void CollectDropItem(DropItemData data, DropItem item) { }

    public override void DestroyMapObject(MapItemDataDestroyable data, MapItemObjectDestroyable item) { }

    public override void UpdateCoinsEarned(float total)
    {
        if (coinsEarnedTMP != null) coinsEarnedTMP.Text = total.ToString(CultureInfo.InvariantCulture);
    }

    public override RegularData GetTotalCoinsFromElapsedTime()
    {
        // Only full minutes pay: 150 seconds count as 2 minutes, and anything under 60 seconds
        // earns 0 coins.
        var minutes = (int)MathF.Floor(GameElapsedTimeInSeconds / 60f);
        var coins = minutes * RunSounds.Config().CoinsEarnedPerMinuteInGame;
        return new RegularData(coins.ToString(CultureInfo.InvariantCulture) + " coin");
    }

    public override void ClickButton(string buttonName)
    {
        if (!isButtonInteractable) return;
        RunSounds.PlaySfx("button_click_sfx");
        if (buttonName is "pause" or "upgrade" or "win" or "revive" or "lose") OpenWindow(buttonName);
    }

    private void OnPauseWindowQuit() => onExitFromPause?.Invoke();

    public override void CheckKeyboardCheat()
    {
        // Developer keys only under the developer switch.
        if (!DeveloperSwitchOn) return;
        var input = World.Input;
        if (input.GetKeyDown(Key.P)) player?.Kill();
        if (input.GetKeyDown(Key.O))
        {
            // Jumps to 99 percent of the time limit, so a 300-second battle is left with about 3
            // seconds to play.
            forceChangeElapsedTime?.Invoke(0.99f * TotalDurationBeforeEnd);
            Log.Info("[Game Scene Controller] Game elapsed skipped to : " + GameElapsedTimeInSeconds.ToString(CultureInfo.InvariantCulture));
        }
        if (input.GetKeyDown(Key.M)) dropItemsController?.AttractExp();
    }

    // ---- Death ----

    protected static int ReadTotalGameCompleted() => NormalGameModeController.ReadCounter(PlayerState.TOTAL_GAME_COMPLETED);

    protected static void StoreTotalGameCompleted(int value) => SaveManager.SetValue<PlayerState>(PlayerState.TOTAL_GAME_COMPLETED, value);

    /// <summary>
    /// Runs on unscaled time, so the hero still dissolves on schedule when game time is slowed or
    /// stopped. The player is looked up when the timer fires, not when it is set.
    /// </summary>
    protected void DissolveLater(float seconds) => World.Timers.Delay(seconds, () => player?.Disolve(), unscaled: true, owner: this);

    /// <summary>
    /// The callback carries the next step of the death or revive flow, so it runs at once when
    /// there are no windows to play the overlay; otherwise the flow would stop here.
    /// </summary>
    protected void StartOverlay(EffectOverlayType type, Action? onComplete)
    {
        if (windows != null)
        {
            windows.StartOverlay(type, onComplete, null);
            return;
        }
        onComplete?.Invoke();
    }

    /// <summary>
    /// Loot, time and kills are read at the moment of the call. A missing source gives an empty
    /// list or zero instead of blocking the window.
    /// </summary>
    protected void ShowEndFace(string text) =>
        windows?.ShowPlayerEndWindow(GetLootsFunc?.Invoke() ?? [], (int)MathF.Floor(GameElapsedTimeInSeconds), enemiesController?.TotalEnemiesKilled ?? 0, text);

    protected static string Localised(string key, string fallback) => Translate.GetTranslationText(key, fallback);
}
