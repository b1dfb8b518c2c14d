/*
 * Checks how the game's time scale follows the subjects that stop, slow or restart it. A subject
 * is known by its string id alone, and the controller lists the ids that currently hold time.
 * Tests read both the world's time scale and that list, since the two have to change together. The
 * controller has to be initialised before it accepts a change.
 */
using Engine.Core;
using Engine.Logging;
using Talvio.Run.Rules;

namespace Game.Tests.Run;

public sealed class GameTimeControllerTests
{
    private sealed record Subject(string Id) : ICanUpdateGameTimeScale
    {
        public string GetCanStopTimeId() => Id;
    }

    private static readonly Subject Window = new("GameSceneWindow");
    private static readonly Subject Tray = new("TestGameEditTray");
    private static readonly Subject Mode = new("NormalGameModeController");

    /// <summary>
    /// The world comes first because the scene object is created without naming one, and the tests
    /// then read the scale from this world.
    /// </summary>
    private static (World World, GameTimeController Time) Create()
    {
        var world = new World(1);
        var controller = new SceneObject("Game Time").AddComponent<GameTimeController>();
        controller.Init(1f);
        return (world, controller);
    }

    [Fact]
    public void A_prevent_list_keeps_time_stopped_while_a_window_holds_it()
    {
        var (world, time) = Create();
        time.StopTime(Window);
        // The tray's start names an id that still holds time, so it is refused and the scale stays
        // 0. The window's own start below carries no such list and goes through.
        time.StartTime(Tray, ["GameSceneWindow"]);
        Assert.Equal(0f, world.Time.TimeScale);

        time.StartTime(Window);
        Assert.Equal(1f, world.Time.TimeScale);
        Assert.Empty(time.UpdateTimeSubjects);
    }

    [Fact]
    public void Any_start_restarts_time_and_forgets_every_subject()
    {
        var (world, time) = Create();
        time.StopTime(Window);
        time.StopTime(Mode);
        // A repeated stop by the same subject adds no second entry, so one start is enough to undo
        // it.
        time.StopTime(Mode);
        Assert.Equal(["GameSceneWindow", "NormalGameModeController"], time.UpdateTimeSubjects);

        time.StartTime(Mode);
        Assert.Equal(1f, world.Time.TimeScale);
        Assert.Empty(time.UpdateTimeSubjects);
    }

    [Fact]
    public void A_partial_scale_records_its_subject_until_the_scale_returns()
    {
        var (world, time) = Create();
        time.UpdateCurrentTimeScale(0.5f, Mode);
        Assert.Equal(["NormalGameModeController"], time.UpdateTimeSubjects);
        Assert.True(time.IsTimeHasChanged());
        Assert.Equal(0.5f, world.Time.TimeScale);

        time.UpdateCurrentTimeScale(1f, null);
        Assert.Empty(time.UpdateTimeSubjects);
        Assert.False(time.IsTimeHasChanged());
    }

    [Fact]
    public void Before_init_every_change_is_refused_with_an_error()
    {
        var world = new World(1);
        var time = new SceneObject("Game Time").AddComponent<GameTimeController>();
        // The sink is opened before the two calls so that it catches one error line from each.
        using var log = new MemoryLogSink();

        time.StopTime(Window);
        time.UpdateCurrentTimeScale(0f, Window);

        Assert.Equal(1f, world.Time.TimeScale);
        Assert.Equal(2, log.Messages.Count(m => m == "[GameTimeController] Game time is not initialized!"));
    }
}
