using System.Numerics;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.UI;

namespace Storekeep.UI;

/// <summary>Draws an arrow over the view that points at <see cref="PointedTarget"/>: beside it while it is in view, at the screen edge otherwise.</summary>
/// <remarks>Sits on the object that carries the camera it projects with.</remarks>
public sealed class TargetPointer : Component
{
    public static TargetPointer? Instance { get; private set; }

    /// <summary>The arrow's sprite name; it points right before any rotation.</summary>
    public string? arrow;

    /// <summary>Side of the arrow square in screen pixels.</summary>
    public float size = 30f;

    public SceneObject? PointedTarget;

    /// <summary>Draw the arrow also while the target is in view.</summary>
    public bool hoverOnScreen = true;

    /// <summary>World distance of the anchor point from the target.</summary>
    public float distanceAbove = 20f;

    /// <summary>Direction of the anchor around the target in the camera's screen plane, degrees; 270 is straight up.</summary>
    public float hoverAngle = 270f;

    public float xCenter;
    public float yCenter;
    public float halfSize;
    public float screenSlope;
    public bool errorless;
    public Camera? cam;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        if (PointedTarget != null) FindCamera();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnGui(GuiPainter painter)
    {
        if (!Scene.Exists(PointedTarget)) return;
        if (Scene.Time.TimeScale != 0f) FindCamera();
        if (!errorless || cam == null) return;

        int width = cam.PixelWidth, height = cam.PixelHeight;
        xCenter = width / 2;
        yCenter = height / 2;
        halfSize = size * 0.5f;
        screenSlope = height / (float)width;

        float a = hoverAngle - 180f;
        float c = MathF.Cos(a * (MathF.PI / 180f)), s = MathF.Sin(a * (MathF.PI / 180f));
        Transform view = cam.Transform;
        Vector3 anchor = PointedTarget!.Transform.Position + (c * view.Right + s * view.Up) * distanceAbove;
        Vector3 v = cam.WorldToViewportPoint(anchor);
        if (v.Z == 0f) return;
        if (v.Z < 0f)
        {
            // Behind the camera the projection comes out mirrored through the view centre; mirror it back about the
            // centre (not about the corner) so that a target behind and to the right is shown on the right.
            v.X = 1f - v.X;
            v.Y = 1f - v.Y;
        }

        float x = v.X * width, y = height - v.Y * height;
        // Straight behind has no side of its own: point down, to turn round.
        if (v.Z < 0f && MathF.Abs(x - width / 2) < 1f && MathF.Abs(y - height / 2) < 1f) (x, y) = (width / 2, height);
        bool offScreen = v.Z < 0f || x < 0f || y < 0f || x > width || y > height;
        if (offScreen) DrawAtEdge(painter, x, y, width, height);
        else if (hoverOnScreen) DrawBeside(painter, x + c * size, y - s * size, 180f - a);
    }

    /// <summary>Where the arrow sits for an off-screen point: on the line from the screen centre, <see cref="halfSize"/> inside the edge.</summary>
    /// <remarks>Null when the point is the screen centre itself, which has no direction.</remarks>
    public Vector2? EdgePoint(float x, float y, int width, int height)
    {
        float dx = x - width / 2, dy = y - height / 2;
        if (dx == 0f && dy == 0f) return null;
        float ratio = dy / dx;
        if (ratio > screenSlope || ratio < -screenSlope)
        {
            float k = (yCenter - halfSize) / MathF.Abs(dy);
            return new Vector2(xCenter + dx * k, dy < 0f ? halfSize : height - halfSize);
        }
        float side = (xCenter - halfSize) / MathF.Abs(dx);
        return new Vector2(dx < 0f ? halfSize : width - halfSize, yCenter + dy * side);
    }

    private void FindCamera()
    {
        cam = GetComponent<Camera>();
        errorless = cam != null && !string.IsNullOrEmpty(arrow);
    }

    private void DrawAtEdge(GuiPainter painter, float x, float y, int width, int height)
    {
        if (EdgePoint(x, y, width, height) is not { } pivot) return;
        float dx = x - width / 2;
        float angle = MathF.Atan((y - height / 2) / dx) * (180f / MathF.PI);
        if (dx < 0f) angle += 180f;
        painter.RotateAroundPivot(angle, pivot);
        painter.DrawTexture(arrow!, new Rect(pivot.X - halfSize, pivot.Y - halfSize, size, size), Color.White);
        painter.RotateAroundPivot(-angle, pivot);
    }

    private void DrawBeside(GuiPainter painter, float x, float y, float angle)
    {
        var pivot = new Vector2(x, y);
        painter.RotateAroundPivot(angle, pivot);
        painter.DrawTexture(arrow!, new Rect(x, y - halfSize, size, size), Color.White);
        painter.RotateAroundPivot(-angle, pivot);
    }
}
