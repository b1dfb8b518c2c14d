using System.Collections;
using Engine.Audio;
using Engine.Logging;
using Engine.Routines;

namespace Tindral.MainlineSDK.Managers;

public sealed partial class AudioManager
{
    /// <summary>Adds every clip of the resource folder <paramref name="path"/>, after emptying the playlist when asked and any were found.</summary>
    public void LoadPlaylist(string path, bool overwrite)
    {
        var clips = World.Assets.LoadAll<AudioClip>(path);
        if (clips.Count > 0 && overwrite) _playlist.Clear();
        _playlist.AddRange(clips);
    }

    public void AddToPlaylist(AudioClip? clip)
    {
        if (clip != null) _playlist.Add(clip);
    }

    public void RemoveFromPlaylist(AudioClip? clip)
    {
        if (clip == null || GetClipFromPlaylist(clip.Name) == null) return;
        _playlist.Remove(clip);
        SortPlaylistByName();
    }

    public void EmptyPlaylist() => _playlist.Clear();

    /// <summary>The first clip of that exact name, or null with a warning (once for each missing name).</summary>
    public AudioClip? GetClipFromPlaylist(string clipName)
    {
        foreach (var clip in _playlist)
        {
            if (clip.Name == clipName) return clip;
        }
        // Skills ask for their sound at every use: a missing one is told once, not at every shot.
        if (_reportedMissingClips.Add(clipName)) Log.Warning(clipName + " does not exist in the playlist.");
        return null;
    }

    private readonly HashSet<string> _reportedMissingClips = new(StringComparer.Ordinal);

    /// <summary>Plays the playlist clip of that name once.</summary>
    public AudioSource? PlayOneShotFromPlaylist(string clipName) => PlayOneShot(GetClipFromPlaylist(clipName));

    /// <summary>Plays the playlist clip of that name as music with the given transition.</summary>
    public void PlayBGMFromPlaylist(string clipName, MusicTransition transition, float transitionDuration) =>
        PlayBGM(GetClipFromPlaylist(clipName), transition, transitionDuration);

    /// <summary>The clip registered at resource path <paramref name="path"/>, or null with an error.</summary>
    public AudioClip? LoadClip(string path, bool addToPlaylist)
    {
        if (!World.Assets.TryLoad<AudioClip>(path, out var clip))
        {
            Log.Error($"AudioClip '{path}' not found at location /Resources/{path}");
            return null;
        }
        if (addToPlaylist) AddToPlaylist(clip);
        return clip;
    }

    /// <summary>
    /// Downloads a clip from an address; <paramref name="callback"/> gets it on the main thread,
    /// or null when the download or its data failed.
    /// </summary>
    public void LoadClip(string path, AudioType audioType, bool addToPlaylist, Action<AudioClip?>? callback)
    {
        var downloader = World.Services.Get<IAudioClipDownloader>();
        StartRoutine(LoadAudioClipFromUrl(downloader, path, audioType, clip =>
        {
            if (clip != null && addToPlaylist) AddToPlaylist(clip);
            callback?.Invoke(clip);
        }));
    }

    private static IEnumerator LoadAudioClipFromUrl(IAudioClipDownloader downloader, string path, AudioType audioType, Action<AudioClip?> callback)
    {
        var request = new ClipRequest(downloader, path);
        try
        {
            yield return request;
            var clip = request.TakeClip(audioType, out var error);
            if (clip == null) Log.Error($"Error downloading audio clip at {path} : {error}");
            callback(clip);
        }
        finally
        {
            request.Dispose();
        }
    }

    private void SortPlaylistByName()
    {
        for (var i = 1; i < _playlist.Count; i++)
        {
            var item = _playlist[i];
            var j = i - 1;
            while (j >= 0 && string.CompareOrdinal(_playlist[j].Name, item.Name) > 0)
            {
                _playlist[j + 1] = _playlist[j];
                j--;
            }
            _playlist[j + 1] = item;
        }
    }

    /// <summary>One download through the world's clip downloader, waited on by a routine.</summary>
    private sealed class ClipRequest : IWait, IDisposable
    {
        private readonly string _address;
        private readonly CancellationTokenSource _cancel = new();
        private readonly Task<byte[]?> _task;

        public ClipRequest(IAudioClipDownloader downloader, string address)
        {
            _address = address;
            _task = Task.Run(() => downloader.GetBytes(address, _cancel.Token));
        }

        public bool KeepWaiting => !_task.IsCompleted;

        public AudioClip? TakeClip(AudioType type, out string error)
        {
            error = "";
            if (!_task.IsCompletedSuccessfully)
            {
                error = _task.Exception?.InnerException?.Message ?? "the request was cancelled";
                return null;
            }
            var bytes = _task.Result;
            if (bytes == null)
            {
                error = "the request failed";
                return null;
            }
            if (type is not (AudioType.Wav or AudioType.Unknown))
            {
                error = $"clips of type {type} cannot be read; only WAV data can";
                return null;
            }
            try
            {
                return WavFormat.Read(ClipName(), bytes);
            }
            catch (FormatException e)
            {
                error = e.Message;
                return null;
            }
        }

        public void Dispose()
        {
            _cancel.Cancel();
            _cancel.Dispose();
        }

        private string ClipName()
        {
            var local = Uri.TryCreate(_address, UriKind.Absolute, out var uri) ? uri.LocalPath : _address;
            var name = Path.GetFileNameWithoutExtension(local);
            return string.IsNullOrEmpty(name) ? "downloaded" : name;
        }
    }
}
