namespace Storekeep.Engine.Ads;

/// <summary>What a network reports back; safe to call from any thread.</summary>
public interface IAdNetworkEvents
{
    void Initialized();

    void Loaded(AdFormat format, string adUnitId);

    void LoadFailed(AdFormat format, string adUnitId, AdError error);

    /// <summary>A full-screen ad is on the screen.</summary>
    void Displayed(AdInfo ad);

    void DisplayFailed(AdInfo ad, AdError error);

    /// <summary>A full-screen ad was closed.</summary>
    void Hidden(AdInfo ad);

    /// <summary>A rewarded ad was watched to the end.</summary>
    void Rewarded(AdInfo ad, AdReward reward);
}
