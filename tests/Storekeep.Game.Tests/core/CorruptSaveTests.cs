/*
 * Puts values of the wrong type or at the ends of the int range into the preferences store before
 * Start, then checks what the game shows and what it writes back. Later calls to Game.Get and
 * Game.Spend show that play carries on from the fallback values and that a foreign value is
 * replaced by the first real change.
 */
using Microsoft.Extensions.Logging;
using Storekeep.Core;
using Storekeep.Engine.Storage;
using Storekeep.Player;
using Storekeep.World;

namespace Storekeep.Game.Tests.Core;

/// <summary>Values under the game's keys that the game never wrote: start-up goes on and reads absent values.</summary>
public class CorruptSaveTests : GameplayTest
{
    [Fact]
    public void Wrongly_typed_values_read_as_absent()
    {
        Harness.Store.SetFloat("Money", 123.5f);
        Harness.Store.SetFloat("Experience", float.NaN);
        Harness.Store.SetString("cashierHired", "yes");
        Harness.Store.SetFloat("LastXPEarnedMoney", float.PositiveInfinity);
        Start();
        Assert.Equal(("1000", "1"), (Canvas.Text_Money!.Text, Canvas.Text_Experience!.Text));
        Assert.False(Game.cashierHired);
        // The mark counted as absent, so this first earning moves it to the new balance, 1000 + 5.
        Game.Get(CollactableType.Money, 5);
        Assert.Equal(1005, Harness.Store.GetInt("Money"));
        Assert.Equal(1005, Harness.Store.GetInt("LastXPEarnedMoney"));
    }

    [Fact]
    public void Balances_at_the_ends_of_the_range_stop_there_instead_of_changing_sign()
    {
        Harness.Store.SetInt("Money", int.MaxValue - 5);
        Harness.Store.SetInt("Experience", int.MaxValue);
        Harness.Store.SetInt("LastXPEarnedMoney", int.MaxValue);
        Start();
        // Only 5 is left below the top, so adding 100 in plain int arithmetic would wrap to a
        // negative balance; it must stop at int.MaxValue.
        Game.Get(CollactableType.Money, 100);
        Assert.Equal(int.MaxValue, Harness.Store.GetInt("Money"));
        Assert.Equal(int.MaxValue, Harness.Store.GetInt("Experience"));
        // Spending int.MinValue amounts to a gain, and negating that value overflows an int, so
        // the balance must stay at the top.
        Game.Spend(int.MinValue);
        Assert.Equal(int.MaxValue, Harness.Store.GetInt("Money"));
        // Written while the game runs: the next Spend must start from the stored balance, and 10
        // below int.MinValue + 1 stops at int.MinValue.
        Harness.Store.SetInt("Money", int.MinValue + 1);
        Game.Spend(10);
        Assert.Equal(int.MinValue, Harness.Store.GetInt("Money"));
    }

    [Fact]
    public void Foreign_values_under_every_start_up_key_leave_a_game_that_plays_on_absent_values()
    {
        PreferencesStore store = Harness.Store;
        store.SetString("Money", "lots");
        store.SetString("Day", "seven");
        store.SetInt("ProfileName", 7);
        store.SetFloat("cleanerHired", float.NaN);
        store.SetFloat("IsRented2", 1f);
        // The one well-formed value here: shop 1 really is rented, so its unusable name and colour
        // are seen falling back to defaults, while the float 1 for shop 2 does not count as
        // rented.
        store.SetInt("IsRented1", 1);
        store.SetInt("ShopName1", 42);
        store.SetString("ShopSignColor1", "1,0,red,1");
        store.SetString("MouseSensivity", "fast");
        store.SetFloat("Music", 0f);
        store.SetInt("QualitySetting", int.MaxValue);
        store.SetString("Meet_Before_Seller", "yes");
        Start();
        // Turning the view brings the unreadable sensitivity into use, and the rotation is checked
        // below for staying finite.
        Harness.MoveMouseBy(new System.Numerics.Vector2(40f, -25f));
        Harness.StepSeconds(3f);

        Assert.Equal(("1000", ""), (Canvas.Text_Money!.Text, Game.playerValues.Name));
        Assert.False(Game.cleanerHired);
        Assert.Equal("DAY 0", DayNightManager.Instance!.daytext!.Text);
        ShopScript Shop(int id) => Scene.FindObjectsOfType<ShopScript>().Single(s => s.ShopID == id);
        Assert.Equal((true, "SHOP", ShopScript.DefaultSignColor), (Shop(1).isRented, Shop(1).ShopName, Shop(1).SignColor));
        Assert.False(Shop(2).isRented);
        Assert.True(float.IsFinite(CameraScript.Instance!.Transform.Rotation.X));
        Assert.DoesNotContain(Harness.Logs.Lines, l => l.Level >= LogLevel.Error);

        // The first change writes over the foreign value and is kept.
        Game.Get(CollactableType.Money, 5);
        Assert.Equal(1005, store.GetInt("Money"));
    }
}
