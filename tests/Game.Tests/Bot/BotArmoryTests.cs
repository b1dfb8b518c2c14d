/*
 * Follows one relic from the armory page into a run: boot, kill the hero to reach the menu, grant
 * the relic, equip it through its cell and card, then start a chapter and read the hero's cooldown
 * boost. Each scene or page change has to be waited for with RunUntil, because frames only advance
 * there.
 */
using Kestrune.Data;
using Talvio.MenuUI.Armory;
using Talvio.Players.Effects;
using Talvio.Progression.Relics;
using Talvio.Run.Chapters;
using Talvio.Shell;

namespace Game.Tests.Bot;

/// <summary>A relic equipped on the armory page of the real game reaches the hero of the next chapter run.</summary>
public sealed class BotArmoryTests
{
    private static string Tail(BotGameFixture f) => string.Join("\n", f.Log.Messages.TakeLast(25));

    [Fact]
    public void A_relic_equipped_in_the_armory_speeds_the_skills_of_the_next_run()
    {
        using var f = new BotGameFixture();
        Assert.True(f.RunUntil(() => f.Game?.IsGameRunning ?? false, 30), "the first run does not start:\n" + Tail(f));
        f.Game!.player!.Kill();
        Assert.True(f.RunUntil(() => f.Log.Messages.Any(static m => m.Contains("[Menu Scene Controller] The menu is ready", StringComparison.Ordinal)), 60),
            "the first death does not lead to the menu:\n" + Tail(f));
        // From here the test presses the buttons itself. The bot is not added back, so the chapter
        // run starts without its input.
        f.World.Input.RemoveSource(f.Bot);
        var menu = f.World.FindComponent<MenuSceneController>()!;
        var relics = (RelicManager)GameCoreModules.RelicManager.Instance!;
        new RegularData("1 hourglass").Consume();
        // The relic is owned but not yet equipped, which makes the later check of slot 0 a result
        // of the card's button.
        Assert.DoesNotContain("hourglass", relics.RelicStorage.currentlyEquippedRelics);

        menu.menuPageButtonsController!.ClickPageButton(1);
        var armory = (ArmoryContent)menu.menuCenterContentList[1];
        Assert.True(f.RunUntil(() => armory.Owner.ActiveInHierarchy && armory.availableRelicUICellList.Count > 0, 5), "the armory page does not open:\n" + Tail(f));
        // Single throws unless exactly one cell shows the relic, so a missing or doubled cell
        // fails here.
        armory.availableRelicUICellList.Single(c => c.RelicData!.relicId == "hourglass").OnButtonClicked("select");
        WRelicInfo? info = null;
        Assert.True(f.RunUntil(() => (info = f.World.FindComponent<WRelicInfo>()) != null, 5), "the relic card does not open");
        info!.OnButtonClicked("equip");
        Assert.Equal("hourglass", relics.RelicStorage.currentlyEquippedRelics[0]);

        var area = ((AreaLoader)GameCoreModules.AreaLoader.Instance!).GetAllAreaData()[0];
        menu.PlayMission(area.chapters[0], area);
        // Game is null while the menu is loaded, so this waits for the new run's scene and cannot
        // be met by the first run.
        Assert.True(f.RunUntil(() => f.Game?.IsGameRunning ?? false, 30), "the chapter does not start:\n" + Tail(f));
        Assert.Equal(4f, f.Game!.player!.AttributeBoostPercentage[PlayerPercentageBoost.COOLDOWN]);
    }
}
