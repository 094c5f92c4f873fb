using System.Numerics;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;
using Storekeep.World;

namespace Storekeep.Content;

public sealed partial class Town
{
    private const float Bound = 80f;
    private const float NorthEdge = 44f;
    private const float SouthEdge = -34f;

    /// <summary>How far the grass reaches past the town's edge: beyond any fog's end, so no edge of the world shows.</summary>
    public const float LandBeyondEdge = 320f;

    // Grass texture repeats per metre of ground, as on the first 200 m it was made for.
    private const float GrassRepeatsPerMetre = 60f / 200f;

    // Grass to the horizon, the road with its lane marks, kerbed pavements, and invisible walls at the town's edge.
    private void Streets()
    {
        Palette p = _kit.Palette;
        Transform streets = _kit.Group("Streets", _root, Vector3.Zero);
        float land = (Bound + LandBeyondEdge) * 2f;
        Material grass = new(p.Grass) { MainTextureScale = new Vector2(land * GrassRepeatsPerMetre, land * GrassRepeatsPerMetre) };
        _kit.Shape("Ground", streets, Vector3.Zero, new Vector3(land, 1f, land), grass, PrimitiveMesh.Plane);
        SunPath.HazeToTheHorizon(_kit.Scene.RenderSettings);
        // The walkable ground ends at the town's edge walls, which keeps the navigation grid to the town.
        Edge(streets, new Vector3(0f, -0.5f, (NorthEdge + SouthEdge) / 2f), new Vector3(Bound * 2f + 2f, 1f, NorthEdge - SouthEdge + 2f));

        float length = StreetEnd * 2f;
        _kit.Shape("Road", streets, new Vector3(0f, 0.01f, 0f), new Vector3(length, 1f, RoadHalfWidth * 2f), p.Asphalt, PrimitiveMesh.Plane);
        for (float x = -StreetEnd + 2f; x < StreetEnd; x += 6f)
            if (MathF.Abs(x) > 4f) _kit.Shape("LaneMark", streets, new Vector3(x, 0.02f, 0f), new Vector3(2.6f, 1f, 0.16f), p.LaneMark, PrimitiveMesh.Plane);
        // A zebra crossing from the player's pavement to the first shop.
        for (int i = 0; i < 7; i++)
            _kit.Shape("Zebra", streets, new Vector3(-3f + i, 0.02f, 0f), new Vector3(0.5f, 1f, RoadHalfWidth * 2f - 1.2f), p.LaneMark, PrimitiveMesh.Plane);
        foreach (int side in (ReadOnlySpan<int>)[-1, 1])
            _kit.Shape("EdgeLine", streets, new Vector3(0f, 0.02f, side * (RoadHalfWidth - 0.35f)), new Vector3(length, 1f, 0.1f), p.LaneMark, PrimitiveMesh.Plane);

        Pavement(streets, RoadHalfWidth, NorthFront + 0.4f, length);
        Pavement(streets, -RoadHalfWidth - 4f, -RoadHalfWidth, length);

        var edge = new Vector3(Bound * 2f, 6f, 1f);
        float middle = (NorthEdge + SouthEdge) / 2f, across = NorthEdge - SouthEdge;
        Edge(streets, new Vector3(0f, 3f, NorthEdge), edge);
        Edge(streets, new Vector3(0f, 3f, SouthEdge), edge);
        Edge(streets, new Vector3(Bound, 3f, middle), new Vector3(1f, 6f, across));
        Edge(streets, new Vector3(-Bound, 3f, middle), new Vector3(1f, 6f, across));
    }

    private void Pavement(Transform parent, float fromZ, float toZ, float length)
    {
        float depth = toZ - fromZ;
        float mid = (fromZ + toZ) / 2f;
        Material tiles = new(_kit.Palette.Pavement) { MainTextureScale = new Vector2(length / 2f, depth / 2f) };
        _kit.Solid("Pavement", parent, new Vector3(0f, 0.03f, mid), new Vector3(length, 0.06f, depth), tiles);
        float kerbZ = Math.Abs(fromZ) < Math.Abs(toZ) ? fromZ : toZ;
        _kit.Solid("Kerb", parent, new Vector3(0f, 0.05f, kerbZ), new Vector3(length, 0.1f, 0.22f), _kit.Palette.Kerb);
    }

    private void Edge(Transform parent, Vector3 at, Vector3 size) =>
        Kit.Block(_kit.Group("TownEdge", parent, at).SceneObject).Size = size;
}
