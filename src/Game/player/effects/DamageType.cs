namespace Talvio.Players.Effects;

/// <summary>What kind of damage a hit deals. Pure damage ignores armour and every damage modifier.</summary>
public enum DamageType
{
    Physical = 0,
    Magical = 1,
    Pure = 2,
}
