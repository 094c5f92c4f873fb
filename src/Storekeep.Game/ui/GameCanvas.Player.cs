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

    /// <summary>Gives movement and the look back as a closing panel does; while the player sleeps, waking does.</summary>
    public void ReleaseFromPanel() => ReleasePlayer(withInputs: false);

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
