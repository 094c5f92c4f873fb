using System.Globalization;
using System.Text;
using Storekeep.Engine.Input;
using Storekeep.Engine.Rendering;

namespace Storekeep.Engine.UI;

/// <summary>A one-line text box: a press focuses it, then typed characters, Backspace, Delete, arrows, Home and End edit it.</summary>
/// <remarks>
/// Enter runs <see cref="OnSubmit"/> and ends editing; Escape, or a press elsewhere, ends editing keeping the text.
/// Characters the field does not accept (control characters, line breaks, non-digits for
/// <see cref="UI.ContentType.IntegerNumber"/>, anything past <see cref="CharacterLimit"/>) are dropped; the rest is kept.
/// </remarks>
public sealed partial class InputField : Selectable
{
    private StringBuilder _text = new();
    private string _textCache = string.Empty;
    private int _caret;
    private int _characterLimit;
    private ContentType _contentType;

    /// <summary>Runs with the text after each change, once per frame of editing.</summary>
    public UiEvent<string> OnValueChanged { get; private set; } = new();

    /// <summary>Runs with the text when Enter is pressed while editing.</summary>
    public UiEvent<string> OnSubmit { get; private set; } = new();

    /// <summary>Runs with the text whenever editing ends (Enter, Escape, a press elsewhere, hiding).</summary>
    public UiEvent<string> OnEndEdit { get; private set; } = new();

    /// <summary>The text; a set value is filtered like typing, and a change runs <see cref="OnValueChanged"/>.</summary>
    public string Text
    {
        get => _textCache;
        set => Replace(value, true);
    }

    /// <summary>Grey hint shown while the text is empty.</summary>
    public string Placeholder { get; set; } = string.Empty;

    public ContentType ContentType
    {
        get => _contentType;
        set
        {
            _contentType = value;
            Replace(_textCache, true);
        }
    }

    /// <summary>Most UTF-16 characters accepted; 0 for no limit. Lowering it cuts the text.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            Replace(_textCache, true);
        }
    }

    /// <summary>Caret index in <see cref="Text"/>, never inside a surrogate pair.</summary>
    public int CaretPosition
    {
        get => _caret;
        set => _caret = Snap(Math.Clamp(value, 0, _text.Length));
    }

    /// <summary>Whether the field is being edited.</summary>
    public bool IsFocused { get; internal set; }

    public float FontSize { get; set; } = UiStyle.FontSize;
    public Color BackgroundColor { get; set; } = UiStyle.Field;
    public Color TextColor { get; set; } = UiStyle.Text;
    public Color PlaceholderColor { get; set; } = UiStyle.TextMuted;

    /// <summary>Sets the text (filtered) without running the listeners.</summary>
    public void SetTextWithoutNotify(string? value) => Replace(value, false);

    /// <summary>Starts editing, caret at the end.</summary>
    public void Focus()
    {
        if (!IsActiveAndEnabled || !Interactable || SceneObject.Scene == null) return;
        _caret = _text.Length;
        SceneObject.Scene.Ui.SetFocus(this);
    }

    /// <summary>Ends editing, keeping the text.</summary>
    public void Blur()
    {
        if (IsFocused) SceneObject.Scene?.Ui.SetFocus(null);
    }

    public override void OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        if (!IsFocused) Focus();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Blur();
    }

    protected override void OnCloned()
    {
        base.OnCloned();
        _text = new StringBuilder(_textCache);
        IsFocused = false;
    }

    /// <summary>Whether the field accepts a character as typed.</summary>
    public bool Accepts(Rune r) => _contentType == ContentType.IntegerNumber
        ? r.Value is >= '0' and <= '9'
        : !Rune.IsControl(r) && Rune.GetUnicodeCategory(r) is not (UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator);

    private void Replace(string? value, bool notify)
    {
        string before = _textCache;
        _text.Clear();
        _caret = 0;
        Insert(value);
        _caret = _text.Length;
        Commit(before, notify);
    }

    private void Commit(string before, bool notify)
    {
        if (_text.Length == before.Length && _text.Equals(before)) return;
        _textCache = _text.ToString();
        if (notify) OnValueChanged.Invoke(_textCache, this);
    }

    private int Snap(int index) =>
        index > 0 && index < _text.Length && char.IsLowSurrogate(_text[index]) && char.IsHighSurrogate(_text[index - 1]) ? index - 1 : index;
}
