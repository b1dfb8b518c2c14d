/*
 * Marks a stat effect that changes skill knockback by its record's amount.
 */
namespace Talvio.Players.Effects;

public interface IStatusImproveSkillKnockback : IStatus
{
    StatusImproveSkillKnockback StatusImproveSkillKnockback { get; set; }
}
