using System.Numerics;

namespace Storekeep.Engine.Navigation;

public sealed partial class NavMeshAgent
{
    // Seconds ahead in which a meeting with another agent is foreseen and stepped aside from.
    private const float Horizon = 1.6f;

    // Below this speed an agent counts as standing.
    private const float Standing = 0.1f;

    // Extra room kept when passing another agent.
    private const float PassingRoom = 0.25f;

    /// <summary>Radius of the space the agent keeps clear of other agents.</summary>
    public float Radius { get; set; } = 0.3f;

    /// <summary>Gap kept behind an agent that stands or walks ahead on the same way, as in a queue.</summary>
    public float Spacing { get; set; } = 0.35f;

    /// <summary>Whether the agent steers around other agents and waits behind those queueing for its destination.</summary>
    public bool AvoidsOthers { get; set; } = true;

    /// <summary>The agent's place in this frame's <see cref="AgentCrowd"/>; -1 when it does not walk this frame.</summary>
    internal int CrowdSlot { get; set; } = -1;

    /// <summary>Stood still this frame: stopped, without a path or at its end.</summary>
    internal bool Rests { get; private set; } = true;

    /// <summary>Stood waiting this frame behind an agent ahead that rests or waits itself.</summary>
    internal bool Waits { get; private set; }

    /// <summary>
    /// Looks at the agents around: caps the speed behind one ahead on the same way (queueing behind one that stands at
    /// this agent's destination, following one that walks the same way), and gives a sideways direction away from
    /// foreseen meetings and overlaps. Head-on meetings keep to the right.
    /// </summary>
    private float Avoid(AgentCrowd crowd, Vector3 position, Vector3 heading, float speed, float left, out Vector3 side)
    {
        side = Vector3.Zero;
        float cap = float.PositiveInfinity;
        float radius = Sanitized(Radius, 0.3f), spacing = Sanitized(Spacing, 0.35f);
        var right = new Vector3(heading.Z, 0f, -heading.X);
        Vector3 end = Destination;
        float look = radius + spacing + speed * Horizon + 1f;
        (int from, int to) = crowd.Around(CrowdSlot, look);
        for (int rank = from; rank <= to; rank++)
        {
            int other = crowd.At(rank);
            if (other == CrowdSlot) continue;
            Vector3 d = Flat(crowd.Position(other) - position);
            float distanceSquared = d.LengthSquared();
            if (distanceSquared > look * look) continue;
            float distance = MathF.Sqrt(distanceSquared);
            float reach = radius + Sanitized(crowd.Radius(other), 0.3f);
            if (distance < 1e-4f)
            {
                side += right;
                continue;
            }
            Vector3 theirs = Flat(crowd.Velocity(other));
            float forward = Vector3.Dot(d, heading), across = Vector3.Dot(d, right);
            if (forward > 0f && MathF.Abs(across) < reach)
            {
                float gap = forward - reach - spacing;
                float along = Vector3.Dot(theirs, heading);
                bool standing = theirs.LengthSquared() < Standing * Standing;
                if (standing && crowd.Still(other) && WaitsFor(crowd, other, position, end, left, forward, reach))
                {
                    cap = MathF.Min(cap, Brake(gap));
                    Waits |= cap < Standing;
                    continue;
                }
                if (along > Standing)
                {
                    cap = MathF.Min(cap, along + Brake(gap));
                    continue;
                }
                // A body that goes nowhere (a player) is never walked into: the agent stops short of it and only
                // steps aside, or waits where it cannot.
                if (standing && !crowd.End(other, out _))
                    cap = MathF.Min(cap, Brake(forward - reach));
            }
            if (distance < reach) side -= d / distance * (2f * (reach - distance) / reach);
            Vector3 closing = heading * speed - theirs;
            float closingSquared = closing.LengthSquared();
            if (closingSquared < 1e-6f) continue;
            float t = Math.Clamp(Vector3.Dot(d, closing) / closingSquared, 0f, Horizon);
            if (t <= 0f) continue;
            Vector3 nearest = d - closing * t;
            if (nearest.LengthSquared() >= (reach + PassingRoom) * (reach + PassingRoom)) continue;
            // Away from the side the other is on now, which both of a pair see alike; keep right when dead ahead.
            float away = MathF.Abs(across) < 0.02f ? 1f : -MathF.Sign(across);
            side += right * (away * (1f - t / Horizon));
        }
        return cap;
    }

    // Another agent resting or waiting ahead is waited behind when it is nearer the end and queues for the same place
    // or stands where this one ends. Of two, only the one farther from the end waits, so a line never locks up; agents
    // that merely meet on the way are still walking and step aside instead.
    private static bool WaitsFor(AgentCrowd crowd, int other, Vector3 position, Vector3 end, float left, float forward, float reach)
    {
        Vector3 theirs = crowd.Position(other);
        if (Flat(theirs - end).LengthSquared() >= Flat(position - end).LengthSquared()) return false;
        if (left <= forward + reach) return true;
        return crowd.End(other, out Vector3 theirEnd) && Flat(theirEnd - end).LengthSquared() < 0.25f;
    }

    /// <summary>Where the agent is going, if it has somewhere to go.</summary>
    internal bool Heading(out Vector3 end)
    {
        end = _destination;
        return _hasDestination;
    }

    // The speed from which the agent can still stop within a gap.
    private float Brake(float gap) => gap <= 0f ? 0f : MathF.Sqrt(2f * Math.Max(0.01f, Finite(Acceleration, 8f)) * gap);

    private static float Sanitized(float value, float fallback) => float.IsFinite(value) && value >= 0f ? value : fallback;
}
