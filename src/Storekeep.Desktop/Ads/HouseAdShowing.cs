using Storekeep.Engine.Ads;

namespace Storekeep.Desktop.Ads;

/// <summary>The full-screen house ad on the screen: what it is, how long it has shown, and whether it paid its reward.</summary>
internal sealed class HouseAdShowing(AdInfo info, HouseAdCreative creative)
{
    public AdInfo Info { get; } = info;
    public HouseAdCreative Creative { get; } = creative;

    /// <summary>Seconds on the screen (real time: a paused game does not hold an ad).</summary>
    public float Seconds { get; set; }

    public bool Rewarded { get; set; }

    public bool IsRewarded => Info.Format == AdFormat.Rewarded;

    /// <summary>Seconds until the close button appears; 0 once it is there. A rewarded ad can be closed at once, without its reward.</summary>
    public float CloseIn => IsRewarded ? 0f : MathF.Max(0f, HouseAdNetwork.CloseAfterSeconds - Seconds);

    /// <summary>How much of a rewarded "video" has played, 0 to 1.</summary>
    public float Progress => Math.Clamp(Seconds / HouseAdNetwork.RewardedSeconds, 0f, 1f);
}
