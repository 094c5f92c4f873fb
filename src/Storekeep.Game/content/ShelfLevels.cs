using System.Numerics;
using Storekeep.Core;
using Storekeep.Engine.Physics;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.UI;
using Storekeep.Player;
using Storekeep.Stock;

namespace Storekeep.Content;

/// <summary>One shelf level of a model: the top of its board, its size, the way it faces and where its price tags hang.</summary>
/// <param name="Center">The middle of the board's top, in the model's space.</param>
/// <param name="Yaw">0 for a level that faces the model's front (-Z), 180 for one that faces its back.</param>
/// <param name="TagFront">How far in front of the board's middle the tags hang, clear of the piece's own collider.</param>
/// <param name="Tags">How many price tags the level carries.</param>
public sealed record ShelfLevel(Vector3 Center, float Width, float Depth, float Yaw, float TagFront, int Tags);

/// <summary>The product levels of the shelf models: slots laid in rows on each board and price tags on its edge.</summary>
/// <remarks>
/// Slots are numbered level by level, front row first, left to right as the level faces. Units stand on the board
/// facing out. The tags stay hidden until a unit is put on the level.
/// </remarks>
public static class ShelfLevels
{
    /// <summary>Distance between slot centres along a level.</summary>
    public const float SlotPitch = 0.25f;

    /// <summary>Distance between the front and back rows.</summary>
    public const float RowPitch = 0.2f;

    public const string LevelName = "Level";
    public const string SlotName = "Slot";
    public const string TagName = "PriceTag";
    public const string TagCaption = "Price Tag";

    private static readonly Vector3 TagSize = new(0.18f, 0.085f, 0.012f);

    private static readonly IReadOnlyList<ShelfLevel> WallShelf = Stack(4, 0.14f, 0.52f, -0.01f, 1.52f, 0.42f, 0f, 0.225f, 2);

    // Two boards a side and the top; the third board sits too close under the top for a product to stand on it.
    private static readonly IReadOnlyList<ShelfLevel> IslandShelf =
    [
        .. Stack(2, 0.14f, 0.55f, -0.22f, 1.9f, 0.42f, 0f, 0.225f, 2), .. Stack(2, 0.14f, 0.55f, 0.22f, 1.9f, 0.42f, 180f, 0.225f, 2),
        new ShelfLevel(new Vector3(0f, 1.43f, 0f), 1.9f, 0.86f, 0f, 0.465f, 2),
    ];

    // The top rack sits too close under the header; the fridge's tags hang on its glass door.
    private static readonly IReadOnlyList<ShelfLevel> Fridge = Stack(3, 0.315f, 0.42f, -0.1f, 0.86f, 0.4f, 0f, 0.27f, 1);

    /// <summary>The levels of a furniture model, or none when it holds no products.</summary>
    public static IReadOnlyList<ShelfLevel>? Of(ModelBuilder model)
    {
        if (model == FurnitureModels.WallShelf) return WallShelf;
        if (model == FurnitureModels.IslandShelf) return IslandShelf;
        if (model == FurnitureModels.Fridge) return Fridge;
        return null;
    }

    /// <summary>Gives the piece its levels, slots and price tags, and the slot area over them.</summary>
    public static ArrayableArea Build(Kit kit, CatalogueLook look, SceneObject root, IReadOnlyList<ShelfLevel> levels)
    {
        var slots = new List<PlacablePoint>();
        foreach (ShelfLevel level in levels) BuildLevel(kit, look, root, level, slots);
        return root.AddComponent(new ArrayableArea { PlacablePoints = [.. slots] });
    }

    private static void BuildLevel(Kit kit, CatalogueLook look, SceneObject root, ShelfLevel level, List<PlacablePoint> slots)
    {
        Transform t = kit.Group(LevelName, root.Transform, level.Center, level.Yaw);
        FloorScript floor = t.SceneObject.AddComponent<FloorScript>();
        int across = Math.Max(1, (int)(level.Width / SlotPitch));
        int rows = Math.Clamp((int)(level.Depth / RowPitch), 1, 2);
        for (int row = 0; row < rows; row++)
            for (int k = 0; k < across; k++)
            {
                float x = (k - (across - 1) / 2f) * SlotPitch;
                float z = (row - (rows - 1) / 2f) * RowPitch;
                SceneObject slot = kit.Group(SlotName, t, new Vector3(x, 0f, z)).SceneObject;
                slot.Tag = GameTags.Point;
                slots.Add(slot.AddComponent(new PlacablePoint { Floor = floor, MainContainer = root }));
            }
        var panels = new SceneObject[level.Tags];
        var texts = new WorldText[level.Tags];
        for (int i = 0; i < level.Tags; i++)
        {
            float x = level.Tags == 1 ? 0f : (i == 0 ? -1f : 1f) * level.Width / 4f;
            (panels[i], texts[i]) = Tag(kit, look, t, new Vector3(x, -0.03f, -level.TagFront));
        }
        floor.Panel_Price = panels;
        floor.Text_Price = texts;
    }

    private static (SceneObject Panel, WorldText Text) Tag(Kit kit, CatalogueLook look, Transform level, Vector3 at)
    {
        SceneObject tag = kit.Group(TagName, level, at).SceneObject;
        tag.Tag = GameTags.Item;
        kit.Shape("Plate", tag.Transform, Vector3.Zero, TagSize, look.Of("PriceTagYellow", new Color(0.99f, 0.88f, 0.3f)));
        tag.AddComponent(new BoxCollider { Size = TagSize });
        tag.AddComponent<Button>();
        tag.AddComponent(new ItemScript { itemType = ItemType.PriceTag, Name = TagCaption, interactionType = InteractionType.Interact });
        WorldText text = kit.Text("Text_Price", tag.Transform, new Vector3(0f, 0f, -TagSize.Z / 2f - 0.002f), "", 0.07f, new Color(0.1f, 0.1f, 0.12f), TagSize.X);
        tag.SetActive(false);
        return (tag, text);
    }

    private static ShelfLevel[] Stack(int count, float firstTop, float spacing, float z, float width, float depth, float yaw, float tagFront, int tags)
    {
        var levels = new ShelfLevel[count];
        for (int i = 0; i < count; i++) levels[i] = new ShelfLevel(new Vector3(0f, firstTop + i * spacing, z), width, depth, yaw, tagFront, tags);
        return levels;
    }
}
