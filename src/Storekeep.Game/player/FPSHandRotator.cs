using Storekeep.Engine.Animation;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.Time;
using Storekeep.UI;

namespace Storekeep.Player;

/// <summary>The first-person hands: which tool they hold, showing it, and its work animation and sound.</summary>
public sealed class FPSHandRotator : Component
{
    public static FPSHandRotator? Instance { get; private set; }

    /// <summary>The hands and everything they hold.</summary>
    public SceneObject? Hands_Parent;

    /// <summary>Shown for <see cref="Hand_Type.Build"/>; its animation player's default clip is the blow.</summary>
    public SceneObject? Hammer;

    /// <summary>Shown for <see cref="Hand_Type.Clean"/>; its animation player's default clip is the sweep.</summary>
    public SceneObject? Broom;

    public Hand_Type Current_HandType = Hand_Type.Free;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void Switch_Hand(Hand_Type hand_Type)
    {
        if (hand_Type == Current_HandType) return;
        Hammer?.SetActive(false);
        Broom?.SetActive(false);
        Current_HandType = hand_Type;
        if (hand_Type == Hand_Type.Clean) Broom?.SetActive(true);
        else if (hand_Type == Hand_Type.Build) Hammer?.SetActive(true);
    }

    /// <summary>A sequence for the caller to start: waits <paramref name="second"/> seconds, then switches.</summary>
    public IEnumerator<Wait> Switch_Hand_InTime(Hand_Type hand_Type, float second)
    {
        yield return Wait.Seconds(second);
        Switch_Hand(hand_Type);
    }

    /// <summary>Plays the held tool's work when it suits the interaction; anything else does nothing.</summary>
    public void AnimateHand(InteractionType type)
    {
        if (Current_HandType == Hand_Type.Clean && type == InteractionType.Clean)
        {
            PlayWork(Broom);
            AudioManager.Instance?.Play_Audio_Cleaning();
        }
        else if (Current_HandType == Hand_Type.Build && type is InteractionType.Build or InteractionType.None)
        {
            PlayWork(Hammer);
            AudioManager.Instance?.Play_Audio_Building();
        }
    }

    public void Hide_HandParent()
    {
        Switch_Hand(Hand_Type.Free);
        Hammer?.SetActive(false);
        Broom?.SetActive(false);
        Hands_Parent?.SetActive(false);
    }

    public void Show_HandParent() => Hands_Parent?.SetActive(true);

    private static void PlayWork(SceneObject? tool)
    {
        AnimationPlayer? work = tool?.GetComponent<AnimationPlayer>();
        if (work != null && !work.IsPlaying) work.Play();
    }
}
