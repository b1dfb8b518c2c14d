/*
 * Adds no member: the type alone tells this bonus from physical or magical.
 */
namespace Talvio.Players.Effects;

public interface IStatusIncreaseDamageAll : IStatusIncreaseDamage;
