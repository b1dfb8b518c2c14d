/*
 * Shows a reward in two steps: Init fills the card and, unless enable is true, leaves it
 * transparent with its sparkle stopped, and PlayAnimation later makes it visible and shrinks it to
 * normal size.
 */
using System.Numerics;
using Engine.Core;
using Engine.Effects;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Kestrune.Utilities;

namespace Talvio.MenuUI.Windows;

/// <summary>One reward card: an icon and an amount that pops in from large and then sparkles.</summary>
public sealed class WRewardOverlayRewardItem : Component
{
    public const float REVEAL_START_SCALE = 1.5f;
    public const float REVEAL_DURATION = 0.3f;

    public Image? rewardIcon;
    public TextLabel? rewardAmountTMP;
    public CanvasGroup? cg;
    public ParticleEmitter? sparkle;

    public void Init(Sprite? rewardSprite, int rewardAmount, bool enable)
    {
        if (rewardIcon != null) rewardIcon.Sprite = rewardSprite;
        if (rewardAmountTMP != null) rewardAmountTMP.Text = KString.AddCommas(rewardAmount);
        if (enable) return;
        // Only the alpha hides the card; Init does not deactivate its object.
        if (cg != null) cg.Alpha = 0f;
        sparkle?.Stop();
    }

    public void PlayAnimation()
    {
        if (cg != null) cg.Alpha = 1f;
        Transform.LocalScale = new Vector3(REVEAL_START_SCALE);
        // The scale set just above is where the shrink begins, and the sparkle waits for the 0.3
        // seconds to end.
        Transform.ScaleTo(1f, REVEAL_DURATION).SetUnscaled().OnComplete(() => sparkle?.Play());
    }
}
