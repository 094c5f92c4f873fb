/*
 * Adds the supplier's stall and the one-off finds to the town. The stall method returns a marker
 * behind the counter, which is where the supplier is later placed. Each find goes through one
 * helper that makes its spot, records it in the town's list and gives it a status tracker with the
 * same ID; the method for its kind then adds the visible shapes under that spot. A static check
 * throws on IDs that are empty, repeated or reserved.
 */
using System.Numerics;
using Storekeep.Core;
using Storekeep.Engine.Mathematics;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;

namespace Storekeep.Content;

public sealed partial class Town
{
    public const string OneOffSpotName = "OneOffSpot";

    // A market stall facing the street, with crates of stock; the supplier stands behind its counter.
    private Transform SupplierStand(Vector3 at)
    {
        Palette p = _kit.Palette;
        Transform stall = _kit.Group("SupplierStand", _root, at);
        _kit.Solid("StallCounter", stall, new Vector3(0f, 0.5f, 0f), new Vector3(3.2f, 1f, 0.8f), p.BenchWood);
        // The top lies from 1.0 to 1.06, resting on the counter, which is 1 high.
        _kit.Shape("CounterTop", stall, new Vector3(0f, 1.03f, -0.02f), new Vector3(3.4f, 0.06f, 0.95f), p.Trim);
        foreach (float x in (ReadOnlySpan<float>)[-1.55f, 1.55f])
        {
            _kit.Solid("StallPost", stall, new Vector3(x, 1.3f, -0.35f), new Vector3(0.1f, 2.6f, 0.1f), p.BenchWood);
            _kit.Solid("StallPost", stall, new Vector3(x, 1.3f, 1.6f), new Vector3(0.1f, 2.6f, 0.1f), p.BenchWood);
        }
        // The canopy's underside is at 2.55, slightly below the posts' tops at 2.6, so no gap
        // shows between them.
        _kit.Shape("Canopy", stall, new Vector3(0f, 2.85f, 0.55f), new Vector3(3.6f, 0.6f, 2.6f), p.StallCloth, PrimitiveMesh.Wedge);
        _kit.Shape("SupplierBoard", stall, new Vector3(0f, 3.45f, 1.7f), new Vector3(3f, 0.65f, 0.08f), p.SignBoard);
        // The board's street side is at 1.7 - 0.04 = 1.66, so the text at 1.64 floats just in
        // front of it and isn't buried in the wood.
        _kit.Text("SupplierSign", stall, new Vector3(0f, 3.45f, 1.64f), "SUPPLIER", 0.42f, new Color(1f, 0.95f, 0.8f), 2.8f);
        _kit.Solid("Crate", stall, new Vector3(2.3f, 0.35f, 0.3f), new Vector3(0.7f, 0.7f, 0.7f), p.Crate, yaw: 12f);
        _kit.Solid("Crate", stall, new Vector3(2.35f, 0.3f, 1.2f), new Vector3(0.6f, 0.6f, 0.6f), p.Crate, yaw: -8f);
        // Centred at 0.95 and 0.5 high, this crate rests at 0.7, the top of the first one.
        _kit.Shape("Crate", stall, new Vector3(2.3f, 0.95f, 0.35f), new Vector3(0.5f, 0.5f, 0.5f), p.Crate, yaw: 30f);
        // Half a turn points the marker's +Z at the counter and the street, so whoever stands on
        // it faces the customers and a positive local Z moves them toward the counter.
        return _kit.Marker("SupplierSpot", stall, new Vector3(0f, 0f, 1f), 180f);
    }

    // Money bags, old papers, broken planks and spills to find, each with its own lasting ID.
    private void OneOffItems()
    {
        // The group sits at the root's origin, so the positions below are in the town's own
        // coordinates. Their Y is the height of the surface the item lies on.
        Transform items = _kit.Group("OneOffItems", _root, Vector3.Zero);
        MoneyBag(items, "MoneyBagPark", new Vector3(-57f, 0f, 33f), 50);
        MoneyBag(items, "MoneyBagAlley", new Vector3(12.5f, 0f, 22f), 100);
        MoneyBag(items, "MoneyBagBackRoom", new Vector3(-1.2f, 0.08f, NorthFront + 12.6f), 30);
        // At 0.5 the paper lies just above a bench seat, whose top is at 0.49.
        OldPaper(items, "OldPaperBench", new Vector3(-47.8f, 0.5f, 18.6f), 20f);
        OldPaper(items, "OldPaperShop", new Vector3(3f, 0.08f, NorthFront + 6f), -35f);
        Planks(items, "PlanksPark", new Vector3(-29f, 0f, 14f));
        Planks(items, "PlanksShop", new Vector3(30f, 0.08f, NorthFront + 9f));
        Spill(items, "SpillShop", new Vector3(2.5f, 0.08f, NorthFront + 3f), 1.1f);
        Spill(items, "SpillPavement", new Vector3(-8f, 0.06f, 7f), 0.8f);
    }

    /// <summary>Fails, naming the bad ID, unless every one-off ID is non-empty, distinct and not a fixed saved key.</summary>
    /// <exception cref="InvalidOperationException">An ID is empty, repeated or a fixed key.</exception>
    public static void CheckOneOffIds(IEnumerable<string> ids)
    {
        // Ordinal comparison makes case count, so "SpillShop" and "spillshop" are two IDs.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (string id in ids)
        {
            // Tested first, so the two checks below get a real string. An empty sequence passes
            // without error.
            if (string.IsNullOrEmpty(id)) throw new InvalidOperationException("A one-off item has an empty ID.");
            if (SavedKeys.IsFixedKey(id)) throw new InvalidOperationException($"The one-off item ID '{id}' is a fixed saved key.");
            // Add returns false when the ID is already in the set, so the second use is the one
            // that throws.
            if (!seen.Add(id)) throw new InvalidOperationException($"The one-off item ID '{id}' is used twice.");
        }
    }

    /// <summary>
    /// The amount stays 0 except for money bags, which are the only callers to pass one.
    /// </summary>
    private Transform Spot(Transform parent, string id, OneOffKind kind, Vector3 at, float yaw, int amount = 0)
    {
        Transform spot = _kit.Marker(OneOffSpotName, parent, at, yaw);
        _oneOffs.Add(spot.SceneObject.AddComponent(new OneOffSpot { Id = id, Kind = kind, Amount = amount }));
        // The tracker must carry the same ID as the spot, so that both refer to one item.
        spot.SceneObject.AddComponent(new ObjectStatusTracker { ItemUniqueID = id });
        return spot;
    }

    private void MoneyBag(Transform parent, string id, Vector3 at, int amount)
    {
        Transform bag = Spot(parent, id, OneOffKind.MoneyBag, at, 0f, amount);
        Palette p = _kit.Palette;
        _kit.Solid("Sack", bag, new Vector3(0f, 0.22f, 0f), new Vector3(0.5f, 0.45f, 0.5f), p.Burlap, PrimitiveMesh.Sphere);
        _kit.Shape("Neck", bag, new Vector3(0f, 0.47f, 0f), new Vector3(0.16f, 0.12f, 0.16f), p.Burlap, PrimitiveMesh.Cylinder);
        // The tie is wider than the neck, 0.2 against 0.16, so it shows as a band around it.
        _kit.Shape("Tie", bag, new Vector3(0f, 0.44f, 0f), new Vector3(0.2f, 0.04f, 0.2f), p.KeyMetal, PrimitiveMesh.Cylinder);
    }

    private void OldPaper(Transform parent, string id, Vector3 at, float yaw)
    {
        Transform paper = Spot(parent, id, OneOffKind.OldPaper, at, yaw);
        _kit.Solid("Sheet", paper, new Vector3(0f, 0.01f, 0f), new Vector3(0.32f, 0.01f, 0.42f), _kit.Palette.Paper);
        // The sheets are 0.01 thick and their centres 0.01 apart, so the upper one rests on the
        // lower at 0.015 without their faces overlapping.
        _kit.Shape("Sheet", paper, new Vector3(0.05f, 0.02f, 0.03f), new Vector3(0.3f, 0.01f, 0.4f), _kit.Palette.Paper, yaw: 14f);
    }

    private void Planks(Transform parent, string id, Vector3 at)
    {
        Transform planks = Spot(parent, id, OneOffKind.Planks, at, 0f);
        Palette p = _kit.Palette;
        _kit.Solid("Plank", planks, new Vector3(0f, 0.05f, 0f), new Vector3(1.6f, 0.05f, 0.22f), p.BenchWood, yaw: 18f);
        _kit.Shape("Plank", planks, new Vector3(0.1f, 0.1f, 0.25f), new Vector3(1.3f, 0.05f, 0.22f), p.BenchWood, yaw: -9f);
        // Setting the rotation replaces the yaw given to the kit, so the 40 degrees are repeated
        // beside the 8 degree tilt. Change both together.
        _kit.Shape("Plank", planks, new Vector3(-0.2f, 0.15f, 0.05f), new Vector3(1.1f, 0.05f, 0.2f), p.Crate, yaw: 40f)
            .Transform.LocalRotation = Rotation.Euler(8f, 40f, 0f);
    }

    private void Spill(Transform parent, string id, Vector3 at, float size)
    {
        Transform spill = Spot(parent, id, OneOffKind.Spill, at, 0f);
        // The puddle's extent follows the size: 1.1 gives 1.1 by 0.77.
        _kit.Solid("Puddle", spill, new Vector3(0f, 0.005f, 0f), new Vector3(size, 0.01f, size * 0.7f), _kit.Palette.Spill, PrimitiveMesh.Cylinder);
        // The smaller puddle is raised by 0.001 so that the overlapping tops don't share a plane
        // and flicker.
        _kit.Shape("Puddle", spill, new Vector3(size * 0.4f, 0.006f, 0.2f), new Vector3(size * 0.45f, 0.01f, size * 0.35f), _kit.Palette.Spill, PrimitiveMesh.Cylinder);
    }
}
