/*
 * Marks a stat effect carrying a maximum-health percentage, as BlessingFirstAid does.
 */
namespace Talvio.Players.Effects;

public interface IStatusIncreaseMaxHealth : IStatus
{
    StatusIncreaseMaxHealth StatusIncreaseMaxHealth { get; set; }
}
