/*
 * Adds no member; a type test tells it from the physical kind.
 */
namespace Talvio.Players.Effects;

public interface IStatusIncreaseDamageFixMagical : IStatusIncreaseDamageFix;
