using Talvio.Players.Effects;

namespace Talvio.Players.Skills;

/// <summary>One step of a skill's growth: it raises the skill's own boosts; a passive skill's add-ons also reach the hero's stats.</summary>
public abstract class SkillAddOn : BoostEffect
{
    public string addOnId = "";
    public string addOnName = "";
    public string description = "";

    /// <summary>Applies the add-on to its skill's boosts.</summary>
    public abstract void AddAttribute(Skill skill, Dictionary<string, float> attributeBoost);
}
