/*
 * Draws the interactive controls from their current state, tinted by StateTint where they have
 * one. Draw reaches most of them through DrawElement with the element's clip already applied, but
 * holds scroll bars back until the canvas changes, and draws the open list after the elements with
 * no clip. Text goes through the _layouts cache, keyed by element and slot, so each text a widget
 * shows at the same time needs its own slot number.
 */
using System.Numerics;
using Raylib_cs;
using Storekeep.Engine.UI;
using static Raylib_cs.Raylib;
using EColor = Storekeep.Engine.Rendering.Color;
using RColor = Raylib_cs.Color;

namespace Storekeep.Desktop.Ui;

internal sealed partial class UiRenderer
{
    /// <summary>
    /// In canvas units; multiply by PixelsPerUnit before use, so at 1.5 pixels per unit the padding
    /// is 24 pixels.
    /// </summary>
    private const float PaddingUnits = 16f;

    private static void DrawToggle(Toggle toggle)
    {
        Rect r = toggle.ScreenRect;
        float side = MathF.Min(r.Height, r.Width);
        // A square at the left edge, centred vertically; the rest of a wide toggle stays empty.
        var box = new Rect(r.X, r.Y + (r.Height - side) / 2f, side, side);
        EColor tint = toggle.StateTint;
        RoundedRect(box, side * 0.22f, C((toggle.IsOn ? toggle.CheckColor : toggle.BoxColor) * tint));
        if (!toggle.IsOn)
        {
            // Roundness 0.44 is twice the 0.22 used for the fill's radius, which on a square gives
            // the same corner, so border and fill line up.
            DrawRectangleRoundedLinesEx(R(box), 0.44f, Segments, MathF.Max(1.5f, side * 0.06f), C(UiStyle.TextMuted * tint));
            return;
        }
        float t = MathF.Max(2f, side * 0.12f);
        RColor ink = C(EColor.White * tint);
        // The tick's three points are fractions of the box side, so it scales with the box.
        Vector2 a = box.Position + new Vector2(0.24f, 0.52f) * side, b = box.Position + new Vector2(0.42f, 0.70f) * side, c = box.Position + new Vector2(0.76f, 0.32f) * side;
        DrawLineEx(a, b, t, ink);
        // The long stroke starts a little before the bend, which closes the notch two thick lines
        // would leave there.
        DrawLineEx(b - Vector2.Normalize(c - b) * t * 0.35f, c, t, ink);
    }

    private static void DrawSlider(Slider slider)
    {
        Rect r = slider.ScreenRect;
        EColor tint = slider.StateTint;
        float radius = slider.KnobRadius, track = MathF.Max(2f, r.Height * 0.28f);
        // The bar is inset by half the knob radius at both ends, and its width stops at 0 for a
        // very narrow slider.
        var bar = new Rect(r.X + radius * 0.5f, r.Center.Y - track / 2f, MathF.Max(0f, r.Width - radius), track);
        Vector2 knob = slider.KnobCenter;
        RoundedRect(bar, track / 2f, C(slider.TrackColor * tint));
        // The fill ends at the knob's centre, hidden under the knob; the clamp covers a knob
        // centre left of the bar's start.
        RoundedRect(new Rect(bar.X, bar.Y, MathF.Max(0f, knob.X - bar.X), track), track / 2f, C(slider.FillColor * tint));
        // The shadow goes first, slightly larger and lower than the knob, so only its rim shows.
        DrawCircleV(knob + new Vector2(0f, radius * 0.08f), radius * 0.92f, new RColor(0, 0, 0, 70));
        DrawCircleV(knob, radius * 0.86f, C(slider.KnobColor * tint));
    }

    private void DrawDropdown(Dropdown dropdown)
    {
        Rect r = dropdown.ScreenRect;
        float ppu = dropdown.PixelsPerUnit, pad = PaddingUnits * ppu;
        EColor tint = dropdown.StateTint;
        RoundedRect(r, UiStyle.CornerRadius * ppu, C(UiStyle.Field * tint));
        if (dropdown.IsExpanded) DrawRectangleRoundedLinesEx(R(r), Roundness(r, UiStyle.CornerRadius * ppu), Segments, 2f, C(UiStyle.Accent));
        float arrow = r.Height * 0.18f;
        var tip = new Vector2(r.Right - pad - arrow, r.Center.Y + arrow * 0.5f);
        // raylib wants triangle corners counter-clockwise, here left, bottom, right; the reverse
        // order would be culled.
        DrawTriangle(tip + new Vector2(-arrow, -arrow), tip, tip + new Vector2(arrow, -arrow), C(UiStyle.TextMuted * tint));
        // Three pads leave room at the left, before the arrow and at the right. With width 300,
        // pad 16 and arrow 9, the caption gets 300 - 48 - 18 = 234 pixels.
        var options = new LayoutOptions(r.Width - 3f * pad - 2f * arrow, r.Height, dropdown.FontSize * ppu, 10f, 1f, false, TextOverflow.Ellipsis, TextAlign.MiddleLeft);
        DrawText(dropdown, 0, dropdown.CaptionText, options, false, new Vector2(r.X + pad, r.Y), C(dropdown.TextColor * tint));
    }

    /// <summary>The open list of a drop-down, over everything else.</summary>
    private void DrawList(Dropdown dropdown)
    {
        Rect list = dropdown.ListScreenRect;
        float ppu = dropdown.PixelsPerUnit, pad = PaddingUnits * ppu, radius = UiStyle.CornerRadius * ppu;
        RoundedRect(new Rect(list.X + 3f, list.Y + 5f, list.Width, list.Height), radius, new RColor(0, 0, 0, 90));
        RoundedRect(list, radius, C(dropdown.ListColor));
        // Set after the shadow, which reaches outside the list and would be cut off.
        Scissor(list);
        // The last page may be short: 20 options from item 15 with 8 visible stop at 20.
        int last = Math.Min(dropdown.Options.Count, dropdown.FirstVisibleItem + dropdown.VisibleItemCount);
        for (int i = dropdown.FirstVisibleItem; i < last; i++)
        {
            Rect item = dropdown.ItemScreenRect(i);
            if (i == dropdown.HoverItem) RoundedRect(item.Inflated(-3f), radius * 0.7f, C(UiStyle.Accent.WithAlpha(0.35f)));
            if (i == dropdown.Value) DrawRectangleRec(new Rectangle(item.X + 6f, item.Y + item.Height * 0.25f, 4f, item.Height * 0.5f), C(UiStyle.Accent));
            var options = new LayoutOptions(item.Width - 2f * pad, item.Height, dropdown.FontSize * ppu, 10f, 1f, false, TextOverflow.Ellipsis, TextAlign.MiddleLeft);
            // Slot 0 holds the caption, so option i uses slot 1 + i.
            DrawText(dropdown, 1 + i, dropdown.Options[i] ?? string.Empty, options, i == dropdown.Value, new Vector2(item.X + pad, item.Y), C(dropdown.TextColor));
        }
        Scissor(null);
    }

    private void DrawInputField(InputField field)
    {
        Rect r = field.ScreenRect;
        float ppu = field.PixelsPerUnit, pad = PaddingUnits * ppu, radius = UiStyle.CornerRadius * ppu;
        EColor tint = field.StateTint;
        RoundedRect(r, radius, C(field.BackgroundColor * tint));
        if (field.IsFocused) DrawRectangleRoundedLinesEx(R(r), Roundness(r, radius), Segments, MathF.Max(2f, 3f * ppu), C(UiStyle.Accent));
        var inner = new Rect(r.X + pad, r.Y, MathF.Max(0f, r.Width - 2f * pad), r.Height);
        bool empty = field.Text.Length == 0;
        // The unlimited width keeps long text from being cut at the field's edge; the scissor and
        // the scroll decide what shows.
        var options = new LayoutOptions(float.MaxValue, r.Height, field.FontSize * ppu, 10f, 1f, false, TextOverflow.Visible, TextAlign.MiddleLeft);
        ScissorWithin(inner);
        TextLayout? layout = null;
        float scroll = 0f;
        if (!empty)
        {
            // Lay out first to find the caret, then draw scrolled so that the caret stays in view.
            layout = Layout(field, 0, field.Text, options);
            // With the caret at 350 in a 300 pixel field the scroll is 52, which puts the caret at
            // 298 and leaves 2 pixels for its bar. Text that fits gives a negative value, raised
            // to 0.
            scroll = MathF.Max(0f, layout.CaretX(field.CaretPosition) - inner.Width + 2f);
            DrawText(field, 0, field.Text, options, false, inner.Position, C(field.TextColor * tint), scroll);
        }
        else if (field.Placeholder.Length > 0)
        {
            DrawText(field, 1, field.Placeholder, options, false, inner.Position, C(field.PlaceholderColor * tint));
        }
        // The caret shows for the first 0.6 of each second. An empty field has no layout, so its
        // caret sits at the left padding, over any placeholder.
        if (field.IsFocused && GetTime() % 1.0 < 0.6)
        {
            float x = inner.X + (layout?.CaretX(field.CaretPosition) ?? 0f) - scroll;
            float h = field.FontSize * ppu * 1.1f;
            DrawRectangleRec(new Rectangle(x, r.Center.Y - h / 2f, MathF.Max(2f, 2f * ppu), h), C(field.TextColor));
        }
        Scissor(_clip);
    }

    private static void DrawScrollBar(ScrollView view)
    {
        float range = view.ScrollableHeight;
        if (range <= 0f || view.Content == null) return;
        Rect r = view.ScreenRect;
        float ppu = view.PixelsPerUnit;
        float contentHeight = view.Content.Size.Y * ppu;
        // The bar's share of the view equals the view's share of the content: a 200 pixel view of
        // 800 pixels gets 50. The minimum of 24 keeps it visible on very long content.
        float barHeight = MathF.Max(24f, r.Height * r.Height / MathF.Max(1f, contentHeight));
        // Position 1 is the top and 0 the bottom, where the bar ends level with the view.
        float y = r.Y + (1f - view.VerticalNormalizedPosition) * (r.Height - barHeight);
        float w = MathF.Max(3f, 6f * ppu);
        RoundedRect(new Rect(r.Right - w - 4f * ppu, y, w, barHeight), w / 2f, C(view.BarColor));
    }

    /// <summary>
    /// The regular-face form of Layout. It shares cache entries with DrawText, so drawing the same
    /// text, slot and options afterwards reuses this layout.
    /// </summary>
    private TextLayout Layout(UiElement owner, int slot, string text, in LayoutOptions options)
    {
        if (!_layouts.TryGetValue((owner, slot), out TextLayout? layout))
        {
            layout = new TextLayout();
            _layouts[(owner, slot)] = layout;
        }
        layout.Update(text, options, _fonts!.Pick(false, options.Size));
        return layout;
    }
}
