/*
 * Keeps two amounts: targetAmount is the true total and currentAmount is the number on screen.
 * AddValue raises the target and starts a tween that moves the shown number toward it, and
 * SetActualValue closes the count by making both equal. A hit during a count replaces the tween
 * and carries on from the number then shown.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using Kestrune.Utilities;
using Talvio.Templates;

namespace Talvio.RunUI.Hud;

/// <summary>The dungeon's damage counter: counts up to the golem's total damage on every hit.</summary>
public sealed class DungeonTotalDamageUI : Component
{
    /// <summary>
    /// Amount counted per second for small gaps: a gap of 10 takes half a second, and anything from
    /// 20 up is held to one second.
    /// </summary>
    private const float CountSpeed = 20f;

    public TextLabel? amountText;
    public Transform? layout;
    public long currentAmount;
    public long targetAmount;

    private Tween _count;
    private long _countFrom;

    protected override void Start() => SetAmountValue();

    public void AddValue(double addValue)
    {
        _count.Kill();
        // Each hit is rounded to a whole number before it is added, halves going to the even side:
        // 2.5 adds 2 and 3.5 adds 4.
        targetAmount += (long)Math.Round(addValue, MidpointRounding.ToEven);
        layout?.ScaleTo(1.3f, 0.1f);
        var duration = MathF.Min(1f, Math.Abs(targetAmount - currentAmount) / CountSpeed);
        // Nothing is left to count, so the total is written and the scale settled without a tween.
        if (duration <= 0f)
        {
            SetActualValue();
            return;
        }
        _countFrom = currentAmount;
        // Amounts outgrow a float, so the tween drives the share of the way and the sum stays whole.
        _count = World.Tweens.Value(this, 0f, 1f, duration, static (d, t) =>
            {
                // From 100 to 150, a share of 0.5 shows 125. The static lambda captures nothing
                // and reads both ends from the counter passed in.
                d.currentAmount = d._countFrom + (long)((d.targetAmount - d._countFrom) * (double)t);
                d.SetAmountValue();
            })
            .SetEase(Ease.OutSine)
            .SetId(AmountTweenId)
            .OnComplete(SetActualValue);
    }

    // The count tween is known by its label, as one counter per label.
    private string AmountTweenId => amountText?.Owner.Name ?? "dungeon_total_damage";

    public void SetAmountValue()
    {
        if (amountText != null) amountText.Text = AbbreviateAmount(currentAmount);
    }

    public void SetActualValue()
    {
        if (amountText != null) amountText.Text = AbbreviateAmount(targetAmount);
        layout?.ScaleTo(1f, 0.1f);
        currentAmount = targetAmount;
    }

    /// <summary>
    /// Each unit starts at ten of itself, so 9,999 stays in full, 10,000 becomes 10.0K and
    /// 12,345,678 becomes 12.3M. Separators in the shortened forms follow the current culture.
    /// </summary>
    public static string AbbreviateAmount(long amount)
    {
        var culture = CultureInfo.CurrentCulture;
        if (amount < 10_000) return KString.AddCommas(amount);
        if (amount < 10_000_000) return string.Format(culture, "{0:n1}K", amount / 1_000d);
        if (amount < 10_000_000_000) return string.Format(culture, "{0:n1}M", amount / 1_000_000d);
        return string.Format(culture, "{0:n1}B", amount / 1_000_000_000d);
    }

    public static DungeonTotalDamageUI Create(RectTransform parent)
    {
        var root = UiKit.Box("DungeonTotalDamage", parent, new Vector2(0.5f, 1f), new Vector2(0f, -260f), new Vector2(420f, 96f));
        UiKit.Panel(root, UiLook.Hud);
        var labelRect = UiKit.Stretch("DamageAmount", root);
        var label = UiKit.Label(labelRect, 52f, UiLook.Hud);
        var counter = root.Owner.AddComponent<DungeonTotalDamageUI>();
        counter.amountText = label;
        counter.layout = root;
        return counter;
    }
}
