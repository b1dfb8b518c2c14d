/*
 * Covers the manager's volumes and on/off flags: reading them from stored preferences, mirroring
 * the music volume to a mixer parameter in decibels, and writing them back when the manager is
 * destroyed or the application quits. Preferences must be set before the fixture's Start, since
 * the manager applies them as it starts. The quit test builds its own world and host on a
 * temporary folder, because it shuts the host down and then rereads the settings file.
 */
using Tindral.MainlineSDK.Managers;

namespace Game.Tests.Framework.Audio;

public sealed class AudioManagerSettingsTests : IDisposable
{
    private readonly AudioFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Stored_settings_are_applied_as_stored_and_a_volume_change_alone_keeps_the_on_flags()
    {
        // Despite the key names, 0 under "BGMMute" or "SFXMute" means off and any other number
        // means on. The value 2 checks that the test is for non-zero, not for exactly 1.
        var prefs = _f.World.Prefs;
        prefs.SetFloat("BGMVol", 0.3f);
        prefs.SetFloat("SFXVol", 0.6f);
        prefs.SetInt("BGMMute", 0);
        prefs.SetInt("SFXMute", 2);

        // Only the volumes differ from what was applied, so the first frame must leave music off.
        var audio = _f.Start();

        Assert.False(audio.IsMusicOn, "\"BGMMute\" 0 means music off");
        Assert.True(audio.IsSoundOn, "any stored number but 0 means on");
        var music = _f.MusicSource(audio);
        Assert.True(music.Mute, "the music source stays muted after the first frame");
        Assert.Equal(0.3f, music.Volume);
        Assert.Equal(0.6f, audio.SoundVolume);

        audio.MusicMixerGroup = _f.World.Audio.Mixer.FindGroup("Music");
        audio.VolumeOfMusicMixer = "MusicVolume";
        // The change is made directly in the mixer, so the manager has to pick it up by itself
        // during the next frames. It reads -30 dB as (-30 + 80) / 100 = 0.5.
        _f.World.Audio.Mixer.SetFloat("MusicVolume", -30f);
        _f.Host.RunFrames(3);

        Assert.Equal(0.5f, audio.MusicVolume, 5);
        Assert.False(audio.IsMusicOn, "a mixer volume change leaves music off");
        Assert.True(music.Mute);
    }

    /// <summary>
    /// Volume is first clamped to 0..1, then mapped in a straight line to -80..20 dB as volume *
    /// 100 - 80. So 1.7 becomes 1 and 20 dB, -2 becomes 0 and -80 dB, and 0.5 gives -30 dB.
    /// </summary>
    [Theory]
    [InlineData(1.7f, 1f, 20f)]
    [InlineData(-2f, 0f, -80f)]
    [InlineData(0.5f, 0.5f, -30f)]
    public void The_music_volume_is_clamped_and_mirrored_into_the_mixer_in_decibels(float asked, float stored, float decibels)
    {
        var audio = _f.Start();
        audio.MusicMixerGroup = _f.World.Audio.Mixer.FindGroup("Music");
        audio.VolumeOfMusicMixer = "MusicVolume";

        audio.SetBGMVolume(asked);

        Assert.Equal(stored, audio.MusicVolume);
        Assert.Equal(stored, _f.MusicSource(audio).Volume);
        Assert.True(_f.World.Audio.Mixer.GetFloat("MusicVolume", out var parameter));
        Assert.Equal(decibels, parameter, 4);
    }

    [Fact]
    public void Settings_are_written_back_when_the_manager_goes_and_read_by_the_next()
    {
        var audio = _f.Start();
        audio.MusicVolume = 0.25f;
        audio.SoundVolume = 0.75f;
        audio.IsMusicOn = false;

        // Destroying the owner is what saves the settings. No explicit save call is made, and the
        // next manager starts from these values.
        _f.World.DestroyImmediate(audio.Owner);

        var prefs = _f.World.Prefs;
        Assert.Equal(0.25f, prefs.GetFloat("BGMVol"));
        Assert.Equal(0.75f, prefs.GetFloat("SFXVol"));
        // The default of -1 tells a missing key from a stored 0. The sound flag was not touched by
        // this test, yet it is written too, as 1.
        Assert.Equal(0, prefs.GetInt("BGMMute", -1));
        Assert.Equal(1, prefs.GetInt("SFXMute", -1));

        var next = _f.Start();
        Assert.NotSame(audio, next);
        Assert.False(next.IsMusicOn);
        Assert.Equal(0.25f, next.MusicVolume);
        Assert.True(_f.MusicSource(next).Mute);

        next.ClearAllPreferences();
        Assert.False(prefs.HasKey("BGMVol") || prefs.HasKey("SFXVol") || prefs.HasKey("BGMMute") || prefs.HasKey("SFXMute"));
    }

    [Fact]
    public void Quitting_writes_the_settings_to_disk_and_ends_the_manager()
    {
        var folder = Directory.CreateTempSubdirectory("audio-settings-").FullName;
        try
        {
            var world = new Engine.Core.World(3, folder);
            var host = new Engine.Hosting.HeadlessHost(world, AudioFixture.FrameTime);
            // Read after the new world is made, so that the manager belongs to this world and goes
            // down with this host.
            var audio = AudioManager.Instance!;
            host.Step();
            audio.SoundVolume = 0.4f;
            audio.IsMusicOn = false;

            host.Shutdown();

            Assert.Null(AudioManager.Instance);
            Assert.True(_f.Log.Contains("Tindral.MainlineSDK.Managers.AudioManager' is already destroyed on application quit."));
            // A fresh store reads the file itself, which proves that the values reached the disk
            // and not just the old world's memory.
            var reread = new Engine.Storage.KeyValueStore(Path.Combine(folder, "settings.json"));
            Assert.Equal(0.4f, reread.GetFloat("SFXVol"));
            Assert.Equal(0, reread.GetInt("BGMMute", -1));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
