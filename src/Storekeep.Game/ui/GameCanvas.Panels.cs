using System.Globalization;
using Storekeep.Core;
using Storekeep.Engine.Input;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.UI;

namespace Storekeep.UI;

// The HUD's panels: the first-run preparation for the controller type, pause, settings, restart, back to the menu,
// the map and the note. Opening a panel freezes the player and frees the cursor on desktop; closing does the reverse.
public sealed partial class GameCanvas
{
    public const string MapCaptionDesktop = "Map (M)";

    /// <summary>The desktop caption with the map key's name for {0}.</summary>
    public const string MapCaptionFormat = "Map ({0})";
    public const string MapCaptionMobile = "Map";
    public const string MapHintDesktop = "M or Esc to close";

    /// <summary>The desktop map hint with the map key's name for {0}.</summary>
    public const string MapHintDesktopFormat = "{0} or Esc to close";
    public const string MapHintMobile = "Tap Close to go back";
    public const string SalaryCaption = "Salary:";

    /// <summary>The in-play HUD: counters, bars and buttons.</summary>
    public SceneObject? Panel_GameUI;

    public SceneObject? Panel_Pause;

    /// <summary>The settings panel behind the pause panel.</summary>
    public SceneObject? Panel_Settings;

    /// <summary>On-screen controls shown only on mobile.</summary>
    public List<SceneObject> Panels_Mobile = new();

    /// <summary>Placement buttons; on mobile they show <see cref="Sprite_Touch"/>.</summary>
    public Image? Button_Build;

    public Image? Button_Rotate;
    public string? Sprite_Touch;

    /// <summary>Caption of the map button.</summary>
    public Label? Text_Map;

    /// <summary>The full-screen map panel.</summary>
    public SceneObject? MapPanel;

    /// <summary>The map panel's line on how to close it, worded for the controller type.</summary>
    public Label? Text_MapHint;

    /// <summary>The top-down map camera's object, active only while the map is open.</summary>
    public SceneObject? MapPanelCamera;

    public SceneObject? Button_Hire_Cashier;
    public SceneObject? Button_Hire_Cleaner;
    public SceneObject? Button_Hire_Cashier_Remover;
    public SceneObject? Button_Hire_Cleaner_Remover;
    public Label? Button_Hire_Cashier_SalaryText;
    public Label? Button_Hire_Cleaner_SalaryText;

    /// <summary>True while the pause panel or the supplier's list is open.</summary>
    public bool isPaused;

    /// <summary>Game time of the last accepted tool-panel click.</summary>
    public float lastTabClick;

    /// <summary>True while a panel that stopped the player is open: pause, settings, the map, the naming panel or the tool panel.</summary>
    public bool HoldsPlayer =>
        isPaused || IsMapOpen || IsShopNamePanelOpen || AdvancedGameManager.Instance is { CurrentMode: Mode.InMechanicSelecting };

    /// <summary>Whether the full-screen map is open.</summary>
    public bool IsMapOpen => MapPanel is { ActiveSelf: true };

    private bool IsPc => AdvancedGameManager.Instance is not { controllerType: ControllerType.Mobile };

    /// <summary>Freezes the game behind the pause panel.</summary>
    public void Click_Pause()
    {
        Scene.Input.CursorMode = CursorMode.Confined;
        FreezePlayer();
        Scene.Time.TimeScale = 0f;
        isPaused = true;
        Panel_Pause?.SetActive(true);
        Panel_GameUI?.SetActive(false);
    }

    /// <summary>Closes the pause and settings panels and lets the game run on.</summary>
    public void Click_Continue()
    {
        if (IsPc) Scene.Input.CursorMode = CursorMode.Locked;
        ReleasePlayer(withInputs: true);
        Scene.Time.TimeScale = 1f;
        isPaused = false;
        Panel_Pause?.SetActive(false);
        Panel_Settings?.SetActive(false);
        Panel_GameUI?.SetActive(true);
    }

    /// <summary>The on-screen pause button: continues while paused, pauses otherwise.</summary>
    public void Click_ButtonPause()
    {
        // The shop being named has no way out but its submit button.
        if (IsShopNamePanelOpen) return;
        // Over the supplier's list, the tool panel or the map it closes them, as Escape does, rather than pausing or
        // freeing the player behind them.
        Mode? mode = AdvancedGameManager.Instance?.CurrentMode;
        if (mode == Mode.InSellerList) Hide_Panel_SellerShop(false);
        else if (mode == Mode.InMechanicSelecting) ToggleToolPanel();
        else if (IsMapOpen) ToogleMap();
        else if (isPaused) Click_Continue();
        else Click_Pause();
    }

    public void Click_Settings()
    {
        Panel_Settings?.SetActive(true);
        Panel_Pause?.SetActive(false);
    }

    public void Click_Close_Settings()
    {
        Panel_Settings?.SetActive(false);
        Panel_Pause?.SetActive(true);
    }

    /// <summary>Loads this scene again by its build index, then asks for an interstitial ad.</summary>
    public void Click_Restart()
    {
        Scene.Runtime.LoadScene(Scene.BuildIndex);
        ShowInterstitial();
    }

    /// <summary>Loads the main menu, then asks for an interstitial ad.</summary>
    public void Click_BacktoMenu()
    {
        Scene.Runtime.LoadScene(SceneNames.MainMenu);
        ShowInterstitial();
    }

    /// <summary>Hides the HUD and stops the player while a note is read; <see cref="Show_GameUI"/> and the player's activation end it.</summary>
    /// <remarks>The camera look stays on: the player's activation alone must give play back.</remarks>
    public void Click_ShowNote()
    {
        Panel_GameUI?.SetActive(false);
        StopPlayer();
    }

    public void Show_GameUI() => Panel_GameUI?.SetActive(true);

    public void Hide_GameUI() => Panel_GameUI?.SetActive(false);

    /// <summary>Opens the full-screen map, or closes it when open; fog is off while it shows.</summary>
    /// <remarks>Ignored while the shop is being named, from the M key and the on-screen button alike.</remarks>
    public void ToogleMap()
    {
        if (IsShopNamePanelOpen) return;
        if (IsMapOpen)
        {
            MapPanel!.SetActive(false);
            MapPanelCamera?.SetActive(false);
            if (IsPc) Scene.Input.CursorMode = CursorMode.Locked;
            Scene.RenderSettings.FogEnabled = true;
            ReleasePlayer(withInputs: false);
        }
        // The map button stays in sight above the tool panel and the supplier's list; opening over them would free the
        // player behind them on closing.
        else if (!isPaused && AdvancedGameManager.Instance?.CurrentMode is not (Mode.InMechanicSelecting or Mode.InInventoryLocating))
        {
            MapPanel?.SetActive(true);
            Hide_Warning();
            if (IsPc) Scene.Input.CursorMode = CursorMode.Confined;
            MapPanelCamera?.SetActive(true);
            Scene.RenderSettings.FogEnabled = false;
            FreezePlayer();
        }
    }

    /// <summary>The map panel's own close button: the only way out on touch controls, where the panel covers the map button.</summary>
    public void Click_CloseMap()
    {
        if (IsMapOpen) ToogleMap();
    }

    /// <summary>The HUD's first run after the counters: controls for the controller type, hire buttons and salaries.</summary>
    private void PreparePanels()
    {
        // A restart from the pause panel must not bring the stopped clock into the new game.
        Scene.Time.TimeScale = 1f;
        SettingsScript.ApplySaved(Scene);
        bool mobile = !IsPc;
        if (Text_Map != null)
            Text_Map.Text = mobile ? MapCaptionMobile : string.Format(MapCaptionFormat, ControlBindings.For(Scene.Store).NameFor(ControlAction.Map, Scene.Input));
        if (Text_MapHint != null)
            Text_MapHint.Text = mobile ? MapHintMobile : string.Format(MapHintDesktopFormat, ControlBindings.For(Scene.Store).NameFor(ControlAction.Map, Scene.Input));
        foreach (SceneObject panel in Panels_Mobile) panel.SetActive(mobile);
        if (mobile)
        {
            if (Button_Build != null) Button_Build.Sprite = Sprite_Touch;
            if (Button_Rotate != null) Button_Rotate.Sprite = Sprite_Touch;
        }
        if (AdvancedGameManager.Instance is not { } game) return;
        Button_Hire_Cashier?.SetActive(game.canHireCashier);
        Button_Hire_Cleaner?.SetActive(game.canHireCleaner);
        Button_Hire_Cashier_Remover?.SetActive(game.cashierHired);
        Button_Hire_Cleaner_Remover?.SetActive(game.cleanerHired);
        if (Button_Hire_Cleaner_SalaryText != null) Button_Hire_Cleaner_SalaryText.Text = SalaryText(game, game.cleanerDailySalary);
        if (Button_Hire_Cashier_SalaryText != null) Button_Hire_Cashier_SalaryText.Text = SalaryText(game, game.cashierDailySalary);
    }

    private static string SalaryText(AdvancedGameManager game, int salary) =>
        SalaryCaption + game.CurrencySymbol + salary.ToString(CultureInfo.InvariantCulture);

    // Seams for the systems that plug into the panels as they are built; each is a no-op until then.

    /// <summary>Stops the player's movement and interaction and the camera look.</summary>
    partial void FreezePlayer();

    /// <summary>Stops the player's movement and interaction only.</summary>
    partial void StopPlayer();

    /// <summary>Gives the player back movement and interaction (its inputs too when asked) and the camera look.</summary>
    partial void ReleasePlayer(bool withInputs);

    /// <summary>Asks the advertising manager for an interstitial ad.</summary>
    partial void ShowInterstitial();
}
