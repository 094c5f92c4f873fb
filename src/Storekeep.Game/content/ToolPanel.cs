/*
 * Builds the tool selection panel and hands its parts to the selection manager, which receives the
 * clicks. The panel starts hidden; four tiles pass the numbers 1 to 4 to the manager, and the
 * staff card goes below them on the same panel. The order of the last steps matters: the staff
 * buttons are bound through the canvas after the card is built. A separate button on the play HUD
 * calls the canvas's tab action.
 */
using System.Numerics;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.UI;
using Storekeep.Npc;
using Storekeep.UI;
using static Storekeep.Engine.UI.UiFactory;

namespace Storekeep.Content;

/// <summary>The tool selection panel with the staff card under its tools, its on-screen button under the health and stamina card and the staff buttons' actions.</summary>
/// <remarks>
/// Four large tiles in a row, centred: free hands, the hammer (build from the inventory), the shipment of boxes and the
/// broom, each with its key number.
/// </remarks>
public static class ToolPanel
{
    public const string Name = "Panel_MechanicSelection";

    /// <summary>
    /// Four tiles with gaps of 20 take 1260 of the panel's 1380 width, so a wider tile needs a
    /// wider panel.
    /// </summary>
    private static readonly Vector2 Tile = new(300f, 300f);

    public static void Build(GameplayContent content)
    {
        GameCanvas canvas = content.Canvas;
        MechanicSelectionManager tools = content.Managers.AddComponent(new MechanicSelectionManager());
        Image panel = CreatePanel(Name, canvas.Transform, new(1380f, 700f)).At(Anchors.Center, new(0f, 20f)).AbovePlay(canvas);
        Transform p = panel.Transform;
        Label title = CreateLabel("Title", p, "Tools", 52f, TextAlign.MiddleLeft, new(500f, 76f)).At(Anchors.TopLeft, new(50f, 26f));
        title.Bold = true;
        // Offsets from the right edge are negative. The close button covers 50 to 134 from that
        // edge, so the hint ends at 150 to stay clear of it.
        Label hint = CreateLabel("Hint", p, "", 28f, TextAlign.MiddleRight, new(420f, 76f)).At(Anchors.TopRight, new(-150f, 26f));
        hint.Color = UiStyle.TextMuted;
        tools.Text_Hint = hint;
        Button close = CreateButton("Button_CloseTools", p, "", tools.Toogle_Panel_MechanicSelectionForSure, new(84f, 76f)).Tinted(UiStyle.PanelRaised)
            .At(Anchors.TopRight, new(-50f, 26f));
        // The icon ignores the pointer so that clicks on it reach the button beneath; the other
        // icons here do the same.
        CreateImage("Icon", close.Transform, UiStyle.Text, Sprites.Cross, new(36f, 36f)).At(Anchors.Center, Vector2.Zero).RaycastTarget = false;
        (string Key, string Caption, string Icon, Color Color)[] choices =
        [
            ("Button_Free", "Hands", Sprites.Hand, UiStyle.Text),
            ("Button_Build", "Build", Sprites.Gear, UiStyle.Accent),
            ("Button_CallShipment", "Shipment", Sprites.Box, UiStyle.Warning),
            ("Button_Clean", "Broom", Sprites.Check, UiStyle.Positive),
        ];
        // Keeps the tiles in the order of the choices, because the manager's four button fields
        // are filled by index after the loop. Reordering the choices changes both the number a
        // tile sends and the field it lands in.
        var buttons = new SceneObject[choices.Length];
        for (int i = 0; i < choices.Length; i++)
        {
            // The click handler needs its own copy for each pass. A for loop shares one i among
            // its closures, so using i + 1 in the handler would make every tile send 5 once the
            // loop has ended.
            int number = i + 1;
            // Each tile starts 320 after the last, at 50, 370, 690 and 1010.
            Button b = CreateButton(choices[i].Key, p, "", () => tools.Click_Select_Mechanic(number), Tile).Tinted(UiStyle.PanelRaised)
                .At(Anchors.TopLeft, new(50f + i * (Tile.X + 20f), 120f));
            CreateImage("Icon", b.Transform, choices[i].Color, choices[i].Icon, new(120f, 120f)).At(Anchors.Top, new(0f, 50f)).RaycastTarget = false;
            // Relies on the button having a child named "Text" with a label; without it the next
            // line throws.
            Label caption = b.Transform.Find("Text")!.SceneObject.GetComponent<Label>()!;
            caption.RectTransform.Place(Anchors.Bottom, new(0f, -40f), new(Tile.X - 20f, 60f));
            caption.Text = choices[i].Caption;
            caption.FontSize = 40f;
            caption.Bold = true;
            // The outline is added switched off, so no tile looks selected at first.
            b.SceneObject.AddComponent(new Outline { Thickness = 5f }).Enabled = false;
            buttons[i] = b.SceneObject;
        }
        (tools.Button_Free, tools.Button_Build, tools.Button_CallShipment, tools.Button_Clean) = (buttons[0], buttons[1], buttons[2], buttons[3]);
        panel.SceneObject.SetActive(false);
        tools.Panel_MechanicSelection = panel.SceneObject;

        ToolButton(canvas);
        // The tiles end at 120 + 300 = 420, so the card at 450 leaves a gap of 30.
        StaffCard.Build(p, new Vector2(50f, 450f), canvas);
        // Must follow the staff card: a button still null on the canvas is skipped by Bind and
        // would stay without its action.
        BindStaff(canvas, tools);
        Staff.Build(content);
    }

    // Under the health and stamina card, clear of the banner ad across the top.
    private static void ToolButton(GameCanvas canvas)
    {
        // Without a play panel there is nothing to hang the button on, so it is left out.
        if (canvas.Panel_GameUI is not { } play) return;
        Button tab = CreateButton("Button_Tab", play.Transform, "", canvas.Click_Tab, new(200f, 80f)).Tinted(UiStyle.Panel).At(Anchors.TopLeft, new(28f, 284f));
        CreateImage("Icon_Tab", tab.Transform, UiStyle.Text, Sprites.Gear, new(40f, 40f)).At(Anchors.Left, new(20f, 0f)).RaycastTarget = false;
        Label caption = tab.Transform.Find("Text")!.SceneObject.GetComponent<Label>()!;
        // The icon ends at 20 + 40 = 60, so the caption starts at 70.
        caption.RectTransform.Stretch(70f, 0f, 12f, 0f);
        caption.Alignment = TextAlign.MiddleLeft;
        caption.Text = "Tools";
        caption.Bold = true;
    }

    private static void BindStaff(GameCanvas canvas, MechanicSelectionManager tools)
    {
        Bind(canvas.Button_Hire_Cashier, tools.Click_Button_Hire_Cashier);
        Bind(canvas.Button_Hire_Cashier_Remover, tools.Click_Button_Dismiss_Cashier);
        Bind(canvas.Button_Hire_Cleaner, tools.Click_Button_Hire_Cleaner);
        Bind(canvas.Button_Hire_Cleaner_Remover, tools.Click_Button_Dismiss_Cleaner);
    }

    /// <summary>
    /// A missing object or button component is passed over silently, so the click is simply not
    /// attached.
    /// </summary>
    private static void Bind(SceneObject? button, Action click) => button?.GetComponent<Button>()?.OnClick.AddListener(click);
}
