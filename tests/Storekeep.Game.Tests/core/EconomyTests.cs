/*
 * Pins down how money and experience change through Game.Get and Game.Spend, comparing the
 * preferences store with the texts on the canvas. Earning money can also grant experience,
 * governed by a saved mark, the balance at which the last point was granted. Tests that need a
 * given past write it to the store before Start, and Restart shows what outlives a session.
 */
using Storekeep.Core;

namespace Storekeep.Game.Tests.Core;

public class EconomyTests : GameplayTest
{
    /// <summary>
    /// The default of int.MinValue keeps a missing key apart from a true balance of zero.
    /// </summary>
    private int StoredMoney => Harness.Store.GetInt("Money", int.MinValue);
    private int StoredExperience => Harness.Store.GetInt("Experience", int.MinValue);
    private int Mark => Harness.Store.GetInt("LastXPEarnedMoney", int.MinValue);

    [Fact]
    public void A_new_game_shows_1000_money_and_1_experience_without_saving_them()
    {
        Start();
        Assert.Equal("1000", Canvas.Text_Money!.Text);
        Assert.Equal("1", Canvas.Text_Experience!.Text);
        Assert.Equal((1000, 1), (Game.playerValues.Money, Game.playerValues.Experience));
        Assert.False(Harness.Store.HasKey("Money"));
        Assert.False(Harness.Store.HasKey("Experience"));
    }

    [Fact]
    public void The_first_earning_grants_one_point_and_moves_the_mark_to_the_balance()
    {
        // With no mark saved, even 10 earned grants a point, although later points need the
        // balance to get 100 past the mark.
        Start();
        Game.Get(CollactableType.Money, 10);
        Assert.Equal((1010, 2, 1010), (StoredMoney, StoredExperience, Mark));
        Assert.Equal("1010", Canvas.Text_Money!.Text);
        Assert.Equal("2", Canvas.Text_Experience!.Text);
    }

    /// <summary>
    /// The balance after earning is compared with mark + 100: 1000 + 99 falls short of 1100, while
    /// 1000 + 100 reaches it and counts. A million still grants one point. From a balance of 500
    /// with the mark at 1100, 650 gives 1150 and nothing, 700 gives 1200 and a point.
    /// </summary>
    [Theory]
    // mark, balance, earned -> experience gained, new mark
    [InlineData(1000, 1000, 250, 1, 1250)]
    [InlineData(1000, 1000, 99, 0, 1000)]
    [InlineData(1000, 1000, 100, 1, 1100)]
    [InlineData(1000, 1000, 1_000_000, 1, 1_001_000)]
    [InlineData(1100, 500, 650, 0, 1100)]
    [InlineData(1100, 500, 700, 1, 1200)]
    public void Earning_grants_at_most_one_point_once_the_balance_passes_the_mark_plus_100(
        int mark, int balance, int earned, int gained, int newMark)
    {
        Harness.Store.SetInt("LastXPEarnedMoney", mark);
        Harness.Store.SetInt("Money", balance);
        Harness.Store.SetInt("Experience", 5);
        Start();
        Game.Get(CollactableType.Money, earned);
        Assert.Equal(balance + earned, StoredMoney);
        Assert.Equal(5 + gained, StoredExperience);
        Assert.Equal(newMark, Mark);
    }

    [Fact]
    public void Spending_does_not_move_the_mark()
    {
        Start();
        Game.Get(CollactableType.Money, 10);
        // The balance goes 1010, 510, 1060 while the mark stays at 1010, so money earned back
        // after spending grants nothing until the balance reaches 1110.
        Game.Spend(500);
        Game.Get(CollactableType.Money, 550);
        Assert.Equal((1060, 2, 1010), (StoredMoney, StoredExperience, Mark));
        Game.Get(CollactableType.Money, 50);
        Assert.Equal((1110, 3, 1110), (StoredMoney, StoredExperience, Mark));
    }

    [Fact]
    public void Spending_past_zero_saves_and_shows_a_negative_balance()
    {
        Start();
        Game.Spend(1500);
        Assert.Equal(-500, StoredMoney);
        Assert.Equal("-500", Canvas.Text_Money!.Text);
        // The notification shows the signed change, not the resulting balance.
        Assert.Equal("-1500", Canvas.Text_SpendGetNotification!.Text);

        Restart();
        Assert.Equal("-500", Canvas.Text_Money!.Text);
    }

    [Fact]
    public void Get_with_an_unknown_type_changes_and_shows_nothing()
    {
        Start();
        Game.Get((CollactableType)7, 300);
        Assert.False(Harness.Store.HasKey("Money"));
        Assert.False(Harness.Store.HasKey("Experience"));
        Assert.False(Canvas.Panel_SpendGetNotification!.ActiveSelf);
        Assert.Empty(Scene.Audio.Played);
    }

    [Fact]
    public void Each_change_is_saved_at_once_and_sounds_its_cue()
    {
        Start();
        Game.Get(CollactableType.Experience, 3);
        Game.Spend(40);
        // No frame has run since the two calls, so each must have flushed the store itself.
        Assert.False(Harness.Store.HasUnsavedChanges);
        Assert.Equal(["experience", "coin"], Scene.Audio.Played.Select(p => p.ClipName));
        Assert.Equal(0.5f, Scene.Audio.Played[1].Volume);
    }

    [Fact]
    public void Profile_name_is_saved_and_read_back_with_broken_characters_replaced()
    {
        Start();
        // A lone high surrogate is not valid text; it is already replaced by U+FFFD in memory, so
        // the name reads the same before and after the restart.
        Game.Set_ProfileName("Ada\uD800");
        Assert.Equal("Ada\uFFFD", Game.playerValues.Name);
        Restart();
        Assert.Equal("Ada\uFFFD", Game.playerValues.Name);
    }
}
