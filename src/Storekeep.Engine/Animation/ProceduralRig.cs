using Microsoft.Extensions.Logging;

namespace Storekeep.Engine.Animation;

/// <summary>Base for code that poses a character from the <see cref="Animator"/> on its object, after all per-frame steps.</summary>
/// <remarks>
/// Put the rig on the object that carries the animator. Each frame the animator's state advances first, whatever the
/// order of the two components, then <see cref="Pose"/> runs with the animator's scaled game frame time.
/// A disabled animator holds the character still.
/// </remarks>
public abstract class ProceduralRig : Scenes.Component
{
    private Animator? _animator;
    private bool _warned;

    /// <summary>Poses the character for this frame; <paramref name="deltaTime"/> is 0 while the game is paused.</summary>
    protected abstract void Pose(Animator animator, float deltaTime);

    protected sealed override void LateUpdate()
    {
        _animator ??= GetComponent<Animator>();
        if (_animator == null)
        {
            if (!_warned) Scene.Log.LogWarning("Rig on '{Object}' has no animator beside it", SceneObject.Name);
            _warned = true;
            return;
        }
        if (!_animator.Enabled) return;
        _animator.Advance();
        Pose(_animator, Scene.Time.DeltaTime * _animator.Speed);
    }
}
