/*
 * Builds a static mock-up of a game HUD out of literal values; no handler is attached here, so the
 * widgets change no game state. Build, reached through the scene registry, makes the canvas and
 * passes its root transform to Counters, Bars, Settings and Catalogue, which each hang their own
 * objects under it. Bars and Settings leave repeated pieces to Bar and Row, and Row moves a shared
 * y down the panel. The arrow is drawn apart from the canvas, by a component that paints in the
 * GUI pass.
 */
using System.Numerics;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.UI;
using Image = Storekeep.Engine.UI.Image;

namespace Storekeep.Desktop.Ui;

/// <summary>A scene showing every widget on one canvas, for looking at the UI in a window or a screenshot.</summary>
internal static class UiSampleScene
{
    public const string Name = "UiSample";

    /// <summary>Registers the sample under <see cref="Name"/>, after the host's demo scenes.</summary>
    public static void Register(SceneRegistry scenes) => scenes.Register(Name, 95, Build);

    public static void Build(Scene scene)
    {
        Canvas canvas = UiFactory.CreateCanvas(scene, "HUD");
        Transform root = canvas.Transform;
        Counters(root);
        Bars(root);
        Settings(root);
        Catalogue(root);
        Image crosshair = UiFactory.CreateImage("Crosshair", root, Color.White, Sprites.Crosshair, new Vector2(36f, 36f));
        // Keeps the crosshair out of pointer hit tests, so it cannot take a click meant for a
        // widget it overlaps.
        crosshair.RaycastTarget = false;
        Button pause = UiFactory.CreateButton("Button_Pause", root, "", size: new Vector2(84f, 84f));
        pause.RectTransform.Place(Anchors.TopRight, new Vector2(-32f, 32f), new Vector2(84f, 84f));
        // The icon covers the middle of the button, so it too is left out of hit tests and the
        // press lands on the button's own graphic.
        UiFactory.CreateImage("Icon", pause.Transform, Color.White, Sprites.Pause, new Vector2(40f, 40f)).RaycastTarget = false;
        scene.CreateObject("Pointer").AddComponent<SpinningArrow>();
    }

    private static void Counters(Transform root)
    {
        Image panel = UiFactory.CreatePanel("Panel_Status", root);
        // Offsets grow rightwards and downwards from the anchor, so a margin of 32 is (32, 32) at
        // the top left, (32, -32) at the bottom left and (-32, 32) at the top right.
        panel.RectTransform.Place(Anchors.TopLeft, new Vector2(32f, 32f), new Vector2(420f, 150f));
        UiFactory.CreateImage("Coin", panel.Transform, UiStyle.Warning, Sprites.Coin).RectTransform.Place(Anchors.TopLeft, new Vector2(24f, 22f), new Vector2(48f, 48f));
        Label money = UiFactory.CreateLabel("Text_Money", panel.Transform, "1 234,50 €", 40f);
        money.Bold = true;
        money.RectTransform.Place(Anchors.TopLeft, new Vector2(88f, 16f), new Vector2(310f, 60f));
        UiFactory.CreateImage("Star", panel.Transform, UiStyle.Accent, Sprites.Star).RectTransform.Place(Anchors.TopLeft, new Vector2(24f, 84f), new Vector2(48f, 48f));
        // The text mixes accented Latin, Greek and Cyrillic, so a font that lacks one of these
        // scripts shows it here.
        UiFactory.CreateLabel("Text_Experience", panel.Transform, "Level 7 · Épicerie Ωμέγα Ж", 30f).RectTransform.Place(Anchors.TopLeft, new Vector2(88f, 80f), new Vector2(320f, 56f));
    }

    private static void Bars(Transform root)
    {
        Image back = UiFactory.CreatePanel("Panel_Bars", root);
        back.RectTransform.Place(Anchors.BottomLeft, new Vector2(32f, -32f), new Vector2(460f, 130f));
        Bar(back.Transform, "Image_Health", Sprites.Heart, UiStyle.Negative, 0.72f, 24f);
        Bar(back.Transform, "Image_Stamina", Sprites.Bolt, UiStyle.Positive, 0.4f, 74f);
        Image cooldown = UiFactory.CreateImage("Cooldown", root, UiStyle.Accent.WithAlpha(0.85f), Sprites.Circle);
        cooldown.RectTransform.Place(Anchors.BottomLeft, new Vector2(520f, -44f), new Vector2(100f, 100f));
        // Fills by angle, starting at the top: 0.65 covers 234 of 360 degrees.
        cooldown.FillMethod = FillMethod.Radial;
        cooldown.FillOrigin = FillOrigin.Top;
        cooldown.FillAmount = 0.65f;
    }

    /// <summary>
    /// Lays one bar out at height y of its parent. The 36-high icon and the 24-high track share a
    /// centre line, as the track starts 6 lower: both centres are at y + 18.
    /// </summary>
    private static void Bar(Transform parent, string name, string icon, Color color, float fill, float y)
    {
        UiFactory.CreateImage(name + " Icon", parent, color, icon).RectTransform.Place(Anchors.TopLeft, new Vector2(20f, y), new Vector2(36f, 36f));
        Image track = UiFactory.CreateImage(name + " Track", parent, UiStyle.Track, Sprites.Rounded);
        track.RectTransform.Place(Anchors.TopLeft, new Vector2(70f, y + 6f), new Vector2(360f, 24f));
        Image bar = UiFactory.CreateImage(name, track.Transform, color, Sprites.Rounded);
        // Takes the full size of the track, and FillAmount then limits what is drawn: 0.72 of the
        // 360-wide track shows about 259.
        bar.RectTransform.Stretch();
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = fill;
    }

    private static void Settings(Transform root)
    {
        Image panel = UiFactory.CreatePanel("Panel_Settings", root, new Vector2(640f, 700f));
        UiFactory.CreateLabel("Title", panel.Transform, "Settings", 48f, TextAlign.MiddleCenter).RectTransform.Place(Anchors.Top, new Vector2(0f, 24f), new Vector2(560f, 70f));
        // Top of the first row, below the title, which ends at 94. Each Row call adds 84, so the
        // four rows start at 120, 204, 288 and 372 and the note lands at 456.
        float y = 120f;
        Row(panel.Transform, "Quality", ref y, UiFactory.CreateDropdown("DropDown_Quality", panel.Transform, ["Low", "Medium", "High"]).RectTransform);
        Slider slider = UiFactory.CreateSlider("Slider_Mouse", panel.Transform, 0.1f, 3f, 1.4f);
        Row(panel.Transform, "Sensitivity", ref y, slider.RectTransform);
        Toggle music = UiFactory.CreateToggle("Toggle_SoundFX", panel.Transform, "Music on", isOn: true);
        Row(panel.Transform, "Music", ref y, music.RectTransform);
        InputField field = UiFactory.CreateInputField("InputField_ShopName", panel.Transform, "Shop name");
        // The emoji takes two UTF-16 chars, so this value also exercises text code that must not
        // split a surrogate pair.
        field.Text = "Corner Shop “Ünal” 😀";
        Row(panel.Transform, "Shop name", ref y, field.RectTransform);
        Label note = UiFactory.CreateLabel("Note", panel.Transform,
            "Long text wraps at the panel's edge and what does not fit ends with an ellipsis instead of spilling out of the panel, however long it is.", 26f);
        note.Color = UiStyle.TextMuted;
        note.RectTransform.Place(Anchors.TopLeft, new Vector2(40f, y), new Vector2(560f, 70f));
        Button save = UiFactory.CreateButton("Button_Save", panel.Transform, "Save");
        // Offsets of -150 and 150 with a width of 260 leave a gap of 40 between the two buttons.
        save.RectTransform.Place(Anchors.Bottom, new Vector2(-150f, -32f), new Vector2(260f, 72f));
        Button close = UiFactory.CreateButton("Button_Close", panel.Transform, "Close");
        close.RectTransform.Place(Anchors.Bottom, new Vector2(150f, -32f), new Vector2(260f, 72f));
        close.TargetGraphic!.Color = UiStyle.PanelRaised;
        close.SceneObject.AddComponent<Outline>();
    }

    /// <summary>
    /// Puts a caption and its widget on one line, then advances y for the next caller, so call
    /// order is row order. The widget must already have its height, which is kept while the width
    /// becomes 350: one 40 high is moved down by (64 - 40) / 2 = 12 to centre it on the 64-high
    /// caption.
    /// </summary>
    private static void Row(Transform panel, string caption, ref float y, RectTransform widget)
    {
        UiFactory.CreateLabel(caption + " Caption", panel, caption, 30f).RectTransform.Place(Anchors.TopLeft, new Vector2(40f, y), new Vector2(200f, 64f));
        widget.Place(Anchors.TopLeft, new Vector2(250f, y + (64f - widget.SizeDelta.Y) / 2f), new Vector2(350f, widget.SizeDelta.Y));
        y += 84f;
    }

    private static void Catalogue(Transform root)
    {
        ScrollView list = UiFactory.CreateScrollView("Catalogue", root, new Vector2(420f, 620f));
        list.RectTransform.Place(Anchors.Right, new Vector2(-32f, 0f), new Vector2(420f, 620f));
        // The cards below get no position of their own because this grid on the content object
        // arranges them.
        GridLayout grid = list.Content!.SceneObject.GetComponent<GridLayout>()!;
        grid.CellSize = new Vector2(0f, 96f);
        string[] names = ["Apples", "Bread", "Cheese", "Δ-Milk", "Eggs ×12", "Flour", "Grapes", "Honey", "Ice cream", "Jam", "Кефир", "Lemons"];
        string[] icons = [Sprites.Box, Sprites.Cart, Sprites.Heart, Sprites.Star];
        for (int i = 0; i < names.Length; i++)
        {
            Image card = UiFactory.CreateImage("Card " + names[i], list.Content.Transform, UiStyle.PanelRaised, Sprites.Rounded);
            card.SceneObject.AddComponent<Button>();
            // The index wraps over the four icons, so card 5, Flour, gets icon 1, the cart.
            UiFactory.CreateImage("Icon", card.Transform, UiStyle.Accent, icons[i % icons.Length]).RectTransform.Place(Anchors.Left, new Vector2(16f, 0f), new Vector2(56f, 56f));
            UiFactory.CreateLabel("Text_Name", card.Transform, names[i], 30f).RectTransform.Place(Anchors.Left, new Vector2(88f, -14f), new Vector2(200f, 40f));
            // Prices follow the index: 7 for the first card, 84 for the twelfth.
            Label price = UiFactory.CreateLabel("Text_Money", card.Transform, $"{(i + 1) * 7} €", 24f);
            price.Color = UiStyle.Warning;
            price.RectTransform.Place(Anchors.Left, new Vector2(88f, 20f), new Vector2(200f, 34f));
        }
        // The path is built from object names, so it must follow any change to the "Card " prefix
        // or to the Bread entry above.
        list.Transform.Find("Content/Card Bread")!.SceneObject.AddComponent<Outline>().Color = UiStyle.Accent;
    }

    /// <summary>Draws an arrow in the GUI pass that turns with game time, as a target pointer would.</summary>
    private sealed class SpinningArrow : Component
    {
        protected override void OnGui(GuiPainter painter)
        {
            var pivot = new Vector2(painter.ScreenWidth / 2f, painter.ScreenHeight * 0.8f);
            // Turns 90 degrees per second of game time, a full turn in 4 seconds; at 5 seconds,
            // 450 wraps to 90.
            painter.RotateAroundPivot(Scene.Time.Now * 90f % 360f, pivot);
            // Half the size of 48 is taken off each pivot coordinate, so the arrow spins about its
            // own centre.
            painter.DrawTexture(Sprites.Arrow, new Rect(pivot.X - 24f, pivot.Y - 24f, 48f, 48f), UiStyle.Warning);
            // Undoes the rotation about the same pivot; without it, whatever this painter draws
            // next would be turned as well.
            painter.RotateAroundPivot(-(Scene.Time.Now * 90f % 360f), pivot);
        }
    }
}
