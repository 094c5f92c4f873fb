using Storekeep.Engine.Storage;
using Storekeep.Testing;

namespace Storekeep.Engine.Tests.Storage;

/// <summary>A temporary folder holding one store file, removed afterwards.</summary>
public sealed class StoreFolder : IDisposable
{
    public StoreFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "storekeep-store-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string StorePath => System.IO.Path.Combine(Path, SaveLocation.StoreFileName);

    public RecordingLoggerFactory Logs { get; } = new();

    public PreferencesStore Open() => PreferencesStore.Open(StorePath, Logs.CreateLogger("Store"));

    /// <summary>Files in the folder other than the store itself, by name.</summary>
    public string[] OtherFiles() =>
        Directory.GetFiles(Path).Select(System.IO.Path.GetFileName).Where(n => n != SaveLocation.StoreFileName).Order().ToArray()!;

    public void Dispose()
    {
        try { Directory.Delete(Path, true); }
        catch (IOException) { }
    }
}
