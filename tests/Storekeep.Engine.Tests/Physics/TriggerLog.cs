using Storekeep.Engine.Physics;
using Storekeep.Engine.Scenes;

namespace Storekeep.Engine.Tests.Physics;

/// <summary>Writes the trigger events its object hears as "frame name phase other"; only the first Stay of each overlap.</summary>
internal sealed class TriggerLog : Component
{
    private readonly HashSet<Collider> _staying = new();

    public List<string> Events { get; set; } = new();

    /// <summary>Every Stay heard, the repeated ones too.</summary>
    public int Stays { get; private set; }

    protected override void OnTriggerEnter(Collider other) => Add("enter", other);

    protected override void OnTriggerStay(Collider other)
    {
        Stays++;
        if (_staying.Add(other)) Add("stay", other);
    }

    protected override void OnTriggerExit(Collider other)
    {
        _staying.Remove(other);
        Add("exit", other);
    }

    private void Add(string phase, Collider other) => Events.Add($"{Scene.Time.FrameCount} {Name} {phase} {other.Name}");
}
