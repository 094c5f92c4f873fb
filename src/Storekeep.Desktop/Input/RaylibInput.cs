using Storekeep.Engine.Input;

namespace Storekeep.Desktop.Input;

/// <summary>Reads Raylib's keyboard, mouse and pointer into the engine's input each frame.</summary>
internal sealed class RaylibInput
{
    /// <summary>Fills this frame's input; call before running the frame.</summary>
    public void Fill(InputState input) { }
}
