using System.Text;
using Storekeep.Engine.Scenes;

namespace Storekeep.Engine.Rendering;

/// <summary>Text standing in the world (signs, price tags, box counts), facing -Z like a <see cref="PrimitiveMesh.Quad"/>.</summary>
/// <remarks>
/// The host draws <see cref="DisplayText"/>: the text cut to <see cref="MaxLines"/> lines of at most
/// <see cref="MaxLineLength"/> characters, control characters turned into spaces and broken surrogate pairs into
/// "?", so any string is safe to show. Lines are split at "\n". The text is baked once per look and re-baked only
/// when text or colours change.
/// </remarks>
public sealed class WorldText : Component
{
    public const int MaxLines = 4;
    public const int MaxLineLength = 40;

    private string _text = "";
    private float _fontSize = 0.2f;
    private float _maxWidth;

    /// <summary>Host-side cache of the baked text; opaque to the engine.</summary>
    internal object? HostState;

    public string Text
    {
        get => _text;
        set
        {
            _text = value ?? "";
            DisplayText = Clean(_text);
        }
    }

    /// <summary>What is drawn: <see cref="Text"/> made safe and cut to size.</summary>
    public string DisplayText { get; private set; } = "";

    public Color Color { get; set; } = Color.Black;

    /// <summary>Colour of the panel behind the text; clear for none.</summary>
    public Color BackgroundColor { get; set; } = Color.Clear;

    /// <summary>Height of one line in metres.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => _fontSize = float.IsFinite(value) ? Math.Clamp(value, 0.005f, 50f) : 0.2f;
    }

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Widest the text may be in metres; wider text is shrunk to fit. 0 for no limit.</summary>
    public float MaxWidth
    {
        get => _maxWidth;
        set => _maxWidth = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
    }

    /// <summary>Share of the text's colour that shows without light, so signs stay readable at night (0 to 1).</summary>
    public float SelfLit { get; set; } = 0.4f;

    /// <summary>Makes any string safe to draw: at most <see cref="MaxLines"/> lines of <see cref="MaxLineLength"/> characters.</summary>
    public static string Clean(string text)
    {
        var sb = new StringBuilder(Math.Min(text.Length, MaxLines * (MaxLineLength + 1)));
        int lines = 1, lineLength = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\r' && i + 1 < text.Length && text[i + 1] == '\n') continue;
            if (c is '\n' or '\r')
            {
                if (lines == MaxLines) break;
                lines++;
                lineLength = 0;
                sb.Append('\n');
                continue;
            }
            if (lineLength >= MaxLineLength)
            {
                SkipToLineEnd(text, ref i);
                continue;
            }
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                sb.Append(c).Append(text[++i]);
            }
            else if (char.IsSurrogate(c)) sb.Append('?');
            else sb.Append(char.IsControl(c) || char.GetUnicodeCategory(c) is System.Globalization.UnicodeCategory.LineSeparator
                           or System.Globalization.UnicodeCategory.ParagraphSeparator ? ' ' : c);
            lineLength++;
        }
        return sb.ToString();
    }

    // Leaves i on the last character of the current line so the loop sees the line break next.
    private static void SkipToLineEnd(string text, ref int i)
    {
        while (i + 1 < text.Length && text[i + 1] is not ('\n' or '\r')) i++;
    }
}
