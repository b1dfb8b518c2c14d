/*
 * Checks the frame counter's arithmetic on its own, then the running component, whose label must
 * keep updating with game time stopped.
 */
using Engine.Core;
using Engine.Rendering;
using Talvio.Shell.Dev;
using Talvio.Shell;

namespace Game.Tests.Shell;

public sealed class ScenesFrameCounterTests
{
    /// <summary>
    /// 59 / 2 = 29.5 and 61 / 2 = 30.5 both give 30, while 31.5 gives 32; rounding halves up would
    /// show 31 for the second case.
    /// </summary>
    [Theory]
    [InlineData(59, 2.0, 30)]
    [InlineData(61, 2.0, 30)]
    [InlineData(63, 2.0, 32)]
    [InlineData(30, 0.5, 60)]
    public void The_rate_rounds_halves_to_the_even_neighbour(long frames, double seconds, int shown) =>
        Assert.Equal(shown, FPS.Rate(frames, seconds));

    [Fact]
    public void The_counter_measures_real_time_while_game_time_stands_still_and_outlives_scene_loads()
    {
        using var f = new StartupFixture();
        f.World.Scenes.LoadScene((int)SceneID.GameScene);
        var obj = new SceneObject("FPS");
        var label = new SceneObject("Label", obj.Transform).AddComponent<TextRenderer>();
        // Old text shows that adding the component clears the label at once.
        label.Text = "stale";
        var fps = obj.AddComponent<FPS>();
        Assert.Equal("", label.Text);

        f.World.Time.TimeScale = 0f;
        f.Host.RunSeconds(1.1);
        Assert.Equal("FPS: 60", label.Text);
        Assert.Equal(60, fps.FramesPerSec);
        Assert.True(obj.IsPersistent);
    }
}
