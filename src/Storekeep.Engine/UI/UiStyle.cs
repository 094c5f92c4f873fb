using System.Globalization;
using Storekeep.Engine.Rendering;

namespace Storekeep.Engine.UI;

/// <summary>The HUD's flat colour scheme and sizes, in RGBA 0 to 1 and reference units; widgets start from these.</summary>
public static class UiStyle
{
    public static readonly Color Panel = Hex("#1B212CEB");
    public static readonly Color PanelRaised = Hex("#2A3240");
    public static readonly Color Field = Hex("#10141BF2");
    public static readonly Color Track = Hex("#3A4354");
    public static readonly Color Accent = Hex("#3D8BFD");
    public static readonly Color Positive = Hex("#2FB170");
    public static readonly Color Negative = Hex("#E5484D");
    public static readonly Color Warning = Hex("#F5A524");
    public static readonly Color Text = Hex("#F2F4F8");
    public static readonly Color TextMuted = Hex("#A9B1C1");

    /// <summary>Tints a widget's graphic takes while highlighted, pressed or not interactable.</summary>
    public static readonly Color HighlightTint = new(1.12f, 1.12f, 1.12f, 1f);
    public static readonly Color PressedTint = new(0.8f, 0.8f, 0.8f, 1f);
    public static readonly Color DisabledTint = new(0.6f, 0.6f, 0.6f, 0.55f);

    public const float FontSize = 32f;
    public const float CornerRadius = 14f;

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the '#' is optional).</summary>
    /// <exception cref="FormatException">The text is not such a colour.</exception>
    public static Color Hex(string hex)
    {
        ReadOnlySpan<char> s = hex.AsSpan().TrimStart('#');
        if ((s.Length != 6 && s.Length != 8) || !uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v))
            throw new FormatException($"'{hex}' is not a colour of the form #RRGGBB or #RRGGBBAA.");
        if (s.Length == 6) v = (v << 8) | 0xFF;
        return new Color((v >> 24) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
    }
}
