/*
 * Covers what happens to a saved game when the player asks for a new one: the question, the
 * backup, the wipe and the later restore. Saved fills the store before the menu opens, and Money
 * among its keys is what makes the menu treat it as a saved game. The order under test is backup
 * first and deletion second, so a failed backup must leave the store as it was.
 */
using Storekeep.Engine.Storage;
using Storekeep.UI;

namespace Storekeep.Game.Tests.Menus;

public sealed class NewGameBackupTests
{
    /// <summary>
    /// Mixes an int, a string and a float, and shop data with a setting, so a backup that missed
    /// one kind of value would show.
    /// </summary>
    private static void Saved(Testing.GameHarness h)
    {
        h.Store.SetInt("Money", 4321);
        h.Store.SetString("ShopName0", "Corner");
        h.Store.SetFloat("MouseSensivity", 2f);
    }

    [Fact]
    public void Without_a_saved_game_new_game_starts_at_once_and_backs_nothing_up()
    {
        using var menu = new MenuFixture();
        menu.Harness.ClickWidget("Button_PlayGame");

        Assert.True(menu.Menu.Panel_Loading!.ActiveSelf);
        Assert.Empty(menu.Harness.Store.Backups!.List());
        Assert.False(menu.Menu.Backups!.Button_RestoreGame!.ActiveSelf);
    }

    [Fact]
    public void Over_a_saved_game_new_game_asks_and_cancel_changes_nothing()
    {
        using var menu = new MenuFixture(Saved);
        menu.Harness.ClickWidget("Button_PlayGame");

        Assert.Equal(BackupMenu.NewGameQuestion, menu.Menu.Backups!.Text_Confirm!.Text);
        // The question alone must not touch the store, so the checks below look at both the old
        // money and the absence of a backup.
        menu.Harness.ClickWidget("Button_Confirm_No");

        Assert.False(menu.Menu.Backups.Panel_Confirm!.ActiveSelf);
        Assert.True(menu.Menu.Panel_MainMenu!.ActiveSelf);
        Assert.Equal(4321, menu.Harness.Store.GetInt("Money"));
        Assert.Empty(menu.Harness.Store.Backups!.List());
    }

    [Fact]
    public void Confirming_backs_the_old_keys_up_then_wipes_and_the_backup_can_be_restored()
    {
        string folder = Path.Combine(Path.GetTempPath(), "storekeep-backup-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // Declared outside the first menu's block because its date is needed after that menu
            // is disposed.
            SaveBackup backup;
            using (var menu = new MenuFixture(Saved, folder))
            {
                menu.Harness.ClickWidget("Button_PlayGame");
                menu.Harness.ClickWidget("Button_Confirm_Yes");

                Assert.True(menu.Menu.Panel_Loading!.ActiveSelf);
                Assert.False(menu.Harness.Store.HasKey("Money"));
                // Single also fails on a second entry, so one confirmation must write exactly one
                // backup.
                backup = Assert.Single(menu.Harness.Store.Backups!.List());
                using PreferencesStore copy = PreferencesStore.Open(backup.FilePath);
                Assert.Equal((4321, "Corner", 2f), (copy.GetInt("Money"), copy.GetString("ShopName0"), copy.GetFloat("MouseSensivity")));
                // These keys were not saved, so finding one in the copy would mean that the backup
                // writes defaults along with the real values.
                Assert.False(copy.HasKey("Experience") || copy.HasKey("Music") || copy.HasKey("Day"));
            }

            // At the next start the backup is offered and brings the old shop back.
            using var again = new MenuFixture(saveFolder: folder);
            Assert.True(again.Menu.Backups!.Button_RestoreGame!.ActiveSelf);
            // The wipe removed Money, so Continue stays hidden until the restore brings the key
            // back.
            Assert.False(again.Menu.ButtonContinue!.ActiveSelf);
            again.Harness.ClickWidget("Button_RestoreGame");
            // Backup buttons are numbered from 0, and this folder holds a single backup.
            again.Harness.ClickWidget("Button_Backup_0");
            Assert.Contains(BackupMenu.DateText(backup.TakenAt), again.Menu.Backups.Text_Confirm!.Text);
            // Restoring goes through the same confirmation panel as the new game, so nothing is
            // replaced before this click.
            again.Harness.ClickWidget("Button_Confirm_Yes");

            Assert.Equal((4321, "Corner", 2f), (again.Harness.Store.GetInt("Money"), again.Harness.Store.GetString("ShopName0"), again.Harness.Store.GetFloat("MouseSensivity")));
            Assert.True(again.Menu.ButtonContinue.ActiveSelf);
        }
        finally
        {
            // The second menu is disposed at the end of the try block, before this runs, so its
            // store is closed when the folder goes.
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void A_backup_that_cannot_be_written_stops_the_new_game_with_a_notice_and_deletes_nothing()
    {
        using var menu = new MenuFixture(h =>
        {
            Saved(h);
            // A file where the backups folder belongs.
            File.WriteAllText(h.Store.Backups!.Folder, "in the way");
        });
        menu.Harness.ClickWidget("Button_PlayGame");
        // The backup is attempted only after this confirmation, and its failure has to stop the
        // wipe that would follow.
        menu.Harness.ClickWidget("Button_Confirm_Yes");

        Assert.False(menu.Menu.Panel_Loading!.ActiveSelf);
        Assert.True(menu.Menu.Panel_MainMenu!.ActiveSelf);
        Assert.Equal((4321, "Corner"), (menu.Harness.Store.GetInt("Money"), menu.Harness.Store.GetString("ShopName0")));
        Assert.True(menu.Menu.Text_SaveNotice!.SceneObject.ActiveInHierarchy);
        Assert.StartsWith("The new game did not start and nothing was deleted", menu.Menu.Text_SaveNotice.Text);
        // Loading finishes within this time in the other tests, so a start still running behind
        // the notice would have had its chance.
        menu.Harness.StepSeconds(3f);
        Assert.False(menu.InGame);
    }
}
