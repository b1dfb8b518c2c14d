namespace Talvio.RunUI.Hud;

/// <summary>What an objective progress pop-up shows.</summary>
public class MissionProgressData
{
    public string missionDescription = "";
    public int currentProgress;
    public int targetProgress;
}
