/*
 * Checks gamepad navigation: d-pad presses move the selection between widgets by position, and A
 * activates the selected one. The Pad helper turns a button into a full press and release, and the
 * test then reads Ui.Selected and a click total.
 */
using Storekeep.Engine.Input;
using Storekeep.Engine.UI;
using Storekeep.Testing;

namespace Storekeep.Engine.Tests.UI;

public class PadNavigationTests
{
    [Fact]
    public void The_d_pad_walks_to_the_nearest_widget_that_way_and_A_presses_it()
    {
        // The buttons add 1, 10 and 100, so the total shows which of them fired: 10 means Right
        // once and nothing else.
        int clicks = 0;
        Button? top = null, right = null;
        Slider? slider = null;
        using GameHarness h = UiScene.Open(c =>
        {
            top = UiFactory.CreateButton("Top", c.Transform, "Top", () => clicks++).At(100, 100, 200, 60);
            right = UiFactory.CreateButton("Right", c.Transform, "Right", () => clicks += 10).At(600, 110, 200, 60);
            slider = UiFactory.CreateSlider("Slider", c.Transform, 0f, 1f, 0.5f).At(100, 400, 300, 40);
            // Under a cover the button cannot be reached.
            UiFactory.CreateButton("Covered", c.Transform, "Covered", () => clicks += 100).At(600, 400, 200, 60);
            UiFactory.CreateImage("Cover", c.Transform, Engine.Rendering.Color.White).At(580, 380, 260, 120);
        });
        h.Input.SetGamepadConnected(true);

        // With nothing selected yet, the first press only picks a starting widget.
        Pad(h, GamepadButton.DPadDown);
        Assert.Same(top, h.Scene.Ui.Selected);
        Pad(h, GamepadButton.DPadRight);
        Assert.Same(right, h.Scene.Ui.Selected);
        Assert.True(right!.IsSelected);
        Pad(h, GamepadButton.A);
        Assert.Equal(10, clicks);

        // Covered lies directly below Right but is hidden by Cover, so the selection goes to the
        // slider further left.
        Pad(h, GamepadButton.DPadDown);
        Assert.Same(slider, h.Scene.Ui.Selected);
        // On a selected slider, left and right belong to the value, so this press adds one step
        // instead of moving the selection.
        Pad(h, GamepadButton.DPadRight);
        Assert.Equal(0.5f + UiSystem.PadSliderStep, slider!.Value, 4);
        Pad(h, GamepadButton.DPadUp);
        Pad(h, GamepadButton.DPadRight);
        Pad(h, GamepadButton.DPadDown);
        Assert.Same(slider, h.Scene.Ui.Selected);

        // In play the cursor is locked and the pad belongs to the game.
        h.Input.CursorMode = CursorMode.Locked;
        Pad(h, GamepadButton.A);
        Assert.Null(h.Scene.Ui.Selected);
        Assert.Equal(10, clicks);
    }

    private static void Pad(GameHarness h, GamepadButton button)
    {
        // Down and up each need a step of their own, so that calling this twice with the same
        // button counts as two presses.
        h.Input.SetGamepadButton(button, true);
        h.Step();
        h.Input.SetGamepadButton(button, false);
        h.Step();
    }
}
