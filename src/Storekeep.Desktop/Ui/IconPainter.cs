/*
 * Draws each built-in sprite by name into a fresh 128 by 128 image in main memory, from plain
 * rectangles, circles, thick lines and triangles. Paint picks the shape; simple ones are drawn in
 * its switch, while the others go through helpers that build on Tri and Polar. Later draws replace
 * the pixels of earlier ones, so holes are made by painting transparent over white, and the order
 * of calls matters. No state is kept between calls.
 */
using System.Numerics;
using Raylib_cs;
using Storekeep.Engine.UI;
using Image = Raylib_cs.Image;
using static Raylib_cs.Raylib;

namespace Storekeep.Desktop.Ui;

/// <summary>Paints the generated sprites in white on a transparent square, for widgets to tint.</summary>
internal static class IconPainter
{
    /// <summary>
    /// Most shapes use literal coordinates laid out for 128, with their centre at 64, so changing
    /// this alone would not scale them.
    /// </summary>
    public const int Size = 128;
    private static readonly Color W = Color.White;
    /// <summary>
    /// Erases rather than blends: drawn over white, it leaves a transparent hole.
    /// </summary>
    private static readonly Color Cut = Color.Blank;

    /// <summary>A CPU image of a generated sprite; the caller unloads it.</summary>
    public static Image Paint(string sprite)
    {
        // Starts fully transparent, so a name that matches no case comes back as an empty image
        // rather than an error.
        Image img = GenImageColor(Size, Size, Cut);
        switch (sprite)
        {
            case Sprites.White: ImageDrawRectangle(ref img, 0, 0, Size, Size, W); break;
            case Sprites.Rounded: Rounded(ref img, 28); break;
            case Sprites.Circle: ImageDrawCircle(ref img, 64, 64, 63, W); break;
            case Sprites.Coin:
                ImageDrawCircle(ref img, 64, 64, 60, W);
                // Cutting radius 49 out of the disc of 60 leaves a rim 11 pixels wide; the disc of
                // 41 then leaves a gap of 8 inside it.
                ImageDrawCircle(ref img, 64, 64, 49, Cut);
                ImageDrawCircle(ref img, 64, 64, 41, W);
                ImageDrawRectangle(ref img, 58, 38, 12, 52, Cut);
                break;
            case Sprites.Star: Star(ref img); break;
            case Sprites.Heart:
                ImageDrawCircle(ref img, 42, 46, 28, W);
                ImageDrawCircle(ref img, 86, 46, 28, W);
                // The top edge sits 12 below the circles' centres, where each is about 25 pixels
                // to a side: the left one ends near x 17 and the right one near 111, so the
                // corners at 16 and 112 continue the outline almost smoothly.
                Tri(ref img, new(16, 58), new(112, 58), new(64, 114));
                break;
            case Sprites.Bolt:
                Tri(ref img, new(78, 4), new(26, 72), new(66, 72));
                Tri(ref img, new(62, 56), new(102, 56), new(48, 124));
                break;
            case Sprites.Arrow:
                ImageDrawRectangle(ref img, 10, 50, 64, 28, W);
                Tri(ref img, new(64, 14), new(64, 114), new(122, 64));
                break;
            case Sprites.Check:
                ImageDrawLineEx(ref img, new(18, 66), new(50, 98), 20, W);
                ImageDrawLineEx(ref img, new(46, 100), new(112, 30), 20, W);
                break;
            case Sprites.Cross:
                ImageDrawLineEx(ref img, new(24, 24), new(104, 104), 20, W);
                ImageDrawLineEx(ref img, new(104, 24), new(24, 104), 20, W);
                break;
            case Sprites.Plus:
                ImageDrawRectangle(ref img, 53, 16, 22, 96, W);
                ImageDrawRectangle(ref img, 16, 53, 96, 22, W);
                break;
            case Sprites.Minus: ImageDrawRectangle(ref img, 16, 53, 96, 22, W); break;
            case Sprites.Pause:
                ImageDrawRectangle(ref img, 28, 18, 26, 92, W);
                ImageDrawRectangle(ref img, 74, 18, 26, 92, W);
                break;
            case Sprites.Gear: Gear(ref img); break;
            case Sprites.Map:
                // Three panels, 4 pixels apart, whose top and bottom edges slope by 12 in
                // alternate directions, like a folded sheet.
                Quad(ref img, new(10, 24), new(44, 12), new(44, 104), new(10, 116));
                Quad(ref img, new(48, 12), new(80, 24), new(80, 116), new(48, 104));
                Quad(ref img, new(84, 24), new(118, 12), new(118, 104), new(84, 116));
                break;
            case Sprites.Box:
                ImageDrawRectangle(ref img, 18, 40, 92, 74, W);
                ImageDrawRectangle(ref img, 10, 20, 108, 24, W);
                ImageDrawRectangle(ref img, 50, 56, 28, 10, Cut);
                break;
            case Sprites.Cart:
                Quad(ref img, new(22, 30), new(116, 30), new(100, 82), new(36, 82));
                ImageDrawLineEx(ref img, new(4, 16), new(26, 34), 10, W);
                ImageDrawCircle(ref img, 46, 104, 12, W);
                ImageDrawCircle(ref img, 92, 104, 12, W);
                break;
            case Sprites.Hand: Hand(ref img); break;
            case Sprites.Crosshair:
                ImageDrawCircle(ref img, 64, 64, 18, W);
                ImageDrawCircle(ref img, 64, 64, 11, Cut);
                // Each arm stops 30 pixels from the centre, 12 short of the ring's outer edge.
                ImageDrawRectangle(ref img, 60, 2, 8, 32, W);
                ImageDrawRectangle(ref img, 60, 94, 8, 32, W);
                ImageDrawRectangle(ref img, 2, 60, 32, 8, W);
                ImageDrawRectangle(ref img, 94, 60, 32, 8, W);
                break;
        }
        return img;
    }

    /// <summary>
    /// Two crossed bars fill everything but the four r by r corners, which the circles round off.
    /// </summary>
    private static void Rounded(ref Image img, int r)
    {
        ImageDrawRectangle(ref img, r, 0, Size - 2 * r, Size, W);
        ImageDrawRectangle(ref img, 0, r, Size, Size - 2 * r, W);
        // The far centres are one pixel less than Size - r because the last pixel is Size - 1:
        // with r 28 the centre is 99, and the circle ends at 127.
        foreach ((int x, int y) in new[] { (r, r), (Size - r - 1, r), (r, Size - r - 1), (Size - r - 1, Size - r - 1) })
            ImageDrawCircle(ref img, x, y, r, W);
    }

    private static void Star(ref Image img)
    {
        // Below the middle, because the top tip reaches 60 up, to y 8, but the lower tips only
        // about 48.5 down, to y 116.5.
        var c = new Vector2(64, 68);
        for (int i = 0; i < 5; i++)
        {
            Vector2 outer = c + Polar(i * 72f - 90f, 60f), next = c + Polar((i + 1) * 72f - 90f, 60f);
            // The notch lies 36 degrees on, halfway between two tips that are 72 apart.
            Vector2 inner = c + Polar(i * 72f - 54f, 25f);
            Tri(ref img, c, outer, inner);
            Tri(ref img, c, inner, next);
        }
    }

    private static void Gear(ref Image img)
    {
        for (int i = 0; i < 8; i++)
        {
            // Teeth reach 48 + 13 = 61 from the centre, 15 beyond the body of radius 46.
            Vector2 p = new Vector2(64, 64) + Polar(i * 45f, 48f);
            ImageDrawCircle(ref img, (int)p.X, (int)p.Y, 13, W);
        }
        ImageDrawCircle(ref img, 64, 64, 46, W);
        // Must come last, or the body would fill the hole again.
        ImageDrawCircle(ref img, 64, 64, 18, Cut);
    }

    private static void Hand(ref Image img)
    {
        // The fingers below run down to y 70 or 72, past the palm's top at 58, so no seam shows;
        // they start 16 apart and are 13 wide, which leaves gaps of 3.
        ImageDrawRectangle(ref img, 34, 58, 62, 52, W);
        ImageDrawCircle(ref img, 64, 104, 31, W);
        ImageDrawRectangle(ref img, 34, 22, 13, 50, W);
        ImageDrawRectangle(ref img, 50, 12, 13, 58, W);
        ImageDrawRectangle(ref img, 66, 16, 13, 54, W);
        ImageDrawRectangle(ref img, 82, 28, 13, 44, W);
        ImageDrawLineEx(ref img, new(38, 84), new(14, 58), 14, W);
    }

    /// <summary>
    /// Split along the diagonal from a to c, so the corners must be given in order around the
    /// outline.
    /// </summary>
    private static void Quad(ref Image img, Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        Tri(ref img, a, b, c);
        Tri(ref img, a, c, d);
    }

    // Both windings, so the fill does not depend on the order the corners are given in.
    private static void Tri(ref Image img, Vector2 a, Vector2 b, Vector2 c)
    {
        ImageDrawTriangle(ref img, a, b, c, W);
        ImageDrawTriangle(ref img, a, c, b, W);
    }

    /// <summary>
    /// Image y grows downwards, so -90 degrees points up and growing angles turn clockwise:
    /// Polar(-90, 60) is about (0, -60).
    /// </summary>
    private static Vector2 Polar(float degrees, float radius) =>
        new(MathF.Cos(degrees * MathF.PI / 180f) * radius, MathF.Sin(degrees * MathF.PI / 180f) * radius);
}
