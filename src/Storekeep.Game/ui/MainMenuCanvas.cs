using System.Globalization;
using Storekeep.Core;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.Time;
using Storekeep.Engine.UI;

namespace Storekeep.UI;

/// <summary>The main menu: new game, continue, settings and exit, and the loading panel that leads into the game.</summary>
/// <remarks>The loading bar fills at a fixed pace whatever the real load does; the game starts once the bar is full and the player presses start.</remarks>
public sealed partial class MainMenuCanvas : Component
{
    /// <summary>Loading type that wipes the store first.</summary>
    public const int NewGame = 0;

    /// <summary>Loading type that keeps the saved game.</summary>
    public const int ContinueGame = 1;

    public const float ProgressStep = 0.01f;
    public const float StepSeconds = 0.01f;
    public const float LoadDelaySeconds = 1f;

    /// <summary>Name of the gameplay scene to load; set by the scene.</summary>
    public string SceneName_GamePlay = string.Empty;

    public SceneObject? Panel_MainMenu;
    public SceneObject? Panel_Settings;
    public SceneObject? Panel_Loading;
    public Image? image_Progress;

    /// <summary>The percentage label; its parent is hidden when the bar is full.</summary>
    public Label? text_Progress;

    /// <summary>Tells the player when the saved game could not be read and was kept aside; its parent panel shows it.</summary>
    public Label? Text_SaveNotice;

    /// <summary>Asks before a new game wipes a saved one and backs it up; restores backups.</summary>
    public BackupMenu? Backups;

    public SceneObject? ButtonStart;
    public SceneObject? ButtonContinue;

    /// <summary>Shown progress, 0 up to just past 1.</summary>
    public float progress;

    public SceneLoad? asyncLoad;

    protected override void Start()
    {
        // A pause in the game may have left time standing still.
        Scene.Time.TimeScale = 1f;
        ButtonContinue?.SetActive(Scene.Store.HasKey(SavedKeys.Money));
        SettingsScript.ApplySaved(Scene);
        ShowSaveNotice();
        ShowMenuAds();
    }

    /// <summary>The text shown when the saved game could not be read, naming the file it was kept as.</summary>
    public static string SaveNoticeText(string keptAs) =>
        $"Your saved game could not be read. It is kept as {Path.GetFileName(keptAs)} beside the save, and a new game begins.";

    private void ShowSaveNotice()
    {
        if (Text_SaveNotice == null || Scene.Store.RecoveredFrom is not { } keptAs) return;
        Text_SaveNotice.Text = SaveNoticeText(keptAs);
        Text_SaveNotice.Transform.Parent?.SceneObject.SetActive(true);
    }

    public void Click_PlayGame()
    {
        if (Backups != null) Backups.NewGame(BeginNewGame);
        else BeginNewGame();
    }

    private void BeginNewGame()
    {
        Panel_MainMenu?.SetActive(false);
        StartSequence(StartToLoadTheGame(NewGame));
    }

    public void Click_Continue()
    {
        Panel_MainMenu?.SetActive(false);
        StartSequence(StartToLoadTheGame(ContinueGame));
    }

    /// <summary>Lets the loaded game replace the menu; it does as soon as its load is done.</summary>
    public void Click_Start()
    {
        if (asyncLoad != null) asyncLoad.AllowActivation = true;
    }

    public void Click_Settings()
    {
        Panel_Settings?.SetActive(true);
        Panel_MainMenu?.SetActive(false);
    }

    public void Click_Close_Settings()
    {
        Panel_Settings?.SetActive(false);
        Panel_MainMenu?.SetActive(true);
    }

    public void Click_Exit() => Scene.Runtime.Quit();

    /// <summary>The loading sequence: wipe for a new game, show the panel, load in the background and count the bar up.</summary>
    public IEnumerator<Wait> StartToLoadTheGame(int type)
    {
        if (type == NewGame)
        {
            Scene.Store.DeleteAll();
            Scene.Store.Save();
            ControlBindings.For(Scene.Store).Reload();
            SettingsScript.ApplySaved(Scene);
        }
        Panel_Loading?.SetActive(true);
        yield return Wait.Seconds(LoadDelaySeconds);
        asyncLoad = Scene.Runtime.LoadSceneInBackground(SceneName_GamePlay);
        while (progress <= 1f)
        {
            if (image_Progress != null) image_Progress.FillAmount = progress;
            if (text_Progress != null) text_Progress.Text = ProgressText(progress);
            progress += ProgressStep;
            yield return Wait.Seconds(StepSeconds);
        }
        ButtonStart?.SetActive(true);
        text_Progress?.Transform.Parent?.SceneObject.SetActive(false);
    }

    /// <summary>"%" and the progress in whole percent, halves rounded to even.</summary>
    public static string ProgressText(float progress) =>
        "%" + ((int)MathF.Round(progress * 100f, MidpointRounding.ToEven)).ToString(CultureInfo.InvariantCulture);

    /// <summary>The advertising hooks of the menu's first run.</summary>
    partial void ShowMenuAds();
}
