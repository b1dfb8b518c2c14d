/*
 * Tells apart the two kinds of advert a caller can request.
 */
namespace Talvio.Shell;

public enum AdsID
{
    Rewarded = 0,
    Interstitial = 1,
}
