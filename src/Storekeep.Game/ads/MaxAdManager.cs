using Microsoft.Extensions.Logging;
using Storekeep.Engine.Ads;
using Storekeep.Engine.Scenes;

namespace Storekeep.Ads;

/// <summary>Keeps a banner at the top of the screen, an interstitial ready for leaving or restarting a game, and a rewarded ad loaded; one instance for the whole run.</summary>
/// <remarks>A failed interstitial or rewarded load is asked for again after <see cref="RetrySeconds"/>.</remarks>
public sealed class MaxAdManager : Component
{
    public const float RetrySeconds = 30f;

    private static MaxAdManager? _instance;
    private bool _duplicate;

    public static MaxAdManager? Instance => _instance;

    public string interstitialAdUnitId = AdUnits.Interstitial;
    public string bannerAdUnitId = AdUnits.Banner;

    /// <summary>The rewarded unit this manager keeps loaded for the rewarded buttons.</summary>
    public string rewardedAdUnitId = AdUnits.Rewarded;

    private AdPlatform Ads => Scene.Runtime.Ads;

    protected override void Awake()
    {
        _duplicate = !SingleAdManager.Claim(ref _instance, this);
    }

    protected override void Start()
    {
        if (_duplicate) return;
        Ads.Initialize(OnSdkInitialized);
        Ads.Hidden += OnAdHidden;
        Ads.LoadFailed += OnLoadFailed;
    }

    protected override void OnDestroy()
    {
        if (_duplicate) return;
        Ads.Hidden -= OnAdHidden;
        Ads.LoadFailed -= OnLoadFailed;
        if (_instance == this) _instance = null;
    }

    public void LoadInterstitial() => Ads.Load(AdFormat.Interstitial, interstitialAdUnitId);

    /// <summary>Shows the interstitial if one is ready; otherwise logs that it is not.</summary>
    public void ShowInterstitial()
    {
        if (Ads.IsReady(AdFormat.Interstitial, interstitialAdUnitId)) Ads.Show(AdFormat.Interstitial, interstitialAdUnitId);
        else Scene.Log.LogInformation("Interstitial not ready");
    }

    /// <summary>A closed interstitial of this manager's unit is replaced by a new one.</summary>
    public void OnInterstitialHidden(string adUnitId, AdInfo adInfo)
    {
        if (adUnitId == interstitialAdUnitId) LoadInterstitial();
    }

    /// <summary>Creates the banner anew at the top centre and shows it.</summary>
    public void ShowBanner() => Ads.ShowBanner(bannerAdUnitId, BannerPosition.TopCenter);

    public void HideBanner() => Ads.HideBanner(bannerAdUnitId);

    public void LoadRewardedAd() => Ads.Load(AdFormat.Rewarded, rewardedAdUnitId);

    private void OnSdkInitialized()
    {
        Scene.Log.LogInformation("AppLovin SDK Initialized");
        LoadInterstitial();
        ShowBanner();
        LoadRewardedAd();
    }

    private void OnAdHidden(AdInfo ad)
    {
        if (ad.Format == AdFormat.Interstitial) OnInterstitialHidden(ad.AdUnitId, ad);
        else if (ad.Format == AdFormat.Rewarded && ad.AdUnitId == rewardedAdUnitId) LoadRewardedAd();
    }

    private void OnLoadFailed(AdInfo ad, AdError error)
    {
        if (ad.Format == AdFormat.Interstitial && ad.AdUnitId == interstitialAdUnitId) Invoke(LoadInterstitial, RetrySeconds);
        else if (ad.Format == AdFormat.Rewarded && ad.AdUnitId == rewardedAdUnitId) Invoke(LoadRewardedAd, RetrySeconds);
    }
}
