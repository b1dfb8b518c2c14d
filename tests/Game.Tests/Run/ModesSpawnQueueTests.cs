/*
 * Checks how a chapter's spawn events are queued and fired against the run clock. Start and
 * UpdateEnemiesSpawnEvents build separate queues for endless, limited, big mob and boss events,
 * and CheckSpawnEvents then fires or drops what the clock has passed. Several tests replace the
 * clock through SetGameElapsedTimeInSeconds; to see the queues a resumed run would get, they must
 * call UpdateEnemiesSpawnEvents again afterwards. The fixture's enemy recorder shows what was
 * really spawned.
 */
using Talvio.Run.Chapters;
using Talvio.Shell;
using static Game.Tests.Run.ModesFixture;

namespace Game.Tests.Run;

public sealed class ModesSpawnQueueTests
{
    [Fact]
    public void An_endless_event_hands_over_on_the_first_frame_past_its_second()
    {
        var first = Endless(0);
        var second = Endless(120);
        using var f = new ModesFixture(SurviveChapter(300, first, second)).Start();
        Assert.Equal([first], f.Enemies.Endless);

        // Puts the clock exactly on the second event's time, and the host step then moves it past.
        f.Scene.ForceElapsedTime(120f);
        f.F.Host.Step();
        Assert.Equal([first, second], f.Enemies.Endless);
        Assert.Same(second, f.Mode.unlimitedLoopMobSpawnEvent);
        // The event in force stays at the head of its queue until the next one takes over, so the
        // first has left and the second remains.
        Assert.Equal([second], f.Mode.unlimitedLoopMobSpawnEvents);
    }

    [Fact]
    public void Limited_events_fire_once_strictly_after_their_second_and_disabled_ones_are_dropped()
    {
        var atZero = Limited(0);
        var disabled = Limited(10, enabled: false);
        var atTwenty = Limited(20);
        // The chapter lists its events out of order, while the queue must come out sorted by
        // second: 0, 10, 20.
        using var f = new ModesFixture(SurviveChapter(300, Endless(0), atTwenty, disabled, atZero)).Start();
        var clock = 0f;
        // The lambda reads the local variable on each call, so assigning clock below moves the
        // run's time without stepping the host.
        f.Mode.SetGameElapsedTimeInSeconds(() => clock);
        f.Mode.UpdateEnemiesSpawnEvents();
        // Forgets what was spawned during the setup, so the list shows only what the checks below
        // fire.
        f.Enemies.Spawned.Clear();
        Assert.Equal([atZero, disabled, atTwenty], f.Mode.limitedLoopMobSpawnEvents);

        f.Mode.CheckSpawnEvents();
        // At 0 the event for second 0 still waits, because the clock must be greater than the
        // event's second.
        Assert.Empty(f.Enemies.Spawned);
        clock = 0.01f;
        f.Mode.CheckSpawnEvents();
        Assert.Equal([atZero], f.Enemies.Spawned);
        // At 20 the disabled event of second 10 leaves the queue without spawning, while the one
        // for second 20 stays. Checking twice at the same time changes nothing.
        clock = 20f;
        f.Mode.CheckSpawnEvents();
        Assert.Equal([atTwenty], f.Mode.limitedLoopMobSpawnEvents);
        f.Mode.CheckSpawnEvents();
        Assert.Equal([atZero], f.Enemies.Spawned);
        clock = 20.01f;
        f.Mode.CheckSpawnEvents();
        Assert.Equal([atZero, atTwenty], f.Enemies.Spawned);
        Assert.Empty(f.Mode.limitedLoopMobSpawnEvents);
    }

    [Fact]
    public void The_variant_filter_keeps_untagged_events_and_those_of_the_chapter_variant()
    {
        var untagged = Limited(5);
        var a = Limited(6, "A");
        var b = Limited(7, "B");
        var chapter = SurviveChapter(300, Endless(0), untagged, a, b);
        var bigA = Limited(8, "A");
        var bigB = Limited(9, "B");
        chapter.bigMobEvents.AddRange([bigA, bigB]);
        using var f = new ModesFixture(chapter);
        var remote = new RemoteConfigsReceiver();
        remote.AddChapterType(ChapterId, "B");
        // The receiver must be in place before Start, which builds the queues and filters them by
        // variant.
        GameCoreModules.RemoteConfigsReceiver.Instance = remote;
        f.Start();

        Assert.Equal([untagged, b], f.Mode.limitedLoopMobSpawnEvents);
        Assert.Equal([bigB], f.Mode.bigMobSpawnEvents);

        // This receiver has a variant only for another chapter. Without one for the chapter being
        // played nothing is filtered, so the events of A and B both stay.
        var other = new RemoteConfigsReceiver();
        other.AddChapterType("another_chapter", "B");
        GameCoreModules.RemoteConfigsReceiver.Instance = other;
        f.Mode.UpdateEnemiesSpawnEvents();
        Assert.Equal([untagged, a, b], f.Mode.limitedLoopMobSpawnEvents);
    }

    /// <summary>
    /// At 150 s the events of 0 and 120 are dropped and 300 is already in force, though its second
    /// is still ahead. At 400 s all three have passed, yet the last is kept so that an endless
    /// event remains. At 0 s nothing is skipped.
    /// </summary>
    [Theory]
    [InlineData(150f, new[] { 300 }, 300)]
    [InlineData(400f, new[] { 300 }, 300)]
    [InlineData(0f, new[] { 0, 120, 300 }, 0)]
    public void A_resumed_run_skips_the_endless_events_it_has_passed(float clock, int[] expectedQueue, int expectedInForce)
    {
        using var f = new ModesFixture(SurviveChapter(900, Endless(0), Endless(120), Endless(300))).Start();
        f.Mode.SetGameElapsedTimeInSeconds(() => clock);
        f.Mode.UpdateEnemiesSpawnEvents();

        Assert.Equal(expectedQueue, f.Mode.unlimitedLoopMobSpawnEvents.Select(e => e.second));
        Assert.Equal(expectedInForce, f.Mode.unlimitedLoopMobSpawnEvent!.second);
    }

    [Fact]
    public void A_resumed_run_keeps_only_later_bosses_but_always_the_final_one()
    {
        var chapter = SurviveChapter(900, Endless(0));
        chapter.bossSpawnEvents.AddRange([Limited(600), Limited(100), Limited(300)]);
        using var f = new ModesFixture(chapter).Start();
        f.Mode.SetGameElapsedTimeInSeconds(() => 200f);
        f.Mode.UpdateEnemiesSpawnEvents();
        // At 200 s the boss of second 100 is gone and the rest are sorted. At 700 s all have
        // passed, but 600 stays, so the run still has its final boss.
        Assert.Equal([300, 600], f.Mode.bossAndMiniBossSpawnEvents.Select(e => e.second));

        f.Mode.SetGameElapsedTimeInSeconds(() => 700f);
        f.Mode.UpdateEnemiesSpawnEvents();
        Assert.Equal([600], f.Mode.bossAndMiniBossSpawnEvents.Select(e => e.second));
    }

    [Fact]
    public void A_zero_repeat_count_stops_the_queues_with_an_error_naming_chapter_and_event()
    {
        var broken = new EnemySpawnEvent { name = "broken", second = 5, repeatCount = 0 };
        // The valid event of second 10 and the big mob of second 20 show how far the error
        // reaches: neither is queued once the broken event is found.
        var chapter = SurviveChapter(300, Endless(0), broken, Limited(10));
        chapter.bigMobEvents.Add(Limited(20));
        using var f = new ModesFixture(chapter).Start();

        Assert.Equal(1, f.F.CountLines("Repeat count is zero, please fix chapter id \"area_test_0\" (broken)"));
        Assert.Empty(f.Mode.limitedLoopMobSpawnEvents);
        Assert.Empty(f.Mode.bigMobSpawnEvents);

        // Content loading refuses such an event before a run ever sees it.
        var errors = new List<string>();
        chapter.Validate(errors);
        Assert.Contains(errors, e => e.Contains("repeat count of 0", StringComparison.Ordinal));
    }

    [Fact]
    public void The_final_boss_music_starts_only_with_the_last_boss_event()
    {
        var chapter = SurviveChapter(900, Endless(0));
        var early = Limited(10);
        var last = Limited(20);
        // Added in reverse, so "last" means the latest second and not the last place in the
        // chapter's list.
        chapter.bossSpawnEvents.AddRange([last, early]);
        using var f = new ModesFixture(chapter).Start();
        var audio = Tindral.MainlineSDK.Managers.AudioManager.Instance!;
        audio.AddToPlaylist(Game.Tests.Framework.Audio.AudioFixture.Clip("BGM_boss_level_0_2", 1f));
        var clock = 10.01f;
        // The queues need no rebuilding here: Start filled them at the beginning of the run, with
        // both bosses still ahead.
        f.Mode.SetGameElapsedTimeInSeconds(() => clock);
        f.Mode.CheckSpawnEvents();
        Assert.Equal([early], f.Enemies.Spawned);
        // The first boss is not the final one, so no music may have started yet.
        Assert.Null(audio.CurrentMusicClip);

        clock = 20.01f;
        f.Mode.CheckSpawnEvents();
        Assert.Equal([early, last], f.Enemies.Spawned);
        Assert.Equal("BGM_boss_level_0_2", audio.CurrentMusicClip?.Name);
    }
}
