using System.Numerics;

namespace Storekeep.Engine.Input;

/// <summary>One pointer this frame: the mouse (id 0) or a touch (id 1 and up). Positions in pixels, top-left origin.</summary>
public readonly record struct PointerInput(int Id, Vector2 Position, Vector2 Delta, bool IsDown, bool WentDown, bool WentUp)
{
    /// <summary>The id of the mouse pointer; touches use ids from 1.</summary>
    public const int MouseId = 0;
}
