using Storekeep.Checkout;
using Storekeep.Engine.Scenes;

namespace Storekeep.Content;

/// <summary>What a digit key of a register's keypad is bound to: typing its digit into that register's change.</summary>
public sealed class KeypadDigit : Component
{
    public int Digit;
    public CashRegister? Register;

    public void Press() => Register?.Click_Button_Keyboard(Digit);
}
