namespace Storekeep.Desktop.Ads;

/// <summary>What one house ad says: a small line over it, its headline and one sentence.</summary>
internal sealed record HouseAdCreative(string Kicker, string Headline, string Line);
