namespace Talvio.Run.Modes;

/// <summary>The full-screen sequences a run plays at its turning points.</summary>
public enum EffectOverlayType
{
    WIN = 0,
    LOSE_CAN_REVIVE = 1,
    LOSE_CANNOT_REVIVE = 2,
    REVIVE = 3,
    LOSE_NO_REVIVE = 4,
    ARMAGEDDON = 5,
}
