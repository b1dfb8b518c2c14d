/*
 * Marker status without data of its own; its type alone distinguishes it.
 */
namespace Talvio.Players.Effects;

public sealed class StatusMagicalDamageIgnoreArmor : Status;
