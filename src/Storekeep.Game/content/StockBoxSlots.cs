using System.Numerics;
using Storekeep.Engine.Animation;
using Storekeep.Engine.Physics;
using Storekeep.Engine.Scenes;
using Storekeep.Stock;

namespace Storekeep.Content;

/// <summary>Fits a box of stock with its slots on the carton's floor, the flaps' "Open" clip and the product's picture on its front.</summary>
public static class StockBoxSlots
{
    public const float OpenSeconds = 0.35f;

    // The flaps swing up and out to the sides, past upright, so the units show from above.
    private const float FlapOpenDegrees = 125f;

    // The picture is the product's own model pressed flat against the front.
    private const float PictureDepth = 0.12f;
    private static readonly Vector2 PictureRoom = new(0.24f, 0.32f);

    public static void Fit(Kit kit, CatalogueLook look, SceneObject box, OrderBox order)
    {
        float floor = RaisedFloor(order.sellableObjectTemplate);
        kit.Shape("Insert", box.Transform, new Vector3(0f, floor - 0.005f, 0f), new Vector3(Catalogue.BoxSize.X - 2f * StockBoxModel.Wall, 0.01f, Catalogue.BoxSize.Z - 2f * StockBoxModel.Wall), look.Cardboard);
        order.arrayableArea = box.AddComponent(new ArrayableArea { PlacablePoints = Slots(kit, box, order.Units, floor) });
        AnimationPlayer player = box.AddComponent<AnimationPlayer>();
        player.AddClip(AnimationClip.Keyframes(OrderBox.OpenClip, OpenSeconds)
            .Rotation(StockBoxModel.FlapLeftName, (0f, Vector3.Zero), (OpenSeconds, new Vector3(0f, 0f, FlapOpenDegrees)))
            .Rotation(StockBoxModel.FlapRightName, (0f, Vector3.Zero), (OpenSeconds, new Vector3(0f, 0f, -FlapOpenDegrees))));
        order.animation = player;
        if (box.Transform.Find(CatalogueTemplates.ShownProductName) is { } picture && order.sellableObjectTemplate != null)
        {
            PressOnFront(picture, order.sellableObjectTemplate);
            order.spriteProduct = picture.SceneObject;
        }
    }

    // A grid on the carton's floor, as square as the count allows, numbered front row first.
    private static PlacablePoint[] Slots(Kit kit, SceneObject box, int units, float floor)
    {
        Vector3 s = Catalogue.BoxSize;
        int across = Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(units * s.X / s.Z)));
        int rows = Math.Max(1, (int)MathF.Ceiling(units / (float)across));
        float pitchX = (s.X - 2f * StockBoxModel.Wall) / across, pitchZ = (s.Z - 2f * StockBoxModel.Wall) / rows;
        var slots = new PlacablePoint[units];
        for (int i = 0; i < units; i++)
        {
            float x = (i % across - (across - 1) / 2f) * pitchX;
            float z = (i / across - (rows - 1) / 2f) * pitchZ;
            slots[i] = kit.Group(ShelfLevels.SlotName, box.Transform, new Vector3(x, floor, z)).SceneObject.AddComponent<PlacablePoint>();
        }
        return slots;
    }

    // The units stand on an insert that brings their tops up to the rim, so an open box shows what it holds.
    private static float RaisedFloor(SellableObject? product)
    {
        float height = product?.GetComponent<BoxCollider>()?.Size.Y ?? 0f;
        return Math.Max(StockBoxModel.Wall, Catalogue.BoxSize.Y - height - 0.01f);
    }

    private static void PressOnFront(Transform picture, SellableObject product)
    {
        Vector3 size = product.GetComponent<BoxCollider>()?.Size ?? new Vector3(0.1f, 0.2f, 0.1f);
        float scale = MathF.Min(PictureRoom.X / MathF.Max(size.X, 0.01f), PictureRoom.Y / MathF.Max(size.Y, 0.01f));
        picture.LocalScale = new Vector3(scale, scale, PictureDepth * scale);
        picture.LocalPosition = StockBoxModel.PictureCentre - new Vector3(0f, size.Y * scale / 2f, size.Z * PictureDepth * scale / 2f + 0.002f);
    }
}
