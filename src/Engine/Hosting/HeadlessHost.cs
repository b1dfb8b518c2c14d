using Engine.Core;

namespace Engine.Hosting;

/// <summary>
/// Runs a world with no window: the same frame loop with a fixed frame time, as fast as the
/// CPU allows. Tests, the bot and the benchmarks drive the game through it.
/// </summary>
public sealed class HeadlessHost
{
    public const float DefaultFrameTime = 1f / 60f;

    public HeadlessHost(World world, float frameTime = DefaultFrameTime)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frameTime);
        World = world;
        FrameTime = frameTime;
        world.MainThread.Install();
    }

    public World World { get; }
    public float FrameTime { get; }

    /// <summary>Runs one frame; also called by the window host's headless twin in tests.</summary>
    public void Step()
    {
        World.Step(FrameTime);
    }

    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames && !World.QuitRequested; i++) Step();
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void RunSeconds(double seconds) => RunFrames((int)Math.Ceiling(seconds / FrameTime - 1e-9));

    /// <summary>Runs until the condition holds or <paramref name="maxFrames"/> pass; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Ends the run as closing the window would: pause, then quit.</summary>
    public void Shutdown()
    {
        World.SetPaused(true);
        World.Quit();
    }
}
