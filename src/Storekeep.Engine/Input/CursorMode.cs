namespace Storekeep.Engine.Input;

/// <summary>How the host treats the system pointer.</summary>
public enum CursorMode
{
    /// <summary>Visible and free to leave the window.</summary>
    Free,

    /// <summary>Hidden and held at the window centre; only its motion is read.</summary>
    Locked,

    /// <summary>Visible and kept inside the window.</summary>
    Confined,
}
