using System.Numerics;
using Storekeep.Engine.Animation;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;
using Storekeep.Player;

namespace Storekeep.Content;

/// <summary>The first-person hands in front of the camera, the hammer and the broom they hold, and their animations.</summary>
/// <remarks>
/// Modelled in the camera's space (+Z ahead, +X right, +Y up, in metres), then shrunk about the eye by <see cref="ModelScale"/>:
/// the view is the same, but hands and tools stay inside the body's radius and so in front of a wall the player stands against.
/// The near plane is closer than the nearest part.
/// </remarks>
public static class HandModels
{
    public const string BobClip = "HandBob";
    public const string BlowClip = "HammerBlow";
    public const string SweepClip = "BroomSweep";

    /// <summary>How much the modelled hands are shrunk about the eye.</summary>
    public const float ModelScale = 0.5f;

    private static readonly Color Skin = new(0.93f, 0.74f, 0.6f);
    private static readonly Color Sleeve = new(0.22f, 0.36f, 0.56f);
    private static readonly Color Wood = new(0.56f, 0.37f, 0.2f);
    private static readonly Color Steel = new(0.36f, 0.38f, 0.42f);
    private static readonly Color Straw = new(0.84f, 0.68f, 0.32f);
    private static readonly Color Band = new(0.75f, 0.2f, 0.18f);

    private static readonly Vector3 RightFist = new(0.2f, -0.24f, 0.55f);
    private static readonly Vector3 HammerRest = new(-12f, 0f, 14f);
    // The broom points from the right fist to its head on the floor ahead, low in the middle of the view.
    private static readonly Vector3 BroomHeadAt = new(0.04f, -0.7f, 1.35f);

    /// <summary>Builds the hands under the camera and gives them to <paramref name="hands"/>; returns the hand-bob player.</summary>
    public static AnimationPlayer Build(Scene scene, Transform camera, FPSHandRotator hands)
    {
        var materials = new Materials();
        SceneObject parent = scene.CreateObject("Hands", camera);
        parent.Transform.LocalScale = new Vector3(ModelScale);
        Arm(scene, parent.Transform, "RightArm", 1f, materials);
        Arm(scene, parent.Transform, "LeftArm", -1f, materials);
        hands.Hands_Parent = parent;
        hands.Hammer = Hammer(scene, parent.Transform, materials);
        hands.Broom = Broom(scene, parent.Transform, materials);
        hands.Hammer.SetActive(false);
        hands.Broom.SetActive(false);

        AnimationPlayer bob = parent.AddComponent<AnimationPlayer>();
        bob.AddClip(AnimationClip.Keyframes(BobClip, 0.7f, WrapMode.Loop).Position("", Interpolation.Smooth,
            (0f, Vector3.Zero), (0.175f, new Vector3(0.012f, -0.016f, 0f) * ModelScale), (0.35f, Vector3.Zero),
            (0.525f, new Vector3(-0.012f, -0.016f, 0f) * ModelScale), (0.7f, Vector3.Zero)));
        return bob;
    }

    // A sleeve running from below the view towards its fist.
    private static void Arm(Scene scene, Transform parent, string name, float side, Materials m)
    {
        SceneObject arm = scene.CreateObject(name, parent);
        Part(scene, arm.Transform, "Forearm", PrimitiveMesh.Capsule, m.Sleeve,
            new(0.21f * side, -0.3f, 0.4f), new(72f, 0f, 0f), new(0.065f, 0.15f, 0.065f));
        SceneObject fist = scene.CreateObject("Fist", arm.Transform);
        fist.Transform.LocalPosition = new(RightFist.X * side, RightFist.Y, RightFist.Z);
        fist.Transform.LocalEulerAngles = new(0f, -8f * side, 0f);
        Part(scene, fist.Transform, "Palm", PrimitiveMesh.Sphere, m.Skin, Vector3.Zero, Vector3.Zero, new(0.072f, 0.064f, 0.086f));
        // Curled fingers show as a row of knuckles along the top front of the fist, the thumb folded across below them.
        for (int i = 0; i < 4; i++)
            Part(scene, fist.Transform, "Knuckle" + i, PrimitiveMesh.Sphere, m.Skin,
                new((i - 1.5f) * 0.017f, 0.018f, 0.03f), Vector3.Zero, new(0.021f, 0.021f, 0.024f));
        Part(scene, fist.Transform, "Thumb", PrimitiveMesh.Capsule, m.Skin,
            new(-0.012f * side, -0.012f, 0.036f), new(0f, 0f, 80f * side), new(0.017f, 0.016f, 0.017f));
    }

    private static SceneObject Hammer(Scene scene, Transform parent, Materials m)
    {
        SceneObject hammer = Pivot(scene, parent, "Hammer", HammerRest);
        Part(scene, hammer.Transform, "Handle", PrimitiveMesh.Cylinder, m.Wood, new(0f, 0.11f, 0f), Vector3.Zero, new(0.03f, 0.28f, 0.03f));
        Part(scene, hammer.Transform, "Head", PrimitiveMesh.Cube, m.Steel, new(0f, 0.26f, 0.015f), Vector3.Zero, new(0.05f, 0.055f, 0.15f));
        hammer.AddComponent<AnimationPlayer>().AddClip(AnimationClip.Keyframes(BlowClip, 0.45f).Rotation("", Interpolation.Smooth,
            (0f, HammerRest), (0.16f, HammerRest + new Vector3(-38f, 0f, 0f)),
            (0.27f, HammerRest + new Vector3(40f, 0f, 0f)), (0.45f, HammerRest)));
        return hammer;
    }

    private static SceneObject Broom(Scene scene, Transform parent, Materials m)
    {
        SceneObject broom = Pivot(scene, parent, "Broom", Vector3.Zero);
        Vector3 along = Vector3.Normalize(BroomHeadAt - RightFist);
        SceneObject aim = scene.CreateObject("BroomAim", broom.Transform);
        aim.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(-Vector3.UnitY, along)),
            MathF.Acos(Vector3.Dot(-Vector3.UnitY, along)));
        Part(scene, aim.Transform, "Stick", PrimitiveMesh.Cylinder, m.Wood, new(0f, -0.47f, 0f), Vector3.Zero, new(0.03f, 0.94f, 0.03f));
        Part(scene, aim.Transform, "Band", PrimitiveMesh.Cylinder, m.Band, new(0f, -0.9f, 0f), Vector3.Zero, new(0.06f, 0.05f, 0.06f));
        Part(scene, aim.Transform, "Bristles", PrimitiveMesh.Cube, m.Straw, new(0f, -1f, 0f), Vector3.Zero, new(0.34f, 0.16f, 0.08f));
        broom.AddComponent<AnimationPlayer>().AddClip(AnimationClip.Keyframes(SweepClip, 0.8f).Rotation("", Interpolation.Smooth,
            (0f, Vector3.Zero), (0.2f, new(3f, -14f, 0f)), (0.6f, new(3f, 12f, 0f)), (0.8f, Vector3.Zero)));
        return broom;
    }

    // A tool turns about the right fist.
    private static SceneObject Pivot(Scene scene, Transform parent, string name, Vector3 rest)
    {
        SceneObject pivot = scene.CreateObject(name, parent);
        pivot.Transform.LocalPosition = RightFist;
        pivot.Transform.LocalEulerAngles = rest;
        return pivot;
    }

    private static void Part(Scene scene, Transform parent, string name, PrimitiveMesh mesh, Material material,
        Vector3 position, Vector3 euler, Vector3 scale)
    {
        SceneObject part = scene.CreateObject(name, parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalEulerAngles = euler;
        part.Transform.LocalScale = scale;
        part.AddComponent<MeshRenderer>().Set(mesh, material);
    }

    // One set per scene: materials are shared references that a scene may change.
    private sealed class Materials
    {
        public readonly Material Skin = new(HandModels.Skin) { Name = "Skin" };
        public readonly Material Sleeve = new(HandModels.Sleeve) { Name = "Sleeve" };
        public readonly Material Wood = new(HandModels.Wood) { Name = "Wood" };
        public readonly Material Steel = new(HandModels.Steel) { Name = "Steel" };
        public readonly Material Straw = new(HandModels.Straw) { Name = "Straw" };
        public readonly Material Band = new(HandModels.Band) { Name = "Band" };
    }
}
