/*
 * Opens the in-run windows and applies what the player gains through them. OpenWindow starts
 * OpenWindowCor, which makes upgrades and chests wait their turn behind other windows. On a
 * level-up, WaitForLevelUpgrade holds the new level back until OnUpgradeChoose clears the
 * upgrading flag. Chests work the other way round: CollectChestByPlayer stops the game time,
 * applies the rewards, and only then opens a window that shows the resulting cards.
 * CallReinforcement ends in that same method, and CheckTutorial keeps the joystick off during a
 * tutorial step.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Logging;
using Kestrune.Data;
using Kestrune.DataManagement;
using Kestrune.Utilities;
using Kestrune.Utilities.Languages;
using Talvio.Players.Character;
using Talvio.Players.Effects;
using Talvio.Progression.Economy;
using Talvio.Progression.Relics;
using Talvio.Progression.Talents;
using Talvio.Run.Chapters;
using Talvio.Run.Pickups;
using Talvio.RunUI.Windows;
using Talvio.Shell;

namespace Talvio.Run.Modes;

public partial class NormalGameModeController
{
    /// <summary>
    /// The number of cards a chest window can show. It limits the cards only: rewards beyond it are
    /// still applied.
    /// </summary>
    public const int MAX_CHEST_REWARD = 5;
    /// <summary>
    /// A reward id that stands for draws, not for a thing of its own: its amount says how many
    /// skill levels or upgrade items CollectChestByPlayer hands out.
    /// </summary>
    public const string PLAYER_SKILL_ITEM = "player_skill_item";

    public void OpenWindow(string windowName, List<UpgradeInfo>? data = null) => StartRoutine(OpenWindowCor(windowName, data));

    /// <summary>
    /// The type of data depends on the window: upgrade cards for "upgrade", reward cards for the
    /// chests, nothing for "pause". It is cast with "as", so a list of the wrong type counts as
    /// null: the upgrade draws new cards and the chest shows an empty list.
    /// </summary>
    public IEnumerator OpenWindowCor(string windowName, object? data)
    {
        var w = windows;
        if (w == null)
        {
            // Without the windows a chest's rewards still apply, and the time it stopped runs again.
            if (windowName is "ads_chest" or "enemy_drop_chest") Rules.GameTimeController.Instance?.StartTime(this);
            yield break;
        }
        switch (windowName)
        {
            // Several upgrade requests may be pending at once. Each looks again every frame until
            // no window is open, so they come up one after another.
            case "upgrade":
                while (w.IsUpgradeWindowActive || w.IsAnyWindowOpen()) yield return null;
                // The wait above can last many frames, so the player is checked after it and not
                // before.
                if (player == null) yield break;
                var given = data as List<UpgradeInfo>;
                // Only null asks for a new draw. An empty list passed in is kept and takes the
                // branch for no cards.
                var cards = given ?? GetUpgradeInfoList(null);
                if (cards.Count == 0)
                {
                    // Nothing left to offer: the choice counts as taken so the level still rises.
                    IsUpgrading = false;
                    yield break;
                }
                SetIsUpgrading(true);
                // A reroll swaps the cards for a level-up draw, so a list given by the caller,
                // such as the class skill choice at the start, must not offer one.
                var canReroll = given == null && !IsTutorialChapter(GameSceneData.playData);
                w.ShowUpgradeWindow(player, cards, player.GetAppliedSkills(), true, canReroll);
                break;
            // Pause never waits its turn: a second request closes the window, and a request made
            // while another window is open is dropped.
            case "pause":
                if (w.IsPauseWindowOpen)
                {
                    w.ClosePauseWindow();
                    yield break;
                }
                if (w.IsAnyWindowOpen()) yield break;
                w.ShowPauseWindow(player?.GetAppliedSkills() ?? [], gameObjectivesController?.GetMainObjectives, Vector2.Zero);
                break;
            // By now CollectChestByPlayer has stopped the time and applied the rewards. A second
            // chest waits here until the first window has closed.
            case "ads_chest":
            case "enemy_drop_chest":
                while (w.IsChestWindowActive || w.IsAnyWindowOpen()) yield return null;
                w.ShowChestWindow(data as List<GameChestWindowRewardItem> ?? [], windowName == "ads_chest" ? GameChestType.ADS : GameChestType.ENEMY_DROP);
                break;
        }
    }

    /// <summary>
    /// Goes straight to OpenWindowCor because OpenWindow takes upgrade cards only.
    /// </summary>
    private void OpenChestWindow(string windowName, List<GameChestWindowRewardItem> cards) => StartRoutine(OpenWindowCor(windowName, cards));

    public override void ClickButton(string buttonName)
    {
        if (!isButtonInteractable) return;
        RunSounds.PlaySfx("button_click_sfx");
        if (buttonName is "pause" or "upgrade" or "win" or "revive" or "lose") OpenWindow(buttonName);
    }

    private void OnPauseWindowQuit() => onExitFromPause?.Invoke();

    public override void LevelUpPlayer(int level)
    {
        // The opening's first step runs now, so a free way sets the choice flag before the wait looks.
        var opening = OpenWindowCor("upgrade", null);
        StartRoutine(opening);
        // Without windows the opening ends before it reaches the flag, so a flag left set would
        // keep WaitForLevelUpgrade waiting for ever.
        if (windows == null) IsUpgrading = false;
        StartRoutine(WaitForLevelUpgrade());
    }

    /// <summary>
    /// The level rises only once the flag is clear, so the chosen card takes effect while the
    /// player is still on the old level.
    /// </summary>
    private IEnumerator WaitForLevelUpgrade()
    {
        while (IsUpgrading) yield return null;
        if (player == null) yield break;
        player.LevelUp();
        experienceBar?.UpdateLevel(player.CurrentLevel);
        // A chance in percent; a missing key gives 0 and skips the draw. With 25, a draw of 24
        // gives a chest and a draw of 25 gives none.
        var p = player.AttributeBoostPercentage.GetValueOrDefault("level_up_get_skill_chest");
        if (p > 0f && p > World.Random.Range(0, 100)) CollectChestByPlayer(["1 " + PLAYER_SKILL_ITEM], GameChestType.ENEMY_DROP);
    }

    public List<UpgradeInfo> GetUpgradeInfoList(List<string>? shownIds) => RunUpgradeCards.LevelUpCards(player, shownIds);

    /// <summary>
    /// The card's effect must come before the flag is cleared, since clearing it lets
    /// WaitForLevelUpgrade raise the level.
    /// </summary>
    public void OnUpgradeChoose(UpgradeInfo card)
    {
        card.OnUpgraded?.Invoke();
        SetIsUpgrading(false);
        player?.AddTotalUpgrades();
    }

    /// <summary>
    /// Leaves the upgrading flag alone, so the level keeps waiting while the new cards are shown.
    /// </summary>
    public void OnRollAgain(List<string> shownIds) => windows?.ShowReroll(GetUpgradeInfoList(shownIds));

    /// <summary>
    /// Applies each reward while building its card, in this order: skill levels, upgrade items for
    /// the draws left over, then the other rewards. Without a player the skill draws give nothing,
    /// but relics and currency still go out.
    /// </summary>
    public override void CollectChestByPlayer(List<string> rewards, GameChestType chestType)
    {
        // The stop is made in this controller's name, and OpenWindowCor starts the time with the
        // same object when there are no windows.
        Rules.GameTimeController.Instance?.StopTime(this);
        var items = new DataParser<RegularData>(rewards).GetParseAttributesList();
        var n = 0;
        // Runs backwards so that RemoveAt does not shift entries still to be read. Two skill
        // entries with amounts 1 and 2 give n = 3 and leave the list.
        for (var i = items.Count - 1; i >= 0; i--)
        {
            if (items[i].id != PLAYER_SKILL_ITEM) continue;
            n += (int)items[i].amount;
            items.RemoveAt(i);
        }

        var cards = new List<GameChestWindowRewardItem>();
        List<UpgradeSkillData> skills = [];
        List<UpgradeItemData> upgradeItems = [];
        if (player != null)
        {
            var (usedSkills, usedItems) = player.GetUsedSkillAndItemsUpgradeInfo();
            foreach (var skill in usedSkills)
            {
                if (skill.attribute != null && player.HasSkill(skill.attribute)) skills.Add(skill);
            }
            upgradeItems = KAlgorithm.ShuffleList(new List<UpgradeItemData>(usedItems));
        }

        if (player != null && skills.Count > 0)
        {
            // Weights the draw by the levels a skill has left: with 3 left, two copies join the
            // first entry, making three. Copies go to the end, behind the backward index, so they
            // are not multiplied again.
            for (var i = skills.Count - 1; i >= 0; i--)
            {
                var remaining = player.GetUsedSkillRemainingLevelUntilMaxLevel(skills[i].SkillId);
                for (var copy = 1; copy < remaining; copy++) skills.Add(skills[i]);
            }
            skills = KAlgorithm.ShuffleList(skills);
            // Each draw uses up one entry, so a skill with three entries can come up three times
            // at most.
            for (var i = skills.Count - 1; i >= 0 && cards.Count < n; i--)
            {
                var entry = skills[i];
                var attribute = entry.attribute!;
                // Built before AddOrUpgradeSkill runs, so the description is looked up with the
                // level held before this draw.
                cards.Add(new GameChestWindowRewardItem
                {
                    isSkill = true,
                    rewardItemIcon = RunSkillTexts.Icon(attribute),
                    rewardName = attribute.skillName,
                    rewardDescription = RunSkillTexts.AddOnDescription(attribute, player.GetSkillLevel(attribute)),
                    amount = 1,
                });
                player.AddOrUpgradeSkill(entry);
                skills.RemoveAt(i);
            }
        }

        // With no item to draw the remaining skill rewards give nothing.
        while (cards.Count < n && upgradeItems.Count > 0 && player != null)
        {
            // Drawn items stay in the list, so one chest can give the same item more than once.
            var item = upgradeItems[World.Random.Range(0, upgradeItems.Count)];
            cards.Add(new GameChestWindowRewardItem
            {
                isExtra = true,
                rewardItemIcon = item.upgradeSprite,
                rewardName = item.upgradeItemName,
                rewardDescription = item.GetTranslatedUpgradeItemDataDescription(),
                amount = 1,
            });
            item.OnItemPicked(player);
        }

        foreach (var item in items) AddRewardCard(item, upgradeItems, cards);

        // With 7 cards, two are cut from the end. Skill and item cards were added first, so the
        // other rewards lose their cards first.
        if (cards.Count > MAX_CHEST_REWARD)
        {
            Log.Error("[GameSceneController] Chest reward is more than " + MAX_CHEST_REWARD + "rewards, The chest rewards can't hold more than " + MAX_CHEST_REWARD + "!");
            // Every reward is already applied; the window shows the first ones so closing it restarts time.
            cards.RemoveRange(MAX_CHEST_REWARD, cards.Count - MAX_CHEST_REWARD);
        }
        // The enum name becomes the window name: ENEMY_DROP gives "enemy_drop_chest". A renamed or
        // new chest type needs a matching case in OpenWindowCor, or no window opens.
        OpenChestWindow(chestType.ToString().ToLowerInvariant() + "_chest", cards);
    }

    /// <summary>
    /// Tests the id from the narrowest match to the widest. An id that fits no branch gives neither
    /// a reward nor a card.
    /// </summary>
    private void AddRewardCard(RegularData item, List<UpgradeItemData> upgradeItems, List<GameChestWindowRewardItem> cards)
    {
        var id = item.id;
        // Has to come before the plain relic test, because "random_relic" also contains "relic"
        // and would be handed out under that id.
        if (id.Contains("random_relic", StringComparison.Ordinal))
        {
            var relic = Relics.GetSimilarRandomRelicRegularData((int)item.amount);
            onLootCollected?.Invoke(relic);
            cards.Add(RelicCard(relic));
        }
        else if (id.Contains("relic", StringComparison.Ordinal))
        {
            onLootCollected?.Invoke(item);
            cards.Add(RelicCard(item));
        }
        else if (id.Contains("bread", StringComparison.Ordinal))
        {
            // The heal goes through GetBreadRecoverAmount, while the card states the reward's own
            // amount, rounded down: 20.5 reads as 20.
            player?.RecoverHealth(player.GetBreadRecoverAmount((float)item.amount), true, true);
            UpgradeItemData? bread = null;
            // The upgrade items are searched only for an icon; when none has a bread id, the card
            // goes without one.
            foreach (var upgrade in upgradeItems)
            {
                if (!upgrade.upgradeItemId.Contains("bread", StringComparison.Ordinal)) continue;
                bread = upgrade;
                break;
            }
            cards.Add(new GameChestWindowRewardItem
            {
                isItem = true,
                rewardItemIcon = bread?.upgradeSprite,
                rewardName = KString.ToTitleCase(id, true),
                rewardDescription = string.Format(CultureInfo.InvariantCulture, Translate.GetTranslationText("item_bread_desc", "Recover {0}% health"), (int)Math.Floor(item.amount)),
                amount = (int)item.amount,
            });
        }
        else if (CurrencyManager.IsCurrency(item))
        {
            onLootCollected?.Invoke(item);
            cards.Add(new GameChestWindowRewardItem
            {
                isItem = true,
                rewardItemIcon = SpriteAtlasLoader.GetSprite("icon_" + id),
                rewardName = KString.ToTitleCase(id, true),
                rewardDescription = "+" + item.amount.ToString(CultureInfo.InvariantCulture) + " <sprite name=\"icon_" + id + "\">",
                amount = (int)item.amount,
            });
            // Coins are reported a second time as earnings, on top of the loot event above.
            if (id == "coin") onCoinsEarned?.Invoke((int)item.amount);
        }
    }

    private static RelicManager Relics =>
        GameCoreModules.RelicManager.Instance as RelicManager
        ?? throw new InvalidOperationException("[GameSceneController] A random relic is drawn before start-up has built the relic manager.");

    private static GameChestWindowRewardItem RelicCard(RegularData relic)
    {
        var amount = (int)relic.amount;
        return new GameChestWindowRewardItem
        {
            isItem = true,
            rewardItemIcon = SpriteAtlasLoader.GetSprite("icon_" + relic.id),
            rewardName = KString.ToTitleCase(relic.id, true),
            rewardDescription = "+" + amount.ToString(CultureInfo.InvariantCulture) + "  <sprite name=\"icon_" + relic.id + "\">",
            amount = amount,
        };
    }

    /// <summary>
    /// Lets a chest fall to its place in 0.2 seconds and collects it on landing, so the time stops
    /// only then. Without a template or a parent the rewards are given at once.
    /// </summary>
    public void CallReinforcement(List<string> rewards)
    {
        var template = reinforcementEventUI?.adsChestTemplate;
        var parent = player?.DropItemsParent;
        if (template == null || parent == null)
        {
            CollectChestByPlayer(rewards, GameChestType.ADS);
            return;
        }
        var chest = World.Instantiate(template, parent);
        chest.SetActive(true);
        // Local to the drop parent: the chest starts 2 units above it and the tween brings it down
        // to zero.
        chest.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        chest.Transform.LocalScale = Vector3.One;
        World.Tweens.To(chest.Transform, static t => t.LocalPosition, static (t, p) => t.LocalPosition = p, Vector3.Zero, 0.2f)
            .OnComplete(() =>
            {
                CollectChestByPlayer(rewards, GameChestType.ADS);
                World.Destroy(chest);
            });
    }

    public override void CheckTutorial()
    {
        if (tutorialPlayer == null) return;
        tutorialPlayer.CheckTutorial();
        if (tutorialPlayer.IsFirstPlayedStepRunning) StartRoutine(DelayJoystick());
    }

    /// <summary>
    /// The joystick comes back when the step ends, the tutorial stops or the tutorial player is
    /// gone; the null test keeps the loop from holding it off for good.
    /// </summary>
    private IEnumerator DelayJoystick()
    {
        player?.SetActiveJoystick(false);
        while (tutorialPlayer != null && tutorialPlayer.IsFirstPlayedStepRunning && tutorialPlayer.IsTutorialRunning) yield return null;
        player?.SetActiveJoystick(true);
    }
}
