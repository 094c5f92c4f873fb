using Storekeep.Engine.Scenes;

namespace Storekeep.Engine.UI;

/// <summary>A highlight line around its object's rectangle, shown while enabled (<see cref="Component.Enabled"/>).</summary>
public sealed class Outline : Graphic
{
    private float _thickness = 4f;

    public Outline()
    {
        RaycastTarget = false;
        Color = UiStyle.Warning;
    }

    /// <summary>Line width in reference units, drawn outside the rectangle.</summary>
    public float Thickness
    {
        get => _thickness;
        set => _thickness = float.IsFinite(value) ? Math.Clamp(value, 0f, 100f) : 4f;
    }
}
