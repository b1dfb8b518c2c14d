/*
 * Builds the game's synthesised clips and checks them as audio: level, length, clean endings,
 * seamless loops and repeatability. The clips are built once and shared by the tests through a
 * class fixture, so a test must only read their samples. The repeatability and registration tests
 * make a build or store of their own.
 */
using Engine.Assets;
using Engine.Audio;
using Talvio.Sound;

namespace Game.Tests.Sound;

public sealed class SoundLibraryTests : IClassFixture<SoundLibraryTests.Library>
{
    /// <summary>
    /// xUnit creates one instance for the whole class, so the synthesis doesn't run again for each
    /// test.
    /// </summary>
    public sealed class Library
    {
        public IReadOnlyDictionary<string, AudioClip> Clips { get; } = SoundLibrary.Build();
    }

    private readonly IReadOnlyDictionary<string, AudioClip> _clips;

    public SoundLibraryTests(Library library) => _clips = library.Clips;

    [Fact]
    public void EveryNameHasAnAudibleClipInsideFullScale()
    {
        // Equal counts plus a successful lookup of each name rule out both missing and surplus
        // clips.
        Assert.Equal(SoundNames.All.Count, _clips.Count);
        foreach (var name in SoundNames.All)
        {
            Assert.True(_clips.TryGetValue(name, out var clip), $"no clip for \"{name}\"");
            Assert.Equal(name, clip.Name);
            Assert.Equal(44100, clip.SampleRate);
            var peak = 0f;
            foreach (var sample in clip.Samples)
            {
                // MathF.Max passes NaN on, so the peak check would fail too, but only this one
                // names the cause.
                Assert.False(float.IsNaN(sample), $"\"{name}\" has a NaN sample");
                peak = MathF.Max(peak, MathF.Abs(sample));
            }
            Assert.True(peak <= 1f, $"\"{name}\" peaks at {peak}, beyond full scale");
            // A single loud sample would satisfy a peak check; RMS demands energy across the whole
            // clip.
            Assert.True(Synth.Rms(clip.Samples) > 0.02f, $"\"{name}\" is near silent (RMS {Synth.Rms(clip.Samples)})");
        }
    }

    [Fact]
    public void EffectsEndInSilence()
    {
        foreach (var name in SoundNames.Effects)
            Assert.True(MathF.Abs(_clips[name].Samples[^1]) < 1e-4f, $"\"{name}\" ends on {_clips[name].Samples[^1]}, which clicks when it stops");
    }

    [Fact]
    public void SynthesisIsTheSameEveryTime()
    {
        var again = SoundLibrary.Build();
        // Compares exactly, with no tolerance, so any noise in a clip has to come from a fixed
        // seed.
        foreach (var name in SoundNames.All)
            Assert.True(_clips[name].Samples.AsSpan().SequenceEqual(again[name].Samples), $"\"{name}\" came out different the second time");
    }

    [Fact]
    public void MusicLoopsJoinWithoutAClick()
    {
        foreach (var name in SoundNames.Music)
        {
            var samples = _clips[name].Samples;
            Assert.InRange(_clips[name].Length, 8f, 30f);
            // When the clip loops, the first sample follows the last, so their difference is the
            // step that would be heard.
            var jump = MathF.Abs(samples[0] - samples[^1]);
            Assert.True(jump < 0.02f, $"\"{name}\" jumps by {jump} where it loops");
        }
    }

    // Frequent sounds must sit under the rare ones, or a crowded run drowns the big moments.
    [Theory]
    [InlineData(SoundNames.EnemyHit)]
    [InlineData(SoundNames.ExpPickup)]
    [InlineData(SoundNames.CoinPickup)]
    [InlineData(SoundNames.SpinWheelSpinning)]
    [InlineData(SoundNames.ButtonClick)]
    [InlineData(SoundNames.EnemyDeath)]
    public void FrequentEffectsAreQuietAndShort(string name)
    {
        Assert.True(Synth.Peak(_clips[name].Samples) <= 0.4f, $"\"{name}\" peaks at {Synth.Peak(_clips[name].Samples)}");
        Assert.True(_clips[name].Length <= 0.2f, $"\"{name}\" lasts {_clips[name].Length} s");
    }

    /// <summary>
    /// The counterpart of the quiet group: floors of 0.85 and 1 s against ceilings of 0.4 and 0.2 s
    /// keep these over twice as loud at the peak and at least five times as long.
    /// </summary>
    [Theory]
    [InlineData(SoundNames.LevelUp)]
    [InlineData(SoundNames.LevelComplete)]
    [InlineData(SoundNames.LevelFailedLose)]
    [InlineData(SoundNames.GolemRoar)]
    [InlineData(SoundNames.BossLaugh)]
    [InlineData(SoundNames.Armageddon)]
    public void RareEffectsAreLoudAndLong(string name)
    {
        Assert.True(Synth.Peak(_clips[name].Samples) >= 0.85f, $"\"{name}\" peaks at only {Synth.Peak(_clips[name].Samples)}");
        Assert.True(_clips[name].Length >= 1f, $"\"{name}\" lasts only {_clips[name].Length} s");
    }

    [Fact]
    public void RegisteredClipsAreFoundInTheSoundsFolderByName()
    {
        var store = new AssetStore();
        SoundLibrary.RegisterAll(store);
        Assert.Equal(SoundNames.All.Count, store.LoadAll<AudioClip>(SoundNames.Folder).Count);
        // The literal path pins both folder and clip name, so renaming either constant fails here.
        Assert.Equal(SoundNames.MenuMusic, store.Load<AudioClip>("Sounds/BGM_1")?.Name);
    }
}
