using System.Numerics;
using Storekeep.Engine.Rendering;

namespace Storekeep.Engine.UI;

/// <summary>What a component's GUI step draws on top of everything, recorded as commands for the host.</summary>
/// <remarks>Coordinates are screen pixels from the top-left, y down; rotations are clockwise degrees.</remarks>
public sealed class GuiPainter
{
    private readonly List<GuiCommand> _commands = new();

    /// <summary>The current rotation, applied to each texture drawn.</summary>
    public Matrix3x2 Matrix { get; set; } = Matrix3x2.Identity;

    public int ScreenWidth { get; private set; }
    public int ScreenHeight { get; private set; }

    /// <summary>What was drawn in this GUI pass, in order.</summary>
    public IReadOnlyList<GuiCommand> Commands => _commands;

    /// <summary>Turns everything drawn afterwards by <paramref name="degrees"/> about a screen point; undo with the negative angle.</summary>
    public void RotateAroundPivot(float degrees, Vector2 pivot)
    {
        if (!float.IsFinite(degrees) || !float.IsFinite(pivot.X) || !float.IsFinite(pivot.Y)) return;
        Matrix *= Matrix3x2.CreateRotation(degrees * (MathF.PI / 180f), pivot);
    }

    /// <summary>Draws a sprite in a rectangle with the current rotation.</summary>
    public void DrawTexture(string sprite, Rect rect, Color color) => Add(sprite, rect, color, Matrix);

    /// <summary>Draws a sprite in a rectangle turned by <paramref name="rotationDegrees"/> about its centre, then the current rotation.</summary>
    public void DrawTexture(string sprite, Rect rect, float rotationDegrees, Color color)
    {
        if (!float.IsFinite(rotationDegrees)) rotationDegrees = 0f;
        Add(sprite, rect, color, Matrix3x2.CreateRotation(rotationDegrees * (MathF.PI / 180f), rect.Center) * Matrix);
    }

    /// <summary>Starts a pass: forgets the last pass's commands and rotation.</summary>
    internal void Begin(int screenWidth, int screenHeight)
    {
        _commands.Clear();
        Matrix = Matrix3x2.Identity;
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
    }

    private void Add(string sprite, Rect rect, Color color, Matrix3x2 transform)
    {
        // Nothing sensible can be drawn from non-finite numbers; skip rather than hand them to the host.
        if (string.IsNullOrEmpty(sprite) || !float.IsFinite(rect.X + rect.Y + rect.Width + rect.Height)) return;
        _commands.Add(new GuiCommand(sprite, rect, color, transform));
    }
}
