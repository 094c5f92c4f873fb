namespace Storekeep.Engine.Ads;

/// <summary>An ad network the host plugs into <see cref="AdPlatform"/>: it loads, shows and hides ads of every format.</summary>
/// <remarks>
/// Calls come from the frame loop and return at once; results go to the <see cref="IAdNetworkEvents"/> given to
/// <see cref="Initialize"/>, from any thread and at any later time. The platform hands them to the game on the frame loop.
/// </remarks>
public interface IAdNetwork
{
    /// <summary>Shown in logs and in <see cref="AdInfo.NetworkName"/>.</summary>
    string Name { get; }

    /// <summary>Starts the network; it reports <see cref="IAdNetworkEvents.Initialized"/> when ready. Called once.</summary>
    void Initialize(IAdNetworkEvents events);

    /// <summary>Starts loading one ad for a unit; the outcome arrives as loaded or load failed.</summary>
    void Load(AdFormat format, string adUnitId);

    /// <summary>Whether an ad of this unit is loaded and can be shown now.</summary>
    bool IsReady(AdFormat format, string adUnitId);

    /// <summary>Shows the loaded full-screen ad of a unit; its events carry <paramref name="showId"/>.</summary>
    void Show(AdFormat format, string adUnitId, long showId);

    /// <summary>Creates the banner of a unit anew at a position and shows it.</summary>
    void ShowBanner(string adUnitId, BannerPosition position);

    /// <summary>Takes the banner of a unit off the screen.</summary>
    void HideBanner(string adUnitId);
}
