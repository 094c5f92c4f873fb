/*
 * Creates the cashier and the cleaner in the town's first shop and stores them in GameState. Build
 * picks the places and adds each one's controller; Worker assembles what they share: model,
 * collider, navigation and work gesture. The town has to be built first, because the positions
 * come from its ShopParts.
 */
using System.Numerics;
using Storekeep.Core;
using Storekeep.Engine.Animation;
using Storekeep.Engine.Navigation;
using Storekeep.Engine.Physics;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;
using Storekeep.Npc;

namespace Storekeep.Content;

/// <summary>The shop's two workers, waiting in the first shop until hired: the cashier by the counter spot, the cleaner by the back room.</summary>
public static class Staff
{
    public const float CashierStoppingDistance = 0.3f;
    public const float CleanerStoppingDistance = 0.6f;

    private static readonly PersonLook CashierLook = new(1.72f, 1f, new Color(0.85f, 0.65f, 0.5f), new Color(0.25f, 0.16f, 0.1f),
        HairStyle.Short, new Color(0.75f, 0.2f, 0.2f), new Color(0.2f, 0.22f, 0.3f), new Color(0.12f, 0.1f, 0.09f));

    private static readonly PersonLook CleanerLook = new(1.7f, 1.05f, new Color(0.56f, 0.38f, 0.26f), new Color(0.12f, 0.09f, 0.07f),
        HairStyle.Cap, new Color(0.3f, 0.4f, 0.75f), new Color(0.28f, 0.38f, 0.55f), new Color(0.35f, 0.2f, 0.12f));

    public static void Build(GameplayContent content)
    {
        // Without a town, or with no shops in it, no workers are made and the GameState fields are
        // left as they were.
        if (content.Town is not { Shops.Count: > 0 } town) return;
        ShopParts shop = town.Shops[0];
        var model = new PersonModel(new Kit(content.Scene));
        SceneObject cashier = Worker(model, "Cashier", CashierLook, CashierStoppingDistance, CashierController.WorkTrigger, HumanoidGesture.Tap);
        // The offset is in the counter spot's own space, 0.9 m behind it along its Z, so it
        // follows the turn of both spot and shop.
        cashier.Transform.Position = shop.CounterSpot.TransformPoint(new Vector3(0f, 0f, -0.9f));
        cashier.AddComponent<CashierController>();
        SceneObject cleaner = Worker(model, "Cleaner", CleanerLook, CleanerStoppingDistance, CleanerController.CleanTrigger, HumanoidGesture.Sweep);
        // Stands 0.8 m in front of the partition, in line with the back room door, whose X is also
        // half the width minus 1.6. The sizes come from Town.CheapShop, so the first shop must be
        // built from that plan.
        cleaner.Transform.Position = shop.Root.Transform.TransformPoint(
            new Vector3(Town.CheapShop.Width / 2f - 1.6f, 0.07f, Town.CheapShop.Depth - Town.CheapShop.BackRoomDepth - 0.8f));
        cleaner.AddComponent<CleanerController>();
        content.GameState.Cashier = cashier;
        content.GameState.Cleaner = cleaner;
    }

    private static SceneObject Worker(PersonModel model, string name, PersonLook look, float stoppingDistance, string work, HumanoidGesture gesture)
    {
        SceneObject o = model.Build(name, null, look);
        o.Tag = GameTags.Character;
        // The capsule starts 0.1 m above the feet and ends at the top of the head: for the 1.72 m
        // cashier it is 1.62 high and centred at 0.91.
        float body = look.Height - 0.1f;
        o.AddComponent(new CapsuleCollider { IsTrigger = true, Radius = 0.3f, Height = body, Center = new Vector3(0f, 0.1f + body / 2f, 0f) });
        o.AddComponent(new NavMeshAgent { StoppingDistance = stoppingDistance, AngularSpeed = 360f, Radius = 0.3f, Speed = 1.6f });
        // The animator and the rig are linked by the same work name, so both calls must receive
        // the identical string.
        o.AddComponent<Animator>().AddGesture(work, 1.2f);
        o.AddComponent<HumanoidRig>().MapGesture(work, gesture);
        return o;
    }
}
