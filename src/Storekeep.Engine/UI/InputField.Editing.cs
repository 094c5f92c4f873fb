/*
 * Edits the focused field's text buffer: one call per frame applies typing, then deletions, then
 * caret moves, and a single commit refreshes the cached string and notifies listeners once. Enter
 * and Escape are handled after that commit, so submit listeners receive the final text. Typed and
 * assigned text share one filtering insert.
 */
using System.Text;
using Storekeep.Engine.Input;

namespace Storekeep.Engine.UI;

public sealed partial class InputField
{
    /// <summary>Applies this frame's typing and editing keys; the event system calls it for the focused field.</summary>
    internal void ApplyInput(InputState input)
    {
        string before = _textCache;
        if (input.TypedText.Length > 0 && Interactable) Insert(input.TypedText);
        if (Interactable && input.GetKeyRepeat(Key.Backspace) && _caret > 0)
        {
            // Takes a whole surrogate pair: with the caret at 2 after one emoji, index 1 snaps to
            // 0 and both units go.
            int start = Snap(_caret - 1);
            _text.Remove(start, _caret - start);
            _caret = start;
        }
        if (Interactable && input.GetKeyRepeat(Key.Delete) && _caret < _text.Length)
            _text.Remove(_caret, NextLength(_caret));
        if (input.GetKeyRepeat(Key.LeftArrow)) _caret = Snap(Math.Max(0, _caret - 1));
        if (input.GetKeyRepeat(Key.RightArrow)) _caret = Math.Min(_text.Length, _caret + NextLength(_caret));
        if (input.GetKeyDown(Key.Home)) _caret = 0;
        if (input.GetKeyDown(Key.End)) _caret = _text.Length;
        Commit(before, true);
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KeypadEnter))
        {
            OnSubmit.Invoke(_textCache, this);
            Blur();
        }
        else if (input.GetKeyDown(Key.Escape))
        {
            Blur();
        }
    }

    /// <summary>Called by the event system when editing ends.</summary>
    internal void EndEdit() => OnEndEdit.Invoke(_textCache, this);

    private void Insert(string? value)
    {
        if (string.IsNullOrEmpty(value)) return;
        // Lowering the limit re-inserts the text, so room never turns negative, which the
        // builder's capacity would reject.
        int room = _characterLimit == 0 ? int.MaxValue : _characterLimit - _text.Length;
        var accepted = new StringBuilder(Math.Min(value.Length, room));
        ReadOnlySpan<char> rest = value;
        Span<char> units = stackalloc char[2];
        while (!rest.IsEmpty)
        {
            bool ok = Rune.DecodeFromUtf16(rest, out Rune r, out int used) == System.Buffers.OperationStatus.Done;
            rest = rest[used..];
            // A lone surrogate fails to decode but still consumes one unit, so the loop advances.
            if (!ok || !Accepts(r)) continue;
            int n = r.EncodeToUtf16(units);
            // Stops before a pair that would only half fit.
            if (accepted.Length + n > room) break;
            accepted.Append(units[..n]);
        }
        _text.Insert(_caret, accepted.ToString());
        _caret += accepted.Length;
    }

    /// <summary>
    /// Yields 1 even at the end of the text, so callers check or cap the caret themselves.
    /// </summary>
    private int NextLength(int index) =>
        index + 1 < _text.Length && char.IsHighSurrogate(_text[index]) && char.IsLowSurrogate(_text[index + 1]) ? 2 : 1;
}
