using System.Numerics;
using Raylib_cs;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;
using static Raylib_cs.Raylib;
using Camera = Storekeep.Engine.Rendering.Camera;

namespace Storekeep.Desktop.Rendering;

/// <summary>Draws a scene's cameras: texture cameras first, then the screen cameras by depth.</summary>
/// <remarks>
/// Call <see cref="RenderOffscreen"/> before BeginDrawing and <see cref="DrawScreen"/> inside it, before the UI.
/// Per frame it allocates nothing once its buffers have grown to the scene.
/// </remarks>
internal sealed partial class SceneRenderer : IDisposable
{
    // White ambient at full intensity lights faces away from the sun at this share.
    private const float AmbientScale = 0.55f;
    // What stands this close to the far plane may be cut by it, and counts as leaving the sky open.
    private const float SkyMargin = 0.99f;
    private static readonly Raylib_cs.Color EmptyScreen = new(20, 22, 28, 255);

    /// <summary>The smallest share of the window's pixels the 3D view is drawn at.</summary>
    public const float MinRenderScale = 0.25f;

    /// <summary>The largest side of the texture the 3D view is drawn into (well within what GL drivers take).</summary>
    public const int MaxTargetSide = 8192;

    private readonly MeshLibrary _meshes = new();
    private readonly LitShader _lit = new();
    private readonly SkyRenderer _sky = new();
    // Where the sky may show this camera, in cells of the occlusion picture.
    private readonly CellArea[] _skyAreas = new CellArea[12];
    private readonly TextureLibrary _textures = new();
    private readonly WorldTextRenderer _texts = new();
    private readonly List<Camera> _screenCameras = new();
    private readonly List<Camera> _textureCameras = new();
    private QualityProfile _quality = QualityProfile.High;
    private RenderTexture2D _screenTarget;
    private bool _useScreenTarget;
    private bool _windowAntialiased;
    private Scene? _scene;
    private Camera? _debugCamera;
    private int _screenWidth, _screenHeight;
    private int _skyDraws;
    private int _drawnWidth, _drawnHeight;

    /// <summary>Mesh draws of the last frame, all cameras together (the sky counts as one per camera).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles the last frame's mesh draws sent, all cameras together, the sky left out.</summary>
    public long Triangles { get; private set; }

    /// <summary>Times a patch of still scenery was merged since start.</summary>
    public int SceneryMerges => _scenery.Merges;

    /// <summary>Draws every renderer on its own at full detail, without culling, merging or batching: the reference
    /// picture the fast path must match.</summary>
    public bool Plain { get; set; }

    /// <summary>The debug shapes, drawn in the main camera's pass while on.</summary>
    public DebugView Debug { get; } = new();

    /// <summary>Takes the count of lit mesh draw calls since the last take.</summary>
    public int TakeDrawCalls()
    {
        int calls = _lit.DrawCalls;
        _lit.DrawCalls = 0;
        return calls;
    }

    public SceneRenderer()
    {
        _batches = new InstanceBatch[2 * _meshes.Count];
        for (int i = 0; i < _batches.Length; i++) _batches[i] = new InstanceBatch();
        // Finds out at once whether the depth test can be changed, before any floor waits for it.
        GlDirect.LevelDepth();
    }

    /// <summary>Texture cameras, and the screen cameras too when the view is drawn scaled; outside BeginDrawing.</summary>
    public void RenderOffscreen(Scene? scene, int screenWidth, int screenHeight, QualityProfile quality, bool windowAntialiased)
    {
        // A minimised window has no pixels to draw into.
        _scene = screenWidth < 1 || screenHeight < 1 ? null : scene;
        scene = _scene;
        _quality = quality;
        _screenWidth = screenWidth;
        _screenHeight = screenHeight;
        (int w, int h) = TargetSize(screenWidth, screenHeight, quality.RenderScale);
        _useScreenTarget = w != screenWidth || h != screenHeight || (windowAntialiased && !quality.Antialiasing);
        _windowAntialiased = windowAntialiased;
        _texts.BeginFrame(quality.TextPixels);
        _lit.DrawCalls = 0;
        _lit.Triangles = 0;
        _skyDraws = 0;
        if (scene == null) return;
        CollectCameras(scene);
        CollectLights(scene);
        if (!Plain) _scenery.Update(scene);
        _debugCamera = !Debug.Enabled ? null : Camera.Main(scene) ?? (_screenCameras.Count > 0 ? _screenCameras[^1] : null);
        foreach (Camera cam in _textureCameras)
        {
            RenderTexture2D rt = _textures.Target(cam.TargetTexture!, cam.TargetWidth, cam.TargetHeight);
            BeginTextureMode(rt);
            RenderCamera(cam, rt.Texture.Width, rt.Texture.Height);
            EndTextureMode();
        }
        if (!_useScreenTarget) return;
        if (_screenTarget.Id == 0 || _screenTarget.Texture.Width != w || _screenTarget.Texture.Height != h)
        {
            if (_screenTarget.Id != 0) UnloadRenderTexture(_screenTarget);
            _screenTarget = LoadRenderTexture(w, h);
            SetTextureFilter(_screenTarget.Texture, TextureFilter.Bilinear);
        }
        BeginTextureMode(_screenTarget);
        RenderScreenCameras();
        EndTextureMode();
    }

    /// <summary>Pixels the 3D view is drawn at for a window and a render scale.</summary>
    /// <remarks>A scale that is not a number or below <see cref="MinRenderScale"/> draws at that least scale; no side
    /// exceeds <see cref="MaxTargetSide"/> (the window's picture is stretched from it), none is below 1.</remarks>
    public static (int Width, int Height) TargetSize(int screenWidth, int screenHeight, float renderScale)
    {
        float scale = float.IsNaN(renderScale) ? 1f : Math.Clamp(renderScale, MinRenderScale, 1f);
        scale = Math.Min(scale, MaxTargetSide / (float)Math.Max(1, Math.Max(screenWidth, screenHeight)));
        return (Math.Clamp((int)(screenWidth * scale), 1, MaxTargetSide), Math.Clamp((int)(screenHeight * scale), 1, MaxTargetSide));
    }

    /// <summary>The 3D view onto the screen; inside BeginDrawing, before the UI.</summary>
    public void DrawScreen()
    {
        if (_scene == null || _screenCameras.Count == 0)
        {
            ClearBackground(EmptyScreen);
            return;
        }
        if (!_useScreenTarget)
        {
            RenderScreenCameras();
            return;
        }
        ClearBackground(EmptyScreen);
        Texture2D t = _screenTarget.Texture;
        DrawTexturePro(t, new Rectangle(0, 0, t.Width, -t.Height), new Rectangle(0, 0, _screenWidth, _screenHeight), Vector2.Zero, 0f, Raylib_cs.Color.White);
    }

    public void Dispose()
    {
        if (_screenTarget.Id != 0) UnloadRenderTexture(_screenTarget);
        _scenery.Dispose();
        _texts.Dispose();
        _textures.Dispose();
        _sky.Dispose();
        _lit.Dispose();
        _meshes.Dispose();
    }

    private void RenderScreenCameras()
    {
        if (_screenCameras.Count == 0) ClearBackground(EmptyScreen);
        foreach (Camera cam in _screenCameras)
        {
            RenderCamera(cam, _screenWidth, _screenHeight);
        }
    }

    private void CollectCameras(Scene scene)
    {
        _screenCameras.Clear();
        _textureCameras.Clear();
        IReadOnlyList<Component> all = scene.ComponentsOfType(typeof(Camera));
        for (int i = 0; i < all.Count; i++)
        {
            var cam = (Camera)all[i];
            if (!cam.IsActiveAndEnabled) continue;
            if (cam.TargetTexture != null) _textureCameras.Add(cam);
            else InsertByDepth(cam);
        }
    }

    private void InsertByDepth(Camera cam)
    {
        int at = _screenCameras.Count;
        while (at > 0 && _screenCameras[at - 1].Depth > cam.Depth) at--;
        _screenCameras.Insert(at, cam);
    }

    private void RenderCamera(Camera cam, int pixelWidth, int pixelHeight)
    {
        Scene scene = _scene!;
        RenderSettings settings = scene.RenderSettings;
        // Screen cameras report the window's size, so screen points from the input match.
        bool toScreen = cam.TargetTexture == null;
        cam.PixelWidth = toScreen ? _screenWidth : pixelWidth;
        cam.PixelHeight = toScreen ? _screenHeight : pixelHeight;
        // Scissors are in the pixels of what is drawn into: the scaled-down target, or the screen's own.
        bool scaled = toScreen && _useScreenTarget;
        _drawnWidth = scaled ? _screenTarget.Texture.Width : pixelWidth;
        _drawnHeight = scaled ? _screenTarget.Texture.Height : pixelHeight;
        bool ortho = cam.Orthographic;
        float far = ortho ? cam.FarClipPlane : Math.Min(cam.FarClipPlane, _quality.DrawDistance);
        (Vector3 eye, Vector3 target, Vector3 up) = RaylibSpace.View(cam.Transform.Position, cam.Transform.Rotation);
        var view = new Camera3D(eye, target, up, ortho ? cam.OrthographicSize * 2f : cam.FieldOfView,
            ortho ? CameraProjection.Orthographic : CameraProjection.Perspective);
        Vector3 horizon = SkyRenderer.HorizonColor(settings);
        switch (cam.ClearFlags)
        {
            case CameraClearFlags.Skybox: ClearBackground(RaylibColors.From(horizon)); break;
            case CameraClearFlags.SolidColor: ClearBackground(RaylibColors.From(cam.ClearColor)); break;
        }
        Rlgl.SetClipPlanes(cam.NearClipPlane, far);
        BeginMode3D(view);
        SetLighting(settings, cam, eye, far, horizon);
        var volume = new ViewVolume(cam, pixelWidth / (float)pixelHeight, far, pixelHeight);
        DrawRenderers(scene, cam, volume, pixelWidth / (float)pixelHeight);
        if (cam.ClearFlags == CameraClearFlags.Skybox && !ortho) DrawSky(eye, settings, far);
        DrawTexts(scene, cam, volume);
        DrawTransparent();
        RainRenderer.Draw(scene, cam.CullingMask, _quality.RainDensity);
        if (ReferenceEquals(cam, _debugCamera)) Debug.Draw(scene, cam);
        EndMode3D();
        DrawCalls = _lit.DrawCalls + _skyDraws;
        Triangles = _lit.Triangles;
    }

    // Only over the parts of the view the big still boxes and floors leave open within the draw distance: a hidden
    // sky still costs the software renderer nearly as much as one in sight.
    private void DrawSky(Vector3 eye, RenderSettings settings, float far)
    {
        int count = _occlusion.OpenAreas(far * SkyMargin, _skyAreas);
        for (int k = 0; k < count; k++)
        {
            BeginScissor(_skyAreas[k]);
            _sky.Draw(_meshes.SkySphere, eye, settings, _sunDir, _sunColor);
            EndScissorMode();
            _skyDraws++;
        }
    }

    private void BeginScissor(CellArea area)
    {
        (int x, int y, int w, int h) = area.Pixels(_drawnWidth, _drawnHeight);
        BeginScissorMode(x, y, w, h);
    }

    private void SetLighting(RenderSettings settings, Camera cam, Vector3 eye, float far, Vector3 horizon)
    {
        Vector3 ambient = RaylibColors.Rgb(settings.AmbientColor) * (settings.AmbientIntensity * AmbientScale);
        // Without scene fog, a thin haze at the draw distance hides where drawing stops.
        bool fogOn = !cam.Orthographic;
        Vector3 fogColor = settings.FogEnabled ? RaylibColors.Rgb(settings.FogColor) : horizon;
        float fogEnd = settings.FogEnabled ? Math.Min(settings.FogEndDistance, far) : far;
        float fogStart = settings.FogEnabled ? Math.Min(settings.FogStartDistance, fogEnd * 0.95f) : far * 0.8f;
        _lit.SetView(eye, _sunDir, _sunColor, ambient, fogColor, fogOn, fogStart, fogEnd);
        int lamps = SelectLamps(cam.Transform.Position, _quality.MaxLamps);
        _lit.SetLamps(_lampPos, _lampColor, _lampRange, lamps);
    }
}
