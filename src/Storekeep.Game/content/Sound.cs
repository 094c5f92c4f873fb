/*
 * Creates the scene's audio manager object, fills its clip fields and publishes it as
 * content.Audio, which code that runs earlier can't rely on.
 */
using Storekeep.Engine.Audio;
using Storekeep.UI;

namespace Storekeep.Content;

/// <summary>The sound-cue manager with its main source and the game's clips; named as the host's sound cues.</summary>
public static class Sound
{
    /// <summary>
    /// Needs content.Scene to be set. Each call creates another AudioManager object and replaces
    /// the reference in content.
    /// </summary>
    public static void Build(GameplayContent content)
    {
        var audio = content.Scene.CreateObject("AudioManager");
        // Added before the manager, so the source is already on the object when the AudioManager
        // component arrives.
        audio.AddComponent<AudioSource>();
        content.Audio = audio.AddComponent(new AudioManager
        {
            Door_Wooden_Open = Clip("door_open", 0.8f),
            Door_Close = Clip("door_close", 0.6f),
            Item_Grab = Clip("item_grab", 0.25f),
            Audio_Breathing = Clip("breathing", 2.5f),
            Audio_Jump = Clip("jump", 0.3f),
            Audio_Cabinet_Open = Clip("cabinet_open", 0.7f),
            Audio_Drawer_Open = Clip("drawer_open", 0.5f),
            audioClip_ObjectiveCompleted = Clip("objective_completed", 1.2f),
            audioClip_ObjectiveAssigned = Clip("objective_assigned", 1f),
            audioClip_Cleaning = Clip("cleaning", 2f),
            audioClip_Beep = Clip("scanner_beep", 0.15f),
            audioClip_CashRegisterDone = Clip("register_done", 0.9f),
            audioClip_CashRegisterError = Clip("register_error", 0.6f),
            audioClip_KeyboardPress = Clip("keypad_press", 0.1f),
            audioClip_Building = Clip("building", 2f),
            audioClip_Coin = Clip("coin", 0.4f),
            audioClip_Locate = Clip("locate", 0.3f),
            audioClip_Experience = Clip("experience", 0.8f),
            audioClip_BinOpen = Clip("bin_open", 0.5f),
            audioClip_BinClose = Clip("bin_close", 0.5f),
            Audio_PressAndHoldMaintainDone = Clip("maintain_done", 0.6f),
            audioClip_PaperCrease = [Clip("paper_crease_1", 0.5f), Clip("paper_crease_2", 0.5f)],
            audioClip_Banknotes = [Clip("banknotes_1", 0.4f), Clip("banknotes_2", 0.4f)],
        });
    }

    /// <summary>
    /// A clip is made from a cue name and a length in seconds alone; no sound data is loaded here.
    /// The name must match the host's cue, and the length should follow the real sound if that
    /// changes.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, seconds);
}
