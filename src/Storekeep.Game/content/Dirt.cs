using System.Numerics;
using Storekeep.Core;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;
using Storekeep.Player;

namespace Storekeep.Content;

/// <summary>The dirt spots shoppers leave in the shop: flat stains in a few muddy shades and sizes, cleaned with the broom.</summary>
public static class Dirt
{
    /// <summary>Steps of holding the broom that clean a spot.</summary>
    public const float CleanSteps = 4f;

    private static readonly (Color Shade, float Size)[] Looks =
    [
        (new Color(0.30f, 0.22f, 0.14f, 0.85f), 0.6f),
        (new Color(0.22f, 0.18f, 0.12f, 0.8f), 0.45f),
        (new Color(0.36f, 0.30f, 0.20f, 0.75f), 0.8f),
    ];

    public static void Build(GameplayContent content)
    {
        var templates = new SceneObject[Looks.Length];
        for (int i = 0; i < Looks.Length; i++)
        {
            var dust = new SceneObject("Dust" + i) { Tag = GameTags.Item };
            var stain = new SceneObject("Stain");
            stain.Transform.SetParent(dust.Transform, false);
            stain.Transform.LocalScale = new Vector3(Looks[i].Size, 0.01f, Looks[i].Size);
            MeshRenderer look = stain.AddComponent<MeshRenderer>().Set(PrimitiveMesh.Cylinder, new Material(Looks[i].Shade) { Name = "Dust" });
            TownItems.Reach(dust, new Vector3(Looks[i].Size, 0.1f, Looks[i].Size), 0.03f);
            TownItems.Maintain(content, dust, "Dirt", InteractionType.Clean, Hand_Type.Clean, CleanSteps, look);
            templates[i] = dust;
        }
        content.GameState.DustTemplates = templates;
    }
}
