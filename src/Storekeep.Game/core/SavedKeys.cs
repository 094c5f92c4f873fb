using System.Globalization;
using Storekeep.Engine.Storage;

namespace Storekeep.Core;

/// <summary>Every key the game keeps in the store, and the one way key strings are composed.</summary>
/// <remarks>
/// A key is a stem, then optionally a save number in plain decimal, then a suffix, with no separator:
/// "Shelf" + 2 + "_PosX" is "Shelf2_PosX". Code never concatenates key strings itself; it asks here.
/// </remarks>
public static class SavedKeys
{
    public const string Money = "Money";
    public const string Experience = "Experience";
    public const string LastXPEarnedMoney = "LastXPEarnedMoney";
    public const string ProfileName = "ProfileName";
    public const string CashierHired = "cashierHired";
    public const string CleanerHired = "cleanerHired";

    /// <summary>The day number whose salary the cashier was last paid, so that a restart on that day does not pay it again.</summary>
    public const string CashierPaidDay = "cashierPaidDay";

    /// <summary>As <see cref="CashierPaidDay"/>, for the cleaner.</summary>
    public const string CleanerPaidDay = "cleanerPaidDay";
    public const string Day = "Day";
    public const string MeetBeforeSeller = "Meet_Before_Seller";
    public const string QualitySetting = "QualitySetting";
    public const string MouseSensivity = "MouseSensivity";
    public const string Music = "Music";
    public const string ShowAds = "ShowAds";

    public const string CountSuffix = "_Count";
    public const string PosX = "_PosX";
    public const string PosY = "_PosY";
    public const string PosZ = "_PosZ";
    public const string RotX = "_RotX";
    public const string RotY = "_RotY";
    public const string RotZ = "_RotZ";
    public const string ScaleX = "_ScaleX";
    public const string ScaleY = "_ScaleY";
    public const string ScaleZ = "_ScaleZ";
    public const string ItemSuffix = "_Item";

    public const string SellingPricePrefix = "ProducSellingPrice";
    public const string IsRentedPrefix = "IsRented";
    public const string ShopNamePrefix = "ShopName";
    public const string ShopSignColorPrefix = "ShopSignColor";

    /// <summary>What "_Count" reads before the first instance of a name gets a save number.</summary>
    public const int NoCount = -1;

    /// <summary>What "QualitySetting" reads before the player ever chose a level.</summary>
    public const int QualityNeverChosen = -1;

    /// <summary>What "ShopName" + S reads before the shop is named.</summary>
    public const string DefaultShopName = "SHOP";

    /// <summary>Position suffixes in X, Y, Z order.</summary>
    public static readonly IReadOnlyList<string> PositionSuffixes = [PosX, PosY, PosZ];

    /// <summary>Rotation suffixes in X, Y, Z order.</summary>
    public static readonly IReadOnlyList<string> RotationSuffixes = [RotX, RotY, RotZ];

    /// <summary>Scale suffixes in X, Y, Z order.</summary>
    public static readonly IReadOnlyList<string> ScaleSuffixes = [ScaleX, ScaleY, ScaleZ];

    /// <summary>The keys that are not built from a name; no content name may equal one of them.</summary>
    public static readonly IReadOnlyList<string> FixedKeys =
    [
        Money, Experience, LastXPEarnedMoney, ProfileName, CashierHired, CleanerHired, CashierPaidDay, CleanerPaidDay, Day,
        MeetBeforeSeller, QualitySetting, MouseSensivity, Music, ShowAds,
    ];

    /// <summary>Composes stem + number + suffix with no separator; the number in decimal, no leading zeros.</summary>
    /// <exception cref="ArgumentException">The stem is empty.</exception>
    /// <exception cref="ArgumentOutOfRangeException">The number is negative; save numbers, slots and shops start at 0.</exception>
    public static string Compose(string stem, int number, string suffix = "") => Join(stem, number, suffix);

    /// <summary>Room enough for any key the catalogue's names make, for the composers that write into a buffer.</summary>
    public const int BufferLength = 128;

    /// <summary>As <see cref="Compose(string, int, string)"/>, written into <paramref name="buffer"/> for a look-up that keeps no string.</summary>
    /// <remarks>A buffer too small for the key gets the key as a new string instead.</remarks>
    public static ReadOnlySpan<char> Compose(Span<char> buffer, string stem, int number, string suffix = "")
    {
        RequireName(stem);
        ArgumentOutOfRangeException.ThrowIfNegative(number, nameof(number));
        return buffer.TryWrite(CultureInfo.InvariantCulture, $"{stem}{number}{suffix}", out int written) ? buffer[..written] : Join(stem, number, suffix);
    }

    /// <summary>Units of catalogue entry E held in the inventory: the key is E itself.</summary>
    public static string Inventory(string entry) => Join(entry, null, "");

    /// <summary>E + "_Count" or P + "_Count": the highest save number given so far.</summary>
    public static string Count(string name) => Join(name, null, CountSuffix);

    /// <summary>One placement key of instance n: E + n + suffix (or P + n + suffix).</summary>
    public static string Instance(string name, int saveNumber, string suffix) => Compose(name, saveNumber, suffix);

    /// <summary>As <see cref="Instance(string, int, string)"/>, written into <paramref name="buffer"/>.</summary>
    public static ReadOnlySpan<char> Instance(Span<char> buffer, string name, int saveNumber, string suffix) => Compose(buffer, name, saveNumber, suffix);

    /// <summary>The save numbers from 0 to <paramref name="count"/> that may have records of <paramref name="name"/>, in order.</summary>
    /// <remarks>Numbers are walked one by one while the count is within the store's size; a count beyond it (a save
    /// edited or damaged) is not believed, and the numbers are read from the keys ending in one of
    /// <paramref name="suffixes"/> instead, so that restoring stays as quick as the store is small.</remarks>
    public static IEnumerable<int> SaveNumbers(PreferencesStore store, string name, int count, IReadOnlyList<string> suffixes)
    {
        if (count < 0) return [];
        if (count <= store.Count) return Enumerable.Range(0, count + 1);
        var numbers = new SortedSet<int>();
        foreach (string key in store.Keys)
        {
            if (!key.StartsWith(name, StringComparison.Ordinal)) continue;
            foreach (string suffix in suffixes)
            {
                if (!key.EndsWith(suffix, StringComparison.Ordinal) || key.Length <= name.Length + suffix.Length) continue;
                ReadOnlySpan<char> digits = key.AsSpan(name.Length, key.Length - name.Length - suffix.Length);
                if (char.IsAsciiDigit(digits[0]) && int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n <= count)
                    numbers.Add(n);
            }
        }
        return numbers;
    }

    /// <summary>The state of slot i of equipment E's instance n: E + n + "_Item" + i.</summary>
    public static string Slot(string entry, int saveNumber, int slotId) =>
        Compose(Compose(entry, saveNumber, ItemSuffix), slotId);

    /// <summary>As <see cref="Slot(string, int, int)"/>, written into <paramref name="buffer"/>.</summary>
    public static ReadOnlySpan<char> Slot(Span<char> buffer, string entry, int saveNumber, int slotId)
    {
        RequireName(entry);
        ArgumentOutOfRangeException.ThrowIfNegative(saveNumber, nameof(saveNumber));
        ArgumentOutOfRangeException.ThrowIfNegative(slotId, nameof(slotId));
        return buffer.TryWrite(CultureInfo.InvariantCulture, $"{entry}{saveNumber}{ItemSuffix}{slotId}", out int written)
            ? buffer[..written]
            : Slot(entry, saveNumber, slotId);
    }

    /// <summary>"ProducSellingPrice" + P.</summary>
    public static string SellingPrice(string product) => Join(SellingPricePrefix, null, RequireName(product));

    /// <summary>As <see cref="SellingPrice(string)"/>, written into <paramref name="buffer"/>.</summary>
    public static ReadOnlySpan<char> SellingPrice(Span<char> buffer, string product)
    {
        RequireName(product);
        return buffer.TryWrite(CultureInfo.InvariantCulture, $"{SellingPricePrefix}{product}", out int written) ? buffer[..written] : SellingPrice(product);
    }

    /// <summary>"IsRented" + S.</summary>
    public static string IsRented(int shopId) => Compose(IsRentedPrefix, shopId);

    /// <summary>"ShopName" + S.</summary>
    public static string ShopName(int shopId) => Compose(ShopNamePrefix, shopId);

    /// <summary>"ShopSignColor" + S.</summary>
    public static string ShopSignColor(int shopId) => Compose(ShopSignColorPrefix, shopId);

    /// <summary>A one-off item's key is its unique ID itself.</summary>
    public static string OneOffItem(string uniqueId) => Join(uniqueId, null, "");

    /// <summary>Whether a content name would collide with a fixed key.</summary>
    public static bool IsFixedKey(string name)
    {
        for (int i = 0; i < FixedKeys.Count; i++)
            if (FixedKeys[i] == name) return true;
        return false;
    }

    // The single place where key strings are put together.
    private static string Join(string stem, int? number, string suffix)
    {
        RequireName(stem);
        if (number is not { } n) return string.Concat(stem, suffix);
        ArgumentOutOfRangeException.ThrowIfNegative(n, nameof(number));
        return string.Concat(stem, n.ToString(CultureInfo.InvariantCulture), suffix);
    }

    private static string RequireName(string name) =>
        string.IsNullOrEmpty(name) ? throw new ArgumentException("A saved key needs a non-empty name.", nameof(name)) : name;
}
