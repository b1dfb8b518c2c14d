namespace Talvio.Run.Chapters;

/// <summary>A timed offer of the HUD; taking it grants the rewards.</summary>
public class ReinforcementEvent
{
    public string name = "";
    public int reinforcementSeconds;
    public int reinforcementTimeLimit;
    public List<string> rewards = [];

    public void UpdateData() => name = string.Format("Reinforcement after {0} second(s)", reinforcementSeconds);
}
