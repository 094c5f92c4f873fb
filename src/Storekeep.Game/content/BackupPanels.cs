/*
 * Builds the scene objects for restoring a backup and connects them to one BackupMenu component,
 * which handles every click made on them. Build creates that component first, so the helpers can
 * bind buttons to its methods and store in its fields the panels, labels and buttons it works with
 * later. Each helper makes a full-size dim image with a framed box on it, and hides the dim image
 * last, which hides the box too. The menu's notice label and continue button must already exist
 * when Build runs.
 */
using System.Numerics;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.Storage;
using Storekeep.Engine.UI;
using Storekeep.UI;
using static Storekeep.Engine.UI.UiFactory;

namespace Storekeep.Content;

/// <summary>The main menu's confirmation panel, its list of backups and the "Restore previous game" button.</summary>
public static class BackupPanels
{
    public const string RestoreCaption = "Restore previous game";

    /// <summary>Builds the panels, hidden, on <paramref name="root"/>, and the restore button after continue in the menu's <paramref name="buttons"/>.</summary>
    public static BackupMenu Build(Transform root, Transform buttons, MainMenuCanvas menu)
    {
        var backups = new BackupMenu { Text_Notice = menu.Text_SaveNotice, ButtonContinue = menu.ButtonContinue };
        Button restore = CreateButton("Button_RestoreGame", buttons, RestoreCaption, backups.Click_RestoreGame)
            .Caption(40f).Tinted(UiStyle.PanelRaised);
        // The index only means something if the continue button is also a child of the same button
        // group. With continue at index 2, restore goes to 3. A menu without a continue button
        // fails here.
        restore.Transform.SetSiblingIndex(menu.ButtonContinue!.Transform.GetSiblingIndex() + 1);
        backups.Button_RestoreGame = restore.SceneObject;
        BuildConfirm(root, backups);
        BuildList(root, backups);
        // Attached only now, when the button, both panels and their labels are already in its
        // fields.
        root.SceneObject.AddComponent(backups);
        menu.Backups = backups;
        return backups;
    }

    private static void BuildConfirm(Transform root, BackupMenu backups)
    {
        Image dim = CreateImage("Panel_Confirm", root, new Engine.Rendering.Color(0f, 0f, 0f, 0.55f));
        dim.RectTransform.Stretch();
        Image box = CreatePanel("Frame_Confirm", dim.Transform, new(900f, 360f)).At(Anchors.Center, Vector2.Zero);
        Label question = CreateLabel("Text_Confirm", box.Transform, "", 36f, TextAlign.MiddleCenter, new(800f, 170f)).At(Anchors.Top, new(0f, 30f));
        question.Wrap = true;
        backups.Text_Confirm = question;
        // Centres 380 apart and widths of 340 leave a gap of 40 between the two answers. This
        // one's caption starts empty, so its label is kept for the menu to fill.
        Button yes = CreateButton("Button_Confirm_Yes", box.Transform, "", backups.Click_Yes, new(340f, 84f)).Caption(32f)
            .Tinted(UiStyle.Negative).At(Anchors.Bottom, new(-190f, -40f));
        // Found by the child name "Text", so a caption object of any other name would make this
        // line fail.
        backups.Text_ConfirmYes = yes.Transform.Find("Text")!.SceneObject.GetComponent<Label>();
        CreateButton("Button_Confirm_No", box.Transform, "Cancel", backups.Click_No, new(340f, 84f)).Caption(32f)
            .Tinted(UiStyle.PanelRaised).At(Anchors.Bottom, new(190f, -40f));
        dim.SceneObject.SetActive(false);
        backups.Panel_Confirm = dim.SceneObject;
    }

    private static void BuildList(Transform root, BackupMenu backups)
    {
        Image dim = CreateImage("Panel_Restore", root, new Engine.Rendering.Color(0f, 0f, 0f, 0.55f));
        dim.RectTransform.Stretch();
        Image box = CreatePanel("Frame_Restore", dim.Transform, new(760f, 600f)).At(Anchors.Center, Vector2.Zero);
        Label title = CreateLabel("Title", box.Transform, RestoreCaption, 44f, TextAlign.MiddleLeft, new(660f, 70f)).At(Anchors.TopLeft, new(50f, 36f));
        title.Bold = true;
        backups.Buttons_Backup = new Button[SaveBackups.Kept];
        for (int i = 0; i < SaveBackups.Kept; i++)
        {
            // A for loop has one variable shared by all its lambdas. Without this copy every
            // button would pass the final value, SaveBackups.Kept, instead of its own index.
            int index = i;
            // Rows are 104 apart: 84 of button and 20 of gap, so the offsets run 130, 234, 338.
            // The frame's height does not follow SaveBackups.Kept.
            backups.Buttons_Backup[i] = CreateButton("Button_Backup_" + i, box.Transform, "", () => backups.Click_Backup(index), new(660f, 84f))
                .Caption(32f, bold: false).Tinted(UiStyle.PanelRaised).At(Anchors.Top, new(0f, 130f + i * 104f));
        }
        CreateButton("Button_CloseRestore", box.Transform, "Close", backups.Click_CloseRestore, new(300f, 84f)).Caption(32f)
            .At(Anchors.Bottom, new(0f, -36f));
        dim.SceneObject.SetActive(false);
        backups.Panel_Restore = dim.SceneObject;
    }
}
