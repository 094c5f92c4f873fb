using System.Globalization;
using Microsoft.Extensions.Logging;
using Storekeep.Core;
using Storekeep.Engine.Ads;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.Time;
using Storekeep.Engine.UI;
using Storekeep.UI;

namespace Storekeep.Ads;

/// <summary>Offers coins for watching a rewarded ad; with none ready, grants a smaller amount and shows a promotion instead.</summary>
/// <remarks>
/// After a click the button is withdrawn; it comes back when the ad is closed, when a load fails, or
/// <see cref="reappearDelay"/> seconds after a reward. A watched ad grants its reward once, however often it is reported.
/// </remarks>
public sealed class RewardAdButton : Component
{
    public const string RewardTextFormat = "+{0}";
    public const string RewardNoticeFormat = "You got {0} coins!";

    public int rewardAmount = 100;
    public int rewardAmount2 = 50;
    public Label? rewardText;
    public SceneObject? buttonContainer;
    public Button? button;
    public float reappearDelay = 120f;
    public bool isAdAvailable = true;
    public RandomChildActivator? randomChildActivator;

    /// <summary>The rewarded unit; the same one the ad manager keeps loaded.</summary>
    public string rewardedAdUnitId = AdUnits.Rewarded;

    private long _lastRewardedShow;
    private Sequence? _reappear;

    private AdPlatform Ads => Scene.Runtime.Ads;

    protected override void OnEnable()
    {
        Ads.Rewarded += OnRewarded;
        Ads.Hidden += OnHidden;
        Ads.LoadFailed += OnLoadFailed;
    }

    protected override void OnDisable()
    {
        Ads.Rewarded -= OnRewarded;
        Ads.Hidden -= OnHidden;
        Ads.LoadFailed -= OnLoadFailed;
    }

    protected override void Start()
    {
        if (button == null)
        {
            Scene.Log.LogError("RewardAdButton: Button component is missing! Assign it in the Inspector.");
            return;
        }
        if (rewardText != null) rewardText.Text = string.Format(CultureInfo.InvariantCulture, RewardTextFormat, rewardAmount);
        else Scene.Log.LogWarning("RewardAdButton: Reward Text is not assigned.");
        button.OnClick.AddListener(ShowRewardedAd);
        randomChildActivator = GetComponent<RandomChildActivator>();
        if (randomChildActivator == null) Scene.Log.LogWarning("RewardAdButton: RandomChildActivator component is missing.");
        ShowButton();
    }

    /// <summary>The button's click: shows the rewarded ad when one is ready, else the fallback.</summary>
    public void ShowRewardedAd()
    {
        if (Ads.IsReady(AdFormat.Rewarded, rewardedAdUnitId))
        {
            Ads.Show(AdFormat.Rewarded, rewardedAdUnitId);
            HideButton();
        }
        else ShowMyRandomAd();
    }

    public void ShowButton()
    {
        if (buttonContainer == null)
        {
            Scene.Log.LogWarning("RewardAdButton: Button container is not assigned.");
            return;
        }
        buttonContainer.SetActive(true);
        isAdAvailable = true;
    }

    public void HideButton()
    {
        if (buttonContainer == null) return;
        buttonContainer.SetActive(false);
        isAdAvailable = false;
    }

    /// <summary>The fallback: a promotion, the smaller reward, and the button back after the delay.</summary>
    public void ShowMyRandomAd()
    {
        randomChildActivator?.ActivateRandomChild();
        Grant(rewardAmount2);
        HideButton();
    }

    public void OnAdRewarded(string adUnitId, string rewardLabel, int rewardAmount, AdInfo adInfo)
    {
        if (adUnitId != rewardedAdUnitId || adInfo.ShowId == 0 || adInfo.ShowId == _lastRewardedShow) return;
        _lastRewardedShow = adInfo.ShowId;
        // The network's amount is not used: the reward is the button's own.
        Grant(this.rewardAmount);
    }

    public void OnAdClosed(string adUnitId, AdInfo adInfo)
    {
        if (adUnitId == rewardedAdUnitId) ShowButton();
    }

    public void OnAdFailedToLoad(string adUnitId, AdError? errorInfo)
    {
        if (adUnitId != rewardedAdUnitId) return;
        Scene.Log.LogWarning("Rewarded ad failed to load: {Message}", errorInfo?.Message ?? "");
        ShowButton();
    }

    public IEnumerator<Wait> ShowAfterDelay()
    {
        yield return Wait.Seconds(reappearDelay);
        ShowButton();
    }

    public void CheckEarlyShowCondition()
    {
        if (!isAdAvailable) ShowButton();
    }

    private void Grant(int amount)
    {
        AdvancedGameManager.Instance?.Get(CollactableType.Money, amount);
        GameCanvas.Instance?.Show_Warning_Not(string.Format(CultureInfo.InvariantCulture, RewardNoticeFormat, amount), true);
        StopSequence(_reappear);
        _reappear = StartSequence(ShowAfterDelay());
    }

    private void OnRewarded(AdInfo ad, AdReward reward)
    {
        if (ad.Format == AdFormat.Rewarded) OnAdRewarded(ad.AdUnitId, reward.Label, reward.Amount, ad);
    }

    private void OnHidden(AdInfo ad)
    {
        if (ad.Format == AdFormat.Rewarded) OnAdClosed(ad.AdUnitId, ad);
    }

    private void OnLoadFailed(AdInfo ad, AdError error)
    {
        if (ad.Format == AdFormat.Rewarded) OnAdFailedToLoad(ad.AdUnitId, error);
    }
}
