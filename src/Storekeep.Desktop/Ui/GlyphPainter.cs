using System.Numerics;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Storekeep.Desktop.Ui;

/// <summary>Draws a laid-out text: its glyphs, and a box for each glyph the font lacks.</summary>
internal static class GlyphPainter
{
    /// <summary>Draws <paramref name="layout"/> with its top-left at <paramref name="origin"/>, shifted left by <paramref name="scrollX"/>.</summary>
    public static void Draw(TextLayout layout, UiFont font, Vector2 origin, RColor color, float scrollX = 0f)
    {
        float size = layout.FontSize;
        // Glyph cells are one font size tall inside a taller line; centre them.
        float lift = (layout.LineHeight - size) / 2f;
        for (int i = 0; i < layout.Count; i++)
        {
            int cp = layout.CodePoints[i];
            if (cp == ' ') continue;
            var at = new Vector2(origin.X + layout.X[i] - scrollX, origin.Y + layout.Y[i] + lift);
            if (cp == TextLayout.Placeholder)
                DrawRectangleLinesEx(new Raylib_cs.Rectangle(at.X + size * 0.08f, at.Y + size * 0.15f, layout.Advance[i] - size * 0.16f, size * 0.75f), MathF.Max(1f, size / 14f), color);
            else font.Draw(cp, at, size, color);
        }
    }
}
