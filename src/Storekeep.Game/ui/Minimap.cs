using System.Numerics;
using Storekeep.Engine.Mathematics;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;
using Storekeep.Player;

namespace Storekeep.UI;

/// <summary>Keeps the orthographic map camera it sits on above the player, turned with the player, and zooms it in steps.</summary>
public sealed class Minimap : Component
{
    public const float ZoomStep = 5f;
    public const float MinSize = 30f;
    public const float MaxSize = 70f;

    /// <summary>The player's transform; the player's own when the scene leaves it unset.</summary>
    public Transform? player;

    private Camera? _camera;

    private Camera? MapCamera => _camera ??= GetComponent<Camera>();

    /// <summary>Shows less of the town: the view shrinks by a step while it is larger than <see cref="MinSize"/>.</summary>
    public void Click_ZoomIn()
    {
        if (MapCamera is { } cam && cam.OrthographicSize > MinSize) cam.OrthographicSize -= ZoomStep;
    }

    /// <summary>Shows more of the town: the view grows by a step while it is smaller than <see cref="MaxSize"/>.</summary>
    public void Click_ZoomOut()
    {
        if (MapCamera is { } cam && cam.OrthographicSize < MaxSize) cam.OrthographicSize += ZoomStep;
    }

    protected override void Start() => player ??= HeroPlayerScript.Instance?.Transform;

    protected override void LateUpdate()
    {
        if (player == null || player.SceneObject.IsDestroyed) return;
        Vector3 at = player.Position;
        Transform.Position = new Vector3(at.X, Transform.Position.Y, at.Z);
        Transform.Rotation = Rotation.Euler(90f, player.EulerAngles.Y, 0f);
    }
}
