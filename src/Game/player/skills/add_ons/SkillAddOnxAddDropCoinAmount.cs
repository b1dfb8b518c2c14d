/*
 * Carries a coin drop percentage that reaches the game through its status interface; here the
 * number is only read for the description, and the skill's own boosts stay untouched.
 */
using Engine.Assets;
using Talvio.Players.Effects;

namespace Talvio.Players.Skills;

[DataType("skill_add_on_add_drop_coin_amount")]
public sealed class SkillAddOnxAddDropCoinAmount : SkillAddOn, IStatusAddDropCoinAmount
{
    public StatusAddDropCoinAmount StatusAddDropCoinAmount { get; set; } = new();

    public override string GetTranslatedAddOnDescription() => DescribeWith(StatusAddDropCoinAmount.addDropCoinAmountPercentage);

    /// <summary>Acts only on the hero, through a passive skill.</summary>
    public override void AddAttribute(Skill skill, Dictionary<string, float> attributeBoost) { }
}
