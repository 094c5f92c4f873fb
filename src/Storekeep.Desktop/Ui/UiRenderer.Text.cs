using System.Numerics;
using Raylib_cs;
using Storekeep.Engine.UI;
using static Raylib_cs.Raylib;
using EColor = Storekeep.Engine.Rendering.Color;
using RColor = Raylib_cs.Color;

namespace Storekeep.Desktop.Ui;

internal sealed partial class UiRenderer
{
    private const int PruneEveryFrames = 600;
    private readonly Dictionary<(UiElement Element, int Slot), TextLayout> _layouts = new();
    private readonly List<(UiElement, int)> _staleLayouts = new();
    private int _framesSincePrune;

    private void DrawLabel(Label label)
    {
        if (label.DrawColor.A <= 0f) return;
        Rect r = label.ScreenRect;
        float ppu = label.PixelsPerUnit;
        var options = new LayoutOptions(r.Width, r.Height, label.FontSize * ppu, MathF.Min(label.FontSize, label.MinFontSize) * ppu,
            label.LineSpacing, label.Wrap, label.Overflow, label.Alignment);
        if (label.Text.Length == 0)
        {
            // An empty line that shows gets its layout now rather than with its first text, in the middle of play.
            Layout(label, 0, label.Text, options, label.Bold);
            return;
        }
        if (label.Backing.A > 0f) DrawBacking(Layout(label, 0, label.Text, options, label.Bold), r.Position, label.Backing.WithAlpha(label.Backing.A * label.DrawColor.A));
        DrawText(label, 0, label.Text, options, label.Bold, r.Position, C(label.DrawColor));
    }

    // A rounded plate around the laid-out text, padded in proportion to its size.
    private static void DrawBacking(TextLayout layout, Vector2 origin, EColor color)
    {
        if (layout.InkBounds() is not { } ink) return;
        float size = layout.FontSize, padX = size * 0.45f, padY = size * 0.2f;
        var plate = new Rect(origin.X + ink.X - padX, origin.Y + ink.Y - padY, ink.Width + 2f * padX, ink.Height + 2f * padY);
        RoundedRect(plate, size * 0.35f, C(color));
    }

    /// <summary>The layout of text for an element and slot, cached until its inputs change.</summary>
    private TextLayout Layout(UiElement owner, int slot, string text, in LayoutOptions options, bool bold)
    {
        if (!_layouts.TryGetValue((owner, slot), out TextLayout? layout))
        {
            layout = new TextLayout();
            _layouts[(owner, slot)] = layout;
        }
        layout.Update(text, options, _fonts!.Pick(bold, options.Size));
        return layout;
    }

    /// <summary>Lays out (cached per element and slot) and draws text with its top-left at <paramref name="origin"/>.</summary>
    private TextLayout DrawText(UiElement owner, int slot, string text, in LayoutOptions options, bool bold, Vector2 origin, RColor color, float scrollX = 0f)
    {
        UiFont font = _fonts!.Pick(bold, options.Size);
        TextLayout layout = Layout(owner, slot, text, options, bold);
        GlyphPainter.Draw(layout, font, origin, color, scrollX);
        return layout;
    }

    // Forgets the layouts of destroyed widgets now and then.
    private void PruneLayouts()
    {
        if (++_framesSincePrune < PruneEveryFrames) return;
        _framesSincePrune = 0;
        foreach (KeyValuePair<(UiElement Element, int Slot), TextLayout> entry in _layouts)
            if (entry.Key.Element.IsDestroyed) _staleLayouts.Add(entry.Key);
        foreach ((UiElement, int) key in _staleLayouts) _layouts.Remove(key);
        _staleLayouts.Clear();
    }
}
