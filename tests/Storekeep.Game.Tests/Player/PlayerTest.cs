using System.Numerics;
using Storekeep.Engine;
using Storekeep.Engine.Mathematics;
using Storekeep.Engine.Physics;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;
using Storekeep.Player;
using Storekeep.Stock;

namespace Storekeep.Game.Tests.Player;

/// <summary>The gameplay scene with the player moved onto a bare floor high above the town, facing +Z.</summary>
public abstract class PlayerTest : GameplayTest
{
    /// <summary>Where the player stands: the middle of the test floor, far from anything the town builds.</summary>
    protected static readonly Vector3 Arena = new(0f, 300f, 0f);

    protected static HeroPlayerScript Hero => HeroPlayerScript.Instance!;
    protected static FirstPersonController Movement => FirstPersonController.Instance!;
    protected static CameraScript Look => CameraScript.Instance!;
    protected static FPSHandRotator Hands => FPSHandRotator.Instance!;
    protected Camera View => Camera.Main(Scene)!;
    protected Vector3 Eye => View.Transform.Position;

    /// <summary>Opens the scene on the given controller type, puts the player on the floor and lets it settle.</summary>
    protected void StartOnFloor(string controller = "desktop")
    {
        Options.Controller = controller;
        Start(PutOnFloor);
        Harness.Step(30);
    }

    /// <summary>Lays the test floor and stands the player on it; for the moment before the scene's first frame.</summary>
    protected void PutOnFloor()
    {
        SceneObject floor = Scene.CreateObject("TestFloor");
        floor.Transform.Position = Arena - new Vector3(0f, 0.5f, 0f);
        floor.AddComponent(new BoxCollider { Size = new Vector3(60f, 1f, 60f) });
        Hero.Transform.Position = Arena;
    }

    /// <summary>A solid block at a point, on the default layer.</summary>
    protected SceneObject Block(string name, Vector3 position, Vector3 size, string tag = "Untagged")
    {
        SceneObject block = Scene.CreateObject(name);
        block.Tag = tag;
        block.Transform.Position = position;
        block.AddComponent(new BoxCollider { Size = size });
        return block;
    }

    /// <summary>An item with a small box collider, <paramref name="ahead"/> metres straight in front of the eye.</summary>
    protected ItemScript Item(ItemType type, InteractionType verb, float ahead = 1f, string tag = "Item", string name = "Thing")
    {
        SceneObject obj = Block(name, Eye + View.Transform.Forward * ahead, new Vector3(0.4f), tag);
        return obj.AddComponent(new ItemScript { itemType = type, interactionType = verb, Name = name });
    }

    /// <summary>Placed equipment 1.2 m ahead of the eye that the grab key can take back into the inventory (a catalogue entry).</summary>
    protected SceneObject ShelfToTakeBack()
    {
        SceneObject shelf = Block("Shelf", Eye + new Vector3(0f, 0f, 1.2f), new Vector3(1f, 1f, 0.4f), "Item");
        shelf.AddComponent(new PhysicalEquipmentDetails { Name = "Wall Shelf" });
        return shelf;
    }

    /// <summary>Turns the look (and the view at once) towards a point, as the mouse would after settling.</summary>
    protected void AimAt(Vector3 point)
    {
        Vector3 d = Vector3.Normalize(point - Eye);
        Look.h = MathF.Atan2(d.X, d.Z) * Rotation.Rad2Deg;
        Look.v = -MathF.Asin(d.Y) * Rotation.Rad2Deg;
        Look.smoothRotation = Rotation.Euler(Look.v, Look.h, 0f);
        View.Transform.Rotation = Look.smoothRotation;
        Scene.Physics.SyncTransforms();
    }
}
