using Engine.Logging;
using Talvio.Bosses.Trial;
using Talvio.Enemies.Base;
using Talvio.Progression.Classes;
using Talvio.Progression.SaveData;
using Talvio.Run.Chapters;
using Talvio.Run.Map;
using Talvio.Run.Pickups;
using Talvio.RunUI.Hud;
using Talvio.RunUI.Windows;

namespace Talvio.Run.Modes;

/// <summary>
/// A hero class's trial: the hero of that class against training dummies that take every hit and
/// never strike back. Damage dealt drops pickups in batches; the hero levels and picks skills as in
/// any run. No time limit and no victory: it ends when the player quits or the hero falls.
/// </summary>
public sealed class TrialGameModeController : BattleGameModeController
{
    private const string Tag = "[Trial Game Mode Controller]";

    public TrialData? trialData;

    private readonly List<Enemy> dummies = [];

    /// <summary>A trial was set up: the menu opens its armory on <see cref="HeroIndex"/>.</summary>
    public static bool IsFromTrial { get; internal set; }

    /// <summary>The class index of the hero last tried.</summary>
    public static int HeroIndex { get; private set; }

    public IReadOnlyList<Enemy> Dummies => dummies;

    public override string GetCanStopTimeId() => "TrialGameModeController";

    protected override string LogTag => Tag;

    private TrialData Data => trialData ?? throw new InvalidOperationException("The trial run has no trial: call Init with trial data first.");

    protected override MapData? PlayMap => Data.mapData;
    protected override List<DropItemSpawnData> StartingDropItems => Data.startingDropItems;
    protected override List<ChapterPreSkill> PreSkills => Data.preSkills;
    protected override DropItemDataCoin? CoinDropped => Data.availableEnemiesCoinDropped;

    /// <summary>A trial offers no revive: the death window counts none.</summary>
    protected override int MaxRevives => 0;

    protected override List<AnnouncementData> Announcements => trialData?.announcements ?? [];
    protected override Action<bool, int>? ReviveAction => null;
    protected override PlayerClassData? ForcedPlayerClass() => trialData?.forcePlayerClassData;

    // Every game scene builds this mode, picked or not, so a later run of another kind clears the flags.
    public TrialGameModeController()
    {
        IsFromTrial = false;
        HeroIndex = 0;
    }

    public override void Init(PlayData? playData, PlayerState.GameStateData? previousState)
    {
        if (playData is not TrialData)
        {
            Log.Error(Tag + " Play Data is not Trial Data, please ensure play Data is Trial Data!");
            return;
        }
        SetData(playData);
        InitializeSystems(previousState);
        IsFromTrial = true;
        HeroIndex = Data.forcePlayerClassData?.classIndex ?? 0;
        PlaceHero();
        if (timeTrackerTMP != null) timeTrackerTMP.Text = Localised("trial", "Trial");
        countdownTMP?.Owner.SetActive(false);
        CreateDummies();
        UpdateGame();
        DropStartingItems();
        player?.SetActiveJoystick(true);
        onRunGame?.Invoke();
        var choices = StartOfBattleChoices();
        if (choices.Count == 0) return;
        World.Timers.Delay(1f, () =>
        {
            foreach (var action in choices) action();
        }, unscaled: true, owner: this);
    }

    public override void SetData(PlayData? playData) => trialData = playData as TrialData;

    private void CreateDummies()
    {
        dummies.Clear();
        if (enemiesController == null) return;
        foreach (var spawnEvent in Data.trialSpawnEvents)
        {
            foreach (var enemy in enemiesController.SpawnBossAndMiniBoss(spawnEvent))
            {
                dummies.Add(enemy);
                if (enemy is not TrialScarecrow scarecrow) continue;
                scarecrow.onTrialScarecrowHit -= OnTrialScarecrowHit;
                scarecrow.onTrialScarecrowHit += OnTrialScarecrowHit;
            }
        }
    }

    public override void UpdateGame() { }

    /// <summary>A hit on a scarecrow: its own total, which already holds the hit, decides the drops.</summary>
    public void OnTrialScarecrowHit(Enemy enemy, float damage)
    {
        if (enemy is not TrialScarecrow scarecrow || dropItemsController == null) return;
        var current = (double)scarecrow.TotalDamageHitFromPlayer;
        var previous = current - damage;
        // Walked in place rather than through GetDropItemFromDamage: every projectile's hit lands here.
        var entries = Data.hitDropItemDataList;
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            if (entry.dropItems.Count > 0 && Crosses(previous, current, entry.damageHitPerDrop)) dropItemsController.DropEnemyItems(entry.dropItems, scarecrow.Transform);
        }
    }

    private static bool Crosses(double previous, double current, float damageHitPerDrop)
    {
        var step = (double)damageHitPerDrop;
        return step > 0d && Math.Floor(current / step) - Math.Floor(previous / step) >= 1d;
    }

    /// <summary>
    /// One list per drop entry: the entry's rules when the damage crossed at least one more whole
    /// step, else empty. Crossing several steps still drops once; an entry without a step never drops.
    /// </summary>
    public List<List<EnemyDropItem>> GetDropItemFromDamage(double previousDamageCheck, double currentDamageCheck)
    {
        var entries = Data.hitDropItemDataList;
        var lists = new List<List<EnemyDropItem>>(entries.Count);
        foreach (var entry in entries)
        {
            lists.Add(Crosses(previousDamageCheck, currentDamageCheck, entry.damageHitPerDrop) ? entry.dropItems : []);
        }
        return lists;
    }

    public override void KillPlayer()
    {
        if (windows?.IsUpgradeWindowActive ?? false) windows.CloseUpgradeWindow();
        onPlayerExterminated?.Invoke();
        var completed = ReadTotalGameCompleted();
        if (completed > 0 && (windows?.CanRevive() ?? false))
        {
            onSaveGameState?.Invoke(true);
            StartOverlay(EffectOverlayType.LOSE_CAN_REVIVE, () => windows?.ShowPlayerLoseWindow(""));
            return;
        }
        LoseGame();
        if (completed <= 0) StoreTotalGameCompleted(completed + 1);
        DissolveLater(2.5f);
        // The end face's menu button, or straight to the menu for a first-ever run.
        StartOverlay(EffectOverlayType.LOSE_CANNOT_REVIVE, completed > 0 ? () => ShowEndFace(Localised("trial", "Trial")) : ExitAfterGameFinished);
    }

    public override void LoseGame() => onGameLose?.Invoke();

    protected override void OnGameLostChosen(bool afterRefusedRevive)
    {
        LoseGame();
        ShowEndFace(Localised("trial", "Trial"));
    }
}
