namespace Storekeep.Engine.Ads;

/// <summary>One ad a network reports on: its kind, its unit and, once shown, the showing it belongs to.</summary>
/// <param name="ShowId">Given by <see cref="AdPlatform.Show"/>; 0 for an ad that has only been loaded.</param>
public sealed record AdInfo(AdFormat Format, string AdUnitId, long ShowId, string NetworkName);
