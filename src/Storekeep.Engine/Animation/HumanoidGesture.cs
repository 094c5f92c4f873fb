namespace Storekeep.Engine.Animation;

/// <summary>Arm and head motions a <see cref="HumanoidRig"/> can play for a gesture state.</summary>
public enum HumanoidGesture
{
    /// <summary>The right arm reaches forward and comes back (taking something off a shelf).</summary>
    Reach,

    /// <summary>The right arm rises and waves (greeting, talking).</summary>
    Wave,

    /// <summary>The head nods while the right hand gestures low (talking).</summary>
    Nod,

    /// <summary>Both hands forward, tapping (working a till or a keyboard).</summary>
    Tap,

    /// <summary>Both arms low and forward while the body sways side to side (sweeping).</summary>
    Sweep,
}
