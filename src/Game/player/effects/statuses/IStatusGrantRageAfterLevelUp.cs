/*
 * Marks a stat effect whose record carries how long the rage lasts.
 */
namespace Talvio.Players.Effects;

public interface IStatusGrantRageAfterLevelUp : IStatus
{
    StatusGrantRageAfterLevelUp StatusGrantRageAfterLevelUp { get; set; }
}
