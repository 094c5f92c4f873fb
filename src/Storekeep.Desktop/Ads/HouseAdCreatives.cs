using Storekeep.Ads;
using Storekeep.Content;

namespace Storekeep.Desktop.Ads;

/// <summary>The house ads made from the game's content: its own features, then the promoted titles.</summary>
internal static class HouseAdCreatives
{
    public const string FeatureKicker = "STOREKEEP TIP";
    public const string PromotionKicker = "FROM THE MAKERS OF STOREKEEP";

    public static IReadOnlyList<HouseAdCreative> FromContent()
    {
        var list = new List<HouseAdCreative>();
        foreach ((string headline, string line) in HouseAdCopy.Features) list.Add(new(FeatureKicker, headline, line));
        foreach (PromotedTitle t in PromotedTitles.All) list.Add(new(PromotionKicker, t.Title, t.Tagline));
        return list;
    }
}
