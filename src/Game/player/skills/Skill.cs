using Engine.Core;
using Talvio.Players.Effects;

namespace Talvio.Players.Skills;

/// <summary>A skill the hero holds: its definition, its own boosts and the extra status effects its add-ons gave it.</summary>
public abstract class Skill : Component
{
    public SkillAttribute? attribute;

    /// <summary>The skill's own boosts: every <see cref="SkillBoost"/> key, 0 until an add-on raises it.</summary>
    public Dictionary<string, float> AttributeBoost { get; } = NewBoosts();

    public List<StatusEffectInfo> StatusEffects { get; } = [];

    private static Dictionary<string, float> NewBoosts()
    {
        var boosts = new Dictionary<string, float>(StringComparer.Ordinal);
        foreach (var key in SkillBoost.GetConstants()) boosts[key] = 0f;
        return boosts;
    }
}
