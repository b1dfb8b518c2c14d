/*
 * Drives audio sources through a world whose backend opens no real device, and compares what a
 * source reports with the voices the backend holds. xUnit builds the class anew for each test, so
 * the world, backend and one-second clip are not shared between tests. Sources come from
 * NewSource, and time moves only through Steps, 0.1 s a step, which makes positions predictable.
 * Several tests rely on the two views differing: a source can count as playing while the backend
 * has no voice for it.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Logging;

namespace Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    private readonly World _world = new();
    private readonly SilentAudioBackend _backend = new();
    private readonly AudioClip _clip = Tone("beep", seconds: 1f);

    public AudioSourceTests() => _world.Audio.UseBackend(_backend);

    [Fact]
    public void Play_pause_resume_and_stop_track_position_in_real_time()
    {
        var source = NewSource(_clip);
        // A time scale of zero stops scaled game time, so reaching 0.3 s after three steps shows
        // that playback follows unscaled time.
        _world.Time.TimeScale = 0f;

        source.Play();
        Assert.True(source.IsPlaying);
        Steps(3);
        Assert.Equal(0.3f, source.Time, 3);

        source.Pause();
        Steps(2);
        Assert.False(source.IsPlaying, "a paused source is not playing");
        Assert.Equal(0.3f, source.Time, 3);
        Assert.True(_backend.FindVoice(_clip)!.Value.Paused, "the device voice is paused too");

        source.UnPause();
        Steps(1);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.4f, source.Time, 3);

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        Assert.Equal(0, _backend.VoiceCount);
    }

    [Fact]
    public void A_clip_ends_on_its_own_and_a_looping_one_wraps()
    {
        var once = NewSource(_clip);
        var looping = NewSource(_clip);
        looping.Loop = true;
        once.Play();
        looping.Play();

        // Twelve steps make 1.2 s: the one-second clip is over and its voice released, while the
        // looping one has wrapped to 1.2 - 1 = 0.2.
        Steps(12);

        Assert.False(once.IsPlaying, "a one-second clip has ended after 1.2 s");
        Assert.True(looping.IsPlaying, "a looping clip goes on");
        Assert.Equal(0.2f, looping.Time, 3);
        Assert.Equal(1, _backend.VoiceCount);
    }

    [Fact]
    public void Position_set_before_play_is_where_it_starts_and_while_playing_is_a_jump()
    {
        var source = NewSource(_clip);
        source.Time = 0.5f;
        source.Play();
        Assert.Equal(0.5f, _backend.FindVoice(_clip)!.Value.Position);

        source.Time = 0.25f;
        Steps(1);
        Assert.Equal(0.35f, source.Time, 3);
        // The silent backend keeps the position it was last given and does not count on, so it
        // still says 0.25 while the source has moved to 0.35.
        Assert.Equal(0.25f, _backend.FindVoice(_clip)!.Value.Position);
    }

    [Fact]
    public void The_game_going_to_the_background_halts_every_voice()
    {
        var source = NewSource(_clip);
        source.Play();
        // Pausing the world is not pausing the source: nobody calls UnPause here, and playback
        // goes on from 0 once the world resumes.
        _world.SetPaused(true);
        Steps(3);
        Assert.Equal(0f, source.Time);
        Assert.True(_backend.FindVoice(_clip)!.Value.Paused);

        _world.SetPaused(false);
        Steps(1);
        Assert.Equal(0.1f, source.Time, 3);
        Assert.False(_backend.FindVoice(_clip)!.Value.Paused);
    }

    [Fact]
    public void One_shots_count_as_playing_until_they_end_and_stop_with_the_source()
    {
        // With no clip of its own, the source can only report playing because of its one-shots.
        var source = NewSource(null);
        source.PlayOneShot(_clip, 0.5f);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, _backend.FindVoice(_clip)!.Value.Volume);

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, _backend.VoiceCount);

        source.PlayOneShot(_clip);
        Steps(11);
        Assert.False(source.IsPlaying, "the one-shot ran to its end");
    }

    [Fact]
    public void Only_a_few_voices_of_one_clip_are_heard_and_the_oldest_gives_way()
    {
        _world.Audio.VoiceLimitPerClip = 3;
        var sources = new List<AudioSource>();
        for (var i = 0; i < 5; i++)
        {
            var s = NewSource(_clip);
            s.Play();
            sources.Add(s);
            // A step between the starts gives the voices distinct ages, so it is clear which is
            // oldest. After the loop the sources stand at 0.5, 0.4, 0.3, 0.2 and 0.1 s.
            Steps(1);
        }

        Assert.Equal(3, _backend.CountOf(_clip));
        Assert.Equal(3, _world.Audio.AudibleVoicesOf(_clip));
        Assert.All(sources, s => Assert.True(s.IsPlaying, "a voice pushed out still runs to its end"));
        // Six more steps bring the first source to 1.1 s, past the clip's end although its device
        // voice was taken away, and the last to 0.7 s.
        Steps(6);
        Assert.False(sources[0].IsPlaying, "the oldest still ends on time");
        Assert.Equal(0.6f + 0.1f, sources[4].Time, 3);
    }

    [Fact]
    public void A_looping_voice_is_never_pushed_out_by_one_shots()
    {
        // The clip's own limit leaves room for one voice. The loop keeps it, and the one-shot runs
        // unheard but still counts as playing.
        _clip.VoiceLimit = 1;
        var loop = NewSource(_clip);
        loop.Loop = true;
        loop.Play();
        var other = NewSource(null);
        other.PlayOneShot(_clip);

        Assert.Equal(1, _backend.CountOf(_clip));
        Assert.True(_backend.FindVoice(_clip)!.Value.Loop, "the loop is still heard");
        Assert.True(other.IsPlaying);
    }

    /// <summary>
    /// The heard volume is the source volume, held to at most 1, times 10^(dB/20) for the group and
    /// again for the master. For example, -6.0206 dB is a factor of 0.5, so 0.5 becomes 0.25, and
    /// 1.7 is cut to 1 before it is halved. At -80 dB the factor is 0.0001, which is zero at the
    /// three decimals compared.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, 0f, false, 0.5f)]
    [InlineData(0.5f, -6.0206f, 0f, false, 0.25f)]
    [InlineData(1.7f, 0f, -6.0206f, false, 0.5f)]
    [InlineData(1f, 0f, -80f, false, 0f)]
    [InlineData(1f, 0f, 0f, true, 0f)]
    public void Volume_reaches_the_device_through_the_mixer(float volume, float sfxDecibels, float masterDecibels, bool mute, float heard)
    {
        var source = NewSource(_clip);
        source.OutputAudioMixerGroup = _world.Audio.Mixer.FindGroup("SFX");
        source.Play();

        source.Volume = volume;
        source.Mute = mute;
        Assert.True(_world.Audio.Mixer.SetFloat("SFXVolume", sfxDecibels));
        Assert.True(_world.Audio.Mixer.SetFloat("MasterVolume", masterDecibels));
        Steps(1);

        Assert.Equal(heard, _backend.FindVoice(_clip)!.Value.Volume, 3);
    }

    [Fact]
    public void Mixer_parameters_are_clamped_and_unknown_names_refused()
    {
        var mixer = _world.Audio.Mixer;
        mixer.SetFloat("MusicVolume", 35f);
        Assert.True(mixer.GetFloat("MusicVolume", out var db));
        // The 35 dB asked for is cut to the upper bound of 20, and reading the parameter back
        // returns the clamped value.
        Assert.Equal(20f, db);
        Assert.False(mixer.SetFloat("Nope", 0f));
        Assert.False(mixer.GetFloat("Nope", out _));
    }

    [Fact]
    public void A_disabled_source_does_not_play_and_a_destroyed_one_falls_silent()
    {
        using var log = new MemoryLogSink();
        var source = NewSource(_clip);
        source.Enabled = false;
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.True(log.Contains("disabled"), "playing a disabled source says why nothing plays");

        source.Enabled = true;
        source.Play();
        _world.Destroy(source.Owner);
        // Destroying waits for the end of the frame, so the voice is released only after a step.
        // Both the backend and the audio system must have let go of it.
        Steps(1);
        Assert.Equal(0, _backend.VoiceCount);
        Assert.Equal(0, _world.Audio.VoiceCount);
    }

    [Fact]
    public void Without_a_device_one_line_is_logged_and_everything_still_works()
    {
        var world = new World();
        // The sink has to exist before the first UseBackend call, or the line logged there would
        // be missed.
        using var log = new MemoryLogSink();
        var broken = new NoDevice();

        world.Audio.UseBackend(broken);
        // A second backend that is not ready replaces the first, which must be disposed, and adds
        // no second line to the log.
        world.Audio.UseBackend(new NoDevice());

        Assert.Single(log.Lines);
        Assert.True(broken.Disposed);
        Assert.True(world.Audio.IsSilent);
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        source.Clip = _clip;
        source.Play();
        world.Step(0.1f);
        Assert.True(source.IsPlaying);
        Assert.Single(log.Lines);
    }

    private AudioSource NewSource(AudioClip? clip)
    {
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }

    private void Steps(int count)
    {
        for (var i = 0; i < count; i++) _world.Step(0.1f);
    }

    /// <summary>
    /// Makes a sine of amplitude 0.5 with seconds * rate samples, cut to a whole number: 1 s at the
    /// default rate gives 1000. SteadyFrameAllocationTests uses it too.
    /// </summary>
    internal static AudioClip Tone(string name, float seconds, int rate = 1000)
    {
        var samples = new float[(int)(seconds * rate)];
        for (var i = 0; i < samples.Length; i++) samples[i] = MathF.Sin(i * 0.3f) * 0.5f;
        return new AudioClip(name, samples, rate);
    }

    private sealed class NoDevice : IAudioBackend
    {
        public bool Disposed { get; private set; }
        public bool IsReady => false;
        /// <summary>
        /// A backend that reports it is not ready must not be asked for a voice; throwing makes
        /// such a call visible.
        /// </summary>
        public int Start(AudioClip clip, float position, bool loop, float volume, float pitch) => throw new InvalidOperationException("never used");
        public void Stop(int voice) { }
        public void SetPaused(int voice, bool paused) { }
        public void SetVolume(int voice, float volume) { }
        public void SetPitch(int voice, float pitch) { }
        public void SetLoop(int voice, bool loop) { }
        public void Seek(int voice, float position) { }
        public void Update() { }
        public void Dispose() => Disposed = true;
    }
}
