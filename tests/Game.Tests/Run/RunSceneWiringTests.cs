/*
 * Runs short chapters and checks that what the scene's layout supplies reaches the run: banners,
 * the reinforcement badge, the two blasts, the spotlight camera and the joystick hold. Each test
 * adds its events to the fixture's chapter before Start, plays to a chosen moment by run clock or
 * by frame time, and reads the scene's state. The two ways of waiting differ on purpose, since the
 * run clock stops behind a window while stepped frames go on. Taps go through the scripted input
 * at screen positions, so they also test what lies on top.
 */
using System.Numerics;
using Engine.Assets;
using Talvio.Enemies.Base;
using Talvio.Run.Chapters;
using Talvio.Run.Modes;
using Talvio.Run.Pickups;
using Talvio.RunUI.Hud;
using Talvio.Templates.RunUI;

namespace Game.Tests.Run;

/// <summary>
/// What the game scene's layout hands the chapter run beyond the windows: banners, the
/// reinforcement badge, the blast, the closing blast, the final-enemy spotlight and the tutorial hold.
/// </summary>
public sealed class RunSceneWiringTests
{
    /// <summary>
    /// A tutorial that begins its first-played step when the scene asks for it and then stays in it
    /// until the test clears the flag. Checks counts how often the scene asked.
    /// </summary>
    private sealed class FirstPlayedTutorial : IRunTutorialPlayer
    {
        public bool IsTutorialRunning { get; set; } = true;
        public bool IsFirstPlayedStepRunning { get; set; }
        public int Checks;

        public void CheckTutorial()
        {
            Checks++;
            IsFirstPlayedStepRunning = true;
        }
    }

    [Fact]
    public void A_chapter_announcement_shows_its_banner_at_its_second_of_run_time()
    {
        using var f = new RunSceneFixture();
        f.Chapter.announcements.Add(new AnnouncementData
        {
            timeShown = 3,
            announcementText = "The golem wakes",
            announcementStyle = AnnouncementStyles.BossFinal,
        });
        f.Start();
        var area = f.Scene.inGameAnnouncement;
        Assert.NotNull(area);

        // Stopping at the first frame past 2.9 leaves the clock at about 2.93 at the latest, still
        // short of the banner's second 3.
        f.RunUntilClock(2.9f);
        Assert.Equal(0, area.Transform.ChildCount);

        f.RunUntilClock(3.1f);
        var banner = area.Owner.GetComponentInChildren<BossFinalAnnouncement>();
        // The message covers both cases: a banner that was never made and one that exists but is
        // not showing.
        Assert.True(banner != null && banner.IsShowingAnnouncement, "the boss banner is not showing just after its second");
        Assert.Equal("The golem wakes", banner.description);
    }

    [Fact]
    public void A_reinforcement_offer_waits_for_its_second_of_game_time_and_taking_it_opens_its_chest()
    {
        using var f = new RunSceneFixture();
        f.Chapter.reinforcementEvents.Add(new ReinforcementEvent { reinforcementSeconds = 4, reinforcementTimeLimit = 10, rewards = ["50 coin"] });
        f.Start();
        var badge = f.Mode.reinforcementEventUI;
        Assert.NotNull(badge);

        // The pause window holds game time, so the offer's second is not reached behind it.
        f.RunSeconds(1);
        f.Scene.OnButtonClicked("pause");
        // One second before the pause and six behind it make seven seconds of frames, well past
        // the offer's second 4, while the run clock has stayed near 1.
        f.RunSeconds(6);
        Assert.False(badge.IsShowing, "the offer showed while game time was stopped");
        f.Windows.Set.Pause.OnButtonClicked("resume");

        // Waits on the run clock, since frame time has already run ahead of it during the pause.
        f.RunUntilClock(4f);
        f.RunSeconds(0.1);
        Assert.True(badge.IsShowing, "the offer did not show after its second");

        // A tap on the badge's panel, as the player takes it.
        f.RunSeconds(1.5);
        var frame = f.F.World.Time.FrameCount;
        // The frame numbers are absolute, hence the count read just before. The pointer goes down
        // on the next frame and up two frames later, which makes a tap.
        f.Script.PointerDown(frame + 1, new Vector2(600f, 1620f)).PointerUp(frame + 3);
        f.RunSeconds(1);
        Assert.True(f.Windows.IsChestWindowActive, "taking the offer did not open its chest");
        // The reward text "50 coin" has already been paid as 50 coins while the chest window is
        // still open.
        Assert.Equal(50f, f.Scene.TotalCoinsEarned);
        Assert.False(badge.IsShowing);
    }

    [Fact]
    public void A_tap_on_the_pause_button_reaches_it_past_the_hidden_badge_and_banners()
    {
        using var f = new RunSceneFixture();
        f.Start();
        f.RunSeconds(2);
        var frame = f.F.World.Time.FrameCount;
        f.Script.PointerDown(frame + 1, new Vector2(90f, 180f)).PointerUp(frame + 3);
        f.RunSeconds(0.5);
        // The tap goes through the real screen, so a hidden badge or banner that still caught
        // input would keep the window from opening.
        Assert.True(f.Windows.IsPauseWindowOpen, "the tap on the pause button was caught by something else");
    }

    [Fact]
    public void An_offer_on_screen_when_the_run_is_won_is_withdrawn()
    {
        using var f = new RunSceneFixture();
        f.Chapter.reinforcementEvents.Add(new ReinforcementEvent { reinforcementSeconds = 1, reinforcementTimeLimit = 30, rewards = ["50 coin"] });
        f.Start();
        f.RunSeconds(3);
        var badge = f.Mode.reinforcementEventUI!;
        Assert.True(badge.IsShowing);

        // The offer came at second 1 with a limit of 30, so about three seconds into the run it
        // cannot have run out by itself. If it goes, the win has withdrawn it.
        f.Mode.WinGame();
        f.RunSeconds(1);
        Assert.False(badge.IsShowing, "the offer stays over the end of the run");
        Assert.False(badge.IsPlayingAnimation);
    }

    [Fact]
    public void The_blast_flashes_the_screen_clears_the_mobs_and_gives_back_game_time()
    {
        using var f = new RunSceneFixture();
        f.Start();
        f.RunSeconds(4);
        var before = f.Enemies.mobList.Count;
        // Without a mob on the field, the later check on kills would pass even if the blast did
        // nothing.
        Assert.True(before > 0, "no mob to clear");

        f.Mode.CollectPowerupByPlayer(new DropItemDataArmageddon());
        var flash = f.Windows.Set.Overlay.bg!;
        var brightest = 0f;
        // Samples 36 frames, or 1.2 seconds, and keeps the highest alpha, because the flash is
        // brief and would be missed by a single look at the end.
        for (var i = 0; i < 36; i++)
        {
            f.Host.Step();
            if (flash.Owner.ActiveInHierarchy) brightest = MathF.Max(brightest, flash.Color.A);
        }
        Assert.True(brightest > 0.95f, $"the screen did not flash white (brightest alpha {brightest})");
        Assert.True(f.Enemies.TotalEnemiesKilled >= before, $"the blast killed {f.Enemies.TotalEnemiesKilled} of {before} mobs");
        // Still inside the blast, 1.2 seconds after it began. After 2.5 seconds more, both the
        // buttons and the normal time scale must be back.
        Assert.False(f.Mode.IsButtonInteractable, "buttons work during the blast");

        f.RunSeconds(2.5);
        Assert.Equal(1f, f.F.World.Time.TimeScale);
        Assert.True(f.Mode.IsButtonInteractable);
    }

    [Fact]
    public void A_survived_chapter_ends_in_the_closing_blast_and_then_the_victory_window()
    {
        using var f = new RunSceneFixture(surviveSeconds: 60);
        f.Start();
        var blast = f.Mode.gameEndArmageddon;
        Assert.NotNull(blast);
        Assert.False(blast.ActiveSelf);

        // The wait also ends if the run stops, so it does not hang when the chapter finishes
        // before its clock passes 60.
        f.RunUntilClock(60f);
        Assert.True(blast.ActiveSelf, "the closing blast did not start at the end of the run");

        f.RunSeconds(7);
        Assert.True(f.Windows.Set.Victory.Owner.ActiveSelf, "no victory window after the closing blast");
        Assert.False(blast.ActiveSelf, "the closing blast stays on screen");
    }

    [Fact]
    public void The_final_enemy_spotlight_hands_the_camera_to_the_enemy()
    {
        using var f = new RunSceneFixture();
        f.Start();
        // Gives the chapter time to spawn, since the next line takes the first mob and would throw
        // on an empty list.
        f.RunSeconds(3);
        var enemy = f.Enemies.mobList[0];
        // Puts the enemy well away from the hero, so a camera that simply stayed with the hero
        // would fail the distance check.
        enemy.Transform.Position = f.Scene.player!.Transform.Position + new Vector3(6f, 4f, 0f);

        f.Mode.SpotlightFinalEnemyThatMakeGameWin(enemy);
        f.RunSeconds(1.5);

        var camera = f.Scene.mainCamera!;
        var spotlight = f.Scene.spotlightEnemyCamera!;
        Assert.False(camera.Enabled, "the run's rig still drives the camera");
        Assert.True(spotlight.Enabled);
        var seen = camera.Transform.Position;
        var at = enemy.Transform.Position;
        // Only X and Y are compared, because the camera's depth differs from the enemy's and says
        // nothing about where it looks.
        Assert.True(Vector2.Distance(new Vector2(seen.X, seen.Y), new Vector2(at.X, at.Y)) < 0.5f, $"the camera is at {seen}, the enemy at {at}");
        // With the hero near x = 0 the enemy stands near x = 6, so a centre past 5 has followed
        // the enemy.
        Assert.True(f.Scene.player!.centerOfRenderedArea!.Position.X > 5f, "the map's centre did not move to the enemy");
    }

    [Fact]
    public void The_first_played_tutorial_step_holds_the_joystick_until_it_ends()
    {
        var tutorial = new FirstPlayedTutorial();
        using var f = new RunSceneFixture();
        f.Start(tutorial);
        var stick = f.Scene.player!.joystick!;
        f.RunSeconds(0.5);
        // Half a second is 15 frames, so a count of 1 shows that the tutorial is asked once and
        // not on each frame.
        Assert.Equal(1, tutorial.Checks);
        Assert.False(stick.Owner.ActiveSelf, "the joystick works during the first-played step");

        // The scene is not told that the step is over; it has to notice the changed flag within
        // the next 0.2 seconds.
        tutorial.IsFirstPlayedStepRunning = false;
        f.RunSeconds(0.2);
        Assert.True(stick.Owner.ActiveSelf, "the joystick stays off after the step");
    }
}
