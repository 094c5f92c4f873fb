using System.Numerics;
using Storekeep.Content;
using Storekeep.Engine.Input;
using Storekeep.Engine.Scenes;
using Storekeep.World;

namespace Storekeep.Game.Tests.Player;

/// <summary>The town's own items, used through the player's aim and keys where the town puts them.</summary>
public class TownItemTests : PlayerTest
{

    /// <summary>Stands the player <paramref name="away"/> metres from a point along Z, looks at it and returns the prompt.</summary>
    private string StandBefore(Vector3 target, float away)
    {
        Hero.Transform.Position = new Vector3(target.X, 0.05f, target.Z + away);
        Harness.Step(5);
        AimAt(target);
        Harness.Step();
        return Canvas.Text_Info!.Text;
    }

    // The building is the ancestor named after the shop's number.
    private static SceneObject ShopBuildingOf(ShopScript shop)
    {
        Transform t = shop.Transform;
        while (t.SceneObject.Name != "Shop" + shop.ShopID) t = t.Parent!;
        return t.SceneObject;
    }

    [Fact]
    public void The_first_shop_is_rented_through_its_key_post_entered_by_its_door_and_opened_by_its_hanging_sign()
    {
        Start();
        Harness.StepSeconds(1.2f);
        ShopScript shop = Scene.FindObjectsOfType<ShopScript>().Single(s => s.ShopID == 1);
        SceneObject building = ShopBuildingOf(shop);
        DoorScript door = building.GetComponentsInChildren<DoorScript>().First();

        Assert.Equal(Shops.RentItemName + "\n(E) Rent", StandBefore(shop.collider!.Transform.Position, -1.3f));
        Harness.TapKey(Key.E);
        Assert.Same(shop, Game.currentSelectedShop);
        Harness.ClickWidget("Button_Submit_ShopName");
        Assert.True(shop.isRented);

        Harness.StepSeconds(0.6f);
        Assert.Equal("Door\n(E) Open", StandBefore(door.collider!.Transform.Position, -1.3f));
        Harness.TapKey(Key.E);
        Assert.True(door.isOpened);

        Harness.StepSeconds(0.6f);
        Vector3 sign = building.Transform.Find("HangingSign")!.Position;
        Assert.Equal(Shops.HangingSignItemName + "\n(E) Flip", StandBefore(sign, 1.3f));
        Harness.TapKey(Key.E);
        Assert.True(Game.isShopOpen);
    }
}
