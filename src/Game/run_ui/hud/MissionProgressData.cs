namespace Talvio.RunUi.Hud;

/// <summary>One step of a counting objective: its text with the target filled in and the count.</summary>
public sealed class MissionProgressData
{
    public string missionDescription = "";
    public int currentProgress;
    public int targetProgress;

    public MissionProgressData() { }

    public MissionProgressData(string missionDescription, int currentProgress, int targetProgress)
    {
        this.missionDescription = missionDescription;
        this.currentProgress = currentProgress;
        this.targetProgress = targetProgress;
    }
}
