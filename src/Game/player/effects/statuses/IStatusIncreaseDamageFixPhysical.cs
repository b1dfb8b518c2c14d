/*
 * Adds no member; a type test tells it from the magical kind.
 */
namespace Talvio.Players.Effects;

public interface IStatusIncreaseDamageFixPhysical : IStatusIncreaseDamageFix;
