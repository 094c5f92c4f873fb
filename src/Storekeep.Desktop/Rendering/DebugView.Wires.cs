/*
 * Draws the outlines DebugView uses for colliders and agent paths, built from straight lines
 * alone. The box joins its corners directly, while the sphere and capsule turn the unit axes by
 * the rotation and hand pairs of them to Circle, which splits an arc into short chords. Line is
 * the one exit to raylib and converts both end points, so the shapes above it work purely in
 * engine coordinates.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Storekeep.Desktop.Rendering;

// Wire shapes in engine space; every point goes through RaylibSpace on its way out.
internal sealed partial class DebugView
{
    private const int CircleSegments = 24;

    private static void WireBox(Vector3 center, Quaternion rotation, Vector3 half, Color color)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            // Bits 0, 1 and 2 of the index choose the sign of x, y and z: corner 5 (binary 101) is
            // (+X, -Y, +Z).
            var local = new Vector3((i & 1) != 0 ? half.X : -half.X, (i & 2) != 0 ? half.Y : -half.Y, (i & 4) != 0 ? half.Z : -half.Z);
            corners[i] = center + Vector3.Transform(local, rotation);
        }
        // Corners whose indices differ in one bit share an edge. Drawing only from the corner with
        // the bit clear gives each of the 12 edges once.
        for (int i = 0; i < 8; i++)
            for (int bit = 1; bit < 8; bit <<= 1)
                if ((i & bit) == 0) Line(corners[i], corners[i | bit], color);
    }

    private static void WireSphere(Vector3 center, Quaternion rotation, float radius, Color color)
    {
        Vector3 x = Vector3.Transform(Vector3.UnitX, rotation), y = Vector3.Transform(Vector3.UnitY, rotation), z = Vector3.Transform(Vector3.UnitZ, rotation);
        Circle(center, x, y, radius, 0f, MathF.Tau, color);
        Circle(center, y, z, radius, 0f, MathF.Tau, color);
        Circle(center, z, x, radius, 0f, MathF.Tau, color);
    }

    // Along the local Y axis; as short as its diameter it is a sphere.
    private static void WireCapsule(Vector3 center, Quaternion rotation, float radius, float height, Color color)
    {
        Vector3 x = Vector3.Transform(Vector3.UnitX, rotation), y = Vector3.Transform(Vector3.UnitY, rotation), z = Vector3.Transform(Vector3.UnitZ, rotation);
        // Distance from the centre to each cap's centre. Height 2 and radius 0.5 give 0.5, so the
        // caps end 1 above and below; a height of 1 or less gives 0.
        float straight = MathF.Max(0f, height * 0.5f - radius);
        Vector3 top = center + y * straight, bottom = center - y * straight;
        Circle(top, x, z, radius, 0f, MathF.Tau, color);
        Circle(bottom, x, z, radius, 0f, MathF.Tau, color);
        // With y as the second axis, angles 0 to PI bulge towards +y and form the top dome; PI to
        // Tau form the bottom one.
        Circle(top, x, y, radius, 0f, MathF.PI, color);
        Circle(top, z, y, radius, 0f, MathF.PI, color);
        Circle(bottom, x, y, radius, MathF.PI, MathF.Tau, color);
        Circle(bottom, z, y, radius, MathF.PI, MathF.Tau, color);
        Line(top + x * radius, bottom + x * radius, color);
        Line(top - x * radius, bottom - x * radius, color);
        Line(top + z * radius, bottom + z * radius, color);
        Line(top - z * radius, bottom - z * radius, color);
    }

    /// <summary>An arc from angle <paramref name="from"/> to <paramref name="to"/> in the plane of <paramref name="a"/> and <paramref name="b"/>.</summary>
    private static void Circle(Vector3 center, Vector3 a, Vector3 b, float radius, float from, float to, Color color)
    {
        // Scales the chord count with the arc: a full turn gets 24, a half turn 12, and never
        // fewer than 2.
        int segments = Math.Max(2, (int)MathF.Ceiling(CircleSegments * (to - from) / MathF.Tau));
        float step = (to - from) / segments;
        // The arc is round only if a and b are perpendicular unit vectors; angle 0 lies along a, a
        // quarter turn along b.
        Vector3 previous = center + (a * MathF.Cos(from) + b * MathF.Sin(from)) * radius;
        for (int i = 1; i <= segments; i++)
        {
            float t = from + step * i;
            Vector3 next = center + (a * MathF.Cos(t) + b * MathF.Sin(t)) * radius;
            Line(previous, next, color);
            previous = next;
        }
    }

    private static void Line(Vector3 a, Vector3 b, Color color) => DrawLine3D(RaylibSpace.Point(a), RaylibSpace.Point(b), color);
}
