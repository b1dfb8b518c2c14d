/*
 * Gathers a won run's figures and loot, fades the figures in one after another and then lays out
 * the loot cards. SetFinishState and ShowTotalDamage only store what they are given, so they have
 * to run before VictoryWindowInit, which picks the layout and starts EndSequence.
 * SetFirstTimeReward instead builds its cards at once. Leaving goes through OnButtonClicked to the
 * stored callback.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Logging;
using Kestrune.DataManagement;
using Engine.UI;
using Kestrune.Data;
using Kestrune.Utilities;
using Tindral.MainlineSDK.Managers;

namespace Talvio.RunUI.Windows;

/// <summary>
/// The screen of a won run: survive time, kills, the total damage in boss fights, the loot and a
/// first clear's rewards. Everything shown was granted by the run mode before it opened.
/// </summary>
public sealed class VictoryWindow : Component
{
    public TextLabel? surviveTimeText;
    public TextLabel? killCountText;
    public CanvasGroup? totalDamageCG;
    public TextLabel? totalDamageText;
    public RectTransform? rewardsGO;
    public SceneObject? firstTimeRewardGO;
    public Transform? firstTimeRewardParent;
    public Template? firstTimeRewardLootPrefab;
    public Transform? lootParentScrollable;
    public Transform? lootParent;
    public Template? lootPrefab;
    public SceneObject? doubleCoinButtonGO;
    /// <summary>
    /// VictoryWindowInit reads this for the layout and EndSequence reads it again for the fade, so
    /// set it before the window is initialised.
    /// </summary>
    public bool isTotalDamageShowed;
    public int surviveTime;
    public int killedEnemyCount;
    public Transform? rewardParentGO;
    public List<RegularData> firstTimeRewards = [];
    public Action? onBackToMenu;

    private readonly RunEndLoot _loot = new();

    /// <summary>Loot totals by item id, in first-seen order.</summary>
    public IReadOnlyList<string> LootIds => _loot.Ids;

    public int LootTotal(string id) => _loot.TotalOf(id);

    public void SetOnBackToMenu(Action? action) => onBackToMenu = action;

    public void ShowTotalDamage() => isTotalDamageShowed = true;

    /// <summary>
    /// A null list counts as empty: the section is still shown, but without cards. Cards from an
    /// earlier call are not removed, so a repeated call adds to them.
    /// </summary>
    public void SetFirstTimeReward(List<RegularData>? rewards)
    {
        firstTimeRewardGO?.SetActive(true);
        firstTimeRewards = rewards ?? [];
        if (firstTimeRewardLootPrefab == null || firstTimeRewardParent == null) return;
        foreach (var reward in firstTimeRewards)
        {
            var obj = World.Ui.Instantiate(firstTimeRewardLootPrefab, firstTimeRewardParent);
            obj.SetActive(true);
            var card = obj.GetComponent<RunRewardCard>();
            if (card == null) continue;
            card.Init(SpriteAtlasLoader.GetSprite("icon_" + reward.id), (int)reward.amount, false);
            card.PlayAnimation();
        }
    }

    /// <summary>
    /// Time and kill count are overwritten by each call, while the loot is handed to _loot, which
    /// VictoryWindowInit and EndSequence read later.
    /// </summary>
    public void SetFinishState(List<RegularData>? loots, int surviveTime, int killedEnemyCount)
    {
        _loot.Add(loots);
        this.surviveTime = surviveTime;
        this.killedEnemyCount = killedEnemyCount;
    }

    /// <param name="currentAmount">The total damage dealt, or −1 in a run that shows none.</param>
    public void VictoryWindowInit(long currentAmount)
    {
        AudioManager.Instance?.StopBGM();
        AudioManager.Instance?.PlayOneShotFromPlaylist("level_complete_sfx");
        // A count of 3 still uses the plain parent and 4 switches to the scrollable one. The
        // choice is made once here, so loot has to be in place first.
        rewardParentGO = _loot.Count > 3 ? lootParentScrollable : lootParent;
        doubleCoinButtonGO?.SetActive(false);
        // The flag alone decides whether damage is shown; currentAmount is not tested and goes
        // unused in the other branch.
        if (isTotalDamageShowed)
        {
            // This is 90 units lower than the -120 of the other branch, leaving room for the
            // damage line.
            if (rewardsGO != null) rewardsGO.AnchoredPosition = new Vector2(0f, -210f);
            if (totalDamageCG != null)
            {
                totalDamageCG.Owner.SetActive(true);
                totalDamageCG.Alpha = 0f;
            }
            if (totalDamageText != null) totalDamageText.Text = Talvio.RunUI.Hud.DungeonTotalDamageUI.AbbreviateAmount(currentAmount);
        }
        else
        {
            if (rewardsGO != null) rewardsGO.AnchoredPosition = new Vector2(0f, -120f);
            totalDamageCG?.Owner.SetActive(false);
        }
        StartRoutine(EndSequence());
    }

    /// <summary>
    /// Any name plays the click sound, but only "menu" leaves the window.
    /// </summary>
    public void OnButtonClicked(string buttonName)
    {
        AudioManager.Instance?.PlayOneShotFromPlaylist("button_click_sfx");
        if (buttonName == "menu") BackToMenu();
    }

    public void BackToMenu() => onBackToMenu?.Invoke();

    private IEnumerator EndSequence()
    {
        if (surviveTimeText != null) surviveTimeText.Text = RunEndLoot.FormatSurviveTime(surviveTime);
        if (killCountText != null) killCountText.Text = killedEnemyCount.ToString(CultureInfo.CurrentCulture);

        // Each assigned element appends its own half-second fade, so with time, kills and damage
        // all present the sequence lasts 1.5 seconds.
        var sequence = World.Tweens.NewSequence();
        if (surviveTimeText != null) sequence.Append(surviveTimeText.FadeTo(1f, 0.5f));
        if (killCountText != null) sequence.Append(killCountText.FadeTo(1f, 0.5f));
        if (isTotalDamageShowed && totalDamageCG != null)
        {
            totalDamageCG.Owner.SetActive(true);
            totalDamageCG.Alpha = 0f;
            sequence.Append(totalDamageCG.FadeTo(1f, 0.5f));
        }
        sequence.SetUnscaled();
        yield return sequence;

        // Reached only once the fades have finished, so the cards follow the figures.
        _loot.ShowCards(World, lootPrefab, rewardParentGO);
        Log.Info("[Victory Window] The run's results are shown");
    }
}
