using System.Numerics;
using System.Text;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.Time;
using Storekeep.Engine.UI;
using Storekeep.Player;

namespace Storekeep.Npc;

/// <summary>The one speech panel: a speaker's name and a line that types itself out, closing after eight seconds or when the player walks away.</summary>
public sealed class SpeechManager : Component
{
    public const float CharacterSeconds = 0.02f;
    public const float ShowSeconds = 8f;
    public const float CheckSeconds = 0.5f;

    /// <summary>Beyond this distance from the speaker the panel closes.</summary>
    public const float HearingDistance = 6f;

    public static SpeechManager? instance { get; private set; }

    public SceneObject? Panel_Speech;
    public Label? Text_Speaker;
    public Label? Text_SpeechText;
    public Sequence? lastRoutine;
    public Sequence? hideSpeech;
    public float lastTimePressE;
    public float lastTimeCheckSpeaker;
    public SceneObject? LastSpeakerObject;

    /// <summary>Sends a speaker left behind on its way; the shoppers fill it in.</summary>
    public Action<SceneObject>? SendSpeakerOn;

    private readonly StringBuilder _typed = new();

    private bool IsShown => Panel_Speech is { ActiveSelf: true };

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Shows one line from a speaker, restarting the typing and the eight-second close.</summary>
    public void Show_Speach(string speech, string speaker, SceneObject? speakerObject)
    {
        LastSpeakerObject = speakerObject;
        if (Text_Speaker != null) Text_Speaker.Text = speaker;
        if (Text_SpeechText != null) Text_SpeechText.Text = "";
        StopSequence(lastRoutine);
        lastRoutine = StartSequence(ShowText(speech ?? ""));
        Panel_Speech?.SetActive(true);
        StopSequence(hideSpeech);
        lastTimePressE = Scene.Time.Now;
        hideSpeech = StartSequence(HidetheSpeech());
    }

    protected override void Update()
    {
        float now = Scene.Time.Now;
        if (now > lastTimePressE + ShowSeconds && IsShown) Hide();
        if (now <= lastTimeCheckSpeaker + CheckSeconds || !IsShown || LastSpeakerObject == null) return;
        lastTimeCheckSpeaker = now;
        if (LastSpeakerObject.IsDestroyed || HeroPlayerScript.Instance is not { } player) return;
        if (Vector3.Distance(player.Transform.Position, LastSpeakerObject.Transform.Position) <= HearingDistance) return;
        Hide();
        SendSpeakerOn?.Invoke(LastSpeakerObject);
        LastSpeakerObject = null;
    }

    private void Hide() => Panel_Speech?.SetActive(false);

    // One character every 0.02 s of game time, several in a frame when frames are longer than that.
    private IEnumerator<Wait> ShowText(string speech)
    {
        _typed.Clear();
        float start = Scene.Time.Now;
        int shown = 0;
        while (shown < speech.Length)
        {
            yield return shown == 0 ? Wait.Seconds(CharacterSeconds) : Wait.Frame;
            int due = Math.Clamp((int)((Scene.Time.Now - start) / CharacterSeconds + 1e-3f), 1, speech.Length);
            if (due <= shown) continue;
            _typed.Append(speech, shown, due - shown);
            shown = due;
            if (Text_SpeechText != null) Text_SpeechText.Text = _typed.ToString();
        }
    }

    private IEnumerator<Wait> HidetheSpeech()
    {
        yield return Wait.Seconds(ShowSeconds);
        Hide();
    }
}
