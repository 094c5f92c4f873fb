/*
 * Drives a HouseAdNetwork through starting, loading, showing and closing ads on simulated time: a
 * test moves the network on with Advance instead of waiting. Started builds a network and takes it
 * past its start-up, and Loaded goes on from there to one ready ad, so each test begins in the
 * state it needs. The network reports to a Journal, which turns its callbacks into lines of text,
 * and the tests check those lines for what happened and in what order.
 */
using Storekeep.Desktop.Ads;
using Storekeep.Engine.Ads;

namespace Storekeep.Desktop.Tests.Ads;

public sealed class HouseAdNetworkTests
{
    private const string Unit = "unit";

    private readonly Journal _journal = new();

    [Fact]
    public void It_starts_and_loads_after_a_latency_never_at_once()
    {
        HouseAdNetwork network = Started(failureChance: 0f);

        network.Load(AdFormat.Interstitial, Unit);
        // Nine tenths of the shortest latency is too early for whatever latency was drawn; the
        // second step takes the total past the longest.
        network.Advance(HouseAdNetwork.MinLoadSeconds * 0.9f);
        Assert.False(network.IsReady(AdFormat.Interstitial, Unit));
        network.Advance(HouseAdNetwork.MaxLoadSeconds);

        Assert.True(network.IsReady(AdFormat.Interstitial, Unit));
        Assert.Equal(["initialized", "loaded Interstitial"], _journal.Lines);
    }

    [Fact]
    public void A_load_can_fail_and_a_show_without_a_loaded_ad_fails()
    {
        // A failure chance of 1 makes the load fail whatever the generator draws, so the show
        // below has no ad and must fail under its own show id, 7.
        HouseAdNetwork network = Started(failureChance: 1f);

        network.Load(AdFormat.Rewarded, Unit);
        network.Advance(HouseAdNetwork.MaxLoadSeconds);
        network.Show(AdFormat.Rewarded, Unit, 7);

        Assert.Equal(["initialized", "load failed Rewarded: " + HouseAdNetwork.NoFillMessage, "show failed 7: " + HouseAdNetwork.NotLoadedMessage],
            _journal.Lines);
        Assert.Null(network.Showing);
    }

    [Fact]
    public void An_interstitial_closes_only_after_its_countdown()
    {
        HouseAdNetwork network = Loaded(AdFormat.Interstitial);
        network.Show(AdFormat.Interstitial, Unit, 1);

        // Half a second short of the countdown Close returns false; 0.6 more puts the ad 0.1
        // seconds past it.
        network.Advance(HouseAdNetwork.CloseAfterSeconds - 0.5f);
        Assert.False(network.Close());
        network.Advance(0.6f);
        Assert.True(network.Close());

        // Skip(2) drops the initialized and loaded lines that Loaded caused.
        Assert.Equal(["displayed 1", "hidden 1"], _journal.Lines.Skip(2));
        Assert.False(network.IsReady(AdFormat.Interstitial, Unit));
    }

    [Fact]
    public void A_rewarded_ad_pays_once_when_its_bar_fills_and_not_when_closed_early()
    {
        HouseAdNetwork network = Loaded(AdFormat.Rewarded);
        network.Show(AdFormat.Rewarded, Unit, 1);
        network.Advance(HouseAdNetwork.RewardedSeconds);
        // Time spent past the full bar must not pay a second time.
        network.Advance(1f);
        Assert.True(network.Close());

        // A shown ad is used up, so the second show needs its own load. Closed at half its bar it
        // still hides, but earns no rewarded line.
        network.Load(AdFormat.Rewarded, Unit);
        network.Advance(HouseAdNetwork.MaxLoadSeconds);
        network.Show(AdFormat.Rewarded, Unit, 2);
        network.Advance(HouseAdNetwork.RewardedSeconds / 2f);
        Assert.True(network.Close());

        Assert.Single(_journal.Lines, l => l.StartsWith("rewarded", StringComparison.Ordinal));
        Assert.Contains("rewarded 1: 100", _journal.Lines);
        Assert.Contains("hidden 2", _journal.Lines);
    }

    [Fact]
    public void One_full_screen_ad_at_a_time_and_banners_come_and_go()
    {
        HouseAdNetwork network = Loaded(AdFormat.AppOpen);
        // The interstitial is loaded too, so show 2 can be refused only because another ad is on
        // screen.
        network.Load(AdFormat.Interstitial, Unit);
        network.Advance(HouseAdNetwork.MaxLoadSeconds);
        network.Show(AdFormat.AppOpen, Unit, 1);
        network.Show(AdFormat.Interstitial, Unit, 2);
        Assert.Contains("show failed 2: " + HouseAdNetwork.BusyMessage, _journal.Lines);

        network.ShowBanner("banner", BannerPosition.TopCenter);
        network.ShowBanner("banner", BannerPosition.TopCenter);
        // Showing the same banner twice must leave one: Single throws on two.
        Assert.Equal(("banner", BannerPosition.TopCenter), (network.Banners.Single().Unit, network.Banners.Single().Position));
        network.HideBanner("banner");
        Assert.Empty(network.Banners);
    }

    private HouseAdNetwork Started(float failureChance)
    {
        // The fixed seed repeats the same draws on every run.
        var network = new HouseAdNetwork([new HouseAdCreative("K", "Headline", "Line")], new Random(1), failureChance);
        network.Initialize(_journal);
        network.Advance(HouseAdNetwork.StartSeconds + 0.01f);
        return network;
    }

    private HouseAdNetwork Loaded(AdFormat format)
    {
        HouseAdNetwork network = Started(failureChance: 0f);
        network.Load(format, Unit);
        network.Advance(HouseAdNetwork.MaxLoadSeconds);
        return network;
    }

    /// <summary>
    /// Lines keep the order of the calls; show ids are written so that two shows of one format can
    /// be told apart.
    /// </summary>
    private sealed class Journal : IAdNetworkEvents
    {
        public List<string> Lines { get; } = new();

        public void Initialized() => Lines.Add("initialized");
        public void Loaded(AdFormat format, string adUnitId) => Lines.Add($"loaded {format}");
        public void LoadFailed(AdFormat format, string adUnitId, AdError error) => Lines.Add($"load failed {format}: {error.Message}");
        public void Displayed(AdInfo ad) => Lines.Add($"displayed {ad.ShowId}");
        public void DisplayFailed(AdInfo ad, AdError error) => Lines.Add($"show failed {ad.ShowId}: {error.Message}");
        public void Hidden(AdInfo ad) => Lines.Add($"hidden {ad.ShowId}");
        public void Rewarded(AdInfo ad, AdReward reward) => Lines.Add($"rewarded {ad.ShowId}: {reward.Amount}");
    }
}
