namespace Talvio.Players.Character;

/// <summary>The slots of one level-up choice, in display order.</summary>
public class UpgradeOption
{
    public string name = "";
    public List<SkillUpgradeOptions> options = [];

    public void Copy(UpgradeOption other) => options = [.. other.options];
}
