/*
 * Sequence that Interact starts for a used old paper: it plays the animations, lets the body fall
 * after 1.1 s and destroys the object 2 s later.
 */
using Storekeep.Core;
using Storekeep.Engine.Animation;
using Storekeep.Engine.Physics;
using Storekeep.Engine.Time;
using Storekeep.UI;

namespace Storekeep.Player;

public sealed partial class ItemScript
{
    private IEnumerator<Wait> ReadingOldPaper()
    {
        foreach (AnimationPlayer animation in SceneObject.GetComponentsInChildren<AnimationPlayer>()) animation.Play();
        yield return Wait.Seconds(1.1f);
        Rigidbody? body = GetComponent<Rigidbody>();
        if (body != null)
        {
            // A kinematic body ignores gravity, so both flags must change before the paper can
            // drop.
            body.IsKinematic = false;
            body.UseGravity = true;
            body.Constraints = RigidbodyConstraints.None;
        }
        // Index 1 is the second child, so a paper with fewer than two skips this.
        if (Transform.ChildCount > 1) Transform.GetChild(1).SceneObject.SetActive(false);
        yield return Wait.Seconds(2f);
        GetComponent<ObjectStatusTracker>()?.DestroyObjectForever();
    }

}
