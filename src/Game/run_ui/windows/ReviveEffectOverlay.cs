/*
 * Holds the revive effect's durations and its transition colour, which starts fully opaque, as
 * constants for other code to read.
 */
using Engine.Rendering;

namespace Talvio.RunUI.Windows;

/// <summary>The spotlight opening again after a revive.</summary>
public static class ReviveEffectOverlay
{
    public static readonly Color TRANSITION_BG_START_COLOR = new(27f / 255f, 32f / 255f, 66f / 255f, 1f);
    public const float PLAYER_RECOVER_NEGATIVE_DURATION = 0.5f;
    public const float CIRCLE_IMAGE_ZOOM_OUT_DURATION = 0.75f;
    public const float TRANSITION_OUT_DURATION = 0.5f;
}
