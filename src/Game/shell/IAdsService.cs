namespace Talvio.Shell;

/// <summary>
/// An advert network behind <see cref="Ads"/>. It reports how a shown advert ended through the
/// outcome handlers of <see cref="Ads"/>, at once or on a later frame.
/// </summary>
public interface IAdsService
{
    /// <summary>The network's name, sent with every advert event as "type".</summary>
    string NetworkName { get; }

    bool IsReady(AdsID id);

    void Show(AdsID id);
}
