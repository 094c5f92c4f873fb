using System.Numerics;

namespace Storekeep.Desktop.Rendering;

/// <summary>Converts the engine's left-handed space (+Z forward) into raylib's right-handed one by mirroring Z.</summary>
/// <remarks>
/// With F = diag(1, 1, -1), a point p becomes F·p and a model matrix M becomes F·M·F, which keeps the determinant's
/// sign and so the triangle winding; what the engine calls right stays on the right of the screen.
/// Engine matrices use row vectors (v·M); raylib reads the transpose, which <see cref="Model"/> returns.
/// </remarks>
internal static class RaylibSpace
{
    public static Vector3 Point(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    public static Vector3 Direction(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    /// <summary>F·M·F of an engine local-to-world matrix, in raylib's layout.</summary>
    public static Matrix4x4 Model(in Matrix4x4 engineWorld)
    {
        Matrix4x4 m = engineWorld;
        m.M13 = -m.M13;
        m.M23 = -m.M23;
        m.M31 = -m.M31;
        m.M32 = -m.M32;
        m.M34 = -m.M34;
        m.M43 = -m.M43;
        return Matrix4x4.Transpose(m);
    }

    /// <summary>Eye, target and up of a raylib camera for an engine camera pose.</summary>
    public static (Vector3 Eye, Vector3 Target, Vector3 Up) View(Vector3 position, Quaternion rotation)
    {
        Vector3 eye = Point(position);
        Vector3 forward = Direction(Vector3.Transform(Vector3.UnitZ, rotation));
        Vector3 up = Direction(Vector3.Transform(Vector3.UnitY, rotation));
        return (eye, eye + forward, up);
    }
}
