using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Talvio.MenuUI.Hub;

/// <summary>
/// One of the menu's animated currency counters: it counts towards a target (in red while it
/// counts down), pops its label while counting, and pulses its icon when a flying coin or gem
/// lands on it.
/// </summary>
public sealed class MenuCurrencyPanel : Component
{
    public const float LabelPopScale = 1.2f;
    public const float LabelPopDuration = 0.1f;
    public const float BloopScale = 1.2f;
    public const float BloopHalfDuration = 0.2f;

    /// <summary>Small changes count one step per this many a second; larger ones take a second.</summary>
    public const float StepsPerSecond = 20f;

    public static readonly Color CountDownColor = new(1f, 0f, 0f, 1f);

    public SceneObject? currencyIcon;
    public TextLabel? amountText;
    public Sequence bloopSeq;
    public int currentAmount;
    public int targetAmount;

    /// <summary>Adds to the target; with animation the shown number counts there.</summary>
    public void AddValue(double addValue, bool useAnimation)
    {
        KillCount();
        targetAmount += (int)addValue;
        Count(useAnimation, addValue < 0d);
    }

    /// <summary>Sets the target; with animation the shown number counts there.</summary>
    public void UpdateValue(double targetValue, bool useAnimation)
    {
        KillCount();
        targetAmount = (int)targetValue;
        Count(useAnimation, false);
    }

    private void Count(bool useAnimation, bool countsDown)
    {
        var label = amountText;
        var difference = targetAmount - currentAmount;
        if (!useAnimation || difference == 0 || label == null)
        {
            SetActualValue();
            return;
        }
        if (countsDown) label.Color = CountDownColor;
        label.Transform.ScaleTo(LabelPopScale, LabelPopDuration);
        var steps = Math.Abs(difference);
        var duration = steps <= StepsPerSecond ? steps / StepsPerSecond : 1f;
        World.Tweens.Value(this, (float)currentAmount, targetAmount, duration, static (panel, value) =>
            {
                panel.currentAmount = (int)MathF.Round(value);
                panel.SetAmountValue();
            })
            .SetEase(Ease.OutSine)
            .OnComplete(SetActualValue);
    }

    /// <summary>Shows the target itself and settles the label.</summary>
    public void SetActualValue()
    {
        currentAmount = targetAmount;
        SetAmountValue();
        if (amountText == null) return;
        amountText.Transform.ScaleTo(1f, LabelPopDuration).SetEase(Ease.InBack);
        amountText.Color = Color.White;
    }

    public void SetAmountValue() => amountText?.SetNumber(currentAmount);

    public void Bloop(int index)
    {
        if (currencyIcon == null) return;
        if (bloopSeq.IsActive) ((Tween)bloopSeq).Kill();
        var t = currencyIcon.Transform;
        t.LocalScale = Vector3.One;
        bloopSeq = World.Tweens.NewSequence()
            .Append(t.ScaleTo(BloopScale, BloopHalfDuration).SetEase(Ease.OutBack))
            .Append(t.ScaleTo(1f, BloopHalfDuration).SetEase(Ease.InBack));
    }

    public Vector3 GetIconPosition()
    {
        var p = (currencyIcon?.Transform ?? Transform).Position;
        return new Vector3(p.X, p.Y, 0f);
    }

    public Vector2 GetIconSizeDelta() => (currencyIcon?.Transform as RectTransform)?.SizeDelta ?? Vector2.Zero;

    // The count tween targets the panel itself.
    private void KillCount() => World.Tweens.KillTarget(this);

    protected override void OnDestroy()
    {
        World.Tweens.KillTarget(this);
        if (currencyIcon != null) World.Tweens.KillTarget(currencyIcon.Transform);
        if (amountText != null) World.Tweens.KillTarget(amountText.Transform);
    }
}
