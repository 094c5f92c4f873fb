/*
 * Builds the elements of the play screen from code and hands the ones that change during play to a
 * GameCanvas. Build fills that object's fields group by group through the small factory helpers,
 * then publishes it as content.Canvas in its last step. HudPanels and InventoryPanel both read
 * content.Canvas, so their Build methods have to run after this one. The animations are plain
 * functions of time that set a position, scale or alpha on the object they are given, and most of
 * them share the Smooth easing curve.
 */
using System.Numerics;
using Storekeep.Engine.Animation;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.UI;
using Storekeep.UI;
using static Storekeep.Engine.UI.UiFactory;

namespace Storekeep.Content;

/// <summary>The in-play HUD on the 1920×1080 reference canvas, which scales with the window.</summary>
/// <remarks>
/// Top left: money and experience with their icons, then the health and stamina bars, with the change notice beside
/// the money. Centre: the crosshair with the prompt line (on a dark backing) and the grab hint under it. Top centre, below the counters'
/// band: the notification banner. Bottom right: the mobile interact button. Over everything: the blood and blink overlays.
/// </remarks>
public static class Hud
{
    /// <summary>
    /// Takes the black overlay from opaque to clear, so the view opens; SleepClip runs the other
    /// way and ends on black.
    /// </summary>
    public const string DefaultBlinkClip = "Open";
    public const string SleepClip = "GotoSleep";
    public const string BlinkClip = "Blink";

    /// <summary>
    /// Shared by Build and PoseChangeNotice, which must agree on the resting place. The status card
    /// ends at 28 + 340 = 368, so 386 leaves 18 units between them.
    /// </summary>
    private static readonly Vector2 NoticeAt = new(386f, 40f);
    private static readonly Color HealthColor = UiStyle.Negative;
    private static readonly Color StaminaColor = UiStyle.Warning;

    // Keeps the white prompt readable on light walls and doors.
    private static readonly Color PromptBacking = new(0.04f, 0.05f, 0.07f, 0.72f);

    public static void Build(GameplayContent content)
    {
        Canvas root = CreateCanvas(content.Scene, "GameCanvas");
        var canvas = new GameCanvas();
        Transform ui = CreateRect("Panel_GameUI", root.Transform).Stretch().Transform;

        Image status = At(CreatePanel("StatusCard", ui, new(340f, 132f)), Anchors.TopLeft, new(28f, 28f));
        At(CreateImage("Icon_Money", status.Transform, UiStyle.Warning, Sprites.Coin, new(44f, 44f)), Anchors.TopLeft, new(20f, 16f));
        canvas.Text_Money = Counter("Text_Money", status.Transform, new(78f, 12f));
        At(CreateImage("Icon_Experience", status.Transform, UiStyle.Accent, Sprites.Star, new(44f, 44f)), Anchors.TopLeft, new(20f, 72f));
        canvas.Text_Experience = Counter("Text_Experience", status.Transform, new(78f, 68f));

        // Sits 12 units under the status card: 28 + 132 + 12 = 172. Changing that card's height
        // means moving this one.
        Image vitals = At(CreatePanel("VitalsCard", ui, new(340f, 92f)), Anchors.TopLeft, new(28f, 172f));
        At(CreateImage("Icon_Health", vitals.Transform, HealthColor, Sprites.Heart, new(30f, 30f)), Anchors.TopLeft, new(20f, 12f));
        canvas.Image_Health = Bar("Image_Health", vitals.Transform, new(62f, 17f), HealthColor);
        At(CreateImage("Icon_Stamina", vitals.Transform, StaminaColor, Sprites.Bolt, new(30f, 30f)), Anchors.TopLeft, new(20f, 50f));
        canvas.Image_Stamina = Bar("Image_Stamina", vitals.Transform, new(62f, 55f), StaminaColor);

        RectTransform notice = CreateRect("Panel_SpendGetNotification", ui).Place(Anchors.TopLeft, NoticeAt, new(260f, 60f));
        canvas.Text_SpendGetNotification = CreateLabel("Text_SpendGetNotification", notice.Transform, "", 46f);
        canvas.Text_SpendGetNotification.RectTransform.Stretch();
        canvas.Text_SpendGetNotification.Bold = true;
        notice.SceneObject.AddComponent<AnimationPlayer>().AddClip(AnimationClip.Create("SpendGet", 1.6f, PoseChangeNotice));
        notice.SceneObject.SetActive(false);
        canvas.Panel_SpendGetNotification = notice.SceneObject;

        canvas.Crosshair = At(CreateImage("Crosshair", ui, Color.White, Sprites.Crosshair, new(36f, 36f)), Anchors.Center, Vector2.Zero);
        canvas.Crosshair.SceneObject.SetActive(false);
        // The prompt's box spans 35 to 145 below the centre and the grab hint's 155 to 205, so a
        // full prompt stays clear of the hint.
        canvas.Text_Info = At(CreateLabel("Text_Info", ui, "", 34f, TextAlign.UpperCenter, new(1100f, 110f)), Anchors.Center, new(0f, 90f));
        canvas.Text_Info.Bold = true;
        canvas.Text_Info.Backing = PromptBacking;
        canvas.Text_GrabHint = At(CreateLabel("Text_GrabHint", ui, "", 28f, TextAlign.MiddleCenter, new(700f, 50f)), Anchors.Center, new(0f, 180f));
        canvas.Text_GrabHint.Bold = true;
        canvas.Text_GrabHint.Color = UiStyle.Warning;

        Image interact = At(CreateImage("Button_Interact", ui, UiStyle.PanelRaised, Sprites.Circle, new(150f, 150f)), Anchors.BottomRight, new(-56f, -240f));
        CreateImage("Icon_Interact", interact.Transform, Color.White, Sprites.Hand, new(72f, 72f)).RaycastTarget = false;
        // At has just switched pointer hits off, so the button turns them on again; its icon stays
        // off so that a press on the hand still lands on the button.
        interact.RaycastTarget = true;
        interact.SceneObject.SetActive(false);
        canvas.Button_Interact = interact.SceneObject;

        // The banner and overlays hang from the canvas root, not from Panel_GameUI, so switching
        // that panel off does not take them with it.
        canvas.Panel_WarningPanel = Banner(root.Transform);
        canvas.Image_Sprite_Blood = Overlay("Image_Sprite_Blood", root.Transform, new Color(0.7f, 0f, 0f, 0f),
            AnimationClip.Create(GameCanvas.BloodClip, GameCanvas.BloodSeconds, (o, t) => SetAlpha(o, BloodAlpha(t))));
        // One black image serves three clips. The blink is a triangle: alpha is 0 at t = 0, 1 at
        // 0.4 and 0 again at 0.8.
        canvas.image_Blinking = Overlay("image_Blinking", root.Transform, Color.Black,
            AnimationClip.Create(DefaultBlinkClip, 1.2f, (o, t) => SetAlpha(o, 1f - Smooth(t / 1.2f))),
            AnimationClip.Create(SleepClip, 1.5f, (o, t) => SetAlpha(o, Smooth(t / 1.5f))),
            AnimationClip.Create(BlinkClip, 0.8f, (o, t) => SetAlpha(o, 1f - MathF.Abs(t / 0.4f - 1f))));

        // Added only once the fields above are filled, so the component never sits on the canvas
        // half wired.
        content.Canvas = root.SceneObject.AddComponent(canvas);
    }

    // Places an element by its own size; HUD pieces let the pointer through unless made a target again.
    private static T At<T>(T element, Vector2 anchor, Vector2 position) where T : UiElement
    {
        // Returns the element with its own type, so callers can go on to set Label or Image
        // properties.
        element.At(anchor, position).RaycastTarget = false;
        return element;
    }

    private static Label Counter(string name, Transform parent, Vector2 position)
    {
        // Starts at x = 78 in the card, past the icon that ends at 64, and its 250 units end at
        // 328 of the card's 340.
        Label label = At(CreateLabel(name, parent, "", 40f, TextAlign.MiddleLeft, new(250f, 52f)), Anchors.TopLeft, position);
        label.Bold = true;
        return label;
    }

    // A rounded track with a fill image growing from its left edge; returns the fill.
    private static Image Bar(string name, Transform parent, Vector2 position, Color color)
    {
        var size = new Vector2(256f, 20f);
        Image track = At(CreateImage(name + "Track", parent, UiStyle.Track, Sprites.Rounded, size), Anchors.TopLeft, position);
        // Half the height, 10 for a bar of 20, makes the ends fully round; the fill uses the same
        // radius to match its track.
        track.CornerRadius = size.Y / 2f;
        Image fill = CreateImage(name, track.Transform, color, Sprites.Rounded);
        // The fill image covers the whole track at all times. The level is shown through its fill
        // amount, so code that updates a bar must not resize it.
        fill.RectTransform.Stretch();
        fill.CornerRadius = size.Y / 2f;
        fill.RaycastTarget = false;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        return fill;
    }

    // The banner pops in whenever it is switched on, so a replacing notification is noticed.
    private static SceneObject Banner(Transform parent)
    {
        Image banner = At(CreateImage("Panel_WarningPanel", parent, UiStyle.Positive, Sprites.Rounded, new(840f, 84f)), Anchors.Top, new(0f, 120f));
        banner.CornerRadius = UiStyle.CornerRadius;
        Label text = CreateLabel("Text_Warning", banner.Transform, "", 34f, TextAlign.MiddleCenter);
        text.RectTransform.Stretch(16f, 0f, 16f, 0f);
        text.Bold = true;
        text.Overflow = TextOverflow.Shrink;
        AnimationPlayer appear = banner.SceneObject.AddComponent<AnimationPlayer>();
        appear.AddClip(AnimationClip.Create("Appear", 0.18f, (o, t) =>
        {
            // Grows from 85% to full size: halfway, at t = 0.09, the scale is 0.925. Z stays 1.
            float s = 0.85f + 0.15f * Smooth(t / 0.18f);
            o.Transform.LocalScale = new Vector3(s, s, 1f);
        }));
        appear.PlayOnEnable = true;
        banner.SceneObject.SetActive(false);
        return banner.SceneObject;
    }

    private static Image Overlay(string name, Transform parent, Color color, params AnimationClip[] clips)
    {
        Image image = CreateImage(name, parent, color);
        image.RectTransform.Stretch();
        image.RaycastTarget = false;
        AnimationPlayer player = image.SceneObject.AddComponent<AnimationPlayer>();
        foreach (AnimationClip clip in clips) player.AddClip(clip);
        image.SceneObject.SetActive(false);
        return image;
    }

    // Rises a little and fades out over its last 0.6 seconds.
    private static void PoseChangeNotice(SceneObject notice, float t)
    {
        // Worked out from NoticeAt each time, not from the current position, so replays do not
        // drift upwards. Y counts down from the top, hence the minus: at t = 0.8 the notice is at
        // 33 instead of 40.
        notice.GetComponent<RectTransform>()!.AnchoredPosition = NoticeAt - new Vector2(0f, 14f * Smooth(t / 1.6f));
        if (notice.GetComponentInChildren<Label>(true) is { } label)
            label.Color = label.Color.WithAlpha(1f - Smooth((t - 1f) / 0.6f));
    }

    /// <summary>
    /// Climbs straight to 0.55 in the first 0.15 seconds, then eases back to 0 at t = 1; at t =
    /// 0.575 it is 0.275. These times are fixed here, so a clip shorter than one second would end
    /// with some red left.
    /// </summary>
    private static float BloodAlpha(float t) => t < 0.15f ? 0.55f * t / 0.15f : 0.55f * (1f - Smooth((t - 0.15f) / 0.85f));

    private static void SetAlpha(SceneObject target, float alpha)
    {
        // The target must carry an Image. Only alpha changes, which lets the red and the black
        // overlay share this method.
        Image image = target.GetComponent<Image>()!;
        image.Color = image.Color.WithAlpha(alpha);
    }

    /// <summary>
    /// Smoothstep: 0 to 1 with a flat start and end, for example 0.25 gives about 0.156. The clamp
    /// matters to callers: PoseChangeNotice passes negative values until t = 1 and relies on
    /// getting 0, which keeps the text opaque.
    /// </summary>
    private static float Smooth(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - 2f * x);
    }
}
