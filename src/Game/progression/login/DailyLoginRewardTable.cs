/*
 * Holds the reward sets of the login calendar and checks their shape. Validate adds a message per
 * problem and goes on, so one pass can report several. The day count must equal DAYS_PER_SET
 * because the calendar finishes a set after that many claims and shows an empty reward for a day
 * beyond the array.
 */
using Engine.Assets;
using Kestrune.Data;

namespace Talvio.Progression.Login;

/// <summary>The daily login calendar's reward sets, played in order and then from the first again.</summary>
[DataType("daily_login_reward_table")]
public sealed class DailyLoginRewardTable : DataAsset
{
    public const string PATH = "Talvio/Login/Daily Login Rewards";

    public List<DailyLoginRewardData> sets = [];

    public override void Validate(IList<string> errors)
    {
        if (sets.Count == 0) errors.Add("field \"sets\": the calendar needs at least one set");
        for (var i = 0; i < sets.Count; i++)
        {
            var set = sets[i];
            if (set == null)
            {
                errors.Add($"field \"sets[{i}]\": empty entry");
                // An empty entry has no rewards to read, so the checks below are skipped for it.
                continue;
            }
            if (set.rewards.Length != DailyLoginCalendar.DAYS_PER_SET)
                errors.Add($"field \"sets[{i}].rewards\": a set has {DailyLoginCalendar.DAYS_PER_SET} days, not {set.rewards.Length}");
            for (var d = 0; d < set.rewards.Length; d++)
            {
                if (!IsGrant(set.rewards[d])) errors.Add($"field \"sets[{i}].rewards[{d}]\": \"{set.rewards[d]}\" is not a reward");
            }
        }
    }

    /// <summary>
    /// Text that fails to parse counts as no grant, as does a zero amount such as "0 coin" or a
    /// payment.
    /// </summary>
    private static bool IsGrant(string text)
    {
        try
        {
            var data = new RegularData(text);
            return data.id.Length > 0 && data.amount > 0 && data.condition != RegularData.Condition.DECREMENT;
        }
        catch (FormatException)
        {
            return false;
        }
    }
}
