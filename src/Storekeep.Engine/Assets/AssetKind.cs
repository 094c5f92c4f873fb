namespace Storekeep.Engine.Assets;

/// <summary>The kinds of named asset content refers to and the host makes.</summary>
public enum AssetKind
{
    /// <summary>An <see cref="Audio.AudioClip"/>'s name.</summary>
    Sound,

    /// <summary>A <see cref="Rendering.Material.MainTexture"/> or a <see cref="UI.RawImage.TextureId"/>.</summary>
    Texture,

    /// <summary>An <see cref="UI.Image.Sprite"/>.</summary>
    Sprite,
}
