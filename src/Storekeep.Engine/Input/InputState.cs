namespace Storekeep.Engine.Input;

/// <summary>This frame's keyboard, mouse and pointer state, filled by the host or a test.</summary>
public sealed class InputState
{
    internal void BeginFrame() { }

    internal void EndFrame() { }
}
