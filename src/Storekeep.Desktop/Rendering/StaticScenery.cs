using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;

namespace Storekeep.Desktop.Rendering;

/// <summary>Merges renderers that keep still into a few meshes per patch of ground, and hands the rest back to be
/// drawn on their own.</summary>
/// <remarks>
/// A renderer joins its cell after <see cref="SettleFrames"/> frames unchanged. When a member moves, changes its look,
/// is switched off or destroyed, its cell dissolves: every member is drawn on its own again until they settle and the
/// cell is merged anew, so placing or removing equipment re-merges only the cells it touches.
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
    private Scene? _scene;
    // Members made before the last reset belong to cells that are gone; renderers carrying one start afresh.
    private object _era = new();
    private int _frame;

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
        if (!ReferenceEquals(scene, _scene)) Reset(scene);
        MergeSettled();
        _frame++;
        _loose.Clear();
        foreach (StaticCell cell in _cellList) cell.Seen = 0;
        IReadOnlyList<Component> all = scene.ComponentsOfType(typeof(MeshRenderer));
        for (int i = 0; i < all.Count; i++)
        {
            var r = (MeshRenderer)all[i];
            if (!r.IsActiveAndEnabled) continue;
            SceneryMember member = Member(r);
            member.SeenFrame = _frame;
            if (member.Cell is { } cell)
            {
                if (member.IsUnchanged())
                {
                    cell.Seen++;
                    continue;
                }
                cell.Dirty = true;
            }
            else if (member.StillIndex >= 0)
            {
                if (member.IsUnchanged())
                {
                    _still.Seen(member, _frame);
                    continue;
                }
                _still.Remove(member);
            }
            if (!Watch(member)) _loose.Add(r);
        }
        _still.RemoveUnseen(_frame);
        DissolveBroken();
    }

    public void Dispose() => Reset(null);

    // Counts how long a loose renderer keeps still. Settled ones that merge do so at the start of the next frame; the
    // other settled plain ones become still shapes at once (true), drawn from there from this frame.
    private bool Watch(SceneryMember member)
    {
        if (member.Cell != null) return false;
        if (!member.IsUnchanged() || !SceneryMember.Plain(member.Renderer.SharedMaterial))
        {
            member.StillFrames = 0;
            member.Take();
            return false;
        }
        if (++member.StillFrames < SettleFrames) return false;
        if (SceneryMember.Mergeable(member.Renderer))
        {
            if (member.StillFrames == SettleFrames) _settled.Add(member);
            return false;
        }
        _still.Add(member, _frame);
        return true;
    }

    private void MergeSettled()
    {
        if (_settled.Count == 0) return;
        foreach (SceneryMember member in _settled)
        {
            // It may have moved or gone since it settled last frame.
            if (member.Cell != null || member.SeenFrame != _frame || !member.IsUnchanged()) continue;
            StaticCell cell = CellFor(member);
            cell.Members.Add(member);
            member.Cell = cell;
            cell.Dirty = true;
        }
        _settled.Clear();
        foreach (StaticCell cell in _cellList)
        {
            if (!cell.Dirty) continue;
            cell.Build();
            Merges++;
        }
    }

    // A cell with a changed member, or one that was not seen (switched off or destroyed), goes back to loose renderers.
    private void DissolveBroken()
    {
        for (int c = _cellList.Count - 1; c >= 0; c--)
        {
            StaticCell cell = _cellList[c];
            if (!cell.Dirty && cell.Seen == cell.Members.Count) continue;
            foreach (SceneryMember member in cell.Members)
            {
                member.Cell = null;
                member.StillFrames = 0;
                // Unchanged members were skipped above; they are drawn on their own from this frame.
                if (member.SeenFrame == _frame && member.IsUnchanged()) _loose.Add(member.Renderer);
            }
            cell.Dispose();
            _cellList.RemoveAt(c);
            _cells.Remove(KeyOf(cell));
        }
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
        foreach (StaticCell cell in _cellList) cell.Dispose();
        _cellList.Clear();
        _cells.Clear();
        _still.Clear();
        _era = new object();
        _settled.Clear();
        _loose.Clear();
        _scene = scene;
    }
}
