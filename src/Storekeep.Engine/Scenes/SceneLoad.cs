namespace Storekeep.Engine.Scenes;

/// <summary>A scene load in progress; a background load can hold its activation.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string name, bool background)
    {
        SceneName = name;
        AllowActivation = !background;
    }

    public string SceneName { get; }

    /// <summary>0 while queued, 0.9 once built and waiting for activation, 1 when active.</summary>
    public float Progress { get; internal set; }

    /// <summary>While false a built scene waits; set true to let it replace the current one.</summary>
    public bool AllowActivation { get; set; }

    public bool IsDone { get; internal set; }

    internal Scene? Built { get; set; }
}
