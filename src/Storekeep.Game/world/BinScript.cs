using Storekeep.Core;
using Storekeep.Engine.Animation;
using Storekeep.Engine.Physics;
using Storekeep.Engine.Scenes;
using Storekeep.UI;

namespace Storekeep.World;

/// <summary>A waste bin whose lid opens while the player stands in its trigger volume.</summary>
/// <remarks>
/// The player has several colliders: the lid opens with the first that comes in and closes when the last walks
/// out. A collider switched off (the player frozen, or letting a box fall clear) has not walked out: its leaving
/// does not close the lid, and switched on again it is no new arrival.
/// </remarks>
public sealed class BinScript : Component
{
    public const string OpeningClip = "BinOpeningAnim";
    public const string ClosingClip = "BinClosingAnim";

    public AnimationPlayer? animation;
    public bool isOpened;

    // A list, so that a copy of the bin gets its own.
    private readonly List<Collider> _playerInside = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(GameTags.Player)) return;
        if (!_playerInside.Contains(other)) _playerInside.Add(other);
        if (isOpened) return;
        isOpened = true;
        animation?.Play(OpeningClip);
        AudioManager.Instance?.Play_Audio_BinOpen();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(GameTags.Player)) return;
        _playerInside.Remove(other);
        if (!isOpened || _playerInside.Count > 0 || !other.IsActiveAndEnabled) return;
        isOpened = false;
        animation?.Play(ClosingClip);
        AudioManager.Instance?.Play_Audio_BinClose();
    }
}
