/*
 * Lays out the panel where the player names a shop, picks a sign colour and confirms the rent.
 * Build creates the controls, connects them to GameCanvas methods and stores the panel and its
 * input field on the canvas, which has to exist beforehand. Swatch adds one colour button per
 * entry of Swatches, each with its own Colorscript. The panel is left hidden.
 */
using System.Numerics;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.UI;
using Storekeep.UI;
using Storekeep.World;
using static Storekeep.Engine.UI.UiFactory;

namespace Storekeep.Content;

/// <summary>The shop-name panel: a name field, a row of sign colour swatches and the rent button, low on the screen.</summary>
public static class ShopNamePanel
{
    public const string Name = "Panel_ShopName";

    /// <summary>The swatches offered, first the default blue.</summary>
    public static readonly IReadOnlyList<Color> Swatches =
    [
        ShopScript.DefaultSignColor,
        UiStyle.Hex("#E5484D"), UiStyle.Hex("#F5A524"), UiStyle.Hex("#2FB170"), UiStyle.Hex("#17A2B8"),
        UiStyle.Hex("#8E4EC6"), UiStyle.Hex("#F2F4F8"), UiStyle.Hex("#1B1F27"),
    ];

    /// <summary>
    /// Size plus gap gives a step of 90: the eight swatches end at x = 762, before the rent
    /// button's left edge at 800. A ninth would run into it.
    /// </summary>
    private const float SwatchSize = 72f;
    private const float SwatchGap = 18f;

    public static void Build(Transform root, GameCanvas canvas)
    {
        Image panel = CreatePanel(Name, root, new(1180f, 380f)).At(Anchors.Bottom, new(0f, -60f));
        Transform p = panel.Transform;
        Label title = CreateLabel("Title", p, "Name your shop", 48f, TextAlign.MiddleLeft, new(700f, 70f)).At(Anchors.TopLeft, new(60f, 30f));
        title.Bold = true;
        Label hint = CreateLabel("Hint", p, "The sign shows it as you type", 28f, TextAlign.MiddleRight, new(460f, 70f))
            .At(Anchors.TopRight, new(-60f, 30f));
        hint.Color = UiStyle.TextMuted;

        InputField field = CreateInputField("inputfield_ShopName", p, "Type a name", ContentType.Standard, new(1060f, 76f))
            .At(Anchors.TopLeft, new(60f, 116f));
        field.FontSize = 38f;
        // The listener drops the new text, since the canvas method takes no argument; the canvas
        // gets the field itself in the next statement.
        field.OnValueChanged.AddListener(_ => canvas.InputChange_TextShopName());
        canvas.inputfield_ShopName = field;

        for (int i = 0; i < Swatches.Count; i++) Swatch(p, i, Swatches[i]);
        CreateButton("Button_Submit_ShopName", p, "Rent shop", canvas.Submit_ShopName, new(320f, 88f)).Caption(38f).Tinted(UiStyle.Positive)
            .At(Anchors.BottomRight, new(-60f, -40f));
        panel.SceneObject.SetActive(false);
        canvas.Panel_ShopName = panel.SceneObject;
    }

    private static void Swatch(Transform panel, int index, Color color)
    {
        // The circle in the track colour is the larger one, so a 6 unit rim of it stays visible
        // around the colour.
        Image ring = CreateImage("Swatch_" + index, panel, UiStyle.Track, Sprites.Circle, new(SwatchSize, SwatchSize))
            .At(Anchors.BottomLeft, new(60f + index * (SwatchSize + SwatchGap), -48f));
        Image fill = CreateImage("Color", ring.Transform, color, Sprites.Circle, new(SwatchSize - 12f, SwatchSize - 12f)).At(Anchors.Center, Vector2.Zero);
        // The fill covers most of the ring, so it must let the pointer through to the ring, which
        // holds the button.
        fill.RaycastTarget = false;
        Colorscript swatch = ring.SceneObject.AddComponent(new Colorscript { colorCode = color });
        ring.SceneObject.AddComponent<Button>().OnClick.AddListener(swatch.Click_Code);
    }
}
