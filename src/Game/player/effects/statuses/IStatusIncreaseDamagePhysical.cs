/*
 * Narrows IStatusIncreaseDamage to physical damage by type alone; BlessingSword implements it.
 */
namespace Talvio.Players.Effects;

public interface IStatusIncreaseDamagePhysical : IStatusIncreaseDamage;
