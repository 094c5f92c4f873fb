namespace Storekeep.Ads;

/// <summary>The publisher's ad unit ids, one per placement; the managers and the rewarded button take theirs from here.</summary>
public static class AdUnits
{
    public const string AppOpen = "storekeep-app-open";
    public const string Banner = "storekeep-banner-top";
    public const string Interstitial = "storekeep-interstitial";
    public const string Rewarded = "storekeep-rewarded-coins";
}
