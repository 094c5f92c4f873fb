namespace Storekeep.Core;

/// <summary>The game's actions that the player can move to other keys, in the order the Controls page lists them.</summary>
public enum ControlAction
{
    WalkForward,
    WalkBack,
    WalkLeft,
    WalkRight,
    Run,
    Jump,
    Interact,
    TakeBack,
    ToolPanel,
    Map,
    Pause,
    Scan,
}
