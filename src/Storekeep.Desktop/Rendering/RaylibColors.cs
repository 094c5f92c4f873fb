using System.Numerics;
using EngineColor = Storekeep.Engine.Rendering.Color;

namespace Storekeep.Desktop.Rendering;

/// <summary>Engine colours as raylib's byte colours or as shader RGB vectors.</summary>
internal static class RaylibColors
{
    public static Raylib_cs.Color From(EngineColor c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    /// <summary>An opaque raylib colour from an RGB vector.</summary>
    public static Raylib_cs.Color From(Vector3 rgb) => new(Byte(rgb.X), Byte(rgb.Y), Byte(rgb.Z), (byte)255);

    /// <summary>The red, green and blue channels for a shader uniform (alpha dropped).</summary>
    public static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

    private static byte Byte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
