namespace Talvio.RunUI.Windows;

/// <summary>A death with no revive left: the spotlight closes completely.</summary>
public static class LoseCannotReviveEffectOverlay
{
    public const float PLAYER_DISOLVE_DURATION = 1f;
    public const float TRANSITION_OUT_DURATION = 0.5f;
    public const float PLAYER_NEGATIVE_DURATION = 0.5f;
    public const float CIRCLE_IMAGE_ZOOM_IN_DURATION_2 = 0.35f;
}
