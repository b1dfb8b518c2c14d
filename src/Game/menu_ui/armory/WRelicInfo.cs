/*
 * Shows one relic's card and turns its buttons into events for the listeners. SetDefaultUI
 * resolves the opening data into relicData and, for a player's relic, relicToShow; it then builds
 * the extra-skill rows and hands over to UpdateRelicInfo, which redraws the rest and can be called
 * again. That redraw also stores upgradeCost, which the coin test and the upgrade event read
 * later, so it must run before Upgrade. An upgrade raises the event, opens the celebration window
 * and redraws, while short coins hide the card behind a dialogue.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Kestrune.Data;
using Kestrune.Utilities;
using Kestrune.Utilities.Languages;
using Talvio.MenuUI.Windows;
using Talvio.Progression.Economy;
using Talvio.Progression.Relics;
using Talvio.Progression.SaveData;
using Talvio.Shell;

namespace Talvio.MenuUI.Armory;

/// <summary>
/// A relic's card: level, experience, effect lines and extra skills, with equip, remove and upgrade.
/// The window tests the conditions before it raises its events; the armory pays for an upgrade.
/// </summary>
public sealed class WRelicInfo : TalvioWindowBase
{
    public const string WINDOW_PATH = "MenuScene/WRelicInfo";
    public const int SHOP_SECTION_FOR_COINS = 2;

    /// <summary>
    /// Also serves as a signal: SetUpgradeButton compares against this value to tell short
    /// experience from short coins.
    /// </summary>
    public static readonly Color DisabledButtonColor = new(100f / 255f, 100f / 255f, 100f / 255f);

    public delegate void OnRelicUpgradeHandler(Relic relic, int cost);
    public delegate void OnRelicHandler(Relic relic);

    public Image? relicImage;
    public TextLabel? relicNameTMP;
    public TextLabel? relicLevelTMP;
    public Template? effectRelicGO;
    public Transform? effectRelicParent;
    public Image? relicExpProgressImage;
    public SceneObject? relicUpgradeableImage;
    public TextLabel? relicExperienceProgress;
    public Button? upgradeButton;
    public Button? equipButton;
    public Button? removeButton;
    public TextLabel? upgradeTMP;
    public readonly List<Sprite?> buttonSpriteList = [];
    public Template? relicExtraSkillItemUITemplate;
    public Transform? relicExtraSkillItemUIParent;
    public SceneObject? levelProgressBarGO;
    public SceneObject? lockedGO;

    /// <summary>The heading over the extra-skill rows, shown only for a relic that has some.</summary>
    public SceneObject? extraSkillHeadingGO;

    /// <summary>The upgrade button's face when the upgrade can be bought (the window's main action).</summary>
    public Color upgradeReadyColor = Color.White;
    /// <summary>
    /// Null when the card was opened on a bare RelicData; UpdateRelicInfo then draws the locked
    /// card, and equip, remove and upgrade do nothing.
    /// </summary>
    public Relic? relicToShow;
    public RelicData? relicData;
    public float currentExp;
    public float currentTargetExp;
    public readonly List<SceneObject> effectGOList = [];
    public RelicManager? relicManager;
    /// <summary>
    /// Coins for the step out of the present level, 0 when the growth data has no entry for it; the
    /// locked and maximum-level branches leave it untouched.
    /// </summary>
    public int upgradeCost;
    public readonly List<RelicExtraSkillItemUI> relicExtraSkillItemUIList = [];
    public bool isAnimating;

    // Set once a positive action has closed the window, so the dialogue's close response leaves it closed.
    private bool closedByAction;

    public event OnRelicUpgradeHandler? OnRelicUpgrade;
    public event OnRelicHandler? OnRelicEquip;
    public event OnRelicHandler? OnRelicRemove;

    public override void SetDefaultUI()
    {
        relicManager = GameCoreModules.RelicManager.Instance as RelicManager
            ?? throw new InvalidOperationException("WRelicInfo was opened before the relic manager was built.");
        // A Relic carries the player's level and experience, so its definition is looked up by id;
        // a RelicData is the definition itself. Anything else, null included, throws.
        switch (data)
        {
            case Relic relic:
                relicToShow = relic;
                relicData = relicManager.GetRelicDataByRelicId(relic.relicId);
                break;
            case RelicData definition:
                relicToShow = null;
                relicData = definition;
                break;
            default:
                throw new InvalidOperationException("WRelicInfo was opened without a Relic or a RelicData.");
        }
        if (relicData == null) throw new InvalidOperationException("WRelicInfo was opened on a relic with no definition.");
        // The rows must exist before UpdateRelicInfo, which sets each row's lock from the relic's
        // level.
        CreateExtraEffectList();
        UpdateRelicInfo(false);
    }

    /// <summary>
    /// Redraws from relicToShow and the manager, so call it after the relic has changed. With
    /// withAnim the level label is left to LevelUpAnimCor, which changes the text midway.
    /// </summary>
    public void UpdateRelicInfo(bool withAnim)
    {
        var relics = relicManager!;
        var d = relicData!;
        if (relicImage != null) relicImage.Sprite = d.relicIcon;
        if (relicNameTMP != null) relicNameTMP.Text = Translate.GetTranslationText(d.relicId, d.relicName);
        var max = d.relicGrowth.MaxLevel;
        // A relic that isn't owned is drawn locked even if a Relic was passed in. The skill rows
        // are then checked against level 0, and the effects shown are those of level 1.
        if (relicToShow == null || !relics.HasOwned(d.relicId))
        {
            equipButton?.Owner.SetActive(false);
            removeButton?.Owner.SetActive(false);
            upgradeButton?.Owner.SetActive(false);
            levelProgressBarGO?.SetActive(false);
            relicLevelTMP?.Owner.SetActive(false);
            lockedGO?.SetActive(true);
            foreach (var row in relicExtraSkillItemUIList) row.CheckLockStatus(0);
            UpdateEffectList(d.GetEffectUpgradeString(1, 1));
            return;
        }
        var level = relicToShow.level;
        if (withAnim) StartRoutine(LevelUpAnimCor(level, max));
        else if (relicLevelTMP != null) relicLevelTMP.Text = "Lv " + level + " / " + max;
        var equipped = relics.IsRelicEquipped(d.relicId);
        equipButton?.Owner.SetActive(!equipped);
        removeButton?.Owner.SetActive(equipped);
        levelProgressBarGO?.SetActive(true);
        relicLevelTMP?.Owner.SetActive(true);
        lockedGO?.SetActive(false);

        if (level < max)
        {
            upgradeButton?.Owner.SetActive(true);
            // The growth entry at a level holds the price of leaving it, so level 3 reads the cost
            // of reaching 4. A missing entry gives 0 for both needs.
            var growth = d.relicGrowth.GetRelicGrowth(level);
            currentExp = relicToShow.currentExp;
            currentTargetExp = growth?.experienceNeededToLevelUp ?? 0;
            upgradeCost = growth?.coinNeededToLevelUp ?? 0;
            // 30 of 40 fills 0.75, 50 of 40 is capped at 1, and a target of 0 counts as full,
            // which also avoids dividing by zero.
            if (relicExpProgressImage != null) relicExpProgressImage.FillAmount = currentTargetExp > 0f ? MathF.Min(currentExp / currentTargetExp, 1f) : 1f;
            var text = Number(currentExp) + "/" + Number(currentTargetExp);
            if (relics.IsAbleToBeUpgraded(d.relicId))
            {
                relicUpgradeableImage?.SetActive(true);
                SetExperienceText("<color=green>" + text + "</color>");
                // CoinsSuffice reads upgradeCost, so the cost has to be assigned above first.
                // Enough experience with too few coins picks sprite 1, and a click then leads to
                // ShowCoinsShort.
                SetUpgradeButton(CoinsSuffice() ? 0 : 1, upgradeReadyColor);
            }
            else
            {
                relicUpgradeableImage?.SetActive(false);
                SetExperienceText(text);
                SetUpgradeButton(1, DisabledButtonColor);
            }
            UpdateEffectList(d.GetEffectUpgradeString(level, level + 1));
            if (upgradeTMP != null) upgradeTMP.Text = "<sprite name=\"icon_coin\"> " + KString.AddCommas(upgradeCost);
        }
        else
        {
            upgradeButton?.Owner.SetActive(false);
            relicUpgradeableImage?.SetActive(false);
            // There is no next step to price, so the last one is used: with a maximum of 10, the
            // entry for level 9. Both values are set equal to match the full bar.
            currentExp = currentTargetExp = d.relicGrowth.GetRelicGrowth(max - 1)?.experienceNeededToLevelUp ?? 0;
            if (relicExpProgressImage != null) relicExpProgressImage.FillAmount = 1f;
            SetExperienceText("MAX");
            UpdateEffectList(d.GetEffectUpgradeString(level, level));
        }
        foreach (var row in relicExtraSkillItemUIList) row.CheckLockStatus(level);
    }

    private static string Number(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);

    private void SetExperienceText(string text)
    {
        if (relicExperienceProgress != null) relicExperienceProgress.Text = text;
    }

    /// <summary>Sprite [0] reads as affordable, [1] as not; grey when the experience is short too.</summary>
    private void SetUpgradeButton(int sprite, Color color)
    {
        if (upgradeButton?.TargetGraphic is not Image image) return;
        if (sprite < buttonSpriteList.Count && buttonSpriteList[sprite] is { } s) image.Sprite = s;
        // Sprite 0 takes the given colour, sprite 1 with DisabledButtonColor stays dark grey, and
        // sprite 1 with another colour gets UpgradeShortColor instead.
        image.Color = sprite == 0 || color == DisabledButtonColor ? color : UpgradeShortColor;
        UpgradeSpriteIndex = sprite;
    }

    /// <summary>Which of <see cref="buttonSpriteList"/> the upgrade button shows now.</summary>
    public int UpgradeSpriteIndex { get; private set; } = 1;

    // Sprite [1] over a white button: the coins are short but the experience is there.
    private static readonly Color UpgradeShortColor = new(0.75f, 0.75f, 0.75f);

    private bool CoinsSuffice() =>
        new RegularData(CurrencyManager.CURRENCY_COIN, upgradeCost, RegularData.Condition.DECREMENT, "").CanBeConsumedBy<CurrencyManager>();

    /// <summary>
    /// Replaces all the effect rows. The old ones go before the template check, so a missing
    /// template leaves an empty list rather than stale lines; each is hidden first, so it is out of
    /// view whenever the destroy takes effect.
    /// </summary>
    private void UpdateEffectList(List<string> lines)
    {
        for (var i = effectGOList.Count - 1; i >= 0; i--)
        {
            effectGOList[i].SetActive(false);
            World.Destroy(effectGOList[i]);
        }
        effectGOList.Clear();
        if (effectRelicGO == null || effectRelicParent == null) return;
        foreach (var line in lines)
        {
            var obj = World.Ui.Instantiate(effectRelicGO, effectRelicParent);
            obj.SetActive(true);
            var label = obj.GetComponent<TextLabel>() ?? obj.GetComponentInChildren<TextLabel>();
            if (label != null) label.Text = line;
            effectGOList.Add(obj);
        }
    }

    private void CreateExtraEffectList()
    {
        extraSkillHeadingGO?.SetActive(false);
        if (relicExtraSkillItemUITemplate == null || relicExtraSkillItemUIParent == null) return;
        foreach (var bundle in relicData!.extraRelicSkills)
        {
            var obj = World.Ui.Instantiate(relicExtraSkillItemUITemplate, relicExtraSkillItemUIParent);
            obj.SetActive(true);
            var row = obj.GetComponent<RelicExtraSkillItemUI>() ?? throw new InvalidOperationException("The extra skill row template lacks its RelicExtraSkillItemUI.");
            var lines = new List<string>();
            foreach (var effect in bundle.relicEffects) lines.Add(effect.CombineEffectUpgradeFullString([]));
            row.Init(bundle.levelRequirement, string.Join("\n", lines));
            relicExtraSkillItemUIList.Add(row);
        }
        extraSkillHeadingGO?.SetActive(relicExtraSkillItemUIList.Count > 0);
    }

    /// <summary>
    /// Grows the label for 0.5 s, swaps in the new level at its largest, shrinks it over 0.2 s and
    /// waits 1 s more, so isAnimating stays true for about 1.7 s, or 1 s without a label.
    /// </summary>
    private IEnumerator LevelUpAnimCor(int level, int max)
    {
        isAnimating = true;
        var label = relicLevelTMP;
        if (label != null)
        {
            yield return ScaleOver(label.Transform, 1.5f, 0.5f);
            label.Text = "Lv " + level + " / " + max;
            yield return ScaleOver(label.Transform, 1f, 0.2f);
        }
        var waited = 0f;
        while (waited < 1f)
        {
            waited += World.Time.DeltaTime;
            yield return null;
        }
        isAnimating = false;
    }

    /// <summary>
    /// Moves linearly from the present X scale: 1 to 1.5 over 0.5 s stands at 1.25 after 0.25 s.
    /// Capping the fraction at 1 makes the last frame land on the target however long that frame
    /// was.
    /// </summary>
    private IEnumerator ScaleOver(Transform target, float to, float seconds)
    {
        var from = target.LocalScale.X;
        var elapsed = 0f;
        while (elapsed < seconds)
        {
            elapsed += World.Time.DeltaTime;
            var s = from + (to - from) * MathF.Min(1f, elapsed / seconds);
            target.LocalScale = new Vector3(s, s, 1f);
            yield return null;
        }
    }

    public override void OnButtonClicked(string buttonName)
    {
        PlayClickSound();
        switch (buttonName)
        {
            case "equip":
                if (relicToShow == null) return;
                OnRelicEquip?.Invoke(relicToShow);
                CloseByAction();
                break;
            case "remove":
                if (relicToShow == null || relicManager == null) return;
                var slot = relicManager.GetEquippedRelicIndex(relicToShow);
                // The slot is emptied before the event, so listeners run with the relic already
                // removed. For a negative index the removal is skipped, but the event still goes
                // out.
                if (slot >= 0) relicManager.RemoveRelic(slot);
                OnRelicRemove?.Invoke(relicToShow);
                CloseByAction();
                break;
            case "upgrade":
                Upgrade();
                break;
            case "close":
                CloseByAction();
                break;
        }
    }

    private void Upgrade()
    {
        // Tested again here because SetUpgradeButton changes only the button's look; a click with
        // too little experience ends here without effect.
        if (relicToShow == null || relicManager == null || !relicManager.IsAbleToBeUpgraded(relicToShow.relicId)) return;
        if (!CoinsSuffice())
        {
            ShowCoinsShort();
            return;
        }
        // Handlers must raise relicToShow.level before returning: WRelicUpgrade.Init takes that
        // level minus 1 as the old one, and UpdateRelicInfo then draws the new level.
        OnRelicUpgrade?.Invoke(relicToShow, upgradeCost);
        var upgrade = Kestrune.UI.WindowsController.ShowWindow(WRelicUpgrade.WINDOW_PATH, Vector2.Zero, true, false, null, true);
        upgrade?.GetComponent<WRelicUpgrade>()?.Init(relicToShow);
        UpdateRelicInfo(true);
    }

    private void ShowCoinsShort()
    {
        // Hidden rather than closed, so the dialogue's close response can bring back this same
        // card; going to the market closes it instead.
        Kestrune.UI.WindowsController.HideWindow(this, true);
        new WInfoData
        {
            titleText = string.Format(CultureInfo.InvariantCulture, Translate.GetTranslationText("insufficient_resource_text", "Insufficient {0}"), "Coins"),
            descriptionText = string.Format(CultureInfo.InvariantCulture,
                Translate.GetTranslationText("insufficient_resource_info_text", "You don't have enough {0} to buy this item."), "coins"),
            hasCloseButton = true,
            pressBackBtnToClose = false,
            pressBlackBGToClose = false,
            positiveButtonString = Translate.GetTranslationText("market_text", "Market"),
            buttonResponseAfterClick = WInfoData.ButtonResponse.CLOSE_AFTER_ALL_RESPONSE,
            positiveResponseAction = () =>
            {
                CloseByAction();
                (GameCoreModules.CurrencyManager.Instance as CurrencyManager)?.ForceToShop(SHOP_SECTION_FOR_COINS);
            },
            closeResponseAction = () =>
            {
                if (!closedByAction) Kestrune.UI.WindowsController.UnhideWindowAsync(this, true);
            },
        }.CreateWindow();
    }

    /// <summary>
    /// The flag is set before CloseWindow, so a repeated or nested call returns at once and the
    /// close is requested a single time.
    /// </summary>
    private void CloseByAction()
    {
        if (closedByAction) return;
        closedByAction = true;
        Kestrune.UI.WindowsController.CloseWindow(this, true);
    }
}
