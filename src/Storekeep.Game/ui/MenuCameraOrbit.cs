using System.Numerics;
using Storekeep.Engine.Scenes;

namespace Storekeep.UI;

/// <summary>Circles its object slowly around a point, looking at it: the menu's view of the town.</summary>
public sealed class MenuCameraOrbit : Component
{
    public Vector3 Center;
    public float Radius = 40f;
    public float Height = 18f;

    /// <summary>Degrees per second of game time.</summary>
    public float DegreesPerSecond = 4f;

    /// <summary>Where on the circle it is, degrees.</summary>
    public float Angle;

    protected override void Start() => Place();

    protected override void LateUpdate()
    {
        Angle = (Angle + DegreesPerSecond * Scene.Time.DeltaTime) % 360f;
        Place();
    }

    private void Place()
    {
        float a = Angle * (MathF.PI / 180f);
        Transform.Position = Center + new Vector3(MathF.Sin(a) * Radius, Height, MathF.Cos(a) * Radius);
        Transform.LookAt(Center);
    }
}
