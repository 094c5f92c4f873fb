/*
 * Asks for the menu's banner, then an app-open ad if available.
 */
using Storekeep.Ads;

namespace Storekeep.UI;

public sealed partial class MainMenuCanvas
{
    partial void ShowMenuAds()
    {
        MaxAdManager.Instance?.ShowBanner();
        AdMobAppOpenManager.Instance?.ShowAppOpenAdIfAvailable();
    }
}
