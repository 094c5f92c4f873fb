namespace Storekeep.UI;

/// <summary>The graphics quality levels the settings offer, lowest first; the chosen index goes to the runtime.</summary>
public static class QualityLevels
{
    public static readonly IReadOnlyList<string> Names = ["Low", "Medium", "High"];
}
