using System.Numerics;
using Raylib_cs;
using Storekeep.Engine.Navigation;
using Storekeep.Engine.Physics;
using Storekeep.Engine.Scenes;
using static Raylib_cs.Raylib;
using Camera = Storekeep.Engine.Rendering.Camera;
using Transform = Storekeep.Engine.Scenes.Transform;

namespace Storekeep.Desktop.Rendering;

/// <summary>
/// What content is made of, drawn over the main camera's view: solid colliders in green, triggers in yellow,
/// walkable cells near the camera (blocked ones in red) and each agent's path in cyan, with a count in a corner.
/// </summary>
/// <remarks>Off, it does nothing; on, it allocates nothing per frame once the counts stop changing.</remarks>
internal sealed partial class DebugView
{
    private const float GridRadius = 25f;
    private const int MaxCells = 12000;
    private const int FontSize = 20;
    private static readonly Color Solid = new(0, 255, 0, 255);
    private static readonly Color Trigger = new(255, 255, 0, 255);
    private static readonly Color Walkable = new(70, 150, 255, 60);
    private static readonly Color Blocked = new(255, 40, 40, 150);
    private static readonly Color PathColor = new(0, 255, 255, 255);
    private static readonly Color LabelBack = new(0, 0, 0, 170);

    private readonly DebugCells _cells = new(MaxCells);
    private int _solids, _triggers, _agents;
    private (int, int, int) _labelCounts = (-1, -1, -1);
    private string _label = "";

    public bool Enabled { get; set; }

    /// <summary>Draws the shapes; inside the 3D pass of <paramref name="cam"/>, after the scene.</summary>
    public void Draw(Scene scene, Camera cam)
    {
        DrawColliders(scene, cam.Transform);
        DrawAgents(scene);
        if (!scene.Navigation.IsBaked) return;
        _cells.Collect(scene.Navigation, cam.Transform.Position, GridRadius);
        DrawCells();
    }

    /// <summary>The count line in the bottom-left corner; inside BeginDrawing, after the UI.</summary>
    public void DrawLabel(int screenHeight)
    {
        if (_labelCounts != (_solids, _triggers, _agents))
        {
            _labelCounts = (_solids, _triggers, _agents);
            _label = $"Debug (F3): {_solids} colliders, {_triggers} triggers, {_agents} agents";
        }
        int width = MeasureText(_label, FontSize);
        int y = screenHeight - FontSize - 16;
        DrawRectangle(8, y - 6, width + 16, FontSize + 12, LabelBack);
        DrawText(_label, 16, y, FontSize, Color.White);
    }

    // The viewer's own body is counted but not drawn: from inside it only crosses the view.
    private void DrawColliders(Scene scene, Transform viewer)
    {
        _solids = _triggers = 0;
        IReadOnlyList<Component> all = scene.ComponentsOfType(typeof(Collider));
        for (int i = 0; i < all.Count; i++)
        {
            var c = (Collider)all[i];
            if (!c.IsActiveAndEnabled || c.LiveHandle is not { } handle) continue;
            if (c.IsTrigger) _triggers++;
            else _solids++;
            if (Carries(c.Transform, viewer)) continue;
            Color color = c.IsTrigger ? Trigger : Solid;
            (Vector3 center, Quaternion rotation) = handle.WorldPose();
            Vector3 s = handle.Scale;
            switch (c)
            {
                case BoxCollider box: WireBox(center, rotation, box.Size * s * 0.5f, color); break;
                case SphereCollider sphere: WireSphere(center, rotation, sphere.Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)), color); break;
                case CapsuleCollider capsule: WireCapsule(center, rotation, capsule.Radius * MathF.Max(s.X, s.Z), capsule.Height * s.Y, color); break;
                case CharacterController body: WireCapsule(center, rotation, body.Radius * MathF.Max(s.X, s.Z), body.Height * s.Y, color); break;
            }
        }
    }

    private void DrawAgents(Scene scene)
    {
        _agents = 0;
        IReadOnlyList<Component> all = scene.ComponentsOfType(typeof(NavMeshAgent));
        for (int i = 0; i < all.Count; i++)
        {
            var agent = (NavMeshAgent)all[i];
            if (!agent.IsActiveAndEnabled) continue;
            _agents++;
            if (!agent.HasPath) continue;
            IReadOnlyList<Vector3> corners = agent.Path.Corners;
            for (int k = 1; k < corners.Count; k++) Line(Lift(corners[k - 1]), Lift(corners[k]), PathColor);
            Vector3 end = corners[^1];
            Line(end, end + new Vector3(0, 1f, 0), PathColor);
            Circle(Lift(end), Vector3.UnitX, Vector3.UnitZ, 0.25f, 0f, MathF.Tau, PathColor);
        }
    }

    // Flat quads a little above each cell's floor, a gap between them so the grid reads as cells.
    private void DrawCells()
    {
        float half = _cells.CellSize * 0.35f;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < _cells.Count; i++)
        {
            ref readonly DebugCells.Cell cell = ref _cells[i];
            Color c = cell.Blocked ? Blocked : Walkable;
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Vector3 p = Lift(cell.Center);
            Vertex(p + new Vector3(-half, 0, -half));
            Vertex(p + new Vector3(half, 0, -half));
            Vertex(p + new Vector3(half, 0, half));
            Vertex(p + new Vector3(-half, 0, half));
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static bool Carries(Transform holder, Transform viewer)
    {
        for (Transform? t = viewer; t != null; t = t.Parent)
            if (ReferenceEquals(t, holder)) return true;
        return false;
    }

    private static Vector3 Lift(Vector3 floor) => floor + new Vector3(0, 0.03f, 0);

    private static void Vertex(Vector3 engine)
    {
        Vector3 p = RaylibSpace.Point(engine);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
