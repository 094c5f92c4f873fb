/*
 * Opens panels or starts a sleep around a player who has a target, then presses keys and checks
 * that nothing is used and that control returns at the right moment. Several causes can hold the
 * player at once, namely a panel, the sleep fade and the moment after dropping a box, and the end
 * of one must not release what another still holds. Movement, Look and the character controller
 * show whether the player is held; Canvas.HoldsPlayer covers the panels alone.
 */
using Storekeep.Engine.Input;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.UI;
using Storekeep.Player;
using Storekeep.World;

namespace Storekeep.Game.Tests.Player;

/// <summary>A player frozen by a panel or a sequence neither moves nor uses anything.</summary>
public class FrozenPlayerTests : PlayerTest
{
    public enum Freeze { Pause, Map, NamingShop }

    [Theory]
    [InlineData(Freeze.Pause)]
    [InlineData(Freeze.Map)]
    [InlineData(Freeze.NamingShop)]
    public void Behind_a_panel_neither_the_use_key_nor_the_grab_key_act_on_what_is_aimed_at(Freeze freeze)
    {
        StartOnFloor();
        SceneObject stand = ShelfToTakeBack();
        stand.AddComponent(new ItemScript { itemType = ItemType.Seller, interactionType = InteractionType.Talk, Name = "Stand" });
        UseCounter talks = stand.AddComponent<UseCounter>();
        AimAt(stand.Transform.Position);
        // Waits out the item's gate time first, so that zero uses can only be the panel's doing.
        Harness.StepSeconds(ItemScript.InteractionGate + 0.1f);
        switch (freeze)
        {
            case Freeze.Pause: Canvas.Click_Pause(); break;
            case Freeze.Map: Canvas.ToogleMap(); break;
            case Freeze.NamingShop: Canvas.Show_Panel_ShopName(); break;
        }
        Harness.Step();

        Harness.TapKey(Key.E);
        Harness.TapKey(Key.G);
        Harness.Step();

        Assert.Equal(0, talks.Uses);
        Assert.True(Scene.Exists(stand));
    }

    [Fact]
    public void The_prompt_leaves_while_the_map_is_open_and_comes_back_when_it_closes()
    {
        StartOnFloor();
        ItemScript door = Item(ItemType.Door, InteractionType.Open, name: "Door");
        AimAt(door.Transform.Position);
        Harness.Step();
        Label prompt = Canvas.Text_Info!;
        // Compares just the start, which leaves the key and the action named after it out of the
        // test.
        Assert.StartsWith("Door", prompt.Text);

        Harness.TapKey(Key.M);
        Harness.Step(3);
        Assert.True(Canvas.IsMapOpen);
        Assert.Equal("", prompt.Text);

        Harness.TapKey(Key.M);
        Harness.Step(2);
        Assert.StartsWith("Door", prompt.Text);
    }

    [Fact]
    public void The_on_screen_pause_button_over_the_open_map_closes_the_map_as_Escape_does()
    {
        StartOnFloor();
        Harness.TapKey(Key.M);
        Harness.Step(2);
        Assert.True(Canvas.IsMapOpen);

        // The map's backdrop covers the button from the mouse; the pad's focus can still reach and press it.
        Canvas.Click_ButtonPause();
        Harness.Step(2);
        // The press is spent on closing the map and does not also pause the game.
        Assert.Equal((false, false), (Canvas.IsMapOpen, Canvas.isPaused));
        Assert.True(Hero.characterController!.Enabled);
    }

    [Fact]
    public void A_player_frozen_while_letting_a_box_fall_clear_stays_stopped_until_released()
    {
        StartOnFloor();
        Hero.RemovingBox();
        Harness.Step();
        Canvas.ToogleMap();

        // The box sequence ends on its own while the map is open, and its end must not switch the
        // controller back on.
        Harness.StepSeconds(0.4f);
        Assert.False(Hero.characterController!.Enabled);

        Canvas.ToogleMap();
        Harness.Step();
        Assert.True(Hero.characterController.Enabled);
    }

    [Fact]
    public void The_use_key_during_the_sleep_fade_does_not_sleep_a_second_night()
    {
        (DayNightManager clock, ItemScript bed) = GoToBedAt23();

        // Each round waits past the gate and then tries both ways in, the key and a direct call to
        // Interact, so neither the gate nor the aim can be what prevents a second night.
        for (int i = 0; i < 6; i++)
        {
            Harness.StepSeconds(ItemScript.InteractionGate + 0.1f);
            AimAt(bed.Transform.Position);
            Harness.TapKey(Key.E);
            bed.Interact();
        }
        Harness.StepSeconds(2f);

        Assert.Equal(1, clock.day);
        // The stored day is checked too, since a second sleep could show there as well as in the
        // clock.
        Assert.Equal(1, Harness.Store.GetInt("Day"));
        Assert.True(Movement.Enabled);
    }

    // The map and the tool panel leave the clock running, so the sleep ends behind them unless they are shut early;
    // the pause stops the clock, so the sleep outlasts it.
    [Theory]
    [InlineData(Key.M, 6f, false)]
    [InlineData(Key.Tab, 6f, false)]
    [InlineData(Key.Escape, 6f, true)]
    [InlineData(Key.M, 0.3f, true)]
    [InlineData(Key.Tab, 0.3f, true)]
    public void A_panel_opened_during_the_sleep_fade_keeps_the_player_until_both_are_over(Key panelKey, float openSeconds, bool sleepOutlastsPanel)
    {
        GoToBedAt23();
        // Half a second in, the fade is still running, so the panel opens on a player who is
        // already held.
        Harness.StepSeconds(0.5f);

        Harness.TapKey(panelKey);
        Harness.StepSeconds(openSeconds);
        Assert.True(Canvas.HoldsPlayer);
        Assert.False(Movement.Enabled);

        // The same key closes the panel again, Escape included.
        Harness.TapKey(panelKey);
        Harness.Step(2);
        Assert.False(Canvas.HoldsPlayer);
        // After 6 seconds behind the map the sleep is over, so closing it frees the player. After
        // 0.3 seconds, or behind the pause, the sleep still has time to run and goes on holding
        // the player.
        Assert.Equal(!sleepOutlastsPanel, Movement.Enabled);
        Assert.Equal(!sleepOutlastsPanel, Look.Enabled);
        // A sleep that was cut into needs its remaining seconds; in the other cases this only
        // confirms that control stays with the player.
        Harness.StepSeconds(sleepOutlastsPanel ? 7f : 5f);
        Assert.True(Movement.Enabled);
        Assert.True(Look.Enabled);
    }

    [Theory]
    [InlineData(Freeze.Map)]
    [InlineData(Freeze.NamingShop)]
    public void Neither_the_tool_key_nor_the_tool_button_opens_the_tool_panel_over_a_panel_holding_the_player(Freeze freeze)
    {
        StartOnFloor();
        if (freeze == Freeze.Map) Harness.TapKey(Key.M);
        else Canvas.Show_Panel_ShopName();
        Harness.TapKey(Key.Tab);
        Harness.Step(20);
        // The button is tried apart from the key, because each could open the panel by its own
        // route.
        Canvas.Click_Tab();
        Harness.Step(2);
        Assert.False(Storekeep.Npc.MechanicSelectionManager.Instance!.Panel_MechanicSelection!.ActiveSelf);
        Assert.False(Movement.Enabled);
    }

    // A night with the clock stopped at 23:00, and the use key on the bed.
    private (DayNightManager Clock, ItemScript Bed) GoToBedAt23()
    {
        // 23:00 is 82800 seconds, within the sleeping hours. With speed 0 only the sleep can
        // change the day, and on return it has already begun.
        StartOnFloor();
        DayNightManager clock = DayNightManager.Instance!;
        (clock.speed, clock.time) = (0, 23 * 3600f);
        ItemScript bed = Item(ItemType.Bed, InteractionType.Sleep, name: "Bed");
        AimAt(bed.Transform.Position);
        Harness.Step();
        Harness.TapKey(Key.E);
        return (clock, bed);
    }
}
