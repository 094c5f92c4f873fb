/*
 * Paints the house ad network's state anew each frame and turns clicks and keys into a request to
 * close. Draw works out each position from the window size, puts the banners down first and the
 * full-screen card over them, and records in _closeArea where the close control lies. HandleInput
 * tests the mouse against that rectangle, so it relies on the last frame drawn. Text goes through
 * Write, which hands out kept layouts in call order, counted by _slot from zero each frame. Time,
 * the reward and the decision whether an ad may close belong to HouseAdNetwork and HouseAdShowing.
 */
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Storekeep.Desktop.Ui;
using Storekeep.Engine.Ads;
using Storekeep.Engine.UI;
using static Raylib_cs.Raylib;

namespace Storekeep.Desktop.Ads;

/// <summary>Draws the house ads over the game (the banner strip and the full-screen card) and takes the player's close.</summary>
/// <remarks>Sizes follow the window's height against 720 pixels. Fonts load on the first draw; dispose before the window closes.</remarks>
internal sealed class HouseAdView : IDisposable
{
    private const float Reference = 720f;
    private static readonly Color Dim = new(8, 10, 16, 230);
    private static readonly Color Card = new(27, 33, 44, 255);
    private static readonly Color Raised = new(42, 50, 64, 255);
    private static readonly Color Accent = new(61, 139, 253, 255);
    private static readonly Color Amber = new(245, 165, 36, 255);
    private static readonly Color Green = new(47, 177, 112, 255);
    private static readonly Color Text = new(242, 244, 248, 255);
    private static readonly Color Muted = new(169, 177, 193, 255);
    /// <summary>
    /// Must stay below Amber, Green and Accent: static fields are set in the order they are
    /// written, so a colour declared later would still be all zeros, and transparent, when copied
    /// here.
    /// </summary>
    private static readonly Color[] Boxes = [new(229, 72, 77, 255), Amber, Green, Accent, new(160, 110, 220, 255)];

    // Texts that change as the ad plays are made once, so drawing allocates nothing.
    private static readonly string[] Countdown = Enumerable.Range(0, 61).Select(n => n.ToString(CultureInfo.InvariantCulture)).ToArray();
    /// <summary>
    /// Built from Countdown, so it must follow it. Both arrays then have 61 entries, 0 to 60, and
    /// one clamp in WholeSeconds serves as the index for either.
    /// </summary>
    private static readonly string[] RewardIn = Countdown.Select(n => "Reward in " + n + " s").ToArray();
    /// <summary>
    /// The amount follows HouseAdNetwork.RewardAmount, but the word for it is written here, so a
    /// change to RewardLabel does not reach this text.
    /// </summary>
    private static readonly string RewardEarned = "Reward earned: " + HouseAdNetwork.RewardAmount.ToString(CultureInfo.InvariantCulture) + " coins";

    /// <summary>
    /// Keyed by the place of a Write call within the frame, not by its text, so it grows only to
    /// the largest number of texts drawn in one frame.
    /// </summary>
    private readonly Dictionary<int, TextLayout> _layouts = new();
    private UiFontSet? _fonts;
    /// <summary>
    /// Set while a full-screen ad is drawn, in window pixels. Until the first one it has no size,
    /// so no click can hit it.
    /// </summary>
    private Rectangle _closeArea;
    private int _slot;

    /// <summary>Closes the showing ad when the player releases the mouse on its close button or presses Escape or Enter.</summary>
    public void HandleInput(HouseAdNetwork network)
    {
        if (network.Showing == null) return;
        bool clicked = IsMouseButtonReleased(MouseButton.Left) && CheckCollisionPointRec(GetMousePosition(), _closeArea);
        // No countdown check is needed here: Close refuses and returns false while CloseIn is
        // above zero, so an early click or key leaves the ad up.
        if (clicked || IsKeyPressed(KeyboardKey.Escape) || IsKeyPressed(KeyboardKey.Enter)) network.Close();
    }

    /// <summary>Draws the banners and the showing ad; call inside BeginDrawing after the game's UI.</summary>
    public void Draw(HouseAdNetwork network, int width, int height)
    {
        _fonts ??= new UiFontSet();
        _slot = 0;
        // A window 1080 high gives 1.5, which turns the banner's height of 44 into 66 pixels.
        // Width plays no part in the scale, so wide elements cap themselves against it separately.
        float s = height / Reference;
        // Indexed because a foreach over the IReadOnlyList interface would allocate an enumerator
        // each frame. Banners come before the card so that its dimming covers them too.
        for (int i = 0; i < network.Banners.Count; i++) DrawBanner(network.Banners[i].Creative, network.Banners[i].Position, width, height, s);
        if (network.Showing is { } ad) DrawFullScreen(ad, width, height, s);
    }

    public void Dispose()
    {
        _fonts?.Dispose();
        _fonts = null;
    }

    // A strip as tall as a phone banner, so it stays clear of the panels below it.
    private void DrawBanner(HouseAdCreative creative, BannerPosition position, int width, int height, float s)
    {
        // The window's share wins only in narrow windows: at 720 high, a width of 1280 gives 640
        // (62% would be 793.6), while a width of 800 gives 496.
        float w = MathF.Min(width * 0.62f, 640f * s), h = 44f * s;
        float y = position == BannerPosition.TopCenter ? 0f : height - h;
        var r = new Rectangle((width - w) / 2f, y, w, h);
        DrawRectangleRounded(r, 0.2f, 8, Raised);
        DrawRectangleRec(new Rectangle(r.X, r.Y, 6f * s, h), Amber);
        Tag("AD", new Vector2(r.X + 18f * s, r.Y + (h - 22f * s) / 2f), s);
        // Clears the tag: "AD" is 42 units wide and starts at 18, so it ends at 60. A longer tag
        // text would need this offset, and the 80 taken off the text width, to grow.
        float textX = r.X + 66f * s;
        Write(creative.Headline, new Rectangle(textX, r.Y + 2f * s, w - 80f * s, 22f * s), 18f * s, true, Text, TextAlign.MiddleLeft);
        Write(creative.Line, new Rectangle(textX, r.Y + 22f * s, w - 80f * s, 19f * s), 14f * s, false, Muted, TextAlign.MiddleLeft);
    }

    private void DrawFullScreen(HouseAdShowing ad, int width, int height, float s)
    {
        DrawRectangle(0, 0, width, height, Dim);
        float w = MathF.Min(width * 0.86f, 820f * s), h = 480f * s;
        var card = new Rectangle((width - w) / 2f, (height - h) / 2f, w, h);
        DrawRectangleRounded(card, 0.05f, 8, Card);
        float left = card.X + 44f * s, inner = w - 88f * s;
        Tag(TagText(ad.Info.Format), new Vector2(left, card.Y + 30f * s), s);
        Write(ad.Creative.Kicker, new Rectangle(left, card.Y + 70f * s, inner, 26f * s), 18f * s, true, Amber, TextAlign.MiddleLeft);
        Write(ad.Creative.Headline, new Rectangle(left, card.Y + 98f * s, inner, 64f * s), 46f * s, true, Text, TextAlign.MiddleLeft);
        Write(ad.Creative.Line, new Rectangle(left, card.Y + 168f * s, inner, 64f * s), 24f * s, false, Muted, TextAlign.UpperLeft, wrap: true);
        var media = new Rectangle(left, card.Y + 246f * s, inner, 132f * s);
        // Each branch must set _closeArea, since HandleInput has no other source for it.
        if (ad.IsRewarded) DrawRewarded(ad, card, media, s);
        else
        {
            Shelf(media, s, 0f);
            Write("Storekeep house ad", new Rectangle(left, card.Y + h - 64f * s, inner, 30f * s), 18f * s, false, Muted, TextAlign.MiddleLeft);
            CloseCircle(ad, card, s);
        }
    }

    // The "video": goods sliding along a shelf while the bar fills, then the reward line.
    private void DrawRewarded(HouseAdShowing ad, Rectangle card, Rectangle media, float s)
    {
        DrawRectangleRounded(media, 0.08f, 8, new Color(12, 15, 22, 255));
        // Driven by the ad's own seconds, not by a frame count, so the speed is the same at any
        // frame rate: 60 units a second, or one box step of 90 units every 1.5 seconds.
        Shelf(media, s, ad.Seconds * 60f * s);
        var track = new Rectangle(media.X, card.Y + card.Height - 78f * s, media.Width, 14f * s);
        DrawRectangleRounded(track, 1f, 8, Raised);
        if (ad.Progress > 0f) DrawRectangleRounded(new Rectangle(track.X, track.Y, track.Width * ad.Progress, track.Height), 1f, 8, Green);
        // Rounding up keeps the text from promising too little: 1.2 seconds in, 3.8 remain and it
        // reads "Reward in 4 s".
        string status = ad.Rewarded ? RewardEarned : RewardIn[WholeSeconds(HouseAdNetwork.RewardedSeconds - ad.Seconds)];
        Write(status, new Rectangle(track.X, track.Y + 20f * s, track.Width, 30f * s), 20f * s, true, ad.Rewarded ? Green : Text, TextAlign.MiddleLeft);

        string caption = ad.Rewarded ? "Close" : "Close, no reward";
        float bw = (ad.Rewarded ? 120f : 210f) * s, bh = 44f * s;
        // Placed from the card's right edge, so the button keeps that edge when the shorter
        // caption narrows it. It takes clicks from the first frame, because CloseIn is 0 for a
        // rewarded ad.
        _closeArea = new Rectangle(card.X + card.Width - bw - 24f * s, card.Y + 24f * s, bw, bh);
        DrawRectangleRounded(_closeArea, 0.5f, 8, ad.Rewarded ? Accent : Raised);
        Write(caption, _closeArea, 18f * s, true, Text, TextAlign.MiddleCenter);
    }

    // The countdown until the ad may be closed, then the close cross.
    private void CloseCircle(HouseAdShowing ad, Rectangle card, float s)
    {
        float radius = 24f * s;
        var centre = new Vector2(card.X + card.Width - 44f * s, card.Y + 44f * s);
        // Set during the countdown as well, because the number is centred in it; the refusal in
        // Close is what keeps clicks there without effect.
        _closeArea = new Rectangle(centre.X - radius, centre.Y - radius, 2f * radius, 2f * radius);
        if (ad.CloseIn > 0f)
        {
            // The ring grows as the wait shrinks: with 3 of the 4 seconds left it spans 90
            // degrees, and it is nearly whole just before the cross replaces it.
            DrawRing(centre, radius - 3f * s, radius, 0f, 360f * (1f - ad.CloseIn / HouseAdNetwork.CloseAfterSeconds), 32, Muted);
            Write(Countdown[WholeSeconds(ad.CloseIn)], _closeArea, 22f * s, true, Muted, TextAlign.MiddleCenter);
            return;
        }
        DrawCircleV(centre, radius, Raised);
        float arm = radius * 0.42f, thick = 3.5f * s;
        DrawLineEx(centre - new Vector2(arm, arm), centre + new Vector2(arm, arm), thick, Text);
        DrawLineEx(centre + new Vector2(-arm, arm), centre + new Vector2(arm, -arm), thick, Text);
    }

    // A shelf board with a row of boxes on it, moved along by an offset that wraps.
    private static void Shelf(Rectangle area, float s, float offset)
    {
        float box = 64f * s, gap = 26f * s, step = box + gap;
        float board = area.Y + area.Height - 24f * s;
        DrawRectangleRec(new Rectangle(area.X, board, area.Width, 10f * s), new Color(120, 86, 58, 255));
        // Clips the boxes that stick out at either side. EndScissorMode has to follow on each
        // path, or all later drawing would be cut to this area.
        BeginScissorMode((int)area.X, (int)area.Y, (int)area.Width, (int)area.Height);
        // Starts up to one step left of the area so a box can slide in from the edge. With s at 1
        // and an offset of 100, the remainder is 10 and the first box begins 80 left of it.
        float start = area.X - step + offset % step;
        for (int i = 0; start + i * step < area.X + area.Width; i++)
        {
            // The remainder runs 3, 2, 1, 0 and repeats, giving heights of 100, 90, 80 and 70
            // percent of the box width.
            float height = box * (0.7f + 0.3f * ((i * 7 + 3) % 4) / 3f);
            var r = new Rectangle(start + i * step, board - height, box, height);
            // The offset must not be negative: from minus one step downwards the index would fall
            // below zero and throw.
            DrawRectangleRounded(r, 0.12f, 6, Boxes[(i + (int)(offset / step)) % Boxes.Length]);
        }
        EndScissorMode();
    }

    private void Tag(string text, Vector2 at, float s)
    {
        // Width is estimated from the character count, not measured: "REWARDED AD" has 11
        // characters and gets 141 units.
        float w = (text.Length * 11f + 20f) * s, h = 22f * s;
        var r = new Rectangle(at.X, at.Y, w, h);
        DrawRectangleRounded(r, 0.5f, 8, Amber);
        Write(text, r, 14f * s, true, Card, TextAlign.MiddleCenter);
    }

    /// <summary>
    /// Interstitials, and any format without a case of its own, get the plain tag.
    /// </summary>
    private static string TagText(AdFormat format) => format switch
    {
        AdFormat.AppOpen => "WELCOME AD",
        AdFormat.Rewarded => "REWARDED AD",
        _ => "AD",
    };

    // Whole seconds left, rounded up, within the texts made beforehand.
    private static int WholeSeconds(float seconds) => Math.Clamp((int)MathF.Ceiling(seconds), 0, Countdown.Length - 1);

    private void Write(string text, Rectangle r, float size, bool bold, Color color, TextAlign align, bool wrap = false)
    {
        // Valid only within Draw, which has created the fonts by then.
        UiFont font = _fonts!.Pick(bold, size);
        // A banner uses three slots, so with one banner up the card's tag takes slot 3, and slot 0
        // without it. Update therefore gets the full text and options each time, as a slot may
        // have held another text.
        if (!_layouts.TryGetValue(_slot, out TextLayout? layout)) _layouts[_slot] = layout = new TextLayout();
        _slot++;
        layout.Update(text, new LayoutOptions(r.Width, r.Height, size, size * 0.7f, 1f, wrap, TextOverflow.Shrink, align), font);
        GlyphPainter.Draw(layout, font, new Vector2(r.X, r.Y), color);
    }
}
