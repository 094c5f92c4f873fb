using System.Numerics;
using Raylib_cs;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;
using Camera = Storekeep.Engine.Rendering.Camera;
using EngineMaterial = Storekeep.Engine.Rendering.Material;

namespace Storekeep.Desktop.Rendering;

internal sealed partial class SceneRenderer
{
    private static readonly Vector4 PlainUv = new(0, 0, 1, 1);

    // Shapes up to this size (metres, longest side) are shaded per vertex.
    private const float SmallInstanceSize = 0.6f;

    // One batch per mesh slot, then one per slot for small shapes.
    private readonly InstanceBatch[] _batches;
    private readonly StaticScenery _scenery = new();
    private readonly OcclusionBuffer _occlusion = new();
    // Boxes, spheres and cylinders drawn as impostors, by shape (see Impostor).
    private readonly InstanceBatch[] _impostors = [new(), new(), new()];
    private static readonly PrimitiveMesh[] ImpostorShapes = [PrimitiveMesh.Cube, PrimitiveMesh.Sphere, PrimitiveMesh.Cylinder];
    private static readonly LitPass[] ImpostorPasses = [LitPass.BoxImpostors, LitPass.SphereImpostors, LitPass.CylinderImpostors];
    // Where impostors may be drawn this camera: a perspective view.
    private bool _impostorsOn;
    // Whether this camera draws into the multisampled window itself (render textures have one sample a pixel): then
    // the share of each edge pixel inside an impostor's outline decides how many of its samples the impostor takes.
    private bool _multisampled;
    private float _near;
    private SeeThrough[] _seeThrough = new SeeThrough[64];
    private (float Gap, StaticCell Cell)[] _shownCells = new (float, StaticCell)[64];
    private int _shownCellCount;
    private int _seeThroughCount;
    private Single[] _underfoot = new Single[16];
    private Matrix4x4[] _underfootWorlds = new Matrix4x4[16];
    private readonly CellArea[] _shownAreas = new CellArea[12];
    private int _underfootCount;
    private Single[] _singles = new Single[16];
    private int _singleCount;

    // What stands wholly behind the big still boxes in view is skipped (see OcclusionBuffer).
    // The merged scenery goes first, nearest cells first, and is flushed, so that the software renderer's threads fill
    // it while the rest is culled. Then the textured and glowing renderers one by one, then the other plain renderers
    // in one instanced batch per mesh kind and detail, then the impostors, then the floors. Ties in depth still go as
    // they did when the renderers drawn one by one came before the scenery: plain surfaces win them.
    // The plain path draws every renderer on its own, uncut, at full detail.
    private void DrawRenderers(Scene scene, Camera cam, in ViewVolume view, float aspect)
    {
        if (Plain)
        {
            _occlusion.Clear();
            DrawPlain(scene, cam);
            return;
        }
        Vector3 eye = cam.Transform.Position;
        LayerMask mask = cam.CullingMask;
        _impostorsOn = !cam.Orthographic;
        _multisampled = _quality.Antialiasing && _windowAntialiased && cam.TargetTexture == null && !_useScreenTarget;
        _near = cam.NearClipPlane;
        FillOcclusion(cam, view, aspect);
        DrawCells(cam, view);
        GlDirect.Flush();
        IReadOnlyList<MeshRenderer> loose = _scenery.Loose;
        for (int i = 0; i < loose.Count; i++)
        {
            MeshRenderer r = loose[i];
            if (!mask.Contains(r.SceneObject.Layer)) continue;
            Matrix4x4 world = r.Transform.LocalToWorld;
            float reach = ScaledUnit.Longest(world);
            if (!view.MayShow(world.Translation, reach) || _occlusion.Hides(world.Translation, reach)) continue;
            EngineMaterial m = r.SharedMaterial;
            Matrix4x4 model = RaylibSpace.Model(world);
            bool textured = _textures.TryGet(m.MainTexture, out Texture2D tex, out bool upsideDown);
            if (m.IsTransparent)
            {
                AddSeeThrough(new SeeThrough(r.Mesh, model, m, world.Translation, reach, Vector3.DistanceSquared(world.Translation, eye)));
                continue;
            }
            Engine.Rendering.Color glow = m.ShownEmission;
            if (!textured && glow.R <= 0f && glow.G <= 0f && glow.B <= 0f)
            {
                Batch(r.Mesh, model, m.Color, world.Translation, reach, view);
                continue;
            }
            var single = new Single(r.Mesh, model, m, textured ? tex : null, upsideDown, world.Translation, reach);
            if (!GlDirect.Available) DrawSingle(single.Pass, single);
            else if (single.Pass == LitPass.Plain && Underfoot.Is(r.Mesh, world)) AddUnderfoot(single, world);
            else Add(ref _singles, ref _singleCount, single);
        }
        DrawStrictlyNearer(_singles, ref _singleCount);
        ReadOnlySpan<StillShape> still = _scenery.Still;
        for (int i = 0; i < still.Length; i++)
        {
            ref readonly StillShape s = ref still[i];
            if (mask.Contains(s.Layer) && view.MayShow(s.Centre, s.Reach) && !_occlusion.Hides(s.Centre, s.Reach))
                Batch(s.Mesh, s.Model, s.Color, s.Centre, s.Reach, view);
        }
        for (int k = 0; k < _batches.Length; k++)
        {
            InstanceBatch b = _batches[k];
            if (b.Count == 0) continue;
            LitPass pass = k >= _meshes.Count ? LitPass.SmallInstanced : LitPass.Instanced;
            _lit.UseLamps(pass, LampsReaching(b.Centre, b.Radius));
            _lit.DrawInstanced(pass, _meshes[k % _meshes.Count], b.Matrices, b.Count);
            b.Clear();
        }
        // One pixel of what is drawn into, in the screen's -1 to 1.
        var pixelSize = new Vector2(2f / Math.Max(1, _drawnWidth), 2f / Math.Max(1, _drawnHeight));
        for (int k = 0; k < _impostors.Length; k++)
        {
            InstanceBatch b = _impostors[k];
            if (b.Count == 0) continue;
            _lit.UseLamps(ImpostorPasses[k], LampsReaching(b.Centre, b.Radius));
            _lit.DrawImpostors(ImpostorPasses[k], _meshes.Quads, b.Matrices, b.Count, _multisampled, pixelSize);
            b.Clear();
        }
        DrawStrictlyNearer(_underfoot, ref _underfootCount, _underfootWorlds);
    }

    // Drawn after what they used to precede, in reverse order and winning only where strictly nearer: every tie still
    // goes the way drawing them first gave (floors, and the renderers drawn one by one after the merged scenery).
    // Floors, given with their places, are drawn only within the parts of the view where the occlusion picture leaves
    // them room to show.
    private void DrawStrictlyNearer(Single[] list, ref int count, Matrix4x4[]? floorWorlds = null)
    {
        if (count == 0) return;
        GlDirect.StrictDepth();
        for (int i = count - 1; i >= 0; i--)
        {
            if (floorWorlds != null) DrawShownParts(list[i], floorWorlds[i]);
            else DrawSingle(list[i].Pass, list[i]);
            list[i] = default;
        }
        GlDirect.LevelDepth();
        count = 0;
    }

    private void DrawShownParts(in Single floor, in Matrix4x4 world)
    {
        int count = _occlusion.ShownAreas(world, floor.Mesh == PrimitiveMesh.Plane, _shownAreas);
        for (int k = 0; k < count; k++)
        {
            BeginScissor(_shownAreas[k]);
            DrawSingle(floor.Pass, floor);
            Raylib.EndScissorMode();
        }
    }

    // Adds a plain shape to the batch of its mesh at the detail its size on screen needs.
    private void Batch(PrimitiveMesh mesh, in Matrix4x4 model, Engine.Rendering.Color c, Vector3 centre, float reach, in ViewVolume view)
    {
        float pixels = view.RadiusPixels(centre, reach * 0.5f);
        if (pixels < _quality.SmallestPixels) return;
        // Small shapes and every sphere; a big box or cylinder costs more in pixels than it saves in triangles.
        if (_impostorsOn && Impostor.IsShape(mesh) && (reach < SmallInstanceSize || mesh == PrimitiveMesh.Sphere)
            && Impostor.Fits(model, reach, view.Depth(centre), _near))
        {
            _impostors[Array.IndexOf(ImpostorShapes, mesh)].Add(model, c.R, c.G, c.B, centre, reach);
            return;
        }
        int detail = MeshDetail.For(mesh, pixels, _quality.OutlinePixels);
        int slot = MeshLibrary.Index(mesh, detail) + (reach < SmallInstanceSize ? _meshes.Count : 0);
        _batches[slot].Add(model, c.R, c.G, c.B, centre, reach);
    }

    // A floor is drawn last, and meanwhile hides what lies below it, and the sky where it fills the view.
    private void AddUnderfoot(in Single floor, in Matrix4x4 world)
    {
        if (_underfootCount == _underfootWorlds.Length) Array.Resize(ref _underfootWorlds, _underfootWorlds.Length * 2);
        _underfootWorlds[_underfootCount] = world;
        Add(ref _underfoot, ref _underfootCount, floor);
        if (floor.Mesh == PrimitiveMesh.Plane) _occlusion.AddPlane(world);
        else _occlusion.AddBox(world);
    }

    // The big boxes of the merged scenery in view, whose depth hides the loose renderers and texts behind them.
    private void FillOcclusion(Camera cam, in ViewVolume view, float aspect)
    {
        if (cam.Orthographic)
        {
            _occlusion.Clear();
            return;
        }
        _occlusion.Begin(cam.Transform.Position, cam.Transform.Rotation, cam.FieldOfView, aspect, cam.NearClipPlane);
        IReadOnlyList<StaticCell> cells = _scenery.Cells;
        for (int i = 0; i < cells.Count; i++)
        {
            StaticCell cell = cells[i];
            if (!view.MayShow(cell.Centre, cell.Radius)) continue;
            IReadOnlyList<(Matrix4x4 World, int Layer)> boxes = cell.Occluders;
            for (int b = 0; b < boxes.Count; b++)
            {
                (Matrix4x4 box, int layer) = boxes[b];
                if (cam.CullingMask.Contains(layer) && view.MayShow(box.Translation, ScaledUnit.Longest(box))) _occlusion.AddBox(box);
            }
        }
    }

    private void DrawCells(Camera cam, in ViewVolume view)
    {
        Vector3 eye = cam.Transform.Position;
        IReadOnlyList<StaticCell> cells = _scenery.Cells;
        _shownCellCount = 0;
        if (_shownCells.Length < cells.Count) _shownCells = new (float, StaticCell)[cells.Count * 2];
        for (int i = 0; i < cells.Count; i++)
        {
            StaticCell cell = cells[i];
            if (!view.MayShow(cell.Centre, cell.Radius) || _occlusion.Hides(cell.Centre, cell.Radius)) continue;
            // Nearest first by the distance to the cell's bounding sphere, so that near walls hide what is behind them.
            float gap = Vector3.Distance(cell.Centre, eye) - cell.Radius;
            int j = _shownCellCount++;
            for (; j > 0 && _shownCells[j - 1].Gap > gap; j--) _shownCells[j] = _shownCells[j - 1];
            _shownCells[j] = (gap, cell);
        }
        for (int i = 0; i < _shownCellCount; i++)
        {
            StaticCell cell = _shownCells[i].Cell;
            _lit.UseLamps(LitPass.Merged, LampsReaching(cell.Centre, cell.Radius));
            IReadOnlyList<(Mesh Mesh, int Layer)> parts = cell.Parts;
            for (int p = 0; p < parts.Count; p++)
                if (cam.CullingMask.Contains(parts[p].Layer)) _lit.DrawMerged(parts[p].Mesh);
            _shownCells[i] = default;
        }
    }

    private void DrawPlain(Scene scene, Camera cam)
    {
        Vector3 eye = cam.Transform.Position;
        LayerMask mask = cam.CullingMask;
        IReadOnlyList<Component> all = scene.ComponentsOfType(typeof(MeshRenderer));
        for (int i = 0; i < all.Count; i++)
        {
            var r = (MeshRenderer)all[i];
            if (!r.IsActiveAndEnabled || !mask.Contains(r.SceneObject.Layer)) continue;
            Matrix4x4 world = r.Transform.LocalToWorld;
            EngineMaterial m = r.SharedMaterial;
            Matrix4x4 model = RaylibSpace.Model(world);
            float reach = ScaledUnit.Longest(world);
            bool textured = _textures.TryGet(m.MainTexture, out Texture2D tex, out bool upsideDown);
            if (m.IsTransparent) AddSeeThrough(new SeeThrough(r.Mesh, model, m, world.Translation, reach, Vector3.DistanceSquared(world.Translation, eye)));
            else
            {
                var single = new Single(r.Mesh, model, m, textured ? tex : null, upsideDown, world.Translation, reach);
                DrawSingle(single.Pass, single);
            }
        }
    }

    private void DrawTexts(Scene scene, Camera cam, in ViewVolume view)
    {
        IReadOnlyList<Component> all = scene.ComponentsOfType(typeof(WorldText));
        for (int i = 0; i < all.Count; i++)
        {
            var t = (WorldText)all[i];
            if (!t.IsActiveAndEnabled || !cam.CullingMask.Contains(t.SceneObject.Layer)) continue;
            // Long texts reach farther than their height; a generous radius keeps them from popping, and their drawn
            // size tells whether something hides them.
            if (!view.MayShow(t.Transform.Position, t.FontSize * WorldText.MaxLineLength * 0.5f)) continue;
            float reach = _texts.Reach(t);
            if (view.RadiusPixels(t.Transform.Position, reach) < _quality.SmallestPixels || _occlusion.Hides(t.Transform.Position, reach)) continue;
            _texts.Add(t);
        }
        foreach (WorldTextRenderer.TextBatch batch in _texts.Batches)
        {
            InstanceBatch quads = batch.Instances;
            _lit.UseLamps(LitPass.Texts, LampsReaching(quads.Centre, quads.Radius));
            _lit.DrawTextured(_meshes.Quads, batch.Texture, batch.SelfLit, quads.Matrices, quads.Count);
        }
        _texts.ClearBatches();
    }

    // See-through surfaces go last, farthest first, without writing depth.
    private void DrawTransparent()
    {
        if (_seeThroughCount == 0) return;
        SortFarthestFirst();
        Rlgl.DisableDepthMask();
        for (int i = 0; i < _seeThroughCount; i++)
        {
            ref SeeThrough s = ref _seeThrough[i];
            bool textured = _textures.TryGet(s.Material.MainTexture, out Texture2D tex, out bool upsideDown);
            DrawSingle(LitPass.Clipped, new Single(s.Mesh, s.Model, s.Material, textured ? tex : null, upsideDown, s.Centre, s.Reach));
            s = default;
        }
        Rlgl.EnableDepthMask();
        _seeThroughCount = 0;
    }

    private void DrawSingle(LitPass pass, in Single s)
    {
        EngineMaterial m = s.Material;
        Vector2 offset = m.MainTextureOffset, scale = m.MainTextureScale;
        Vector4 uv = s.Texture == null ? PlainUv
            : s.UpsideDown ? new Vector4(offset.X, 1f - offset.Y, scale.X, -scale.Y)
            : new Vector4(offset.X, offset.Y, scale.X, scale.Y);
        Engine.Rendering.Color e = m.ShownEmission;
        _lit.UseLamps(pass, Plain ? LitShader.AllLamps : LampsReaching(s.Centre, s.Reach));
        _lit.Draw(pass, _meshes[s.Mesh], s.Model, RaylibColors.From(m.Color), new Vector3(e.R, e.G, e.B), 0f, s.Texture, uv);
    }

    private static void Add(ref Single[] list, ref int count, in Single s)
    {
        if (count == list.Length) Array.Resize(ref list, list.Length * 2);
        list[count++] = s;
    }

    private void AddSeeThrough(in SeeThrough s)
    {
        if (_seeThroughCount == _seeThrough.Length) Array.Resize(ref _seeThrough, _seeThrough.Length * 2);
        _seeThrough[_seeThroughCount++] = s;
    }

    // Insertion sort: there are few see-through surfaces, and Array.Sort with a comparer allocates a delegate.
    private void SortFarthestFirst()
    {
        for (int i = 1; i < _seeThroughCount; i++)
        {
            SeeThrough s = _seeThrough[i];
            int j = i - 1;
            for (; j >= 0 && _seeThrough[j].DistanceSquared < s.DistanceSquared; j--) _seeThrough[j + 1] = _seeThrough[j];
            _seeThrough[j + 1] = s;
        }
    }

    private record struct SeeThrough(PrimitiveMesh Mesh, Matrix4x4 Model, EngineMaterial Material, Vector3 Centre, float Reach, float DistanceSquared);

    // A mesh drawn on its own; centre and reach (engine space) tell which lamps reach it.
    private readonly record struct Single(PrimitiveMesh Mesh, Matrix4x4 Model, EngineMaterial Material, Texture2D? Texture, bool UpsideDown,
        Vector3 Centre, float Reach)
    {
        // A camera's picture may hold clear pixels; the patterns have none.
        public LitPass Pass => UpsideDown ? LitPass.Clipped : LitPass.Plain;
    }
}
