/*
 * Keeps scene builders in one list that Register fills and both Get overloads search in order,
 * returning the entry without running its builder.
 */
namespace Storekeep.Engine.Scenes;

/// <summary>Scenes known by name and build index, each built by code.</summary>
public sealed class SceneRegistry
{
    private readonly List<(string Name, int Index, Action<Scene> Build)> _entries = new();

    /// <summary>Registers a scene builder; names and indices must be unique.</summary>
    public void Register(string name, int buildIndex, Action<Scene> build)
    {
        // Either clash alone rejects the entry, before the list changes.
        if (_entries.Any(e => e.Name == name || e.Index == buildIndex))
            throw new InvalidOperationException($"Scene '{name}' ({buildIndex}) is already registered.");
        _entries.Add((name, buildIndex, build));
    }

    public bool Contains(string name) => _entries.Any(e => e.Name == name);

    /// <summary>
    /// Sorted by index at each enumeration: registering 2, then 0 lists 0 first.
    /// </summary>
    public IEnumerable<string> Names => _entries.OrderBy(e => e.Index).Select(e => e.Name);

    /// <summary>
    /// A miss gives a default tuple, not null, so its null Build is what reveals it.
    /// </summary>
    internal (string Name, int Index, Action<Scene> Build) Get(string name) =>
        _entries.FirstOrDefault(e => e.Name == name) is { Build: not null } e
            ? e
            : throw new ArgumentException($"No scene named '{name}'. Known scenes: {string.Join(", ", Names)}.");

    /// <summary>
    /// With no scene 0, Get(0) sees a default tuple whose Index is also 0; the Build test still
    /// makes it throw.
    /// </summary>
    internal (string Name, int Index, Action<Scene> Build) Get(int index) =>
        _entries.FirstOrDefault(e => e.Index == index) is { Build: not null } e
            ? e
            : throw new ArgumentException($"No scene with build index {index}.");
}
