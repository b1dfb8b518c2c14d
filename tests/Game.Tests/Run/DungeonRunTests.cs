/*
 * Drives the dungeon mode through a simulated game scene and checks what reaches the saved totals,
 * the windows and the boss. Each test builds a fixture around a fight with a time limit in
 * seconds, adds a boss unless its absence is the point, and only then starts the scene. Time moves
 * only when a test runs the host, so checks sit just before or after known moments, such as the
 * end of the five-second entrance. The boss records the calls it receives, which lets tests assert
 * their order and number.
 */
using Engine.Input;
using Kestrune.Save;
using Talvio.Progression.SaveData;
using Talvio.Run.Modes;
using Talvio.RunUI.Windows;
using Talvio.Shell;

namespace Game.Tests.Run;

/// <summary>The dungeon fight in a game scene, against a stand-in boss or none.</summary>
public sealed class DungeonRunTests
{
    /// <summary>
    /// Marks the save as having finished games before. A lost first run goes straight to the menu,
    /// so tests that expect the lose or end window call this before the fight starts.
    /// </summary>
    private static void Veteran() => SaveManager.SetValue<PlayerState>(PlayerState.TOTAL_GAME_COMPLETED, 3);

    [Fact]
    public void Without_a_boss_the_fight_logs_once_and_leaves_for_the_menu_with_no_win_and_no_damage()
    {
        using var f = new BattleModesFixture(BattleModesFixture.Fight(60)).Start();
        Assert.Same(f.DungeonMode, f.Scene.GameMode);

        Assert.True(f.F.Host.RunUntil(() => f.InMenu, 120), "a fight without its boss does not leave");
        Assert.Equal(1, f.F.CountLines("[Dungeon Game Mode Controller] Golem is not available!"));
        Assert.True(GameSceneController.HasJustCompletedGame, "it leaves as a finished run");
        Assert.False(f.Scene.IsGameRunning, "the run never started");
        Assert.Equal((0, 0L), (f.Dungeon.GetTotalWins(), f.Dungeon.GetCurrentTotalDamage()));
        Assert.True(DungeonGameModeController.IsFromDungeon, "the menu is told to open the dungeon page");
    }

    [Fact]
    public void The_entrance_holds_the_hero_then_the_fight_runs_and_the_time_limit_wins_once()
    {
        var data = BattleModesFixture.Fight(10);
        using var f = new BattleModesFixture(data);
        var golem = f.AddGolem();
        f.Start();

        Assert.Equal(["appear"], golem.Calls);
        Assert.False(f.Scene.IsGameRunning, "the entrance plays before the fight starts");
        // The entrance lasts 5 s, so 4.9 s falls just short of its end and the further 0.3 s
        // passes it, at 5.2 s.
        f.RunSeconds(4.9);
        Assert.False(f.Scene.IsGameRunning);
        f.RunSeconds(0.3);
        Assert.True(f.Scene.IsGameRunning, "the fight runs once the entrance (1 + 3 + 1 s) is over");
        Assert.Equal(["appear", "ready"], golem.Calls);
        Assert.NotNull(golem.RunClock);

        // The hits sum to 430.7. The victory window shows that rounded up to 431, while the saved
        // damage total drops the fraction and keeps 430.
        golem.Hit(180f);
        golem.Hit(250.7f);
        // The limit is reached 10 s into the fight; the camera then takes 1 s to reach the boss.
        f.RunSeconds(12);

        Assert.Equal(1, f.Windows.Shown.Count(static s => s == "victory"));
        Assert.Equal(431, f.Windows.VictoryDamage);
        Assert.Equal((1, 430L), (f.Dungeon.GetTotalWins(), f.Dungeon.GetCurrentTotalDamage()));
        Assert.Equal(1, golem.Calls.Count(static c => c == "get out"));
        Assert.False(f.DungeonMode.IsButtonInteractable, "the buttons stop once the fight is won");
    }

    [Fact]
    public void Hits_add_up_in_double_and_each_drop_check_runs_from_the_last_total()
    {
        using var f = new BattleModesFixture(BattleModesFixture.Fight(600));
        var golem = f.AddGolem();
        f.Start();

        // The first hit lies above 2^24 (16,777,216), where neighbouring floats are 2 apart. A
        // float total would swallow both hits of 1 and stay at 16,800,000; the double total
        // reaches 16,800,002.
        golem.Hit(16_800_000f);
        golem.Hit(1f);
        golem.Hit(1f);

        Assert.Equal(16_800_002d, f.DungeonMode.TotalDamageHit);
        Assert.Equal([(0d, 16_800_000d), (16_800_000d, 16_800_001d), (16_800_001d, 16_800_002d)], golem.DropChecks);
    }

    [Fact]
    public void A_lost_fight_counts_its_floored_damage_but_no_win_and_shows_the_end_face()
    {
        var data = BattleModesFixture.Fight(600);
        // With no revives allowed, the death leads to the end window without an offer to revive.
        data.maxRevives = 0;
        using var f = new BattleModesFixture(data);
        Veteran();
        var golem = f.AddGolem();
        f.Start();
        f.RunSeconds(5.5);
        golem.Hit(99.9f);

        f.Player.Kill();
        f.RunSeconds(3);

        Assert.Equal((0, 99L), (f.Dungeon.GetTotalWins(), f.Dungeon.GetCurrentTotalDamage()));
        Assert.Contains(EffectOverlayType.LOSE_CANNOT_REVIVE, f.Windows.Overlays);
        Assert.Contains("end window", f.Windows.Shown);
        Assert.Contains("end", golem.Calls);
    }

    [Fact]
    public void A_gem_revive_the_player_cannot_pay_is_refused_and_ends_the_fight()
    {
        using var f = new BattleModesFixture(BattleModesFixture.Fight(600));
        Veteran();
        f.AddGolem();
        // A fresh currency manager replaces the current one, so the hero's purse cannot cover the
        // price of 1,000,000 asked below.
        GameCoreModules.CurrencyManager.Instance = new Talvio.Progression.Economy.CurrencyManager();
        f.Start();
        f.RunSeconds(5.5);
        f.Player.Kill();
        f.RunSeconds(0.1);
        Assert.Contains("lose window", f.Windows.Shown);

        f.DungeonMode.Revive(false, 1_000_000);

        Assert.True(f.Player.IsKilled, "the hero stays down");
        Assert.DoesNotContain(EffectOverlayType.REVIVE, f.Windows.Overlays);
        Assert.Contains(EffectOverlayType.LOSE_NO_REVIVE, f.Windows.Overlays);
        Assert.Contains("end window", f.Windows.Shown);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Key_p_fells_the_hero_only_under_the_developer_switch(bool switchOn, bool killed)
    {
        using var f = new BattleModesFixture(BattleModesFixture.Fight(600));
        f.AddGolem();
        GameModeController.IsDeveloperKeysEnabled = switchOn;
        f.Start();
        f.RunSeconds(5.5);
        // The press is scripted for the next frame, and the 0.2 s run that follows covers it. Both
        // cases run past the entrance first, so the switch is the only difference between them.
        f.Script.Press(f.World.Time.FrameCount + 1, Key.P);
        f.RunSeconds(0.2);
        Assert.Equal(killed, f.Player.IsKilled);
        Assert.Equal(0, f.Dungeon.GetSeasonTotalAttempts());
    }
}
