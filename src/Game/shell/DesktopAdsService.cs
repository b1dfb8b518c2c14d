namespace Talvio.Shell;

/// <summary>
/// The desktop has no advert network: nothing is ever ready, an interstitial ends at once and a
/// rewarded advert reports itself unavailable at once, so no caller waits for ever.
/// </summary>
public sealed class DesktopAdsService : IAdsService
{
    public string NetworkName => "none";

    public bool IsReady(AdsID id) => false;

    public void Show(AdsID id)
    {
        if (id == AdsID.Interstitial) Ads.OnInterstitialCompleteHandler();
        else Ads.OnRewardUnavailableHandler();
    }
}
