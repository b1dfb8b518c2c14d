using Engine.Audio;
using Engine.Core;
using Tindral.MainlineSDK.Managers;

namespace Game.Tests.Framework.Audio;

/// <summary>
/// A world's sound device that remembers the name of every clip started on it, in order, with
/// the game's audio manager holding a short silent clip of each name the test listens for.
/// </summary>
public sealed class SoundRecorder : IAudioBackend
{
    private int _nextHandle;

    private SoundRecorder() { }

    /// <summary>The clip names started, oldest first.</summary>
    public List<string> Played { get; } = [];

    public bool IsReady => true;

    /// <summary>Puts a recorder under <paramref name="world"/>'s audio and its audio manager's playlist.</summary>
    public static SoundRecorder Attach(World world, params string[] clipNames)
    {
        var recorder = new SoundRecorder();
        world.Audio.UseBackend(recorder);
        var audio = AudioManager.Instance!;
        foreach (var name in clipNames) audio.AddToPlaylist(new AudioClip(name, new float[10], sampleRate: 100));
        return recorder;
    }

    public int Start(AudioClip clip, float position, bool loop, float volume, float pitch)
    {
        Played.Add(clip.Name);
        return ++_nextHandle;
    }

    public void Stop(int voice) { }
    public void SetPaused(int voice, bool paused) { }
    public void SetVolume(int voice, float volume) { }
    public void SetPitch(int voice, float pitch) { }
    public void SetLoop(int voice, bool loop) { }
    public void Seek(int voice, float position) { }
    public void Update() { }
    public void Dispose() { }
}
