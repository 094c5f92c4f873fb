using System.Numerics;
using Storekeep.Engine.Mathematics;

namespace Storekeep.Engine.Rendering;

public sealed partial class Camera
{
    /// <summary>Where a world point lands in the view: x, y from 0 to 1 (bottom left origin), z its depth in metres.</summary>
    /// <remarks>Points behind the camera come out mirrored with a negative z; check z before trusting x and y.</remarks>
    public Vector3 WorldToViewportPoint(Vector3 world) => ToViewport(world, Aspect);

    /// <summary>Where a world point lands in pixels of a screen of the given size (top left origin), z its depth.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world, int screenWidth, int screenHeight)
    {
        int w = Math.Max(1, screenWidth), h = Math.Max(1, screenHeight);
        Vector3 v = ToViewport(world, w / (float)h);
        return new Vector3(v.X * w, (1f - v.Y) * h, v.Z);
    }

    /// <summary>As <see cref="WorldToScreenPoint(Vector3, int, int)"/> at the size the camera last drew.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => WorldToScreenPoint(world, _pixelWidth, _pixelHeight);

    /// <summary>The ray from the near plane through a viewport point (0..1, bottom left origin).</summary>
    public Ray ViewportPointToRay(Vector2 viewport) => RayThrough(viewport, Aspect);

    /// <summary>The ray through a pixel of a screen of the given size (top left origin, as the pointer reports).</summary>
    /// <remarks>An empty screen size counts as 1 by 1.</remarks>
    public Ray ScreenPointToRay(Vector2 pixel, int screenWidth, int screenHeight)
    {
        int w = Math.Max(1, screenWidth), h = Math.Max(1, screenHeight);
        return RayThrough(new Vector2(pixel.X / w, 1f - pixel.Y / h), w / (float)h);
    }

    /// <summary>As <see cref="ScreenPointToRay(Vector2, int, int)"/> at the size the camera last drew.</summary>
    public Ray ScreenPointToRay(Vector2 pixel) => ScreenPointToRay(pixel, _pixelWidth, _pixelHeight);

    private Vector3 ToViewport(Vector3 world, float aspect)
    {
        Vector3 local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        float halfH = _orthographicSize;
        if (!Orthographic)
        {
            // Keep points on the camera plane finite instead of dividing by zero.
            float z = MathF.Abs(local.Z) < 1e-6f ? (local.Z < 0f ? -1e-6f : 1e-6f) : local.Z;
            halfH = MathF.Tan(_fieldOfView * 0.5f * Rotation.Deg2Rad) * z;
        }
        float halfW = halfH * aspect;
        return new Vector3(0.5f + 0.5f * local.X / halfW, 0.5f + 0.5f * local.Y / halfH, local.Z);
    }

    private Ray RayThrough(Vector2 viewport, float aspect)
    {
        float nx = viewport.X * 2f - 1f, ny = viewport.Y * 2f - 1f;
        Quaternion rot = Transform.Rotation;
        Vector3 pos = Transform.Position;
        if (Orthographic)
        {
            var offset = new Vector3(nx * _orthographicSize * aspect, ny * _orthographicSize, _near);
            return new Ray(pos + Vector3.Transform(offset, rot), Vector3.Transform(Vector3.UnitZ, rot));
        }
        float t = MathF.Tan(_fieldOfView * 0.5f * Rotation.Deg2Rad);
        Vector3 dir = Vector3.Transform(new Vector3(nx * t * aspect, ny * t, 1f), rot);
        return new Ray(pos + dir * _near, dir);
    }
}
