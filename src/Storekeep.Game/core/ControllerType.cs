namespace Storekeep.Core;

/// <summary>Keyboard and mouse, or touch controls.</summary>
public enum ControllerType
{
    PC = 0,
    Mobile = 1,
}
