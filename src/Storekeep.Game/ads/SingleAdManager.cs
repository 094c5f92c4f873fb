using Storekeep.Engine.Scenes;

namespace Storekeep.Ads;

/// <summary>Keeps one manager of a kind alive across scene loads: a later copy destroys its own object.</summary>
internal static class SingleAdManager
{
    /// <summary>True when <paramref name="self"/> became the instance (and survives loads); false when it is a duplicate, now being destroyed.</summary>
    public static bool Claim<T>(ref T? instance, T self) where T : Component
    {
        if (instance != null && instance != self && !instance.IsDestroyed)
        {
            self.Scene.Destroy(self.SceneObject);
            return false;
        }
        instance = self;
        self.Scene.KeepOnLoad(self.SceneObject);
        return true;
    }
}
