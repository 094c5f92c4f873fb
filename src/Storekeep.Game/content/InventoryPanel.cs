/*
 * Builds the buying and inventory panel with its three tabbed card grids, the card that fills
 * them, and the smaller panel used while placing an item. Build needs content.Canvas and
 * content.Inventory to exist. It gives the InventoryManager the grid containers and a card
 * template, and gives the GameCanvas the panel and the parts it changes. Tabs, pages and
 * containers are matched purely by position in TabNames. Both panels are built hidden.
 */
using System.Numerics;
using Storekeep.Core;
using Storekeep.Engine.Input;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.UI;
using Storekeep.Stock;
using Storekeep.UI;
using static Storekeep.Engine.UI.UiFactory;

namespace Storekeep.Content;

/// <summary>The catalogue / inventory panel, its card template, and the placement panel, on the 1920×1080 reference canvas.</summary>
/// <remarks>
/// The panel stands right of the money and experience counters, so the player sees the balance while buying, and
/// below the notices: a row of three tabs (furniture, posters, stock), a close button, and one scrolled grid of cards
/// per tab.
/// The placement panel sits low in the middle with confirm, rotate and cancel and the desktop keys beside them.
/// </remarks>
public static class InventoryPanel
{
    public const string Name = "Panel_Inventory";
    /// <summary>
    /// The order is a contract: Build takes page 0 for decoration, 1 for posters and 2 for
    /// sellables. Reordering or adding a name means changing those assignments as well.
    /// </summary>
    public static readonly IReadOnlyList<string> TabNames = ["Furniture", "Posters", "Stock"];

    private static readonly Vector2 PanelSize = new(1440f, 860f);
    /// <summary>
    /// The page is 1360 wide inside its margins and 1320 inside the grid's padding, room for four
    /// cards: 4 × 300 + 3 × 20 = 1260.
    /// </summary>
    private static readonly Vector2 CardSize = new(300f, 380f);
    /// <summary>
    /// The tabs end at 36 + 76 = 112, so the pages start 38 units below them.
    /// </summary>
    private const float PagesTop = 150f;

    private const string PlacementKeysHint = "Click: place\nWheel: turn  ·  Esc: cancel";

    /// <summary>
    /// Put together at run time, when the class is initialised, because the button names come from
    /// method calls and cannot be constants. The button bound to Scan is also the one that places.
    /// </summary>
    private static readonly string PlacementPadHint =
        $"{ControlBindings.PadButton(ControlAction.Scan).DisplayName()}: place\n{InventoryManager.PadTurnButton.DisplayName()}: turn  ·  {GamepadButton.B.DisplayName()}: cancel";

    public static void Build(GameplayContent content)
    {
        GameCanvas canvas = content.Canvas;
        InventoryManager inventory = content.Inventory;
        Transform root = canvas.Transform;
        // Shifted right of centre so that the left edge falls at 960 + 170 - 720 = 410, past the
        // money card that ends at 368.
        Image panel = CreatePanel(Name, root, PanelSize).At(Anchors.Center, new(170f, 74f)).AbovePlay(canvas);
        // Opaque, since it stands over the clock's card.
        panel.Color = UiStyle.Panel.WithAlpha(1f);
        Transform p = panel.Transform;
        Label title = CreateLabel("Text_InventoryTitle", p, "", 44f, TextAlign.MiddleRight, new(560f, 76f)).At(Anchors.TopRight, new(-150f, 36f));
        title.Bold = true;
        title.Color = UiStyle.TextMuted;
        canvas.Text_InventoryTitle = title;
        Button close = CreateButton("Button_CloseInventory", p, "", canvas.Click_CloseInventory, new(84f, 76f)).Tinted(UiStyle.PanelRaised)
            .At(Anchors.TopRight, new(-40f, 36f));
        CreateImage("Icon", close.Transform, UiStyle.Text, Sprites.Cross, new(36f, 36f)).At(Anchors.Center, Vector2.Zero).RaycastTarget = false;

        SceneObject bar = CreateRect("Tabs", p).Stretch().SceneObject;
        var tabs = new SceneObject[TabNames.Count];
        var pages = new SceneObject[TabNames.Count];
        // Made before the loop because each tab's click handler captures it. Its arrays are filled
        // in afterwards, which works because the handlers run only on a click.
        var selector = new PanelInventoryTabsSelector();
        for (int i = 0; i < TabNames.Count; i++)
        {
            // A for loop has one variable shared by every lambda. Without this copy each tab would
            // call Select(3), the value left after the loop.
            int index = i;
            Button tab = CreateButton("Tab_" + TabNames[i], bar.Transform, TabNames[i], () => selector.Select(index), new(250f, 76f))
                .Caption(34f).Tinted(UiStyle.PanelRaised).At(Anchors.TopLeft, new(40f + i * 266f, 36f));
            // Starts disabled, so no tab looks chosen until its outline is enabled.
            tab.SceneObject.AddComponent(new Outline { Thickness = 5f }).Enabled = false;
            tabs[i] = tab.SceneObject;
            ScrollView page = CreateScrollView("Page_" + TabNames[i], bar.Transform);
            // All three pages fill the same rectangle, so only one may be active at a time.
            page.RectTransform.Stretch(40f, PagesTop, 40f, 40f);
            // Relies on CreateScrollView putting a GridLayout on the content object; a null here
            // would fail at once.
            GridLayout grid = page.Content!.SceneObject.GetComponent<GridLayout>()!;
            grid.CellSize = CardSize;
            grid.Spacing = new(20f, 20f);
            grid.Padding = 20f;
            page.ScrollSensitivity = 120f;
            pages[i] = page.SceneObject;
        }
        // Both arrays must be set before Select(0) below, which needs the tabs and pages to work
        // on.
        selector.Tabs = tabs;
        selector.TabContents = pages;
        bar.AddComponent(selector);
        inventory.Container_Decoration = Container(pages[0]);
        inventory.Container_Poster = Container(pages[1]);
        inventory.Container_Sellables = Container(pages[2]);
        inventory.EquipmentUITemplate = CardTemplate();
        // Opens on the furniture tab, chosen while the panel is still active and just before it is
        // hidden.
        selector.Select(0);
        panel.SceneObject.SetActive(false);
        canvas.Panel_Inventory = panel.SceneObject;
        BuildPlacementPanel(root, canvas, inventory, content.GameState.controllerType == ControllerType.PC);
    }

    /// <summary>
    /// Cards belong under the scroll view's content, not under the page itself, or they would
    /// neither scroll nor be laid out by the grid.
    /// </summary>
    private static SceneObject Container(SceneObject page) => page.GetComponent<ScrollView>()!.Content!.SceneObject;

    /// <summary>One card: the picture, the name, the price (or units held) and the experience needed.</summary>
    public static SceneObject CardTemplate()
    {
        // Constructed directly instead of through a scene, so the template itself never appears on
        // the canvas. Every call makes a new one.
        var card = new SceneObject("Card");
        card.AddComponent(new RectTransform { SizeDelta = CardSize });
        card.AddComponent(new Image { Color = UiStyle.PanelRaised, Sprite = Sprites.Rounded, CornerRadius = UiStyle.CornerRadius });
        Button button = card.AddComponent<Button>();
        Transform c = card.Transform;
        Image backdrop = CreateImage("Backdrop", c, new Color(0.86f, 0.88f, 0.92f), Sprites.Rounded, new(CardSize.X - 24f, 220f)).At(Anchors.Top, new(0f, 12f));
        backdrop.CornerRadius = UiStyle.CornerRadius * 0.7f;
        // Every picture and label on the card ignores the pointer, so a press anywhere reaches the
        // card's own Button. A new child needs the same setting.
        backdrop.RaycastTarget = false;
        // Lies inside the backdrop with 5 units free above and below and 8 at each side; keeping
        // the aspect stops odd-shaped pictures from being stretched.
        Image picture = CreateImage("Image", c, Color.White, null, new(CardSize.X - 40f, 210f)).At(Anchors.Top, new(0f, 17f));
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        // Fits between the backdrop, which ends at 232, and the coin, whose top is at 318: the
        // name covers 236 to 312. Long names shrink to stay in it.
        Label name = CreateLabel("Text_Name", c, "", 30f, TextAlign.MiddleCenter, new(CardSize.X - 24f, 76f)).At(Anchors.Top, new(0f, 236f));
        name.Bold = true;
        name.Overflow = TextOverflow.Shrink;
        name.RaycastTarget = false;
        Image money = CreateImage("Image_Money", c, UiStyle.Warning, Sprites.Coin, new(40f, 40f)).At(Anchors.BottomLeft, new(20f, -22f));
        money.RaycastTarget = false;
        Label price = CreateLabel("Text_Money", c, "", 32f, TextAlign.MiddleLeft, new(CardSize.X - 84f, 48f)).At(Anchors.BottomLeft, new(68f, -18f));
        price.Bold = true;
        price.Overflow = TextOverflow.Shrink;
        price.RaycastTarget = false;
        // The experience needed sits on the picture's corner, clear of the price or count below.
        Image exp = CreateImage("Image_Exp", c, UiStyle.Accent, Sprites.Star, new(34f, 34f)).At(Anchors.TopRight, new(-70f, 24f));
        exp.RaycastTarget = false;
        // Measured from the right, the number covers 20 to 68 and the star 70 to 104, so the
        // number follows directly after its star.
        Label needed = CreateLabel("Text_Exp", c, "", 32f, TextAlign.MiddleLeft, new(48f, 44f)).At(Anchors.TopRight, new(-20f, 19f));
        needed.Bold = true;
        needed.Color = new Color(0.12f, 0.16f, 0.3f);
        needed.RaycastTarget = false;
        // Gets both the coin and the box sprite because the same corner of the card shows either a
        // price or a count of units held.
        EquipmentScript script = card.AddComponent(new EquipmentScript
        {
            ImageSpriteCoin = Sprites.Coin, ImageSpriteInventory = Sprites.Box, ImageSpriteExp = Sprites.Star,
            Text_Money = price, Text_Exp = needed, Image = picture, Text_Name = name, Image_Money = money, Image_Exp = exp,
        });
        button.OnClick.AddListener(script.Interact);
        return card;
    }

    // The desktop keys (or the pad's buttons, once the pad is used) are spelled out beside the buttons; touch play has the buttons alone.
    private static void BuildPlacementPanel(Transform root, GameCanvas canvas, InventoryManager inventory, bool desktop)
    {
        // The three buttons end at 520 + 200 = 720, so 744 leaves a margin of 24. The desktop
        // width adds room for the hint, which runs from 736 to 1036.
        Image panel = CreatePanel("Panel_LocatingInfo", root, new(desktop ? 1060f : 744f, 150f)).At(Anchors.Bottom, new(0f, -40f)).AbovePlay(canvas);
        Transform p = panel.Transform;
        Button place = CreateButton("Button_Build", p, "Place", inventory.Click_Button_Locate, new(230f, 96f)).Caption(36f).Tinted(UiStyle.Positive)
            .At(Anchors.Left, new(28f, 0f));
        Button rotate = CreateButton("Button_Rotate", p, "Rotate", inventory.Click_Button_Rotate, new(230f, 96f)).Caption(36f).Tinted(UiStyle.Accent)
            .At(Anchors.Left, new(274f, 0f));
        CreateButton("Button_CancelLocating", p, "Cancel", inventory.CancelLocating, new(200f, 96f)).Caption(36f).Tinted(UiStyle.Negative)
            .At(Anchors.Left, new(520f, 0f));
        if (desktop)
        {
            Label keys = CreateLabel("Hint_Locating", p, PlacementKeysHint, 28f, TextAlign.MiddleLeft, new(300f, 110f))
                .At(Anchors.Right, new(-24f, 0f));
            keys.Color = UiStyle.TextMuted;
            // The keyboard text is both the label's starting text and the hint's normal format;
            // PadFormat holds the wording for a gamepad.
            keys.SceneObject.AddComponent(new ActionHint { Target = keys, Format = PlacementKeysHint, PadFormat = PlacementPadHint });
        }
        // The canvas keeps the buttons' background images, not the Button components, so it can
        // change how they look.
        canvas.Button_Build = place.GetComponent<Image>();
        canvas.Button_Rotate = rotate.GetComponent<Image>();
        // Touch play keeps the same rounded buttons.
        canvas.Sprite_Touch ??= Sprites.Rounded;
        panel.SceneObject.SetActive(false);
        inventory.Panel_LocatingInfo = panel.SceneObject;
    }
}
