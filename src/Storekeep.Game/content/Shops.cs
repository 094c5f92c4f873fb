using Storekeep.Engine.Audio;
using Storekeep.Engine.Scenes;
using Storekeep.Player;
using Storekeep.World;

namespace Storekeep.Content;

/// <summary>The rental of every shop of the town: its <see cref="ShopScript"/>, the rent point's item and the hanging sign.</summary>
/// <remarks>The town's items step then puts the rent point and the sign where the player's aim meets them.</remarks>
public static class Shops
{
    public const string RentItemName = "Shop for rent";
    public const string HangingSignItemName = "Open / Closed";
    public const string FlipSound = "sign_flip";
    public const float FlipSoundSeconds = 0.35f;

    public static void Build(GameplayContent content)
    {
        if (content.Town is not { } town) return;
        foreach (ShopParts parts in town.Shops) Attach(parts);
    }

    /// <summary>Makes one building rentable and its hanging sign flippable.</summary>
    public static ShopScript Attach(ShopParts parts)
    {
        ShopScript shop = parts.Root.AddComponent(new ShopScript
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
        parts.RentCollider.SceneObject.AddComponent(new ItemScript { itemType = ItemType.Shop, Name = RentItemName, interactionType = InteractionType.Rent });

        SceneObject sign = parts.HangingSign.SceneObject;
        AudioSource sound = sign.AddComponent(new AudioSource { Clip = new AudioClip(FlipSound, FlipSoundSeconds), Spatial = true });
        sign.AddComponent(new HangingSignScript { animation = parts.HangingSign, audioSource = sound, shop = shop });
        sign.AddComponent(new ItemScript { itemType = ItemType.HangingSign, Name = HangingSignItemName, interactionType = InteractionType.Flip });
        return shop;
    }
}
