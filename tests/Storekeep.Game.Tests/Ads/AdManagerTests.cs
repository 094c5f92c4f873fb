/*
 * Runs the app-open and interstitial ad managers through real scene changes against a scripted ad
 * network. The constructor opens the main menu and steps until the managers have started the
 * network, so a test begins with their first loads already asked for. A test then plays the
 * network's part by finishing, failing, expiring or closing an ad, steps a frame so the manager
 * takes in the report, and checks the network's record of loads, shows and banners. The managers
 * are reached through static instances, so that state is shared by whatever scene the harness is
 * running.
 */
using Microsoft.Extensions.Logging;
using Storekeep.Ads;
using Storekeep.Content;
using Storekeep.Core;
using Storekeep.Engine.Ads;
using Storekeep.Engine.UI;
using Storekeep.Testing;
using Storekeep.UI;

namespace Storekeep.Game.Tests.Ads;

/// <summary>The two managers from the main menu on: app-open ads at scene starts, interstitials on leaving a game, one instance each.</summary>
public sealed class AdManagerTests : IDisposable
{
    private readonly GameHarness _harness = new(GameScenes.Register);

    public AdManagerTests()
    {
        _harness.Open(SceneNames.MainMenu);
        // The managers start the network on their first run; its readiness arrives the frame after.
        _harness.Step(2);
    }

    private ScriptedAdNetwork Network => _harness.Ads;
    /// <summary>
    /// Read from the static slot on each use and not cached; it relies on the constructor having
    /// opened the menu, which fills the slot.
    /// </summary>
    private static AdMobAppOpenManager AppOpen => AdMobAppOpenManager.Instance!;

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void The_first_scenes_managers_live_on_and_later_copies_destroy_themselves()
    {
        // Both references are taken before the scene change, so the checks below compare the
        // menu's managers with whatever is left once gameplay has started.
        AdMobAppOpenManager appOpen = AppOpen;
        MaxAdManager max = MaxAdManager.Instance!;

        OpenGameplay();
        _harness.Step();

        Assert.Same(appOpen, AdMobAppOpenManager.Instance);
        Assert.Same(max, MaxAdManager.Instance);
        // Instance could be right while a second copy still lives in the scene, so the objects are
        // counted as well.
        Assert.Same(appOpen, Assert.Single(_harness.Scene.FindObjectsOfType<AdMobAppOpenManager>()));
        Assert.Same(max, Assert.Single(_harness.Scene.FindObjectsOfType<MaxAdManager>()));
        // Each manager started the network once and asked for its ads once.
        Assert.Single(_harness.Logs.Lines, l => l.Message == "AdMob SDK Initialized");
        Assert.Single(_harness.Logs.Lines, l => l.Message == "AppLovin SDK Initialized");
        Assert.Single(Network.Loads, l => l.Format == AdFormat.Interstitial);
    }

    [Fact]
    public void A_loaded_app_open_ad_shows_when_the_game_starts_once_and_a_new_one_is_asked_for_after_it_closes()
    {
        Network.FinishLoad(AdFormat.AppOpen, AdUnits.AppOpen);
        _harness.Step();
        Assert.Contains("AppOpenAd loaded", _harness.Logs.Lines.Select(l => l.Message));

        OpenGameplay();
        // Nothing has called the show method yet, so this one show comes from the scene start
        // alone.
        Assert.Single(Network.Shows);
        // Not a second time while it is on the screen.
        AppOpen.ShowAppOpenAdIfAvailable();
        _harness.Step();

        AdInfo shown = Assert.Single(Network.Shows);
        Assert.Equal(AdFormat.AppOpen, shown.Format);
        Assert.True(AppOpen.isShowingAd);
        // Showing does not ask for a replacement: this is still the load from start-up, and the
        // close below brings the count to 2.
        Assert.Single(Network.Loads, l => l.Format == AdFormat.AppOpen);

        Network.Close(shown);
        _harness.Step();
        Assert.False(AppOpen.isShowingAd);
        Assert.Null(AppOpen.appOpenAd);
        Assert.Equal(2, Network.Loads.Count(l => l.Format == AdFormat.AppOpen));
    }

    [Theory]
    [InlineData("not showable")]
    [InlineData("four hours old")]
    [InlineData("none held")]
    public void An_app_open_ad_is_not_shown_unless_held_showable_and_fresh(string why)
    {
        // "none held" leaves the start-up load unanswered; the other two cases load an ad first
        // and then spoil it.
        if (why != "none held") Network.FinishLoad(AdFormat.AppOpen, AdUnits.AppOpen);
        _harness.Step();
        if (why == "not showable") Network.Expire(AdFormat.AppOpen, AdUnits.AppOpen);
        // The clock is moved to exactly the load time plus the lifetime, so the limit itself
        // already counts as too old.
        if (why == "four hours old") AppOpen.UtcNow = () => AppOpen.loadTime + AdMobAppOpenManager.AdLifetime;

        AppOpen.ShowAppOpenAdIfAvailable();

        Assert.Empty(Network.Shows);
        Assert.False(AppOpen.isShowingAd);
        // An ad too old to show is dropped for a new one.
        if (why == "four hours old") Assert.Equal(2, Network.Loads.Count(l => l.Format == AdFormat.AppOpen));
    }

    [Fact]
    public void App_open_failures_are_logged_and_change_nothing_else()
    {
        Network.FailLoad(AdFormat.AppOpen, AdUnits.AppOpen, "Timed out");
        _harness.Step();
        Assert.Contains((LogLevel.Warning, "AppOpenAd failed to load: Timed out"), _harness.Logs.Lines);
        Assert.Null(AppOpen.appOpenAd);

        // The failure left no ad held, so a new load is asked for by hand to reach the second
        // failure, the one at showing.
        AppOpen.LoadAppOpenAd();
        Network.FinishLoad(AdFormat.AppOpen, AdUnits.AppOpen);
        _harness.Step();
        AppOpen.ShowAppOpenAdIfAvailable();
        Network.FailShow(Network.LastShow(AdFormat.AppOpen), "Window lost");
        _harness.Step();

        Assert.Contains((LogLevel.Warning, "AppOpenAd failed to show: Window lost"), _harness.Logs.Lines);
        // A failed show must clear the flag just as a close does, since no close report follows it
        // here.
        Assert.False(AppOpen.isShowingAd);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void Restart_and_back_to_menu_show_an_interstitial_only_when_one_is_ready(bool restart, bool ready)
    {
        OpenGameplay();
        // Without this answer the start-up load stays open, which is what makes the not-ready
        // cases.
        if (ready) Network.FinishLoad(AdFormat.Interstitial, AdUnits.Interstitial);
        _harness.Step();

        if (restart) GameCanvas.Instance!.Click_Restart();
        else GameCanvas.Instance!.Click_BacktoMenu();
        _harness.Step();

        // The interstitial has not been closed at this point, yet the scene has changed: leaving a
        // game does not wait for the ad.
        Assert.Equal(restart ? SceneNames.Gameplay : SceneNames.MainMenu, _harness.Scene.Name);
        Assert.Equal(ready ? 1 : 0, Network.Shows.Count(s => s.Format == AdFormat.Interstitial));
        Assert.Equal(!ready, _harness.Logs.Contains("Interstitial not ready"));
        if (!ready) return;
        Network.Close(Network.LastShow(AdFormat.Interstitial));
        _harness.Step();
        // One load from start-up and one asked for after the close make 2.
        Assert.Equal(2, Network.Loads.Count(l => l.Format == AdFormat.Interstitial));
    }

    [Fact]
    public void The_banner_is_shown_at_the_top_centre_when_each_scene_starts_and_follows_the_ads_setting()
    {
        Assert.Contains(AdUnits.Banner, Network.BannersUp);
        // The banner is already up, so its presence after the scene change would prove nothing; a
        // growing record of shows does.
        int shown = Network.BannersShown.Count;
        OpenGameplay();
        Assert.True(Network.BannersShown.Count > shown);

        // No frame is stepped between the switch and the check, so the banner has to go and come
        // back within the assignment itself.
        _harness.Runtime.Ads.Enabled = false;
        Assert.Empty(Network.BannersUp);
        _harness.Runtime.Ads.Enabled = true;
        Assert.Contains(AdUnits.Banner, Network.BannersUp);
    }

    [Fact]
    public void The_ads_toggle_is_saved_and_takes_the_banner_away_at_once()
    {
        _harness.ClickWidget("Button_Settings");

        _harness.ClickWidget("Toggle_Ads");
        // A missing key would read as the default 1, so a 0 proves the choice was written.
        Assert.Equal(0, _harness.Store.GetInt(SavedKeys.ShowAds, 1));
        Assert.Empty(Network.BannersUp);

        // The next scene keeps to the saved choice.
        OpenGameplay();
        Assert.Empty(Network.BannersUp);
        Assert.False(_harness.Runtime.Ads.CanDisplay);
    }

    [Fact]
    public void Switched_off_for_the_run_the_ads_box_says_so_and_cannot_bring_them_back()
    {
        _harness.Runtime.Ads.SwitchedOffForRun = true;
        _harness.ClickWidget("Button_Settings");

        _harness.ClickWidget("Toggle_Ads");

        // The click must write nothing at all: switching ads off for one run leaves the player's
        // saved setting alone.
        Assert.False(_harness.Store.HasKey(SavedKeys.ShowAds));
        Assert.Equal(SettingsScript.AdsOffForRunCaption, _harness.FindWidget("Toggle_Ads/Text").SceneObject.GetComponent<Label>()!.Text);
        Assert.Empty(Network.BannersUp);
    }

    /// <summary>
    /// Steps one frame after the load so the new scene has started on return; a test that needs a
    /// later report steps further itself.
    /// </summary>
    private void OpenGameplay()
    {
        _harness.Runtime.LoadScene(SceneNames.Gameplay);
        _harness.Step();
    }
}
