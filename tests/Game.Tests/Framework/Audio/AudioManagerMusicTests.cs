/*
 * Pins down how background music starts, stops and changes from one clip to another. Each test
 * starts a manager through the fixture, plays one or two 5-second clips and moves time on with
 * Run, then compares the current clip, the volume and the number of audio sources on the manager.
 * The source count matters because a cross-fade uses an extra source, and one left behind would
 * show as a count above 1.
 */
using Tindral.MainlineSDK.Managers;

namespace Game.Tests.Framework.Audio;

public sealed class AudioManagerMusicTests : IDisposable
{
    private readonly AudioFixture _f = new();
    private readonly Engine.Audio.AudioClip _first = AudioFixture.Clip("BGM_1", 5f);
    private readonly Engine.Audio.AudioClip _second = AudioFixture.Clip("BGM_2", 5f);

    public void Dispose() => _f.Dispose();

    [Fact]
    public void The_playing_clip_asked_again_does_nothing_even_when_stopped_or_paused()
    {
        var audio = _f.Start();
        audio.PlayBGM(_first);
        audio.StopBGM();
        audio.PlayBGM(_first);
        Assert.False(audio.IsMusicPlaying, "asking for the current clip again does not restart stopped music");

        // Resuming first gets the stopped music going, so that the following PauseBGM tests the
        // paused state and not the stopped one again.
        audio.ResumeBGM();
        audio.PauseBGM();
        audio.PlayBGM(_first, MusicTransition.CrossFade, 0.35f);
        Assert.False(audio.IsMusicPlaying, "nor paused music");
        // Still one source: the request for a cross-fade to the clip that is already current did
        // not begin a transition.
        Assert.Equal(1, _f.SourcesOn(audio));
    }

    [Fact]
    public void A_transition_with_no_music_yet_starts_the_clip_at_once_at_the_given_volume()
    {
        var audio = _f.Start();
        // With nothing to fade from, the one-second duration is ignored: the clip plays at 0.4
        // before any frame has run, and 0.4 also becomes the manager's MusicVolume.
        audio.PlayBGM(_first, MusicTransition.CrossFade, 1f, 0.4f);

        Assert.Same(_first, audio.CurrentMusicClip);
        Assert.True(audio.IsMusicPlaying);
        Assert.Equal(0.4f, _f.MusicSource(audio).Volume);
        Assert.Equal(0.4f, audio.MusicVolume);
        Assert.Equal(1, _f.SourcesOn(audio));
    }

    /// <summary>
    /// The second number is the total time in seconds for a transition given a duration of 1. A
    /// cross-fade takes that duration once, a linear fade takes it twice.
    /// </summary>
    [Theory]
    [InlineData(MusicTransition.CrossFade, 1.0)]
    [InlineData(MusicTransition.LinearFade, 2.0)]
    public void A_transition_over_one_second_stands_still_at_time_scale_zero_then_ends_on_time(MusicTransition transition, double endsAfter)
    {
        var audio = _f.Start();
        audio.MusicVolume = 0.8f;
        audio.PlayBGM(_first);
        _f.Host.Step();
        audio.PlayBGM(_second, transition, 1f);

        // Transitions advance with scaled time. Three seconds at scale 0 must leave the old clip
        // current and its volume at 0.8.
        _f.World.Time.TimeScale = 0f;
        _f.Run(3);
        Assert.Same(_first, audio.CurrentMusicClip);
        Assert.Equal(0.8f, _f.MusicSource(audio).Volume);

        _f.World.Time.TimeScale = 1f;
        // Looks 0.1 s before the expected end and 0.1 s after it: at 0.9 and 1.1 s for the
        // cross-fade, at 1.9 and 2.1 s for the linear fade. CurrentMusicClip changes only at the
        // end of the transition.
        _f.Run(endsAfter - 0.1);
        Assert.Same(_first, audio.CurrentMusicClip);
        _f.Run(0.2);

        var music = _f.MusicSource(audio);
        Assert.Same(_second, audio.CurrentMusicClip);
        Assert.Same(_second, music.Clip);
        Assert.True(music.IsPlaying);
        Assert.Equal(0.8f, music.Volume);
        Assert.Equal(1, _f.SourcesOn(audio));
        // The new clip goes on from where it had got to (the cross-fade source plays through the pause).
        Assert.True(music.Time > 0.95f, $"the new clip carries on, not from the start (at {music.Time} s)");
    }

    [Fact]
    public void A_second_transition_while_one_runs_is_dropped_with_a_warning()
    {
        var third = AudioFixture.Clip("BGM_boss_level_0_2", 5f);
        var audio = _f.Start();
        audio.PlayBGM(_first);
        audio.PlayBGM(_second, MusicTransition.CrossFade, 0.35f);
        _f.Run(0.1);

        audio.PlayBGM(third, MusicTransition.CrossFade, 0.35f);
        Assert.True(_f.Log.Contains("Trying to perform a transition on the background music while one is still active"));
        // Together with the 0.1 s already run this makes 0.5 s, past the 0.35 s fade. The first
        // transition therefore finishes normally with the second clip, and the refused third clip
        // is not queued.
        _f.Run(0.4);

        Assert.Same(_second, audio.CurrentMusicClip);
        Assert.Equal(1, _f.SourcesOn(audio));
    }

    [Fact]
    public void A_swift_change_ends_a_running_cross_fade()
    {
        var third = AudioFixture.Clip("BGM_boss_level_0_2", 5f);
        var audio = _f.Start();
        audio.PlayBGM(_first);
        audio.PlayBGM(_second, MusicTransition.CrossFade, 1f);
        _f.Run(0.3);

        audio.PlayBGM(third);
        // Runs well past the moment when the one-second fade would have ended, so a fade still
        // alive would have had time to put the second clip back or leave its source behind.
        _f.Run(1.5);

        Assert.Same(third, audio.CurrentMusicClip);
        Assert.Same(third, _f.MusicSource(audio).Clip);
        Assert.Equal(1, _f.SourcesOn(audio));
    }
}
