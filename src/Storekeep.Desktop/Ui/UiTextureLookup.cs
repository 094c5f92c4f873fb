using Raylib_cs;

namespace Storekeep.Desktop.Ui;

/// <summary>Finds a texture the 3D renderer owns by id (a camera's render target, a product icon).</summary>
/// <param name="upsideDown">True for render targets, whose rows run bottom to top.</param>
internal delegate bool UiTextureLookup(string id, out Texture2D texture, out bool upsideDown);
