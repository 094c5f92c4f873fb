using Storekeep.Engine.Audio;
using Storekeep.UI;

namespace Storekeep.Content;

/// <summary>The sound-cue manager with its main source and the game's clips; the host makes each sound by its name.</summary>
public static class Sound
{
    public static void Build(GameplayContent content)
    {
        var audio = content.Scene.CreateObject("AudioManager");
        audio.AddComponent<AudioSource>();
        content.Audio = audio.AddComponent(new AudioManager
        {
            Door_Wooden_Open = Clip("DoorWoodenOpen", 0.8f),
            Door_Close = Clip("DoorClose", 0.6f),
            Item_Grab = Clip("ItemGrab", 0.25f),
            Audio_Breathing = Clip("Breathing", 2.5f),
            Audio_Jump = Clip("Jump", 0.3f),
            Audio_Cabinet_Open = Clip("CabinetOpen", 0.7f),
            Audio_Drawer_Open = Clip("DrawerOpen", 0.5f),
            audioClip_ObjectiveCompleted = Clip("ObjectiveCompleted", 1.2f),
            audioClip_ObjectiveAssigned = Clip("ObjectiveAssigned", 1f),
            audioClip_Cleaning = Clip("Cleaning", 2f),
            audioClip_Beep = Clip("Beep", 0.15f),
            audioClip_CashRegisterDone = Clip("CashRegisterDone", 0.9f),
            audioClip_CashRegisterError = Clip("CashRegisterError", 0.6f),
            audioClip_KeyboardPress = Clip("KeyboardPress", 0.1f),
            audioClip_Building = Clip("Building", 2f),
            audioClip_Coin = Clip("Coin", 0.4f),
            audioClip_Locate = Clip("Locate", 0.3f),
            audioClip_Experience = Clip("Experience", 0.8f),
            audioClip_BinOpen = Clip("BinOpen", 0.5f),
            audioClip_BinClose = Clip("BinClose", 0.5f),
            Audio_PressAndHoldMaintainDone = Clip("MaintainDone", 0.6f),
            audioClip_PaperCrease = [Clip("PaperCrease0", 0.5f), Clip("PaperCrease1", 0.5f), Clip("PaperCrease2", 0.5f)],
            audioClip_Banknotes = [Clip("Banknotes0", 0.4f), Clip("Banknotes1", 0.4f)],
        });
    }

    private static AudioClip Clip(string name, float seconds) => new(name, seconds);
}
