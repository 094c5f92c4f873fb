/*
 * Adds the pause, settings, map and shop-name panels to the canvas that Hud.Build made, along with
 * the corner buttons that open the map and pause. Build needs content.Canvas to be set already; it
 * binds the buttons to that GameCanvas's click methods and stores the built panels back in its
 * fields. The pause and map panels are each a full-screen dimming image with a card as its child,
 * so one SetActive call shows or hides the whole panel. The map also has a camera object of its
 * own, which draws into a named texture that the panel displays.
 */
using System.Numerics;
using Storekeep.Core;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.UI;
using Storekeep.UI;
using static Storekeep.Engine.UI.UiFactory;

namespace Storekeep.Content;

/// <summary>The HUD's panels on the 1920×1080 reference canvas: pause (with the staff card), settings, map and shop name.</summary>
/// <remarks>
/// Top right of the play HUD, in a row above the clock card and flush with its right edge: the map and pause buttons. Pause and settings dim the view and centre a card; the map
/// fills the view with the top-down camera's picture, its zoom buttons and its own close button; the shop-name panel sits low so the sign
/// shows above it.
/// </remarks>
public static class HudPanels
{
    /// <summary>
    /// The only link between the map camera and the picture: the camera draws to this name and the
    /// RawImage shows the same name.
    /// </summary>
    public const string MapTexture = "MapView";
    public const float MapCameraHeight = 120f;
    public const float MapStartSize = 50f;

    private static readonly Color Dim = new(0.02f, 0.03f, 0.05f, 0.6f);
    private static readonly Vector2 CardButton = new(440f, 88f);

    public static void Build(GameplayContent content)
    {
        GameCanvas canvas = content.Canvas;
        Transform root = canvas.Transform;
        // Hud.Build creates this panel but leaves the field unset, so it is looked up by name
        // here. Renaming it there breaks this lookup.
        Transform play = canvas.Panel_GameUI?.Transform ?? root.Find("Panel_GameUI")!;
        canvas.Panel_GameUI ??= play.SceneObject;
        // These buttons go under the play panel and vanish with it; the panels below go under the
        // root, so they can show while the play panel is off.
        BuildCornerButtons(play, canvas);
        BuildPause(root, canvas);
        canvas.Panel_Settings = SettingsPanel.Build(root, canvas.Click_Close_Settings, Dim);
        BuildMap(content.Scene, root, canvas);
        ShopNamePanel.Build(root, canvas);
    }

    private static void BuildCornerButtons(Transform play, GameCanvas canvas)
    {
        // The pause button covers 28 to 108 from the right edge, so an inset of 124 leaves a gap
        // of 16 between the two.
        Button map = CreateButton("Button_Map", play, "", canvas.ToogleMap, new(250f, 80f)).Tinted(UiStyle.Panel).At(Anchors.TopRight, new(-124f, 28f));
        CreateImage("Icon_Map", map.Transform, UiStyle.Text, Sprites.Map, new(40f, 40f)).At(Anchors.Left, new(22f, 0f)).RaycastTarget = false;
        // CreateButton names its label "Text", and the lookup relies on that name even though the
        // caption starts empty.
        Label caption = map.Transform.Find("Text")!.SceneObject.GetComponent<Label>()!;
        // The icon spans 22 to 62, so the caption begins at 72 to stay clear of it.
        caption.RectTransform.Stretch(72f, 0f, 12f, 0f);
        caption.Alignment = TextAlign.MiddleLeft;
        caption.Bold = true;
        canvas.Text_Map = caption;
        caption.SceneObject.AddComponent(new ActionHint { Target = caption, Format = GameCanvas.MapCaptionFormat, Actions = [ControlAction.Map] });

        Button pause = CreateButton("Button_Pause", play, "", canvas.Click_ButtonPause, new(80f, 80f)).Tinted(UiStyle.Panel).At(Anchors.TopRight, new(-28f, 28f));
        CreateImage("Icon_Pause", pause.Transform, UiStyle.Text, Sprites.Pause, new(40f, 40f)).At(Anchors.Center, Vector2.Zero).RaycastTarget = false;
    }

    private static void BuildPause(Transform root, GameCanvas canvas)
    {
        Image dim = CreateImage("Panel_Pause", root, Dim);
        dim.RectTransform.Stretch();
        Image card = CreatePanel("Card_Pause", dim.Transform, new(580f, 660f)).At(Anchors.Center, Vector2.Zero);
        Transform c = card.Transform;
        Label title = CreateLabel("Title", c, "Paused", 64f, TextAlign.MiddleLeft, new(440f, 90f)).At(Anchors.TopLeft, new(70f, 44f));
        title.Bold = true;
        CreateImage("Rule", c, UiStyle.Accent, Sprites.Rounded, new(120f, 6f)).At(Anchors.TopLeft, new(72f, 138f)).CornerRadius = 3f;

        (string Name, string Text, Action Click, Color Color)[] buttons =
        [
            ("Button_Continue", "Continue", canvas.Click_Continue, UiStyle.Accent),
            ("Button_Settings", "Settings", canvas.Click_Settings, UiStyle.PanelRaised),
            ("Button_Restart", "Restart", canvas.Click_Restart, UiStyle.PanelRaised),
            ("Button_BacktoMenu", "Main Menu", canvas.Click_BacktoMenu, UiStyle.PanelRaised),
        ];
        // Buttons start at 180, 286, 392 and 498, with 18 units between them. The last ends at 586
        // of the card's 660; a fifth would reach 692, so adding one means a taller card.
        for (int i = 0; i < buttons.Length; i++)
            CreateButton(buttons[i].Name, c, buttons[i].Text, buttons[i].Click, CardButton).Caption(36f).Tinted(buttons[i].Color)
                .At(Anchors.TopLeft, new(70f, 180f + i * 106f));
        dim.SceneObject.SetActive(false);
        canvas.Panel_Pause = dim.SceneObject;
    }

    private static void BuildMap(Scene scene, Transform root, GameCanvas canvas)
    {
        // The camera comes first because the zoom buttons further down are bound to the Minimap
        // that sits on it.
        SceneObject mapCamera = scene.CreateObject("MapPanelCamera");
        mapCamera.Transform.Position = new Vector3(0f, MapCameraHeight, 0f);
        Camera cam = mapCamera.AddComponent<Camera>();
        cam.Orthographic = true;
        cam.OrthographicSize = MapStartSize;
        // From a height of 120 this reaches 170 units, which is 50 below ground level, so low
        // ground is not cut off.
        cam.FarClipPlane = MapCameraHeight + 50f;
        // Roofs are left out, so the map looks into the shops.
        cam.CullingMask = LayerMask.Everything.Without(GameLayers.Roof);
        cam.TargetTexture = MapTexture;
        // Square like the 840 by 840 picture, so the map is not stretched; change both shapes
        // together.
        cam.TargetWidth = 1024;
        cam.TargetHeight = 1024;
        cam.ClearFlags = CameraClearFlags.SolidColor;
        cam.ClearColor = new Color(0.16f, 0.2f, 0.16f);
        Minimap map = mapCamera.AddComponent<Minimap>();
        // Off while the map is closed, so the town is not drawn a second time for nothing. It is
        // separate from the panel, and opening the map takes both being switched on.
        mapCamera.SetActive(false);
        canvas.MapPanelCamera = mapCamera;

        Image dim = CreateImage("MapPanel", root, Dim);
        dim.RectTransform.Stretch();
        Image frame = CreatePanel("Frame_Map", dim.Transform, new(900f, 980f)).At(Anchors.Center, Vector2.Zero);
        RawImage picture = CreateRect("Image_Map", frame.Transform).SceneObject.AddComponent<RawImage>();
        picture.RectTransform.Place(Anchors.Top, new(0f, 30f), new(840f, 840f));
        picture.TextureId = MapTexture;
        // Marks the exact centre of the picture: 430 + 20 and 30 + 420 both give 450. Moving or
        // resizing the picture means moving this too.
        CreateImage("Icon_Player", frame.Transform, UiStyle.Warning, Sprites.Circle, new(40f, 40f)).At(Anchors.Top, new(0f, 430f)).RaycastTarget = false;
        Label hint = CreateLabel("Hint_Map", frame.Transform, GameCanvas.MapHintDesktop, 28f, TextAlign.MiddleLeft, new(400f, 60f))
            .At(Anchors.BottomLeft, new(40f, -24f));
        hint.Color = UiStyle.TextMuted;
        hint.SceneObject.AddComponent(new ActionHint { Target = hint, Format = GameCanvas.MapHintDesktopFormat, Actions = [ControlAction.Map] });
        canvas.Text_MapHint = hint;
        // The bottom row is measured from the right edge: zoom in covers 40 to 116, zoom out 136
        // to 212 and close 232 to 432, with gaps of 20.
        CreateButton("Button_Close_Map", frame.Transform, "Close", canvas.Click_CloseMap, new(200f, 60f)).Caption(30f).Tinted(UiStyle.Accent)
            .At(Anchors.BottomRight, new(-232f, -24f));
        ZoomButton(frame.Transform, "Button_ZoomOut", Sprites.Minus, map.Click_ZoomOut, -136f);
        ZoomButton(frame.Transform, "Button_ZoomIn", Sprites.Plus, map.Click_ZoomIn, -40f);
        dim.SceneObject.SetActive(false);
        canvas.MapPanel = dim.SceneObject;
    }

    /// <summary>
    /// The right offset is negative because it runs inwards from the frame's right edge.
    /// </summary>
    private static void ZoomButton(Transform frame, string name, string icon, Action click, float right)
    {
        Button b = CreateButton(name, frame, "", click, new(76f, 60f)).Tinted(UiStyle.PanelRaised).At(Anchors.BottomRight, new(right, -24f));
        CreateImage("Icon", b.Transform, UiStyle.Text, icon, new(32f, 32f)).At(Anchors.Center, Vector2.Zero).RaycastTarget = false;
    }
}
