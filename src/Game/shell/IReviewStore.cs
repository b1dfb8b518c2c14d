namespace Talvio.Shell;

/// <summary>The store's in-app review: request a flow, then launch it with what the request gave.</summary>
public interface IReviewStore
{
    ReviewOperation RequestReviewFlow();

    ReviewOperation LaunchReviewFlow(object? reviewInfo);
}
