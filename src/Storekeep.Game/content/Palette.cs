/*
 * Creates the materials that the town's surfaces share, as a fresh set for each instance, so that
 * switching the glow in one palette leaves another scene's materials alone. Field initialisers do
 * all the building, either in place or through three small factories for plain, textured and
 * glowing materials. The fields are readonly but the materials are not: a change to one shows on
 * every object that uses it. SetNightGlow relies on this to light all windows and bulbs without
 * visiting a single house or lamp.
 */
using System.Numerics;
using Storekeep.Engine.Rendering;

namespace Storekeep.Content;

/// <summary>The town's shared materials; one palette per scene, since materials change at night.</summary>
/// <remarks>
/// Colours are mid-tones: the day's white ambient light and the sun together roughly double a surface's colour.
/// Untextured opaque materials are batched by the host, so most of the town draws in a handful of calls.
/// </remarks>
public sealed class Palette
{
    public readonly Material Grass = Textured("Grass", new(0.36f, 0.52f, 0.25f), TextureNames.Grass, new(60f, 60f));
    /// <summary>
    /// The same texture as Grass, but repeated 12 by 10 times instead of 60 by 60. Tiling belongs
    /// to the material, not to the object wearing it, so a lawn of another size needs a material of
    /// its own.
    /// </summary>
    public readonly Material ParkLawn = Textured("ParkLawn", new(0.34f, 0.55f, 0.27f), TextureNames.Grass, new(12f, 10f));
    /// <summary>
    /// Repeats 40 times one way and twice the other, which suits a long strip. On a surface of
    /// other proportions the texture would look stretched.
    /// </summary>
    public readonly Material Asphalt = Textured("Asphalt", new(0.33f, 0.33f, 0.36f), TextureNames.Asphalt, new(40f, 2f));
    public readonly Material LaneMark = new(new Color(0.9f, 0.88f, 0.78f)) { Name = "LaneMark" };
    public readonly Material Pavement = Textured("Pavement", new(0.62f, 0.6f, 0.56f), TextureNames.Tiles, new(70f, 3f));
    public readonly Material Kerb = new(new Color(0.6f, 0.6f, 0.6f)) { Name = "Kerb" };
    public readonly Material Path = Textured("Path", new(0.66f, 0.58f, 0.46f), TextureNames.Tiles, new(1f, 3f));
    public readonly Material Stone = new(new Color(0.55f, 0.53f, 0.5f)) { Name = "Stone" };
    public readonly Material Water = Textured("Water", new(0.3f, 0.5f, 0.62f), TextureNames.Water, new(3f, 3f));

    public readonly Material Brick = Textured("Brick", new(0.62f, 0.33f, 0.26f), TextureNames.Bricks, new(3f, 2f));
    public readonly Material ShopFloor = Textured("ShopFloor", new(0.74f, 0.72f, 0.68f), TextureNames.Tiles, new(8f, 9f));
    public readonly Material ShopPlaster = new(new Color(0.8f, 0.72f, 0.56f)) { Name = "ShopPlaster" };
    public readonly Material Ceiling = new(new Color(0.82f, 0.8f, 0.76f)) { Name = "Ceiling" };
    public readonly Material FlatRoof = new(new Color(0.26f, 0.26f, 0.29f)) { Name = "FlatRoof" };
    /// <summary>
    /// The alpha of 0.3 lets the view through. It also keeps glass out of the batching that
    /// untextured opaque materials get.
    /// </summary>
    public readonly Material Glass = new(new Color(0.55f, 0.72f, 0.82f, 0.3f)) { Name = "Glass" };
    public readonly Material Trim = new(new Color(0.8f, 0.78f, 0.72f)) { Name = "Trim" };
    public readonly Material SignBoard = new(new Color(0f, 0f, 1f)) { Name = "SignBoard" };
    public readonly Material Floorboards = Textured("Floorboards", new(0.55f, 0.4f, 0.27f), TextureNames.Planks, new(3f, 3f));

    /// <summary>
    /// Variants are plain colours without a texture, so a row of differently painted houses still
    /// batches. Code that picks by index gets another colour if entries are moved, and must take
    /// the length from the array.
    /// </summary>
    public readonly Material[] HouseWalls =
    [
        Plain("WallCream", new(0.8f, 0.72f, 0.55f)),
        Plain("WallTerracotta", new(0.72f, 0.42f, 0.3f)),
        Plain("WallSage", new(0.5f, 0.62f, 0.48f)),
        Plain("WallSky", new(0.48f, 0.6f, 0.72f)),
        Plain("WallButter", new(0.84f, 0.7f, 0.36f)),
        Plain("WallRose", new(0.76f, 0.5f, 0.52f)),
        Plain("WallLilac", new(0.6f, 0.52f, 0.7f)),
    ];

    public readonly Material[] Roofs =
    [
        Plain("RoofRed", new(0.5f, 0.2f, 0.16f)),
        Plain("RoofSlate", new(0.26f, 0.3f, 0.36f)),
        Plain("RoofBrown", new(0.38f, 0.26f, 0.18f)),
    ];

    public readonly Material[] Awnings =
    [
        Plain("AwningGreen", new(0.15f, 0.45f, 0.3f)),
        Plain("AwningRed", new(0.62f, 0.16f, 0.14f)),
        Plain("AwningBlue", new(0.18f, 0.32f, 0.6f)),
    ];

    public readonly Material DoorWood = new(new Color(0.4f, 0.24f, 0.14f)) { Name = "DoorWood" };
    public readonly Material Handle = new(new Color(0.75f, 0.65f, 0.3f)) { Name = "Handle" };
    public readonly Material Doorway = new(new Color(0.06f, 0.05f, 0.05f)) { Name = "Doorway" };

    /// <summary>Windows of homes: dark glass by day, warm light at night.</summary>
    public readonly Material Window = Glowing("Window", new(0.2f, 0.26f, 0.34f), new(1f, 0.78f, 0.45f));

    /// <summary>Lamp bulbs: pale by day, bright at night.</summary>
    public readonly Material Bulb = Glowing("Bulb", new(0.85f, 0.82f, 0.7f), new(1f, 0.88f, 0.6f));

    public readonly Material LampMetal = new(new Color(0.16f, 0.2f, 0.2f)) { Name = "LampMetal" };
    public readonly Material Trunk = new(new Color(0.36f, 0.25f, 0.16f)) { Name = "Trunk" };
    public readonly Material[] Leaves =
    [
        Plain("LeavesDeep", new(0.2f, 0.42f, 0.2f)),
        Plain("LeavesFresh", new(0.32f, 0.52f, 0.22f)),
        Plain("LeavesOlive", new(0.38f, 0.46f, 0.2f)),
    ];
    public readonly Material Hedge = new(new Color(0.22f, 0.4f, 0.2f)) { Name = "Hedge" };
    public readonly Material BenchWood = new(new Color(0.56f, 0.38f, 0.22f)) { Name = "BenchWood" };
    public readonly Material BinBody = new(new Color(0.2f, 0.38f, 0.28f)) { Name = "BinBody" };
    public readonly Material StallCloth = new(new Color(0.85f, 0.55f, 0.2f)) { Name = "StallCloth" };
    public readonly Material Crate = new(new Color(0.6f, 0.45f, 0.28f)) { Name = "Crate" };
    /// <summary>
    /// The material's name differs from the field's: anything that looks it up by name needs
    /// "DeliveryPaint".
    /// </summary>
    public readonly Material Paint = new(new Color(0.85f, 0.75f, 0.25f)) { Name = "DeliveryPaint" };
    public readonly Material Burlap = new(new Color(0.6f, 0.5f, 0.32f)) { Name = "Burlap" };
    public readonly Material Paper = new(new Color(0.86f, 0.82f, 0.7f)) { Name = "Paper" };
    /// <summary>
    /// Slightly transparent at 0.85, so the ground still shows faintly through the spill.
    /// </summary>
    public readonly Material Spill = new(new Color(0.28f, 0.22f, 0.14f, 0.85f)) { Name = "Spill" };
    public readonly Material KeyMetal = new(new Color(0.85f, 0.72f, 0.3f)) { Name = "KeyMetal" };

    /// <summary>Switches the night glow of windows and bulbs.</summary>
    public void SetNightGlow(bool on)
    {
        // These are the two materials made by Glowing. Another one has to be added to this list as
        // well, or its glow colour will not be switched with the rest.
        foreach (Material m in (ReadOnlySpan<Material>)[Window, Bulb])
        {
            // The glow colour stays stored on the material in both states and only the keyword
            // changes, so switching off needs no saved colour and the day colour is left
            // untouched.
            if (on) m.EnableKeyword(Material.EmissionKeyword);
            else m.DisableKeyword(Material.EmissionKeyword);
        }
    }

    private static Material Plain(string name, Color color) => new(color) { Name = name };

    /// <summary>
    /// The scale counts how often the texture repeats along each of its two axes, and the colour is
    /// set beside the texture as the material's own.
    /// </summary>
    private static Material Textured(string name, Color color, string texture, Vector2 scale) =>
        new(color) { Name = name, MainTexture = texture, MainTextureScale = scale };

    /// <summary>
    /// Stores the glow colour without enabling emission; the keyword is left to SetNightGlow.
    /// </summary>
    private static Material Glowing(string name, Color color, Color glow) => new(color) { Name = name, EmissionColor = glow };
}
