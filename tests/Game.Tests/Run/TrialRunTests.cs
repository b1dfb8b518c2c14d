using Engine.Input;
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
        Assert.InRange(f.Scene.GetGameElapsedTimeInSeconds(), 0f, 0.1f);
    }
}
