using Microsoft.Extensions.Logging;
using Storekeep.Engine.Ads;
using Storekeep.Engine.Scenes;

namespace Storekeep.Ads;

/// <summary>Loads an app-open ad once the ad network is ready and shows it when a scene starts; one instance for the whole run.</summary>
/// <remarks>An ad is held from its load until it is shown; it is shown only while showable, not already on screen and under four hours old.</remarks>
public sealed class AdMobAppOpenManager : Component
{
    /// <summary>How long a loaded app-open ad may wait to be shown.</summary>
    public static readonly TimeSpan AdLifetime = TimeSpan.FromHours(4);

    private static AdMobAppOpenManager? _instance;
    private bool _duplicate;
    private bool _loading;
    private bool _eventsRegistered;
    private long _shownId;

    public static AdMobAppOpenManager? Instance => _instance;

    public string appOpenAdUnitId = AdUnits.AppOpen;

    /// <summary>The loaded ad; null when none is held.</summary>
    public AdInfo? appOpenAd;

    public bool isShowingAd;

    /// <summary>When <see cref="appOpenAd"/> finished loading.</summary>
    public DateTime loadTime;

    /// <summary>The current UTC time; a test may stand in its own clock.</summary>
    public Func<DateTime> UtcNow = () => DateTime.UtcNow;

    private AdPlatform Ads => Scene.Runtime.Ads;

    protected override void Awake()
    {
        _duplicate = !SingleAdManager.Claim(ref _instance, this);
        if (_duplicate) return;
        Ads.Loaded += OnLoaded;
        Ads.LoadFailed += OnLoadFailed;
    }

    protected override void Start()
    {
        if (_duplicate) return;
        Ads.Initialize(() =>
        {
            Scene.Log.LogInformation("AdMob SDK Initialized");
            LoadAppOpenAd();
        });
    }

    protected override void OnDestroy()
    {
        if (_duplicate) return;
        Ads.Loaded -= OnLoaded;
        Ads.LoadFailed -= OnLoadFailed;
        Ads.Hidden -= OnHidden;
        Ads.DisplayFailed -= OnDisplayFailed;
        if (_instance == this) _instance = null;
    }

    /// <summary>Asks for an app-open ad unless one is held and showable or a load is under way.</summary>
    public void LoadAppOpenAd()
    {
        if (IsAdAvailable() || _loading) return;
        _loading = true;
        Ads.Load(AdFormat.AppOpen, appOpenAdUnitId);
    }

    /// <summary>Listens for the held ad being closed or failing to show.</summary>
    public void RegisterAdEvents()
    {
        if (_eventsRegistered) return;
        _eventsRegistered = true;
        Ads.Hidden += OnHidden;
        Ads.DisplayFailed += OnDisplayFailed;
    }

    /// <summary>Shows the held ad if it is available and none is on screen; an ad too old to show is dropped and a new one asked for.</summary>
    public void ShowAppOpenAdIfAvailable()
    {
        if (isShowingAd) return;
        if (!IsAdAvailable())
        {
            if (appOpenAd != null && Expired)
            {
                appOpenAd = null;
                LoadAppOpenAd();
            }
            return;
        }
        isShowingAd = true;
        _shownId = Ads.Show(AdFormat.AppOpen, appOpenAdUnitId);
    }

    /// <summary>An ad is held, the network can show it, and it loaded under four hours ago.</summary>
    public bool IsAdAvailable() => appOpenAd != null && Ads.IsReady(AdFormat.AppOpen, appOpenAdUnitId) && !Expired;

    private bool Expired => UtcNow() - loadTime >= AdLifetime;

    private bool Mine(AdInfo ad) => ad.Format == AdFormat.AppOpen && ad.AdUnitId == appOpenAdUnitId;

    private void OnLoaded(AdInfo ad)
    {
        if (!Mine(ad) || !_loading) return;
        _loading = false;
        Scene.Log.LogInformation("AppOpenAd loaded");
        appOpenAd = ad;
        loadTime = UtcNow();
        RegisterAdEvents();
    }

    private void OnLoadFailed(AdInfo ad, AdError error)
    {
        if (!Mine(ad) || !_loading) return;
        _loading = false;
        Scene.Log.LogWarning("AppOpenAd failed to load: {Message}", error.Message);
    }

    private void OnHidden(AdInfo ad)
    {
        if (!Mine(ad) || !isShowingAd || ad.ShowId != _shownId) return;
        isShowingAd = false;
        // A shown ad is spent.
        appOpenAd = null;
        LoadAppOpenAd();
    }

    private void OnDisplayFailed(AdInfo ad, AdError error)
    {
        if (!Mine(ad) || !isShowingAd || ad.ShowId != _shownId) return;
        Scene.Log.LogWarning("AppOpenAd failed to show: {Message}", error.Message);
        isShowingAd = false;
    }
}
