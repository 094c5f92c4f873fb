using System.Globalization;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Animation;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.Time;
using Storekeep.Engine.UI;

namespace Storekeep.UI;

public sealed partial class GameCanvas
{
    /// <summary>Seconds a notification stays before it closes itself.</summary>
    public const float NotificationSeconds = 2f;

    public static readonly Color GainColor = new(0f, 1f, 0f, 1f);
    public static readonly Color LossColor = new(1f, 0f, 0f, 1f);

    /// <summary>Shows the notification <paramref name="textID"/> (the message text itself) for two seconds.</summary>
    public void Show_Warning_Not(string textID, bool isPositive) => ShowWarningPanel(textID, isPositive);

    /// <summary>Shows a notification, replacing any showing one; it closes itself after two seconds of game time.</summary>
    public void ShowWarningPanel(string text, bool isPositive)
    {
        if (Panel_WarningPanel == null) return;
        // Off and on again restarts the banner's appear animation even while it shows.
        Panel_WarningPanel.SetActive(false);
        Panel_WarningPanel.SetActive(true);
        if (WarningLabel is { } label) label.Text = text;
        if (Panel_WarningPanel.GetComponent<Image>() is { } background)
            background.Color = isPositive ? color_positive : color_negative;
        StopSequence(i);
        i = StartSequence(CloseWarningLater());
    }

    /// <summary>Closes the notification banner and clears its text.</summary>
    public void Hide_Warning_Not()
    {
        if (Panel_WarningPanel == null) return;
        Panel_WarningPanel.SetActive(false);
        if (WarningLabel is { } label) label.Text = "";
    }

    /// <summary>Shows a signed change of money or experience: "+25" in green, "-25" in red; 0 only replays the animation.</summary>
    public void Show_SpendGet(int amount)
    {
        if (amount != 0 && Text_SpendGetNotification != null)
        {
            long magnitude = Math.Abs((long)amount);
            Text_SpendGetNotification.Text = (amount > 0 ? "+" : "-") + magnitude.ToString(CultureInfo.InvariantCulture);
            Text_SpendGetNotification.Color = amount > 0 ? GainColor : LossColor;
        }
        if (amount != 0) Panel_SpendGetNotification?.SetActive(true);
        PlayFromStart(Panel_SpendGetNotification);
    }

    private Label? WarningLabel => Panel_WarningPanel?.GetComponentInChildren<Label>(true);

    private IEnumerator<Wait> CloseWarningLater()
    {
        yield return Wait.Seconds(NotificationSeconds);
        Hide_Warning_Not();
    }

    private static void PlayFromStart(SceneObject? obj)
    {
        if (obj?.GetComponent<AnimationPlayer>() is not { DefaultClip: { } clip } player) return;
        player[clip.Name].Time = 0f;
        player.Play();
    }
}
