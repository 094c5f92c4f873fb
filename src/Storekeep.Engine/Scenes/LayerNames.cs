namespace Storekeep.Engine.Scenes;

/// <summary>The names of a runtime's 32 layers: the built-in ones, then those content names as it builds.</summary>
public sealed class LayerNames
{
    private const int Count = 32;
    private readonly string?[] _names = new string?[Count];

    public LayerNames()
    {
        _names[Layers.Default] = "Default";
        _names[1] = "TransparentFX";
        _names[Layers.IgnoreRaycast] = "Ignore Raycast";
        _names[4] = "Water";
        _names[Layers.UI] = "UI";
    }

    /// <summary>Names a layer; naming the same layer the same way twice is harmless.</summary>
    /// <exception cref="InvalidOperationException">The layer already has another name.</exception>
    public void Define(int index, string name)
    {
        if (index is < 0 or >= Count) throw new ArgumentOutOfRangeException(nameof(index));
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        string? old = _names[index];
        if (old != null && old != name)
            throw new InvalidOperationException($"Layer {index} is already named '{old}'; it cannot also be '{name}'.");
        _names[index] = name;
    }

    /// <summary>The index of a named layer, or -1.</summary>
    public int NameToLayer(string name) => Array.IndexOf(_names, name);

    /// <summary>The name of a layer; empty when it has none.</summary>
    public string LayerToName(int index) => index is >= 0 and < Count ? _names[index] ?? "" : "";

    /// <summary>The mask of the named layers; unknown names are left out.</summary>
    public LayerMask GetMask(params string[] names)
    {
        int v = 0;
        foreach (string n in names)
        {
            int i = NameToLayer(n);
            if (i >= 0) v |= 1 << i;
        }
        return new LayerMask(v);
    }
}
