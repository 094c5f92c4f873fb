using Storekeep.Engine.Input;
using Storekeep.Engine.Scenes;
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
    public void The_use_key_during_the_sleep_fade_does_not_sleep_a_second_night()
    {
        StartOnFloor();
        DayNightManager clock = DayNightManager.Instance!;
        (clock.speed, clock.time) = (0, 23 * 3600f);
        ItemScript bed = Item(ItemType.Bed, InteractionType.Sleep, name: "Bed");
        AimAt(bed.Transform.Position);
        Harness.Step();
        Harness.TapKey(Key.E);

        for (int i = 0; i < 6; i++)
        {
            Harness.StepSeconds(ItemScript.InteractionGate + 0.1f);
            AimAt(bed.Transform.Position);
            Harness.TapKey(Key.E);
            bed.Interact();
        }
        Harness.StepSeconds(2f);

        Assert.Equal(1, clock.day);
        Assert.Equal(1, Harness.Store.GetInt("Day"));
        Assert.True(Movement.Enabled);
    }
}
