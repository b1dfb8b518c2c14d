namespace Talvio.MenuUI.Heroes;

/// <summary>One trait line of a hero's level table: its text, the level it comes at, and whether it is still ahead.</summary>
public sealed class HeroExtraSkillData
{
    public string extraSkillDescription = "";
    public int levelRequired;
    public bool isLocked;
}
