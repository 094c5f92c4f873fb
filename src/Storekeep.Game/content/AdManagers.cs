using Storekeep.Ads;
using Storekeep.Engine.Scenes;

namespace Storekeep.Content;

/// <summary>The two ad managers; every scene builds them, and the first pair built lives on through every load.</summary>
public static class AdManagers
{
    public static void Build(Scene scene)
    {
        scene.CreateObject(nameof(AdMobAppOpenManager)).AddComponent<AdMobAppOpenManager>();
        scene.CreateObject(nameof(MaxAdManager)).AddComponent<MaxAdManager>();
    }
}
