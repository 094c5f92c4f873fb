using Storekeep.Engine.Ads;

namespace Storekeep.Desktop.Ads;

/// <summary>The desktop's ad network: "house ads" about the game and its sister titles, drawn by the host itself.</summary>
/// <remarks>
/// Loads finish after a short simulated latency and now and then fail, as a real network's do, so that every
/// failure path of the game is reached. Time passes by <see cref="Advance"/> with the frame's real seconds. One
/// full-screen ad shows at a time; its close button appears after a countdown, and a rewarded ad pays only when
/// its progress bar has filled.
/// </remarks>
internal sealed class HouseAdNetwork : IAdNetwork
{
    public const string NetworkName = "House ads";
    public const float StartSeconds = 0.3f;
    public const float MinLoadSeconds = 0.6f;
    public const float MaxLoadSeconds = 1.8f;
    public const float DefaultFailureChance = 0.1f;
    public const float CloseAfterSeconds = 4f;
    public const float RewardedSeconds = 5f;
    public const int NoFillCode = 204;
    public const string NoFillMessage = "No house ad to fill this request";
    public const string BusyMessage = "Another ad is on the screen";
    public const string NotLoadedMessage = "No ad is loaded for this unit";
    public const string RewardLabel = "coins";
    public const int RewardAmount = 100;

    private readonly IReadOnlyList<HouseAdCreative> _creatives;
    private readonly Random _random;
    private readonly float _failureChance;
    private readonly List<(AdFormat Format, string Unit, float Left)> _loads = new();
    private readonly Dictionary<(AdFormat, string), HouseAdCreative> _ready = new();
    private readonly List<(string Unit, BannerPosition Position, HouseAdCreative Creative)> _banners = new();
    private IAdNetworkEvents? _events;
    private float _startIn = -1f;
    private int _nextCreative;

    /// <param name="creatives">What the ads say, shown in turn; at least one.</param>
    public HouseAdNetwork(IReadOnlyList<HouseAdCreative> creatives, Random random, float failureChance = DefaultFailureChance)
    {
        if (creatives.Count == 0) throw new ArgumentException("House ads need at least one creative.", nameof(creatives));
        _creatives = creatives;
        _random = random;
        _failureChance = failureChance;
    }

    public string Name => NetworkName;

    /// <summary>The full-screen ad on the screen, if any.</summary>
    public HouseAdShowing? Showing { get; private set; }

    /// <summary>The banners on the screen, one per unit.</summary>
    public IReadOnlyList<(string Unit, BannerPosition Position, HouseAdCreative Creative)> Banners => _banners;

    public void Initialize(IAdNetworkEvents events)
    {
        _events = events;
        _startIn = StartSeconds;
    }

    public void Load(AdFormat format, string adUnitId)
    {
        if (_ready.ContainsKey((format, adUnitId)) || _loads.Exists(l => l.Format == format && l.Unit == adUnitId)) return;
        float latency = MinLoadSeconds + (float)_random.NextDouble() * (MaxLoadSeconds - MinLoadSeconds);
        _loads.Add((format, adUnitId, latency));
    }

    public bool IsReady(AdFormat format, string adUnitId) => _ready.ContainsKey((format, adUnitId));

    public void Show(AdFormat format, string adUnitId, long showId)
    {
        var info = new AdInfo(format, adUnitId, showId, Name);
        if (Showing != null) Events.DisplayFailed(info, new AdError(NoFillCode, BusyMessage));
        else if (!_ready.Remove((format, adUnitId), out HouseAdCreative? creative)) Events.DisplayFailed(info, new AdError(NoFillCode, NotLoadedMessage));
        else
        {
            Showing = new HouseAdShowing(info, creative);
            Events.Displayed(info);
        }
    }

    public void ShowBanner(string adUnitId, BannerPosition position)
    {
        HideBanner(adUnitId);
        _banners.Add((adUnitId, position, NextCreative()));
    }

    public void HideBanner(string adUnitId) => _banners.RemoveAll(b => b.Unit == adUnitId);

    /// <summary>Lets <paramref name="seconds"/> of real time pass: the start, loads, the showing ad's countdown and reward.</summary>
    public void Advance(float seconds)
    {
        if (_events == null) return;
        if (_startIn >= 0f && (_startIn -= seconds) < 0f) _events.Initialized();
        for (int i = _loads.Count - 1; i >= 0; i--)
        {
            (AdFormat format, string unit, float left) = _loads[i];
            left -= seconds;
            if (left > 0f)
            {
                _loads[i] = (format, unit, left);
                continue;
            }
            _loads.RemoveAt(i);
            Finish(format, unit);
        }
        if (Showing is not { } ad) return;
        ad.Seconds += seconds;
        if (ad.IsRewarded && !ad.Rewarded && ad.Progress >= 1f)
        {
            ad.Rewarded = true;
            _events.Rewarded(ad.Info, new AdReward(RewardLabel, RewardAmount));
        }
    }

    /// <summary>The player's close: takes the ad down once its close button is there.</summary>
    /// <returns>True when the ad closed.</returns>
    public bool Close()
    {
        if (Showing is not { } ad || ad.CloseIn > 0f) return false;
        Showing = null;
        Events.Hidden(ad.Info);
        return true;
    }

    private void Finish(AdFormat format, string unit)
    {
        if (_random.NextDouble() < _failureChance) Events.LoadFailed(format, unit, new AdError(NoFillCode, NoFillMessage));
        else
        {
            _ready[(format, unit)] = NextCreative();
            Events.Loaded(format, unit);
        }
    }

    // The ads take turns, so the player sees each in time.
    private HouseAdCreative NextCreative() => _creatives[_nextCreative++ % _creatives.Count];

    private IAdNetworkEvents Events => _events ?? throw new InvalidOperationException("The house ad network was not started.");
}
