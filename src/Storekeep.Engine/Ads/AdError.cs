namespace Storekeep.Engine.Ads;

/// <summary>Why a network could not load or show an ad.</summary>
public sealed record AdError(int Code, string Message);
