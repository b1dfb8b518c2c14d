namespace Tindral.MainlineSDK.Managers;

/// <summary>
/// How the audio manager fetches a clip's data from an address: the framework's HTTP client is
/// plugged in here at start-up.
/// </summary>
public static class AudioClipHttp
{
    /// <summary>
    /// The body at an address, or null when the request failed. Runs off the main thread; the
    /// token ends the request when the manager no longer waits for it.
    /// </summary>
    public static Func<string, CancellationToken, Task<byte[]?>>? GetBytes { get; set; }
}
