using Storekeep.Engine.Input;
using Storekeep.Engine.Scenes;

namespace Storekeep.UI;

/// <summary>Escape (or the pad's B) in the main menu closes what is open on top: the question, the list of backups, the settings.</summary>
public sealed class MenuBackKey : Component
{
    public MainMenuCanvas? Menu;
    public BackupMenu? Backups;

    protected override void Update()
    {
        InputState input = Scene.Input;
        if (Scene.Ui.IsTyping || ControlsPage.IsTakingKeys(Scene)) return;
        if (!input.GetKeyDown(Key.Escape) && !input.GetGamepadButtonDown(GamepadButton.B)) return;
        if (Backups?.Panel_Confirm is { ActiveSelf: true }) Backups.Click_No();
        else if (Backups?.Panel_Restore is { ActiveSelf: true }) Backups.Click_CloseRestore();
        else if (Menu?.Panel_Settings is { ActiveSelf: true }) Menu.Click_Close_Settings();
    }
}
