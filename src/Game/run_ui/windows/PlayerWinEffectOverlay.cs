using Engine.Rendering;

namespace Talvio.RunUI.Windows;

/// <summary>The win sequence's values.</summary>
public static class PlayerWinEffectOverlay
{
    public static readonly Color TRANSITION_BG_START_COLOR_2 = new(27f / 255f, 32f / 255f, 66f / 255f, 1f);
    /// <summary>How long the hero walks free after the win before the screen darkens.</summary>
    public const float WIN_FREE_WALK_PENDING_DURATION = 4f;
}
