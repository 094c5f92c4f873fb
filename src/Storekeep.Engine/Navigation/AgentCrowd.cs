using System.Numerics;

namespace Storekeep.Engine.Navigation;

/// <summary>Where every walking agent stood at the start of the frame, ordered along x, so that neighbours are found without scanning all.</summary>
internal sealed class AgentCrowd
{
    private Vector3[] _positions = new Vector3[16];
    private Vector3[] _velocities = new Vector3[16];
    private Vector3[] _ends = new Vector3[16];
    private float[] _radii = new float[16];
    private bool[] _hasEnd = new bool[16];
    private bool[] _still = new bool[16];
    private int[] _order = new int[16];
    private int[] _rank = new int[16];

    public int Count { get; private set; }

    public Vector3 Position(int slot) => _positions[slot];
    public Vector3 Velocity(int slot) => _velocities[slot];
    public float Radius(int slot) => _radii[slot];

    /// <summary>Whether the agent in a slot rested or waited in line last frame, rather than walking.</summary>
    public bool Still(int slot) => _still[slot];

    /// <summary>Where the agent in a slot is going, if anywhere.</summary>
    public bool End(int slot, out Vector3 end)
    {
        end = _ends[slot];
        return _hasEnd[slot];
    }

    /// <summary>Takes down the agents that walk this frame; each learns its slot.</summary>
    public void Gather(List<NavMeshAgent> agents)
    {
        Grow(agents.Count);
        int n = 0;
        for (int i = 0; i < agents.Count; i++)
        {
            NavMeshAgent a = agents[i];
            if (!a.IsActiveAndEnabled)
            {
                a.CrowdSlot = -1;
                continue;
            }
            a.CrowdSlot = n;
            _positions[n] = a.Transform.Position;
            _velocities[n] = a.Velocity;
            _radii[n] = a.Radius;
            _hasEnd[n] = a.Heading(out _ends[n]);
            _still[n] = a.Rests || a.Waits;
            _order[n] = n;
            n++;
        }
        Count = n;
        // Insertion sort by x; the agents' order hardly changes from one frame to the next.
        for (int i = 1; i < n; i++)
        {
            int slot = _order[i];
            float x = _positions[slot].X;
            int j = i - 1;
            for (; j >= 0 && _positions[_order[j]].X > x; j--) _order[j + 1] = _order[j];
            _order[j + 1] = slot;
        }
        for (int i = 0; i < n; i++) _rank[_order[i]] = i;
    }

    /// <summary>The slot at a place in the order along x.</summary>
    public int At(int rank) => _order[rank];

    /// <summary>The places in the order along x of the agents whose x lies within <paramref name="reach"/> of the slot's, the slot's own included.</summary>
    public (int From, int To) Around(int slot, float reach)
    {
        float x = _positions[slot].X;
        int from = _rank[slot], to = from;
        while (from > 0 && _positions[_order[from - 1]].X >= x - reach) from--;
        while (to < Count - 1 && _positions[_order[to + 1]].X <= x + reach) to++;
        return (from, to);
    }

    private void Grow(int count)
    {
        if (_positions.Length >= count) return;
        int size = Math.Max(count, _positions.Length * 2);
        Array.Resize(ref _positions, size);
        Array.Resize(ref _velocities, size);
        Array.Resize(ref _ends, size);
        Array.Resize(ref _radii, size);
        Array.Resize(ref _hasEnd, size);
        Array.Resize(ref _still, size);
        Array.Resize(ref _order, size);
        Array.Resize(ref _rank, size);
    }
}
