using System.Globalization;
using Storekeep.Core;
using Storekeep.Engine.Physics;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;
using Storekeep.UI;

namespace Storekeep.World;

/// <summary>A shop building the player can rent and name; its sign shows the rent until then, its light burns at night.</summary>
/// <remarks>
/// For rent → interaction with enough money and experience → being named (panel open, sign camera on) → submit →
/// rented, which is final. The rented state, the name and the sign colour are saved under keys stemmed by <see cref="ShopID"/>.
/// </remarks>
public sealed class ShopScript : Component
{
    public const string ForRentCaption = "FOR RENT: ";
    public const string InsufficientMoney = "Insufficent Money!";
    public const string InsufficientExperience = "Insufficent Experience!";
    public const float LightCheckDelay = 1f;
    public const float LightCheckPeriod = 10f;
    public static readonly Color DefaultSignColor = new(0f, 0f, 1f, 1f);

    public int ShopID;

    /// <summary>The name on the sign once rented.</summary>
    public string ShopName = string.Empty;

    public Color SignColor = DefaultSignColor;
    public bool isRented;

    /// <summary>Money charged once, when renting.</summary>
    public int RentPrice;

    /// <summary>Experience the player must have to rent; it is not spent.</summary>
    public int RentExperience = 1;

    /// <summary>What the player interacts with to rent; enabled only while the shop is for rent.</summary>
    public Collider? collider;

    public WorldText? Text_ShopSign;

    /// <summary>The sign board; its material's colour is the sign colour.</summary>
    public MeshRenderer? rendererSign;

    /// <summary>Frames the sign while the shop is being named.</summary>
    public Camera? camera;

    /// <summary>Keys on display while the shop is for rent.</summary>
    public SceneObject? keys;

    /// <summary>The notice in the window, shown with the keys.</summary>
    public SceneObject? ForRentSign;

    public SceneObject? ShopLight;

    /// <summary>The interior volume (tagged "Shop") that placement works in; active only once rented.</summary>
    public SceneObject? ShopInterior;

    protected override void Start()
    {
        isRented = Scene.Store.GetInt(SavedKeys.IsRented(ShopID)) != 0;
        if (collider != null) collider.Enabled = !isRented;
        ShopInterior?.SetActive(isRented);
        if (isRented)
        {
            ShowForRent(false);
            ShopName = Scene.Store.GetString(SavedKeys.ShopName(ShopID), SavedKeys.DefaultShopName);
            SetSignText(ShopName);
            Color saved = SignColor;
            if (SignColorCodec.TryDecode(Scene.Store.GetString(SavedKeys.ShopSignColor(ShopID), ""), ref saved)) PaintSign(saved);
        }
        else
        {
            SetSignText(ForRentText);
            ShowForRent(true);
        }
        InvokeRepeating(CheckDayTime, LightCheckDelay, LightCheckPeriod);
    }

    /// <summary>"FOR RENT: " and the rent as money.</summary>
    public string ForRentText =>
        ForRentCaption + (AdvancedGameManager.Instance?.CurrencySymbol ?? "$") + RentPrice.ToString(CultureInfo.InvariantCulture);

    /// <summary>The shop's interaction: checks money, then experience, then opens the naming panel.</summary>
    /// <remarks>A rented shop stays rented: a use that reaches it afterwards does nothing.</remarks>
    public void TryToRentTheShop()
    {
        AdvancedGameManager? game = AdvancedGameManager.Instance;
        if (game == null || isRented) return;
        if (game.playerValues.Money < RentPrice)
        {
            GameCanvas.Instance?.Show_Warning_Not(InsufficientMoney, false);
            return;
        }
        if (game.playerValues.Experience < RentExperience)
        {
            GameCanvas.Instance?.Show_Warning_Not(InsufficientExperience, false);
            return;
        }
        game.currentSelectedShop = this;
        GameCanvas.Instance?.Show_Panel_ShopName();
        camera?.SceneObject.SetActive(true);
    }

    /// <summary>Completes the rental: saves name and colour, charges the rent once with one point of experience, marks it rented.</summary>
    public void BuyAndSaveDetails()
    {
        ShopName = Text_ShopSign?.Text ?? ShopName;
        Scene.Store.SetString(SavedKeys.ShopName(ShopID), ShopName);
        Scene.Store.Save();
        Scene.Store.SetString(SavedKeys.ShopSignColor(ShopID), SignColorCodec.Encode(SignColor));
        Scene.Store.Save();
        AdvancedGameManager? game = AdvancedGameManager.Instance;
        if (!isRented && game != null)
        {
            game.UpdatePlayerValues();
            game.Spend(RentPrice);
            game.Get(CollactableType.Experience, 1);
            ShowForRent(false);
        }
        isRented = true;
        Scene.Store.SetInt(SavedKeys.IsRented(ShopID), 1);
        Scene.Store.Save();
        if (collider != null) collider.Enabled = false;
        ShopInterior?.SetActive(true);
        camera?.SceneObject.SetActive(false);
        if (game != null) game.currentSelectedShop = null;
    }

    /// <summary>Switches the shop light on exactly while it is dark; without a clock nothing changes.</summary>
    public void CheckDayTime()
    {
        if (DayNightManager.Instance is { } clock) ShopLight?.SetActive(clock.isDark);
    }

    /// <summary>Shows text on the sign (any text: the sign cuts what does not fit for display only).</summary>
    public void SetSignText(string text)
    {
        if (Text_ShopSign != null) Text_ShopSign.Text = text;
    }

    private void ShowForRent(bool show)
    {
        keys?.SetActive(show);
        ForRentSign?.SetActive(show);
    }

    /// <summary>Sets the sign colour and paints the sign board with it.</summary>
    public void PaintSign(Color color)
    {
        SignColor = color;
        if (rendererSign != null) rendererSign.Material.Color = color;
    }
}
