namespace Tindral.MainlineSDK.Managers;

/// <summary>How the audio manager fetches a clip's data from an address.</summary>
public interface IAudioClipDownloader
{
    /// <summary>
    /// The body at an address, or null when the request failed. Runs off the main thread; the
    /// token ends the request when the manager no longer waits for it.
    /// </summary>
    Task<byte[]?> GetBytes(string address, CancellationToken cancel);
}
