/*
 * Fills the start-up ad step that Awake runs last, skipping absent ad managers.
 */
using Storekeep.Ads;

namespace Storekeep.Core;

public sealed partial class AdvancedGameManager
{
    partial void ShowStartupAds()
    {
        AdMobAppOpenManager.Instance?.ShowAppOpenAdIfAvailable();
        MaxAdManager.Instance?.ShowBanner();
    }
}
