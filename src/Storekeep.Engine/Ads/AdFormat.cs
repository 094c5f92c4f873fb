namespace Storekeep.Engine.Ads;

/// <summary>The kinds of ad a network serves.</summary>
public enum AdFormat
{
    /// <summary>Full screen, shown when the application opens or returns.</summary>
    AppOpen,

    /// <summary>A strip that stays on screen over the game.</summary>
    Banner,

    /// <summary>Full screen, between two parts of play.</summary>
    Interstitial,

    /// <summary>Full screen, watched to the end for a reward.</summary>
    Rewarded,
}
