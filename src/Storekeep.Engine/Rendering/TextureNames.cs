namespace Storekeep.Engine.Rendering;

/// <summary>Names of the patterns the host generates for <see cref="Material.MainTexture"/>.</summary>
/// <remarks>
/// They are light grey so that the material colour tints them. A camera's <see cref="Camera.TargetTexture"/>
/// id is a texture name too. An unknown name draws as plain white; the host refuses content that uses one at start-up.
/// </remarks>
public static class TextureNames
{
    public const string Checker = "Checker";
    public const string Tiles = "Tiles";
    public const string Bricks = "Bricks";
    public const string Planks = "Planks";
    public const string Grass = "Grass";
    public const string Asphalt = "Asphalt";
    public const string Water = "Water";
    public const string Noise = "Noise";

    /// <summary>Every generated pattern.</summary>
    public static readonly IReadOnlyList<string> All = [Checker, Tiles, Bricks, Planks, Grass, Asphalt, Water, Noise];
}
