/*
 * Draws images, raw textures, outlines, the selection ring and the rounded rectangles that other
 * widgets are built from. DrawImage chooses by sprite: built-in shapes are drawn as geometry,
 * while other names are looked up in _sprites, which Draw has loaded by then. Horizontal and
 * vertical fills cut a shape with the scissor but a texture through its source rectangle; radial
 * fills go to Pie. Whatever narrows the scissor here puts _clip back before returning.
 */
using System.Numerics;
using Raylib_cs;
using Storekeep.Engine.UI;
using Image = Storekeep.Engine.UI.Image;
using static Raylib_cs.Raylib;
using EColor = Storekeep.Engine.Rendering.Color;
using RColor = Raylib_cs.Color;

namespace Storekeep.Desktop.Ui;

internal sealed partial class UiRenderer
{
    private const int Segments = 8;

    private void DrawImage(Image image)
    {
        EColor color = image.DrawColor;
        Rect r = image.ScreenRect;
        if (color.A <= 0f || r.Width <= 0f || r.Height <= 0f) return;
        string? sprite = image.Sprite;
        // A full image counts as unfilled, so it skips the scissor switches and the pie. The zero
        // test below applies only to real fill methods: an image with method None still draws when
        // its amount is 0.
        FillMethod fill = image.FillAmount >= 1f ? FillMethod.None : image.FillMethod;
        if (fill != FillMethod.None && image.FillAmount <= 0f) return;
        bool circle = sprite == Sprites.Circle;
        if (sprite is null or Sprites.White or Sprites.Rounded || circle)
        {
            // Only the rounded sprite falls back to the style's radius; a white or unnamed sprite
            // with radius 0 keeps square corners.
            float radius = sprite == Sprites.Rounded && image.CornerRadius <= 0f ? UiStyle.CornerRadius : image.CornerRadius;
            if (fill == FillMethod.Radial) Pie(r, image, C(color), circle);
            else
            {
                if (fill != FillMethod.None) ScissorWithin(FillArea(r, image));
                if (circle) DrawEllipse((int)r.Center.X, (int)r.Center.Y, r.Width / 2f, r.Height / 2f, C(color));
                else RoundedRect(r, radius * image.PixelsPerUnit, C(color));
                if (fill != FillMethod.None) Scissor(_clip);
            }
            return;
        }
        if (!_sprites!.TryGet(sprite, out Texture2D tex, out bool upsideDown))
        {
            Placeholder(r);
            return;
        }
        // Fitting comes before the fill, so the fill amount is a share of the visible picture and
        // not of the empty margins.
        if (image.PreserveAspect) r = Fit(r, tex.Width, tex.Height);
        if (fill == FillMethod.Radial)
        {
            Pie(r, image, C(color), true);
            return;
        }
        Rect part = fill == FillMethod.None ? r : FillArea(r, image);
        // The shown part becomes a share of the texture, so a fill reveals the picture instead of
        // squeezing it. A quarter fill from the right of a 200 pixel rectangle starts at 150,
        // giving u0 = 0.75 and a quarter of the texture's width.
        float u0 = (part.X - r.X) / r.Width, v0 = (part.Y - r.Y) / r.Height;
        var src = new Rectangle(u0 * tex.Width, v0 * tex.Height, part.Width / r.Width * tex.Width, part.Height / r.Height * tex.Height);
        if (upsideDown) src = new Rectangle(src.X, tex.Height - src.Y, src.Width, -src.Height);
        DrawTexturePro(tex, src, R(part), Vector2.Zero, 0f, C(color));
    }

    /// <summary>
    /// Stretches the whole texture over the widget; an unknown id draws nothing, whereas DrawImage
    /// shows a placeholder.
    /// </summary>
    private void DrawRaw(RawImage raw)
    {
        EColor color = raw.DrawColor;
        if (color.A <= 0f || !_sprites!.TryGet(raw.TextureId, out Texture2D tex, out bool upsideDown)) return;
        var src = new Rectangle(0, 0, tex.Width, upsideDown ? -tex.Height : tex.Height);
        DrawTexturePro(tex, src, R(raw.ScreenRect), Vector2.Zero, 0f, C(color));
    }

    private static void DrawOutline(Outline outline)
    {
        EColor color = outline.DrawColor;
        float thick = outline.Thickness * outline.PixelsPerUnit;
        if (color.A <= 0f || thick <= 0f) return;
        Image? image = outline.GetComponent<Image>();
        // The corner radius comes from the Image on the same element, by the same fallback as in
        // DrawImage, so the two curves match.
        float radius = image == null ? 0f : (image.Sprite == Sprites.Rounded && image.CornerRadius <= 0f ? UiStyle.CornerRadius : image.CornerRadius) * outline.PixelsPerUnit;
        // Both raylib calls draw the line inside the rectangle given, so the outline hugs the widget from outside.
        Rect r = outline.ScreenRect.Inflated(thick);
        // The rectangle grew by the thickness, so the radius grows as much to keep both corners
        // concentric.
        float roundness = Roundness(r, radius + thick);
        if (roundness <= 0f) DrawRectangleLinesEx(R(r), thick, C(color));
        else DrawRectangleRoundedLinesEx(R(r), roundness, Segments, thick, C(color));
    }

    /// <summary>The ring around the widget the gamepad's d-pad has reached.</summary>
    private static void DrawSelection(Selectable selected)
    {
        float thick = 4f * selected.PixelsPerUnit;
        Rect r = selected.ScreenRect.Inflated(thick + 2f * selected.PixelsPerUnit);
        // The 6 added here equals the 4 + 2 units the rectangle grew by, so the ring follows a
        // widget with default corners.
        float roundness = Roundness(r, (UiStyle.CornerRadius + 6f) * selected.PixelsPerUnit);
        DrawRectangleRoundedLinesEx(R(r), roundness, Segments, thick, C(UiStyle.Warning));
    }

    /// <summary>A filled rectangle with corners of a pixel radius.</summary>
    private static void RoundedRect(Rect r, float radius, RColor color)
    {
        float roundness = Roundness(r, radius);
        if (roundness <= 0f) DrawRectangleRec(R(r), color);
        else DrawRectangleRounded(R(r), roundness, Segments, color);
    }

    /// <summary>
    /// Converts a pixel radius to raylib's roundness, the share of half the shorter side: radius 10
    /// on a 100 by 40 rectangle gives 20 / 40 = 0.5. It stops at 1, and an empty rectangle gives 0
    /// rather than a division by zero.
    /// </summary>
    private static float Roundness(Rect r, float radius)
    {
        float side = MathF.Min(r.Width, r.Height);
        return side <= 0f || radius <= 0f ? 0f : MathF.Min(1f, 2f * radius / side);
    }

    /// <summary>The part of a rectangle a horizontal or vertical fill shows.</summary>
    private static Rect FillArea(Rect r, Image image)
    {
        // Any method but Horizontal is treated as vertical here, so callers must send radial fills
        // to Pie first. Without a matching origin, fills grow from the left or from the bottom.
        float f = image.FillAmount;
        return image.FillMethod == FillMethod.Horizontal
            ? image.FillOrigin == FillOrigin.Right ? new Rect(r.Right - r.Width * f, r.Y, r.Width * f, r.Height) : new Rect(r.X, r.Y, r.Width * f, r.Height)
            : image.FillOrigin == FillOrigin.Top ? new Rect(r.X, r.Y, r.Width, r.Height * f) : new Rect(r.X, r.Bottom - r.Height * f, r.Width, r.Height * f);
    }

    /// <summary>A radial fill: a pie from the origin edge, cut to the rectangle (or a circle inside it).</summary>
    private void Pie(Rect r, Image image, RColor color, bool round)
    {
        // Degrees run clockwise on screen from the right edge, as y points down. A clockwise
        // quarter from the top spans -90 to 0, the upper right; counter-clockwise it spans -180 to
        // -90.
        float start = image.FillOrigin switch
        {
            FillOrigin.Top => -90f,
            FillOrigin.Right => 0f,
            FillOrigin.Bottom => 90f,
            _ => 180f,
        };
        float sweep = 360f * image.FillAmount;
        // Half the diagonal reaches the corners of a rectangle, and the scissor then trims the
        // overshoot. A round pie stays inside the shorter side and needs no cut.
        float radius = round ? MathF.Min(r.Width, r.Height) / 2f : MathF.Sqrt(r.Width * r.Width + r.Height * r.Height) / 2f;
        (float from, float to) = image.FillClockwise ? (start, start + sweep) : (start - sweep, start);
        if (!round) ScissorWithin(r);
        DrawCircleSector(r.Center, radius, from, to, Math.Max(8, (int)(sweep / 6f)), color);
        if (!round) Scissor(_clip);
    }

    // A texture the host could not find: a grey box with a cross, so the gap shows without breaking anything.
    private static void Placeholder(Rect r)
    {
        var grey = new RColor(128, 128, 128, 160);
        DrawRectangleLinesEx(R(r), 2f, grey);
        DrawLineEx(r.Position, new Vector2(r.Right, r.Bottom), 2f, grey);
        DrawLineEx(new Vector2(r.Right, r.Y), new Vector2(r.X, r.Bottom), 2f, grey);
    }

    /// <summary>
    /// Centres the largest w by h shape that fits: 200 by 100 in a 100 by 100 box scales by 0.5 to
    /// 100 by 50, with 25 pixels free above and below.
    /// </summary>
    private static Rect Fit(Rect r, int w, int h)
    {
        if (w <= 0 || h <= 0) return r;
        float scale = MathF.Min(r.Width / w, r.Height / h);
        return new Rect(r.Center.X - w * scale / 2f, r.Center.Y - h * scale / 2f, w * scale, h * scale);
    }
}
