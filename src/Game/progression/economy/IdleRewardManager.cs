using System.Globalization;
using Engine.Logging;
using Kestrune.Data;
using Kestrune.Save;
using Kestrune.Timing;
using Kestrune.Utilities;
using Kestrune.Utilities.Languages;
using Talvio.Progression.Rewards;
using Talvio.Progression.SaveData;

namespace Talvio.Progression.Economy;

/// <summary>
/// The camping ground: coins and relics that accrue from the last collect for up to 12 hours, and
/// two quick collects of 5 hours' worth a server day. Owner of the record "id_r". Nothing ticks:
/// every value is worked out from the server clock when asked. The 15-minute minimum and the daily
/// quick-collect limit are the callers' tests (<see cref="CanCollectRewards"/>, <see cref="CanQuickCollect"/>).
/// </summary>
public sealed class IdleRewardManager
{
    public const int MINIMUM_COLLECT_ELAPSED_TIME_IN_SECONDS = 900;
    public const int MAXIMUM_IDLE_DURATION_IN_SECONDS = 43200;
    public const int QUICK_COLLECT_IDLE_ELAPSED_TIME_IN_SECONDS = 18000;
    public const int MAXIMUM_QUICK_COLLECT_USE = 2;

    private readonly List<IdleReward> idleRewards;
    private readonly PlayerData.IdleReward idleRewardData;

    public IdleRewardManager()
    {
        idleRewards =
        [
            new IdleReward { itemString = IdleReward.COIN, minimumSecondsToEarn = 0, maximumSecondsToEarn = 43200, maximumAmount = 6000, updateIntervalSeconds = 600 },
            new IdleReward { itemString = TalvioRewardConverter.SAME_RANDOM_RELIC, minimumSecondsToEarn = 900, maximumSecondsToEarn = 15000, maximumAmount = 5 },
            new IdleReward { itemString = TalvioRewardConverter.SAME_RANDOM_RELIC, minimumSecondsToEarn = 15000, maximumSecondsToEarn = 29100, maximumAmount = 5 },
            new IdleReward { itemString = TalvioRewardConverter.SAME_RANDOM_RELIC, minimumSecondsToEarn = 29100, maximumSecondsToEarn = 43200, maximumAmount = 5 },
        ];
        idleRewardData = SaveRecords.Read<PlayerData, PlayerData.IdleReward>(PlayerData.IDLE_REWARD);
        // A new player's camp starts now.
        if (idleRewardData.lastClaimRewardTimestamp == 0) idleRewardData.lastClaimRewardTimestamp = NowMilliseconds;
        CheckRemainingQuickCollectForToday();
        SaveIdleRewardData();
    }

    public IReadOnlyList<IdleReward> IdleRewards => idleRewards;

    public string GetMaximumIdleDurationString => Translate.LocalizedCooldownFromSeconds((long)MAXIMUM_IDLE_DURATION_IN_SECONDS, false, true);

    private static long NowMilliseconds => KTime.ToUnixTimeStamp(TimeProvider.ServerTime);

    /// <summary>The reward of every row that yields one for this elapsed time, in table order.</summary>
    public List<RegularData> GetRewards(int elapsedTimeInSeconds)
    {
        var multiplier = CurrentAreaCoinModifier.Get().idleCoinMultiplier;
        var rewards = new List<RegularData>(idleRewards.Count);
        foreach (var row in idleRewards)
        {
            if (row.GetIdleReward(elapsedTimeInSeconds, multiplier) is { } reward) rewards.Add(reward);
        }
        return rewards;
    }

    /// <summary>The rewards of the time since the last collect; the rows cap themselves at their ends.</summary>
    public List<RegularData> GetCurrentRewards() => GetRewards(ElapsedSinceLastClaim());

    /// <summary>Whole seconds since the last collect, at most 12 hours; negative when the clock was set back.</summary>
    public int GetCurrentIdleElapsedTime() => Math.Min(ElapsedSinceLastClaim(), MAXIMUM_IDLE_DURATION_IN_SECONDS);

    public string GetCurrentIdleElapsedTimeString() => Translate.LocalizedCooldownFromSeconds((long)GetCurrentIdleElapsedTime(), true, true);

    public bool CanCollectRewards() => GetCurrentIdleElapsedTime() >= MINIMUM_COLLECT_ELAPSED_TIME_IN_SECONDS;

    /// <summary>The camp is full: more time adds nothing.</summary>
    public bool IsIdleRewardHasMaximumElapsedTime() => GetCurrentIdleElapsedTime() > MAXIMUM_IDLE_DURATION_IN_SECONDS - 1;

    /// <summary>Coins an hour at the area's multiplier, as "500/h".</summary>
    public string GetRewardCoinsRate()
    {
        var coin = idleRewards.Find(static r => r.itemString == IdleReward.COIN);
        if (coin == null)
        {
            Log.Error("[Idle Reward Manager] Coin idle reward not available, please check the reward list");
            return "";
        }
        var multiplier = (double)CurrentAreaCoinModifier.Get().idleCoinMultiplier;
        var span = coin.maximumSecondsToEarn - coin.minimumSecondsToEarn;
        var rate = span <= 0 ? 0d : Math.Floor(multiplier * coin.maximumAmount * 3600d / span);
        var unit = Translate.GetTranslationText("cooldown_h", "(x)h").Replace(" ", "").Replace("(x)", "");
        return string.Format(CultureInfo.InvariantCulture, "{0}/{1}", rate, unit);
    }

    /// <summary>Grants the camp's earnings, relic rows drawn as real relics, and restarts the camp now.</summary>
    public List<RegularData> GetAndClaimRewards()
    {
        var rewards = Grant(GetCurrentRewards());
        idleRewardData.lastClaimRewardTimestamp = NowMilliseconds;
        SaveIdleRewardData();
        return rewards;
    }

    public string GetQuickCollectDescription()
    {
        var text = Translate.GetTranslationText("immediately_camping", "Get {0} minutes of camping earnings immediately!");
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, 300);
        }
        catch (FormatException)
        {
            Log.Warning("[Idle Reward Manager] The text of immediately_camping has a broken placeholder: \"" + text + "\"");
            return text;
        }
    }

    public bool CanQuickCollect() => MAXIMUM_QUICK_COLLECT_USE - idleRewardData.totalUseQuickCollect > 0;

    public int GetRemainingUseQuickCollect() => Math.Max(0, MAXIMUM_QUICK_COLLECT_USE - idleRewardData.totalUseQuickCollect);

    public List<RegularData> GetQuickCollectReward() => GetRewards(QUICK_COLLECT_IDLE_ELAPSED_TIME_IN_SECONDS);

    /// <summary>Grants 5 hours' earnings at once; the camp keeps running from its own start.</summary>
    public List<RegularData> GetAndClaimQuickCollectReward()
    {
        CheckRemainingQuickCollectForToday();
        var rewards = Grant(GetQuickCollectReward());
        idleRewardData.totalUseQuickCollect++;
        idleRewardData.nextQuickCollectRefreshTimestamp = KTime.ToUnixTimeStamp(TimeProvider.ServerTime.Date.AddDays(1));
        SaveIdleRewardData();
        return rewards;
    }

    /// <summary>Once the midnight after the last quick collect has passed, both quick collects are free again.</summary>
    public void CheckRemainingQuickCollectForToday()
    {
        if (KTime.UnixTimeStampToDateTime(idleRewardData.nextQuickCollectRefreshTimestamp) > TimeProvider.ServerTime) return;
        idleRewardData.totalUseQuickCollect = 0;
        SaveIdleRewardData();
    }

    public void SaveIdleRewardData() => SaveManager.SetValue<PlayerData>(PlayerData.IDLE_REWARD, idleRewardData);

    private int ElapsedSinceLastClaim()
    {
        var seconds = Math.Floor((NowMilliseconds - idleRewardData.lastClaimRewardTimestamp) / 1000d);
        return (int)Math.Clamp(seconds, int.MinValue, int.MaxValue);
    }

    private static List<RegularData> Grant(List<RegularData> raw)
    {
        var rewards = TalvioRewardConverter.ConvertRawRewardsToConsumeablesRegularData(raw);
        foreach (var reward in rewards) reward.Consume();
        return rewards;
    }
}
