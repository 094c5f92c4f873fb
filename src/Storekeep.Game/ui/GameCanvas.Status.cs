using System.Globalization;
using Storekeep.Core;
using Storekeep.Engine.Animation;
using Storekeep.Engine.Time;
using Storekeep.Player;

namespace Storekeep.UI;

public sealed partial class GameCanvas
{
    public const string BloodClip = "BloodEffect";
    public const float BloodSeconds = 1f;

    /// <summary>Reloads the player values and shows money and experience as plain numbers.</summary>
    public void UpdateStatus()
    {
        AdvancedGameManager? game = AdvancedGameManager.Instance;
        if (game == null) return;
        game.UpdatePlayerValues();
        if (Text_Money != null) Text_Money.Text = game.playerValues.Money.ToString(CultureInfo.InvariantCulture);
        if (Text_Experience != null) Text_Experience.Text = game.playerValues.Experience.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Fills the health bar by the player's share of full health.</summary>
    public void UpdateHealth()
    {
        if (Image_Health != null && HeroPlayerScript.Instance is { } player)
            Image_Health.FillAmount = Share(player.Health, player.TotalHealth);
    }

    /// <summary>Fills the stamina bar by the player's share of full stamina.</summary>
    public void UpdateStamina()
    {
        if (Image_Stamina != null && HeroPlayerScript.Instance is { } player)
            Image_Stamina.FillAmount = Share(player.Stamina, player.TotalStamina);
    }

    /// <summary>Flashes the blood overlay for a second.</summary>
    public void Show_Blood_Effect()
    {
        if (Image_Sprite_Blood == null) return;
        Image_Sprite_Blood.SceneObject.SetActive(true);
        Image_Sprite_Blood.GetComponent<AnimationPlayer>()?.Play(BloodClip);
        StartSequence(HideBloodLater());
    }

    /// <summary>Plays the blink overlay's default animation.</summary>
    public void Blink() => image_Blinking?.GetComponent<AnimationPlayer>()?.Play();

    // A full amount of zero or less shows an empty bar rather than a division's infinity.
    private static float Share(float value, float total) => total > 0f ? value / total : 0f;

    private IEnumerator<Wait> HideBloodLater()
    {
        yield return Wait.Seconds(BloodSeconds);
        Image_Sprite_Blood?.SceneObject.SetActive(false);
    }
}
