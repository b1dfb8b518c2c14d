namespace Talvio.Bosses.Bosses;

/// <summary>The zombie fighter's states.</summary>
public enum ZombieFighterBehaviour
{
    Walk = 0,
    ThrowHoming = 1,
    ThrowPower = 2,
}
