using System.Numerics;
using Storekeep.Engine.Rendering;

namespace Storekeep.Engine.UI;

/// <summary>One texture drawn by the GUI pass: a sprite in a screen rectangle (pixels), turned by a rotation.</summary>
/// <param name="Sprite">A name from <see cref="Sprites"/> or the host's texture registry.</param>
/// <param name="Rect">The rectangle as given, before the rotation.</param>
/// <param name="Color">Tint, RGBA 0 to 1.</param>
/// <param name="Transform">The painter's rotation at the time of drawing (row vectors, y down, clockwise positive).</param>
public readonly record struct GuiCommand(string Sprite, Rect Rect, Color Color, Matrix3x2 Transform)
{
    /// <summary>Clockwise rotation on the screen, degrees in [0, 360).</summary>
    public float RotationDegrees
    {
        get
        {
            float deg = MathF.Atan2(Transform.M12, Transform.M11) * (180f / MathF.PI);
            return deg < 0f ? deg + 360f : deg;
        }
    }

    /// <summary>Where the rectangle's top-left corner lands on the screen.</summary>
    public Vector2 Corner => Vector2.Transform(Rect.Position, Transform);

    /// <summary>Where the rectangle's centre lands on the screen.</summary>
    public Vector2 Center => Vector2.Transform(Rect.Center, Transform);
}
