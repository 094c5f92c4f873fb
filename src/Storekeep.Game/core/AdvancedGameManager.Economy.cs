using System.Text;
using Storekeep.Player;
using Storekeep.UI;

namespace Storekeep.Core;

public sealed partial class AdvancedGameManager
{
    /// <summary>Reloads money, experience and profile name from the store, and the player's health.</summary>
    public void UpdatePlayerValues()
    {
        playerValues.Money = ReadMoney();
        playerValues.Experience = ReadExperience();
        playerValues.Name = Scene.Store.GetString(SavedKeys.ProfileName, "");
        if (HeroPlayerScript.Instance is { } player) playerValues.Health = player.Health;
    }

    /// <summary>Takes money away, saved at once; never refuses, so the balance may go negative.</summary>
    public void Spend(int price)
    {
        WriteAndSave(SavedKeys.Money, Add(ReadMoney(), Negate(price)));
        GameCanvas.Instance?.UpdateStatus();
        AudioManager.Instance?.Play_audioClip_Coin();
        GameCanvas.Instance?.Show_SpendGet(Negate(price));
    }

    /// <summary>Adds money or experience, saved at once; money may also grant one point of experience.</summary>
    /// <remarks>Any other type value changes and shows nothing.</remarks>
    public void Get(CollactableType type, int amount)
    {
        switch (type)
        {
            case CollactableType.Experience:
                WriteAndSave(SavedKeys.Experience, Add(ReadExperience(), amount));
                AudioManager.Instance?.Play_audioClip_Experience();
                GameCanvas.Instance?.UpdateStatus();
                GameCanvas.Instance?.Show_SpendGet(amount);
                break;
            case CollactableType.Money:
                WriteAndSave(SavedKeys.Money, Add(ReadMoney(), amount));
                AudioManager.Instance?.Play_audioClip_Coin();
                GameCanvas.Instance?.UpdateStatus();
                GameCanvas.Instance?.Show_SpendGet(amount);
                UpdatePlayerValues();
                GrantExperienceForEarnings();
                break;
        }
    }

    /// <summary>Stores the profile name and refreshes the player values.</summary>
    /// <remarks>Broken characters in typed text (lone surrogates) are saved as the replacement character.</remarks>
    public void Set_ProfileName(string Name)
    {
        Scene.Store.SetString(SavedKeys.ProfileName, Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(Name ?? "")));
        Scene.Store.Save();
        UpdatePlayerValues();
    }

    // One point per earning at most, however large; the mark then moves to the whole new balance.
    private void GrantExperienceForEarnings()
    {
        int balance = playerValues.Money;
        int mark = Scene.Store.GetInt(SavedKeys.LastXPEarnedMoney);
        if (balance < (long)mark + EarnXPPerEarnings) return;
        Get(CollactableType.Experience, 1);
        WriteAndSave(SavedKeys.LastXPEarnedMoney, balance);
    }

    private int ReadMoney() => Scene.Store.GetInt(SavedKeys.Money, StartingMoneyAmount);

    private int ReadExperience() => Scene.Store.GetInt(SavedKeys.Experience, StartingExperienceAmount);

    private void WriteAndSave(string key, int value)
    {
        Scene.Store.SetInt(key, value);
        Scene.Store.Save();
    }

    // Balances stop at the ends of the int range instead of wrapping round to the other sign.
    private static int Add(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    private static int Negate(int v) => v == int.MinValue ? int.MaxValue : -v;
}
