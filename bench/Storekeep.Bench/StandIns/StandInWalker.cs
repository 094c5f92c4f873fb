/*
 * Moves its object along X at a steady speed, turning it round at either end, and passes that
 * speed to the animator if the object has one.
 */
using System.Numerics;
using Storekeep.Engine.Animation;
using Storekeep.Engine.Mathematics;
using Storekeep.Engine.Scenes;

namespace Storekeep.Bench.StandIns;

/// <summary>Walks its object back and forth along X between two ends and drives the walk of its rig.</summary>
internal sealed class StandInWalker : Component
{
    public float MinX { get; init; }
    public float MaxX { get; init; }
    public float Speed { get; init; } = 1.3f;

    private Animator? _animator;
    private float _direction = 1f;

    protected override void Start()
    {
        _animator = GetComponent<Animator>();
        Face();
    }

    protected override void Update()
    {
        Vector3 p = Transform.Position;
        p.X += _direction * Speed * Scene.Time.DeltaTime;
        // Clamping puts an overshoot back on the end, so the next step leads inward and the
        // direction does not flip again. MinX must not exceed MaxX, or Math.Clamp throws.
        if (p.X > MaxX || p.X < MinX)
        {
            _direction = -_direction;
            p.X = Math.Clamp(p.X, MinX, MaxX);
            Face();
        }
        Transform.Position = p;
        _animator?.SetFloat("Speed", Speed);
    }

    private void Face() => Transform.Rotation = Rotation.Euler(0f, _direction > 0f ? 90f : -90f, 0f);
}
