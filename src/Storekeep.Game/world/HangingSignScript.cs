using Storekeep.Core;
using Storekeep.Engine.Animation;
using Storekeep.Engine.Audio;
using Storekeep.Engine.Scenes;
using Storekeep.UI;

namespace Storekeep.World;

/// <summary>The hanging open/closed sign: flipping it opens or closes the shop to shoppers (not saved).</summary>
/// <remarks>The flip clip's start pose shows closed and its end pose open; closing plays it backwards.</remarks>
public sealed class HangingSignScript : Component
{
    public const string FlipClip = "HangingSign_Flip";
    public const string OpenNotice = "Store is Open!";
    public const string ClosedNotice = "Store is Closed!";

    public AnimationPlayer? animation;
    public AudioSource? audioSource;

    protected override void Start() => SceneObject.SetActive(AdvancedGameManager.Instance?.isHangingSignActive ?? true);

    /// <summary>The sign's interaction: closes an open shop, opens a closed one.</summary>
    public void Flip()
    {
        AdvancedGameManager? game = AdvancedGameManager.Instance;
        if (game == null) return;
        bool open = !game.isShopOpen;
        AnimationState? clip = null;
        animation?.TryGetState(FlipClip, out clip);
        if (open)
        {
            GameCanvas.Instance?.Show_Warning_Not(OpenNotice, true);
            if (clip != null)
            {
                clip.Time = 0f;
                clip.Speed = 1f;
            }
        }
        else
        {
            GameCanvas.Instance?.Show_Warning_Not(ClosedNotice, false);
            if (clip != null)
            {
                clip.Time = clip.Length;
                clip.Speed = -1f;
            }
        }
        animation?.Play(FlipClip);
        game.isShopOpen = open;
        audioSource?.Play();
    }
}
