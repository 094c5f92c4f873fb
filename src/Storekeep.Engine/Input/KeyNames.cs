/*
 * Turns keys into the text players see and reads that text back. Both directions share one name
 * table, filled once when the class initialises and indexed by the key's numeric value. Display is
 * a plain lookup, while parsing scans the defined keys and compares each one's table entry and
 * enum name with the input.
 */
using System.Text;

namespace Storekeep.Engine.Input;

/// <summary>The names players read for keys ("E", "Escape", "1", "Left Shift"), and parsing them back.</summary>
public static class KeyNames
{
    private static readonly Key[] All = Enum.GetValues<Key>();
    /// <summary>
    /// Must stay below All, because static fields initialise in textual order and BuildNames reads
    /// All.
    /// </summary>
    private static readonly string[] Names = BuildNames();

    /// <summary>The display name of a key; an undefined value reads as its number.</summary>
    public static string DisplayName(this Key key)
    {
        int i = (int)key;
        return i >= 0 && i < Names.Length ? Names[i] : i.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Reads a key from its display name or its enum name, ignoring case; false for anything else.</summary>
    public static bool TryParse(string? text, out Key key)
    {
        // "None" also parses to Key.None, so only the return value tells success from failure.
        key = Key.None;
        if (string.IsNullOrWhiteSpace(text)) return false;
        string t = text.Trim();
        foreach (Key k in All)
        {
            // Accepts both spellings, so "left shift" and "LeftShift" give the same key; the first
            // match in ascending value order wins.
            if (!string.Equals(Names[(int)k], t, StringComparison.OrdinalIgnoreCase)
                && !string.Equals(k.ToString(), t, StringComparison.OrdinalIgnoreCase)) continue;
            key = k;
            return true;
        }
        return false;
    }

    private static string[] BuildNames()
    {
        // GetValues sorts by value, so the last key is the largest and sets the length.
        var names = new string[(int)All[^1] + 1];
        foreach (Key k in All) names[(int)k] = Name(k);
        return names;
    }

    private static string Name(Key k)
    {
        // Relies on the digit keys having consecutive values: Alpha7 is 7 past Alpha0, giving "7".
        if (k >= Key.Alpha0 && k <= Key.Alpha9) return ((char)('0' + (k - Key.Alpha0))).ToString();
        if (k >= Key.Keypad0 && k <= Key.Keypad9) return "Keypad " + (k - Key.Keypad0);
        return k switch
        {
            Key.Minus => "-",
            Key.Equals => "=",
            Key.LeftBracket => "[",
            Key.RightBracket => "]",
            Key.Backslash => "\\",
            Key.Semicolon => ";",
            Key.Quote => "'",
            Key.BackQuote => "`",
            Key.Comma => ",",
            Key.Period => ".",
            Key.Slash => "/",
            Key.KeypadPlus => "Keypad +",
            Key.KeypadMinus => "Keypad -",
            Key.KeypadMultiply => "Keypad *",
            Key.KeypadDivide => "Keypad /",
            Key.KeypadPeriod => "Keypad .",
            Key.MouseLeft => "Left Click",
            Key.MouseRight => "Right Click",
            Key.MouseMiddle => "Middle Click",
            _ => SplitWords(k.ToString()),
        };
    }

    // "LeftShift" -> "Left Shift", "F10" stays "F10".
    private static string SplitWords(string pascal)
    {
        var sb = new StringBuilder(pascal.Length + 4);
        for (int i = 0; i < pascal.Length; i++)
        {
            // Breaks only where a capital follows a lowercase letter, so runs of capitals and
            // digits stay joined.
            if (i > 0 && char.IsUpper(pascal[i]) && char.IsLower(pascal[i - 1])) sb.Append(' ');
            sb.Append(pascal[i]);
        }
        return sb.ToString();
    }
}
