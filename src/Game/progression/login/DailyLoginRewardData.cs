namespace Talvio.Progression.Login;

/// <summary>One set of the daily login calendar: a label and one reward string per day.</summary>
public sealed class DailyLoginRewardData
{
    public string idx = "";
    public string[] rewards = [];
}
