using System.Numerics;
using Storekeep.Checkout;
using Storekeep.Core;
using Storekeep.Engine.Physics;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;
using Storekeep.Player;
using Storekeep.Stock;

namespace Storekeep.Content;

/// <summary>Builds the catalogue's templates outside any scene: every entry with what its kind needs, and one template per product.</summary>
/// <remarks>
/// Decorations and posters carry trigger colliders, the kinematic body that makes them hear triggers while placed
/// (<see cref="ObjectPlacing.Body_Placing"/>) and their <see cref="ObjectPlacing"/>; a box of stock carries a falling
/// body, its <see cref="OrderBox"/> and its product. Card pictures are the ids the picture studio renders.
/// </remarks>
public static class CatalogueTemplates
{
    public const string PicturePrefix = "Picture/";

    /// <summary>The name of the copy of a box's product model that shows on the box.</summary>
    public const string ShownProductName = "Product";

    /// <summary>Where a register's paying shopper stands: before the belt, on the side away from the till's keys.</summary>
    public const string CustomerPointName = "CustomerPoint";

    private static readonly Vector3 CustomerPoint = new(0.35f, 0f, 0.95f);

    /// <summary>How far above the floor a piece's collider starts, so that standing on it is not touching it.</summary>
    public const float FloorGap = 0.03f;

    // The placement volume is a little smaller than the model, so that pieces may stand side by side and against walls.
    private const float Clearance = 0.04f;

    public static CatalogueSet Build(IReadOnlyList<CatalogueEntry> entries, IReadOnlyList<ProductEntry> products, Palette palette)
    {
        Kit kit = Kit.ForTemplates(palette);
        var look = new CatalogueLook();
        var productTemplates = new List<SellableObject>();
        foreach (ProductEntry p in products) productTemplates.Add(Product(kit, look, p));
        var equipment = new List<PhysicalEquipmentDetails>();
        foreach (CatalogueEntry e in entries) equipment.Add(Entry(kit, look, e, productTemplates));
        return new CatalogueSet(equipment, productTemplates, look);
    }

    /// <summary>The id of the picture rendered for a name.</summary>
    public static string PictureOf(string name) => PicturePrefix + name;

    private static SellableObject Product(Kit kit, CatalogueLook look, ProductEntry p)
    {
        Transform root = kit.Group(p.Name, null, Vector3.Zero);
        root.SceneObject.Tag = GameTags.Sellable;
        p.Model(kit, root, look);
        // Off while the unit stands in a box or on a shelf (a full shop holds thousands); on once a shopper takes it or it falls.
        root.SceneObject.AddComponent(new BoxCollider { Size = p.Size, Center = new Vector3(0f, p.Size.Y / 2f, 0f) }).Enabled = false;
        return root.SceneObject.AddComponent(new SellableObject
        {
            Name = p.Name, BuyingPrice = p.BuyingPrice, SellingPrice = p.SellingPrice, sprite = PictureOf(p.Name),
        });
    }

    private static PhysicalEquipmentDetails Entry(Kit kit, CatalogueLook look, CatalogueEntry e, List<SellableObject> products)
    {
        Transform root = kit.Group(e.Name, null, Vector3.Zero);
        SceneObject o = root.SceneObject;
        o.Tag = GameTags.Item;
        e.Model(kit, root, look);
        PhysicalEquipmentDetails details = o.AddComponent(new PhysicalEquipmentDetails
        {
            Name = e.Name, equipmentType = e.Kind, Price = e.Price, Experience = e.Experience, ImageSprite = PictureOf(e.Name),
        });
        switch (e.Kind)
        {
            case EquipmentType.Sellable:
                StockBox(kit, look, o, e, products);
                break;
            case EquipmentType.Poster:
                Placeable(o, e.Size with { Z = e.Size.Z + 0.06f }, Vector3.Zero);
                o.AddComponent(new Poster { Picture = root.Find(PosterModels.PictureName)?.SceneObject.GetComponent<MeshRenderer>() });
                o.AddComponent(new ItemScript { itemType = ItemType.Equipment, Name = e.Name, interactionType = InteractionType.None });
                break;
            default:
                Vector3 size = new(Math.Max(0.05f, e.Size.X - Clearance), Math.Max(0.02f, e.Size.Y - FloorGap), Math.Max(0.05f, e.Size.Z - Clearance));
                Placeable(o, size, new Vector3(0f, FloorGap + size.Y / 2f, 0f));
                o.AddComponent(new ItemScript { itemType = ItemType.Equipment, Name = e.Name, interactionType = InteractionType.None });
                if (e.IsRegister) o.AddComponent(Register(kit, root));
                if (ShelfLevels.Of(e.Model) is { } levels) ShelfLevels.Build(kit, look, o, levels);
                break;
        }
        return details;
    }

    // The paying shopper stands before the belt; its products go down on the belt in two rows of four.
    private static CashRegister Register(Kit kit, Transform root)
    {
        var register = new CashRegister { pointCustomersCome = kit.Marker(CustomerPointName, root, CustomerPoint) };
        for (int i = 0; i < 8; i++)
            register.pointsToPutProducts.Add(kit.Marker("ProductPoint", root, new Vector3(0.12f + 0.15f * (i % 4), 0.97f, i < 4 ? -0.1f : 0.12f)));
        return register;
    }

    private static void Placeable(SceneObject o, Vector3 size, Vector3 center)
    {
        o.AddComponent(new BoxCollider { Size = size, Center = center, IsTrigger = true });
        Rigidbody body = o.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        o.AddComponent(new ObjectPlacing { Body_Placing = body });
    }

    private static void StockBox(Kit kit, CatalogueLook look, SceneObject o, CatalogueEntry e, List<SellableObject> products)
    {
        SellableObject? product = products.Find(p => p.Name == e.Product);
        o.AddComponent(new BoxCollider { Size = e.Size, Center = new Vector3(0f, e.Size.Y / 2f, 0f) });
        o.AddComponent(new Rigidbody { Mass = 4f });
        WorldText count = StockBoxModel.Count(kit, o.Transform);
        if (product != null)
        {
            SceneObject shown = CopyModel(kit, product.SceneObject, o.Transform);
            shown.Transform.LocalPosition = new Vector3(0f, e.Size.Y, 0f);
        }
        OrderBox box = o.AddComponent(new OrderBox { sellableObjectTemplate = product, Units = e.Units, textCount = count });
        StockBoxSlots.Fit(kit, look, o, box);
        o.AddComponent(new ItemScript { itemType = ItemType.OrderBox, Name = e.Name, interactionType = InteractionType.Grab });
    }

    // The product's look alone (no collider, no product record), to show on a box.
    private static SceneObject CopyModel(Kit kit, SceneObject product, Transform parent)
    {
        Transform shown = kit.Group(ShownProductName, parent, Vector3.Zero);
        foreach (Transform piece in product.Transform.Children)
        {
            MeshRenderer? r = piece.SceneObject.GetComponent<MeshRenderer>();
            if (r == null) continue;
            SceneObject copy = kit.Shape(piece.SceneObject.Name, shown, piece.LocalPosition, piece.LocalScale, r.SharedMaterial, r.Mesh);
            copy.Transform.LocalRotation = piece.LocalRotation;
        }
        return shown.SceneObject;
    }
}
