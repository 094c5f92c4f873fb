using Storekeep.Core;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;
using Storekeep.Player.Seams;
using Storekeep.UI;

namespace Storekeep.Checkout;

/// <summary>A banknote button of a register's change panel; choosing it adds its value to the change.</summary>
public sealed class BanknoteScript : Component, IRegisterButton
{
    public WorldText? Text_Amount1;
    public WorldText? Text_Amount2;
    public WorldText? Text_Currency;

    /// <summary>The note's value.</summary>
    public int Amount;

    public CashRegister? ParentCashRegister;

    protected override void Start()
    {
        if (Text_Currency != null) Text_Currency.Text = AdvancedGameManager.Instance?.CurrencySymbol ?? "$";
        string amount = Amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (Text_Amount1 != null) Text_Amount1.Text = amount;
        if (Text_Amount2 != null) Text_Amount2.Text = amount;
    }

    /// <summary>The note was chosen; its sound plays even when the register ignored a click too soon after the last.</summary>
    public void Select_Banknote()
    {
        ParentCashRegister?.AddBanknote(Amount);
        AudioManager.Instance?.Play_Banknotes();
    }

    /// <summary>A click on the note chooses it.</summary>
    public void Click() => Select_Banknote();
}
