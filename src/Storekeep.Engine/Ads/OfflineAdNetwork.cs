/*
 * Serves as the network AdPlatform holds until the host sets another: it reports ready at once,
 * then answers loads and shows with a failure.
 */
namespace Storekeep.Engine.Ads;

/// <summary>The network of a runtime that was given none: it starts, and every load fails.</summary>
public sealed class OfflineAdNetwork : IAdNetwork
{
    public const int NoNetworkCode = 3;
    public const string NoNetworkMessage = "No ad network";

    private IAdNetworkEvents? _events;

    public string Name => "Offline";

    public void Initialize(IAdNetworkEvents events)
    {
        // Stored before reporting ready, so a load made during that report already has a receiver
        // for its failure.
        _events = events;
        events.Initialized();
    }

    public void Load(AdFormat format, string adUnitId) =>
        _events?.LoadFailed(format, adUnitId, new AdError(NoNetworkCode, NoNetworkMessage));

    public bool IsReady(AdFormat format, string adUnitId) => false;

    public void Show(AdFormat format, string adUnitId, long showId) =>
        _events?.DisplayFailed(new AdInfo(format, adUnitId, showId, Name), new AdError(NoNetworkCode, NoNetworkMessage));

    public void ShowBanner(string adUnitId, BannerPosition position) { }

    public void HideBanner(string adUnitId) { }
}
