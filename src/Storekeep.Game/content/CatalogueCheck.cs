using Storekeep.Core;
using Storekeep.Engine.Physics;
using Storekeep.Stock;

namespace Storekeep.Content;

/// <summary>Checks a catalogue when the scene is built; a bad entry fails the build with its name.</summary>
/// <remarks>
/// Entry names, product names and one-off IDs share one key space, so they must all differ, none may be a fixed saved
/// key, and none may end in a digit: keys join a name and a save number with no separator, so "Shelf1" + 0 and
/// "Shelf" + 10 would both be "Shelf10".
/// </remarks>
public static class CatalogueCheck
{
    /// <exception cref="InvalidOperationException">An entry or product breaks a rule; the message names it.</exception>
    public static void Validate(CatalogueSet set, IEnumerable<string> oneOffIds)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (string id in oneOffIds) names.Add(id);
        foreach (SellableObject p in set.Products)
        {
            string where = $"Product '{p.Name}'";
            CheckName(p.Name, where, names);
            if (p.BuyingPrice <= 0 || p.SellingPrice <= 0) throw Bad(where, "needs positive buying and selling prices");
            if (p.GetComponent<Collider>() == null) throw Bad(where, "has no collider");
        }
        foreach (PhysicalEquipmentDetails e in set.Equipment)
        {
            string where = $"Catalogue entry '{e.Name}'";
            CheckName(e.Name, where, names);
            if (e.Price <= 0) throw Bad(where, "needs a positive price");
            if (e.Experience <= 0) throw Bad(where, "needs a positive experience requirement");
            CheckKind(e, where);
        }
    }

    private static void CheckName(string name, string where, HashSet<string> names)
    {
        if (string.IsNullOrEmpty(name)) throw Bad(where, "has no name");
        if (SavedKeys.IsFixedKey(name)) throw Bad(where, "is named like a fixed saved key");
        if (char.IsDigit(name[^1])) throw Bad(where, "ends in a digit, which would run into its save numbers");
        if (!names.Add(name)) throw Bad(where, "shares its name with another entry, product or one-off item");
    }

    private static void CheckKind(PhysicalEquipmentDetails e, string where)
    {
        switch (e.equipmentType)
        {
            case EquipmentType.Decoration:
            case EquipmentType.Poster:
                if (e.GetComponent<ObjectPlacing>() is not { Body_Placing: not null }) throw Bad(where, "has no placement hologram with its body");
                if (!e.SceneObject.GetComponents<Collider>().Exists(static c => c.IsTrigger)) throw Bad(where, "has no trigger collider to place with");
                if (e.equipmentType == EquipmentType.Poster && e.GetComponent<Poster>() == null) throw Bad(where, "is a poster without its Poster");
                break;
            case EquipmentType.Sellable:
                if (e.GetComponent<OrderBox>() is not { sellableObjectTemplate: not null } box) throw Bad(where, "is a box of stock without its product");
                if (box.Units <= 0) throw Bad(where, "holds no units");
                if (e.GetComponent<Rigidbody>() == null || e.GetComponent<Collider>() == null) throw Bad(where, "has no body to fall with");
                break;
            default:
                throw Bad(where, $"has an unknown kind {(int)e.equipmentType}");
        }
    }

    private static InvalidOperationException Bad(string where, string what) => new($"{where} {what}.");
}
