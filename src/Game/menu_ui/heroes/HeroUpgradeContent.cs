/*
 * Shows what the next level of a class would bring and fades its panel in and out. Init fills the
 * texts and keeps the class and the callback; it can run again while the panel is open, which is
 * how the screen moves it on to the following level. Show and Hide drive the fades and two flags:
 * IsShowingUpgrade flips at once, while IsAnimating stays true until the fade and its delay are
 * over. UpLevel hands the kept class to the callback.
 */
using System.Globalization;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using Kestrune.Utilities.Languages;
using Talvio.Players.Character;
using Talvio.Progression.Classes;
using Talvio.Progression.Economy;
using Talvio.Shell;
using Tindral.MainlineSDK.Managers;

namespace Talvio.MenuUI.Heroes;

/// <summary>
/// The level-up panel inside the hero class screen: the stats with the next level's gain, the trait
/// lines with those of the next level unlocked, and the next level's requirements beside the level-up
/// button. It changes nothing itself; its button calls back into the screen.
/// </summary>
public sealed class HeroUpgradeContent : Component
{
    public const float FADE_DURATION = 0.2f;
    public const float EXPAND_SHRINK_DURATION = 0.2f;

    public CanvasGroup? contentCG;
    public TextLabel? heroLevelTMP;
    public TextLabel? heroNameTMP;

    /// <summary>Health, physical attack, magical attack, armour: the value and the next level's gain.</summary>
    public readonly TextLabel?[] attributeAmount = new TextLabel?[4];
    public HeroExtraSkillContent? heroUpgradeExtraSkillContent;
    public HeroUpgradeRequirementUI? heroUpgradeRequirementUI;

    public bool IsShowingUpgrade { get; private set; }
    public bool IsAnimating { get; private set; }

    private Action<PlayerClassData>? onLevelUp;
    private PlayerClassData? upgradePlayerClassData;

    protected override void Start()
    {
        // If Show has run before Start, the alpha is left alone so that the fade already under way
        // is not undone.
        if (!IsShowingUpgrade && contentCG != null) contentCG.Alpha = 0f;
    }

    public void Init(int currentLevel, int nextLevel, PlayerClassData data, Action<PlayerClassData> levelUp)
    {
        onLevelUp = levelUp;
        upgradePlayerClassData = data;
        var growth = data.classGrowth;
        var requirement = growth.GetClassGrowthRequirement(nextLevel);
        if (heroNameTMP != null) heroNameTMP.Text = Translate.GetTranslationText(data.classId, data.className);
        if (heroLevelTMP != null)
            heroLevelTMP.Text = string.Format(CultureInfo.CurrentCulture, "Lv {0} <color=#8CFF7F>(+{1})</color>", currentLevel, nextLevel - currentLevel);
        // The sum covers the growth up to the current level, while the gain below is the next
        // level's alone; a base of 100, a sum of 20 and a gain of 5 read 120(+5).
        var sum = growth.GetAllUpdatedStatus(currentLevel) ?? new PlayerClassStatusUpgrade();
        var gain = growth.GetUpdatedStatus(nextLevel) ?? new PlayerClassStatusUpgrade();
        Set(0, data.baseHealth + sum.baseHealth, gain.baseHealth);
        Set(1, data.basePhysicalDamage + sum.basePhysicalDamage, gain.basePhysicalDamage);
        Set(2, data.baseMagicDamage + sum.baseMagicDamage, gain.baseMagicDamage);
        Set(3, data.armor + sum.armor, gain.armor);
        // Passing the next level, not the current one, makes its trait lines appear as already
        // unlocked.
        heroUpgradeExtraSkillContent?.UpdateExtraSkills(nextLevel, growth);
        var classes = GameCoreModules.PlayerClassManager.Instance as PlayerClassManager;
        // A missing currency or class manager counts as holding nothing, so the panel still fills.
        var coins = (GameCoreModules.CurrencyManager.Instance as CurrencyManager)?.GetCurrencyAmount(CurrencyManager.CURRENCY_COIN) ?? 0;
        heroUpgradeRequirementUI?.Init(data.heroShardData?.heroShardSprite, classes?.GetPlayerClassHeroShard(data) ?? 0, requirement.x, coins, requirement.y);
    }

    private void Set(int index, float value, float gain)
    {
        if (attributeAmount[index] is { } label)
            label.Text = value.ToString("0.##", CultureInfo.CurrentCulture) + "<color=#8CFF7F>(+" + gain.ToString("0.##", CultureInfo.CurrentCulture) + ")</color>";
    }

    public void Show()
    {
        IsShowingUpgrade = true;
        IsAnimating = true;
        Owner.SetActive(true);
        if (contentCG == null)
        {
            IsAnimating = false;
            return;
        }
        // Input is accepted from the start of the fade, before the panel is fully visible.
        contentCG.Interactable = true;
        contentCG.BlocksRaycasts = true;
        // The panel waits 0.2 s and then fades for 0.2 s, so IsAnimating holds for about 0.4 s
        // after Show.
        contentCG.FadeTo(1f, FADE_DURATION).SetDelay(EXPAND_SHRINK_DURATION).OnComplete(() => IsAnimating = false);
    }

    public void Hide(Action? onComplete)
    {
        // Cleared before the fade ends, so during the closing the panel counts as not showing but
        // still animating; a caller needs both flags to tell closing from closed.
        IsShowingUpgrade = false;
        IsAnimating = true;
        if (contentCG == null)
        {
            Finish(onComplete);
            return;
        }
        contentCG.Interactable = false;
        contentCG.BlocksRaycasts = false;
        contentCG.FadeTo(0f, FADE_DURATION).OnComplete(() => World.Tweens.DelayedCall(EXPAND_SHRINK_DURATION, () => Finish(onComplete)));
    }

    private void Finish(Action? onComplete)
    {
        // The flag is cleared and the object switched off before the callback, so the callback
        // finds the panel fully closed.
        IsAnimating = false;
        Owner.SetActive(false);
        onComplete?.Invoke();
    }

    /// <summary>The panel's level-up button.</summary>
    public void UpLevel()
    {
        AudioManager.Instance?.PlayOneShotFromPlaylist(Sound.SoundNames.ButtonClick);
        if (upgradePlayerClassData != null) onLevelUp?.Invoke(upgradePlayerClassData);
    }
}
