/*
 * Checks how the ad platform passes network reports to the game, obeys its display switches,
 * numbers shows and keeps banners. Tests play the network's part through ScriptedAdNetwork, whose
 * calls stand for reports coming in. Reports are held until a frame runs, so f.Step comes between
 * a report and the check that it was heard. Started gives most tests a platform that is already
 * initialized; the test of early banners builds its own to hold initialization back.
 */
using Storekeep.Engine.Ads;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.Tests.Scenes;
using Storekeep.Testing;

namespace Storekeep.Engine.Tests.Ads;

public class AdPlatformTests
{
    private const string Unit = "unit";

    [Fact]
    public void Reports_from_another_thread_reach_the_game_only_in_a_frame_on_the_frame_thread()
    {
        // A tuple cannot be disposed, so the fixture in it is bound again by a using declaration.
        var (f, network) = Started();
        using SceneFixture _ = f;
        var heard = new List<(string What, int Thread)>();
        f.Runtime.Ads.Loaded += ad => heard.Add(("loaded " + ad.AdUnitId, Environment.CurrentManagedThreadId));
        f.Runtime.Ads.Rewarded += (ad, r) => heard.Add(("rewarded " + r.Amount, Environment.CurrentManagedThreadId));

        // Joining the thread before the first check means both reports have been made, so an empty
        // list shows that they are being held and are not just late.
        var other = new Thread(() =>
        {
            network.FinishLoad(AdFormat.Rewarded, Unit);
            network.Reward(new AdInfo(AdFormat.Rewarded, Unit, 1, "x"), 5);
        });
        other.Start();
        other.Join();
        Assert.Empty(heard);

        f.Step();
        int frameThread = Environment.CurrentManagedThreadId;
        Assert.Equal(new[] { ("loaded unit", frameThread), ("rewarded 5", frameThread) }, heard);
    }

    [Fact]
    public void A_report_made_while_reports_are_raised_waits_for_the_next_frame()
    {
        var (f, network) = Started();
        using SceneFixture _ = f;
        int loads = 0;
        // A handler that asks again at once, as a network that fails at once would make it.
        f.Runtime.Ads.LoadFailed += (ad, e) =>
        {
            loads++;
            // If this were raised in the same frame, the handler would keep feeding itself and the
            // step would not end.
            network.FailLoad(AdFormat.Interstitial, Unit, "again");
        };
        network.FailLoad(AdFormat.Interstitial, Unit, "first");

        f.Step();
        Assert.Equal(1, loads);
        f.Step();
        Assert.Equal(2, loads);
    }

    /// <summary>
    /// The first row is the control with display on; the others show that either switch is enough
    /// to turn it off.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void While_display_is_off_nothing_is_ready_a_show_fails_and_banners_wait(bool offInSettings, bool offForRun)
    {
        var (f, network) = Started();
        using SceneFixture _ = f;
        AdPlatform ads = f.Runtime.Ads;
        // The ad is loaded and the banner asked for while display is still on, so only the
        // switches can explain what changes below.
        network.FinishLoad(AdFormat.Interstitial, Unit);
        ads.ShowBanner("banner", BannerPosition.TopCenter);
        AdError? failed = null;
        ads.DisplayFailed += (ad, e) => failed = e;

        ads.Enabled = !offInSettings;
        ads.SwitchedOffForRun = offForRun;
        bool off = offInSettings || offForRun;
        // Read before Show, which may use up the loaded ad.
        bool ready = ads.IsReady(AdFormat.Interstitial, Unit);
        ads.Show(AdFormat.Interstitial, Unit);
        // A frame gives a failure the chance to be reported before it is checked.
        f.Step();

        Assert.Equal(!off, ready);
        Assert.Equal(off ? 0 : 1, network.Shows.Count);
        Assert.Equal(off ? AdPlatform.DisplayOffMessage : null, failed?.Message);
        Assert.Equal(!off, network.BannersUp.Contains("banner"));
        // With both switches back, the banner returns without being asked for again and without
        // another frame.
        ads.Enabled = true;
        ads.SwitchedOffForRun = false;
        Assert.Contains("banner", network.BannersUp);
    }

    [Fact]
    public void Each_show_gets_its_own_id_and_a_banner_asked_for_before_the_start_appears_once_the_network_is_ready()
    {
        // Initialization stays pending until FinishInitialize is called, which leaves time to ask
        // for a banner first.
        var network = new ScriptedAdNetwork { InitializesAtOnce = false };
        using var f = new SceneFixture(_ => { });
        f.Runtime.Ads.Network = network;
        bool ready = false;
        f.Runtime.Ads.ShowBanner("banner", BannerPosition.TopCenter);
        f.Runtime.Ads.Initialize(() => ready = true);
        // A second call while the first is pending must not lose the first callback.
        f.Runtime.Ads.Initialize(() => { });
        Assert.Empty(network.BannersUp);

        network.FinishInitialize();
        f.Step();

        Assert.True(ready);
        Assert.Contains("banner", network.BannersUp);
        // Once started, the platform refuses another network.
        Assert.Throws<InvalidOperationException>(() => f.Runtime.Ads.Network = new OfflineAdNetwork());
        network.FinishLoad(AdFormat.Rewarded, Unit);
        long first = f.Runtime.Ads.Show(AdFormat.Rewarded, Unit);
        // Loaded again so that the second show has an ad of its own.
        network.FinishLoad(AdFormat.Rewarded, Unit);
        long second = f.Runtime.Ads.Show(AdFormat.Rewarded, Unit);
        Assert.NotEqual(first, second);
        Assert.Equal(new[] { first, second }, network.Shows.Select(s => s.ShowId));
    }

    /// <summary>
    /// The network goes in before Initialize because it cannot be replaced after the start, and the
    /// step lets reports of the start through. The caller must dispose the fixture.
    /// </summary>
    private static (SceneFixture, ScriptedAdNetwork) Started()
    {
        var network = new ScriptedAdNetwork();
        var f = new SceneFixture(_ => { });
        f.Runtime.Ads.Network = network;
        f.Runtime.Ads.Initialize(() => { });
        f.Step();
        return (f, network);
    }
}
