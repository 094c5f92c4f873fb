namespace Storekeep.Engine.Ads;

/// <summary>The reward a network reports for a rewarded ad watched to the end.</summary>
public sealed record AdReward(string Label, int Amount);
