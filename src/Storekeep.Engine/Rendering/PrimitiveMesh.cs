namespace Storekeep.Engine.Rendering;

/// <summary>The built-in meshes a <see cref="MeshRenderer"/> draws, sized by its transform's scale.</summary>
/// <remarks>
/// All are centred on the object's origin and fit the unit box from -0.5 to 0.5, except <see cref="Capsule"/>
/// (1 wide, 2 tall) and the flat ones: <see cref="Plane"/> lies in XZ facing +Y, <see cref="Quad"/> stands in XY
/// facing -Z (seen from a camera looking along +Z). Only the front side of the flat ones is drawn.
/// </remarks>
public enum PrimitiveMesh
{
    Cube,
    Sphere,
    /// <summary>Round along Y, 1 across, 1 tall.</summary>
    Cylinder,
    /// <summary>A cylinder with round ends, 1 across, 2 tall along Y.</summary>
    Capsule,
    Plane,
    Quad,
    /// <summary>Round base at y = -0.5, tip at y = 0.5.</summary>
    Cone,
    /// <summary>A ramp: full height along the +Z edge, sloping down to nothing at the -Z edge (roofs, awnings).</summary>
    Wedge,
}
