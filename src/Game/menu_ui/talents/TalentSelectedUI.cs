/*
 * Fills and places the panel for the talent last passed to Select, which stores it in
 * CurrentSelectedTalentItem for the other methods to read. UpdateButtonStatus asks the
 * TalentManager for the talent's state and the CurrencyManager whether its price can be paid.
 * Learn neither takes coins nor unlocks anything: it raises OnLearnAction, leaves that work to the
 * subscriber, and then reads the state again.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Kestrune.Data;
using Kestrune.Utilities.Languages;
using Talvio.Progression.Economy;
using Talvio.Progression.Talents;
using Talvio.Shell;

namespace Talvio.MenuUI.Talents;

/// <summary>
/// The small panel of the selected talent: its title, description and one of three buttons — learn
/// with the coin price, locked while its chapter is shut, or learned.
/// </summary>
public sealed class TalentSelectedUI : Component
{
    public const float PANEL_OFFSET_Y = 20f;

    public TextLabel? titleTMP;
    public TextLabel? descriptionTMP;
    public Button? learnButton;
    public Button? lockedButton;
    public Image? learnButtonImage;

    /// <summary>[0] the price can be paid, [1] it cannot.</summary>
    public readonly Sprite?[] learnButtonSprites = new Sprite?[2];
    public Button? hasLearnedButton;
    public TextLabel? learnButtonCostTMP;
    public Sequence selectedAnimSequence;
    /// <summary>The talent the panel shows; none before the first selection.</summary>
    public TalentItemUI? CurrentSelectedTalentItem { get; private set; }

    public event Action<TalentItemUI>? OnLearnAction;

    private RectTransform Rect => (RectTransform)Transform;

    private static TalentManager? Talents => GameCoreModules.TalentManager.Instance as TalentManager;

    /// <summary>The price as a decrement, "-300 coin"; the table may write it signed or not.</summary>
    public static RegularData PriceOf(TalentData talent) => new("-" + talent.cost.Trim().TrimStart('-', '+'));

    /// <summary>
    /// PriceOf yields a negative amount, so the question put to the CurrencyManager is whether that
    /// much can be taken away.
    /// </summary>
    public static bool CanPay(TalentData talent) => PriceOf(talent).CanBeConsumedBy<CurrencyManager>();

    public void Select(TalentItemUI item)
    {
        CurrentSelectedTalentItem = item;
        // Both are anchored positions, so the panel sits 20 units above the talent only while the
        // two are measured from the same origin.
        Rect.AnchoredPosition = item.Rect.AnchoredPosition + new Vector2(0f, PANEL_OFFSET_Y);
        if (item.TalentData is { } talent)
        {
            if (titleTMP != null) titleTMP.Text = talent.GetTitle();
            if (descriptionTMP != null) descriptionTMP.Text = talent.GetDescription();
        }
        UpdateButtonStatus();
        ShowSelectAnim();
    }

    /// <summary>
    /// Shows one of the three buttons: locked and available gives learn, locked and not available
    /// gives the shut one, not locked gives learned. With no selection or no manager the buttons
    /// stay as they are.
    /// </summary>
    public void UpdateButtonStatus()
    {
        var item = CurrentSelectedTalentItem;
        var talents = Talents;
        if (item?.TalentData is not { } talent || talents == null) return;
        var locked = talents.IsTalentLocked(talent);
        var available = talents.IsTalentAvailableToUnlock(talent);
        learnButton?.Owner.SetActive(locked && available);
        lockedButton?.Owner.SetActive(locked && !available);
        hasLearnedButton?.Owner.SetActive(!locked);
        // The price label and button sprite matter only for the learn button, so the other two
        // states stop here.
        if (!(locked && available)) return;
        var price = PriceOf(talent);
        if (learnButtonCostTMP != null)
        {
            // The price is stored as a decrement, so its sign is dropped for display: -1200 reads
            // "1,200" in an English culture.
            var amount = Math.Abs(price.amount).ToString("N0", CultureInfo.CurrentCulture);
            learnButtonCostTMP.Text = string.Format(CultureInfo.CurrentCulture, Translate.GetTranslationText("learn", "Learn\n{0}"),
                "<sprite name=\"icon_coin\"> " + amount);
        }
        if (learnButtonImage != null)
        {
            var sprite = learnButtonSprites[price.CanBeConsumedBy<CurrencyManager>() ? 0 : 1];
            if (sprite != null) learnButtonImage.Sprite = sprite;
        }
    }

    public void ShowSelectAnim()
    {
        // A quick second selection would otherwise leave two sequences scaling the same panel.
        if (selectedAnimSequence.IsActive) ((Tween)selectedAnimSequence).Kill();
        var t = Transform;
        // Starts at half height, overshoots to 1.15 and settles at 1, in 0.15 s altogether.
        t.LocalScale = new Vector3(1f, 0.5f, 1f);
        selectedAnimSequence = World.Tweens.NewSequence()
            .Append(t.ScaleTo(new Vector3(1f, 1.15f, 1f), 0.1f))
            .Append(t.ScaleTo(Vector3.One, 0.05f));
    }

    /// <summary>The learn button: nothing when the coins cannot pay.</summary>
    public void Learn()
    {
        if (CurrentSelectedTalentItem?.TalentData is not { } talent) return;
        if (!CanPay(talent)) return;
        // Subscribers run before the next line, so the buttons are refreshed from whatever state
        // they leave behind.
        OnLearnAction?.Invoke(CurrentSelectedTalentItem);
        UpdateButtonStatus();
    }
}
