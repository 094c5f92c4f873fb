using Storekeep.Player;

namespace Storekeep.UI;

public sealed partial class GameCanvas
{
    partial void StopPlayer() => HeroPlayerScript.Instance?.DeactivatePlayer();

    partial void FreezePlayer()
    {
        StopPlayer();
        if (CameraScript.Instance != null) CameraScript.Instance.Enabled = false;
    }

    partial void ReleasePlayer(bool withInputs)
    {
        // Waking up gives play back at the end of the sleep.
        if (HeroPlayerScript.Instance is { IsSleeping: true }) return;
        if (HeroPlayerScript.Instance is { } player)
        {
            if (withInputs) player.ActivatePlayerInputs();
            player.ActivatePlayer();
        }
        if (CameraScript.Instance != null) CameraScript.Instance.Enabled = true;
    }
}
