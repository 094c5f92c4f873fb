/*
 * Switches on movement and look as DailyStart's last step, passing over whichever controller is
 * absent.
 */
using Storekeep.Player;

namespace Storekeep.Core;

public sealed partial class AdvancedGameManager
{
    partial void WakePlayerControls()
    {
        if (FirstPersonController.Instance != null) FirstPersonController.Instance.Enabled = true;
        if (CameraScript.Instance != null) CameraScript.Instance.Enabled = true;
    }
}
