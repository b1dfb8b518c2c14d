/*
 * Shows the season's damage and counts it up or down to a new value. SetValue stores the target,
 * then either snaps to it or runs a tween that ends in SetActualValue, so both ways finish with
 * currentAmount equal to targetAmount.
 */
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using Talvio.RunUI.Hud;

namespace Talvio.MenuUI.Dungeon;

/// <summary>The season's damage on the dungeon page, counted up in the abbreviated form of the run's counter.</summary>
public sealed class DungeonContentTotalDamageUI : Component
{
    public const string CountTweenId = "dungeon_page_damage";

    public TextLabel? amountText;

    // Whole seasons of damage pass 2^31, so the count is 64-bit.
    public long currentAmount;
    public long targetAmount;

    protected override void Start() => Show(currentAmount);

    public void SetValue(double value, bool hasAnimation)
    {
        World.Tweens.Kill(CountTweenId);
        // Clamped before the cast, as a double beyond the range of long has no valid conversion;
        // negative damage becomes 0.
        targetAmount = value >= long.MaxValue ? long.MaxValue : value <= 0d ? 0L : (long)value;
        // A twentieth of a second per point, capped at one second: a difference of 10 takes 0.5
        // seconds, and 20 or more take 1.
        var duration = MathF.Min(1f, (float)(Math.Abs((double)targetAmount - currentAmount) / 20d));
        if (!hasAnimation || duration <= 0f || amountText == null)
        {
            SetActualValue();
            return;
        }
        amountText.Transform.ScaleTo(1.3f, 0.1f).SetId(CountTweenId);
        World.Tweens.Value(this, (double)currentAmount, (double)targetAmount, duration, static (ui, v) =>
            {
                ui.currentAmount = (long)v;
                ui.Show(ui.currentAmount);
            })
            .SetEase(Ease.OutSine).SetId(CountTweenId).OnComplete(SetActualValue);
    }

    public void SetActualValue()
    {
        Show(targetAmount);
        // Undoes the 1.3 swell, including one left behind by a killed count.
        amountText?.Transform.ScaleTo(1f, 0.1f);
        currentAmount = targetAmount;
    }

    private void Show(long amount)
    {
        if (amountText != null) amountText.Text = DungeonTotalDamageUI.AbbreviateAmount(amount);
    }
}
