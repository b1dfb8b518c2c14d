/*
 * Names the six run-end overlay cases with explicit numbers, 0 through 5.
 */
namespace Talvio.RunUI.Windows;

/// <summary>The run-end overlay sequences.</summary>
public enum EffectOverlayType
{
    WIN = 0,
    LOSE_CAN_REVIVE = 1,
    LOSE_CANNOT_REVIVE = 2,
    REVIVE = 3,
    LOSE_NO_REVIVE = 4,
    ARMAGEDDON = 5,
}
