using System.Numerics;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.UI;
using Storekeep.Player;
using static Storekeep.Engine.UI.UiFactory;

namespace Storekeep.Content;

/// <summary>The mobile controls on their own canvas under the HUD: look pad, movement stick and the jump, grab and take-back buttons.</summary>
/// <remarks>
/// The look pad covers the right of the screen and the stick's touch zone the lower left; the buttons sit bottom
/// right around the HUD's interact button, which this builder binds to the player's held-interact flag.
/// </remarks>
public static class TouchControlsBuilder
{
    private static readonly Color Ring = UiStyle.Panel.WithAlpha(0.45f);
    private static readonly Color Knob = new(1f, 1f, 1f, 0.75f);
    private static readonly Color ButtonFace = UiStyle.PanelRaised.WithAlpha(0.85f);
    private static readonly Color ButtonRim = new(1f, 1f, 1f, 0.6f);

    public static void Build(GameplayContent content, HeroPlayerScript hero, FirstPersonController movement)
    {
        Canvas canvas = CreateCanvas(content.Scene, "TouchControls", -1);
        Transform root = canvas.Transform;

        EmptyGraphic pad = Zone("Touchpad", root, new(0.45f, 0f), Vector2.One);
        pad.SceneObject.AddComponent<Touchpad>();

        EmptyGraphic zone = Zone("JoystickZone", root, new(0f, 0.35f), new(0.42f, 1f));
        Image stickBase = Round("JoystickBase", zone.Transform, Ring, 220f, new(250f, -250f), Anchors.BottomLeft);
        Image stick = Round("Stick", zone.Transform, Knob, 110f, new(250f, -250f), Anchors.BottomLeft);
        stickBase.RaycastTarget = stick.RaycastTarget = false;
        zone.SceneObject.AddComponent(new SimpleJoystick { JoystickBase = stickBase, Stick = stick, TouchZone = zone.RectTransform });

        TouchButton jump = Button("Button_Jump", root, "JUMP", 150f, new(-131f, -131f));
        jump.Pressed.AddListener(movement.Jump);
        TouchButton grab = Button("Button_Grab", root, "GRAB", 124f, new(-318f, -315f));
        grab.Pressed.AddListener(hero.GrabBack);
        TouchButton takeBack = Button("Button_TakeBack", root, "BACK", 124f, new(-318f, -131f));
        takeBack.Pressed.AddListener(hero.PointerDownForGettingItemBack);
        takeBack.Released.AddListener(hero.PointerUpForGettingItemBack);
        canvas.SceneObject.AddComponent(new TouchControls { Button_Grab = grab.SceneObject, Button_TakeBack = takeBack.SceneObject });

        if (content.Canvas.Button_Interact is { } interactButton)
        {
            TouchButton interact = interactButton.AddComponent<TouchButton>();
            interact.Pressed.AddListener(hero.PointerDown);
            interact.Released.AddListener(hero.PointerUp);
        }
    }

    private static EmptyGraphic Zone(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax)
    {
        RectTransform rect = CreateRect(name, parent);
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = Vector2.Zero;
        return rect.SceneObject.AddComponent<EmptyGraphic>();
    }

    // A circle placed by its centre, so that a finger puts the centre under itself.
    private static Image Round(string name, Transform parent, Color color, float size, Vector2 centre, Vector2 anchor)
    {
        Image image = CreateImage(name, parent, color, Sprites.Circle, new(size, size));
        RectTransform rect = image.RectTransform;
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.Pivot = new Vector2(0.5f);
        rect.AnchoredPosition = centre;
        return image;
    }

    // A dark face in a light rim, readable over both the sky and the road.
    private static TouchButton Button(string name, Transform parent, string caption, float size, Vector2 centre)
    {
        Image rim = Round(name, parent, ButtonRim, size, centre, Anchors.BottomRight);
        Image face = CreateImage("Face", rim.Transform, ButtonFace, Sprites.Circle);
        face.RectTransform.Stretch(5f, 5f, 5f, 5f);
        face.RaycastTarget = false;
        Label text = CreateLabel("Text", face.Transform, caption, size * 0.22f, TextAlign.MiddleCenter);
        text.RectTransform.Stretch();
        text.Bold = true;
        return rim.SceneObject.AddComponent<TouchButton>();
    }
}
