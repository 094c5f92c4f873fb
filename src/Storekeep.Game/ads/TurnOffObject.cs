using Storekeep.Engine.Scenes;

namespace Storekeep.Ads;

/// <summary>Switches a scene object off from a button (a promotion's close button).</summary>
public sealed class TurnOffObject : Component
{
    public SceneObject? targetObject;

    public void TurnOff() => targetObject?.SetActive(false);
}
