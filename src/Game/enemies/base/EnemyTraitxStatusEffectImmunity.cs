/*
 * Carries a list of effect groups as a trait asset; Enemy.IsImmunedTo finds it through the
 * interface and compares each entry's effectName with the effect's group.
 */
using Engine.Assets;
using Talvio.Players.Effects;

namespace Talvio.Enemies.Base;

/// <summary>The status-effect groups an enemy kind ignores.</summary>
[DataType("enemy_trait_status_effect_immunity")]
public sealed class EnemyTraitxStatusEffectImmunity : EnemyTrait, IStatusEffectImmunity
{
    public StatusEffectImmunity statusEffectImmunity = new();

    public StatusEffectImmunity StatusEffectImmunity
    {
        get => statusEffectImmunity;
        set => statusEffectImmunity = value;
    }
}
