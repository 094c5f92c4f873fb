using Storekeep.Engine.Scenes;

namespace Storekeep.Engine.Animation;

/// <summary>One animated value of a keyframed clip.</summary>
internal interface IClipTrack
{
    /// <summary>Slash-separated names from the player's object down to the animated one; empty for the object itself.</summary>
    string Path { get; }

    void Apply(SceneObject target, float time);
}
