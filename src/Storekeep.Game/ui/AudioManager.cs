using Storekeep.Engine.Audio;
using Storekeep.Engine.Scenes;

namespace Storekeep.UI;

/// <summary>The game's sound cues, all played through the main audio source on this object.</summary>
/// <remarks>One-shots sound over whatever the source plays; the work loops (cleaning, building) take the source itself.</remarks>
public sealed class AudioManager : Component
{
    /// <summary>Volume scale of the coin one-shot.</summary>
    public const float CoinVolume = 0.5f;

    public static AudioManager? Instance { get; private set; }

    /// <summary>The main source; taken from this object when the component first runs.</summary>
    public AudioSource? audioSource;

    public AudioClip? Door_Wooden_Open;
    public AudioClip? Door_Close;
    public AudioClip? Item_Grab;
    public AudioClip? Audio_Breathing;
    public AudioClip? Audio_Jump;
    public AudioClip? Audio_Cabinet_Open;
    public AudioClip? Audio_Drawer_Open;
    public AudioClip? audioClip_ObjectiveCompleted;
    public AudioClip? audioClip_ObjectiveAssigned;
    public AudioClip? audioClip_Cleaning;
    public AudioClip? audioClip_Beep;
    public AudioClip? audioClip_CashRegisterDone;
    public AudioClip? audioClip_CashRegisterError;
    public AudioClip? audioClip_KeyboardPress;
    public AudioClip? audioClip_Building;
    public AudioClip? audioClip_Coin;
    public AudioClip? audioClip_Locate;
    public AudioClip? audioClip_Experience;
    public AudioClip? audioClip_BinOpen;
    public AudioClip? audioClip_BinClose;
    public AudioClip? Audio_PressAndHoldMaintainDone;

    /// <summary>One of these is picked at random per play.</summary>
    public AudioClip[] audioClip_PaperCrease = [];

    /// <summary>One of these is picked at random per play.</summary>
    public AudioClip[] audioClip_Banknotes = [];

    /// <summary>Held for the scene; footsteps and ambience drive their own sources.</summary>
    public AudioSource? audioSourceWalk;

    public AudioSource? AudioSource_Ambience;

    protected override void Awake() => Instance = this;

    protected override void Start() => audioSource = GetComponent<AudioSource>();

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void Play_audioClip_Coin() => OneShot(audioClip_Coin, CoinVolume);
    public void Play_audioClip_Experience() => OneShot(audioClip_Experience);

    /// <summary>Starts the cleaning loop unless the main source is already playing something.</summary>
    public void Play_Audio_Cleaning() => PlayOwn(audioClip_Cleaning);

    /// <summary>Starts the building loop unless the main source is already playing something.</summary>
    public void Play_Audio_Building() => PlayOwn(audioClip_Building);

    public void Stop_Audio_Cleaning() => audioSource?.Stop();
    public void Stop_Audio_Building() => audioSource?.Stop();
    public void Stop_Audio_Reparing() => audioSource?.Stop();

    public void Play_Audio_BinOpen() => OneShot(audioClip_BinOpen);
    public void Play_Audio_BinClose() => OneShot(audioClip_BinClose);
    public void Play_audioClip_PaperCrease() => OneShot(PickFrom(audioClip_PaperCrease));
    public void Play_Banknotes() => OneShot(PickFrom(audioClip_Banknotes));
    public void Play_audioClip_Beep() => OneShot(audioClip_Beep);
    public void Play_audioClip_KeyboardPress() => OneShot(audioClip_KeyboardPress);

    public void Play_audioClip_CashRegisterResult(bool result) =>
        OneShot(result ? audioClip_CashRegisterDone : audioClip_CashRegisterError);

    public void Play_audioClip_Locate() => OneShot(audioClip_Locate);
    public void Play_ObjectiveCompleted() => OneShot(audioClip_ObjectiveCompleted);
    public void Play_ObjectiveAssigned() => OneShot(audioClip_ObjectiveAssigned);
    public void Play_Audio_PressAndHoldMaintainDone() => OneShot(Audio_PressAndHoldMaintainDone);

    /// <summary>Resets the main source's pitch, then plays the jump.</summary>
    public void Play_Jump()
    {
        if (audioSource == null) return;
        audioSource.Pitch = 1f;
        audioSource.PlayOneShot(Audio_Jump);
    }

    public void Play_Audio_Cabinet_Open() => OneShot(Audio_Cabinet_Open);
    public void Play_Audio_Drawer_Open() => OneShot(Audio_Drawer_Open);
    public void Play_Door_Wooden_Open() => OneShot(Door_Wooden_Open);
    public void Play_Door_Close() => OneShot(Door_Close);
    public void Play_Audio_Breathing() => OneShot(Audio_Breathing);
    public void Play_Item_Grab() => OneShot(Item_Grab);

    private void OneShot(AudioClip? clip, float volumeScale = 1f) => audioSource?.PlayOneShot(clip, volumeScale);

    private void PlayOwn(AudioClip? clip)
    {
        if (audioSource == null || audioSource.IsPlaying) return;
        audioSource.Clip = clip;
        audioSource.Play();
    }

    private AudioClip? PickFrom(AudioClip[] clips) =>
        clips.Length == 0 ? null : clips[Scene.Random.Range(0, clips.Length)];
}
