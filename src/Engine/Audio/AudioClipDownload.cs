using Engine.Routines;

namespace Engine.Audio;

/// <summary>
/// Fetches a clip from an address (http, https, file or a local path) off the main thread. Yield it
/// from a routine; once done, <see cref="Clip"/> holds the clip or <see cref="Error"/> says why not.
/// </summary>
public sealed class AudioClipDownload : IWait, IDisposable
{
    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(30) };

    private readonly CancellationTokenSource _cancel = new();
    private Task<AudioClip>? _task;

    private AudioClipDownload(string address, AudioType type)
    {
        ArgumentException.ThrowIfNullOrEmpty(address);
        Address = address;
        Type = type;
    }

    public string Address { get; }
    public AudioType Type { get; }

    public bool IsDone => _task is { IsCompleted: true };
    public bool KeepWaiting => !IsDone;

    /// <summary>Why the download failed, or null while it runs or when it succeeded.</summary>
    public string? Error => _task is { IsCompleted: true, IsCompletedSuccessfully: false }
        ? _task.Exception?.InnerException?.Message ?? "the download was cancelled"
        : null;

    public AudioClip? Clip => _task is { IsCompletedSuccessfully: true } ? _task.Result : null;

    public static AudioClipDownload Get(string address, AudioType type) => new(address, type);

    /// <summary>Starts the request (once) and returns this, to be yielded.</summary>
    public AudioClipDownload Send()
    {
        _task ??= Task.Run(() => FetchAsync(_cancel.Token));
        return this;
    }

    public void Dispose()
    {
        _cancel.Cancel();
        _cancel.Dispose();
    }

    private async Task<AudioClip> FetchAsync(CancellationToken cancel)
    {
        var bytes = await ReadAsync(cancel).ConfigureAwait(false);
        var name = Path.GetFileNameWithoutExtension(new Uri(Address, UriKind.RelativeOrAbsolute) is { IsAbsoluteUri: true } uri ? uri.LocalPath : Address);
        if (Type is AudioType.Wav || Type == AudioType.Unknown && WavFormat.LooksLikeWav(bytes))
        {
            try { return WavFormat.Read(string.IsNullOrEmpty(name) ? "downloaded" : name, bytes); }
            catch (FormatException e) { throw new InvalidDataException($"the data is not a readable clip ({e.Message})", e); }
        }
        throw new NotSupportedException($"clips of type {Type} cannot be read; only WAV data can");
    }

    private async Task<byte[]> ReadAsync(CancellationToken cancel)
    {
        if (Uri.TryCreate(Address, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https")
            return await Http.GetByteArrayAsync(uri, cancel).ConfigureAwait(false);
        var path = uri is { IsFile: true } ? uri.LocalPath : Address;
        return await File.ReadAllBytesAsync(path, cancel).ConfigureAwait(false);
    }
}
