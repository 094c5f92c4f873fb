/*
 * Builds the strip with which the player hires and dismisses the two workers. Build makes the card
 * and calls Worker once per role; each call returns the hire button, the dismiss button and the
 * salary label, which go straight into the matching GameCanvas fields.
 */
using System.Numerics;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.UI;
using Storekeep.UI;
using static Storekeep.Engine.UI.UiFactory;

namespace Storekeep.Content;

/// <summary>The hire and dismiss buttons with each worker's daily salary, side by side in one strip.</summary>
public static class StaffCard
{
    private static readonly Vector2 Size = new(1280f, 200f);
    /// <summary>
    /// Half of the card's width, so the two columns fill it exactly; change it together with Size.
    /// </summary>
    private const float Column = 640f;

    public static void Build(Transform panel, Vector2 topLeft, GameCanvas canvas)
    {
        Image staff = CreateImage("Card_Staff", panel, UiStyle.PanelRaised, Sprites.Rounded, Size).At(Anchors.TopLeft, topLeft);
        staff.CornerRadius = UiStyle.CornerRadius;
        Transform s = staff.Transform;
        (canvas.Button_Hire_Cashier, canvas.Button_Hire_Cashier_Remover, canvas.Button_Hire_Cashier_SalaryText) = Worker(s, "Cashier", 0f);
        (canvas.Button_Hire_Cleaner, canvas.Button_Hire_Cleaner_Remover, canvas.Button_Hire_Cleaner_SalaryText) = Worker(s, "Cleaner", Column);
    }

    /// <summary>
    /// The role is both the visible caption and part of the object names. The returned order must
    /// match the canvas fields assigned in Build.
    /// </summary>
    private static (SceneObject Hire, SceneObject Dismiss, Label Salary) Worker(Transform card, string role, float left)
    {
        RectTransform column = CreateRect("Staff_" + role, card).Place(Anchors.TopLeft, new(left, 0f), new(Column, Size.Y));
        Transform c = column.Transform;
        Label name = CreateLabel("Label_" + role, c, role, 36f, TextAlign.MiddleLeft, new(260f, 56f)).At(Anchors.TopLeft, new(36f, 20f));
        name.Bold = true;
        // Starts empty; the text is set through the reference kept on the canvas.
        Label salary = CreateLabel("Button_Hire_" + role + "_SalaryText", c, "", 30f, TextAlign.MiddleRight, new(240f, 56f))
            .At(Anchors.TopRight, new(-36f, 20f));
        salary.Color = UiStyle.Warning;
        Button hire = CreateButton("Button_Hire_" + role, c, "Hire", null, new(260f, 80f)).Caption(32f).Tinted(UiStyle.Positive)
            .At(Anchors.TopLeft, new(36f, 96f));
        // Hire and Dismiss sit at opposite edges of the column, 48 units apart (640 - 2 * 36 - 2 *
        // 260), so both fit when shown together.
        Button dismiss = CreateButton("Button_Hire_" + role + "_Remover", c, "Dismiss", null, new(260f, 80f)).Caption(32f).Tinted(UiStyle.Negative)
            .At(Anchors.TopRight, new(-36f, 96f));
        return (hire.SceneObject, dismiss.SceneObject, salary);
    }
}
