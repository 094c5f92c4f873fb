namespace Storekeep.Player.Seams;

/// <summary>A keypad key or a banknote of a register, pressed by a click on it.</summary>
public interface IRegisterButton
{
    void Click();
}
