namespace Storekeep.Ads;

/// <summary>Raised when the more-games panel closes.</summary>
public delegate void MoreGamesMenuClosed();
