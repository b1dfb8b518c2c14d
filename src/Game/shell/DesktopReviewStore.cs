namespace Talvio.Shell;

/// <summary>The desktop has no store to ask: both steps go through at once and show nothing.</summary>
public sealed class DesktopReviewStore : IReviewStore
{
    public ReviewOperation RequestReviewFlow() => ReviewOperation.Completed();

    public ReviewOperation LaunchReviewFlow(object? reviewInfo) => ReviewOperation.Completed();
}
