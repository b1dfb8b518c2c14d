/*
 * Marks a stat effect that recovers health on level-up, by its record.
 */
namespace Talvio.Players.Effects;

public interface IStatusLevelUpRecoverHealth : IStatus
{
    StatusLevelUpRecoverHealth StatusLevelUpRecoverHealth { get; set; }
}
