/*
 * Registers a benchmark scene and builds it when the registry calls the delegate. Build sets fog
 * and sun, has one DemoBuilder place the street, shop and shelves, then adds the cameras, a screen
 * overlay and rain. Two constants tie the parts together: the roof layer, which the shop's top is
 * put on and the map camera skips, and the map texture, which that camera draws and the counter
 * screen and overlay show.
 */
using System.Numerics;
using Storekeep.Engine.Mathematics;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.UI;

namespace Storekeep.Bench.Demo;

/// <summary>A lit shop on a street with 3,200 products on its shelves, for measuring the drawing without the game.</summary>
internal static class DemoScene
{
    public const string BusyName = "DemoBusy";
    public const string MapTexture = "DemoMap";
    public const int RoofLayer = 8;

    public static void Register(SceneRegistry scenes)
    {
        scenes.Register(BusyName, 0, s => Build(s, shelfUnits: 10, boards: 5));
    }

    private static void Build(Scene scene, int shelfUnits, int boards)
    {
        scene.Runtime.LayerNames.Define(RoofLayer, "Roof");
        var b = new DemoBuilder(scene);
        SetUpLook(scene);
        b.Street();
        b.ShopShell(RoofLayer);
        b.Sign("STOREKEEP", new Vector3(0, 4.75f, 4.86f));
        // Ten units give a spacing of 0.9 and centres from x -4.05 to 4.05. A board is also 0.9
        // wide, so more units over the same 9 would overlap. Ten units of five boards with 64
        // products each make 3,200.
        float spacing = 9f / shelfUnits;
        for (int i = 0; i < shelfUnits; i++)
            b.ShelfUnit(new Vector3(-4.5f + spacing * (i + 0.5f), 0, 10.5f), boards, i);
        b.Counter(new Vector3(-3.6f, 0, 6.6f), MapTexture);
        b.Lamp(new Vector3(0, 3.7f, 10f), ceiling: true);
        b.Lamp(new Vector3(-7f, 0, 3.2f), ceiling: false);
        b.Trees();
        b.Houses();
        MapCamera(scene);
        MainCamera(scene);
        Overlay(scene);
        SceneObject rain = scene.CreateObject("Rain");
        rain.Transform.Position = new Vector3(0, 7, 0);
        rain.AddComponent(ParticleSystem.Rain(new Vector3(30, 14, 30), 3000)).PlayOnAwake = false;
    }

    private static void SetUpLook(Scene scene)
    {
        RenderSettings look = scene.RenderSettings;
        look.FogEnabled = true;
        // Fog takes the sky's horizon colour so that distant ground and houses fade into the sky
        // instead of standing out against it.
        look.FogColor = look.Skybox.GetColor(RenderSettings.SkyHorizonProperty);
        look.FogStartDistance = 20f;
        look.FogEndDistance = 110f;
        SceneObject sun = scene.CreateObject("Sun");
        sun.Transform.Rotation = Rotation.Euler(42f, 28f, 0f);
        Light light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = new Color(1f, 0.95f, 0.86f);
        light.Intensity = 0.85f;
        look.Sun = light;
    }

    private static void MapCamera(Scene scene)
    {
        SceneObject map = scene.CreateObject("Map Camera");
        // Looks straight down on the middle of the shop floor, x 0 and z 10.
        map.Transform.Position = new Vector3(0, 40, 10);
        map.Transform.Rotation = Rotation.Euler(90f, 0f, 0f);
        Camera cam = map.AddComponent<Camera>();
        cam.Orthographic = true;
        cam.OrthographicSize = 9f;
        cam.TargetTexture = MapTexture;
        cam.TargetWidth = cam.TargetHeight = 256;
        cam.ClearFlags = CameraClearFlags.SolidColor;
        cam.ClearColor = new Color(0.2f, 0.25f, 0.2f);
        cam.CullingMask = LayerMask.Everything.Without(RoofLayer);
    }

    // A corner panel: the map camera's picture with a caption.
    private static void Overlay(Scene scene)
    {
        Canvas canvas = UiFactory.CreateCanvas(scene, "Demo Canvas");
        Image panel = UiFactory.CreatePanel("Map Panel", canvas.Transform, new Vector2(320, 360));
        panel.GetComponent<RectTransform>()!.Place(new Vector2(1, 0), new Vector2(-24, 24), new Vector2(320, 360));
        RectTransform picture = UiFactory.CreateRect("Map", panel.Transform, new Vector2(296, 296));
        // Picture and caption share the panel's height of 360: 12 + 296 from the bottom and 10 +
        // 36 from the top leave 6 between them.
        picture.Place(new Vector2(0.5f, 0), new Vector2(0, 12), new Vector2(296, 296));
        picture.SceneObject.AddComponent<RawImage>().TextureId = MapTexture;
        UiFactory.CreateLabel("Caption", panel.Transform, "Map (no roofs)").GetComponent<RectTransform>()!
            .Place(new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(296, 36));
    }

    private static void MainCamera(Scene scene)
    {
        SceneObject eye = scene.CreateObject("Main Camera");
        eye.Tag = Camera.MainCameraTag;
        eye.Transform.Position = new Vector3(-4.5f, 2.2f, -5.5f);
        // The aim must be set before the scene starts, because DemoCamera reads its angles in
        // Start and sways around them.
        eye.Transform.LookAt(new Vector3(0.5f, 2.3f, 8f));
        eye.AddComponent<Camera>().FieldOfView = 60f;
        eye.AddComponent<DemoCamera>();
    }
}
