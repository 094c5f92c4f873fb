using System.Numerics;
using Storekeep.Core;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.UI;
using Storekeep.UI;
using static Storekeep.Engine.UI.UiFactory;

namespace Storekeep.Content;

/// <summary>The main menu scene: the title and its buttons on a card over a slowly circling view of the town.</summary>
/// <remarks>The settings and loading panels replace the card when opened; the continue button shows only with a saved game.</remarks>
public static class MainMenuScene
{
    public const int BuildIndex = 0;
    public const string Title = "Storekeep";

    private static readonly Vector3 OrbitCenter = new(13f, 3f, 10f);
    private static readonly Vector2 ButtonSize = new(540f, 84f);
    private const float ButtonGap = 16f;
    private const float StackPadding = 4f;

    /// <summary>The key hint on touch controls, which have no keys.</summary>
    public const string TouchHint = "In the game: pause and map sit at the top right";

    /// <summary>Builds the menu; <paramref name="gameplayScene"/> is the scene its buttons load.</summary>
    public static void Build(Scene scene, string gameplayScene, GameOptions? options = null)
    {
        AdManagers.Build(scene);
        BuildView(scene);
        Canvas root = CreateCanvas(scene, "MainMenuCanvas");
        var menu = new MainMenuCanvas { SceneName_GamePlay = gameplayScene };
        BuildMenuCard(root.Transform, menu, options?.WantsTouchControls == true);
        menu.Panel_Settings = SettingsPanel.Build(root.Transform, menu.Click_Close_Settings);
        BuildLoading(root.Transform, menu);
        BackupMenu backups = BackupPanels.Build(root.Transform, menu.Panel_MainMenu!.Transform.Find("Buttons")!, menu);
        root.SceneObject.AddComponent(new MenuBackKey { Menu = menu, Backups = backups });
        MoreGamesPanel.Build(root.Transform);
        root.SceneObject.AddComponent(menu);
    }

    // The town itself, seen from a camera that circles the high street.
    private static void BuildView(Scene scene)
    {
        // The shops show their saved names and colours, as the player left them.
        foreach (ShopParts shop in Town.Build(scene).Shops) Shops.Attach(shop);
        SceneObject view = scene.CreateObject("MenuCamera");
        view.Tag = Camera.MainCameraTag;
        view.AddComponent<Camera>().FieldOfView = 50f;
        view.AddComponent(new MenuCameraOrbit { Center = OrbitCenter, Radius = 42f, Height = 15f, Angle = 200f });
        scene.RenderSettings.FogEnabled = true;
        SceneObject sun = scene.CreateObject("Sun");
        sun.Transform.Rotation = Engine.Mathematics.Rotation.Euler(50f, 30f, 0f);
        Light light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = new Color(1f, 0.95f, 0.86f);
        scene.RenderSettings.Sun = light;
    }

    private static void BuildMenuCard(Transform root, MainMenuCanvas menu, bool touch)
    {
        Image card = CreatePanel("Panel_MainMenu", root, new(700f, 940f)).At(Anchors.Left, new(110f, 0f));
        Transform c = card.Transform;
        Label title = CreateLabel("Title", c, Title, 104f, TextAlign.MiddleLeft, new(600f, 140f)).At(Anchors.TopLeft, new(80f, 60f));
        title.Bold = true;
        CreateImage("Rule", c, UiStyle.Accent, Sprites.Rounded, new(140f, 8f)).At(Anchors.TopLeft, new(84f, 206f)).CornerRadius = 4f;
        Label tagline = CreateLabel("Tagline", c, "Rent a shop. Stock the shelves. Serve the town.", 30f, TextAlign.UpperLeft, new(580f, 90f))
            .At(Anchors.TopLeft, new(84f, 236f));
        tagline.Color = UiStyle.TextMuted;

        // Stacked so that the buttons close up when continue or restore is hidden; with all five shown the stack ends
        // at 834, clear of the key hint along the card's bottom.
        RectTransform stack = CreateRect("Buttons", c).Place(Anchors.TopLeft, new(80f - StackPadding, 350f), new(ButtonSize.X + 2f * StackPadding, 500f));
        stack.SceneObject.AddComponent(new GridLayout { Columns = 1, CellSize = ButtonSize, Spacing = new(0f, ButtonGap), Padding = StackPadding });
        Transform b = stack.Transform;
        MenuButton(b, "Button_PlayGame", "New Game", menu.Click_PlayGame, UiStyle.Accent);
        menu.ButtonContinue = MenuButton(b, "Button_Continue", "Continue", menu.Click_Continue, UiStyle.Positive).SceneObject;
        MenuButton(b, "Button_Settings", "Settings", menu.Click_Settings, UiStyle.PanelRaised);
        MenuButton(b, "Button_Exit", "Exit", menu.Click_Exit, UiStyle.PanelRaised);
        Label keys = CreateLabel("Hint_Keys", c, touch ? TouchHint : "In the game: Esc pauses, M opens the map", 26f, TextAlign.MiddleLeft, new(580f, 50f))
            .At(Anchors.BottomLeft, new(84f, -40f));
        keys.Color = UiStyle.TextMuted;
        if (!touch)
            keys.SceneObject.AddComponent(new ActionHint
            {
                Target = keys, Format = "In the game: {0} pauses, {1} opens the map", Actions = [ControlAction.Pause, ControlAction.Map],
            });
        Image noticePanel = CreatePanel("Panel_SaveNotice", root, new(760f, 170f)).At(Anchors.TopRight, new(-80f, 80f));
        Label notice = CreateLabel("Text_SaveNotice", noticePanel.Transform, "", 28f, TextAlign.MiddleLeft, new(700f, 150f)).At(Anchors.Center, new(0f, 0f));
        notice.Color = UiStyle.Warning;
        notice.Wrap = true;
        noticePanel.SceneObject.SetActive(false);
        menu.Text_SaveNotice = notice;
        menu.Panel_MainMenu = card.SceneObject;
    }

    private static Button MenuButton(Transform stack, string name, string text, Action click, Color color) =>
        CreateButton(name, stack, text, click, ButtonSize).Caption(40f).Tinted(color);

    // The bar and its percentage sit in one group that gives way to the start button when the bar is full.
    private static void BuildLoading(Transform root, MainMenuCanvas menu)
    {
        Image panel = CreatePanel("Panel_Loading", root, new(1040f, 300f)).At(Anchors.Bottom, new(0f, -90f));
        Transform p = panel.Transform;
        Label heading = CreateLabel("Heading", p, "Opening the town", 44f, TextAlign.MiddleCenter, new(900f, 70f)).At(Anchors.Top, new(0f, 36f));
        heading.Bold = true;

        RectTransform group = CreateRect("Group_Progress", p, new(900f, 120f)).Place(Anchors.Top, new(0f, 130f), new(900f, 120f));
        Image track = CreateImage("Track_Progress", group.Transform, UiStyle.Track, Sprites.Rounded, new(900f, 28f)).At(Anchors.Top, Vector2.Zero);
        track.CornerRadius = 14f;
        Image fill = CreateImage("image_Progress", track.Transform, UiStyle.Accent, Sprites.Rounded);
        fill.RectTransform.Stretch();
        fill.CornerRadius = 14f;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        fill.FillAmount = 0f;
        menu.image_Progress = fill;
        Label percent = CreateLabel("text_Progress", group.Transform, MainMenuCanvas.ProgressText(0f), 40f, TextAlign.MiddleCenter, new(300f, 60f))
            .At(Anchors.Top, new(0f, 50f));
        percent.Bold = true;
        menu.text_Progress = percent;

        Button start = CreateButton("ButtonStart", p, "Start", menu.Click_Start, new(360f, 96f)).Caption(44f).Tinted(UiStyle.Positive)
            .At(Anchors.Top, new(0f, 140f));
        start.SceneObject.SetActive(false);
        menu.ButtonStart = start.SceneObject;
        panel.SceneObject.SetActive(false);
        menu.Panel_Loading = panel.SceneObject;
    }
}
