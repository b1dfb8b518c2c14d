using Polly;

namespace Kestrune.Networking;

/// <summary>Per-call extras for <see cref="KHttpClient"/>: a cancellation token and a retry-policy context.</summary>
public class KHttpClientTaskContext
{
    public CancellationToken cancellationToken;
    public ResilienceContext? context;

    public bool IsCancellationTokenAvailable => cancellationToken != CancellationToken.None;
    public bool IsContextAvailable => context != null;
}
