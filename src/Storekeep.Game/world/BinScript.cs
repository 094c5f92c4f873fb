using Storekeep.Core;
using Storekeep.Engine.Animation;
using Storekeep.Engine.Physics;
using Storekeep.Engine.Scenes;
using Storekeep.UI;

namespace Storekeep.World;

/// <summary>A waste bin whose lid opens while the player stands in its trigger volume.</summary>
public sealed class BinScript : Component
{
    public const string OpeningClip = "BinOpeningAnim";
    public const string ClosingClip = "BinClosingAnim";

    public AnimationPlayer? animation;
    public bool isOpened;

    protected override void OnTriggerEnter(Collider other)
    {
        if (isOpened || !other.CompareTag(GameTags.Player)) return;
        isOpened = true;
        animation?.Play(OpeningClip);
        AudioManager.Instance?.Play_Audio_BinOpen();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!isOpened || !other.CompareTag(GameTags.Player)) return;
        isOpened = false;
        animation?.Play(ClosingClip);
        AudioManager.Instance?.Play_Audio_BinClose();
    }
}
