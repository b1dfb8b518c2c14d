/*
 * Boots the full game on a returning player's save, makes choices on the menu pages and checks
 * that the next chapter run plays with them. The test learns the next talent, unlocks and selects
 * the ranger, and then lets the bot start a mission. No frame may run between those menu steps, or
 * the bot could leave the menu first. The hero's attributes in the run are compared with sums
 * built from the class data, its growth and the talent effects.
 */
using Game.Tests.BadInput;
using Game.Tests.Bot;
using Talvio.MenuUI.Heroes;
using Talvio.MenuUI.Talents;
using Talvio.Progression.Classes;
using Talvio.Progression.Talents;
using Talvio.Run.Modes;
using Talvio.Shell;

namespace Game.Tests.MenuUi;

/// <summary>The real game with a returning player's save: what is chosen in the menu pages is what the next run plays with.</summary>
public sealed class MenuChoicesReachTheRunTests
{
    [Fact]
    public void A_talent_learned_and_a_hero_unlocked_and_chosen_in_the_menu_are_in_the_next_chapter_run()
    {
        var files = SavedGame.ReturningPlayer();
        using var f = new BotGameFixture(seed: 7, prepareDataFolder: folder => SavedGame.Plant(folder, files, SavedGame.SettingsOfReturningPlayer()));
        Assert.True(f.RunUntil(() => f.Log.Contains("[Menu Scene Controller] The menu is ready"), 30),
            "the menu does not come up:\n" + string.Join("\n", f.Log.Messages.TakeLast(15)));
        var hub = f.World.FindComponent<MenuSceneController>()!;
        var talents = (TalentManager)GameCoreModules.TalentManager.Instance!;
        var classes = (PlayerClassManager)GameCoreModules.PlayerClassManager.Instance!;
        var learnedBefore = talents.GetLatestTalentLearnedIndex();

        // Within one frame, before the bot leaves the menu: the talent page's next talent, then the
        // ranger unlocked and chosen on the hero class screen.
        var page = (TalentContent)hub.menuCenterContentList[3];
        page.Show();
        // The planted save must leave at least one talent unlearned, or this index runs past the
        // end of the list.
        var next = page.talentItemUIList[learnedBefore + 1];
        // Read before Learn, so that the gain can be compared with the talent's upgradeAmount at
        // the end.
        var effectBefore = talents.TalentEffect[next.TalentData!.upgradeOption];
        next.Select();
        page.talentSelectedUI!.Learn();
        Assert.Equal(learnedBefore + 1, talents.GetLatestTalentLearnedIndex());
        page.Hide();

        var screen = hub.menuCenterContentList[MenuSceneController.ARMORY_PAGE_INDEX].GetComponentInChildren<PlayerClassScreen>(includeInactive: true)!;
        screen.Init(-1);
        var ranger = classes.GetAllPlayerClassData().Find(c => c.classId == "ranger")!;
        // The order counts: the portrait picks the ranger, the unlock makes it available and
        // "select" puts it in use.
        screen.SelectHeroByPortrait(ranger.classIndex);
        screen.UnlockHero(ranger.classIndex);
        screen.ClickButton("select");
        Assert.Equal("ranger", classes.GetCurrentUsingClass()!.classId);

        // The bot takes the map page's mission, as a player would.
        Assert.True(f.RunUntil(() => f.Game?.GameMode is NormalGameModeController && f.Game.IsGameRunning, 90),
            "no chapter run started from the menu:\n" + string.Join("\n", f.Log.Messages.TakeLast(15)));
        var hero = f.Game!.player!;
        Assert.Equal("ranger", hero.GetPlayerClassData()?.classId);
        var talent = next.TalentData!;
        // Expected health is the class base, plus the growth for level 1 or zero when there is
        // none, plus the MAX_HP talent total. It is compared to three decimals.
        var expected = ranger.baseHealth + (ranger.classGrowth.GetAllUpdatedStatus(1)?.baseHealth ?? 0f) + talents.TalentEffect[TalentUpgradeOption.MAX_HP];
        Assert.Equal(expected, hero.PlayerBaseAttribute.baseHealth, 3);
        Assert.Equal(ranger.basePhysicalDamage + (ranger.classGrowth.GetAllUpdatedStatus(1)?.basePhysicalDamage ?? 0f) + talents.TalentEffect[TalentUpgradeOption.P_DMG],
            hero.PlayerBaseAttribute.basePhysicalDamage, 3);
        Assert.Equal(effectBefore + talent.upgradeAmount, talents.TalentEffect[talent.upgradeOption], 3);
        // Keeps the check above meaningful, since a talent that adds zero would pass it even if
        // nothing had been learned.
        Assert.NotEqual(0f, talent.upgradeAmount);
        Assert.Equal(ranger.baseMagicDamage + (ranger.classGrowth.GetAllUpdatedStatus(1)?.baseMagicDamage ?? 0f) + talents.TalentEffect[TalentUpgradeOption.M_DMG],
            hero.PlayerBaseAttribute.baseMagicDamage, 3);
    }
}
