/*
 * Drives the supplier's conversation and the shared speech panel in a running game. Supplier tests
 * call Talk, or press the interact key once, then step enough frames for the text to finish typing
 * before they compare it. Panel tests skip the supplier and call Show_Speach directly with a
 * made-up speaker, which isolates typing speed, closing time, distance and replacement. Text
 * appears at fifty characters a second, so the waits follow from line lengths.
 */
using System.Numerics;
using Storekeep.Content;
using Storekeep.Core;
using Storekeep.Engine.Input;
using Storekeep.Engine.Scenes;
using Storekeep.Game.Tests.Player;
using Storekeep.Npc;
using Storekeep.Player;

namespace Storekeep.Game.Tests.Npc;

/// <summary>The speech panel and the supplier behind its stall.</summary>
public class SupplierTests : PlayerTest
{
    /// <summary>
    /// Short known lines replace the supplier's own, so the number of talks in the introduction is
    /// fixed at three and the longest, 11 characters, is typed in under a quarter of a second.
    /// </summary>
    private static readonly string[] ThreeLines = ["Line one.", "Line two.", "Line three."];

    private static SpeechManager Speech => SpeechManager.instance!;
    private SellerScript Supplier => Scene.FindObjectOfType<SellerScript>()!;
    private string Shown => Speech.Text_SpeechText!.Text;

    [Fact]
    public void The_supplier_stands_at_its_stall_and_talking_to_it_with_the_interact_key_says_its_first_line()
    {
        Start();
        Harness.Step(40);
        SellerScript supplier = Supplier;
        Assert.Equal(Catalogue.SupplierName, supplier.Name);
        Assert.InRange(supplier.MeetingConversations.Length, 3, 5);
        Vector3 stand = supplier.Transform.Position;
        // The player is put 1.2 units in front of the supplier and aimed 1.2 units above its base.
        // The extra frame after aiming lets the game pick the interactable object before the key
        // is pressed.
        Hero.Transform.Position = stand + new Vector3(0f, 0f, -1.2f);
        Harness.Step(5);
        AimAt(stand + new Vector3(0f, 1.2f, 0f));
        Harness.Step();
        Assert.Same(supplier.GetComponent<ItemScript>(), Hero.InteractableObject);

        Harness.TapKey(Key.E);
        Harness.Step(240);
        Assert.Equal((Catalogue.SupplierName, supplier.MeetingConversations[0]), (Speech.Text_Speaker!.Text, Shown));
    }

    [Fact]
    public void Three_talks_hear_the_introduction_the_fourth_opens_the_catalogue()
    {
        StartOnFloor();
        SellerScript supplier = Supplier;
        supplier.MeetingConversations = ThreeLines;
        for (int i = 0; i < 3; i++)
        {
            supplier.Talk();
            Harness.Step(60);
            Assert.Equal(ThreeLines[i], Shown);
        }
        // The third line already saves the introduction as heard, yet the catalogue stays shut
        // until the next talk, so the last line can still be read.
        Assert.Equal(1, Harness.Store.GetInt("Meet_Before_Seller"));
        Assert.NotEqual(Mode.InSellerList, Game.CurrentMode);

        supplier.Talk();
        Assert.Equal((Mode.InSellerList, true), (Game.CurrentMode, Canvas.IsInventoryOpen));
        Harness.TapKey(Key.Escape);
        Assert.Equal((Mode.Free, false, false), (Game.CurrentMode, Canvas.IsInventoryOpen, Canvas.isPaused));

        // The on-screen pause button closes the list too, rather than freeing the player behind it.
        supplier.Talk();
        Canvas.Click_ButtonPause();
        Assert.Equal((Mode.Free, false, false), (Game.CurrentMode, Canvas.IsInventoryOpen, Canvas.isPaused));
    }

    [Fact]
    public void Leaving_after_the_second_line_starts_the_introduction_again_at_the_first()
    {
        StartOnFloor();
        Supplier.MeetingConversations = ThreeLines;
        Supplier.Talk();
        Supplier.Talk();
        // Only a finished introduction is saved. Two of three lines leave the flag at 0, and after
        // the restart the next talk gives line one, not line three.
        Restart();
        // The restart brings back a supplier with its own lines, so the short ones have to be set
        // again.
        Supplier.MeetingConversations = ThreeLines;
        Supplier.Talk();
        Harness.Step(60);
        Assert.Equal((ThreeLines[0], 0), (Shown, Harness.Store.GetInt("Meet_Before_Seller")));
    }

    [Theory]
    [InlineData(ControllerType.PC, false, "open your tools with T:")]
    [InlineData(ControllerType.PC, true, "open your tools with RB:")]
    [InlineData(ControllerType.Mobile, false, "open your tools with the Tools button:")]
    public void The_line_about_the_tools_names_the_control_that_opens_them(ControllerType controller, bool pad, string expected)
    {
        StartOnFloor();
        // Binding the panel to T shows that the spoken line follows the current binding. The pad
        // and mobile rows keep this binding and must still name their own control instead of T.
        Assert.Equal(RebindOutcome.Bound, Game.Bindings.Rebind(ControlAction.ToolPanel, Key.T));
        Game.controllerType = controller;
        if (pad)
        {
            // Connecting the pad is followed by a press and release of A on separate frames, so
            // the pad has really been used before the supplier speaks.
            Harness.Input.SetGamepadConnected(true);
            Harness.Input.SetGamepadButton(GamepadButton.A, true);
            Harness.Step();
            Harness.Input.SetGamepadButton(GamepadButton.A, false);
            Harness.Step();
        }
        // The line about the tools is the second one. The second talk cuts off the first line, and
        // three seconds leave room for about 150 characters.
        Supplier.Talk();
        Supplier.Talk();
        Harness.StepSeconds(3f);
        Assert.Contains(expected, Shown);
    }

    [Fact]
    public void The_supplier_turns_to_the_player_over_one_second()
    {
        StartOnFloor();
        SellerScript supplier = Supplier;
        Vector3 toPlayer = Hero.Transform.Position - supplier.Transform.Position;
        supplier.Talk();
        // 30 frames are half a second, so the turn must still be running; 32 more make about 1.03
        // seconds, just past its end. A dot product above 0.999 allows an error of roughly 2.5
        // degrees.
        Harness.Step(30);
        Assert.True(supplier.isRotating);
        Harness.Step(32);
        Assert.False(supplier.isRotating);
        Assert.True(Vector3.Dot(supplier.Transform.Forward, Vector3.Normalize(toPlayer)) > 0.999f);
    }

    [Fact]
    public void A_line_types_at_fifty_characters_a_second_and_the_panel_closes_eight_seconds_after_it_began()
    {
        StartOnFloor();
        string line = new('x', 50);
        Speech.Show_Speach(line, "Someone", null);
        // Half a second should show about 25 of the 50 characters, with slack for frame rounding.
        // At 1.02 seconds the line is whole, at 7.92 the panel is still open and at 8.12 it is
        // closed, which brackets the eight seconds counted from the start of the line.
        Harness.StepSeconds(0.5f);
        Assert.InRange(Shown.Length, 23, 26);
        Harness.StepSeconds(0.52f);
        Assert.Equal(line, Shown);
        Harness.StepSeconds(6.9f);
        Assert.True(Speech.Panel_Speech!.ActiveSelf);
        Harness.StepSeconds(0.2f);
        Assert.False(Speech.Panel_Speech.ActiveSelf);
    }

    [Theory]
    [InlineData(6f, true)]
    [InlineData(6.1f, false)]
    public void The_panel_closes_once_the_player_is_more_than_six_units_from_the_speaker_and_sends_it_on(float distance, bool stays)
    {
        StartOnFloor();
        SceneObject speaker = Scene.CreateObject("Shopper");
        speaker.Transform.Position = Hero.Transform.Position + new Vector3(distance, 0f, 0f);
        var sentOn = new List<SceneObject>();
        // Swapping the callback for a list's Add records who is sent on, so the test can also show
        // that nobody is when the panel stays.
        Speech.SendSpeakerOn = sentOn.Add;
        Speech.Show_Speach("Hello there.", "Shopper", speaker);
        // 1.2 seconds is far short of the eight-second limit, so a closed panel here can only be
        // due to distance.
        Harness.StepSeconds(1.2f);
        Assert.Equal(stays, Speech.Panel_Speech!.ActiveSelf);
        Assert.Equal(stays ? [] : [speaker], sentOn);
    }

    [Fact]
    public void A_new_line_from_another_speaker_replaces_the_one_still_typing()
    {
        StartOnFloor();
        // This line has 39 characters and needs about 0.78 seconds, so at 0.2 it is still being
        // typed. The final exact match on the second text shows that no leftover characters of the
        // first get mixed in.
        Speech.Show_Speach("A long first line that is still typing.", "First", null);
        Harness.StepSeconds(0.2f);
        Speech.Show_Speach("Second.", "Second", null);
        Harness.Step();
        Assert.Equal(("Second", ""), (Speech.Text_Speaker!.Text, Shown));
        Harness.StepSeconds(0.5f);
        Assert.Equal("Second.", Shown);
    }
}
