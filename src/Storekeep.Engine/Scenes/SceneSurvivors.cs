using Storekeep.Engine.Time;

namespace Storekeep.Engine.Scenes;

/// <summary>What a scene hands to the next one on a load: the kept objects, their running sequences and pending delayed destructions.</summary>
internal sealed class SceneSurvivors
{
    public List<SceneObject> Roots { get; } = new();

    public List<Sequence> Sequences { get; } = new();

    public List<(SceneObject Obj, double At)> DelayedDestroys { get; } = new();
}
