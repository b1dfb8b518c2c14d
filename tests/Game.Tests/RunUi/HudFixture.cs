using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;

namespace Game.Tests.RunUi;

/// <summary>A headless world with a camera and one screen canvas for the run's HUD pieces.</summary>
internal sealed class HudFixture
{
    public HudFixture(float frameTime = 0.01f)
    {
        World = new World(seed: 7);
        Host = new HeadlessHost(World, frameTime);
        Camera = new SceneObject("Camera").AddComponent<Camera>();
        Canvas = RectTransform.NewObject("Hud").Owner.AddComponent<Canvas>();
        Host.Step();
    }

    public World World { get; }
    public HeadlessHost Host { get; }
    public Camera Camera { get; }
    public Canvas Canvas { get; }
    public RectTransform Root => Canvas.RectTransform;

    public void Seconds(double seconds) => Host.RunSeconds(seconds);

    /// <summary>Runs frames with game time stopped, as an open window would.</summary>
    public void StoppedSeconds(double seconds)
    {
        World.Time.TimeScale = 0f;
        Host.RunSeconds(seconds);
        World.Time.TimeScale = 1f;
    }
}
