using Kestrune.Networking;

namespace Tindral.MainlineSDK.Managers;

/// <summary>
/// How the audio manager fetches a clip's data from an address: through the framework's HTTP
/// client unless a test puts its own fetch in place.
/// </summary>
public static class AudioClipHttp
{
    private static readonly Lazy<KHttpClient> Client = new(() => new KHttpClient());

    /// <summary>
    /// The body at an address, or null when the request failed. Runs off the main thread; the
    /// token ends the request when the manager no longer waits for it.
    /// </summary>
    public static Func<string, CancellationToken, Task<byte[]?>>? GetBytes { get; set; } = FetchWithFrameworkClient;

    private static Task<byte[]?> FetchWithFrameworkClient(string address, CancellationToken cancel) =>
        Client.Value.GetBytesAsync(address, null, new KHttpClientTaskContext { cancellationToken = cancel });
}
