using System.Globalization;
using Engine.Logging;
using Kestrune.Data;
using Kestrune.Save;
using Kestrune.Timing;
using Kestrune.Utilities;
using Talvio.Progression.Rewards;
using Talvio.Progression.SaveData;
using Talvio.Shell;

namespace Talvio.Progression.Login;

/// <summary>
/// The new player's week: seven fixed days of rewards, one claim a server day, claimed in order.
/// Reads and writes the record "n_p_l_d"; once the seventh day is claimed it is never due again.
/// </summary>
public sealed class NewPlayerLoginCalendar
{
    public const int DAYS = 7;

    /// <summary>The rewards of day 1 to day 7.</summary>
    public static readonly string[][] NewPlayerLoginRewards =
    [
        ["200 coin"],
        ["10 gem", "1 wood_key"],
        ["4 random_equipment"],
        ["100 gem", "300 coin"],
        ["1 bronze_key", "500 coin"],
        ["1 silver_key", "700 coin"],
        ["1 gold_key", "1000 coin"],
    ];

    public NewPlayerLoginCalendar()
    {
        var record = Read();
        dayElapsed = Math.Clamp(record.loginDayCount, 0, DAYS);
        todayHasClaimed = record.todayHasClaimed;
        lastLoginCheckpoint = record.lastLoginCheckpoint;
    }

    /// <summary>Days claimed so far, 0 to 7; the next claimable day's index.</summary>
    public int dayElapsed;
    public bool todayHasClaimed;
    public long lastLoginCheckpoint;

    public bool HasClaimedThisOpening { get; private set; }

    public static bool IsDue()
    {
        var record = Read();
        return record.loginDayCount < DAYS
            && (TimeProvider.CheckIfDateIsPreviousDay(KTime.UnixTimeStampToDateTime(record.lastLoginCheckpoint)) || !record.todayHasClaimed);
    }

    /// <summary>Day <paramref name="dayIndex"/> (0-based) is the next one and nothing was claimed in this opening.</summary>
    public bool IsClaimable(int dayIndex) => !HasClaimedThisOpening && dayIndex == dayElapsed && dayIndex < DAYS;

    /// <summary>
    /// Grants day <paramref name="day"/> (1-based), each "random_equipment" entry as units of its own
    /// relic, and saves the claim with its moment as the checkpoint. Any other day, or a second claim
    /// in one opening, is refused with none.
    /// </summary>
    public List<RegularData>? ClaimReward(int day)
    {
        if (!IsClaimable(day - 1)) return null;
        HasClaimedThisOpening = true;
        Analytics.LogEvent("claim_welcome_newbie", day.ToString(CultureInfo.InvariantCulture));
        var rewards = new List<RegularData>();
        foreach (var text in NewPlayerLoginRewards[day - 1]) rewards.Add(new RegularData(text));
        DrawRelics(rewards);
        foreach (var reward in rewards) reward.Consume();
        dayElapsed++;
        todayHasClaimed = true;
        lastLoginCheckpoint = KTime.ToUnixTimeStamp(TimeProvider.ServerTime);
        SaveLoginData(dayElapsed, todayHasClaimed, lastLoginCheckpoint);
        return rewards;
    }

    public static void SaveLoginData(int dayCount, bool claimed, long checkpoint) =>
        SaveManager.SetValue<PlayerData>(PlayerData.NEW_PLAYER_LOGIN_DATA, new PlayerData.NewPlayerLogin
        {
            loginDayCount = dayCount,
            todayHasClaimed = claimed,
            lastLoginCheckpoint = checkpoint,
        });

    // Each placeholder entry becomes its own, different relic, keeping its amount.
    private static void DrawRelics(List<RegularData> rewards)
    {
        var count = 0;
        foreach (var reward in rewards)
        {
            if (reward.id == DailyLoginCalendar.RANDOM_EQUIPMENT) count++;
        }
        if (count == 0) return;
        var relics = (GameCoreModules.RelicManager.Instance as IRelicRewardSource)?.GetRandomRelicRegularData(count) ?? [];
        var next = 0;
        foreach (var reward in rewards)
        {
            if (reward.id != DailyLoginCalendar.RANDOM_EQUIPMENT) continue;
            if (next >= relics.Count)
            {
                Log.Error("[New Player Login] No relic can be drawn for \"" + reward + "\"");
                continue;
            }
            reward.id = relics[next++].id;
        }
    }

    private static PlayerData.NewPlayerLogin Read() => SaveRecords.Read<PlayerData, PlayerData.NewPlayerLogin>(PlayerData.NEW_PLAYER_LOGIN_DATA);
}
