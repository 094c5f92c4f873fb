using System.Globalization;
using Storekeep.Core;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.UI;

namespace Storekeep.Stock;

/// <summary>One card of the catalogue and inventory panel: the entry's picture, name, price or units held, and experience.</summary>
/// <remarks>The card's button calls <see cref="Interact"/>: in the catalogue it buys a unit, in the inventory it uses one.</remarks>
public sealed class EquipmentScript : Component
{
    public const string YouHave = "You have ";

    public PhysicalEquipmentDetails? EquipmentDetail;
    public string? ImageSpriteInventory;
    public string? ImageSpriteCoin;
    public string? ImageSpriteExp;
    public Label? Text_Money;
    public Label? Text_Exp;
    public Image? Image;
    public Label? Text_Name;
    public Image? Image_Money;
    public Image? Image_Exp;

    /// <summary>Units of this entry in the inventory, as last read from the store.</summary>
    public int CurrentInStorage;

    /// <summary>In the catalogue, the price or the experience the player is short of shows in this colour.</summary>
    public Color ShortColor = UiStyle.Negative;

    private Color? _moneyColor;
    private Color? _expColor;

    protected override void OnEnable() => Refresh();

    /// <summary>The card's click.</summary>
    public void Interact()
    {
        InventoryManager? inventory = InventoryManager.Instance;
        if (inventory == null) return;
        if (inventory.inventoryMode == InventoryMode.PlayerInventoryIsOpen) inventory.Use(this);
        else inventory.Buy(this);
    }

    /// <summary>Shows <paramref name="details"/> on this card.</summary>
    public void AssignDetails(PhysicalEquipmentDetails details)
    {
        EquipmentDetail = details;
        Refresh();
    }

    /// <summary>Loads the count from the store and shows the card if the player holds any.</summary>
    public void Activate()
    {
        LoadCount();
        if (CurrentInStorage > 0) SceneObject.SetActive(true);
    }

    /// <summary>One unit less, saved.</summary>
    public void DecreaseItFromInventory() => StoreCount(CurrentInStorage - 1);

    /// <summary>One unit more, saved.</summary>
    public void IncreaseInInventory() => StoreCount(ReadCount() + 1);

    /// <summary>Reads the count under the entry's name; a negative or non-int value counts as none.</summary>
    public void LoadCount() => CurrentInStorage = ReadCount();

    /// <summary>Draws the card in the manager's current view.</summary>
    public void Refresh()
    {
        if (EquipmentDetail == null) return;
        if (InventoryManager.Instance?.inventoryMode == InventoryMode.PlayerInventoryIsOpen)
        {
            DrawInventory();
            return;
        }
        Activate();
        SetText(Text_Money, EquipmentDetail.Price.ToString(CultureInfo.InvariantCulture));
        DrawExperience();
        ShowWhatIsShort();
        SetText(Text_Name, EquipmentDetail.Name);
        if (Image_Money != null) Image_Money.Sprite = ImageSpriteCoin;
        SceneObject.SetActive(true);
        DrawPicture();
    }

    /// <summary>The inventory view of the card: shown only while units are held.</summary>
    public void DrawInventory()
    {
        if (EquipmentDetail == null) return;
        LoadCount();
        SceneObject.SetActive(CurrentInStorage > 0);
        if (CurrentInStorage > 0) DrawAsHeld();
        DrawPicture();
    }

    // Red where the player cannot buy yet: not enough money, or not enough experience.
    private void ShowWhatIsShort()
    {
        if (AdvancedGameManager.Instance?.playerValues is not { } values) return;
        Tint(Text_Money, ref _moneyColor, values.Money < EquipmentDetail!.Price);
        Tint(Text_Exp, ref _expColor, values.Experience < EquipmentDetail.Experience);
    }

    private void Tint(Label? label, ref Color? own, bool isShort)
    {
        if (label == null) return;
        own ??= label.Color;
        label.Color = isShort ? ShortColor : own.Value;
    }

    private void DrawAsHeld()
    {
        SetText(Text_Money, YouHave + CurrentInStorage.ToString(CultureInfo.InvariantCulture));
        Tint(Text_Money, ref _moneyColor, false);
        Tint(Text_Exp, ref _expColor, false);
        DrawExperience();
        SetText(Text_Name, EquipmentDetail!.Name);
        if (Image_Money != null) Image_Money.Sprite = ImageSpriteInventory;
    }

    private void DrawExperience()
    {
        int needed = EquipmentDetail!.Experience;
        bool shown = needed > 0;
        Text_Exp?.SceneObject.SetActive(shown);
        Image_Exp?.SceneObject.SetActive(shown);
        if (!shown) return;
        SetText(Text_Exp, needed.ToString(CultureInfo.InvariantCulture));
        if (Image_Exp != null) Image_Exp.Sprite = ImageSpriteExp;
    }

    private void DrawPicture()
    {
        if (Image != null) Image.Sprite = EquipmentDetail!.ImageSprite;
    }

    private int ReadCount() => EquipmentDetail == null ? 0 : Math.Max(0, Scene.Store.GetInt(SavedKeys.Inventory(EquipmentDetail.Name)));

    private void StoreCount(int count)
    {
        if (EquipmentDetail == null) return;
        CurrentInStorage = Math.Max(0, count);
        Scene.Store.SetInt(SavedKeys.Inventory(EquipmentDetail.Name), CurrentInStorage);
        Scene.Store.Save();
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null) label.Text = text;
    }
}
