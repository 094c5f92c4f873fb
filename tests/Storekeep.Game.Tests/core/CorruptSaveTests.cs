using Storekeep.Core;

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
        Game.Get(CollactableType.Money, 100);
        Assert.Equal(int.MaxValue, Harness.Store.GetInt("Money"));
        Assert.Equal(int.MaxValue, Harness.Store.GetInt("Experience"));
        Game.Spend(int.MinValue);
        Assert.Equal(int.MaxValue, Harness.Store.GetInt("Money"));
        Harness.Store.SetInt("Money", int.MinValue + 1);
        Game.Spend(10);
        Assert.Equal(int.MinValue, Harness.Store.GetInt("Money"));
    }
}
