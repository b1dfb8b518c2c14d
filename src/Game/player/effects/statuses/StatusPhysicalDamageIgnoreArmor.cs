/*
 * Marker status without data, the physical counterpart of the magical one.
 */
namespace Talvio.Players.Effects;

public sealed class StatusPhysicalDamageIgnoreArmor : Status;
