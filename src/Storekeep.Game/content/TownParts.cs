using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;
using Storekeep.World;

namespace Storekeep.Content;

/// <summary>What the town builder made that others attach to.</summary>
/// <param name="PlayerSpawn">"PlayerSpawn": on the pavement facing the first shop; its yaw is the look direction.</param>
/// <param name="Shops">The shops for rent, the cheap one first.</param>
/// <param name="SupplierSpot">"SupplierSpot": where the supplier stands behind the stall, facing the street.</param>
/// <param name="CityPoints">"CityPoint" markers along the pavements and in the park: where shoppers stroll to.</param>
/// <param name="SpawnPoints">"SpawnPoint" markers where shoppers first appear.</param>
/// <param name="HouseDoors">"HouseDoor" markers on the front steps, where shoppers go home.</param>
/// <param name="Doors">Every door of the town, houses and shops.</param>
/// <param name="Bins">Every waste bin.</param>
/// <param name="OneOffs">The one-off items to find.</param>
/// <param name="Lamps">Street and sign lamps, switched by the clock.</param>
public sealed record TownParts(
    Transform PlayerSpawn,
    IReadOnlyList<ShopParts> Shops,
    Transform SupplierSpot,
    IReadOnlyList<Transform> CityPoints,
    IReadOnlyList<Transform> SpawnPoints,
    IReadOnlyList<Transform> HouseDoors,
    IReadOnlyList<DoorScript> Doors,
    IReadOnlyList<BinScript> Bins,
    IReadOnlyList<OneOffSpot> OneOffs,
    IReadOnlyList<Light> Lamps);
