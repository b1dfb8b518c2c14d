using Engine.Rendering;

namespace Talvio.RunUI.Windows;

/// <summary>A declined revive: from the dark screen the spotlight closes and the screen darkens for the end face.</summary>
public static class NoReviveEffectOverlay
{
    public static readonly Color TRANSITION_BG_START_COLOR = new(27f / 255f, 32f / 255f, 66f / 255f, 1f);
    public const float PLAYER_NEGATIVE_DURATION = 0.5f;
    public const float PLAYER_DISOLVE_DURATION = 1f;
    public const float CIRCLE_IMAGE_ZOOM_IN_DURATION_2 = 0.35f;
    public const float TRANSITION_OUT_DURATION = 0.5f;
}
