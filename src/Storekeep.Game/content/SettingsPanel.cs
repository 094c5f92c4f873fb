using System.Numerics;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.UI;
using Storekeep.UI;
using static Storekeep.Engine.UI.UiFactory;

namespace Storekeep.Content;

/// <summary>The settings panel shared by the main menu and the pause panel: quality, look sensitivity, music, ads and a close button.</summary>
public static class SettingsPanel
{
    public const string Name = "Panel_Settings";
    public const float MinSensitivity = 0.1f;
    public const float MaxSensitivity = 3f;

    private static readonly Vector2 Size = new(860f, 740f);
    private const float RowLeft = 70f;
    private const float ControlLeft = 400f;
    private static readonly Vector2 ControlSize = new(390f, 64f);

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
        Label title = CreateLabel("Title", p, "Settings", 60f, TextAlign.MiddleLeft, new(600f, 90f)).At(Anchors.TopLeft, new(RowLeft, 40f));
        title.Bold = true;
        CreateImage("Rule", p, UiStyle.Accent, Sprites.Rounded, new(120f, 6f)).At(Anchors.TopLeft, new(RowLeft, 132f)).CornerRadius = 3f;

        var settings = new SettingsScript
        {
            DropDown_Quality = Row(p, "Graphics quality", 180f, CreateDropdown("DropDown_Quality", p, null, ControlSize)),
            Slider_Mouse = Row(p, "Look sensitivity", 280f,
                CreateSlider("Slider_Mouse", p, MinSensitivity, MaxSensitivity, SettingsScript.DefaultSensitivity, new(ControlSize.X, 40f))),
            Toggle_SoundFX = Row(p, "Music", 380f, CreateToggle("Toggle_SoundFX", p, SettingsScript.MusicOnCaption, true, new(ControlSize.X, 56f))),
            Toggle_Ads = Row(p, "Ads", 480f, CreateToggle("Toggle_Ads", p, SettingsScript.MusicOnCaption, true, new(ControlSize.X, 56f))),
        };
        settings.Text_Music = settings.Toggle_SoundFX.Transform.Find("Text")!.SceneObject.GetComponent<Label>();
        settings.Text_Ads = settings.Toggle_Ads.Transform.Find("Text")!.SceneObject.GetComponent<Label>();
        CreateButton("Button_Close_Settings", p, "Close", close, new(300f, 84f)).Caption(36f).At(Anchors.Bottom, new(0f, -50f));
        panel.SceneObject.AddComponent(settings);
        SceneObject shown = layer?.SceneObject ?? panel.SceneObject;
        shown.SetActive(false);
        return shown;
    }

    // A caption on the left and the control beside it, both centred on one 64-unit line.
    private static T Row<T>(Transform panel, string caption, float top, T control) where T : UiElement
    {
        CreateLabel("Label_" + caption.Replace(' ', '_'), panel, caption, 36f, TextAlign.MiddleLeft, new(ControlLeft - RowLeft, 64f))
            .At(Anchors.TopLeft, new(RowLeft, top));
        control.At(Anchors.TopLeft, new(ControlLeft, top + (64f - control.RectTransform.SizeDelta.Y) / 2f));
        return control;
    }
}
