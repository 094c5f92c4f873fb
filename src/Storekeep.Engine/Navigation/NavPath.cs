using System.Numerics;

namespace Storekeep.Engine.Navigation;

/// <summary>A planned path: its corner points from start to end and whether it reaches the destination.</summary>
public sealed class NavPath
{
    // Room for the corners of a long way across town from the start, so that walking allocates nothing later.
    internal List<Vector3> CornerList { get; } = new(32);

    /// <summary>The turning points, the start first and the end last; empty when invalid.</summary>
    public IReadOnlyList<Vector3> Corners => CornerList;

    public NavPathStatus Status { get; internal set; } = NavPathStatus.Invalid;

    /// <summary>Length along the corners in metres.</summary>
    public float Length
    {
        get
        {
            float length = 0f;
            for (int i = 1; i < CornerList.Count; i++) length += Vector3.Distance(CornerList[i - 1], CornerList[i]);
            return length;
        }
    }

    /// <summary>Counts the times the path was cleared (every new plan clears it first).</summary>
    internal int Clears { get; private set; }

    public void Clear()
    {
        Clears++;
        CornerList.Clear();
        Status = NavPathStatus.Invalid;
    }
}
