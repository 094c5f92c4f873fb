/*
 * Exercises the tool panel through its key, its on-screen buttons and its click handlers, and
 * checks how it shares the screen with the inventory, map, pause and placement. Most tests open
 * the panel, perform one action and compare panel visibility together with Game.CurrentMode, since
 * the two have to change together. Look and Movement show whether the player has control again.
 * The hiring test also reads the store, because a worker's flag must outlive a restart.
 */
using Storekeep.Core;
using Storekeep.Engine.Input;
using Storekeep.Game.Tests.Player;
using Storekeep.Npc;
using Storekeep.Player;
using Storekeep.Stock;

namespace Storekeep.Game.Tests.Npc;

/// <summary>The tool selection panel: its four tools, the on-screen button, and hiring staff.</summary>
public class ToolPanelTests : PlayerTest
{
    private static MechanicSelectionManager Tools => MechanicSelectionManager.Instance!;
    private static bool PanelShown => Tools.Panel_MechanicSelection!.ActiveSelf;

    /// <summary>
    /// A tab of -1 means that the tool opens no inventory, so no tab is checked.
    /// </summary>
    [Theory]
    // tool -> hand, panel shown, inventory shown, mode, inventory tab
    [InlineData(1, Hand_Type.Free, false, false, Mode.Free, -1)]
    [InlineData(2, Hand_Type.Build, false, true, Mode.InMechanicSelecting, 0)]
    [InlineData(3, Hand_Type.Free, false, true, Mode.InMechanicSelecting, 2)]
    [InlineData(4, Hand_Type.Clean, false, false, Mode.Free, -1)]
    public void Each_tool_hands_its_tool_and_the_hammer_and_shipment_open_the_inventory_on_their_tab(int tool, Hand_Type hand, bool panel, bool inventory, Mode mode, int tab)
    {
        StartOnFloor();
        Harness.TapKey(Key.Tab);
        Assert.Equal((true, Mode.InMechanicSelecting, false), (PanelShown, Game.CurrentMode, Look.Enabled));

        Tools.Click_Select_Mechanic(tool);
        Harness.Step();
        Assert.Equal((hand, panel, inventory, mode), (Hands.Current_HandType, PanelShown, Canvas.IsInventoryOpen, Game.CurrentMode));
        if (tab >= 0) Assert.True(PanelInventoryTabsSelector.Instance!.TabContents[tab].ActiveSelf);

        // The same key acts on whatever is open. With the inventory up it closes that and frees
        // the player; after tools 1 and 4 nothing is open, so it brings the panel back.
        Harness.TapKey(Key.Tab);
        if (inventory) Assert.Equal((false, false, Mode.Free, true), (PanelShown, Canvas.IsInventoryOpen, Game.CurrentMode, Look.Enabled));
        else Assert.Equal((true, Mode.InMechanicSelecting), (PanelShown, Game.CurrentMode));
    }

    [Fact]
    public void The_on_screen_tool_button_ignores_a_second_click_within_a_quarter_second()
    {
        StartOnFloor();
        Canvas.Click_Tab();
        // Five frames are about 0.08 seconds, so the second click falls inside the quarter second
        // and the panel stays. Fifteen more make about 0.33 seconds since the first click, and the
        // third one closes it.
        Harness.Step(5);
        Canvas.Click_Tab();
        Assert.True(PanelShown);
        Harness.Step(15);
        Canvas.Click_Tab();
        Assert.Equal((false, Mode.Free), (PanelShown, Game.CurrentMode));
    }

    [Fact]
    public void The_panel_s_hint_names_the_key_the_tool_panel_is_bound_to()
    {
        StartOnFloor();
        // With the binding moved to T, a hint with a fixed key name would fail here.
        Assert.Equal(RebindOutcome.Bound, Game.Bindings.Rebind(ControlAction.ToolPanel, Key.T));
        Harness.TapKey(Key.T);
        Assert.True(PanelShown);
        Assert.Equal("T or Esc to close", Tools.Text_Hint!.Text);
    }

    [Fact]
    public void The_on_screen_pause_button_over_the_tool_panel_closes_the_panel_as_Escape_does()
    {
        StartOnFloor();
        Harness.TapKey(Key.Tab);
        Harness.ClickWidget("Button_Pause");
        Harness.Step(2);
        // Escape's result is expected in full: the panel is gone, the game is not paused and the
        // player can move.
        Assert.Equal((false, false, Mode.Free, true), (PanelShown, Canvas.isPaused, Game.CurrentMode, Movement.Enabled));
    }

    [Fact]
    public void The_map_key_does_nothing_over_the_tool_panel()
    {
        StartOnFloor();
        Harness.TapKey(Key.Tab);
        Harness.TapKey(Key.M);
        Assert.Equal((false, true), (Canvas.IsMapOpen, PanelShown));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_map_button_left_in_sight_above_the_tool_panel_or_the_supplier_s_list_does_nothing(bool supplier)
    {
        StartOnFloor();
        if (supplier) Canvas.Show_Panel_SellerShop();
        else Harness.TapKey(Key.Tab);
        Harness.ClickWidget("Button_Map");
        Harness.Step(2);
        Assert.False(Canvas.IsMapOpen);
        // Movement staying off shows that the click did not close the panel or list underneath
        // either.
        Assert.False(Movement.Enabled);
    }

    [Fact]
    public void Opening_the_tool_panel_abandons_a_placement_in_progress()
    {
        StartOnFloor();
        // The count has to be in the store before LoadMyInventory reads it, otherwise FindCard has
        // no plant to return.
        Harness.Store.SetInt("Potted Plant", 1);
        Inventory.LoadMyInventory();
        Inventory.Use(Inventory.FindCard("Potted Plant")!);
        Assert.Equal(Mode.InInventoryLocating, Game.CurrentMode);
        Harness.TapKey(Key.Tab);
        Harness.Step();
        Assert.Null(Inventory.CreatedObject);
        // The saved count is still 1, so abandoning the placement does not use up the plant.
        Assert.Equal((Mode.InMechanicSelecting, 1), (Game.CurrentMode, Harness.Store.GetInt("Potted Plant")));
    }

    [Fact]
    public void Hiring_and_dismissing_save_the_flag_once_and_show_the_worker_at_its_post_after_a_restart()
    {
        StartOnFloor();
        Assert.False(Game.Cashier!.ActiveSelf);
        Tools.Click_Button_Hire_Cashier();
        // The repeated hire must change nothing, and dismissing a cleaner who was never hired must
        // not even write a 0, which is why the key's absence is checked.
        Tools.Click_Button_Hire_Cashier();
        Tools.Click_Button_Dismiss_Cleaner();
        Assert.Equal((true, 1, true), (Game.Cashier.ActiveSelf, Harness.Store.GetInt("cashierHired"), Canvas.Button_Hire_Cashier_Remover!.ActiveSelf));
        Assert.False(Harness.Store.HasKey("cleanerHired"));

        Restart();
        Assert.True(Game.Cashier!.ActiveSelf);
        // The dismiss button sits on the tool panel, so the panel is opened first and the click
        // goes through the real widget, not the handler.
        Harness.TapKey(Key.Tab);
        Harness.ClickWidget("Button_Hire_Cashier_Remover");
        Assert.Equal((false, 0, false), (Game.Cashier.ActiveSelf, Harness.Store.GetInt("cashierHired"), Canvas.Button_Hire_Cashier_Remover!.ActiveSelf));
    }
}
