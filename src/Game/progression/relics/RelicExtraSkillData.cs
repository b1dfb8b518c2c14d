namespace Talvio.Progression.Relics;

/// <summary>Further effects a relic gains from a level on.</summary>
public sealed class RelicExtraSkillData
{
    public string name = "";
    public int levelRequirement;
    public List<RelicEffect> relicEffects = [];
}
