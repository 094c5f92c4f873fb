using Storekeep.Engine.Ads;

namespace Storekeep.Testing;

/// <summary>An ad network driven by the test: it records every call, and loads, shows and closes only when told.</summary>
/// <remarks>It reports synchronously; the platform still hands each report to the game on the next frame.</remarks>
public sealed class ScriptedAdNetwork : IAdNetwork
{
    public const string NetworkName = "Scripted";

    private readonly HashSet<(AdFormat, string)> _ready = new();

    public string Name => NetworkName;

    /// <summary>Reports initialisation as soon as it is started; off, the test calls <see cref="FinishInitialize"/>.</summary>
    public bool InitializesAtOnce { get; set; } = true;

    public IAdNetworkEvents? Events { get; private set; }

    public List<(AdFormat Format, string Unit)> Loads { get; } = new();

    public List<AdInfo> Shows { get; } = new();

    /// <summary>Banner units in the order they were shown, and those hidden.</summary>
    public List<string> BannersShown { get; } = new();

    public List<string> BannersHidden { get; } = new();

    /// <summary>The banners on the screen now.</summary>
    public HashSet<string> BannersUp { get; } = new();

    public void Initialize(IAdNetworkEvents events)
    {
        Events = events;
        if (InitializesAtOnce) events.Initialized();
    }

    public void FinishInitialize() => Reports.Initialized();

    public void Load(AdFormat format, string adUnitId) => Loads.Add((format, adUnitId));

    public bool IsReady(AdFormat format, string adUnitId) => _ready.Contains((format, adUnitId));

    public void Show(AdFormat format, string adUnitId, long showId)
    {
        var ad = new AdInfo(format, adUnitId, showId, Name);
        Shows.Add(ad);
        _ready.Remove((format, adUnitId));
        Reports.Displayed(ad);
    }

    public void ShowBanner(string adUnitId, BannerPosition position)
    {
        BannersShown.Add(adUnitId);
        BannersUp.Add(adUnitId);
    }

    public void HideBanner(string adUnitId)
    {
        BannersHidden.Add(adUnitId);
        BannersUp.Remove(adUnitId);
    }

    /// <summary>Finishes a load: the unit is ready and the load is reported.</summary>
    public void FinishLoad(AdFormat format, string adUnitId)
    {
        _ready.Add((format, adUnitId));
        Reports.Loaded(format, adUnitId);
    }

    public void FailLoad(AdFormat format, string adUnitId, string message) =>
        Reports.LoadFailed(format, adUnitId, new AdError(1, message));

    /// <summary>Takes a loaded ad away without a report, as an ad that can no longer be shown.</summary>
    public void Expire(AdFormat format, string adUnitId) => _ready.Remove((format, adUnitId));

    public void Close(AdInfo ad) => Reports.Hidden(ad);

    public void Reward(AdInfo ad, int amount = 10) => Reports.Rewarded(ad, new AdReward("coins", amount));

    public void FailShow(AdInfo ad, string message) => Reports.DisplayFailed(ad, new AdError(2, message));

    /// <summary>The last show of a format.</summary>
    public AdInfo LastShow(AdFormat format) => Shows.Last(s => s.Format == format);

    private IAdNetworkEvents Reports => Events ?? throw new InvalidOperationException("The network was not started.");
}
