/*
 * Adapts the framework's HTTP client to the audio manager's downloader interface, passing the
 * caller's token inside a task context so it can end the request.
 */
using Kestrune.Networking;

namespace Tindral.MainlineSDK.Managers;

/// <summary>Fetches clip data through the framework's HTTP client.</summary>
public sealed class HttpAudioClipDownloader : IAudioClipDownloader
{
    private readonly KHttpClient _client = new();

    public Task<byte[]?> GetBytes(string address, CancellationToken cancel) =>
        _client.GetBytesAsync(address, null, new KHttpClientTaskContext { cancellationToken = cancel });
}
