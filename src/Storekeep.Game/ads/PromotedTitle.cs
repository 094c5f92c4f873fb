namespace Storekeep.Ads;

/// <summary>One of the publisher's titles that the game promotes: its name, a line about it and its https store or video page.</summary>
public sealed record PromotedTitle(string Title, string Tagline, string Link);
