using Storekeep.Engine.Animation;
using Storekeep.Engine.Time;
using Storekeep.UI;
using Storekeep.World;

namespace Storekeep.Player;

public sealed partial class ItemScript
{
    public const string BedRefusal = "You can't go to bed before sunset!";

    private Sequence? _sleep;

    /// <summary>Daytime runs strictly between sunrise and sunset; both bounds already count as night.</summary>
    /// <remarks>While the player is falling asleep or waking up the bed takes no second night.</remarks>
    private bool TryGoToBed()
    {
        DayNightManager? clock = DayNightManager.Instance;
        if (clock == null || _sleep is { IsRunning: true }) return false;
        if (clock.time > clock.sunRiseHour * 3600f && clock.time < clock.sunSetHour * 3600f)
        {
            GameCanvas.Instance?.Show_Warning_Not(BedRefusal, false);
            return false;
        }
        _sleep = StartSequence(GoingToSleep());
        return true;
    }

    private IEnumerator<Wait> GoingToSleep()
    {
        HeroPlayerScript? hero = HeroPlayerScript.Instance;
        if (hero != null) hero.IsSleeping = true;
        hero?.DeactivatePlayer();
        SetCameraLook(false);
        PlayBlink("GotoSleep");
        yield return Wait.Seconds(2f);
        hero?.Heal();
        DayNightManager.Instance?.Sleep();
        hero?.Rest();
        PlayBlink("Blink");
        yield return Wait.Seconds(2.5f);
        if (hero != null) hero.IsSleeping = false;
        // A panel opened during the fade keeps the player until it closes.
        if (GameCanvas.Instance is { HoldsPlayer: true }) yield break;
        hero?.ActivatePlayer();
        SetCameraLook(true);
    }

    private static void SetCameraLook(bool on)
    {
        if (CameraScript.Instance != null) CameraScript.Instance.Enabled = on;
    }

    private static void PlayBlink(string clip) =>
        GameCanvas.Instance?.image_Blinking?.GetComponent<AnimationPlayer>()?.Play(clip);
}
