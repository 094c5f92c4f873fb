using Storekeep.Engine.Input;
using Storekeep.Player;
using Storekeep.UI;

namespace Storekeep.Checkout;

// Entering the change. The change text is the currency symbol and the digits typed or added up with banknotes; the
// reset text (symbol and "0") reads as no digits, so the first digit typed replaces the placeholder zero.
public sealed partial class CashRegister
{
    /// <summary>Keypad, banknote, remove and process actions closer together than this are ignored.</summary>
    public const float ClickInterval = 0.25f;

    /// <summary>A key is refused once the change text is longer than this (five digits after a one-character symbol).</summary>
    public const int MaxChangeTextLength = 5;

    /// <summary>Appends a digit to the change.</summary>
    public void Click_Button_Keyboard(int i)
    {
        if (!PassDebounce() || Text_Change == null || i is < 0 or > 9) return;
        if (Text_Change.Text.Length > MaxChangeTextLength) return;
        Text_Change.Text = Symbol + ReadChangeDigits() + (char)('0' + i);
        AudioManager.Instance?.Play_audioClip_KeyboardPress();
    }

    /// <summary>Adds a banknote's value to the change, or starts the change with it.</summary>
    /// <remarks>A note that would take the change past the largest whole amount is refused.</remarks>
    public void AddBanknote(int Amount)
    {
        if (!PassDebounce() || Text_Change == null || Amount <= 0) return;
        string digits = ReadChangeDigits();
        long typed = digits.Length == 0 ? 0 : ParseAmount(digits);
        if (typed > int.MaxValue - Amount) return;
        Text_Change.Text = Symbol + (typed + Amount);
    }

    /// <summary>Deletes the last character of the change text, the currency symbol too.</summary>
    public void Click_Button_Remove()
    {
        if (!PassDebounce() || Text_Change is not { Text.Length: > 0 } label) return;
        label.Text = label.Text[..^1];
        AudioManager.Instance?.Play_audioClip_KeyboardPress();
    }

    /// <summary>Checks the entered change: exact completes the sale, anything else shows the error; no digits, nothing.</summary>
    public void Click_Button_Process()
    {
        if (!PassDebounce()) return;
        string digits = ReadChangeDigits();
        if (digits.Length == 0 || !AwaitingChange || _error is { IsRunning: true }) return;
        if (ParseAmount(digits) != (long)CustomerPaid - TotalPrice)
        {
            _error = StartSequence(ShowError());
            return;
        }
        CompleteSale();
    }

    /// <summary>The digits of the change text: every symbol-and-zero and every symbol taken out.</summary>
    /// <remarks>What a partly removed longer symbol leaves behind is not a digit and is dropped too.</remarks>
    public string ReadChangeDigits()
    {
        string text = Text_Change?.Text ?? "";
        string symbol = Symbol;
        if (symbol.Length > 0) text = text.Replace(symbol + "0", "").Replace(symbol, "");
        foreach (char c in text)
            if (c is < '0' or > '9') return string.Concat(text.Where(char.IsAsciiDigit));
        return text;
    }

    // At the desktop the number keys type into the shown keypad, each character as one press of its key (so a
    // paste gives its first digit, the rest falling within the click interval); Backspace removes, Enter processes.
    private void TypeChange()
    {
        if (Keyboard is not { ActiveInHierarchy: true } || HeroPlayerScript.Instance?.currentCashRegister != this || Scene.Ui.IsTyping) return;
        if (GameCanvas.Instance is { isPaused: true }) return;
        InputState input = Scene.Input;
        if (Numbers is { ActiveInHierarchy: true })
            foreach (char c in input.TypedText)
                if (char.IsAsciiDigit(c)) Click_Button_Keyboard(c - '0');
        if (input.GetKeyDown(Key.Backspace)) Click_Button_Remove();
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KeypadEnter)) Click_Button_Process();
    }

    // All products scanned and the shopper's payment taken: the change panel is up or its error is showing.
    private bool AwaitingChange => productsofCustomer.Count > 0 && ProductIndex >= productsofCustomer.Count;

    private bool PassDebounce()
    {
        float now = Scene.Time.Now;
        if (now - lastTimeClick <= ClickInterval) return false;
        lastTimeClick = now;
        return true;
    }

    // Digits beyond any whole amount read as more than any change due, so they are simply wrong.
    private static long ParseAmount(string digits) => long.TryParse(digits, out long v) ? v : long.MaxValue;
}
