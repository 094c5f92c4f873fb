/*
 * Plays with rebound keys and a simulated gamepad, and checks that they reach the same actions as
 * the default keys. The state set on Harness.Input lasts until it is changed, so a test that
 * presses a pad button or pushes a stick must also let it go.
 */
using System.Numerics;
using Storekeep.Core;
using Storekeep.Engine.Input;
using Storekeep.Player;

namespace Storekeep.Game.Tests.Player;

public class BindingsInPlayTests : PlayerTest
{
    private string Prompt => Canvas.Text_Info!.Text;

    [Fact]
    public void A_rebound_interact_key_survives_a_restart_uses_the_item_and_the_prompt_names_it_or_the_pad_button()
    {
        StartOnFloor();
        Assert.Equal(RebindOutcome.Bound, Game.Bindings.Rebind(ControlAction.Interact, Key.Q));
        // Restart builds the game anew, so the binding can only come from what was saved;
        // PutOnFloor is handed over to place the player again.
        Restart(PutOnFloor);
        Harness.StepSeconds(1f);
        Assert.Equal(Key.Q, Game.InteractingKey);

        ItemScript supplier = Item(ItemType.Seller, InteractionType.Talk, name: "Supplier");
        UseCounter talks = supplier.SceneObject.AddComponent<UseCounter>();
        AimAt(supplier.Transform.Position);
        Harness.Step();
        Assert.Equal("Supplier\n(Q) Talk", Prompt);
        Harness.TapKey(Key.E);
        Assert.Equal(0, talks.Uses);
        Harness.TapKey(Key.Q);
        Assert.Equal(1, talks.Uses);

        // Keeps the pad press clear of the gate time between two uses of an item.
        Harness.StepSeconds(1f);
        Harness.Input.SetGamepadConnected(true);
        Harness.Input.SetGamepadButton(GamepadButton.X, true);
        Harness.Step();
        // The prompt follows the device last used, so it names X although the interact key is
        // still Q.
        Assert.Equal("Supplier\n(X) Talk", Prompt);
        Harness.Input.SetGamepadButton(GamepadButton.X, false);
        Harness.Step();
        // One use from Q and one from X: holding the button over a step and releasing it adds no
        // third.
        Assert.Equal(2, talks.Uses);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.6f)]
    [InlineData(0f)]
    public void The_left_stick_or_the_d_pad_walks_as_far_as_the_walk_key(float push)
    {
        StartOnFloor();
        Vector3 start = Hero.Transform.Position;
        Harness.PressKey(Key.W);
        Harness.StepSeconds(1f);
        Harness.ReleaseKey(Key.W);
        Vector3 byKey = Hero.Transform.Position - start;
        // Lets the first walk die out, so that no leftover speed lengthens the second.
        Harness.StepSeconds(1f);

        start = Hero.Transform.Position;
        Harness.Input.SetGamepadConnected(true);
        // No push on the stick means the d-pad.
        if (push > 0f) Harness.Input.SetGamepadAxis(GamepadAxis.LeftY, push);
        else Harness.Input.SetGamepadButton(GamepadButton.DPadUp, true);
        Harness.StepSeconds(1f);
        Harness.Input.SetGamepadAxis(GamepadAxis.LeftY, 0f);
        Harness.Input.SetGamepadButton(GamepadButton.DPadUp, false);
        Vector3 byStick = Hero.Transform.Position - start;

        // Without a lower bound, two walks of zero length would count as equal.
        Assert.True(byKey.Z > 3f, $"walked {byKey}");
        Assert.Equal(byKey.X, byStick.X, 2);
        Assert.Equal(byKey.Z, byStick.Z, 2);
    }

    [Fact]
    public void The_right_stick_turns_the_view_at_a_rate_scaled_by_the_sensitivity()
    {
        StartOnFloor();
        Harness.Store.SetFloat("MouseSensivity", 0.5f);
        float h = Look.h;
        Harness.Input.SetGamepadConnected(true);
        Harness.Input.SetGamepadAxis(GamepadAxis.RightX, 1f);
        Harness.StepSeconds(1f);
        // One second at full push turns by the pad's speed times 0.5, compared in whole degrees.
        Assert.Equal(CameraScript.PadYawSpeed * 0.5f, Look.h - h, 0);
    }

    [Fact]
    public void While_the_pause_settings_wait_for_a_key_escape_cancels_the_wait_and_keeps_the_game_paused()
    {
        StartOnFloor();
        Harness.TapKey(Key.Escape);
        Assert.True(Canvas.isPaused);
        Canvas.Click_Settings();
        Harness.Step();
        Scene.FindObjectOfType<Storekeep.UI.SettingsPages>()!.Show(1);
        Harness.Step();
        var page = Scene.FindObjectOfType<Storekeep.UI.ControlsPage>()!;
        page.Click_Binding(ControlAction.Map);
        Harness.Step();

        Harness.TapKey(Key.Escape);
        Assert.Null(page.WaitingFor);
        Assert.True(Canvas.isPaused);
        Assert.True(Canvas.Panel_Settings!.ActiveSelf);

        page.Click_Binding(ControlAction.Map);
        Harness.Step();
        // This first N is taken as the new binding; the one after Continue opens the map.
        Harness.TapKey(Key.N);
        Canvas.Click_Continue();
        Harness.Step();
        Harness.TapKey(Key.N);
        Assert.True(Canvas.IsMapOpen);
        Assert.Equal("Map (N)", Canvas.Text_Map!.Text);
    }
}
