/*
 * Builds the price-setting panel under the game canvas and leaves it hidden. Build lays out the
 * labels, the number field and the save button, and Step makes the two buttons beside the field.
 * The buttons only forward to the canvas's click handlers. In return the canvas receives the
 * field, the cost and status labels, which start empty, and the panel object.
 */
using System.Numerics;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.UI;
using Storekeep.UI;
using static Storekeep.Engine.UI.UiFactory;

namespace Storekeep.Content;

/// <summary>The price panel on the 1920×1080 reference canvas: the price between its minus and plus buttons, the buying price, the judgement and save.</summary>
/// <remarks>It sits low in the middle, so the shelf and its tag stay in view above it.</remarks>
public static class PricePanel
{
    public const string Name = "Panel_Product_Price";

    public static void Build(GameplayContent content)
    {
        GameCanvas canvas = content.Canvas;
        Image panel = CreatePanel(Name, canvas.Transform, new(820f, 440f)).At(Anchors.Bottom, new(0f, -80f));
        // Solid, so that nothing of the HUD shows through it.
        panel.Color = panel.Color.WithAlpha(1f);
        Transform p = panel.Transform;
        Label title = CreateLabel("Title", p, "Set the price", 48f, TextAlign.MiddleLeft, new(520f, 70f)).At(Anchors.TopLeft, new(50f, 30f));
        title.Bold = true;
        Label hint = CreateLabel("Hint", p, "Esc to close", 26f, TextAlign.MiddleRight, new(220f, 70f)).At(Anchors.TopRight, new(-50f, 30f));
        hint.Color = UiStyle.TextMuted;

        Label cost = CreateLabel("Text_Product_Cost", p, "", 32f, TextAlign.MiddleLeft, new(360f, 56f)).At(Anchors.TopLeft, new(50f, 110f));
        cost.Color = UiStyle.TextMuted;
        // The caption's box (86 to 122) overlaps the cost's (110 to 166), but middle alignment
        // centres their texts at 104 and 138, one above the other.
        Label caption = CreateLabel("Caption_Cost", p, "Buying price", 24f, TextAlign.MiddleLeft, new(360f, 36f)).At(Anchors.TopLeft, new(50f, 86f));
        caption.Color = UiStyle.TextMuted;
        Label status = CreateLabel("Text_Product_Status", p, "", 34f, TextAlign.MiddleRight, new(380f, 56f)).At(Anchors.TopRight, new(-50f, 110f));
        status.Bold = true;
        status.Color = UiStyle.Warning;

        Step(p, "Button_Product_Price_Decrease", canvas.Click_Product_Price_Decrease, Sprites.Minus, Anchors.TopLeft, 50f);
        // In the 820-wide panel the field spans 180 to 640 and the step buttons 50 to 160 and 660
        // to 770, leaving gaps of 20.
        InputField field = CreateInputField("InputField_Product_Price", p, "", ContentType.IntegerNumber, new(460f, 96f)).At(Anchors.Top, new(0f, 190f));
        field.FontSize = 52f;
        Step(p, "Button_Product_Price_Increase", canvas.Click_Product_Price_Increase, Sprites.Plus, Anchors.TopRight, -50f);

        CreateButton("Button_Product_Price_Save", p, "Save", canvas.Click_Product_Price_Save, new(720f, 88f)).Caption(38f).Tinted(UiStyle.Positive)
            .At(Anchors.Bottom, new(0f, -36f));

        canvas.InputField_Product_Price = field;
        canvas.Text_Product_Cost = cost;
        canvas.Text_Product_Status = status;
        panel.SceneObject.SetActive(false);
        canvas.Panel_Product_Price = panel.SceneObject;
    }

    private static void Step(Transform panel, string name, Action click, string icon, Vector2 anchor, float x)
    {
        // The 190 offset and 96 height repeat the price field's, so all three stand in one row;
        // change them together.
        Button b = CreateButton(name, panel, "", click, new(110f, 96f)).Tinted(UiStyle.PanelRaised).At(anchor, new(x, 190f));
        // The icon lies over the button, so it ignores the pointer and leaves the click to the
        // button.
        CreateImage("Icon", b.Transform, UiStyle.Text, icon, new(44f, 44f)).At(Anchors.Center, Vector2.Zero).RaycastTarget = false;
    }
}
