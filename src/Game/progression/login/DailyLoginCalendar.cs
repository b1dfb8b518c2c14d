using System.Globalization;
using Engine.Logging;
using Kestrune.Data;
using Kestrune.Save;
using Kestrune.Timing;
using Kestrune.Utilities;
using Talvio.Progression.Relics;
using Talvio.Progression.Rewards;
using Talvio.Progression.SaveData;
using Talvio.Shell;

namespace Talvio.Progression.Login;

/// <summary>
/// The daily login calendar of one opening of its window: sets of five days played in order for
/// ever, one claim a server day, missed days claimed one at a time. The checkpoint saved with a
/// claim is the moment the window opened. Reads and writes the record "d_l_d".
/// </summary>
public sealed class DailyLoginCalendar
{
    public const int DAYS_PER_SET = 5;
    public const string RANDOM_EQUIPMENT = "random_equipment";

    private const string Tag = "[Daily Login] ";

    private readonly IReadOnlyList<DailyLoginRewardData> sets;

    public DailyLoginCalendar(IReadOnlyList<DailyLoginRewardData> sets)
    {
        this.sets = sets;
        LoadGameState(Read());
        InitSets(sets.Count);
        // Saved only with a claim, so opening and closing the window changes nothing.
        lastLoginCheckpoint = KTime.ToUnixTimeStamp(TimeProvider.ServerTime);
    }

    public int dayElapsed;
    public List<int> setsPassed = [];
    public int currentSet;
    public bool todayHasClaimed;
    public long lastLoginCheckpoint;

    /// <summary>A claim was made in this opening; the window takes no second one.</summary>
    public bool HasClaimedThisOpening { get; private set; }

    /// <summary>Due when the last claim lies on an earlier server day, or nothing was ever claimed.</summary>
    public static bool IsDue()
    {
        var record = Read();
        return TimeProvider.CheckIfDateIsPreviousDay(KTime.UnixTimeStampToDateTime(record.lastLoginCheckpoint)) || !record.todayHasClaimed;
    }

    public DailyLoginRewardData? CurrentSet => currentSet >= 0 && currentSet < sets.Count ? sets[currentSet] : null;

    /// <summary>The reward of a day of the current set as the cell shows it: coins scaled by the area's login multiplier.</summary>
    public string GetRewardString(int dayIndex)
    {
        var set = CurrentSet;
        if (set == null || dayIndex < 0 || dayIndex >= set.rewards.Length) return "";
        var reward = set.rewards[dayIndex];
        var data = new RegularData(reward);
        if (data.id != "coin") return reward;
        var scaled = MathF.Floor(CurrentAreaCoinModifier.Get().dailyLoginCoinMultiplier * (float)data.amount);
        return string.Format(CultureInfo.InvariantCulture, "{0} {1}", scaled, data.id);
    }

    public bool IsClaimable(int dayIndex) => !HasClaimedThisOpening && dayIndex == dayElapsed;

    /// <summary>
    /// Grants the day's reward (<paramref name="rewardString"/> as the cell holds it, doubled or not)
    /// and moves to the next day; the fifth day completes the set. Any other day, or a second claim
    /// in one opening, is refused with none.
    /// </summary>
    public RegularData? Claim(int dayIndex, string rewardString)
    {
        if (!IsClaimable(dayIndex)) return null;
        HasClaimedThisOpening = true;
        var reward = new RegularData(rewardString);
        if (reward.id == RANDOM_EQUIPMENT)
        {
            var relics = GameCoreModules.RelicManager.Instance as IRelicRewardSource;
            if (relics != null && relics.RelicKindCount > 0) reward = relics.GetSimilarRandomRelicRegularData((int)Math.Truncate(reward.amount));
            else Log.Error(Tag + "No relic can be drawn for \"" + rewardString + "\"");
        }
        reward.Consume();
        Analytics.LogEvent("claim_daily_login", new Dictionary<string, string>
        {
            ["day"] = dayIndex.ToString(CultureInfo.InvariantCulture),
            ["current_mission"] = Analytics.CurrentMission,
        });
        todayHasClaimed = true;
        dayElapsed++;
        if (dayElapsed > DAYS_PER_SET - 1)
        {
            setsPassed[currentSet]++;
            currentSet = currentSet + 1 >= sets.Count ? 0 : currentSet + 1;
            dayElapsed = 0;
        }
        SaveLoginData();
        return reward;
    }

    public void LoadGameState(PlayerData.DailyLogin record)
    {
        dayElapsed = record.loginDayCount;
        setsPassed = [.. record.setsPassed];
        currentSet = record.currentSet;
        todayHasClaimed = record.todayHasClaimed;
        lastLoginCheckpoint = record.lastLoginCheckpoint;
    }

    /// <summary>
    /// Fits the stored calendar to the table: a first use starts at set 0, day 0; a table that grew
    /// gets a count of 0 for each new set; a current set or day the table no longer has starts over
    /// at 0. Every stored completion count is kept.
    /// </summary>
    public void InitSets(int setCount)
    {
        if (setsPassed.Count == 0)
        {
            dayElapsed = 0;
            currentSet = 0;
            todayHasClaimed = false;
        }
        while (setsPassed.Count < setCount) setsPassed.Add(0);
        if (currentSet < 0 || currentSet >= setCount)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, Tag + "Set {0} is not in the table of {1} sets; set 0 is played", currentSet, setCount));
            currentSet = 0;
        }
        if (dayElapsed < 0 || dayElapsed >= DAYS_PER_SET)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, Tag + "Day {0} is not a day of a set; the set starts at its first day", dayElapsed));
            dayElapsed = 0;
        }
    }

    public void SaveLoginData() => SaveManager.SetValue<PlayerData>(PlayerData.DAILY_LOGIN_DATA, new PlayerData.DailyLogin
    {
        setsPassed = [.. setsPassed],
        loginDayCount = dayElapsed,
        currentSet = currentSet,
        todayHasClaimed = todayHasClaimed,
        lastLoginCheckpoint = lastLoginCheckpoint,
    });

    private static PlayerData.DailyLogin Read() => SaveRecords.Read<PlayerData, PlayerData.DailyLogin>(PlayerData.DAILY_LOGIN_DATA);
}
