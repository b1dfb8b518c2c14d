/*
 * Keeps the "Fix" luck amount in a record apart from IStatusIncreaseLuck's.
 */
namespace Talvio.Players.Effects;

public interface IStatusIncreaseLuckFix : IStatus
{
    StatusIncreaseLuckFix StatusIncreaseLuckFix { get; set; }
}
