using Storekeep.Engine.Rendering;

namespace Storekeep.Engine.Scenes;

public sealed partial class Scene
{
    private readonly List<MeshRenderer> _rendererChanges = new();

    /// <summary>Whether renderers list their changes for the host's drawing; off until it asks, so a scene nobody draws
    /// keeps no list.</summary>
    internal bool NotesRendererChanges { get; set; }

    /// <summary>Renderers that were added, destroyed, moved, switched on or off, reshaped, given another material or
    /// layer since <see cref="ForgetRendererChanges"/>; each at most once. A material's own colour is not among them.</summary>
    internal IReadOnlyList<MeshRenderer> RendererChanges => _rendererChanges;

    internal void ForgetRendererChanges()
    {
        foreach (MeshRenderer r in _rendererChanges) r.ChangeNoted = false;
        _rendererChanges.Clear();
    }

    internal void NoteRendererChange(MeshRenderer r)
    {
        if (!NotesRendererChanges || r.ChangeNoted) return;
        r.ChangeNoted = true;
        _rendererChanges.Add(r);
    }
}
