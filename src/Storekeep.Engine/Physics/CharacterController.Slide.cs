/*
 * Moves the capsule through one piece of a move by sweeping it and sliding along what it hits.
 * Move calls MovePiece per piece, which runs a horizontal Slide, perhaps replaced by TryStep's
 * result, and then a vertical one. Positions are passed along as values and the transform is left
 * alone; only Record changes state, adding to the flags and hits that Move cleared beforehand.
 */
using System.Numerics;

namespace Storekeep.Engine.Physics;

public sealed partial class CharacterController
{
    /// <summary>
    /// Bounds the sweeps of one pass; displacement still left after the last is dropped.
    /// </summary>
    private const int MaxSlides = 4;

    private enum Pass { Horizontal, Vertical }

    /// <summary>One piece of a move: across (stepping up a ledge when a wall-like surface blocks), then up or down.</summary>
    private Vector3 MovePiece(in Capsule c, Vector3 p, Vector3 piece)
    {
        var across = new Vector3(piece.X, 0f, piece.Z);
        if (across.LengthSquared() > 1e-12f)
        {
            Vector3 flat = Slide(c, p, across, Pass.Horizontal, true, out bool blocked);
            // A rising piece never steps up, and a failed attempt keeps the flat result.
            p = blocked && c.Step > 0f && piece.Y <= 0f && TryStep(c, p, across, flat, out Vector3 stepped) ? stepped : flat;
        }
        if (piece.Y != 0f) p = Slide(c, p, new Vector3(0f, piece.Y, 0f), Pass.Vertical, true, out _);
        return p;
    }

    /// <summary>Up by the step height, across, and down onto walkable ground; kept only if it gets further than <paramref name="flat"/>.</summary>
    private bool TryStep(in Capsule c, Vector3 p, Vector3 across, Vector3 flat, out Vector3 stepped)
    {
        stepped = p;
        PhysicsWorld world = Scene.Physics;
        float up = c.Step;
        if (world.SweepCapsule(p, c.Radius, c.HalfLength, Vector3.UnitY, c.Step + c.Skin, Transform, out SweepHit ceiling))
            up = MathF.Max(ceiling.Distance - c.Skin, 0f);
        if (up < 1e-3f) return false;
        // Not recorded, as this trial may be thrown away.
        Vector3 q = Slide(c, p + new Vector3(0f, up, 0f), across, Pass.Horizontal, false, out _);
        if (world.SweepCapsule(q, c.Radius, c.HalfLength, -Vector3.UnitY, up + c.Skin, Transform, out SweepHit ground))
        {
            if (!IsGround(c, q, ground)) return false;
            q.Y -= MathF.Max(ground.Distance - c.Skin, 0f);
        }
        else q.Y -= up;
        Vector3 dir = Vector3.Normalize(across);
        // Progress counts along the wanted direction only, so a sideways slide does not win.
        if (Vector3.Dot(q - p, dir) <= Vector3.Dot(flat - p, dir) + 1e-4f) return false;
        stepped = q;
        return true;
    }

    /// <summary>Collide-and-slide of one pass; <paramref name="blocked"/> tells whether a wall-like surface stopped part of it.</summary>
    private Vector3 Slide(in Capsule c, Vector3 p, Vector3 move, Pass pass, bool record, out bool blocked)
    {
        blocked = false;
        PhysicsWorld world = Scene.Physics;
        Vector3 remaining = move;
        for (int i = 0; i < MaxSlides; i++)
        {
            float len = remaining.Length();
            if (len < 1e-6f) break;
            Vector3 dir = remaining / len;
            if (!world.SweepCapsule(p, c.Radius, c.HalfLength, dir, len + c.Skin, Transform, out SweepHit hit))
                return p + remaining;
            // A zero normal means the sweep began in an overlap, so there is no surface to slide
            // on.
            if (hit.Normal == Vector3.Zero)
            {
                // Started inside something (it moved into us): get out, then try the rest once more.
                Vector3 freed = world.Depenetrate(p, c.Radius, c.HalfLength, c.Skin, Transform);
                if (freed == p) break;
                p = freed;
                continue;
            }
            float into = -Vector3.Dot(dir, hit.Normal);
            // Backing off by skin / into keeps the gap square to the surface: with skin 0.02 and
            // into 0.5, a hit at 0.3 allows 0.26. The 0.1 floor limits this to ten skins at
            // grazing angles.
            float travel = Math.Clamp(hit.Distance - c.Skin / MathF.Max(into, 0.1f), 0f, len);
            p += dir * travel;
            if (record) Record(c, p, hit);
            bool walkable = hit.Normal.Y >= c.MinGroundY;
            // Falling ends on ground and rising ends at a ceiling; on a steep slope the pass goes
            // on and slides down.
            if (pass == Pass.Vertical && (hit.Normal.Y < 0f || IsGround(c, p, hit))) break;
            Vector3 plane = hit.Normal;
            if (pass == Pass.Horizontal && !walkable)
            {
                blocked = true;
                // Flattening the normal makes a steep slope act as an upright wall, so walking
                // into it cannot lift the capsule. Walkable slopes keep their full normal and are
                // climbed.
                plane = new Vector3(plane.X, 0f, plane.Z);
                if (plane.LengthSquared() < 1e-8f) break;
                plane = Vector3.Normalize(plane);
            }
            Vector3 rest = dir * (len - travel);
            remaining = rest - plane * Vector3.Dot(rest, plane);
            // Stops once the rest no longer leads forward, as in a tight corner, where it would
            // bounce between the walls.
            if (Vector3.Dot(remaining, move) <= 0f) break;
        }
        return p;
    }

    /// <summary>Whether a hit below can be stood on: a walkable surface, or the edge of one (a ledge's corner).</summary>
    private bool IsGround(in Capsule c, Vector3 center, in SweepHit hit)
    {
        if (hit.Normal.Y >= c.MinGroundY) return true;
        if (hit.Normal.Y <= 0.05f) return false;
        var outward = new Vector3(hit.Point.X - center.X, 0f, hit.Point.Z - center.Z);
        outward = outward.LengthSquared() > 1e-8f ? Vector3.Normalize(outward) : Vector3.Zero;
        // The capsule's round end meets a ledge's corner with a tilted normal, so the surface just
        // beyond is tested instead. With skin 0.02 the ray starts 0.04 further out and 0.02 up,
        // and reaches 0.04 below the hit.
        Vector3 probe = hit.Point + outward * (2f * c.Skin) + new Vector3(0f, c.Skin, 0f);
        Vector3? below = Scene.Physics.SolidNormal(probe, -Vector3.UnitY, 3f * c.Skin, Transform);
        return below is { } n && n.Y >= c.MinGroundY;
    }

    private void Record(in Capsule c, Vector3 center, in SweepHit hit)
    {
        // Below needs a hit under the centre of the lower round end with an upward normal; Move
        // derives IsGrounded from it.
        if (hit.Point.Y < center.Y - c.HalfLength && hit.Normal.Y > 0.05f) CollisionFlags |= CollisionFlags.Below;
        else if (hit.Point.Y > center.Y + c.HalfLength && hit.Normal.Y < -0.05f) CollisionFlags |= CollisionFlags.Above;
        else CollisionFlags |= CollisionFlags.Sides;
        // Later touches of a listed collider still add their flag above, but the first hit's point
        // and normal stay.
        for (int i = 0; i < _hits.Count; i++)
            if (_hits[i].Collider == hit.Collider) return;
        _hits.Add(new ControllerColliderHit(hit.Collider, hit.Point, hit.Normal, _moveDirection, _moveLength));
    }
}
