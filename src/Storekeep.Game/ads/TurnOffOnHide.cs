using Storekeep.Engine.Scenes;

namespace Storekeep.Ads;

/// <summary>Switches other objects off when its own object is hidden: promotions opened over a panel close with it.</summary>
public sealed class TurnOffOnHide : Component
{
    public List<SceneObject> targetObjects = new();

    protected override void OnDisable()
    {
        foreach (SceneObject target in targetObjects) target.SetActive(false);
    }
}
