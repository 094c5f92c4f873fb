using System.Numerics;
using Storekeep.Engine.Audio;
using Storekeep.Engine.Physics;
using Storekeep.Engine.Scenes;
using Storekeep.Player;
using Storekeep.World;

namespace Storekeep.Content;

/// <summary>The rental of every shop of the town: its <see cref="ShopScript"/> on the rent point, and the hanging sign.</summary>
/// <remarks>Both are items the player aims at, so they sit on the default layer with the "Item" tag.</remarks>
public static class Shops
{
    public const string RentItemName = "Shop for rent";
    public const string HangingSignItemName = "Open / Closed sign";
    public const string FlipSound = "sign_flip";
    public const float FlipSoundSeconds = 0.35f;

    private static readonly Vector3 HangingSignSize = new(0.75f, 0.35f, 0.08f);

    public static void Build(GameplayContent content)
    {
        if (content.Town is not { } town) return;
        foreach (ShopParts parts in town.Shops) Attach(parts);
    }

    /// <summary>Makes one building rentable and its hanging sign flippable.</summary>
    public static ShopScript Attach(ShopParts parts)
    {
        SceneObject point = AsItem(parts.RentCollider.SceneObject, ItemType.Shop, RentItemName, InteractionType.Rent);
        ShopScript shop = point.AddComponent(new ShopScript
        {
            ShopID = parts.ShopId,
            RentPrice = parts.RentPrice,
            collider = parts.RentCollider,
            Text_ShopSign = parts.SignText,
            rendererSign = parts.SignRenderer,
            camera = parts.SignCamera,
            keys = parts.Keys,
            ForRentSign = parts.ForRentSign,
            ShopLight = parts.ShopLight,
            ShopInterior = parts.Interior,
        });

        SceneObject sign = AsItem(parts.HangingSign.SceneObject, ItemType.HangingSign, HangingSignItemName, InteractionType.Flip);
        sign.AddComponent(new BoxCollider { Size = HangingSignSize });
        AudioSource sound = sign.AddComponent(new AudioSource { Clip = new AudioClip(FlipSound, FlipSoundSeconds), Spatial = true });
        sign.AddComponent(new HangingSignScript { animation = parts.HangingSign, audioSource = sound });
        return shop;
    }

    private static SceneObject AsItem(SceneObject obj, ItemType type, string name, InteractionType verb)
    {
        obj.Layer = Layers.Default;
        obj.Tag = ItemScript.ItemTag;
        obj.AddComponent(new ItemScript { itemType = type, Name = name, interactionType = verb });
        return obj;
    }
}
