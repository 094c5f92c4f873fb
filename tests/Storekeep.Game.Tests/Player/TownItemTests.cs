using System.Numerics;
using Storekeep.Content;
using Storekeep.Engine.Input;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.UI;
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
        Canvas.Submit_ShopName();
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

    [Fact]
    public void Renting_takes_the_rent_me_board_off_its_post_and_the_prompt_stays_off_while_the_shop_is_named()
    {
        Start();
        Harness.StepSeconds(1.2f);
        ShopScript shop = Scene.FindObjectsOfType<ShopScript>().Single(s => s.ShopID == 1);
        Transform rentPoint = shop.collider!.Transform.Parent!;
        Label prompt = Canvas.Text_Info!;

        Assert.Equal(Shops.RentItemName + "\n(E) Rent", StandBefore(shop.collider.Transform.Position, -1.3f));
        Assert.True(prompt.SceneObject.ActiveInHierarchy);
        Assert.True(prompt.Backing.A >= 0.5f, "the prompt is drawn on a backing that reads on light walls");
        Harness.TapKey(Key.E);
        Assert.True(Canvas.IsShopNamePanelOpen);
        Harness.Step(10);
        Assert.False(prompt.SceneObject.ActiveInHierarchy && prompt.Text.Length > 0, "the prompt shows behind the naming panel");

        Canvas.Submit_ShopName();
        Harness.Step(5);
        // The post, its "RENT ME" board and the keys all go once the shop is taken.
        Assert.Empty(rentPoint.SceneObject.GetComponentsInChildren<WorldText>());
        Assert.Empty(rentPoint.SceneObject.GetComponentsInChildren<MeshRenderer>());
        Assert.Equal("", prompt.Text);

        // Still aimed where the rent point was, E does not open the naming panel again.
        Harness.StepSeconds(0.6f);
        Harness.TapKey(Key.E);
        Assert.False(Canvas.IsShopNamePanelOpen);
    }
}
