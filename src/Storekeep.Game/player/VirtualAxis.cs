namespace Storekeep.Player;

/// <summary>A named value an on-screen control can drive.</summary>
public sealed class VirtualAxis(string name)
{
    public string Name { get; } = name;

    public float Value { get; set; }
}
