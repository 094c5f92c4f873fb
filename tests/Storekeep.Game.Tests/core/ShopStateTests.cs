/*
 * Exercises the shop state that AdvancedGameManager keeps while playing: the customer rate fed by
 * posters, the dirt spots, the open flag, and what start-up sets. Posters take effect through the
 * inventory's equipment list on a five-second beat, so those tests place objects and then step
 * time past the beat. The start-up tests separate scene creation, where the managers register,
 * from the first frame, where play is prepared.
 */
using System.Numerics;
using Storekeep.Core;
using Storekeep.Engine.Scenes;
using Storekeep.Stock;

namespace Storekeep.Game.Tests.Core;

public class ShopStateTests : GameplayTest
{
    /// <summary>
    /// Adding the poster to CurrentEquipmentList is what makes it count. The default of half a
    /// point is exact in binary, so the rounding tests meet true halves.
    /// </summary>
    private void PlacePosters(int count, float points = 0.5f)
    {
        for (int n = 0; n < count; n++)
        {
            SceneObject poster = Scene.CreateObject("Poster" + n);
            poster.AddComponent(new Poster { CustomerAttractionPoint = points });
            Inventory.CurrentEquipmentList.Add(poster);
        }
    }

    /// <summary>
    /// The points are summed and rounded before the base of 25 is added: 1 poster gives 0.5,
    /// rounded to 0, so 25; 3 give 1.5, rounded to 2, so 27; 5 give 2.5, also rounded to 2. 149
    /// give 74.5, rounded to 74, so 99, and 400 would give 225 but stop at 100.
    /// </summary>
    [Theory]
    [InlineData(0, 25)]
    [InlineData(1, 25)]
    [InlineData(2, 26)]
    [InlineData(3, 27)]
    [InlineData(5, 27)]
    [InlineData(7, 29)]
    [InlineData(149, 99)]
    [InlineData(150, 100)]
    [InlineData(400, 100)]
    public void Posters_raise_the_rate_every_five_seconds_rounding_halves_to_even(int posters, int rate)
    {
        Start();
        PlacePosters(posters);
        // Steps to just before and just after the five-second beat, so both an early and a late
        // update fail.
        Harness.StepSeconds(4.9f);
        Assert.Equal(25, Game.NPCShoppingPercentageRate);
        Harness.StepSeconds(0.2f);
        Assert.Equal(rate, Game.NPCShoppingPercentageRate);
    }

    [Fact]
    public void Posters_taken_away_lower_the_rate_again_and_non_posters_count_nothing()
    {
        Start();
        PlacePosters(4);
        Inventory.CurrentEquipmentList.Add(Scene.CreateObject("Shelf"));
        Harness.StepSeconds(5.1f);
        Assert.Equal(27, Game.NPCShoppingPercentageRate);
        // Two of four posters go, so the points fall from 2 to 1 and the rate from 27 to 26. The
        // rate is worked out anew each time, and the list drops from five entries to three because
        // destroyed objects are taken out.
        Scene.Destroy(Inventory.CurrentEquipmentList[0]);
        Scene.Destroy(Inventory.CurrentEquipmentList[1]);
        Harness.StepSeconds(5f);
        Assert.Equal(26, Game.NPCShoppingPercentageRate);
        Assert.Equal(3, Inventory.CurrentEquipmentList.Count);
    }

    [Fact]
    public void Negative_poster_points_lower_the_rate_without_a_floor()
    {
        Start();
        PlacePosters(3, -20f);
        Harness.StepSeconds(5.1f);
        // Three times -20 is -60, and 25 - 60 is -35; the cap at 100 has no counterpart below.
        Assert.Equal(-35, Game.NPCShoppingPercentageRate);
    }

    [Fact]
    public void With_posters_off_the_rate_keeps_its_configured_value()
    {
        Start(() =>
        {
            // Set through the callback of Start, so that the base rate is taken from the
            // configured 40 as well; twelve seconds then cover two beats.
            Game.postersAmountCanEffectNPCShoppingPercentageRate = false;
            Game.NPCShoppingPercentageRate = 40;
        });
        PlacePosters(10);
        Harness.StepSeconds(12f);
        Assert.Equal((40, 40), (Game.NPCShoppingPercentageRate, Game.BaseNPCShoppingPercentageRate));
    }

    [Fact]
    public void At_most_five_dirt_spots_lie_about_until_one_is_cleaned()
    {
        Start();
        SceneObject spot = Scene.CreateObject("Floor");
        spot.Transform.Position = new Vector3(2f, 0f, 3f);
        for (int n = 0; n < 7; n++) Game.CreateDust(spot.Transform);
        Assert.Equal(5, Game.dusts.Count);
        // Spots lie 0.05 above the given position and take no rotation.
        Assert.All(Game.dusts, d => Assert.Equal(new Vector3(2f, 0.05f, 3f), d.Transform.Position));
        Assert.All(Game.dusts, d => Assert.Equal(Quaternion.Identity, d.Transform.Rotation));

        // One cleaned spot frees one place. After three more calls, one before the next frame and
        // two after it, the list must hold five living spots, so the destroyed one has left it.
        Scene.Destroy(Game.dusts[2]);
        Game.CreateDust(spot.Transform);
        Assert.Equal(5, Game.dusts.Count);
        Harness.Step();
        Game.CreateDust(spot.Transform);
        Game.CreateDust(spot.Transform);
        Assert.Equal(5, Game.dusts.Count);
        Assert.Equal(5, Game.dusts.Count(d => !d.IsDestroyed));
    }

    [Fact]
    public void The_shop_is_closed_at_every_start_while_the_hanging_sign_is_in_use()
    {
        Start();
        Assert.True(Game.isHangingSignActive);
        Assert.False(Game.isShopOpen);
        // Opening the shop lasts for the session only; the restart must bring it back closed.
        Game.isShopOpen = true;
        Restart();
        Assert.False(Game.isShopOpen);
    }

    [Fact]
    public void Start_up_registers_every_manager_before_any_first_run_and_then_prepares_play()
    {
        // Opened without a step, so the instances and the free mode must already be there from
        // creation; the frame rate, cursor and canvas are checked only after the first frame.
        Harness.Open(SceneNames.Gameplay);
        Assert.NotNull(AdvancedGameManager.Instance);
        Assert.NotNull(InventoryManager.Instance);
        Assert.NotNull(Storekeep.UI.GameCanvas.Instance);
        Assert.NotNull(Storekeep.UI.AudioManager.Instance);
        Assert.Equal(Mode.Free, Game.CurrentMode);
        Harness.Step();
        Assert.Equal(60, Scene.Time.TargetFrameRate);
        Assert.Equal(Storekeep.Engine.Input.CursorMode.Locked, Scene.Input.CursorMode);
        Assert.True(Canvas.Crosshair!.SceneObject.ActiveSelf);
        Assert.True(Canvas.image_Blinking!.SceneObject.ActiveSelf);
        Assert.False(Canvas.Text_GrabHint!.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(ControllerType.PC, Storekeep.Engine.Input.CursorMode.Locked, false)]
    [InlineData(ControllerType.Mobile, Storekeep.Engine.Input.CursorMode.Confined, true)]
    public void The_first_run_sets_the_pointer_for_the_controller_type_and_wakes_movement_and_look(
        ControllerType controller, Storekeep.Engine.Input.CursorMode mode, bool visible)
    {
        Start(() =>
        {
            Game.controllerType = controller;
            // Both are switched off beforehand, so finding them enabled proves that start-up
            // turned them on.
            Storekeep.Player.FirstPersonController.Instance!.Enabled = false;
            Storekeep.Player.CameraScript.Instance!.Enabled = false;
        });
        Assert.Equal((mode, visible), (Scene.Input.CursorMode, Scene.Input.CursorVisible));
        Assert.True(Storekeep.Player.FirstPersonController.Instance!.Enabled);
        Assert.True(Storekeep.Player.CameraScript.Instance!.Enabled);
    }

    [Fact]
    public void Single_instances_are_cleared_when_the_scene_goes()
    {
        Start();
        // Instance is static and would otherwise hand objects of a dead scene to whatever runs
        // next.
        Harness.Runtime.Dispose();
        Assert.Null(AdvancedGameManager.Instance);
        Assert.Null(InventoryManager.Instance);
        Assert.Null(Storekeep.UI.GameCanvas.Instance);
        Assert.Null(Storekeep.UI.AudioManager.Instance);
    }
}
