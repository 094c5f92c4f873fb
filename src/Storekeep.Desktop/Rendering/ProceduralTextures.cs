/*
 * Builds a square greyscale pattern in memory by asking a per-pixel shade function for a
 * brightness and writing it as opaque RGBA. Generate picks that function by name, and the pattern
 * functions take their variation from Noise, Hash or both. Nothing is stored between calls and the
 * seeds are constants, so a name yields the same pixels each time.
 */
using Storekeep.Engine.Rendering;

namespace Storekeep.Desktop.Rendering;

/// <summary>Draws the light grey, seamlessly tiling patterns named in <see cref="TextureNames"/> as RGBA bytes.</summary>
internal static class ProceduralTextures
{
    public const int Size = 256;

    /// <summary>The pattern's pixels, rows top first, 4 bytes each; null for an unknown name.</summary>
    public static byte[]? Generate(string name)
    {
        Func<int, int, float>? shade = name switch
        {
            TextureNames.Checker => (x, y) => ((x / 32 + y / 32) & 1) == 0 ? 1f : 0.78f,
            TextureNames.Tiles => Tiles,
            TextureNames.Bricks => Bricks,
            TextureNames.Planks => Planks,
            TextureNames.Grass => (x, y) => 0.72f + 0.2f * Noise(x, y, 16, 1) + 0.08f * Noise(x, y, 4, 2),
            TextureNames.Asphalt => (x, y) => 0.7f + 0.12f * Noise(x, y, 32, 3) + 0.18f * Hash(x, y, 4),
            TextureNames.Water => Water,
            TextureNames.Noise => (x, y) => 0.75f + 0.25f * Noise(x, y, 32, 5),
            _ => null,
        };
        if (shade == null) return null;
        var pixels = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                // The clamp matters: Tiles can reach 0.9 + 0.08 + 0.03 = 1.01, which times 255 no
                // longer fits a byte.
                byte v = (byte)(Math.Clamp(shade(x, y), 0f, 1f) * 255f);
                int i = (y * Size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = v;
                pixels[i + 3] = 255;
            }
        return pixels;
    }

    private static float Tiles(int x, int y)
    {
        const int tile = 64;
        bool grout = x % tile < 3 || y % tile < 3;
        return grout ? 0.62f : 0.9f + 0.08f * Hash(x / tile, y / tile, 7) + 0.03f * Noise(x, y, 8, 8);
    }

    private static float Bricks(int x, int y)
    {
        const int h = 32, w = 64;
        int row = y / h;
        // Odd rows shift by half a brick: in row 1, x = 32 gives sx = 64, so a joint falls
        // mid-brick of row 0.
        int sx = x + (row % 2) * (w / 2);
        bool mortar = y % h < 4 || sx % w < 4;
        return mortar ? 0.95f : 0.66f + 0.14f * Hash(sx / w, row, 9) + 0.1f * Noise(x, y, 8, 10);
    }

    private static float Planks(int x, int y)
    {
        const int w = 32;
        int plank = x / w;
        if (x % w < 2) return 0.55f;
        // Multiplying x by 8 squeezes the 64-pixel cells to 8 across, leaving grain stretched
        // along y; the seed differs per plank.
        float grain = Noise(x * 8, y, 64, 11 + plank);
        return 0.72f + 0.12f * Hash(plank, 0, 12) + 0.14f * grain;
    }

    private static float Water(int x, int y)
    {
        // Whole cycle counts, 2 across and 3 down, make the waves meet at the edges.
        float a = MathF.Sin(2f * MathF.PI * (x / (float)Size * 2f + 0.3f * MathF.Sin(2f * MathF.PI * y / Size)));
        float b = MathF.Sin(2f * MathF.PI * (y / (float)Size * 3f + 0.2f * MathF.Sin(2f * MathF.PI * x * 2f / Size)));
        return 0.8f + 0.08f * a + 0.06f * b + 0.06f * Noise(x, y, 32, 13);
    }

    // Smooth value noise in [0, 1] that wraps around the texture edge; `cell` must divide the wrap width.
    private static float Noise(int x, int y, int cell, int seed)
    {
        int cells = Size / cell;
        int cx = x / cell, cy = y / cell;
        float fx = Smooth((x % cell) / (float)cell), fy = Smooth((y % cell) / (float)cell);
        // Wraps the lattice: with cell 32 there are 8 cells, so the corner right of column 7 is
        // column 0.
        float Corner(int i, int j) => Hash(((cx + i) % cells + cells) % cells, ((cy + j) % cells + cells) % cells, seed);
        float top = Corner(0, 0) + (Corner(1, 0) - Corner(0, 0)) * fx;
        float bottom = Corner(0, 1) + (Corner(1, 1) - Corner(0, 1)) * fx;
        return top + (bottom - top) * fy;
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    private static float Hash(int x, int y, int seed)
    {
        // Relies on uint overflow wrapping; the result is 16 bits scaled to 0 through 1, both
        // included.
        uint h = (uint)x * 374761393u + (uint)y * 668265263u + (uint)seed * 2246822519u;
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
    }
}
