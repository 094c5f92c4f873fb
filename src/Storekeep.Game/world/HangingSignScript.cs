using Storekeep.Core;
using Storekeep.Engine.Animation;
using Storekeep.Engine.Audio;
using Storekeep.Engine.Physics;
using Storekeep.Engine.Scenes;
using Storekeep.UI;

namespace Storekeep.World;

/// <summary>The hanging open/closed sign: flipping it opens or closes the shops to shoppers (not saved).</summary>
/// <remarks>
/// Every shop has a sign, and all of them drive the one open flag: the rented shops open and close together.
/// A rented shop's sign always shows the flag (a flip on one turns the others too); the sign of a shop not yet
/// rented shows closed, and the aim passes through it. The flip clip's start pose shows closed and its end pose
/// open; closing plays it backwards.
/// </remarks>
public sealed class HangingSignScript : Component
{
    public const string FlipClip = "HangingSign_Flip";
    public const string OpenNotice = "Store is Open!";
    public const string ClosedNotice = "Store is Closed!";

    public AnimationPlayer? animation;
    public AudioSource? audioSource;

    /// <summary>The shop the sign hangs in; without one the sign is always in use.</summary>
    public ShopScript? shop;

    private bool _showsOpen;
    private Collider? _reach;

    private bool InUse => shop == null || shop.isRented;

    protected override void Start()
    {
        _reach = GetComponent<Collider>();
        SceneObject.SetActive(AdvancedGameManager.Instance?.isHangingSignActive ?? true);
    }

    protected override void Update()
    {
        bool inUse = InUse;
        if (_reach != null) _reach.Enabled = inUse;
        bool open = inUse && AdvancedGameManager.Instance is { isShopOpen: true };
        if (open != _showsOpen) Show(open);
    }

    /// <summary>The sign's interaction: closes open shops, opens closed ones; nothing while its shop is not rented.</summary>
    public void Flip()
    {
        AdvancedGameManager? game = AdvancedGameManager.Instance;
        if (game == null || !InUse) return;
        bool open = !game.isShopOpen;
        GameCanvas.Instance?.Show_Warning_Not(open ? OpenNotice : ClosedNotice, open);
        Show(open);
        game.isShopOpen = open;
        audioSource?.Play();
    }

    // Turns the board to a side: forwards to open, backwards from the clip's end to closed.
    private void Show(bool open)
    {
        _showsOpen = open;
        if (animation == null) return;
        if (animation.TryGetState(FlipClip, out AnimationState? clip))
        {
            clip.Time = open ? 0f : clip.Length;
            clip.Speed = open ? 1f : -1f;
        }
        animation.Play(FlipClip);
    }
}
