/*
 * Plays the rewarded-ad offer on the pause panel from click to payout. StartPaused brings the
 * offer on screen, WatchReadyAd loads an ad and clicks it, and the test then reports a reward, a
 * close or a failure through the scripted network. Results are read from the saved money, the
 * notice label and the offer's availability. The button comes back in one of two ways, by the ad
 * closing or by 120 seconds of play, and the tests keep the two apart.
 */
using Microsoft.Extensions.Logging;
using Storekeep.Ads;
using Storekeep.Core;
using Storekeep.Engine.Ads;
using Storekeep.Engine.UI;
using Storekeep.Testing;

namespace Storekeep.Game.Tests.Ads;

public sealed class RewardAdButtonTests : GameplayTest
{
    private const int StartMoney = 1000;

    private static RewardAdButton Offer => GameplayAds.Offer;
    private ScriptedAdNetwork Network => Harness.Ads;
    /// <summary>
    /// Until the game first saves its money the key is missing, and the read falls back to the
    /// starting sum.
    /// </summary>
    private int Money => Harness.Store.GetInt(SavedKeys.Money, StartMoney);
    private static string Notice => Canvas.Panel_WarningPanel!.GetComponentInChildren<Label>(true)!.Text;

    [Fact]
    public void A_watched_ad_grants_100_once_and_the_button_returns_when_the_ad_is_closed()
    {
        StartPaused();

        AdInfo shown = WatchReadyAd();
        // The offer is withdrawn as soon as the ad shows, before any reward is reported.
        Assert.False(Offer.isAdAvailable);
        Assert.False(Offer.buttonContainer!.ActiveSelf);

        // The network's own amount is not used, and a repeated report is the same watched ad.
        Network.Reward(shown, amount: 7);
        Network.Reward(shown, amount: 7);
        Harness.Step();
        // 1000 + 100 = 1100: not 1007 from the network's amount, and not 1200 from the repeated
        // report.
        Assert.Equal(StartMoney + 100, Money);
        Assert.Equal("You got 100 coins!", Notice);
        Assert.False(Offer.isAdAvailable);

        Network.Close(shown);
        Harness.Step();
        Assert.True(Offer.isAdAvailable);
        Assert.True(Offer.buttonContainer.ActiveSelf);
        Assert.Equal(StartMoney + 100, Money);
    }

    [Fact]
    public void After_a_reward_the_button_returns_after_120_seconds_of_play()
    {
        StartPaused();
        // The ad is never closed here, so only the timer can bring the button back.
        Network.Reward(WatchReadyAd());
        Harness.Step();
        AssertBackAfter120SecondsOfPlay();
    }

    [Fact]
    public void With_no_ad_ready_a_click_grants_50_shows_one_promotion_and_withdraws_the_button_for_120_seconds()
    {
        // No load is finished in this test, so the click finds no ad and takes the fallback.
        StartPaused();

        Harness.ClickWidget("Button_RewardAd");

        Assert.Empty(Network.Shows);
        Assert.Equal(StartMoney + 50, Money);
        Assert.Equal("You got 50 coins!", Notice);
        Assert.Single(Offer.randomChildActivator!.childObjects, c => c.ActiveSelf);
        Assert.False(Offer.isAdAvailable);

        Harness.ClickWidget("Button_ClosePromo");
        Assert.DoesNotContain(Offer.randomChildActivator.childObjects, c => c.ActiveSelf);
        // One left open goes with the pause panel.
        Offer.randomChildActivator.ActivateRandomChild();
        Canvas.Click_Continue();
        Assert.DoesNotContain(Offer.randomChildActivator.childObjects, c => c.ActiveSelf);

        AssertBackAfter120SecondsOfPlay();
    }

    [Fact]
    public void A_failed_load_offers_the_button_again_with_a_warning()
    {
        Start();
        // Hidden first, so that the availability checked below can only come from the failed load.
        Offer.HideButton();

        Network.FailLoad(AdFormat.Rewarded, AdUnits.Rewarded, "No fill");
        Harness.Step();

        Assert.True(Offer.isAdAvailable);
        Assert.Contains((LogLevel.Warning, "Rewarded ad failed to load: No fill"), Harness.Logs.Lines);
    }

    [Fact]
    public void Reports_for_a_unit_the_button_does_not_own_change_nothing()
    {
        StartPaused();
        // A copy of the shown ad that differs only in its unit id. The button's own ad stays open,
        // so a wrongly accepted report would show up as money or as a returned button.
        AdInfo other = WatchReadyAd() with { AdUnitId = "someone-elses-unit" };

        Network.Reward(other);
        Network.Close(other);
        Network.FailLoad(AdFormat.Rewarded, other.AdUnitId, "No fill");
        Harness.Step();

        Assert.Equal(StartMoney, Money);
        Assert.False(Offer.isAdAvailable);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void With_ads_switched_off_no_ad_shows_and_the_fallback_still_pays(bool offInSettings, bool offForRun)
    {
        Start(() =>
        {
            if (offInSettings) Harness.Store.SetInt(SavedKeys.ShowAds, 0);
            Harness.Runtime.Ads.SwitchedOffForRun = offForRun;
        });
        Harness.Step();
        // An ad is loaded all the same, so it is the switch, and not a missing ad, that leads to
        // the 50 coin fallback.
        Network.FinishLoad(AdFormat.Rewarded, AdUnits.Rewarded);
        Harness.Step();
        Canvas.Click_Pause();
        Harness.Step();

        Harness.ClickWidget("Button_RewardAd");

        Assert.Empty(Network.Shows);
        Assert.Empty(Network.BannersUp);
        Assert.Equal(StartMoney + 50, Money);
    }

    // A rewarded ad loads, and the player clicks the offer on the pause panel.
    private AdInfo WatchReadyAd()
    {
        // Needs the pause panel open. The step between the load and the click matters: a click
        // before the button knows of the ad would take the fallback. The ad is still open on
        // return, and the result is what Reward and Close are called with.
        Network.FinishLoad(AdFormat.Rewarded, AdUnits.Rewarded);
        Harness.Step();
        Harness.ClickWidget("Button_RewardAd");
        return Network.LastShow(AdFormat.Rewarded);
    }

    // The delay counts play time: it starts when the pause panel closes.
    private void AssertBackAfter120SecondsOfPlay()
    {
        Canvas.Click_Continue();
        // The two steps bracket the delay: still withdrawn at 119 seconds, back by 120.1.
        Harness.StepSeconds(119f);
        Assert.False(Offer.isAdAvailable);
        Harness.StepSeconds(1.1f);
        Assert.True(Offer.isAdAvailable);
    }

    // The HUD and its ad managers are up, and the pause panel with the offer is open.
    private void StartPaused()
    {
        Start();
        Harness.Step();
        Canvas.Click_Pause();
        Harness.Step();
    }
}
