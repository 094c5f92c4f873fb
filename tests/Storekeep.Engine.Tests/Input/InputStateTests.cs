/*
 * Checks what game code sees of keyboard, mouse, touch and text input frame by frame. Most tests
 * open a harness with an InputProbe, whose reader turns the input into one string per frame; they
 * feed input between steps and compare the list of strings. Presses, releases and motion belong to
 * the frame after they are fed, while held state lasts. Key names and axis errors need no frames
 * and are tested directly.
 */
using System.Numerics;
using Storekeep.Engine.Input;

namespace Storekeep.Engine.Tests.Input;

public class InputStateTests
{
    /// <summary>
    /// Writes D for went down, H for held and U for went up: "DH" is the first frame of a press,
    /// "H" a later one, and an empty string an idle key.
    /// </summary>
    private static string Keys(InputState i, Key k) => $"{(i.GetKeyDown(k) ? "D" : "")}{(i.GetKey(k) ? "H" : "")}{(i.GetKeyUp(k) ? "U" : "")}";

    [Fact]
    public void A_key_pressed_and_released_between_two_frames_went_down_and_up_once_in_the_next_frame()
    {
        var (h, probe) = InputProbe.Open(i => Keys(i, Key.Space));
        using (h)
        {
            h.Input.PressKey(Key.Space);
            h.Input.ReleaseKey(Key.Space);
            h.Step(2);
            // The harness's tap steps a frame by itself, which is where the third entry comes
            // from.
            h.TapKey(Key.Space);
            Assert.Equal(["DU", "", "DU"], probe.Frames);
        }
    }

    [Fact]
    public void A_held_key_goes_down_once_stays_held_and_goes_up_in_the_frame_it_is_released()
    {
        // The key is written before the bar and mouse button 1 after it, so both can be compared
        // in the same frame.
        var (h, probe) = InputProbe.Open(i => Keys(i, Key.E) + "|" + (i.GetMouseButtonDown(1) ? "d" : "") + (i.GetMouseButton(1) ? "h" : "") + (i.GetMouseButtonUp(1) ? "u" : ""));
        using (h)
        {
            h.PressKey(Key.E);
            h.PressMouse(1);
            h.Step(3);
            h.ReleaseKey(Key.E);
            h.ReleaseMouse(1);
            h.Step(2);
            Assert.Equal(["DH|dh", "H|h", "H|h", "U|u", "|"], probe.Frames);
        }
    }

    [Fact]
    public void Axes_read_keys_raw_and_mouse_motion_at_a_tenth_per_pixel_with_up_positive()
    {
        // In the first frame D gives 1, Up and S cancel to 0, 30 pixels give 3, 12 pixels upwards
        // give 1.2 and two wheel notches down give -0.2. In the second the keys still held give -1
        // and 1, and the motion is back to 0.
        var (h, probe) = InputProbe.Open(i =>
            $"{i.GetAxis("Horizontal")} {i.GetAxisRaw("Vertical")} {i.GetAxis("Mouse X"):0.##} {i.GetAxis("Mouse Y"):0.##} {i.GetAxis("Mouse ScrollWheel"):0.##}");
        using (h)
        {
            h.PressKey(Key.D);
            h.PressKey(Key.UpArrow);
            h.PressKey(Key.S);
            h.MoveMouseBy(new Vector2(30f, -12f));
            h.ScrollWheel(-2f);
            h.Step();
            h.ReleaseKey(Key.D);
            h.PressKey(Key.LeftArrow);
            h.ReleaseKey(Key.S);
            h.Step();
            Assert.Equal(["1 0 3 1.2 -0.2", "-1 1 0 0 0"], probe.Frames);
        }
    }

    [Fact]
    public void An_unknown_axis_name_is_refused_with_the_names_that_exist()
    {
        var input = new InputState();
        var e = Assert.Throws<ArgumentException>(() => input.GetAxis("Mouse Z"));
        Assert.Contains("Mouse Z", e.Message);
        Assert.Contains("Mouse ScrollWheel", e.Message);
    }

    /// <summary>
    /// Top-row digits show the bare digit while keypad keys keep their prefix, so the two stay
    /// distinct. A value outside the enum falls back to its number.
    /// </summary>
    [Theory]
    [InlineData(Key.E, "E")]
    [InlineData(Key.Escape, "Escape")]
    [InlineData(Key.Alpha1, "1")]
    [InlineData(Key.F10, "F10")]
    [InlineData(Key.LeftShift, "Left Shift")]
    [InlineData(Key.UpArrow, "Up Arrow")]
    [InlineData(Key.Keypad5, "Keypad 5")]
    [InlineData(Key.Minus, "-")]
    [InlineData((Key)9999, "9999")]
    public void Keys_have_the_display_names_a_player_reads(Key key, string name) => Assert.Equal(name, key.DisplayName());

    [Fact]
    public void Every_display_name_reads_back_as_its_own_key_and_nonsense_reads_as_nothing()
    {
        // Runs over the whole enum, so a new key whose display name matches another key's fails
        // here.
        foreach (Key k in Enum.GetValues<Key>())
        {
            Assert.True(KeyNames.TryParse(k.DisplayName(), out Key parsed));
            Assert.Equal(k, parsed);
        }
        // Parsing also takes the enum name, ignoring case and surrounding spaces, although this
        // key is displayed as a bare digit.
        Assert.True(KeyNames.TryParse(" alpha3 ", out Key alpha));
        Assert.Equal(Key.Alpha3, alpha);
        Assert.False(KeyNames.TryParse("Hyper", out _));
        Assert.False(KeyNames.TryParse(null, out _));
    }

    /// <summary>
    /// The window is 1280 by 720, so its centre is (640, 360). The locked case reports that point
    /// even though the mouse was moved to (100, 50).
    /// </summary>
    [Theory]
    [InlineData(CursorMode.Free, 100f, 50f, true)]
    [InlineData(CursorMode.Confined, 100f, 50f, true)]
    [InlineData(CursorMode.Locked, 640f, 360f, false)]
    public void A_locked_cursor_is_hidden_and_points_at_the_window_centre(CursorMode mode, float x, float y, bool visible)
    {
        var (h, probe) = InputProbe.Open(i => $"{i.PointerPosition.X} {i.PointerPosition.Y} {i.CursorVisible} {i.Pointers[0].Position.X}");
        using (h)
        {
            h.SetScreenSize(1280, 720);
            h.Input.CursorMode = mode;
            h.MoveMouseTo(new Vector2(100f, 50f));
            h.Step();
            Assert.Equal($"{x} {y} {visible} {x}", probe.Frames[0]);
        }
    }

    [Fact]
    public void Bad_feeds_are_ignored_and_keep_the_last_good_state()
    {
        var (h, probe) = InputProbe.Open(i => $"{i.PointerPosition} {i.MouseScrollDelta} [{i.TypedText}] {i.Pointers.Count} {i.ScreenWidth}x{i.ScreenHeight} {i.GetKey(Key.None)}");
        using (h)
        {
            h.MoveMouseTo(new Vector2(10f, 20f));
            h.Input.SetMousePosition(new Vector2(float.NaN, 5f));
            h.Input.AddMouseWheel(float.PositiveInfinity);
            // Half of a surrogate pair and a number past the last Unicode code point are both
            // dropped. In the string below, the lone surrogate goes but the emoji, a valid pair,
            // stays.
            h.Input.AddTypedChar(0xD800);
            h.Input.AddTypedChar(0x110000);
            h.Input.AddTypedText("a\uDC00b😀");
            // Id 0 adds no touch: the pointer count stays at 1, the mouse alone.
            h.Input.SetTouch(0, Vector2.One, true);
            h.Input.SetKey(Key.None, true);
            h.Input.SetKey((Key)5000, true);
            h.Input.SetMouseButton(7, true);
            // Zero and negative sizes are raised to 1, so the screen never has an empty side.
            h.SetScreenSize(0, -5);
            h.Step();
            Assert.Equal("<10, 20> 0 [ab😀] 1 1x1 False", probe.Frames[0]);
        }
    }

    [Fact]
    public void A_touch_is_a_pointer_from_the_frame_it_lands_until_the_frame_it_lifts()
    {
        // Skips the first pointer, which is the mouse, and writes id, X, X motion and the down,
        // held and up flags.
        var (h, probe) = InputProbe.Open(i => string.Join(";", i.Pointers.Skip(1).Select(p => $"{p.Id}:{p.Position.X}:{p.Delta.X}:{(p.WentDown ? "d" : "")}{(p.IsDown ? "h" : "")}{(p.WentUp ? "u" : "")}")));
        using (h)
        {
            h.Touch(3, new Vector2(10f, 10f));
            h.Step();
            h.Touch(3, new Vector2(25f, 10f));
            h.Step();
            // Lifting at a new place still counts as motion: 30 - 25 = 5 in the frame that reports
            // the release. The touch is gone one frame later.
            h.ReleaseTouch(3, new Vector2(30f, 10f));
            h.Step(2);
            Assert.Equal(["3:10:0:dh", "3:25:15:h", "3:30:5:u", ""], probe.Frames);
        }
    }
}
