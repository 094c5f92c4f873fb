using System.Numerics;
using Storekeep.Checkout;
using Storekeep.Content;
using Storekeep.Core;
using Storekeep.Engine.Scenes;
using Storekeep.Game.Tests.Stock;
using Storekeep.Npc;
using Storekeep.Stock;

namespace Storekeep.Game.Tests.Checkout;

/// <summary>The first shop with a stocked wall shelf and a register, the player standing at the register.</summary>
/// <remarks>Shoppers here are stand-ins that take products off the shelf as a shopper does and queue at the register.</remarks>
public abstract class RegisterTest : RestockTest
{
    protected const string RegisterEntry = "Cash Register";

    /// <summary>Between two keypad clicks, so that the second is not within the click interval of the first.</summary>
    protected const int FramesBetweenClicks = 18;

    /// <summary>Where the register stands: beside the shelf, its cashier side toward the shop's front.</summary>
    protected static readonly Vector3 RegisterFloor = new(1f, 0.07f, 14.5f);

    /// <summary>Products stand on their origin; a click aims this far above it.</summary>
    protected const float ProductMiddle = 0.05f;

    protected SceneObject ShelfObject = null!;
    protected CashRegister Register = null!;

    /// <summary>Stocks the shelf with <paramref name="units"/> colas, places the register and stands the player at it.</summary>
    protected void StartAtRegister(int units = 4)
    {
        ShelfObject = StartBeforeShelf();
        OrderBox box = Hold(ColaBox);
        LookAtLevel(ShelfObject, 1);
        MoveOut(units);
        Harness.Step(20);
        LookAway();
        box.Interact();
        Harness.Step(150);
        Register = Place(RegisterEntry, RegisterFloor).GetComponent<CashRegister>()!;
        StandAtRegister();
    }

    protected void StandAtRegister()
    {
        Hero.Transform.Position = Register.pointPlayerStand!.Position;
        Harness.Step(3);
    }

    /// <summary>A shopper that took <paramref name="products"/> units off the shelf into its basket and waits at the register.</summary>
    protected CivilianController ShopperWith(int products)
    {
        CivilianController shopper = Scene.CreateObject("Shopper").AddComponent(new CivilianController { currentStatus = Status.isInQueue });
        ArrayableArea area = Area(ShelfObject);
        for (int i = 0; i < products; i++)
        {
            PlacablePoint slot = area.FirstOccupied()!;
            SellableObject product = slot.objectToGrab!.GetComponent<SellableObject>()!;
            area.RemoveItem(slot.ID);
            product.isAvailable = false;
            product.Transform.SetParent(shopper.Transform, true);
            product.SceneObject.SetActive(false);
            shopper.myBasket.Add(product.SceneObject);
        }
        return shopper;
    }

    /// <summary>A shopper lays <paramref name="products"/> units on the counter.</summary>
    protected CivilianController Serve(int products)
    {
        CivilianController shopper = ShopperWith(products);
        Register.PutProductsYouGrabbed(shopper, shopper.myBasket);
        Harness.Step();
        return shopper;
    }

    /// <summary>Aims at an object on the register (a little above its origin) and clicks it with the left button.</summary>
    protected void Click(SceneObject target, float above = 0f)
    {
        AimAt(target.Transform.Position + new Vector3(0f, above, 0f));
        Harness.PressMouse();
        Harness.Step();
        Harness.ReleaseMouse();
        Harness.Step();
    }

    /// <summary>Clicks every product on the counter in turn.</summary>
    protected void ScanAll()
    {
        foreach (SellableObject product in Register.productsofCustomer.ToList()) Click(product.SceneObject, ProductMiddle);
    }

    /// <summary>Clicks keys or banknotes of the change panel by name ("1", "DEL", "OK", "$20"), each after the click interval.</summary>
    protected void Press(params string[] keys)
    {
        foreach (string key in keys)
        {
            Harness.Step(FramesBetweenClicks);
            Click(PanelPart(key));
        }
    }

    protected SceneObject PanelPart(string key)
    {
        string path = key switch
        {
            "DEL" => CashRegisterModel.RemoveName,
            "OK" => CashRegisterModel.ProcessName,
            _ when key.StartsWith('$') => "BankNotes/Banknote_" + key[1..],
            _ => "Numbers/Key_" + key,
        };
        return Register.Keyboard!.Transform.Find(path)!.SceneObject;
    }

    protected string ChangeText => Register.Text_Change!.Text;

    protected int Money => Harness.Store.GetInt(SavedKeys.Money, Game.StartingMoneyAmount);

    protected void SetColaPrice(int price)
    {
        Harness.Store.SetInt(SavedKeys.SellingPrice("Cola"), price);
        Harness.Store.Save();
    }
}
