using Storekeep.Engine.Scenes;

namespace Storekeep.Stock;

/// <summary>The catalogue, the player's inventory and the registry of every placed object.</summary>
public sealed class InventoryManager : Component
{
    public static InventoryManager? Instance { get; private set; }

    /// <summary>Every placed or delivered piece of equipment and every restored product.</summary>
    /// <remarks>Call <see cref="CheckCurrentEquipmentList"/> before searching it.</remarks>
    public List<SceneObject> CurrentEquipmentList = new();

    protected override void Awake()
    {
        Instance = this;
        CurrentEquipmentList = new List<SceneObject>();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Drops destroyed entries from <see cref="CurrentEquipmentList"/>, keeping the order of the others.</summary>
    public void CheckCurrentEquipmentList() => CurrentEquipmentList.RemoveAll(static o => o.IsDestroyed);
}
