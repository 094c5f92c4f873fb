using Storekeep.Core;
using Storekeep.Engine.Scenes;
using Storekeep.UI;

namespace Storekeep.Stock;

// The cards: built in catalogue view, redrawn in inventory view; buying and recovering units.
public sealed partial class InventoryManager
{
    public const string InsufficientMoney = "Insufficent Money!";
    public const string InsufficientExperience = "Insufficent Experience!";
    public const string AddedToInventory = "Added to Inventory!";

    /// <summary>Rebuilds every card in catalogue view; an entry whose template is missing gets no card.</summary>
    public void LoadAllObjects()
    {
        inventoryMode = InventoryMode.SellerShopIsOpen;
        Inventories.Clear();
        foreach (SceneObject? container in (ReadOnlySpan<SceneObject?>)[Container_Decoration, Container_Poster, Container_Sellables])
            if (container != null)
                foreach (Transform child in container.Transform.Children.ToArray()) Scene.Destroy(child.SceneObject);
        if (EquipmentUITemplate == null)
        {
            if (Equipments.Count > 0) LogMissing("the card template");
            return;
        }
        for (int i = 0; i < Equipments.Count; i++)
        {
            PhysicalEquipmentDetails? entry = Equipments[i];
            if (entry == null)
            {
                LogMissing($"the template of catalogue entry {i}");
                continue;
            }
            SceneObject? container = ContainerOf(entry.equipmentType);
            if (container == null) continue;
            SceneObject card = Scene.Instantiate(EquipmentUITemplate, parent: container.Transform);
            card.Name = "Card_" + entry.Name;
            EquipmentScript script = card.GetComponent<EquipmentScript>()!;
            script.AssignDetails(entry);
            Inventories.Add(script);
        }
    }

    /// <summary>Redraws the cards in inventory view: only entries the player holds show.</summary>
    public void LoadMyInventory()
    {
        inventoryMode = InventoryMode.PlayerInventoryIsOpen;
        foreach (EquipmentScript card in Inventories) card.DrawInventory();
    }

    /// <summary>Buys one unit: money is checked before experience, and a refusal changes nothing.</summary>
    public void Buy(EquipmentScript equipment)
    {
        if (equipment.EquipmentDetail is not { } entry || AdvancedGameManager.Instance is not { } game) return;
        GameCanvas? canvas = GameCanvas.Instance;
        canvas?.Hide_Warning();
        game.UpdatePlayerValues();
        if (game.playerValues.Money < entry.Price)
        {
            canvas?.Show_Warning_Not(InsufficientMoney, false);
            return;
        }
        if (game.playerValues.Experience < entry.Experience)
        {
            canvas?.Show_Warning_Not(InsufficientExperience, false);
            return;
        }
        game.Spend(entry.Price);
        equipment.IncreaseInInventory();
        canvas?.Show_Warning_Not(AddedToInventory, true);
        // What the player can still afford has changed.
        game.UpdatePlayerValues();
        foreach (EquipmentScript card in Inventories) card.Refresh();
    }

    /// <summary>One unit of the entry named <paramref name="name"/> back into the inventory; false when the catalogue has no such entry.</summary>
    public bool Recover(string name)
    {
        if (FindCard(name) is not { } card) return false;
        card.IncreaseInInventory();
        GameCanvas.Instance?.Show_Warning_Not(AddedToInventory, true);
        return true;
    }

    private SceneObject? ContainerOf(EquipmentType kind) => kind switch
    {
        EquipmentType.Decoration => Container_Decoration,
        EquipmentType.Poster => Container_Poster,
        EquipmentType.Sellable => Container_Sellables,
        _ => null,
    };
}
