using System.Collections.Concurrent;

namespace Storekeep.Engine.Ads;

/// <summary>The game's way to ads: it forwards calls to the host's network and raises the network's reports on the frame loop.</summary>
/// <remarks>
/// Reports queue up from whatever thread the network uses and are raised in the frame's callback step, never
/// elsewhere. While display is off (<see cref="Enabled"/> or <see cref="SwitchedOffForRun"/>) no ad reaches the
/// screen: nothing is ready, a show fails, and wanted banners wait until display is on again.
/// </remarks>
public sealed class AdPlatform
{
    public const int DisplayOffCode = 1;
    public const string DisplayOffMessage = "Ads are switched off";
    public const int NotInitializedCode = 2;
    public const string NotInitializedMessage = "Ad network not initialised";

    private readonly ConcurrentQueue<Action> _inbox = new();
    private readonly IAdNetworkEvents _reports;
    private readonly List<Action> _waitingForStart = new();
    private readonly Dictionary<string, BannerPosition> _banners = new();
    private IAdNetwork _network = new OfflineAdNetwork();
    private bool _starting;
    private bool _enabled = true;
    private bool _switchedOff;
    private long _lastShowId;

    public AdPlatform() => _reports = new Inbox(this);

    /// <summary>The network ads come from; the host sets it before the network is started.</summary>
    /// <exception cref="InvalidOperationException">The network was already started.</exception>
    public IAdNetwork Network
    {
        get => _network;
        set
        {
            if (_starting) throw new InvalidOperationException("The ad network is already started.");
            _network = value;
        }
    }

    /// <summary>True once the network reported that it is ready.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>Whether the player wants ads; the game sets it from its settings.</summary>
    public bool Enabled
    {
        get => _enabled;
        set => SwitchDisplay(() => _enabled = value);
    }

    /// <summary>Set by the host when ads are off for this run, whatever the settings say.</summary>
    public bool SwitchedOffForRun
    {
        get => _switchedOff;
        set => SwitchDisplay(() => _switchedOff = value);
    }

    /// <summary>Whether ads may reach the screen now.</summary>
    public bool CanDisplay => _enabled && !_switchedOff;

    /// <summary>A load finished; <see cref="AdInfo.ShowId"/> is 0.</summary>
    public event Action<AdInfo>? Loaded;

    public event Action<AdInfo, AdError>? LoadFailed;

    public event Action<AdInfo>? Displayed;

    public event Action<AdInfo, AdError>? DisplayFailed;

    public event Action<AdInfo>? Hidden;

    public event Action<AdInfo, AdReward>? Rewarded;

    /// <summary>Starts the network on the first call; <paramref name="onInitialized"/> runs on the frame loop once it is ready.</summary>
    public void Initialize(Action onInitialized)
    {
        if (IsInitialized)
        {
            _inbox.Enqueue(onInitialized);
            return;
        }
        _waitingForStart.Add(onInitialized);
        if (_starting) return;
        _starting = true;
        _network.Initialize(_reports);
    }

    /// <summary>Asks the network for one ad of a unit; the outcome is raised as <see cref="Loaded"/> or <see cref="LoadFailed"/>.</summary>
    public void Load(AdFormat format, string adUnitId)
    {
        if (!IsInitialized) _reports.LoadFailed(format, adUnitId, new AdError(NotInitializedCode, NotInitializedMessage));
        else _network.Load(format, adUnitId);
    }

    /// <summary>Whether an ad of the unit is loaded and may be shown now.</summary>
    public bool IsReady(AdFormat format, string adUnitId) => CanDisplay && IsInitialized && _network.IsReady(format, adUnitId);

    /// <summary>Shows the loaded full-screen ad of a unit; returns the show id its reports carry.</summary>
    public long Show(AdFormat format, string adUnitId)
    {
        long id = ++_lastShowId;
        if (!CanDisplay)
            _reports.DisplayFailed(new AdInfo(format, adUnitId, id, _network.Name), new AdError(DisplayOffCode, DisplayOffMessage));
        else if (!IsInitialized)
            _reports.DisplayFailed(new AdInfo(format, adUnitId, id, _network.Name), new AdError(NotInitializedCode, NotInitializedMessage));
        else _network.Show(format, adUnitId, id);
        return id;
    }

    /// <summary>Creates the banner of a unit anew and shows it, or keeps it waiting while display is off.</summary>
    public void ShowBanner(string adUnitId, BannerPosition position)
    {
        _banners[adUnitId] = position;
        if (CanDisplay && IsInitialized) _network.ShowBanner(adUnitId, position);
    }

    public void HideBanner(string adUnitId)
    {
        _banners.Remove(adUnitId);
        _network.HideBanner(adUnitId);
    }

    /// <summary>The frame's callback step: raises what the network reported before it began.</summary>
    internal void DeliverCallbacks()
    {
        // Reports queued by a handler wait for the next frame, so a chatty network cannot hold the frame.
        for (int n = _inbox.Count; n > 0 && _inbox.TryDequeue(out Action? report); n--) report();
    }

    private void SwitchDisplay(Action change)
    {
        bool before = CanDisplay;
        change();
        if (before == CanDisplay || !IsInitialized) return;
        foreach ((string unit, BannerPosition position) in _banners)
        {
            if (CanDisplay) _network.ShowBanner(unit, position);
            else _network.HideBanner(unit);
        }
    }

    private void Started()
    {
        IsInitialized = true;
        // Banners asked for before the network was ready appear now.
        if (CanDisplay)
            foreach ((string unit, BannerPosition position) in _banners) _network.ShowBanner(unit, position);
        foreach (Action waiting in _waitingForStart) waiting();
        _waitingForStart.Clear();
    }

    private AdInfo Info(AdFormat format, string adUnitId) => new(format, adUnitId, 0, _network.Name);

    // Turns each report into a raise queued for the frame loop.
    private sealed class Inbox(AdPlatform owner) : IAdNetworkEvents
    {
        public void Initialized() => owner._inbox.Enqueue(owner.Started);

        public void Loaded(AdFormat format, string adUnitId) =>
            owner._inbox.Enqueue(() => owner.Loaded?.Invoke(owner.Info(format, adUnitId)));

        public void LoadFailed(AdFormat format, string adUnitId, AdError error) =>
            owner._inbox.Enqueue(() => owner.LoadFailed?.Invoke(owner.Info(format, adUnitId), error));

        public void Displayed(AdInfo ad) => owner._inbox.Enqueue(() => owner.Displayed?.Invoke(ad));

        public void DisplayFailed(AdInfo ad, AdError error) => owner._inbox.Enqueue(() => owner.DisplayFailed?.Invoke(ad, error));

        public void Hidden(AdInfo ad) => owner._inbox.Enqueue(() => owner.Hidden?.Invoke(ad));

        public void Rewarded(AdInfo ad, AdReward reward) => owner._inbox.Enqueue(() => owner.Rewarded?.Invoke(ad, reward));
    }
}
