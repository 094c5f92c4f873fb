namespace Storekeep.UI;

/// <summary>A guidance task: what to do, its reward and the scene events that start and end it.</summary>
/// <remarks>Plain data for content; nothing in the game reads or writes it yet.</remarks>
public sealed record TaskItem
{
    public int ID { get; set; }
    public string Title { get; set; } = string.Empty;
    public string Description { get; set; } = string.Empty;

    /// <summary>Sprite name of the task's picture.</summary>
    public string? Icon { get; set; }

    public bool isDone { get; set; }
    public bool isAssigned { get; set; }
    public int CoinAmount { get; set; }
    public bool ShowMarker { get; set; }
    public string MarkerName { get; set; } = string.Empty;
    public int Amount { get; set; } = 1;
    public int TotalAmount { get; set; } = 1;
    public string ObjectiveName { get; set; } = string.Empty;

    /// <summary>The scene object whose event starts the task.</summary>
    public string Starting_Object_Name { get; set; } = string.Empty;

    public string Starting_Event_Name { get; set; } = string.Empty;

    /// <summary>The scene object whose event ends the task.</summary>
    public string End_Object_Name { get; set; } = string.Empty;

    public string End_Event_Name { get; set; } = string.Empty;
    public int NextTaskIDToAssign { get; set; }
}
