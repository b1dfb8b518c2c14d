/*
 * Covers the trial mode: how it starts, how damage turns into drops, how it ends, its clock key,
 * its skill choices and its pause button. The runs use BattleModesFixture, whose windows record
 * what was shown and let the test answer as the player would, with Choose and then Close. Options
 * that shape a run, such as the class's skills or the developer keys, are set before Start.
 */
using Engine.Input;
using Game.Tests.Players;
using Talvio.Players.Character;
using Talvio.Players.Skills;
using Kestrune.Save;
using Talvio.Progression.SaveData;
using Talvio.Run.Modes;
using Talvio.RunUI.Windows;

namespace Game.Tests.Run;

/// <summary>A hero's trial in a game scene with stand-in dummies.</summary>
public sealed class TrialRunTests
{
    [Fact]
    public void A_trial_starts_at_once_with_the_title_for_a_clock_and_tells_the_menu_which_hero_was_tried()
    {
        using var f = new BattleModesFixture(BattleModesFixture.Trial(50f)).Start();

        Assert.Same(f.TrialMode, f.Scene.GameMode);
        // Checked straight after Start, with no further time played, so an entrance that delayed
        // the run would show here.
        Assert.True(f.Scene.IsGameRunning, "a trial has no entrance");
        Assert.True(TrialGameModeController.IsFromTrial);
        Assert.Equal(2, TrialGameModeController.HeroIndex);
        Assert.Single(f.Enemies.Spawned);
        f.RunSeconds(30);
        Assert.True(f.Scene.IsGameRunning, "a trial never ends by time");
    }

    [Theory]
    // previous total, new total, step → whether the entry drops
    [InlineData(95, 130, 50, true)] // crosses 100
    [InlineData(95, 210, 50, true)] // crosses three steps, still one drop
    [InlineData(130, 149, 50, false)]
    [InlineData(0, 50, 50, true)]
    [InlineData(0, 500, 0, false)] // no step: never drops
    [InlineData(0, 500, -10, false)]
    public void A_drop_entry_pays_once_whenever_the_damage_crosses_another_step(double previous, double current, float step, bool drops)
    {
        using var f = new BattleModesFixture(BattleModesFixture.Trial(step)).Start();
        var lists = f.TrialMode.GetDropItemFromDamage(previous, current);
        // The trial has one drop entry and so gives back one list. That list stays empty or holds
        // a single item, however many steps were crossed.
        Assert.Equal(drops ? 1 : 0, Assert.Single(lists).Count);
    }

    [Fact]
    public void A_fallen_hero_gets_no_revive_and_the_end_face_leads_to_the_menu()
    {
        using var f = new BattleModesFixture(BattleModesFixture.Trial(50f));
        SaveManager.SetValue<PlayerState>(PlayerState.TOTAL_GAME_COMPLETED, 2);
        f.Start();
        Assert.Equal(0, f.Windows.MaxRevives);

        f.Player.Kill();
        f.RunSeconds(3);

        // Death skips the lose window, where a revive would be offered, and goes by the overlay to
        // the end window.
        Assert.DoesNotContain("lose window", f.Windows.Shown);
        Assert.Equal([EffectOverlayType.LOSE_CANNOT_REVIVE], f.Windows.Overlays);
        Assert.Contains("end window", f.Windows.Shown);
        Assert.False(f.Scene.IsGameRunning);
    }

    [Fact]
    public void Key_o_sets_the_run_clock_to_zero_in_a_trial()
    {
        using var f = new BattleModesFixture(BattleModesFixture.Trial(50f));
        GameModeController.IsDeveloperKeysEnabled = true;
        f.Start();
        f.RunSeconds(2);
        f.Script.Press(f.World.Time.FrameCount + 1, Key.O);
        f.RunSeconds(0.05);
        // The clock stood at about 2 seconds before the key. The small range allows for the frames
        // that run on after the reset.
        Assert.InRange(f.Scene.GetGameElapsedTimeInSeconds(), 0f, 0.1f);
    }

    [Fact]
    public void A_class_without_a_main_skill_first_picks_its_class_skill_a_second_later_without_a_reroll_then_levels_with_one()
    {
        // The two skills sit in different places: twin_edge among the ordinary upgrades, arrowfall
        // only in the class's own choices. The id on the card therefore tells which list the
        // window drew from.
        var twin = CharacterFixture.Entry(CharacterFixture.Attribute("twin_edge", SkillTier.Tier_1));
        var fresh = CharacterFixture.Attribute("arrowfall", SkillTier.Tier_1);
        using var f = new BattleModesFixture(BattleModesFixture.Trial(50f), new PlayerUpgrades { availableSkills = [twin] });
        f.ClassData.hasMainSkill = false;
        f.ClassData.skillChoices = [CharacterFixture.Entry(fresh).skill!];
        f.Start();

        // The two waits bracket the one-second delay: nothing at 0.9 seconds, the window by 1.2.
        f.RunSeconds(0.9);
        Assert.DoesNotContain("upgrade", f.Windows.Shown);
        f.RunSeconds(0.3);
        Assert.Equal("arrowfall", Assert.Single(f.Windows.LastCards).upgradeId);
        Assert.False(f.Windows.LastCanReroll, "the class's own choice has no reroll");
        f.Windows.Choose(0);
        f.Windows.Close();
        Assert.True(f.Player.HasSkill(fresh));

        f.TrialMode.LevelUpPlayer(2);
        f.F.Host.Step();
        // The recorded list keeps both windows, the class choice and this level-up, so the count
        // is 2.
        Assert.Equal(2, f.Windows.Shown.Count(static s => s == "upgrade"));
        Assert.True(f.Windows.LastCanReroll);
        f.Windows.Choose(0);
        f.Windows.Close();
        f.RunSeconds(0.1);
        // The level is read only after the choice is made, the window closed and a few more frames
        // played.
        Assert.Equal(2, f.Player.CurrentLevel);
    }

    [Fact]
    public void Pause_closes_an_open_pause_window_and_does_nothing_over_a_level_up()
    {
        var twin = CharacterFixture.Entry(CharacterFixture.Attribute("twin_edge", SkillTier.Tier_1));
        using var f = new BattleModesFixture(BattleModesFixture.Trial(50f), new PlayerUpgrades { availableSkills = [twin] }).Start();
        f.TrialMode.ClickButton("pause");
        Assert.Equal("pause", f.Windows.Open);
        // The same button works as a switch: the first click opens the pause window and the second
        // closes it.
        f.TrialMode.ClickButton("pause");
        Assert.Null(f.Windows.Open);

        f.Player.AddOrUpgradeSkill(twin);
        f.TrialMode.LevelUpPlayer(2);
        Assert.Equal("upgrade", f.Windows.Open);
        // Over a level-up the click must neither close the window nor put a pause window in its
        // place, since the choice still has to be made.
        f.TrialMode.ClickButton("pause");
        Assert.Equal("upgrade", f.Windows.Open);
    }
}
