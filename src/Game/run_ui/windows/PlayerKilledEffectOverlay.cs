/*
 * Fixes the colours and durations of the death effect as shared constants; colour channels are
 * written as 0 to 255 values over 255, and the transition colour starts fully transparent.
 */
using Engine.Rendering;

namespace Talvio.RunUI.Windows;

/// <summary>The spotlight that closes on the dead hero.</summary>
public static class PlayerKilledEffectOverlay
{
    public static readonly Color MASKED_BG_COLOR = new(41f / 255f, 41f / 255f, 41f / 255f, 1f);
    public static readonly Color TRANSITION_BG_START_COLOR = new(27f / 255f, 32f / 255f, 66f / 255f, 0f);
    public const float PLAYER_NEGATIVE_DURATION = 1f;
    public const float CIRCLE_IMAGE_ZOOM_IN_DURATION = 1.5f;
    public const float TRANSITION_IN_DURATION = 1f;
}
