namespace Storekeep.Engine.Storage;

/// <summary>The saved key-value store of 32-bit ints, 32-bit floats and strings.</summary>
/// <remarks>Placeholder in memory; the SQLite-backed store replaces it with the same public surface.</remarks>
public sealed class PreferencesStore : IDisposable
{
    private readonly Dictionary<string, object> _values = new();

    /// <summary>A store that lives only in memory (tools and benchmarks).</summary>
    public static PreferencesStore InMemory() => new();

    /// <summary>Opens the store file, creating it when absent.</summary>
    public static PreferencesStore Open(string filePath, Microsoft.Extensions.Logging.ILogger? log = null) => new();

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out object? v) && v is int i ? i : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => _values.TryGetValue(key, out object? v) && v is float f ? f : defaultValue;
    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out object? v) && v is string s ? s : defaultValue;
    public void SetInt(string key, int value) => _values[key] = value;
    public void SetFloat(string key, float value) => _values[key] = value;
    public void SetString(string key, string value) => _values[key] = value;
    public bool HasKey(string key) => _values.ContainsKey(key);
    public void DeleteKey(string key) => _values.Remove(key);
    public void DeleteAll() => _values.Clear();
    public void Save() { }
    public void Dispose() { }
}
