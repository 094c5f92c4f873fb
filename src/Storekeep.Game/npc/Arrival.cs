using System.Numerics;

namespace Storekeep.Npc;

/// <summary>Whether a walking worker has reached a point it walked to.</summary>
/// <remarks>
/// Measured across the floor: a point lies a little above it (dirt) or the agent stands on the walkable grid's height,
/// and an agent stops just inside its stopping distance along the floor, so a height difference must not keep it
/// from ever arriving.
/// </remarks>
public static class Arrival
{
    public static bool Within(Vector3 position, Vector3 point, float stoppingDistance)
    {
        float dx = point.X - position.X, dz = point.Z - position.Z;
        return dx * dx + dz * dz <= stoppingDistance * stoppingDistance;
    }
}
