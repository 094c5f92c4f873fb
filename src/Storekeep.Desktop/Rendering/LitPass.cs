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
    /// <summary>Instanced small boxes, each drawn as one quad over it (see <see cref="Impostor"/>).</summary>
    BoxImpostors,
    /// <summary>Instanced spheres, each drawn as one quad over it.</summary>
    SphereImpostors,
    /// <summary>Instanced small cylinders, each drawn as one quad over it.</summary>
    CylinderImpostors,
    /// <summary>Merged still scenery.</summary>
    Merged,
}
