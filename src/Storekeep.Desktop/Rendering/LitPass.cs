namespace Storekeep.Desktop.Rendering;

/// <summary>The lit shader's ways of drawing, each with its own uniforms.</summary>
internal enum LitPass
{
    /// <summary>One opaque mesh per draw (textured or glowing).</summary>
    Plain,
    /// <summary>One mesh per draw whose nearly clear pixels are dropped: see-through surfaces and camera pictures.</summary>
    Clipped,
    /// <summary>Instanced batches of plain shapes.</summary>
    Instanced,
    /// <summary>Instanced batches of small plain shapes, shaded per vertex.</summary>
    SmallInstanced,
    /// <summary>Instanced batches of world texts sharing one baked texture.</summary>
    Texts,
    /// <summary>Instanced spheres, each drawn as the box round it.</summary>
    Spheres,
    /// <summary>Merged still scenery.</summary>
    Merged,
}
