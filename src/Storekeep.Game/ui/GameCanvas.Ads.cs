/*
 * Passes restart and menu ad requests to MaxAdManager; without an instance, nothing happens.
 */
using Storekeep.Ads;

namespace Storekeep.UI;

public sealed partial class GameCanvas
{
    partial void ShowInterstitial() => MaxAdManager.Instance?.ShowInterstitial();
}
