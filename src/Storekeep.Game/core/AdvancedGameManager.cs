using Storekeep.Engine.Input;
using Storekeep.Engine.Scenes;
using Storekeep.Stock;
using Storekeep.UI;
using Storekeep.World;

namespace Storekeep.Core;

/// <summary>The game state of the gameplay scene: money and experience, interaction mode, staff, shopping rate and dirt.</summary>
/// <remarks>
/// Creation registers the instance and reads the staff flags; the first run refreshes the player values, wakes the
/// player and starts the restore of what was built. The other files of this class hold the economy and the shop.
/// </remarks>
public sealed partial class AdvancedGameManager : Component
{
    /// <summary>Seconds between two shopping-rate recomputations, and before the first.</summary>
    public const float RateCheckPeriod = 5f;

    public static AdvancedGameManager? Instance { get; private set; }

    /// <summary>The main camera's object; activated by <see cref="DailyStart"/>.</summary>
    public SceneObject? CameraMain;

    public PlayerValues playerValues = new();
    public ControllerType controllerType = ControllerType.PC;

    /// <summary>Where ordered boxes appear.</summary>
    public Transform? incomingOrderBoxPoint;

    public Mode CurrentMode = Mode.Free;
    public int StartingMoneyAmount = 1000;
    public int StartingExperienceAmount = 1;

    /// <summary>Every action's key, read from the store when the scene is made.</summary>
    public ControlBindings Bindings => _bindings ??= ControlBindings.For(Scene.Store);

    /// <summary>Interacts with the aimed item and continues speech; its name shows in prompts.</summary>
    public Key InteractingKey => Bindings.KeyFor(ControlAction.Interact);

    /// <summary>Takes the aimed placed equipment back into the inventory; its name shows in the grab hint.</summary>
    public Key GrabbingKey => Bindings.KeyFor(ControlAction.TakeBack);

    /// <summary>Toggles the tool selection panel.</summary>
    public Key SelectionKey => Bindings.KeyFor(ControlAction.ToolPanel);

    private ControlBindings? _bindings;

    /// <summary>Percent chance, 0 to 100, that a shopper who could shop decides to.</summary>
    public int NPCShoppingPercentageRate = 25;

    /// <summary>The rate before posters are counted; copied at the first run.</summary>
    public int BaseNPCShoppingPercentageRate;

    public bool postersAmountCanEffectNPCShoppingPercentageRate;
    public string CurrencySymbol = "$";
    public SceneObject[] DustTemplates = [];

    /// <summary>The shop whose name panel is open.</summary>
    public ShopScript? currentSelectedShop;

    public List<SceneObject> dusts = new();

    /// <summary>A product priced at its buying price times this factor or more is expensive.</summary>
    public int ProductsProfitLimitForBeingExpensiveTimes = 3;

    public bool canHireCashier = true;
    public int cashierDailySalary = 5;
    public bool canHireCleaner = true;
    public int cleanerDailySalary = 5;
    public bool cashierHired;
    public bool cleanerHired;
    public SceneObject? Cleaner;
    public SceneObject? Cashier;

    /// <summary>Money to earn above the last mark for one point of experience.</summary>
    public int EarnXPPerEarnings = 100;

    public GivingChangeOption givingChangeOption = GivingChangeOption.Keyboard;
    public bool isShopOpen;
    public bool isHangingSignActive = true;

    protected override void Awake()
    {
        Instance = this;
        Bindings.Reload();
        // With the hanging sign in use the shop opens only when the player flips it.
        isShopOpen = !isHangingSignActive;
        cashierHired = Scene.Store.GetInt(SavedKeys.CashierHired) != 0;
        cleanerHired = Scene.Store.GetInt(SavedKeys.CleanerHired) != 0;
        Cashier?.SetActive(cashierHired);
        Cleaner?.SetActive(cleanerHired);
        ShowStartupAds();
    }

    protected override void Start()
    {
        UpdatePlayerValues();
        GameCanvas.Instance?.Crosshair?.SceneObject.SetActive(true);
        // Desktop play looks with the mouse; touch play keeps the pointer for the on-screen controls.
        Scene.Input.CursorMode = controllerType == ControllerType.PC ? CursorMode.Locked : CursorMode.Confined;
        DailyStart();
        RestoreWorld();
        Scene.Time.TargetFrameRate = ViewSettings.FrameRateCap(Scene.Store);
        BaseNPCShoppingPercentageRate = NPCShoppingPercentageRate;
        if (postersAmountCanEffectNPCShoppingPercentageRate)
            InvokeRepeating(CheckTheRate, RateCheckPeriod, RateCheckPeriod);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>The wake-up step of the first run: camera, blink overlay, movement and look.</summary>
    public void DailyStart()
    {
        CameraMain?.SetActive(true);
        if (GameCanvas.Instance?.image_Blinking is { } blink)
        {
            blink.SceneObject.SetActive(true);
            GameCanvas.Instance.Blink();
        }
        WakePlayerControls();
    }

    // Seams for the systems that plug into the start-up as they are built; each is a no-op until then.

    /// <summary>Shows an app-open ad if one is ready, then the banner.</summary>
    partial void ShowStartupAds();

    /// <summary>Restores placed equipment, then shelved products, then starts matching them to their slots.</summary>
    partial void RestoreWorld();

    /// <summary>Enables first-person movement and camera look.</summary>
    partial void WakePlayerControls();
}
