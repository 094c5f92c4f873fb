using Storekeep.Ads;
using Storekeep.UI;

namespace Storekeep.Game.Tests.Ads;

/// <summary>The ad pieces of the running gameplay scene.</summary>
internal static class GameplayAds
{
    public static RewardAdButton Offer => GameCanvas.Instance!.Scene.FindObjectOfType<RewardAdButton>()!;
}
