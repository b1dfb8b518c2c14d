/*
 * Keeps one mutable record, dungeonPlayerData, and hands it to SaveManager through Save after a
 * change. The constructor reads the record, loads three assets, repairs the ranks and then builds
 * both cooldowns from their stored end times. From there the cooldown events drive the resets: an
 * ended cooldown calls its End method, which clears counters and builds the next cooldown from the
 * server clock. Fights report in through UseBattleAttempts, IncreaseWinAttempts and
 * AddTotalDamage, and the totals they leave decide the chests and the rank. Developer overrides
 * change the values read, not the stored record.
 */
using System.Globalization;
using Engine.Core;
using Engine.Logging;
using Kestrune.Data;
using Kestrune.Save;
using Kestrune.Timing;
using Kestrune.Utilities;
using Kestrune.Utilities.Languages;
using Talvio.Progression.Rewards;
using Talvio.Progression.SaveData;
using Talvio.Run.Chapters;

namespace Talvio.Progression.Dungeon;

/// <summary>
/// The dungeon's progress between fights (the record "dung"): two free attempts a day, weekly
/// seasons that count wins and damage, the chests wins open, and the rank the season's damage
/// moves at its end. Its two cooldowns end the day at 00:00 UTC and the season on Sunday 00:00 UTC.
/// </summary>
public sealed class DungeonManager
{
    public const int TOTAL_ATTEMPTS_PER_DAY = 2;
    public const DayOfWeek SEASON_RESET_DAY_OF_WEEK = DayOfWeek.Sunday;
    public const int ATTEMPT_RESET_ADD_DAY = 1;
    public const string DUNGEON_BOSS_ATTEMPT_COOLDOWN_ID = "dungeon_boss_attempt_cd";
    public const string DUNGEON_BOSS_SEASON_COOLDOWN_ID = "dungeon_boss_season_cd";
    public const string GOLEM_TRIAL_DATA_PATH = "Talvio/Dungeon/Golem Trial/Golem Trial Data";
    public const string GOLEM_TRIAL_REWARD_DATA_PATH = "Talvio/Dungeon/Golem Trial/Rewards/Golem Trial Rewards";
    public const string DUNGEON_RANK_DATA_PATH = "Talvio/Dungeon/Rank/Rank Data";
    public const long BOSS_SEED_MODULO = 10_000_000_000L;

    private const string Tag = "[Dungeon Manager] ";

    private readonly PlayerData.Dungeon dungeonPlayerData;
    private readonly RegularData gemRequiredForAttempt;
    private readonly DungeonData? golemTrialData;
    private DungeonData? debugGolemTrialData;
    private DungeonBossAttemptCooldown? dungeonBossAttemptCooldown;
    private DungeonBossSeasonCooldown? dungeonBossSeasonCooldown;

    public DungeonManager()
    {
        gemRequiredForAttempt = new RegularData("-500 gem");
        dungeonPlayerData = SaveRecords.Read<PlayerData, PlayerData.Dungeon>(PlayerData.DUNGEON);
        golemTrialData = Load<DungeonData>(GOLEM_TRIAL_DATA_PATH);
        // A table that fails to load becomes an empty one, so ChestData and RankData are not null.
        // The play data above has no such fallback and may stay null.
        ChestData = Load<DungeonRankChestData>(GOLEM_TRIAL_REWARD_DATA_PATH) ?? new DungeonRankChestData();
        RankData = Load<DungeonRankData>(DUNGEON_RANK_DATA_PATH) ?? new DungeonRankData();
        // The repair runs before a caller can ask for a rank, and the record is saved only when a
        // value changed.
        if (RepairStoredRanks()) Save();
        CreateAndUpdateBossAttemptCooldown(true);
        CreateAndUpdateBossSeasonCooldown(true);
    }

    /// <summary>The price of a fight beyond the day's free ones; the page's label and its payment both read it.</summary>
    public RegularData GemRequiredForAttempt => gemRequiredForAttempt;

    public DungeonRankChestData ChestData { get; }

    public DungeonRankData RankData { get; }

    /// <summary>The dungeon's play data: the developer override when one is installed.</summary>
    public DungeonData? GolemTrialData => debugGolemTrialData ?? golemTrialData;

    public DungeonBossAttemptCooldown? AttemptCooldown => dungeonBossAttemptCooldown;

    public DungeonBossSeasonCooldown? SeasonCooldown => dungeonBossSeasonCooldown;

    /// <summary>
    /// Passing null removes the override and brings the loaded data back. The forced rank and
    /// forced seed apply only when their own flags are set.
    /// </summary>
    public void SetDebugGolemTrialData(DungeonData? data) => debugGolemTrialData = data;

    // ---- Attempts and wins ----

    public int GetRemainingAttempts() => TOTAL_ATTEMPTS_PER_DAY - dungeonPlayerData.totalTodayAttempts;

    /// <summary>
    /// Counts one fight in two places: the day's count is cleared by EndAttemptCooldown, while the
    /// season's count later tells ResetSeasonProgress whether the player fought at all. It does not
    /// check the remaining attempts or take payment.
    /// </summary>
    public void UseBattleAttempts()
    {
        dungeonPlayerData.totalTodayAttempts = SaturatingAdd(dungeonPlayerData.totalTodayAttempts, 1);
        dungeonPlayerData.seasonTotalAttempts = SaturatingAdd(dungeonPlayerData.seasonTotalAttempts, 1);
        Save();
    }

    public void IncreaseWinAttempts()
    {
        dungeonPlayerData.currentDungeonTotalWin = SaturatingAdd(dungeonPlayerData.currentDungeonTotalWin, 1);
        Save();
    }

    public void AddTotalDamage(long totalDamage)
    {
        if (totalDamage < 0)
        {
            Log.Error(Tag + "A fight cannot take damage away: " + totalDamage.ToString(CultureInfo.InvariantCulture) + " is ignored");
            totalDamage = 0;
        }
        var sum = dungeonPlayerData.currentDungeonTotalDamage + totalDamage;
        // An edited record near the top of the range stays at its top rather than turning negative.
        dungeonPlayerData.currentDungeonTotalDamage = sum < dungeonPlayerData.currentDungeonTotalDamage ? long.MaxValue : sum;
        Save();
    }

    public int GetTotalWins() => dungeonPlayerData.currentDungeonTotalWin;

    public int GetSeasonTotalAttempts() => dungeonPlayerData.seasonTotalAttempts;

    public long GetCurrentTotalDamage() => dungeonPlayerData.currentDungeonTotalDamage;

    /// <summary>
    /// Shows the time left as two-digit parts: 5 hours, 7 minutes and 9 seconds give "05 : 07 :
    /// 09".
    /// </summary>
    public string GetAttemptRemainingTimeString()
    {
        var left = Remaining(dungeonBossAttemptCooldown);
        return string.Format(CultureInfo.InvariantCulture, "{0:D2} : {1:D2} : {2:D2}", left.Hours, left.Minutes, left.Seconds);
    }

    public string GetSeasonRemainingTimeString() =>
        Translate.LocalizedCooldownFromSeconds((long)Remaining(dungeonBossSeasonCooldown).TotalSeconds, true, false);

    /// <summary>
    /// A missing cooldown or one already past its end counts as zero, so the page does not show
    /// negative time.
    /// </summary>
    private static TimeSpan Remaining(Cooldown? cooldown)
    {
        var left = cooldown?.GetRemainingTimeSpan() ?? TimeSpan.Zero;
        return left < TimeSpan.Zero ? TimeSpan.Zero : left;
    }

    // ---- Ranks ----

    public DungeonRank GetCurrentRank()
    {
        // The forced rank reaches the getters built on this method, such as GetNextRank and
        // IsPlayerRankPromoted. ResetSeasonProgress reads the stored rank instead, so forcing a
        // rank does not change which rank is moved.
        if (debugGolemTrialData is { useForceDungeonRank: true } forced) return forced.forceDungeonRank;
        if (dungeonPlayerData.dungeonRank == 0)
        {
            Log.Error(Tag + "Dungeon rank is still 0, please update dungeon rank to 1 or rank F");
            return DungeonRank.Unranked;
        }
        return (DungeonRank)dungeonPlayerData.dungeonRank;
    }

    /// <summary>
    /// The stored value may be 0 until a season has ended, because RepairStoredRanks accepts
    /// Unranked here and ResetSeasonProgress is what fills it in.
    /// </summary>
    public DungeonRank GetPreviousRank()
    {
        if (dungeonPlayerData.previousRank == 0)
        {
            Log.Error(Tag + "Dungeon previous rank is still 0, please update previous dungeon rank to 1 or rank F");
            return DungeonRank.Unranked;
        }
        return (DungeonRank)dungeonPlayerData.previousRank;
    }

    public static bool IsRankMaxLevel(DungeonRank rank) => rank == DungeonRank.A;

    public DungeonRank GetNextRank()
    {
        var rank = GetCurrentRank();
        return IsRankMaxLevel(rank) ? rank : rank + 1;
    }

    public DungeonRankInfo? GetRankInfo(DungeonRank rank) => RankData.GetRankInfo(rank);

    public long GetNextLevelTotalDamageRequired() => NextLevelTotalDamageRequired(GetCurrentRank());

    /// <summary>
    /// Damage still missing for the next rank, not below zero: with 800 needed and 500 dealt it is
    /// 300, and with 900 dealt it is 0.
    /// </summary>
    public long GetNextLevelRemainingTotalDamageRequired() => RemainingFor(GetCurrentRank());

    public bool IsPlayerRankPromoted() => GetNextLevelRemainingTotalDamageRequired() == 0;

    public bool IsPlayerRankDemoted() => IsDemoted(GetCurrentRank());

    private long NextLevelTotalDamageRequired(DungeonRank rank)
    {
        // There is no rank above A. The -1 makes RemainingFor return 0 at A, so code that moves
        // the rank must test IsRankMaxLevel first.
        if (IsRankMaxLevel(rank)) return -1;
        // A table without the next rank can never be reached.
        return GetRankInfo(rank + 1)?.totalDamageToEarnRank ?? long.MaxValue;
    }

    private long RemainingFor(DungeonRank rank) =>
        Math.Max(0L, NextLevelTotalDamageRequired(rank) - dungeonPlayerData.currentDungeonTotalDamage);

    // Reaching a rank's own threshold exactly is not enough to keep it.
    private bool IsDemoted(DungeonRank rank)
    {
        // A rank missing from the table cannot be lost. With a threshold of 1000, a season total
        // of 1000 demotes and 1001 keeps the rank.
        var info = GetRankInfo(rank);
        return info != null && info.totalDamageToEarnRank - dungeonPlayerData.currentDungeonTotalDamage >= 0;
    }

    public bool HasShowRankChange() => dungeonPlayerData.hasShowedRankChange;

    public void ShowRankChange() => ForceUpdateRankChange();

    /// <summary>
    /// The flag stays set until ResetSeasonProgress clears it at the end of a season in which the
    /// player fought.
    /// </summary>
    public void ForceUpdateRankChange()
    {
        dungeonPlayerData.hasShowedRankChange = true;
        Save();
    }

    public bool HasShowDungeonForFirstTime() => dungeonPlayerData.isOpenDungeonFirstTime;

    public void UpdateOpenDungeonFirstTime()
    {
        dungeonPlayerData.isOpenDungeonFirstTime = true;
        Save();
    }

    // ---- Chests ----

    public bool HasClaimChest(int index) => dungeonPlayerData.collectedDungeonChestIndex.Contains(index);

    public bool CanClaimChest(DungeonRank rank, int index)
    {
        // The lookup gives null for an unknown rank or index, which makes the chest unclaimable.
        // Reaching the required wins exactly is enough.
        var chest = ChestData.GetRewardByRankAndRequirement(rank, index);
        return chest != null && dungeonPlayerData.currentDungeonTotalWin >= chest.totalWinRequired && !HasClaimChest(index);
    }

    public List<RegularData>? GetAndClaimChestRewards(DungeonRank rank, int index)
    {
        if (!CanClaimChest(rank, index))
        {
            Log.Error(Tag + "Please make sure chest is able to be claimed!");
            return null;
        }
        var chest = ChestData.GetRewardByRankAndRequirement(rank, index)!;
        // The conversion comes before the claim is recorded, so an exception in it leaves the
        // chest unclaimed.
        var rewards = TalvioRewardConverter.ConvertRawRewardsToConsumeablesRegularData(chest.rewards.GetRewards());
        // Recorded before the rewards are handed out, so HasClaimChest is already true for
        // anything that runs inside Consume.
        dungeonPlayerData.collectedDungeonChestIndex.Add(index);
        foreach (var reward in rewards) reward.Consume();
        Save();
        return rewards;
    }

    // ---- Boss ----

    public long GetBossSeed() =>
        debugGolemTrialData is { useForceSeed: true } forced ? forced.forceBossSeed : dungeonPlayerData.bossSeed;

    /// <summary>
    /// The seed depends only on the stored season end, so calling this again within the same season
    /// gives the same seed.
    /// </summary>
    public void GenerateBossSeed()
    {
        dungeonPlayerData.bossSeed = BossSeedFor(dungeonPlayerData.currentDungeonSeasonResetTimestamp);
        Save();
    }

    /// <summary>
    /// Multiplies by 31, letting an overflow wrap, and keeps the remainder: 1,700,000,000,123
    /// becomes 52,700,000,003,813 and then 3,813. The size stays below BOSS_SEED_MODULO.
    /// </summary>
    public static long BossSeedFor(long seasonEndUnixMilliseconds) => unchecked(seasonEndUnixMilliseconds * 31L) % BOSS_SEED_MODULO;

    /// <summary>
    /// Counts forward zero to six days: from Wednesday (3) to Sunday (0) it is (0 - 3 + 7) % 7 = 4.
    /// A date already on that weekday is returned unchanged, and the time of day is kept.
    /// </summary>
    public static DateTime GetNextWeekday(DateTime date, DayOfWeek day) =>
        date.AddDays(((int)day - (int)date.DayOfWeek + 7) % 7);

    // ---- The two cooldowns ----

    public void CreateAndUpdateBossAttemptCooldown(bool loadFromPlayerData)
    {
        DateTime end;
        // True restores the stored end without saving; false works out a new end from the server
        // clock and stores it.
        if (loadFromPlayerData) end = StoredTime(dungeonPlayerData.currentDungeonAttemptResetTimestamp, "attempt reset");
        else
        {
            // The next midnight: at 14:30 on a Tuesday the end is Wednesday 00:00.
            end = TimeProvider.ServerTime.Date.AddDays(ATTEMPT_RESET_ADD_DAY);
            dungeonPlayerData.currentDungeonAttemptResetTimestamp = KTime.ToUnixTimeStamp(end);
            Save();
        }
        // The replaced cooldown is detached first, so if it fires late it cannot reset the day a
        // second time.
        if (dungeonBossAttemptCooldown != null) dungeonBossAttemptCooldown.OnDungeonBossAttemptCooldownEnded -= EndAttemptCooldown;
        dungeonBossAttemptCooldown = new DungeonBossAttemptCooldown(end, DUNGEON_BOSS_ATTEMPT_COOLDOWN_ID);
        dungeonBossAttemptCooldown.OnDungeonBossAttemptCooldownEnded += EndAttemptCooldown;
    }

    private void EndAttemptCooldown()
    {
        // Cleared before the call below, because that call saves the record and so stores the zero
        // too.
        dungeonPlayerData.totalTodayAttempts = 0;
        CreateAndUpdateBossAttemptCooldown(false);
    }

    public void CreateAndUpdateBossSeasonCooldown(bool loadFromPlayerData)
    {
        DateTime end;
        if (loadFromPlayerData) end = StoredTime(dungeonPlayerData.currentDungeonSeasonResetTimestamp, "season end");
        else
        {
            // The old stored end is passed in before the next line overwrites it, so that
            // NextSeasonEnd can avoid choosing it again.
            end = NextSeasonEnd(TimeProvider.ServerTime, dungeonPlayerData.currentDungeonSeasonResetTimestamp);
            dungeonPlayerData.currentDungeonSeasonResetTimestamp = KTime.ToUnixTimeStamp(end);
            Save();
        }
        if (dungeonBossSeasonCooldown != null) dungeonBossSeasonCooldown.OnDungeonBossSeasonCooldownEnded -= EndSeasonCooldown;
        dungeonBossSeasonCooldown = new DungeonBossSeasonCooldown(end, DUNGEON_BOSS_SEASON_COOLDOWN_ID);
        dungeonBossSeasonCooldown.OnDungeonBossSeasonCooldownEnded += EndSeasonCooldown;
    }

    /// <summary>
    /// The first Sunday 00:00 UTC strictly after <paramref name="now"/> that is not the season just
    /// ended. On a Sunday that is the next week's: the day's own midnight has passed, and a season
    /// ending there would end again at the next tick and lose the rank it had just moved.
    /// </summary>
    public static DateTime NextSeasonEnd(DateTime now, long storedEndUnixMilliseconds)
    {
        // Days until Sunday, 0 to 6: Wednesday (3) gives 4 and Sunday gives 0, which the loop
        // below then moves on by a week.
        var days = ((int)SEASON_RESET_DAY_OF_WEEK - (int)now.DayOfWeek + 7) % 7;
        // SpecifyKind labels the date as UTC without shifting it. If the clock still reads
        // Saturday 23:59:59 when the Sunday season end fires, this candidate equals the stored end
        // and the loop picks the Sunday after.
        var candidate = DateTime.SpecifyKind(now.Date.AddDays(days), DateTimeKind.Utc);
        while (candidate <= now || KTime.ToUnixTimeStamp(candidate) == storedEndUnixMilliseconds) candidate = candidate.AddDays(7);
        return candidate;
    }

    private void EndSeasonCooldown()
    {
        // The new season end must be stored first, because ResetSeasonProgress derives the new
        // boss seed from it.
        CreateAndUpdateBossSeasonCooldown(false);
        ResetSeasonProgress();
    }

    /// <summary>The season's end: a new boss seed, the rank moved by the season's damage when the player fought, counts cleared.</summary>
    public void ResetSeasonProgress()
    {
        var data = dungeonPlayerData;
        data.bossSeed = BossSeedFor(data.currentDungeonSeasonResetTimestamp);
        data.collectedDungeonChestIndex.Clear();
        data.currentDungeonTotalWin = 0;
        // Taken before the rank moves, so the old and new ranks can be compared afterwards.
        data.previousRank = data.dungeonRank;
        // A season without a fight leaves the rank and the rank change flag as they are, so being
        // away does not demote the player.
        if (data.seasonTotalAttempts > 0)
        {
            var rank = (DungeonRank)data.dungeonRank;
            // Moves at most one rank per season, and promotion is tested before demotion. The test
            // for A keeps the stored value from passing the last rank, and F is not lowered.
            if (!IsRankMaxLevel(rank) && RemainingFor(rank) == 0) data.dungeonRank++;
            else if (rank > DungeonRank.F && IsDemoted(rank)) data.dungeonRank--;
            data.hasShowedRankChange = false;
        }
        // The damage is copied and cleared only after the rank checks, since RemainingFor and
        // IsDemoted read the same field.
        data.previousTotalDamage = data.currentDungeonTotalDamage;
        data.currentDungeonTotalDamage = 0;
        data.seasonTotalAttempts = 0;
        Save();
    }

    // ---- Record ----

    private void Save() => SaveManager.SetValue<PlayerData>(PlayerData.DUNGEON, dungeonPlayerData);

    /// <summary>An unranked stored rank becomes F; a value beyond the ranks (an edited file) the nearest rank.</summary>
    private bool RepairStoredRanks()
    {
        var changed = false;
        // Handled apart from Clamp, so a record without a rank becomes F with no warning in the
        // log.
        if (dungeonPlayerData.dungeonRank == 0)
        {
            dungeonPlayerData.dungeonRank = (int)DungeonRank.F;
            changed = true;
        }
        // The |= operator evaluates its right side even when changed is already true, so both
        // ranks get checked.
        changed |= Clamp(ref dungeonPlayerData.dungeonRank, "rank", (int)DungeonRank.F);
        changed |= Clamp(ref dungeonPlayerData.previousRank, "previous rank", (int)DungeonRank.Unranked);
        return changed;
    }

    /// <summary>
    /// Forces the rank into lowest to A and reports whether it changed: 9 becomes 6 (A), while -2
    /// becomes 1 (F) for the current rank and 0 for the previous one.
    /// </summary>
    private static bool Clamp(ref int rank, string what, int lowest)
    {
        var clamped = Math.Clamp(rank, lowest, (int)DungeonRank.A);
        if (clamped == rank) return false;
        Log.Warning(Tag + "The saved " + what + " " + rank.ToString(CultureInfo.InvariantCulture) + " is no rank; it becomes " + (DungeonRank)clamped);
        rank = clamped;
        return true;
    }

    private static DateTime StoredTime(long unixMilliseconds, string what)
    {
        // The upper limit stops eight days short of the largest DateTime, and anything negative or
        // above the limit is refused before conversion.
        var max = KTime.ToUnixTimeStamp(DateTime.MaxValue.AddDays(-8));
        if (unixMilliseconds >= 0 && unixMilliseconds <= max) return KTime.UnixTimeStampToDateTime(unixMilliseconds);
        // An edited time ends the wait at once, and the next one is made from the clock.
        Log.Warning(Tag + "The saved " + what + " time " + unixMilliseconds.ToString(CultureInfo.InvariantCulture) + " is no date; it ends now");
        return KTime.TimeStampMinValue;
    }

    /// <summary>
    /// Compares before adding, so the sum cannot overflow: at int.MaxValue the count stays there.
    /// The amount added must not be negative.
    /// </summary>
    private static int SaturatingAdd(int value, int add) => value > int.MaxValue - add ? int.MaxValue : value + add;

    /// <summary>
    /// Logs an error and returns null when there is no current world or the asset is not found,
    /// leaving the fallback to the caller.
    /// </summary>
    private static T? Load<T>(string path) where T : Engine.Assets.DataAsset
    {
        if (World.Current is { } world && world.Assets.TryLoad<T>(path, out var asset)) return asset;
        Log.Error(Tag + "No " + typeof(T).Name + " at \"" + path + "\"");
        return null;
    }
}
