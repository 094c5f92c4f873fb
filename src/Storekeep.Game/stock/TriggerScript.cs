using System.Numerics;
using Storekeep.Core;
using Storekeep.Engine.Physics;
using Storekeep.Engine.Scenes;

namespace Storekeep.Stock;

/// <summary>The player's reach zone: a box in front of the view holding the shelf slots the player can reach.</summary>
/// <remarks>
/// Slots carry no colliders (a shop holds thousands, and every trigger costs each physics step); the zone finds the
/// shelves its box touches through their solid colliders and tests their slots' positions, once a frame. A slot that
/// comes into the box is appended to <see cref="placablePoints"/> and one that leaves it is removed, so the list keeps
/// the order in which slots entered. Order boxes' slots never count, so a held box never fills its own zone.
/// </remarks>
public sealed class TriggerScript : Component
{
    public static TriggerScript? Instance { get; private set; }

    /// <summary>The slots now inside the zone, in the order in which they entered.</summary>
    public List<PlacablePoint> placablePoints = new();

    /// <summary>The zone's box, centred on this object and turned with it.</summary>
    public Vector3 Size = new(0.9f, 0.4f, 1.9f);

    private readonly List<Collider> _touching = new();
    private readonly List<ArrayableArea> _areas = new();

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void LateUpdate() => Refresh();

    /// <summary>Whether any slot is in reach, dropping slots that no longer exist first.</summary>
    public bool HoldsAnySlot()
    {
        DropDestroyed();
        return placablePoints.Count > 0;
    }

    /// <summary>Brings the list up to date with the zone's place now.</summary>
    public void Refresh()
    {
        if (!Matrix4x4.Invert(Transform.LocalToWorld, out Matrix4x4 toLocal)) return;
        Vector3 half = Size * 0.5f;
        DropDestroyed();
        for (int i = placablePoints.Count - 1; i >= 0; i--)
            if (!Inside(placablePoints[i], toLocal, half)) placablePoints.RemoveAt(i);
        FindAreas(half.Length());
        foreach (ArrayableArea area in _areas)
            foreach (PlacablePoint slot in area.PlacablePoints)
                if (Inside(slot, toLocal, half) && !placablePoints.Contains(slot)) placablePoints.Add(slot);
        _areas.Clear();
    }

    private void FindAreas(float radius)
    {
        _areas.Clear();
        Scene.Physics.OverlapSphere(Transform.Position, radius, _touching);
        foreach (Collider c in _touching)
        {
            ArrayableArea? area = c.SceneObject.GetComponentInParent<ArrayableArea>();
            if (area == null || area.GetComponent<OrderBox>() != null || area.GetComponent<ObjectPlacing>() != null) continue;
            if (!_areas.Contains(area)) _areas.Add(area);
        }
        _touching.Clear();
    }

    private void DropDestroyed() => placablePoints.RemoveAll(static p => p.IsDestroyed);

    private static bool Inside(PlacablePoint slot, Matrix4x4 toLocal, Vector3 half)
    {
        if (slot.IsDestroyed || !slot.SceneObject.ActiveInHierarchy || !slot.CompareTag(GameTags.Point)) return false;
        Vector3 p = Vector3.Transform(slot.Transform.Position, toLocal);
        return MathF.Abs(p.X) <= half.X && MathF.Abs(p.Y) <= half.Y && MathF.Abs(p.Z) <= half.Z;
    }
}
