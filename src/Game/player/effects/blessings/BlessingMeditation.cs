/*
 * Pairs a blessing with an experience-drop percentage; DescribeWith puts the record's current
 * value into the translated text, so 15 shows as 15.
 */
using Engine.Assets;

namespace Talvio.Players.Effects;

[DataType("blessing_meditation")]
public sealed class BlessingMeditation : BlessingEffect, IStatusAddExperienceDropAmount
{
    public StatusAddExperienceDropAmount StatusAddExperienceDropAmount { get; set; } = new();

    public override string GetTranslatedBlessingDescription() => DescribeWith(StatusAddExperienceDropAmount.addExperienceDropAmountPercentage);
}
