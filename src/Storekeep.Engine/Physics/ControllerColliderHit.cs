using System.Numerics;
using Storekeep.Engine.Scenes;

namespace Storekeep.Engine.Physics;

/// <summary>A collider a character's move ran into.</summary>
/// <param name="Collider">What was touched.</param>
/// <param name="Point">The contact point in the world.</param>
/// <param name="Normal">The touched surface's normal, pointing back at the character.</param>
/// <param name="MoveDirection">Direction of the whole move (unit length).</param>
/// <param name="MoveLength">Length of the whole move in metres.</param>
public readonly record struct ControllerColliderHit(Collider Collider, Vector3 Point, Vector3 Normal, Vector3 MoveDirection, float MoveLength)
{
    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>The body the touched collider moves with, if any (to push it).</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
