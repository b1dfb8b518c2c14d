namespace Talvio.Progression.SaveData;

/// <summary>The resumable run as the hero reads and fills it.</summary>
public class GameStateData
{
    /// <summary>Skill id, "-", level, in the order the skills were taken.</summary>
    public List<string> levelSkills = [];
    public int playerLevel = 1;
    public int totalUpgrades;
    public float playerHealth;
}
