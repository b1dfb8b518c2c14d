/*
 * Keeps the "Fix" maximum-health amount in a record apart from IStatusIncreaseMaxHealth's
 * percentage.
 */
namespace Talvio.Players.Effects;

public interface IStatusIncreaseMaxHealthFix : IStatus
{
    StatusIncreaseMaxHealthFix StatusIncreaseMaxHealthFix { get; set; }
}
