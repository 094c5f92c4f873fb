using Storekeep.Content;
using Storekeep.Engine.Ads;
using Storekeep.Engine.Scenes;

namespace Storekeep.Desktop.Ads;

/// <summary>The gameplay scene with one house ad shown as soon as it loads, one scene per full-screen format: for looking at the ads in a screenshot.</summary>
internal static class HouseAdSampleScenes
{
    public static readonly IReadOnlyList<(string Name, AdFormat Format)> Samples =
    [
        ("HouseAdAppOpen", AdFormat.AppOpen),
        ("HouseAdInterstitial", AdFormat.Interstitial),
        ("HouseAdRewarded", AdFormat.Rewarded),
    ];

    private const int FirstBuildIndex = 96;

    public static void Register(SceneRegistry scenes)
    {
        for (int i = 0; i < Samples.Count; i++)
        {
            AdFormat format = Samples[i].Format;
            scenes.Register(Samples[i].Name, FirstBuildIndex + i, s =>
            {
                GameplayScene.Build(s);
                s.CreateObject("HouseAdPreview").AddComponent(new HouseAdPreview { Format = format });
            });
        }
    }

    // Loads one ad of its own unit, again after a failed load, and shows it once loaded.
    private sealed class HouseAdPreview : Component
    {
        private const string Unit = "house-ad-preview";

        public AdFormat Format;

        private AdPlatform Ads => Scene.Runtime.Ads;

        protected override void Start()
        {
            Ads.Loaded += OnLoaded;
            Ads.LoadFailed += OnLoadFailed;
            Ads.Initialize(Load);
        }

        protected override void OnDestroy()
        {
            Ads.Loaded -= OnLoaded;
            Ads.LoadFailed -= OnLoadFailed;
        }

        private void Load() => Ads.Load(Format, Unit);

        private void OnLoaded(AdInfo ad)
        {
            if (ad.AdUnitId == Unit) Ads.Show(Format, Unit);
        }

        private void OnLoadFailed(AdInfo ad, AdError error)
        {
            if (ad.AdUnitId == Unit) Load();
        }
    }
}
