using System.Globalization;
using Storekeep.Core;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.Storage;
using Storekeep.Engine.UI;

namespace Storekeep.UI;

/// <summary>The main menu's guard around the saved game: a new game asks first and backs the shop up; a backup can be restored.</summary>
/// <remarks>
/// A new game over a saved one asks for confirmation, then backs the store up (SQLite's online backup, the newest
/// three kept) before anything is deleted; a backup that cannot be written stops it with a notice. "Restore previous
/// game" lists the backups; the chosen one replaces the saved game after its own confirmation.
/// </remarks>
public sealed class BackupMenu : Component
{
    public const string NewGameQuestion = "Start a new game? Your current shop is kept as a backup.";

    public SceneObject? Panel_Confirm;
    public Label? Text_Confirm;
    public Label? Text_ConfirmYes;
    public SceneObject? Panel_Restore;

    /// <summary>One button per backup that can be listed, newest first; their captions are the dates.</summary>
    public Button[] Buttons_Backup = [];

    public SceneObject? Button_RestoreGame;

    /// <summary>Where failures and restores are told; the menu's save notice.</summary>
    public Label? Text_Notice;

    /// <summary>Shows the continue button again when a restore brought a saved game back.</summary>
    public SceneObject? ButtonContinue;

    private Action? _onYes;
    private IReadOnlyList<SaveBackup> _listed = [];

    private SaveBackups? Backups => Scene.Store.Backups;

    protected override void Start() => RefreshOffer();

    /// <summary>True when the store holds a game that a new game would wipe.</summary>
    public bool HasSavedGame => Scene.Store.HasKey(SavedKeys.Money);

    /// <summary>The new game's first step: with a saved game, asks, backs up and then calls <paramref name="start"/>; else starts at once.</summary>
    public void NewGame(Action start)
    {
        if (!HasSavedGame)
        {
            start();
            return;
        }
        Ask(NewGameQuestion, "Start new game", () =>
        {
            if (BackUp()) start();
        });
    }

    /// <summary>Opens the list of backups.</summary>
    public void Click_RestoreGame()
    {
        _listed = Backups?.List() ?? [];
        for (int i = 0; i < Buttons_Backup.Length; i++)
        {
            bool shown = i < _listed.Count;
            Buttons_Backup[i].SceneObject.SetActive(shown);
            if (shown && Buttons_Backup[i].Transform.Find("Text")?.SceneObject.GetComponent<Label>() is { } caption)
                caption.Text = DateText(_listed[i].TakenAt);
        }
        Panel_Restore?.SetActive(true);
    }

    /// <summary>Asks before the backup at <paramref name="index"/> of the list replaces the saved game.</summary>
    public void Click_Backup(int index)
    {
        if (index < 0 || index >= _listed.Count) return;
        SaveBackup chosen = _listed[index];
        Panel_Restore?.SetActive(false);
        string question = HasSavedGame
            ? $"Replace your current game with the backup of {DateText(chosen.TakenAt)}? The current game is not kept."
            : $"Restore the backup of {DateText(chosen.TakenAt)}?";
        Ask(question, "Restore", () => Restore(chosen));
    }

    public void Click_CloseRestore() => Panel_Restore?.SetActive(false);

    public void Click_Yes()
    {
        Action? yes = _onYes;
        Click_No();
        yes?.Invoke();
    }

    public void Click_No()
    {
        _onYes = null;
        Panel_Confirm?.SetActive(false);
    }

    /// <summary>How a backup's date reads in the menu: "26 Dec 2026, 02:40:12".</summary>
    public static string DateText(DateTime at) => at.ToString("d MMM yyyy, HH:mm:ss", CultureInfo.InvariantCulture);

    private void Ask(string question, string yesCaption, Action yes)
    {
        _onYes = yes;
        if (Text_Confirm != null) Text_Confirm.Text = question;
        if (Text_ConfirmYes != null) Text_ConfirmYes.Text = yesCaption;
        Panel_Confirm?.SetActive(true);
    }

    private bool BackUp()
    {
        try
        {
            if (Backups == null) throw new IOException("this game keeps no save file");
            Backups.Create();
            RefreshOffer();
            return true;
        }
        catch (IOException e)
        {
            Tell($"The new game did not start and nothing was deleted: {e.Message}.");
            return false;
        }
    }

    private void Restore(SaveBackup backup)
    {
        try
        {
            Backups!.Restore(backup);
        }
        catch (IOException e)
        {
            Tell($"The backup was not restored: {e.Message}");
            return;
        }
        ControlBindings.For(Scene.Store).Reload();
        SettingsScript.ApplySaved(Scene);
        ButtonContinue?.SetActive(HasSavedGame);
        Tell($"The game of {DateText(backup.TakenAt)} is back. Continue plays it.");
    }

    private void RefreshOffer() => Button_RestoreGame?.SetActive(Backups?.List().Count > 0);

    private void Tell(string text)
    {
        if (Text_Notice == null) return;
        Text_Notice.Text = text;
        Text_Notice.Transform.Parent?.SceneObject.SetActive(true);
    }
}
