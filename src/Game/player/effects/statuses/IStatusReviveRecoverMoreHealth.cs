/*
 * Marks a stat effect that raises the health recovered on a revive.
 */
namespace Talvio.Players.Effects;

public interface IStatusReviveRecoverMoreHealth : IStatus
{
    StatusReviveRecoverMoreHealth StatusReviveRecoverMoreHealth { get; set; }
}
