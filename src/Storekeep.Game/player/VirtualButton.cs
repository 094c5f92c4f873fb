using Storekeep.Engine.Time;

namespace Storekeep.Player;

/// <summary>A named on-screen button with held, went-down and went-up states counted in frames.</summary>
/// <remarks>Down and up report in the frame after the press or release, so a press made by a pointer event is seen by every reader of the next frame.</remarks>
public sealed class VirtualButton(string name, GameTime time)
{
    private int _lastPressedFrame = -1;
    private int _lastReleasedFrame = -1;

    public string Name { get; } = name;

    public bool IsPressed { get; private set; }

    public void Press()
    {
        if (IsPressed) return;
        IsPressed = true;
        _lastPressedFrame = time.FrameCount;
    }

    public void Release()
    {
        IsPressed = false;
        _lastReleasedFrame = time.FrameCount;
    }

    public bool GetButton => IsPressed;

    public bool GetButtonDown => _lastPressedFrame != -1 && _lastPressedFrame == time.FrameCount - 1;

    public bool GetButtonUp => _lastReleasedFrame != -1 && _lastReleasedFrame == time.FrameCount - 1;
}
