using Engine.Assets;

namespace Talvio.Players.Effects;

/// <summary>A poison whose every tick hurts one step more than the last: 10, 20, 30 ... for a base of 10.</summary>
[DataType("status_effect_heavy_poison")]
public sealed class StatusEffectHeavyPoison : StatusEffectPoison
{
    public override StatusEffectProperty GetNewEffectProperty(List<StatusEffectProperty> spares, StatusEffectProperty? renewed)
    {
        // Read before the spare is started over: a renewal may hand back the very state it replaces.
        var ticked = renewed is StatusEffectHeavyPoisonProperty previous ? previous.totalTicked : 0;
        var property = StatusEffectProperty.TakeSpare<StatusEffectHeavyPoisonProperty>(spares);
        property.totalTicked = ticked;
        return property;
    }

    public override void DealStatusEffect(Sentient sentient, StatusEffectProperty property)
    {
        var counter = (StatusEffectHeavyPoisonProperty)property;
        counter.totalTicked += 1;
        Hurt(sentient, poisonDamage * counter.totalTicked);
    }
}
