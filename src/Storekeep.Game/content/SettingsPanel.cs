using System.Numerics;
using Storekeep.Core;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.UI;
using Storekeep.UI;
using static Storekeep.Engine.UI.UiFactory;

namespace Storekeep.Content;

/// <summary>The settings panel shared by the main menu and the pause panel: a General page (quality, look, view, frames,
/// sound, ads), a Controls page (see <see cref="ControlsPanel"/>) and a close button.</summary>
public static class SettingsPanel
{
    public const string Name = "Panel_Settings";
    public const float MinSensitivity = 0.1f;
    public const float MaxSensitivity = 3f;

    // Low enough to stay clear of the menu's More Games button in the corner.
    private static readonly Vector2 Size = new(1300f, 780f);
    private const float RowLeft = 70f;
    private const float ColumnWidth = 610f;
    private const float CaptionWidth = 280f;
    private const float RowTop = 190f;
    private const float RowStep = 90f;
    private static readonly Vector2 ControlSize = new(300f, 64f);

    /// <summary>Builds the panel, hidden, centred in <paramref name="parent"/>; its close button calls <paramref name="close"/>.</summary>
    /// <param name="backdrop">When given, the panel sits on a layer of this colour over the whole view (over play, where the
    /// pause panel it replaces dimmed the view).</param>
    /// <returns>What to show and hide: the panel, or its backdrop when it has one.</returns>
    public static SceneObject Build(Transform parent, Action close, Color? backdrop = null)
    {
        Image? layer = null;
        if (backdrop is { } color)
        {
            layer = CreateImage("Backdrop_Settings", parent, color);
            layer.RectTransform.Stretch();
            parent = layer.Transform;
        }
        Image panel = CreatePanel(Name, parent, Size).At(Anchors.Center, Vector2.Zero);
        Transform p = panel.Transform;
        Label title = CreateLabel("Title", p, "Settings", 60f, TextAlign.MiddleLeft, new(500f, 90f)).At(Anchors.TopLeft, new(RowLeft, 40f));
        title.Bold = true;
        CreateImage("Rule", p, UiStyle.Accent, Sprites.Rounded, new(120f, 6f)).At(Anchors.TopLeft, new(RowLeft, 132f)).CornerRadius = 3f;

        Transform general = Page(p, "Page_General");
        Transform controls = Page(p, "Page_Controls");
        var pages = new SettingsPages { Pages = [general.SceneObject, controls.SceneObject] };
        pages.Tabs =
        [
            Tab(p, "Button_Tab_General", "General", () => pages.Show(0), -330f),
            Tab(p, "Button_Tab_Controls", "Controls", () => pages.Show(1), -70f),
        ];

        // The first three come first: the dropdown, slider and toggle found first in the panel are quality, look and music.
        var settings = new SettingsScript
        {
            DropDown_Quality = Row(general, "Graphics quality", 0, 0, CreateDropdown("DropDown_Quality", general, null, ControlSize)),
            Slider_Mouse = Row(general, "Look sensitivity", 1, 0,
                CreateSlider("Slider_Mouse", general, MinSensitivity, MaxSensitivity, SettingsScript.DefaultSensitivity, new(ControlSize.X, 40f))),
            Toggle_SoundFX = Row(general, "Music", 1, 2, CreateToggle("Toggle_SoundFX", general, SettingsScript.MusicOnCaption, true, new(ControlSize.X, 56f))),
            Toggle_Ads = Row(general, "Ads", 0, 4, CreateToggle("Toggle_Ads", general, SettingsScript.MusicOnCaption, true, new(ControlSize.X, 56f))),
        };
        settings.Text_Music = settings.Toggle_SoundFX.Transform.Find("Text")!.SceneObject.GetComponent<Label>();
        settings.Text_Ads = settings.Toggle_Ads.Transform.Find("Text")!.SceneObject.GetComponent<Label>();
        var view = new ViewSettingsScript
        {
            Slider_FieldOfView = Row(general, "Field of view", 1, 1, CreateSlider("Slider_FieldOfView", general,
                ViewSettings.MinFieldOfView, ViewSettings.MaxFieldOfView, ViewSettings.DefaultFieldOfView, new(ControlSize.X - 80f, 40f))),
            DropDown_FrameRate = Row(general, "Frame rate cap", 0, 1, CreateDropdown("DropDown_FrameRate", general, null, ControlSize)),
            Toggle_VSync = Row(general, "Vertical sync", 0, 2, CreateToggle("Toggle_VSync", general, "On", true, new(ControlSize.X, 56f))),
            Toggle_Fullscreen = Row(general, "Fullscreen", 0, 3, CreateToggle("Toggle_Fullscreen", general, "On (F11)", false, new(ControlSize.X, 56f))),
            Slider_Volume = Row(general, "Master volume", 1, 3, CreateSlider("Slider_Volume", general, 0f, 1f, 1f, new(ControlSize.X, 40f))),
        };
        view.Slider_FieldOfView!.WholeNumbers = true;
        view.Text_VSync = view.Toggle_VSync!.Transform.Find("Text")!.SceneObject.GetComponent<Label>();
        view.Text_Fullscreen = view.Toggle_Fullscreen!.Transform.Find("Text")!.SceneObject.GetComponent<Label>();
        view.Text_FieldOfView = CreateLabel("Text_FieldOfView", general, "", 32f, TextAlign.MiddleRight, new(70f, 64f))
            .At(Anchors.TopLeft, new(RowLeft + ColumnWidth + CaptionWidth + ControlSize.X - 70f, RowTop + RowStep));

        ControlsPanel.Build(controls);
        CreateButton("Button_Close_Settings", p, "Close", close, new(300f, 84f)).Caption(36f).At(Anchors.Bottom, new(0f, -40f));
        panel.SceneObject.AddComponent(settings);
        panel.SceneObject.AddComponent(view);
        pages.Show(0);
        panel.SceneObject.AddComponent(pages);
        SceneObject shown = layer?.SceneObject ?? panel.SceneObject;
        shown.SetActive(false);
        return shown;
    }

    private static Transform Page(Transform panel, string name)
    {
        RectTransform page = CreateRect(name, panel);
        page.Stretch();
        return page.Transform;
    }

    private static Image Tab(Transform panel, string name, string text, Action click, float right) =>
        CreateButton(name, panel, text, click, new(240f, 72f)).Caption(32f).At(Anchors.TopRight, new(right, 48f)).GetComponent<Image>()!;

    // A caption and its control beside it on one 64-unit line, in one of two columns.
    private static T Row<T>(Transform page, string caption, int column, int row, T control) where T : UiElement
    {
        float left = RowLeft + column * ColumnWidth, top = RowTop + row * RowStep;
        CreateLabel("Label_" + caption.Replace(' ', '_'), page, caption, 34f, TextAlign.MiddleLeft, new(CaptionWidth, 64f))
            .At(Anchors.TopLeft, new(left, top));
        control.At(Anchors.TopLeft, new(left + CaptionWidth, top + (64f - control.RectTransform.SizeDelta.Y) / 2f));
        return control;
    }
}
