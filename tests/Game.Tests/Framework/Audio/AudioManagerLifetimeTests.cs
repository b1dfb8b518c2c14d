/*
 * Checks how the game's audio manager comes into being, survives and fills its playlist from
 * resource folders or downloads. Tests build on an AudioFixture, whose world holds the scenes,
 * assets and services that a test registers before it calls Start and exercises the manager.
 * Downloads are answered by a FakeDownloader that runs a delegate chosen by the test, and a
 * successful one returns bytes built by Wav. Since the result arrives through a callback, those
 * tests run the world until a flag is set before they assert.
 */
using Engine.Audio;
using Engine.Core;
using Tindral.MainlineSDK.Managers;

namespace Game.Tests.Framework.Audio;

public sealed class AudioManagerLifetimeTests : IDisposable
{
    private readonly AudioFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void The_manager_is_made_on_first_use_kept_across_scenes_and_never_doubled()
    {
        // The clip lasts 5 seconds, so it is still running after the scene change and the single
        // frame that follows, and IsMusicPlaying cannot turn false merely because the clip ended.
        var music = AudioFixture.Clip("BGM_1", 5f);
        _f.World.Scenes.Register(0, "Init", static _ => { });
        _f.World.Scenes.Register(1, "Menu", static _ => { });
        _f.World.Scenes.LoadScene(0);

        var audio = _f.Start();
        Assert.Equal("AudioManager", audio.Name);
        Assert.Same(audio, AudioManager.Instance);
        audio.PlayBGM(music);

        _f.World.Scenes.LoadScene(1);
        _f.Host.Step();
        Assert.False(audio.IsDestroyed, "the manager outlives a scene change");
        Assert.True(audio.IsMusicPlaying, "and so does its music");

        // The duplicate is destroyed inside AddComponent, with no frame run in between, and
        // Instance goes on pointing at the first manager.
        var second = new SceneObject("Another").AddComponent<AudioManager>();
        Assert.True(second.IsDestroyed, "a second manager removes itself at once");
        Assert.Same(audio, AudioManager.Instance);
    }

    [Fact]
    public void The_playlist_comes_from_a_resource_folder_and_names_match_exactly()
    {
        _f.World.Assets.Register("Sounds/BGM_1", AudioFixture.Clip("BGM_1", 1f));
        _f.World.Assets.Register("Sounds/claw", AudioFixture.Clip("claw", 0.2f));
        _f.World.Assets.Register("Other/ray", AudioFixture.Clip("ray", 0.2f));
        var audio = _f.Start();

        audio.LoadPlaylist("Sounds", false);
        // A folder with no registered clips is accepted without an exception, and the two clips
        // loaded just before remain in the playlist.
        audio.LoadPlaylist("Nothing", true);

        Assert.Equal(["BGM_1", "claw"], audio.Playlist.ConvertAll(c => c.Name));
        Assert.NotNull(audio.GetClipFromPlaylist("claw"));
        // Lookup is case-sensitive: "claw" is found, while "Claw" gives null and a log line.
        Assert.Null(audio.GetClipFromPlaylist("Claw"));
        Assert.True(_f.Log.Contains("Claw does not exist in the playlist."));

        // The string form takes a resource path. A missing clip is logged and leaves
        // CurrentMusicClip null instead of throwing.
        audio.PlayBGM("Music/none");
        Assert.True(_f.Log.Contains("AudioClip 'Music/none' not found at location /Resources/Music/none"));
        Assert.Null(audio.CurrentMusicClip);
    }

    [Fact]
    public void A_downloaded_clip_reaches_the_callback_and_the_playlist()
    {
        // The downloader has to be registered before LoadClip is called, because a world that
        // lacks the service makes that call throw.
        _f.World.Services.Register<IAudioClipDownloader>(new FakeDownloader(static (_, _) => Task.FromResult<byte[]?>(Wav(100, 50))));
        var audio = _f.Start();
        AudioClip? received = null;
        var called = false;

        audio.LoadClip("https://example.invalid/sounds/boss_laugh.wav", AudioType.Wav, true, clip => (called, received) = (true, clip));

        Assert.True(_f.RunUntilDone(() => called), "the callback runs once the download is done");
        Assert.NotNull(received);
        // The clip is named after the last part of the address without its extension, so
        // ".../boss_laugh.wav" gives "boss_laugh". Its length comes from the data: 50 frames at
        // 100 per second are 0.5 s.
        Assert.Equal("boss_laugh", received.Name);
        Assert.Equal(0.5f, received.Length);
        Assert.Same(received, Assert.Single(audio.Playlist));
    }

    /// <summary>
    /// Three ways to fail: the downloader returns null, its task faults, or it delivers bytes that
    /// are not a wave file. Each is paired with a fragment that must appear in the log.
    /// </summary>
    public static TheoryData<string, Func<string, CancellationToken, Task<byte[]?>>> FailedDownloads => new()
    {
        { "the request failed", static (_, _) => Task.FromResult<byte[]?>(null) },
        { "host not found", static (_, _) => Task.FromException<byte[]?>(new HttpRequestException("host not found")) },
        { "not RIFF/WAVE", static (_, _) => Task.FromResult<byte[]?>("<html>404</html>"u8.ToArray()) },
    };

    [Theory]
    [MemberData(nameof(FailedDownloads))]
    public void A_failed_download_hands_on_none_and_says_why(string reason, Func<string, CancellationToken, Task<byte[]?>> get)
    {
        _f.World.Services.Register<IAudioClipDownloader>(new FakeDownloader(get));
        var audio = _f.Start();
        var called = false;
        // Starts as a real clip, so the later null check proves that the callback itself handed
        // over null.
        AudioClip? received = AudioFixture.Clip("placeholder", 0.1f);

        audio.LoadClip("https://example.invalid/a.wav", AudioType.Unknown, true, clip => (called, received) = (true, clip));

        Assert.True(_f.RunUntilDone(() => called), "the callback runs also when the download fails");
        Assert.Null(received);
        Assert.Empty(audio.Playlist);
        Assert.True(_f.Log.Contains("Error downloading audio clip at https://example.invalid/a.wav : "));
        Assert.True(_f.Log.Contains(reason), $"the log says \"{reason}\"");
    }

    [Fact]
    public void A_download_in_a_world_without_a_clip_downloader_names_the_missing_service()
    {
        var audio = _f.Start();
        // The exception comes straight out of LoadClip rather than through the callback, so a
        // plain Assert.Throws catches it without running frames.
        var e = Assert.Throws<InvalidOperationException>(() => audio.LoadClip("https://example.invalid/a.wav", AudioType.Wav, true, null));
        Assert.Contains(nameof(IAudioClipDownloader), e.Message);
    }

    private sealed class FakeDownloader(Func<string, CancellationToken, Task<byte[]?>> get) : IAudioClipDownloader
    {
        public Task<byte[]?> GetBytes(string address, CancellationToken cancel) => get(address, cancel);
    }

    /// <summary>Mono 16-bit PCM data of <paramref name="frames"/> silent samples.</summary>
    private static byte[] Wav(int rate, int frames)
    {
        // Builds a 44-byte RIFF header followed by two bytes per frame. For Wav(100, 50) the data
        // is 100 bytes, the RIFF size field 136 and the whole array 144 bytes. The tags are UTF-8
        // literals because BinaryWriter puts a length prefix before a string, which would shift
        // the fields after it.
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8);
        w.Write(36 + frames * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        // Bytes per second: one channel of two-byte samples, hence twice the rate. The two values
        // after it are bytes per frame and bits per sample, and must agree with it.
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(frames * 2);
        w.Write(new byte[frames * 2]);
        w.Flush();
        return stream.ToArray();
    }
}
