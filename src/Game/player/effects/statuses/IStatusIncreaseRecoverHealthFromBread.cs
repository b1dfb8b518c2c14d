/*
 * Marks a stat effect that changes the health recovered from bread.
 */
namespace Talvio.Players.Effects;

public interface IStatusIncreaseRecoverHealthFromBread : IStatus
{
    StatusIncreaseRecoverHealthFromBread StatusIncreaseRecoverHealthFromBread { get; set; }
}
