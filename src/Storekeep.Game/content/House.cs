using System.Numerics;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;
using Storekeep.World;

namespace Storekeep.Content;

/// <summary>A home with a pitched roof, glowing windows and a front door on its local -Z side.</summary>
/// <remarks>The house's origin is the middle of its front wall at ground level; it extends toward local +Z.</remarks>
public static class House
{
    public const string HouseDoorName = "HouseDoor";
    public const float DoorWidth = 1.3f;
    public const float DoorHeight = 2.2f;

    /// <summary>Builds a house of one or two floors; returns its door and the point in front of it where people go in.</summary>
    public static (DoorScript Door, Transform Entrance) Build(Kit kit, Transform parent, Vector3 position, float yaw,
        int variant, float width, bool twoFloors)
    {
        Palette p = kit.Palette;
        Material walls = p.HouseWalls[variant % p.HouseWalls.Length];
        Material roof = p.Roofs[variant % p.Roofs.Length];
        const float depth = 7f;
        float height = twoFloors ? 5.6f : 3.2f;
        Transform house = kit.Group("House", parent, position, yaw);

        // The door opens into a short dark hall, so that the open door has somewhere to swing.
        const float front = 2f;
        float side = (width - DoorWidth) / 2f;
        float doorX = 0f;
        kit.Wall("Body", house, new Vector3(0f, height / 2f, (depth + front) / 2f), new Vector3(width, height, depth - front), walls);
        kit.Wall("FrontLeft", house, new Vector3(-width / 2f + side / 2f, height / 2f, front / 2f), new Vector3(side, height, front), walls);
        kit.Wall("FrontRight", house, new Vector3(width / 2f - side / 2f, height / 2f, front / 2f), new Vector3(side, height, front), walls);
        kit.Wall("OverDoor", house, new Vector3(doorX, (height + DoorHeight) / 2f, front / 2f), new Vector3(DoorWidth, height - DoorHeight, front), walls);
        kit.Shape("Doorway", house, new Vector3(doorX, DoorHeight / 2f, front - 0.01f), new Vector3(DoorWidth, DoorHeight, 1f), p.Doorway, PrimitiveMesh.Quad);
        DoorScript door = Doors.Build(kit, house, new Vector3(doorX, 0f, 0.15f), DoorWidth - 0.04f, DoorHeight - 0.02f);
        kit.Solid("Step", house, new Vector3(doorX, 0.07f, -0.35f), new Vector3(DoorWidth + 0.6f, 0.14f, 0.7f), p.Stone);
        foreach (int edge in (ReadOnlySpan<int>)[-1, 1])
            kit.Shape("Plinth", house, new Vector3(edge * (width + DoorWidth) / 4f, 0.15f, -0.03f), new Vector3(side + 0.1f, 0.3f, 0.06f), p.Stone);

        Roof(kit, house, width, depth, height, roof, twoFloors ? 2.2f : 1.9f);
        kit.Solid("Chimney", house, new Vector3(width * 0.28f, height + 1.6f, depth * 0.7f), new Vector3(0.6f, 1.6f, 0.6f), p.Brick);

        float[] columns = width > 8f ? [-width * 0.32f, width * 0.32f] : [-width * 0.3f, width * 0.3f];
        foreach (float x in columns) Window(kit, house, new Vector3(x, 1.55f, -0.01f), new Vector2(1.2f, 1.1f));
        if (twoFloors)
        {
            foreach (float x in columns) Window(kit, house, new Vector3(x, 4.2f, -0.01f), new Vector2(1.1f, 1.0f));
            Window(kit, house, new Vector3(doorX, 4.2f, -0.01f), new Vector2(0.8f, 1.0f));
        }
        Transform entrance = kit.Marker(HouseDoorName, house, new Vector3(doorX, 0f, -1.2f), 180f);
        return (door, entrance);
    }

    /// <summary>A gable roof over a box of the given size: two ramps meeting at a ridge along local X.</summary>
    public static void Roof(Kit kit, Transform parent, float width, float depth, float wallHeight, Material material, float rise)
    {
        const float overhang = 0.35f;
        float w = width + overhang * 2f;
        float half = depth / 2f + overhang;
        float y = wallHeight + rise / 2f;
        kit.Roof("RoofFront", parent, new Vector3(0f, y, depth / 2f - half / 2f), new Vector3(w, rise, half), material, PrimitiveMesh.Wedge);
        kit.Roof("RoofBack", parent, new Vector3(0f, y, depth / 2f + half / 2f), new Vector3(w, rise, half), material, PrimitiveMesh.Wedge, 180f);
        kit.Roof("Eaves", parent, new Vector3(0f, wallHeight + 0.04f, depth / 2f), new Vector3(w, 0.08f, depth + overhang * 2f), kit.Palette.Trim);
    }

    /// <summary>A window on a wall facing local -Z: a light frame and a pane that glows at night.</summary>
    public static void Window(Kit kit, Transform parent, Vector3 centre, Vector2 size)
    {
        kit.Shape("WindowFrame", parent, centre, new Vector3(size.X + 0.2f, size.Y + 0.2f, 1f), kit.Palette.Trim, PrimitiveMesh.Quad);
        kit.Shape("Window", parent, centre - new Vector3(0f, 0f, 0.005f), new Vector3(size.X, size.Y, 1f), kit.Palette.Window, PrimitiveMesh.Quad);
        kit.Shape("Sill", parent, centre + new Vector3(0f, -size.Y / 2f - 0.12f, -0.06f), new Vector3(size.X + 0.3f, 0.08f, 0.14f), kit.Palette.Trim);
    }
}
