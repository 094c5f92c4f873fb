using Storekeep.Engine.Animation;
using Storekeep.Engine.Physics;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;
using Storekeep.World;

namespace Storekeep.Content;

/// <summary>The named pieces of one shop building that the rental, sign and shop fittings hook onto.</summary>
/// <param name="Root">The building, named "Shop" + id; its child objects carry the names below.</param>
/// <param name="ShopId">The shop's number, the stem of its saved keys.</param>
/// <param name="RentPrice">Money charged once when renting.</param>
/// <param name="SignText">"SignText": the text on the sign board over the front.</param>
/// <param name="SignRenderer">"SignBoard": the board behind the text; its own material takes the sign colour.</param>
/// <param name="SignCamera">"SignCamera": frames the sign while the shop is named; inactive.</param>
/// <param name="ForRentSign">"ForRentSign": the notice in the front window while the shop is for rent.</param>
/// <param name="Keys">"Keys": the post by the door with its "RENT ME" board and keys, shown while the shop is for rent.</param>
/// <param name="RentCollider">"RentPoint": a trigger around the keys through which the player rents the shop.</param>
/// <param name="Interior">"Interior": the trigger volume tagged "Shop" over the floor; inactive until rented.</param>
/// <param name="ShopLight">"ShopLight": the ceiling lights inside; inactive (the shop switches it at night).</param>
/// <param name="HangingSign">"HangingSign": the open/closed board inside the door, with the clip "HangingSign_Flip".</param>
/// <param name="Door">The front door; <see cref="BackRoomDoor"/> leads to the back room.</param>
/// <param name="CounterSpot">"CounterSpot": where the register counter goes, facing the door.</param>
/// <param name="BedSpot">"BedSpot": where the bed goes in the back room.</param>
/// <param name="DeliveryPoint">"DeliveryPoint": the middle of the painted pad beside the shop where order boxes land.</param>
/// <param name="FrontLamps">Lamps over the sign, switched by the clock with the street lamps.</param>
public sealed record ShopParts(
    SceneObject Root,
    int ShopId,
    int RentPrice,
    WorldText SignText,
    MeshRenderer SignRenderer,
    Camera SignCamera,
    SceneObject ForRentSign,
    SceneObject Keys,
    Collider RentCollider,
    SceneObject Interior,
    SceneObject ShopLight,
    AnimationPlayer HangingSign,
    DoorScript Door,
    DoorScript BackRoomDoor,
    Transform CounterSpot,
    Transform BedSpot,
    Transform DeliveryPoint,
    IReadOnlyList<Light> FrontLamps);
