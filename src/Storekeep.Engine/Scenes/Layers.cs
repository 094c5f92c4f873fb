namespace Storekeep.Engine.Scenes;

/// <summary>The built-in layers every runtime names from the start; see <see cref="LayerNames"/>.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int UI = 5;
}
