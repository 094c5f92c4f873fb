using System.Numerics;
using Storekeep.Desktop.Rendering;
using Storekeep.Engine;
using Storekeep.Engine.Navigation;
using Storekeep.Engine.Physics;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.Storage;

namespace Storekeep.Desktop.Tests.Rendering;

public sealed class DebugCellsTests : IDisposable
{
    private readonly Runtime _runtime = new(PreferencesStore.InMemory()) { RethrowErrors = true };
    private readonly Scene _scene;

    // A 20 m floor, a wall west of the origin and a closed-door obstacle east of it.
    public DebugCellsTests()
    {
        _runtime.Scenes.Register("t", 0, s =>
        {
            Box(s, "floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
            Box(s, "wall", new Vector3(-2f, 1f, 0), new Vector3(1, 2, 1));
            SceneObject door = s.CreateObject("door");
            door.Transform.Position = new Vector3(2f, 1f, 0);
            door.AddComponent(new NavMeshObstacle { Size = new Vector3(1, 2, 1) });
        });
        _scene = _runtime.StartWith("t");
        _runtime.RunFrame(1f / 60f);
    }

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void Walls_are_left_out_and_obstacles_marked_blocked()
    {
        var cells = new DebugCells(10_000);
        cells.Collect(_scene.Navigation, Vector3.Zero, 4f);

        // The wall's top is a floor of its own; beside the wall, closer than an agent's radius, there is no cell.
        Assert.Equal(2f, CellUnder(cells, -2f, 0f)?.Center.Y);
        Assert.Null(CellUnder(cells, -1.4f, 0f));
        Assert.True(CellUnder(cells, 2f, 0f)?.Blocked);
        Assert.False(CellUnder(cells, 0f, -3f)?.Blocked);
        Assert.Null(CellUnder(cells, 0f, -4.5f));   // beyond the radius
    }

    [Fact]
    public void A_cap_keeps_the_nearest_cells()
    {
        // Rings 0 to 3 around the centre cell hold 7 x 7 = 49 cells, so 50 reach into ring 4 and no farther.
        var cells = new DebugCells(50);
        cells.Collect(_scene.Navigation, new Vector3(0.1f, 0f, -5.1f), 25f);

        Assert.Equal(50, cells.Count);
        float reach = 4.5f * cells.CellSize;
        for (int i = 0; i < cells.Count; i++)
        {
            Vector3 c = cells[i].Center;
            Assert.InRange(Math.Max(MathF.Abs(c.X - 0.1f), MathF.Abs(c.Z + 5.1f)), 0f, reach);
        }
    }

    private static DebugCells.Cell? CellUnder(DebugCells cells, float x, float z)
    {
        for (int i = 0; i < cells.Count; i++)
        {
            Vector3 c = cells[i].Center;
            if (MathF.Abs(c.X - x) <= cells.CellSize / 2 && MathF.Abs(c.Z - z) <= cells.CellSize / 2) return cells[i];
        }
        return null;
    }

    private static void Box(Scene s, string name, Vector3 position, Vector3 size)
    {
        SceneObject o = s.CreateObject(name);
        o.Transform.Position = position;
        o.AddComponent(new BoxCollider { Size = size });
    }
}
