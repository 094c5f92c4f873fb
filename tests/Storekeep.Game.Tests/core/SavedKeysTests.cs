/*
 * Fixes the exact spelling of the keys that SavedKeys composes for the preferences store, since a
 * key that changes no longer finds the value saved under it. The string forms are checked against
 * literals, the forms that write into a caller's buffer must give the same text, and bad numbers
 * or names must throw instead of yielding a key.
 */
using Storekeep.Core;

namespace Storekeep.Game.Tests.Core;

public class SavedKeysTests
{
    [Theory]
    [InlineData("Shelf", 0, "_PosX", "Shelf0_PosX")]
    [InlineData("Shelf", 12, "_RotZ", "Shelf12_RotZ")]
    [InlineData("Apple", 100, "_ScaleY", "Apple100_ScaleY")]
    public void Instance_key_is_name_number_suffix_without_separator(string name, int n, string suffix, string expected) =>
        Assert.Equal(expected, SavedKeys.Instance(name, n, suffix));

    [Fact]
    public void Slot_key_puts_the_slot_number_after_the_item_suffix() =>
        Assert.Equal("Shelf2_Item5", SavedKeys.Slot("Shelf", 2, 5));

    [Fact]
    public void Name_keys_follow_their_stems()
    {
        Assert.Equal("Shelf", SavedKeys.Inventory("Shelf"));
        Assert.Equal("Shelf_Count", SavedKeys.Count("Shelf"));
        // The spelling of this stem is part of the saved key, so correcting it would leave stored
        // prices unread.
        Assert.Equal("ProducSellingPriceApple", SavedKeys.SellingPrice("Apple"));
        Assert.Equal("IsRented3", SavedKeys.IsRented(3));
        Assert.Equal("ShopName0", SavedKeys.ShopName(0));
        Assert.Equal("ShopSignColor10", SavedKeys.ShopSignColor(10));
        Assert.Equal("OldPaper1", SavedKeys.OneOffItem("OldPaper1"));
    }

    [Fact]
    public void Negative_numbers_and_empty_names_are_refused_rather_than_composed()
    {
        // Assert.Throws wants the exact type: negative numbers give ArgumentOutOfRangeException,
        // empty names a plain ArgumentException and not one derived from it.
        Assert.Throws<ArgumentOutOfRangeException>(() => SavedKeys.Instance("Shelf", -1, SavedKeys.PosX));
        Assert.Throws<ArgumentOutOfRangeException>(() => SavedKeys.Slot("Shelf", 0, -3));
        Assert.Throws<ArgumentException>(() => SavedKeys.Count(""));
        Assert.Throws<ArgumentException>(() => SavedKeys.SellingPrice(""));
    }

    /// <summary>
    /// Six characters cannot hold even "Shelf2_Item5", which needs twelve, so this case shows that
    /// a short buffer changes neither the result nor the checks.
    /// </summary>
    [Theory]
    [InlineData(SavedKeys.BufferLength)]
    [InlineData(6)]
    public void Keys_composed_in_a_buffer_read_as_the_composed_strings_even_when_the_buffer_is_too_small(int length)
    {
        Span<char> buffer = new char[length];
        // This name alone fills BufferLength, so with its number and suffix the key overflows both
        // buffers tried.
        string longName = new('k', SavedKeys.BufferLength);

        Assert.Equal("Wall Shelf12_PosX", SavedKeys.Instance(buffer, "Wall Shelf", 12, SavedKeys.PosX).ToString());
        Assert.Equal(SavedKeys.Instance(longName, 0, SavedKeys.RotZ), SavedKeys.Instance(buffer, longName, 0, SavedKeys.RotZ).ToString());
        Assert.Equal("Shelf2_Item5", SavedKeys.Slot(buffer, "Shelf", 2, 5).ToString());
        Assert.Equal("ProducSellingPriceApple", SavedKeys.SellingPrice(buffer, "Apple").ToString());
        Assert.Equal("IsRented3", SavedKeys.Compose(buffer, SavedKeys.IsRentedPrefix, 3).ToString());
        // A lambda cannot capture a span, so each throwing call gets an array of its own.
        Assert.Throws<ArgumentOutOfRangeException>(() => SavedKeys.Instance(new char[length], "Shelf", -1, SavedKeys.PosX));
        Assert.Throws<ArgumentOutOfRangeException>(() => SavedKeys.Slot(new char[length], "Shelf", 0, -3));
        Assert.Throws<ArgumentException>(() => SavedKeys.SellingPrice(new char[length], ""));
    }

    /// <summary>
    /// Inventory uses the bare content name as its key, so an item called "Money" would share the
    /// key of the balance; this check lets such names be found.
    /// </summary>
    [Theory]
    [InlineData("Money", true)]
    [InlineData("MouseSensivity", true)]
    [InlineData("Shelf", false)]
    public void Content_names_can_be_checked_against_fixed_keys(string name, bool isFixed) =>
        Assert.Equal(isFixed, SavedKeys.IsFixedKey(name));
}
