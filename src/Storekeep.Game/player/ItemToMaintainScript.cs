using Storekeep.Engine.Scenes;
using Storekeep.Engine.UI;
using Storekeep.UI;

namespace Storekeep.Player;

/// <summary>Beside the <see cref="ItemScript"/> of an item that is held to clean or build.</summary>
/// <remarks>
/// The fill ring sits on the HUD, outside the item, so a copy of the item would share its template's ring:
/// every copy puts its own on the HUD, full and hidden, and takes it away with it.
/// </remarks>
public sealed class ItemToMaintainScript : Component
{
    /// <summary>Maintain steps (at most one per 0.25 s) the item needs, rounded up; 0 or less (or not a number) counts as one.</summary>
    public float durationForMaintain = 1f;

    private Image? _ownRing;

    /// <summary>How much of the fill one step takes away.</summary>
    public float StepFraction => durationForMaintain > 0f && float.IsFinite(durationForMaintain) ? 1f / durationForMaintain : 1f;

    protected override void OnCloned()
    {
        if (GetComponent<ItemScript>() is not { imageToFill: { } shared } item || shared.Transform.IsChildOf(Transform)) return;
        Transform? hud = shared.SceneObject.IsTemplate ? GameCanvas.Instance?.Transform : shared.Transform.Parent;
        if (hud == null) return;
        _ownRing = Scene.Instantiate(shared, parent: hud);
        _ownRing.FillAmount = 1f;
        _ownRing.SceneObject.SetActive(false);
        item.imageToFill = _ownRing;
    }

    protected override void OnDestroy()
    {
        if (_ownRing != null) Scene.Destroy(_ownRing.SceneObject);
    }
}
