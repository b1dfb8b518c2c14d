namespace Talvio.Progression.Relics;

/// <summary>What leaving one relic level costs.</summary>
public sealed class RelicGrowthAttribute
{
    public string name = "";
    public int experienceNeededToLevelUp;

    /// <summary>Paid by the caller before the upgrade, never by the relic manager.</summary>
    public int coinNeededToLevelUp;
}
