using System.Numerics;
using Storekeep.Engine.Mathematics;
using Camera = Storekeep.Engine.Rendering.Camera;

namespace Storekeep.Desktop.Rendering;

/// <summary>What a camera can see, in engine space, to skip objects that cannot show before drawing them.</summary>
internal readonly struct ViewVolume
{
    private readonly Vector3 _eye, _right, _up, _forward;
    private readonly bool _orthographic;
    private readonly float _halfWidth, _halfHeight, _far;
    // For perspective: how much a sphere's radius widens the side planes (1 / cos of the half angle).
    private readonly float _widenX, _widenY;
    // Pixels one metre covers at one metre of depth (perspective) or anywhere (orthographic).
    private readonly float _pixelsPerMetre;

    /// <param name="pixelHeight">Height of the picture in pixels, for <see cref="RadiusPixels"/>.</param>
    public ViewVolume(Camera cam, float aspect, float far, int pixelHeight = 720)
    {
        Quaternion r = cam.Transform.Rotation;
        _eye = cam.Transform.Position;
        _right = Vector3.Transform(Vector3.UnitX, r);
        _up = Vector3.Transform(Vector3.UnitY, r);
        _forward = Vector3.Transform(Vector3.UnitZ, r);
        _orthographic = cam.Orthographic;
        _far = far;
        if (_orthographic)
        {
            _halfHeight = cam.OrthographicSize;
            _halfWidth = _halfHeight * aspect;
            _widenX = _widenY = 1f;
            _pixelsPerMetre = pixelHeight / (2f * Math.Max(_halfHeight, 1e-4f));
            return;
        }
        // Slopes of the side planes: half extents at one metre of depth.
        _halfHeight = MathF.Tan(cam.FieldOfView * 0.5f * Rotation.Deg2Rad);
        _halfWidth = _halfHeight * aspect;
        _widenX = MathF.Sqrt(1f + _halfWidth * _halfWidth);
        _widenY = MathF.Sqrt(1f + _halfHeight * _halfHeight);
        _pixelsPerMetre = pixelHeight / (2f * Math.Max(_halfHeight, 1e-4f));
    }

    /// <summary>About how many pixels a sphere's radius covers on screen.</summary>
    public float RadiusPixels(Vector3 centre, float radius)
    {
        if (_orthographic) return radius * _pixelsPerMetre;
        float z = Vector3.Dot(centre - _eye, _forward);
        return z <= radius ? float.MaxValue : radius * _pixelsPerMetre / z;
    }

    /// <summary>How far a point lies ahead of the eye, along the view.</summary>
    public float Depth(Vector3 point) => Vector3.Dot(point - _eye, _forward);

    /// <summary>False only when a sphere is surely outside the view (behind, beside or past the far plane).</summary>
    public bool MayShow(Vector3 centre, float radius)
    {
        Vector3 d = centre - _eye;
        float z = Vector3.Dot(d, _forward);
        if (z < -radius || z > _far + radius) return false;
        float x = MathF.Abs(Vector3.Dot(d, _right)), y = MathF.Abs(Vector3.Dot(d, _up));
        if (_orthographic) return x <= _halfWidth + radius && y <= _halfHeight + radius;
        return x <= z * _halfWidth + radius * _widenX && y <= z * _halfHeight + radius * _widenY;
    }
}
