/*
 * Passes each sample's target and time unchanged to one callback, which is checked for null at
 * construction rather than at the first sample.
 */
using Storekeep.Engine.Scenes;

namespace Storekeep.Engine.Animation;

/// <summary>A clip that poses through one callback.</summary>
internal sealed class PoseClip(string name, float length, Action<SceneObject, float> pose, WrapMode wrapMode)
    : AnimationClip(name, length, wrapMode)
{
    private readonly Action<SceneObject, float> _pose = pose ?? throw new ArgumentNullException(nameof(pose));

    public override void Sample(SceneObject target, float time) => _pose(target, time);
}
