using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Tests.Framework;
using Game.Tests.Framework.Audio;
using Talvio.MenuUI.Effects;
using Talvio.Templates.MenuUI;

namespace Game.Tests.MenuUi;

/// <summary>
/// A menu world with the effect templates registered, a screen canvas to put messages on, and
/// every sound heard by a recording device.
/// </summary>
public sealed class EffectsFixture : IDisposable
{
    public EffectsFixture()
    {
        Framework = new FrameworkFixture();
        MenuEffectTemplates.Register(World);
        _sounds = SoundRecorder.Attach(World, "mission_complete", "check_mark", "coin_drop", "gem_drop");
        var root = RectTransform.NewObject("Menu Canvas");
        root.Owner.AddComponent<Canvas>();
        Canvas = RectTransform.NewObject("Content", root);
        Canvas.SetAnchors(Vector2.Zero, Vector2.One);
    }

    public FrameworkFixture Framework { get; }
    public World World => Framework.World;
    public RectTransform Canvas { get; }
    private readonly SoundRecorder _sounds;

    /// <summary>The clips the effects played, oldest first.</summary>
    public List<string> Sounds => _sounds.Played;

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
        Framework.Dispose();
    }
}
