using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.Logging;
using Tindral.MainlineSDK.Managers;

namespace Game.Tests.Framework.Audio;

/// <summary>A headless world on the silent backend at 50 frames a second, with tiny clips.</summary>
public sealed class AudioFixture : IDisposable
{
    public const float FrameTime = 0.02f;

    public AudioFixture()
    {
        World = new World(7);
        Host = new HeadlessHost(World, FrameTime);
        World.BuildsRenderList = false;
    }

    public World World { get; }
    public HeadlessHost Host { get; }
    public MemoryLogSink Log { get; } = new();

    /// <summary>The manager, already through its first frame.</summary>
    public AudioManager Start()
    {
        var audio = AudioManager.Instance!;
        Host.Step();
        return audio;
    }

    public AudioSource MusicSource(AudioManager audio) => audio.GetComponent<AudioSource>()!;

    public int SourcesOn(AudioManager audio)
    {
        var count = 0;
        foreach (var c in audio.Owner.Components) if (c is AudioSource && !c.IsDestroyed) count++;
        return count;
    }

    public void Run(double seconds) => Host.RunSeconds(seconds);

    /// <summary>Runs frames until the condition holds, waiting in real time for work on other threads.</summary>
    public bool RunUntilDone(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) return false;
            Host.Step();
            Thread.Sleep(1);
        }
        return true;
    }

    /// <summary>A silent clip of <paramref name="seconds"/> at 100 samples a second.</summary>
    public static AudioClip Clip(string name, float seconds) => new(name, new float[(int)MathF.Round(seconds * 100f)], sampleRate: 100);

    public void Dispose()
    {
        Log.Dispose();
    }
}
