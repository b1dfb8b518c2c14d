using System.Collections;
using Engine.Logging;

namespace Talvio.Shell;

/// <summary>
/// Runs the store's review prompt. Whether the player saw it or left a review is the store's
/// business and never comes back to the game. Run <see cref="ShowReview"/> on a component.
/// </summary>
public sealed class AskReview(IReviewStore? store = null)
{
    private readonly IReviewStore _store = store ?? new DesktopReviewStore();

    public IEnumerator ShowReview()
    {
        Log.Info("[Ask Review] Initiate show review, waiting for review flow");
        yield return AskReviewCoroutine();
    }

    private IEnumerator AskReviewCoroutine()
    {
        yield return null;
        yield return LaunchAndroidReview();
    }

    private IEnumerator LaunchAndroidReview()
    {
        var request = _store.RequestReviewFlow();
        while (!request.IsDone) yield return null;
        if (request.ErrorCode != 0)
        {
            Log.Error("[Ask Review] Error found while requesting review flow!");
            yield break;
        }

        var launch = _store.LaunchReviewFlow(request.ReviewInfo);
        while (!launch.IsDone) yield return null;
        if (launch.ErrorCode != 0) Log.Error("[Ask Review] Error when launching flow operation!");
    }
}
