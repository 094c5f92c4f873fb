using Storekeep.Ads;

namespace Storekeep.Content;

/// <summary>The publisher's other games that Storekeep promotes, with their pages: the one list of promotion links.</summary>
/// <remarks>The more-games panel, the rewarded button's promotions and the house ads all show these; only these links open.</remarks>
public static class PromotedTitles
{
    public static readonly IReadOnlyList<PromotedTitle> All = Checked(
    [
        new("Harbour Bakery", "Bake at dawn for a fishing town and sell out before the boats come in.",
            "https://games.example.com/harbour-bakery"),
        new("Night Shift Diner", "Flip burgers, pour coffee and keep the late crowd happy until sunrise.",
            "https://games.example.com/night-shift-diner"),
        new("Corner Garage", "Fix the town's cars, order parts and grow a one-bay garage into a workshop.",
            "https://games.example.com/corner-garage"),
        new("Greenhouse Days", "Grow seedlings under glass and sell them at the Saturday market.",
            "https://games.example.com/greenhouse-days"),
        new("Storekeep on video", "Watch how other shopkeepers lay out their shelves.",
            "https://video.example.com/storekeep"),
    ]);

    // A promotion link must be an absolute https page; a bad entry stops the game at start-up, naming it.
    private static IReadOnlyList<PromotedTitle> Checked(PromotedTitle[] titles)
    {
        foreach (PromotedTitle t in titles)
            if (!Uri.TryCreate(t.Link, UriKind.Absolute, out Uri? uri) || uri.Scheme != Uri.UriSchemeHttps)
                throw new InvalidOperationException($"The promoted title '{t.Title}' has a link that is not an https page: '{t.Link}'.");
        if (titles.Select(t => t.Title).Distinct().Count() != titles.Length)
            throw new InvalidOperationException("Two promoted titles share a name.");
        return titles;
    }
}
