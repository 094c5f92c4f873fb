using System.Numerics;
using Storekeep.Engine.Physics;
using Storekeep.Engine.Scenes;

namespace Storekeep.Player;

/// <summary>Lets the walking player shove loose bodies it runs into; beside the character controller.</summary>
public sealed class BasicRigidBodyPush : Component
{
    public LayerMask pushLayers;
    public bool canPush;
    public float strength = 1.1f;

    /// <summary>Pushes what the controller's last move touched; called after each move.</summary>
    public void OnMoved(CharacterController controller)
    {
        if (!canPush) return;
        IReadOnlyList<ControllerColliderHit> hits = controller.Hits;
        for (int i = 0; i < hits.Count; i++) PushRigidBodies(hits[i]);
    }

    private void PushRigidBodies(ControllerColliderHit hit)
    {
        Rigidbody? body = hit.Rigidbody;
        if (body == null || body.IsKinematic || !pushLayers.Contains(body.SceneObject.Layer)) return;
        // Landing on a body is not walking into it.
        if (hit.MoveDirection.Y < -0.3f) return;
        body.AddImpulse(new Vector3(hit.MoveDirection.X, 0f, hit.MoveDirection.Z) * strength);
    }
}
