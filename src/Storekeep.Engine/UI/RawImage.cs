namespace Storekeep.Engine.UI;

/// <summary>Shows a texture the host provides by id, such as a camera's render target (the map).</summary>
public sealed class RawImage : Graphic
{
    /// <summary>The id the host's texture registry resolves; nothing is drawn while it resolves to nothing.</summary>
    public string? TextureId { get; set; }
}
