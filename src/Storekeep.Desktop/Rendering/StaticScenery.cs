using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;

namespace Storekeep.Desktop.Rendering;

/// <summary>Merges renderers that keep still into a few meshes per patch of ground, keeps the other still plain shapes
/// as still shapes, and hands the rest back to be drawn on their own.</summary>
/// <remarks>
/// A renderer settles after <see cref="SettleFrames"/> frames unchanged. When a merged member moves, changes its look,
/// is switched off or destroyed, its cell dissolves: every member is drawn on its own again until they settle and the
/// cell is merged anew, so placing or removing equipment re-merges only the cells it touches.
/// Each frame looks only at the renderers the scene lists as changed, plus the ones drawn on their own; all of them
/// only on the first frame of a scene or when the colour of a material in use changed.
/// Call <see cref="Update"/> once per frame before drawing any camera; it needs no GL context, but dispose it before the
/// window closes once cells were drawn.
/// </remarks>
internal sealed class StaticScenery : IDisposable
{
    public const int SettleFrames = 30;
    public const float CellSize = 8f;

    private readonly Dictionary<(int X, int Z), StaticCell> _cells = new();
    private readonly List<StaticCell> _cellList = new();
    private readonly List<MeshRenderer> _loose = new();
    private readonly List<SceneryMember> _settled = new();
    private readonly StillShapes _still = new();
    private readonly MaterialWatch _materials = new();
    private Scene? _scene;
    private int _frame;
    // Members made before the last reset belong to cells that are gone; renderers carrying one start afresh.
    private object _era = new();

    /// <summary>Renderers drawn on their own this frame: moving, textured, see-through, glowing or not yet settled.</summary>
    public IReadOnlyList<MeshRenderer> Loose => _loose;

    /// <summary>Settled plain shapes that do not merge (round, or small on every side), drawn one by one from their copy.</summary>
    public ReadOnlySpan<StillShape> Still => _still.All;

    /// <summary>The merged cells.</summary>
    public IReadOnlyList<StaticCell> Cells => _cellList;

    /// <summary>Times a cell was merged, for tests and the benchmark.</summary>
    public int Merges { get; private set; }

    public void Update(Scene scene)
    {
        bool everything = !ReferenceEquals(scene, _scene);
        if (everything) Reset(scene);
        MergeSettled();
        _frame++;
        if (_materials.AnyChanged()) everything = true;
        if (everything)
        {
            IReadOnlyList<Component> all = scene.ComponentsOfType(typeof(MeshRenderer));
            for (int i = 0; i < all.Count; i++) Examine((MeshRenderer)all[i]);
        }
        IReadOnlyList<MeshRenderer> changes = scene.RendererChanges;
        for (int i = 0; i < changes.Count; i++) Examine(changes[i]);
        scene.ForgetRendererChanges();
        WatchLoose();
        DissolveBroken();
    }

    public void Dispose() => Reset(null);

    // A renderer that may have changed: switched off or gone, it is dropped; changed, it is drawn on its own again.
    private void Examine(MeshRenderer r)
    {
        SceneryMember member = Member(r);
        if (!r.IsActiveAndEnabled)
        {
            Detach(member);
            return;
        }
        bool placed = member.Cell != null || member.StillIndex >= 0 || member.LooseIndex >= 0;
        if (placed && member.IsUnchanged()) return;
        Detach(member);
        member.Take();
        AddLoose(member);
    }

    // Counts how long each loose renderer keeps still. Settled ones that merge do so at the start of the next frame; the
    // other settled plain ones become still shapes at once.
    private void WatchLoose()
    {
        for (int i = _loose.Count - 1; i >= 0; i--)
        {
            var member = (SceneryMember)_loose[i].DrawState!;
            if (!member.IsUnchanged())
            {
                member.StillFrames = 0;
                member.Take();
                continue;
            }
            if (!SceneryMember.Plain(member.Renderer.SharedMaterial) || ++member.StillFrames < SettleFrames) continue;
            if (SceneryMember.Mergeable(member.Renderer))
            {
                if (member.StillFrames == SettleFrames) _settled.Add(member);
                continue;
            }
            RemoveLoose(member);
            _still.Add(member);
            _materials.Watch(member.Renderer.SharedMaterial);
        }
    }

    private void MergeSettled()
    {
        if (_settled.Count == 0) return;
        foreach (SceneryMember member in _settled)
        {
            // It may have moved or gone since it settled last frame.
            if (member.LooseIndex < 0 || !member.IsUnchanged()) continue;
            RemoveLoose(member);
            StaticCell cell = CellFor(member);
            cell.Members.Add(member);
            member.Cell = cell;
            cell.Dirty = true;
            _materials.Watch(member.Renderer.SharedMaterial);
        }
        _settled.Clear();
        foreach (StaticCell cell in _cellList)
        {
            if (!cell.Dirty) continue;
            cell.Build();
            Merges++;
        }
    }

    // A cell that lost a member goes back to loose renderers.
    private void DissolveBroken()
    {
        for (int c = _cellList.Count - 1; c >= 0; c--)
        {
            StaticCell cell = _cellList[c];
            if (!cell.Dirty) continue;
            foreach (SceneryMember member in cell.Members)
            {
                if (member.Cell != cell) continue;
                member.Cell = null;
                member.StillFrames = 0;
                AddLoose(member);
            }
            cell.Dispose();
            _cellList.RemoveAt(c);
            _cells.Remove(KeyOf(cell));
        }
    }

    // Takes a member out of whatever draws it; a merged one breaks its cell.
    private void Detach(SceneryMember member)
    {
        if (member.Cell is { } cell)
        {
            cell.Dirty = true;
            member.Cell = null;
        }
        if (member.StillIndex >= 0) _still.Remove(member);
        if (member.LooseIndex >= 0) RemoveLoose(member);
        member.StillFrames = 0;
    }

    private void AddLoose(SceneryMember member)
    {
        if (member.LooseIndex >= 0) return;
        member.LooseIndex = _loose.Count;
        _loose.Add(member.Renderer);
    }

    private void RemoveLoose(SceneryMember member)
    {
        int at = member.LooseIndex, last = _loose.Count - 1;
        member.LooseIndex = -1;
        if (at != last)
        {
            _loose[at] = _loose[last];
            ((SceneryMember)_loose[at].DrawState!).LooseIndex = at;
        }
        _loose.RemoveAt(last);
    }

    private StaticCell CellFor(SceneryMember member)
    {
        (int, int) key = Key(member);
        if (!_cells.TryGetValue(key, out StaticCell? cell))
        {
            cell = new StaticCell(key.Item1, key.Item2);
            _cells.Add(key, cell);
            _cellList.Add(cell);
        }
        return cell;
    }

    private static (int, int) Key(SceneryMember member)
    {
        System.Numerics.Vector3 p = member.Renderer.Transform.Position;
        return ((int)MathF.Floor(p.X / CellSize), (int)MathF.Floor(p.Z / CellSize));
    }

    private static (int, int) KeyOf(StaticCell cell) => (cell.X, cell.Z);

    private SceneryMember Member(MeshRenderer r)
    {
        if (r.DrawState is SceneryMember m && ReferenceEquals(m.Era, _era)) return m;
        m = new SceneryMember(r, _era);
        m.Take();
        r.DrawState = m;
        return m;
    }

    private void Reset(Scene? scene)
    {
        if (_scene != null)
        {
            _scene.NotesRendererChanges = false;
            _scene.ForgetRendererChanges();
        }
        foreach (StaticCell cell in _cellList) cell.Dispose();
        _cellList.Clear();
        _cells.Clear();
        _still.Clear();
        _materials.Clear();
        _era = new object();
        _settled.Clear();
        _loose.Clear();
        _scene = scene;
        if (scene != null) scene.NotesRendererChanges = true;
    }
}
