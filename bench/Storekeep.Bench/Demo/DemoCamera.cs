using System.Numerics;
using Storekeep.Engine.Mathematics;
using Storekeep.Engine.Scenes;

namespace Storekeep.Bench.Demo;

/// <summary>Turns the demo's camera slowly from side to side around where it started.</summary>
internal sealed class DemoCamera : Component
{
    private Vector3 _start;

    public float SwayDegrees { get; set; } = 10f;

    protected override void Start() => _start = Transform.EulerAngles;

    protected override void Update()
    {
        float yaw = _start.Y + MathF.Sin(Scene.Time.Now * 0.25f) * SwayDegrees;
        Transform.Rotation = Rotation.Euler(_start.X, yaw, 0f);
    }
}
