/*
 * Assembles townspeople from simple shapes hung on named pivots that the humanoid rig can turn.
 * Build derives the body's main lengths from the height and most widths from the build factor,
 * then stacks legs, torso, arms and head, and Hair finishes the head. Each pivot sits at its joint
 * and its shapes are offset from it, so turning the pivot swings the limb naturally. Paint
 * supplies the materials from a cache that lasts as long as the instance, so people share
 * materials only when the same PersonModel builds them.
 */
using System.Numerics;
using Storekeep.Engine.Animation;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;

namespace Storekeep.Content;

/// <summary>A blocky person made for the humanoid rig: legs from the hips, a torso carrying head and arms, facing +Z.</summary>
/// <remarks>
/// Every limb is a pivot named as the rig expects with its shapes under it, hanging down from its joint. Materials
/// come from one shared set per colour, so all the town's people draw in a few batches.
/// </remarks>
public sealed class PersonModel
{
    private readonly Kit _kit;
    /// <summary>
    /// Keyed by the colour alone, so a shirt and a pair of shoes of equal colour share one
    /// material, and changing it would recolour both.
    /// </summary>
    private readonly Dictionary<Color, Material> _materials = new();

    public PersonModel(Kit kit) => _kit = kit;

    /// <summary>Builds a person standing at the origin of a new object under <paramref name="parent"/>.</summary>
    public SceneObject Build(string name, Transform? parent, PersonLook look)
    {
        float h = look.Height, b = look.Build;
        // At a height of 1.8 the hips lie at 0.846, the head joint 0.558 above them at 1.404, and
        // an arm is 0.648 long.
        float legs = h * 0.47f, body = h * 0.31f, arm = h * 0.36f;
        Transform person = _kit.Group(name, parent, Vector3.Zero);
        Material skin = Paint(look.Skin), top = Paint(look.Top), bottom = Paint(look.Legs), shoes = Paint(look.Shoes);

        foreach ((string limb, float side) in (ReadOnlySpan<(string, float)>)[(HumanoidRig.LeftLegName, -1f), (HumanoidRig.RightLegName, 1f)])
        {
            Transform leg = _kit.Group(limb, person, new Vector3(side * 0.1f * b, legs, 0f));
            // The trouser runs from the hip joint down to 0.06 above the ground and the shoe fills
            // the lowest 0.08, so they overlap by 0.02 and leave no gap. The sole ends exactly at
            // the person's origin.
            _kit.Shape("Trouser", leg, new Vector3(0f, -legs * 0.5f + 0.03f, 0f), new Vector3(0.15f * b, legs - 0.06f, 0.17f * b), bottom);
            _kit.Shape("Shoe", leg, new Vector3(0f, -legs + 0.04f, 0.04f), new Vector3(0.15f * b, 0.08f, 0.26f), shoes);
        }

        Transform torso = _kit.Group(HumanoidRig.TorsoName, person, new Vector3(0f, legs, 0f));
        _kit.Shape("Hips", torso, new Vector3(0f, 0.06f, 0f), new Vector3(0.36f * b, 0.14f, 0.22f * b), bottom);
        _kit.Shape("Chest", torso, new Vector3(0f, body * 0.55f, 0f), new Vector3(0.42f * b, body * 0.8f, 0.24f * b), top);
        foreach ((string limb, float side) in (ReadOnlySpan<(string, float)>)[(HumanoidRig.LeftArmName, -1f), (HumanoidRig.RightArmName, 1f)])
        {
            // The chest reaches 0.21 * b to each side, and the extra 0.06 moves the arm clear of
            // it. At a build of 1 the sleeve's inner edge is at 0.215, just outside the chest at
            // 0.21.
            Transform shoulder = _kit.Group(limb, torso, new Vector3(side * (0.21f * b + 0.06f), body * 0.92f, 0f));
            // The sleeve covers the upper 84 percent of the arm and the hand the remaining 16,
            // meeting without overlap.
            _kit.Shape("Sleeve", shoulder, new Vector3(0f, -arm * 0.42f, 0f), new Vector3(0.11f * b, arm * 0.84f, 0.12f * b), top);
            _kit.Shape("Hand", shoulder, new Vector3(0f, -arm * 0.92f, 0f), new Vector3(0.09f, arm * 0.16f, 0.1f), skin);
        }

        Transform head = _kit.Group(HumanoidRig.HeadName, torso, new Vector3(0f, body, 0f));
        float face = h * 0.13f;
        _kit.Shape("Neck", head, new Vector3(0f, 0.03f, 0f), new Vector3(0.1f, 0.08f, 0.1f), skin);
        _kit.Shape("Face", head, new Vector3(0f, face * 0.5f + 0.06f, 0f), new Vector3(face * 0.82f, face, face * 0.9f), skin, PrimitiveMesh.Sphere);
        Hair(head, look, face);
        return person.SceneObject;
    }

    /// <summary>
    /// Places hair or a cap relative to the crown, the highest point of the face sphere, using
    /// fractions of the face size so that it fits any height. Negative Z is the back of the head. A
    /// style without a case here leaves the head bare.
    /// </summary>
    private void Hair(Transform head, PersonLook look, float face)
    {
        Material hair = Paint(look.Hair);
        float top = face + 0.06f;
        switch (look.Style)
        {
            case HairStyle.Short:
                _kit.Shape("Hair", head, new Vector3(0f, top - face * 0.3f, -0.01f), new Vector3(face * 0.88f, face * 0.55f, face * 0.95f), hair, PrimitiveMesh.Sphere);
                break;
            case HairStyle.Long:
                _kit.Shape("Hair", head, new Vector3(0f, top - face * 0.3f, -0.01f), new Vector3(face * 0.9f, face * 0.6f, face * 0.96f), hair, PrimitiveMesh.Sphere);
                // Hangs from 0.3 to 1.4 face heights below the crown, so it ends 0.4 of a face
                // below the chin.
                _kit.Shape("HairBack", head, new Vector3(0f, top - face * 0.85f, -face * 0.32f), new Vector3(face * 0.85f, face * 1.1f, face * 0.3f), hair);
                break;
            case HairStyle.Bun:
                _kit.Shape("Hair", head, new Vector3(0f, top - face * 0.3f, -0.01f), new Vector3(face * 0.88f, face * 0.55f, face * 0.95f), hair, PrimitiveMesh.Sphere);
                _kit.Shape("Bun", head, new Vector3(0f, top - face * 0.1f, -face * 0.38f), new Vector3(face * 0.4f, face * 0.4f, face * 0.4f), hair, PrimitiveMesh.Sphere);
                break;
            case HairStyle.Cap:
                // The cap replaces the hair and takes the colour of the legs, so it matches the
                // trousers.
                _kit.Shape("Cap", head, new Vector3(0f, top - face * 0.2f, 0f), new Vector3(face * 0.9f, face * 0.35f, face * 0.95f), Paint(look.Legs), PrimitiveMesh.Cylinder);
                _kit.Shape("Peak", head, new Vector3(0f, top - face * 0.3f, face * 0.5f), new Vector3(face * 0.7f, 0.02f, face * 0.45f), Paint(look.Legs));
                break;
        }
    }

    private Material Paint(Color color)
    {
        // The name uses the count before the new entry is stored, so the first material is
        // "Person0".
        if (!_materials.TryGetValue(color, out Material? material))
            _materials[color] = material = new Material(color) { Name = "Person" + _materials.Count };
        return material;
    }
}
