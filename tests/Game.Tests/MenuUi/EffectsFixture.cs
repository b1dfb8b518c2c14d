using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Tests.Framework;
using Talvio.MenuUI.Effects;
using Talvio.Templates.MenuUI;

namespace Game.Tests.MenuUi;

/// <summary>
/// A menu world with the effect templates registered, a screen canvas to put messages on, and
/// sounds recorded with the time (in seconds since the start) they played at.
/// </summary>
public sealed class EffectsFixture : IDisposable
{
    public EffectsFixture()
    {
        Framework = new FrameworkFixture();
        MenuEffectTemplates.Register(World);
        MenuEffectsServices.PlaySound = name => Sounds.Add(name);
        var root = RectTransform.NewObject("Menu Canvas");
        root.Owner.AddComponent<Canvas>();
        Canvas = RectTransform.NewObject("Content", root);
        Canvas.SetAnchors(Vector2.Zero, Vector2.One);
    }

    public FrameworkFixture Framework { get; }
    public World World => Framework.World;
    public RectTransform Canvas { get; }
    public List<string> Sounds { get; } = [];

    public float Now => (float)World.Time.ScaledTime;

    public void Step(int frames = 1) => Framework.Host.RunFrames(frames);

    public void Seconds(double seconds) => Framework.Host.RunSeconds(seconds);

    /// <summary>Runs frames until <paramref name="done"/> holds, at most <paramref name="maxSeconds"/>.</summary>
    public void RunUntil(Func<bool> done, double maxSeconds = 30)
    {
        var frames = (int)(maxSeconds * 60);
        for (var i = 0; i < frames && !done(); i++) Step();
    }

    public int Count(string sound) => Sounds.FindAll(s => s == sound).Count;

    public void Dispose()
    {
        MenuEffectsServices.Reset();
        Framework.Dispose();
    }
}
