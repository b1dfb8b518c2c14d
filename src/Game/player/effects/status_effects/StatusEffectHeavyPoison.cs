using Engine.Assets;

namespace Talvio.Players.Effects;

/// <summary>A poison whose every tick hurts one step more than the last: 10, 20, 30 ... for a base of 10.</summary>
[DataType("status_effect_heavy_poison")]
public sealed class StatusEffectHeavyPoison : StatusEffectPoison
{
    public override StatusEffectProperty GetNewEffectProperty() => new StatusEffectHeavyPoisonProperty();

    public override void DealStatusEffect(Sentient sentient, StatusEffectProperty property)
    {
        var counter = (StatusEffectHeavyPoisonProperty)property;
        counter.totalTicked += 1;
        Hurt(sentient, poisonDamage * counter.totalTicked);
    }
}
