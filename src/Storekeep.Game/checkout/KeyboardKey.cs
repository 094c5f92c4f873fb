using Storekeep.Engine.Scenes;
using Storekeep.Engine.UI;
using Storekeep.Player.Seams;

namespace Storekeep.Checkout;

/// <summary>A key of a register's keypad; pressing it runs the register action its button is bound to.</summary>
public sealed class KeyboardKey : Component, IRegisterButton
{
    /// <summary>Presses the key's own button.</summary>
    public void Click() => GetComponent<Button>()?.Click();
}
