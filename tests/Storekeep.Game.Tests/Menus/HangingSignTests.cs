/*
 * Checks that a shop's hanging sign opens and closes the store, with the notice, clip and sound
 * that go with it. The open state is one flag on the game manager shared by all the signs, so
 * flipping one rented shop's sign moves the others' clips too. Rented flags are stored before the
 * scene starts, and interactions wait for the items' gate first. The notice can be read at once,
 * while the state and the clip are checked after two seconds.
 */
using Storekeep.Core;
using Storekeep.Engine.Animation;
using Storekeep.Player;
using Storekeep.World;

namespace Storekeep.Game.Tests.Menus;

public sealed class HangingSignTests : GameplayTest
{
    private HangingSignScript Sign => SignOf(1);

    private AnimationState Clip => ClipOf(Sign);

    private string Notice => Canvas.Panel_WarningPanel!.GetComponentInChildren<Engine.UI.Label>()!.Text;

    [Fact]
    public void Two_flips_open_then_close_the_shop_each_with_its_notice_clip_and_sound()
    {
        // Stored before the start, so that shop 1 is already rented when the scene comes up.
        Harness.Store.SetInt(SavedKeys.IsRented(1), 1);
        Start();
        Assert.False(Game.isShopOpen);
        // Drops the sounds of the start, so the count of two at the end covers the two flips.
        Harness.Runtime.Audio.ClearPlayed();

        Harness.StepSeconds(ItemScript.InteractionGate + 0.1f);
        Sign.GetComponent<ItemScript>()!.Interact();
        Assert.Equal("Store is Open!", Notice);
        Harness.StepSeconds(2f);
        Assert.True(Game.isShopOpen);
        Assert.Equal(Clip.Length, Clip.Time);

        // Calls Flip directly, so no wait for the interaction gate comes first. The clip now runs
        // at speed -1, from its full length back to 0.
        Sign.Flip();
        Assert.Equal("Store is Closed!", Notice);
        Assert.Equal(-1f, Clip.Speed);
        Harness.StepSeconds(2f);
        Assert.False(Game.isShopOpen);
        Assert.Equal(0f, Clip.Time);
        Assert.Equal(2, Harness.Runtime.Audio.Played.Count(p => p.ClipName == "sign_flip"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_sign_shows_only_when_it_is_in_use(bool inUse)
    {
        // The flag is set after the scene opens and before its first frame, which is when the sign
        // shows or hides itself.
        Start(() => Game.isHangingSignActive = inUse);
        Assert.Equal(inUse, Sign.SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_unrented_shops_sign_does_nothing_and_every_rented_shops_sign_shows_the_one_open_state()
    {
        Harness.Store.SetInt(SavedKeys.IsRented(1), 1);
        Start();
        HangingSignScript first = SignOf(1), second = SignOf(2);
        Harness.Runtime.Audio.ClearPlayed();
        Harness.StepSeconds(ItemScript.InteractionGate + 0.1f);

        // Calling Interact directly goes past the disabled collider, so this shows that the sign
        // itself refuses while its shop is not rented.
        second.GetComponent<ItemScript>()!.Interact();
        Harness.Step();
        Assert.False(Game.isShopOpen);
        Assert.False(Canvas.Panel_WarningPanel!.ActiveSelf);
        Assert.DoesNotContain(Harness.Runtime.Audio.Played, p => p.ClipName == "sign_flip");
        Assert.Equal((true, false), (Reach(first).Enabled, Reach(second).Enabled));

        // Gives the player the money to rent shop 2 during play.
        Game.Get(CollactableType.Money, 100000);
        Harness.StepSeconds(ItemScript.InteractionGate + 0.1f);
        ShopScript shop = Scene.FindObjectsOfType<ShopScript>().Single(s => s.ShopID == 2);
        shop.collider!.GetComponent<ItemScript>()!.Interact();
        Canvas.Submit_ShopName();
        Assert.True(shop.isRented);
        // The sign's collider is checked one frame after the renting.
        Harness.Step();
        Assert.True(Reach(second).Enabled);

        Harness.StepSeconds(ItemScript.InteractionGate + 0.1f);
        first.GetComponent<ItemScript>()!.Interact();
        Harness.StepSeconds(2f);
        Assert.True(Game.isShopOpen);
        // Just the first sign was used, yet both clips must stand at their end.
        Assert.Equal((ClipOf(first).Length, ClipOf(second).Length), (ClipOf(first).Time, ClipOf(second).Time));

        // Closing through the other sign shows that it works on the same state; both clips must
        // run back to 0.
        second.GetComponent<ItemScript>()!.Interact();
        Assert.Equal("Store is Closed!", Notice);
        Harness.StepSeconds(2f);
        Assert.False(Game.isShopOpen);
        Assert.Equal((0f, 0f), (ClipOf(first).Time, ClipOf(second).Time));
    }

    /// <summary>
    /// Inactive signs are included because a sign that is not in use is hidden, and the test must
    /// still find it to check that.
    /// </summary>
    private HangingSignScript SignOf(int shopId) =>
        Scene.FindObjectsOfType<HangingSignScript>(includeInactive: true).Single(s => s.GetComponentInParent<ShopScript>()!.ShopID == shopId);

    private static Engine.Physics.Collider Reach(HangingSignScript sign) => sign.GetComponent<Engine.Physics.Collider>()!;

    private static AnimationState ClipOf(HangingSignScript sign) => sign.animation!["HangingSign_Flip"];
}
