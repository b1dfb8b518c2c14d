namespace Talvio.Players.Character;

/// <summary>The kind of one option slot of a level-up choice.</summary>
public enum SkillUpgradeOptions
{
    Tier_1 = 0,
    Tier_2 = 1,
    Tier_3 = 2,
    Passive = 3,
    AddOns = 4,
    Items = 5,
}
