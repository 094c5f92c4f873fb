using System.Globalization;
using System.Numerics;

namespace Storekeep.Engine.UI;

/// <summary>The HUD's flat colour scheme and sizes, in RGBA 0 to 1 and reference units; widgets start from these.</summary>
public static class UiStyle
{
    public static readonly Vector4 Panel = Hex("#1B212CEB");
    public static readonly Vector4 PanelRaised = Hex("#2A3240");
    public static readonly Vector4 Field = Hex("#10141BF2");
    public static readonly Vector4 Track = Hex("#3A4354");
    public static readonly Vector4 Accent = Hex("#3D8BFD");
    public static readonly Vector4 Positive = Hex("#2FB170");
    public static readonly Vector4 Negative = Hex("#E5484D");
    public static readonly Vector4 Warning = Hex("#F5A524");
    public static readonly Vector4 Text = Hex("#F2F4F8");
    public static readonly Vector4 TextMuted = Hex("#A9B1C1");
    public static readonly Vector4 White = Vector4.One;
    public static readonly Vector4 Clear = Vector4.Zero;

    /// <summary>Tints a widget's graphic takes while highlighted, pressed or not interactable.</summary>
    public static readonly Vector4 HighlightTint = new(1.12f, 1.12f, 1.12f, 1f);
    public static readonly Vector4 PressedTint = new(0.8f, 0.8f, 0.8f, 1f);
    public static readonly Vector4 DisabledTint = new(0.6f, 0.6f, 0.6f, 0.55f);

    public const float FontSize = 32f;
    public const float CornerRadius = 14f;

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the '#' is optional).</summary>
    /// <exception cref="FormatException">The text is not such a colour.</exception>
    public static Vector4 Hex(string hex)
    {
        ReadOnlySpan<char> s = hex.AsSpan().TrimStart('#');
        if ((s.Length != 6 && s.Length != 8) || !uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v))
            throw new FormatException($"'{hex}' is not a colour of the form #RRGGBB or #RRGGBBAA.");
        if (s.Length == 6) v = (v << 8) | 0xFF;
        return new Vector4((v >> 24) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
    }
}
