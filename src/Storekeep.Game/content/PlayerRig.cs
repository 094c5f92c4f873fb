using System.Numerics;
using Storekeep.Core;
using Storekeep.Engine.Audio;
using Storekeep.Engine.Navigation;
using Storekeep.Engine.Physics;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;
using Storekeep.Player;
using Storekeep.Stock;

namespace Storekeep.Content;

/// <summary>The player: a capsule body with its character controller, the first-person camera with the hands, and on mobile the touch controls.</summary>
/// <remarks>
/// The player's object stands on its feet (its position is the bottom of the capsule) at the town's "PlayerSpawn".
/// It sits on the "Ignore Raycast" layer, which its own rays and ground check leave out.
/// </remarks>
public static class PlayerRig
{
    public const string SpawnName = "PlayerSpawn";
    public const string FootstepClip = "footstep";
    public const float BodyHeight = 1.8f;
    public const float BodyRadius = 0.35f;
    public const float EyeHeight = 1.6f;

    public const string ReachZoneName = "ReachZone";

    /// <summary>How far ahead of the eyes the middle of the shelf-reach zone lies.</summary>
    public const float ReachZoneCentre = 1.2f;

    /// <summary>Reach of the volume that finds the register the player stands at.</summary>
    public const float RegisterReach = 1.2f;

    // The mouse axis moves 0.1 per pixel: these gains turn the view about 0.25 degrees per pixel.
    private const float DesktopYawGain = 2.5f;
    private const float DesktopPitchGain = 1.5f;

    // The touch pad reports pixels per frame: these gains turn the view about 0.3 degrees per pixel at 60 frames a second.
    private const float TouchYawGain = 18f;
    private const float TouchPitchGain = 11f;

    public static void Build(GameplayContent content)
    {
        Scene scene = content.Scene;
        bool mobile = content.GameState.controllerType == ControllerType.Mobile;
        LayerMask notPlayer = LayerMask.Everything.Without(Layers.IgnoreRaycast);

        SceneObject player = scene.CreateObject("Player");
        player.Tag = GameTags.Player;
        player.Layer = Layers.IgnoreRaycast;
        PlaceAtSpawn(scene, player.Transform);
        CharacterController body = player.AddComponent(new CharacterController
        {
            Height = BodyHeight, Radius = BodyRadius, Center = new Vector3(0f, BodyHeight / 2f, 0f),
        });
        CapsuleCollider capsule = player.AddComponent(new CapsuleCollider
        {
            Height = BodyHeight, Radius = BodyRadius, Center = new Vector3(0f, BodyHeight / 2f, 0f),
        });
        player.AddComponent(new SphereCollider { IsTrigger = true, Radius = RegisterReach, Center = new Vector3(0f, 1f, 0f) });
        // An agent that never walks: townspeople step around the player instead of through.
        player.AddComponent(new NavMeshAgent { Radius = BodyRadius, UpdateRotation = false });
        player.AddComponent(new BasicRigidBodyPush { canPush = true, pushLayers = LayerMask.Everything });
        AudioSource steps = player.AddComponent(new AudioSource { Clip = new AudioClip(FootstepClip, 0.3f), Volume = 0.6f });

        SceneObject view = scene.CreateObject("Camera", player.Transform);
        view.Tag = Camera.MainCameraTag;
        view.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0f);
        view.AddComponent(new Camera { FieldOfView = ViewSettings.FieldOfView(scene.Store), NearClipPlane = 0.05f });
        view.AddComponent(new CameraScript
        {
            horizontalRotationSpeed = mobile ? TouchYawGain : DesktopYawGain,
            verticalRotationSpeed = mobile ? TouchPitchGain : DesktopPitchGain,
        });
        FPSHandRotator hands = view.AddComponent<FPSHandRotator>();
        SceneObject reach = scene.CreateObject(ReachZoneName, view.Transform);
        reach.Transform.LocalPosition = new Vector3(0f, 0f, ReachZoneCentre);
        reach.AddComponent<TriggerScript>();
        var bob = HandModels.Build(scene, view.Transform, hands);

        FirstPersonController movement = player.AddComponent(new FirstPersonController
        {
            Camera = view, animation_Hand = bob, audioSourceWalk = steps, GroundLayers = notPlayer,
        });
        HeroPlayerScript hero = player.AddComponent(new HeroPlayerScript
        {
            firstPersonController = movement,
            characterController = body,
            capsuleCollider = capsule,
            LayersToCheck = notPlayer.Without(Layers.UI),
        });
        content.GameState.CameraMain = view;
        if (content.Clock != null) content.Clock.ClearInteractionTarget = hero.ForgetTarget;
        if (mobile) TouchControlsBuilder.Build(content, hero, movement);
    }

    private static void PlaceAtSpawn(Scene scene, Transform player)
    {
        SceneObject? spawn = scene.Find(SpawnName);
        if (spawn == null) return;
        player.Position = spawn.Transform.Position;
        player.EulerAngles = new Vector3(0f, spawn.Transform.EulerAngles.Y, 0f);
    }
}
