using Storekeep.Engine.Scenes;

namespace Storekeep.Ads;

/// <summary>Shows one of its promotional children, drawn at random, and hides the others.</summary>
public sealed class RandomChildActivator : Component
{
    public List<SceneObject> childObjects = new();

    public void ActivateRandomChild()
    {
        DeactivateAllChildren();
        if (childObjects.Count == 0) return;
        childObjects[Scene.Random.Range(0, childObjects.Count)].SetActive(true);
    }

    public void DeactivateAllChildren()
    {
        foreach (SceneObject child in childObjects) child.SetActive(false);
    }
}
