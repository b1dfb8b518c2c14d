/*
 * Checks the life of sound effects in the audio manager: volume, looping, renewal, ending and
 * reuse of sources. A test starts the manager, which runs one frame, then plays clips and steps
 * the silent host while it watches the pool of live effects and the end callbacks. Frames last
 * 0.02 s, so waits in seconds turn into whole frames. The order of ending matters, because a pass
 * over the pool removes at most one finished effect.
 */
using System.Numerics;
using Engine.Audio;
using Tindral.MainlineSDK.Managers;

namespace Game.Tests.Framework.Audio;

public sealed class AudioManagerEffectTests : IDisposable
{
    private readonly AudioFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The volume is changed after the sound has started, so the live source has to be updated: 0.4
    /// × 0.5 = 0.2.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(0.4f, 0.2f)]
    public void The_effects_volume_scales_each_effect_by_its_own_volume(float ownVolume, float heard)
    {
        var audio = _f.Start();
        var source = audio.PlayOneShot(AudioFixture.Clip("sword_slash", 1f), Vector2.Zero, ownVolume, 1f)!;

        audio.SetSFXVolume(0.5f);

        Assert.Equal(heard, source.Volume, 5);
    }

    /// <summary>
    /// A count of -1 means endless: after 10 s the half-second clip has gone round 20 times.
    /// Stopping the effects is not a natural end, so the callback count stays at 0.
    /// </summary>
    [Fact]
    public void An_endless_repeat_plays_until_every_effect_is_stopped_and_no_callback_runs()
    {
        var audio = _f.Start();
        var ended = 0;
        var source = audio.RepeatSFX(AudioFixture.Clip("orb_circulation", 0.5f), -1, false, () => ended++)!;
        _f.Run(10);
        Assert.True(source.IsPlaying, "an endless effect still plays after 10 s");
        Assert.Single(audio.SoundFxPool);

        audio.StopAllSFX();
        _f.Host.Step();

        Assert.Empty(audio.SoundFxPool);
        Assert.False(source.IsPlaying);
        Assert.True(source.IsDestroyed, "the effect's object is gone");
        Assert.Equal(0, ended);
    }

    /// <summary>
    /// The length is 3 × 2 = 6 s. The effect is still in the pool at 5.8 s and gone at 6 s, with
    /// one callback for the whole run and not one per repeat.
    /// </summary>
    [Fact]
    public void Three_repeats_of_a_two_second_clip_last_six_seconds()
    {
        var audio = _f.Start();
        var ended = 0;
        audio.RepeatSFX(AudioFixture.Clip("cyclone", 2f), 3, false, () => ended++);
        var effect = audio.SoundFxPool[0];
        Assert.Equal(6f, effect.Duration);

        _f.Run(5.8);
        Assert.Single(audio.SoundFxPool);
        Assert.True(effect.Source!.IsPlaying, "the clip loops past its own two seconds");
        _f.Run(0.2);

        Assert.Empty(audio.SoundFxPool);
        Assert.Equal(1, ended);
    }

    /// <summary>
    /// The first request makes the effect a singleton, and that still holds when the second passes
    /// false. The same source comes back with Duration and Time both at 3, so the new length
    /// replaces what was left of the first second.
    /// </summary>
    [Fact]
    public void A_live_singleton_effect_is_renewed_whatever_the_later_request_says()
    {
        var audio = _f.Start();
        var clip = AudioFixture.Clip("ray", 0.5f);
        var first = audio.PlaySFX(clip, 1f, true);
        _f.Run(0.5);

        var second = audio.PlaySFX(clip, 3f, false);

        Assert.Same(first, second);
        var effect = Assert.Single(audio.SoundFxPool);
        Assert.Equal(3f, effect.Duration);
        Assert.Equal(3f, effect.Time);
    }

    /// <summary>
    /// Both effects start in the same frame with the same length, so they finish together. Stopping
    /// at the first frame with fewer than two and finding one left shows that they weren't removed
    /// in one pass.
    /// </summary>
    [Fact]
    public void Each_pass_removes_at_most_one_finished_effect()
    {
        var audio = _f.Start();
        var clip = AudioFixture.Clip("claw", 0.3f);
        audio.PlayOneShot(clip);
        audio.PlayOneShot(clip);

        Assert.True(_f.Host.RunUntil(() => audio.SoundFxPool.Count < 2, 100));
        Assert.Single(audio.SoundFxPool);
        _f.Host.Step();
        Assert.Empty(audio.SoundFxPool);
    }

    [Fact]
    public void Finished_effects_waiting_for_their_pass_lend_their_stopped_sources_and_still_end_once_each()
    {
        var audio = _f.Start();
        var clip = AudioFixture.Clip("claw", 0.3f);
        var ended = new List<(int Effect, long Frame)>();
        var sources = new List<AudioSource>();
        for (var i = 0; i < 8; i++)
        {
            // The callback needs its own copy, since a for loop's variable is shared by the
            // lambdas and would read 8 in all of them by the time they run.
            var n = i;
            sources.Add(audio.PlayOneShot(clip, () => ended.Add((n, _f.World.Time.FrameCount)))!);
        }
        // Counted while all eight effects are live, so an equal count at the end means the second
        // round added no objects.
        var objects = audio.Transform.ChildCount;

        // Finished together, they end one a pass, the newest first; the last two have stopped sounding by now.
        Assert.True(_f.Host.RunUntil(() => ended.Count == 6, 100));
        var next = new List<AudioSource>();
        // Six sources come from effects that have ended and two from effects 1 and 0, which have
        // gone silent but still wait for their pass. Lending those two must not lose their
        // callbacks, which are due in the next two frames.
        for (var i = 0; i < 8; i++) next.Add(audio.PlayOneShot(AudioFixture.Clip("ray", 0.5f))!);
        Assert.True(_f.Host.RunUntil(() => ended.Count == 8, 10));

        Assert.Equal(objects, audio.Transform.ChildCount);
        Assert.All(next, s => Assert.Contains(s, sources));
        Assert.Equal(8, next.Distinct().Count());
        Assert.All(next, s => Assert.True(s.IsPlaying && s.Clip!.Name == "ray", "every new sound plays on a source of its own"));
        var first = ended[0].Frame;
        Assert.Equal([(7, first), (6, first + 1), (5, first + 2), (4, first + 3), (3, first + 4), (2, first + 5), (1, first + 6), (0, first + 7)], ended);
        Assert.Equal(8, audio.SoundFxPool.Count);
    }

    /// <summary>
    /// With the time scale at 0, an effect's end has to follow from its sound having played. Only
    /// the first clip is held, because the pause comes before the second one starts.
    /// </summary>
    [Fact]
    public void With_game_time_stopped_an_effect_ends_when_its_sound_has_played_but_a_paused_one_waits()
    {
        var audio = _f.Start();
        _f.World.Time.TimeScale = 0f;
        var ended = new List<string>();
        var held = audio.PlayOneShot(AudioFixture.Clip("chest_open", 0.5f), () => ended.Add("chest_open"))!;
        audio.PauseAllSFX();
        var done = audio.PlayOneShot(AudioFixture.Clip("level_up_ingame", 0.5f), () => ended.Add("level_up_ingame"))!;

        _f.Run(1);

        Assert.Equal(["level_up_ingame"], ended);
        Assert.False(done.Owner.ActiveSelf, "the finished effect's object is put away");
        var left = Assert.Single(audio.SoundFxPool);
        Assert.Same(held, left.Source);

        audio.ResumeAllSFX();
        _f.Run(1);
        Assert.Equal(["level_up_ingame", "chest_open"], ended);
        Assert.Empty(audio.SoundFxPool);

        // The next sound plays on an object put away, as a fresh one would.
        var again = audio.PlayOneShot(AudioFixture.Clip("claw", 0.3f))!;
        Assert.True(again == done || again == held);
        Assert.True(again.Owner.ActiveSelf);
        Assert.True(again.IsPlaying);
        Assert.False(again.Loop);
        Assert.Equal("claw", again.Clip!.Name);
    }

    /// <summary>
    /// Muting doesn't prevent the start: the source exists, loops to fill 2 s from a half-second
    /// clip, and is unmuted in place when the flag goes back on.
    /// </summary>
    [Fact]
    public void Effects_sound_at_the_effects_volume_under_the_manager_and_heed_the_on_flag()
    {
        var audio = _f.Start();
        audio.SoundVolume = 0.6f;
        audio.IsSoundOn = false;
        var source = audio.PlaySFX(AudioFixture.Clip("fireball", 0.5f), new Vector2(3f, -2f), 2f, true)!;

        Assert.Equal(0.6f, source.Volume);
        Assert.True(source.Mute, "an effect started while effects are off is muted");
        Assert.True(source.Loop, "a clip shorter than the asked duration loops");
        Assert.Equal(new Vector3(3f, -2f, 0f), source.Transform.Position);
        Assert.Same(audio.Transform, source.Transform.Parent);

        audio.IsSoundOn = true;
        Assert.False(source.Mute);
    }
}
