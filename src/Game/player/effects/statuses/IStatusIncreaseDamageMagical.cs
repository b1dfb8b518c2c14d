/*
 * Narrows IStatusIncreaseDamage to magical damage by type alone; BlessingWand implements it.
 */
namespace Talvio.Players.Effects;

public interface IStatusIncreaseDamageMagical : IStatusIncreaseDamage;
