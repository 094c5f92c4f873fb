namespace Storekeep.Content;

/// <summary>What the house ads say about Storekeep itself; they also promote <see cref="PromotedTitles"/>.</summary>
public static class HouseAdCopy
{
    /// <summary>Headline and line of each house ad about the game's own features.</summary>
    public static readonly IReadOnlyList<(string Headline, string Line)> Features =
    [
        ("Hire a cashier", "Let your cashier scan the baskets while you restock the shelves."),
        ("Posters bring shoppers", "Every poster in the shop draws a few more passers-by inside."),
        ("Rent the shop next door", "Grow your trade along the high street, one sign at a time."),
        ("Price it right", "Shoppers pass over anything priced at three times what you paid."),
    ];
}
