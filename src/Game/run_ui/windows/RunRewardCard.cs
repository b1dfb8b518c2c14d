using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Kestrune.Utilities;

namespace Talvio.RunUI.Windows;

/// <summary>One reward card of the run's end screens: an item's icon and amount, popped in on real time.</summary>
public sealed class RunRewardCard : Component
{
    public Image? icon;
    public TextLabel? amountText;

    public int Amount { get; private set; }

    public void Init(Sprite? sprite, int amount, bool hideAmount)
    {
        Amount = amount;
        if (icon != null) icon.Sprite = sprite;
        if (amountText != null)
        {
            amountText.Owner.SetActive(!hideAmount);
            amountText.Text = KString.AddCommas(amount);
        }
    }

    public void PlayAnimation()
    {
        Transform.LocalScale = Vector3.Zero;
        Transform.ScaleTo(1f, 0.3f).SetEase(Ease.OutBack).SetUnscaled();
    }
}
