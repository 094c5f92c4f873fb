using Storekeep.Engine.Rendering;

namespace Storekeep.Desktop.Rendering;

/// <summary>The materials of merged and still shapes, and whether any of them changed its look since last asked.</summary>
/// <remarks>A material carries no list of its renderers, so the scene cannot list them when it changes colour.</remarks>
internal sealed class MaterialWatch
{
    private readonly HashSet<Material> _known = new(ReferenceEqualityComparer.Instance);
    private readonly List<Material> _materials = new();
    private readonly List<uint> _changes = new();

    public void Watch(Material m)
    {
        if (!_known.Add(m)) return;
        _materials.Add(m);
        _changes.Add(m.Changes);
    }

    public bool AnyChanged()
    {
        bool any = false;
        for (int i = 0; i < _materials.Count; i++)
        {
            uint now = _materials[i].Changes;
            if (now == _changes[i]) continue;
            _changes[i] = now;
            any = true;
        }
        return any;
    }

    public void Clear()
    {
        _known.Clear();
        _materials.Clear();
        _changes.Clear();
    }
}
