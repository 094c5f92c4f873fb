/*
 * Feeds touches and mouse clicks to the on-screen stick, look pad and buttons, and checks what
 * they do to the player. A touch stays down until ReleaseTouch, and a control reacts only when a
 * frame is stepped, so moves and steps alternate. StartOnFloor("mobile") has to come first, as the
 * widgets are looked up in the running scene. Screen Y grows downwards, so an upward push
 * subtracts from Y.
 */
using System.Numerics;
using Storekeep.Engine.UI;
using Storekeep.Player;

namespace Storekeep.Game.Tests.Player;

/// <summary>The mobile controls, driven by touches as the host feeds them.</summary>
public class TouchControlTests : PlayerTest
{
    private const int Finger = 1;

    private static SimpleJoystick Stick => SimpleJoystick.Instance!;
    private static Touchpad Pad => Touchpad.Instance!;
    /// <summary>
    /// Turns canvas units into the screen pixels that touches are given in, so distances hold at
    /// whatever scale the canvas has.
    /// </summary>
    private float PixelsPerUnit => Scene.FindObjectsOfType<Canvas>().Single(c => c.Name == "TouchControls").ScaleFactor;

    /// <summary>
    /// The press gets its own frame, so that a later Touch with the same finger is a drag from the
    /// centre.
    /// </summary>
    private Vector2 PressStick()
    {
        Vector2 centre = Harness.WidgetCenter("JoystickBase");
        Harness.Touch(Finger, centre);
        Harness.Step();
        return centre;
    }

    [Fact]
    public void A_drag_80_units_right_pulls_the_base_30_along_and_reads_full_right()
    {
        StartOnFloor("mobile");
        Vector2 centre = PressStick();
        Vector2 baseAtPress = Stick.JoystickBase!.RectTransform.AnchoredPosition;
        Harness.Touch(Finger, centre + new Vector2(80f * PixelsPerUnit, 0f));
        Harness.Step();
        Assert.Equal((1f, 0f), (Stick.HorizontalValue, Stick.VerticalValue));
        // The finger is 80 units out and the base follows by 30, which leaves 50 between them,
        // read as full deflection.
        Assert.Equal(30f, Stick.JoystickBase.RectTransform.AnchoredPosition.X - baseAtPress.X, 2);

        Harness.ReleaseTouch(Finger, centre);
        Harness.Step();
        Assert.Equal((0f, 0f), (Stick.HorizontalValue, Stick.VerticalValue));
    }

    [Theory]
    // share of the range pushed up -> speed, runs
    [InlineData(0.8f, 6f, true)]
    [InlineData(0.7f, 4f, false)]
    public void Pushing_the_stick_past_three_quarters_runs_on_stamina(float share, float speed, bool runs)
    {
        StartOnFloor("mobile");
        // Below the maximum, so that stamina could also rise in the walking case.
        Hero.Stamina = 500f;
        Vector2 centre = PressStick();
        Harness.Touch(Finger, centre - new Vector2(0f, share * Stick.MovementRange * PixelsPerUnit));
        Harness.StepSeconds(1f);

        Assert.Equal(share, Stick.VerticalValue, 3);
        Assert.Equal(speed, Movement.Speed, 0.005f);
        Assert.Equal(runs, Movement.isRunning);
        // Running spends up to 20 points a second (a point per step of more than 0.05 s) against 4 regained.
        if (runs) Assert.InRange(500f - Hero.Stamina, 10f, 16f);
        else Assert.True(Hero.Stamina >= 500f);
    }

    [Fact]
    public void A_mouse_click_on_the_interact_button_pressed_and_let_go_within_one_frame_uses_the_aimed_item()
    {
        UseCounter supplier = AimAtSupplierOnMobile();
        Harness.MoveMouseTo(Harness.WidgetCenter("Button_Interact"));
        Harness.Step();

        // Press and release both arrive before the next frame. The click must still count as one
        // use and must not leave the button held.
        Harness.Input.TapMouseButton(0);
        Harness.Step(2);

        Assert.Equal((1, false), (supplier.Uses, Hero.isButtonInteractHeld));
    }

    [Fact]
    public void The_interact_button_uses_the_aimed_item_once_per_press_and_jump_jumps()
    {
        UseCounter supplier = AimAtSupplierOnMobile();
        Assert.Equal("Supplier\nTalk", Canvas.Text_Info!.Text);

        Vector2 button = Harness.WidgetCenter("Button_Interact");
        Harness.Touch(Finger, button);
        Harness.Step();
        Assert.Equal(1, supplier.Uses);
        // The use clears the prompt, which lets go of the button until the next press.
        Harness.StepSeconds(0.6f);
        // The finger has stayed down past the half-second gate, so a button still held would have
        // used the supplier again.
        Assert.Equal((1, false), (supplier.Uses, Hero.isButtonInteractHeld));
        Harness.ReleaseTouch(Finger, button);
        Harness.Step();
        Harness.Touch(Finger, button);
        Harness.Step();
        Assert.Equal(2, supplier.Uses);

        // A second finger, as the first still rests on the interact button.
        Harness.Touch(2, Harness.WidgetCenter("Button_Jump"));
        Harness.Step();
        Assert.False(Movement.canJump);
    }

    [Fact]
    public void A_finger_resting_on_the_look_pad_stops_the_turn_within_three_frames()
    {
        StartOnFloor("mobile");
        Vector2 at = Harness.WidgetCenter("Touchpad");
        Harness.Touch(Finger, at);
        Harness.Step();
        for (int i = 1; i <= 5; i++)
        {
            Harness.Touch(Finger, at + new Vector2(12f * i, 0f));
            Harness.Step();
        }
        // The pad reports the movement of the last frame, 12 pixels, not the 60 covered in all.
        Assert.Equal(12f, Pad.HorizontalValue);

        // No new touch position is fed here, which is how a resting finger looks to the pad.
        Harness.Step(3);
        Assert.Equal(0f, Pad.HorizontalValue);
        float h = Look.h;
        Harness.Step(10);
        Assert.Equal(h, Look.h);
    }

    [Fact]
    public void After_release_the_turn_glides_out()
    {
        StartOnFloor("mobile");
        Vector2 at = Harness.WidgetCenter("Touchpad");
        Harness.Touch(Finger, at);
        Harness.Step();
        Harness.Touch(Finger, at + new Vector2(0f, -30f));
        Harness.Step();
        Harness.ReleaseTouch(Finger, at + new Vector2(0f, -30f));
        Harness.Step();
        // Up reads as positive, so the drag gives 30. One frame of glide takes off 3/60 of it,
        // leaving 28.5.
        Assert.Equal(30f * (1f - 3f / 60f), Pad.VerticalValue, 3);

        float previous = Pad.VerticalValue, v = Look.v;
        for (int i = 0; i < 30; i++)
        {
            Harness.Step();
            Assert.True(Pad.VerticalValue < previous);
            previous = Pad.VerticalValue;
        }
        Assert.True(Look.v < v, "the view keeps tilting up while the pad glides");
        Harness.StepSeconds(2f);
        // At 0.95 a frame, about 6.1 is left after the 30 frames above, and the 120 frames of
        // these two seconds bring it down to roughly 0.01.
        Assert.InRange(Pad.VerticalValue, 0f, 0.1f);
    }

    /// <summary>
    /// Starts the scene itself, so callers must not. The last frame makes the supplier the player's
    /// target and puts up its prompt.
    /// </summary>
    private UseCounter AimAtSupplierOnMobile()
    {
        StartOnFloor("mobile");
        UseCounter supplier = Item(ItemType.Seller, InteractionType.Talk, name: "Supplier").SceneObject.AddComponent<UseCounter>();
        AimAt(supplier.Transform.Position);
        Harness.Step();
        return supplier;
    }
}
