/*
 * Plays a chapter run through its main events and checks the clock, the windows shown, the hero
 * and the saved record. Each test builds a ModesFixture, changes chapter, class data, save values
 * or static switches where needed, and then calls Start, which builds the scene and runs one
 * frame. Settings that the start reads must be in place between those two steps, because the
 * fixture's constructor sets up the save files and resets the menu flags. After that a test calls
 * the mode controller directly, or lets time pass with RunSeconds, and reads the results from the
 * recording windows, the player and the save file.
 */
using Engine.Core;
using Engine.Input;
using Game.Tests.Players;
using Kestrune.Data;
using Kestrune.Save;
using Talvio.Players.Character;
using Talvio.Players.Effects;
using Talvio.Players.Skills;
using Talvio.Progression.Economy;
using Talvio.Progression.SaveData;
using Talvio.Run.Chapters;
using Talvio.Run.Modes;
using Talvio.RunUI.Windows;
using Talvio.Shell;
using static Game.Tests.Run.ModesFixture;

namespace Game.Tests.Run;

/// <summary>The chapter run's rules: its countdown target, objectives, level-ups, chests, developer keys and ends.</summary>
public sealed class ModesChapterTests
{
    /// <summary>
    /// The target is the latest boss second, not the last one in the list: bosses at 600 and 300
    /// give 600. Without a boss it falls back to killTimeSeconds, 900, and logs one error.
    /// GameDuration stays 900 in both cases.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 900f, 1)]
    [InlineData(new[] { 600, 300 }, 600f, 0)]
    public void A_kill_chapter_counts_down_to_its_last_boss_or_else_to_its_duration(int[] bossSeconds, float expected, int errors)
    {
        var chapter = SurviveChapter(0, Endless(0));
        chapter.chapterMode = ChapterMode.Kill;
        chapter.killTimeSeconds = 900;
        foreach (var second in bossSeconds) chapter.bossSpawnEvents.Add(Limited(second));
        using var f = new ModesFixture(chapter).Start();

        Assert.Equal(900f, f.Mode.GameDuration);
        Assert.Equal(expected, f.Mode.TotalDurationBeforeEnd);
        Assert.Equal(errors, f.F.CountLines("has no boss event"));
    }

    /// <summary>
    /// An entry with id "survive" restores its 3 points; an entry under another id, or an empty
    /// list, leaves progress at 0.
    /// </summary>
    [Theory]
    [InlineData("survive", 3, 3)]
    [InlineData("another", 3, 0)]
    [InlineData(null, 0, 0)]
    public void Resumed_objective_progress_is_taken_only_from_the_entry_of_the_same_id(string? savedId, int savedProgress, int expected)
    {
        using var f = new ModesFixture().Start();
        var record = new PlayerState.GameStateData { chapterProgress = new ChapterProgress { id = ChapterId } };
        if (savedId != null) record.chapterProgress.objectives.Add(new ChapterObjectiveProgress { id = savedId, progress = savedProgress });
        // Start has already put the run in motion, so the flag is cleared for InitObjectives to
        // set the objectives up again from this record.
        f.Objectives.hasInit = false;
        f.Mode.InitObjectives(record);
        Assert.Equal(expected, f.Objectives.mainObjectives[0].currentProgress);
    }

    [Fact]
    public void A_level_up_rises_only_after_its_choice()
    {
        var fireball = CharacterFixture.Entry(CharacterFixture.Attribute("fireball", SkillTier.Tier_1));
        using var f = new ModesFixture(upgrades: new PlayerUpgrades { availableSkills = [fireball] }).Start();
        // The hero holds the skill already, so the choice offered is an upgrade of it rather than
        // a new skill.
        f.Player.AddOrUpgradeSkill(fireball);
        f.Mode.LevelUpPlayer(2);
        f.RunSeconds(0.5);
        Assert.Equal("upgrade", f.Windows.Open);
        // The window is open but the level is still 1: it rises to 2 after the card is chosen, the
        // window closed and a frame stepped.
        Assert.Equal(1, f.Player.CurrentLevel);

        f.Windows.Choose(0);
        f.Windows.Close();
        f.F.Host.Step();
        Assert.Equal(2, f.Player.CurrentLevel);
        Assert.Equal(["fireball-1"], f.Player.GetAppliedSkillsString());
        Assert.Equal(1, f.Player.TotalUpgrades);
    }

    [Fact]
    public void Level_up_cards_read_the_skill_description_and_the_next_add_on_with_its_value()
    {
        var held = CharacterFixture.Attribute("twin_edge", SkillTier.Tier_1);
        // The first add-on describes the step from level 1 to level 2. Its {0} is filled from
        // amountProjectiles, so the card reads "+2 projectile" and carries level 2.
        held.levelUpAddOns[0] = new SkillAddOnxAddProjectiles { description = "+{0} projectile", StatusAddSkillProjectiles = new() { amountProjectiles = 2 } };
        var twin = CharacterFixture.Entry(held);
        var fresh = CharacterFixture.Attribute("arrowfall", SkillTier.Tier_1);
        fresh.skillDescription = "Arrows rain on random foes in reach.";
        using var f = new ModesFixture(upgrades: new PlayerUpgrades { availableSkills = [twin] });
        // With no main skill, the class offers its skillChoices in an opening window about a
        // second into the run. These fields are set before Start so that the window finds them.
        f.ClassData.hasMainSkill = false;
        f.ClassData.skillChoices = [CharacterFixture.Entry(fresh).skill!];
        f.Start();

        f.RunSeconds(1.2);
        Assert.Equal("Arrows rain on random foes in reach.", Assert.Single(f.Windows.LastCards).upgradeDescription);

        f.Player.AddOrUpgradeSkill(twin);
        var card = Assert.Single(f.Mode.GetUpgradeInfoList(null), c => c.upgradeId == "twin_edge");
        Assert.Equal("+2 projectile", card.upgradeDescription);
        Assert.Equal(2, card.level);
    }

    /// <summary>
    /// The default upgrades hold no skills, so there are no cards to wait for and the level goes
    /// from 1 to 2 within one frame.
    /// </summary>
    [Fact]
    public void A_level_up_with_nothing_to_offer_rises_at_once_without_a_window()
    {
        using var f = new ModesFixture().Start();
        f.Mode.LevelUpPlayer(2);
        f.F.Host.Step();
        Assert.False(f.Mode.IsUpgrading);
        Assert.Equal(2, f.Player.CurrentLevel);
        Assert.DoesNotContain("upgrade", f.Windows.Shown);
    }

    [Fact]
    public void A_chest_of_more_than_five_cards_shows_the_first_five_and_time_restarts_when_it_closes()
    {
        using var f = new ModesFixture().Start();
        f.Mode.CollectChestByPlayer(["10 coin", "20 coin", "30 coin", "40 coin", "50 coin", "60 coin"], Talvio.Run.Pickups.GameChestType.ENEMY_DROP);
        // Time stops as soon as the chest is collected; the window itself is shown on the next
        // frame.
        Assert.Equal(0f, f.World.Time.TimeScale);
        f.F.Host.Step();

        // The log text is matched exactly as it is written, with no space after the 5.
        Assert.Equal(1, f.F.CountLines("Chest reward is more than 5rewards"));
        Assert.Equal([10, 20, 30, 40, 50], f.Windows.LastChest.Select(c => c.amount));
        // The sixth card is not shown but is still paid out: 10 + 20 + 30 + 40 + 50 + 60 = 210.
        Assert.Equal(210f, f.Scene.TotalCoinsEarned);
        f.Windows.Close();
        Assert.Equal(1f, f.World.Time.TimeScale);
    }

    [Fact]
    public void A_chest_copes_without_items_to_draw_and_without_a_bread_item()
    {
        using var f = new ModesFixture().Start();
        f.Player.CurrentHealth = 10f;
        f.Mode.CollectChestByPlayer(["2 player_skill_item", "20 bread"], Talvio.Run.Pickups.GameChestType.ADS);
        f.F.Host.Step();

        // The skill item reward yields no card, as there is nothing to draw, so the bread card
        // stands alone. It heals 20% of the 100 base health, taking the hero from 10 to 30.
        var card = Assert.Single(f.Windows.LastChest);
        Assert.True(card.isItem);
        Assert.Null(card.rewardItemIcon);
        Assert.Equal("Recover 20% health", card.rewardDescription);
        Assert.Equal(30f, f.Player.CurrentHealth);
    }

    /// <summary>
    /// A duration of -1 with no boss leaves the run without an end. The message must not repeat
    /// over 61 seconds of frames, and the latest save by then was made at second 60.
    /// </summary>
    [Fact]
    public void A_run_without_a_time_limit_logs_once_and_is_always_saved()
    {
        using var f = new ModesFixture(SurviveChapter(-1, Endless(0))).Start();
        f.RunSeconds(61);
        Assert.Equal(1, f.F.CountLines("Game duration nor boss spawn event detected!"));
        Assert.True(f.Mode.IsStillCanSaveState());
        Assert.Equal(60, f.SavedRecord().currentElapsedTimeInSeconds);
    }

    /// <summary>
    /// With the switch on, the O key moves the clock to 294, six seconds before the default 300
    /// second limit. With it off, the clock shows just the 0.1 seconds played.
    /// </summary>
    [Theory]
    [InlineData(false, 0.1f)]
    [InlineData(true, 294f)]
    public void The_developer_keys_work_only_under_the_developer_switch(bool switchOn, float expectedClock)
    {
        using var f = new ModesFixture();
        GameModeController.IsDeveloperKeysEnabled = switchOn;
        f.Start();
        // Start has already run a frame, so the key press is scripted for the one after the
        // current count.
        f.Script.Press(f.World.Time.FrameCount + 1, Key.O);
        f.RunSeconds(0.1);
        Assert.InRange(f.Scene.GetGameElapsedTimeInSeconds(), expectedClock - 0.1f, expectedClock + 0.1f);
    }

    [Fact]
    public void A_kill_chapter_won_without_a_final_enemy_closes_like_a_survival()
    {
        using var f = new ModesFixture().Start();
        var blast = new SceneObject("Game End Armageddon");
        // The blast starts hidden, so finding it active afterwards shows that the win effect
        // turned it on.
        blast.SetActive(false);
        f.Mode.gameEndArmageddon = blast;
        f.Mode.ShowWinEffect(ChapterMode.Kill, false, []);
        Assert.True(blast.ActiveSelf, "the survive effect shows the closing blast");

        f.RunSeconds(5.2);
        Assert.Contains("victory", f.Windows.Shown);
    }

    [Fact]
    public void A_revive_saves_the_revived_hero_without_the_reviving_mark()
    {
        using var f = new ModesFixture();
        // One completed run is recorded first, because a first-ever death skips the lose window
        // and goes to the menu. The same holds for the gem revive below.
        SaveManager.SetValue<PlayerState>(PlayerState.TOTAL_GAME_COMPLETED, 1);
        f.Start();
        f.Player.CurrentHealth = 0f;
        f.Mode.KillPlayer();
        Assert.True(f.SavedRecord().isReviving);
        Assert.Contains("lose window", f.Windows.Shown);

        f.Mode.Revive(true, 0);
        var record = f.SavedRecord();
        Assert.False(record.isReviving);
        // The revived hero has half of the 100 base health. The record is read again because each
        // call to SavedRecord builds a new object from the save.
        Assert.Equal(50f, record.playerHealth);
        Assert.True(f.Scene.IsGameRunning, "the revive restarts the run");
    }

    [Fact]
    public void A_gem_revive_that_cannot_be_paid_loses_the_run()
    {
        using var f = new ModesFixture();
        SaveManager.SetValue<PlayerState>(PlayerState.TOTAL_GAME_COMPLETED, 1);
        f.Start();
        // A fresh currency manager cannot cover the 50 gems asked for, so Revive ends the run:
        // health stays 0 and the save no longer offers a state to resume.
        GameCoreModules.CurrencyManager.Instance = new CurrencyManager();
        f.Player.CurrentHealth = 0f;
        f.Mode.KillPlayer();
        f.Mode.Revive(false, 50);

        Assert.Equal(0f, f.Player.CurrentHealth);
        Assert.Contains(EffectOverlayType.LOSE_NO_REVIVE, f.Windows.Overlays);
        Assert.Contains("end window", f.Windows.Shown);
        Assert.False(f.SavedRecord().hasPreviousState);
    }

    /// <summary>
    /// No counter is written beforehand, so this death takes it from 0 to 1 and the run leaves for
    /// the menu without offering a revive.
    /// </summary>
    [Fact]
    public void A_first_ever_death_counts_a_completed_run_and_goes_straight_to_the_menu()
    {
        using var f = new ModesFixture().Start();
        f.Mode.KillPlayer();
        Assert.Equal(1, Counter(PlayerState.TOTAL_GAME_COMPLETED));
        Assert.DoesNotContain("lose window", f.Windows.Shown);
        Assert.True(GameSceneController.HasJustCompletedGame);
        Assert.True(f.Scene.IsLoadingScene);
    }

    /// <summary>
    /// Reaching the limit raises completed runs from 2 to 3 either way. Wins rise from 4 to 5 only
    /// when the objectives are met, and the chapter id is then stored as well.
    /// </summary>
    [Theory]
    [InlineData(true, 3, 5)]
    [InlineData(false, 3, 4)]
    public void The_time_limit_ends_the_run_and_counts_it_as_completed(bool objectivesDone, int completed, int wins)
    {
        using var f = new ModesFixture(SurviveChapter(60, Endless(0)));
        SaveManager.SetValue<PlayerState>(PlayerState.TOTAL_GAME_COMPLETED, 2);
        SaveManager.SetValue<PlayerState>(PlayerState.TOTAL_MISSION_WIN, 4);
        f.Start();
        // A target of 99 is put in after the start, so the objective is still open when time runs
        // out.
        if (!objectivesDone) f.Objectives.mainObjectives[0].target = 99;
        f.RunSeconds(61);

        Assert.False(f.Scene.IsGameRunning);
        Assert.Equal(completed, Counter(PlayerState.TOTAL_GAME_COMPLETED));
        Assert.Equal(wins, Counter(PlayerState.TOTAL_MISSION_WIN));
        if (objectivesDone) Assert.Equal(ChapterId, (string?)SaveManager.GetSaveFilePropertyValue<PlayerData>("pcc"));
    }

    [Fact]
    public void A_resumed_run_takes_back_its_blessing_before_the_hero_is_set_up()
    {
        using var f = new ModesFixture();
        var sword = new BlessingSword { blessingID = "sword" };
        var loader = new BlessingLoader();
        loader.blessingEffectList.Add(sword);
        GameCoreModules.BlessingLoader.Instance = loader;
        SaveManager.SetValue<PlayerState>(PlayerState.GAME_STATE_DATA, new PlayerState.GameStateData { hasPreviousState = true, blessingId = "sword", playerLevel = 1, playerHealth = 80f });
        // Set after the fixture is built, since its constructor turns this flag off. The loader
        // and the saved record must also be ready before Start, which looks up "sword" among the
        // loader's effects.
        MenuSceneController.UsePreviousGameState = true;
        f.Start();

        Assert.Same(sword, GameSceneData.blessingEffect);
        Assert.Same(sword, f.Player.blessingEffect);
    }
}
