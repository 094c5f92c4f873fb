/*
 * Lays out the park around its centre: ground, pond and fountain, then benches, a bin, lamps and
 * trees from the shared street furniture. Positions are local to the park's group, with the street
 * on the -Z side. Bins and lamp lights go into the town's lists as they are made, and one running
 * variant number gives the trees their different shapes.
 */
using System.Numerics;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;
using Storekeep.World;

namespace Storekeep.Content;

public sealed partial class Town
{
    // A lawn with a round pond and fountain in the middle, a path from the street, trees, benches and a bin.
    private void Park(Vector3 centre)
    {
        Palette p = _kit.Palette;
        Transform park = _kit.Group("Park", _root, centre);
        _kit.Shape("Lawn", park, new Vector3(0f, 0.015f, 0f), new Vector3(36f, 1f, 26f), p.ParkLawn, PrimitiveMesh.Plane);
        // The path lies 0.01 above the lawn to avoid flicker, and runs from -13.5, half a unit
        // past the lawn's edge, to -5.5, short of the pond.
        _kit.Shape("ParkPath", park, new Vector3(0f, 0.025f, -9.5f), new Vector3(2.4f, 1f, 8f), p.Path, PrimitiveMesh.Plane);

        _kit.Shape("PondRim", park, new Vector3(0f, 0.2f, 0f), new Vector3(11f, 0.4f, 8f), p.Stone, PrimitiveMesh.Cylinder);
        // Taller than a step, so that nobody walks onto the water.
        Kit.Block(_kit.Group("PondBody", park, new Vector3(0f, 0.8f, 0f)).SceneObject).Size = new Vector3(10f, 1.6f, 7f);
        // The water's top is at 0.42, just over the rim's 0.4, and it is narrower by 0.8, which
        // leaves a stone ring 0.4 wide in view.
        SceneObject water = _kit.Shape("Water", park, new Vector3(0f, 0.41f, 0f), new Vector3(10.2f, 0.02f, 7.2f), p.Water, PrimitiveMesh.Cylinder);
        water.AddComponent<WaterScript>();
        _kit.Shape("FountainBase", park, new Vector3(0f, 0.6f, 0f), new Vector3(1.6f, 0.5f, 1.6f), p.Stone, PrimitiveMesh.Cylinder);
        _kit.Shape("FountainColumn", park, new Vector3(0f, 1.3f, 0f), new Vector3(0.35f, 1.2f, 0.35f), p.Stone, PrimitiveMesh.Cylinder);
        _kit.Shape("FountainBowl", park, new Vector3(0f, 1.95f, 0f), new Vector3(1.3f, 0.25f, 1.3f), p.Stone, PrimitiveMesh.Cylinder);
        _kit.Shape("FountainWater", park, new Vector3(0f, 2.1f, 0f), new Vector3(1.1f, 0.1f, 1.1f), p.Water, PrimitiveMesh.Cylinder)
            .AddComponent<WaterScript>().speed = 0.9f;

        for (int i = 0; i < 4; i++)
        {
            // The benches stand on the diagonals, at 45, 135, 225 and 315 degrees. The first lands
            // at about (5.8, 4.5) with yaw 45; since a bench faces its local -Z, it looks inward
            // at the pond.
            float a = MathF.PI / 4f + i * MathF.PI / 2f;
            var at = new Vector3(MathF.Cos(a) * 8.2f, 0f, MathF.Sin(a) * 6.4f);
            float yaw = 90f - a * 180f / MathF.PI;
            StreetFurniture.Bench(_kit, park, at, yaw);
        }
        _bins.Add(StreetFurniture.Bin(_kit, park, new Vector3(2.2f, 0f, -7.2f), 180f));
        _lamps.Add(StreetFurniture.Lamp(_kit, park, new Vector3(-2f, 0f, -9f), 0f));
        _lamps.Add(StreetFurniture.Lamp(_kit, park, new Vector3(-10f, 0f, 3f), 90f));
        _lamps.Add(StreetFurniture.Lamp(_kit, park, new Vector3(10f, 0f, -2f), -90f));

        int variant = 1;
        for (float x = -16f; x <= 16f; x += 5.3f, variant++)
        {
            // The back row has seven trees, from x -16 to 15.8, and alternates between z 12.5 and
            // 11.5.
            StreetFurniture.Tree(_kit, park, new Vector3(x, 0f, 11.5f + variant % 2), variant, 1.15f);
            // The front row skips the tree at x -0.1, which would stand on the path. Adding 3
            // flips odd and even, so round crowns face cones across the park.
            if (MathF.Abs(x) > 4f) StreetFurniture.Tree(_kit, park, new Vector3(x, 0f, -11f), variant + 3, 0.9f);
        }
        foreach (float z in (ReadOnlySpan<float>)[-5f, 1f, 7f])
        {
            // The variant enters this loop at 8 and rises twice per pass, so this side gets even
            // numbers, round crowns, and the other side odd ones, cones.
            StreetFurniture.Tree(_kit, park, new Vector3(-16.5f, 0f, z), variant++, 1.05f);
            StreetFurniture.Tree(_kit, park, new Vector3(15.5f, 0f, z + 1.5f), variant++, 1f);
        }
    }
}
