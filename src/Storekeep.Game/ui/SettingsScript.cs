using Storekeep.Core;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.UI;

namespace Storekeep.UI;

/// <summary>The settings panel: graphics quality, look sensitivity and music, each saved as it changes.</summary>
/// <remarks>Set-up runs once, on the panel's first run; listeners are attached after the saved values are shown, so set-up writes nothing.</remarks>
public sealed class SettingsScript : Component
{
    public const float DefaultSensitivity = 1f;
    public const string MusicOnCaption = "On";
    public const string MusicOffCaption = "Off";

    public Slider? Slider_Mouse;
    public Dropdown? DropDown_Quality;
    public Toggle? Toggle_SoundFX;

    /// <summary>The music box's caption, which reads as the box stands.</summary>
    public Label? Text_Music;

    protected override void Start()
    {
        AddQualityOptions();
        GetMouseSlider();
        GetMusicToggle();
    }

    /// <summary>Applies the saved quality level (if one was chosen) and the saved music setting to the runtime.</summary>
    public static void ApplySaved(Scene scene)
    {
        if (SavedQuality(scene) is { } level) scene.Runtime.QualityLevel = level;
        scene.Audio.MasterVolume = ViewSettings.Volume(scene.Store);
        ViewSettings.ApplyDisplay(scene.Runtime);
    }

    public void AddQualityOptions()
    {
        if (DropDown_Quality == null) return;
        DropDown_Quality.AddOptions(Scene.Runtime.QualityNames);
        if (SavedQuality(Scene) is { } level)
        {
            Scene.Runtime.QualityLevel = level;
            DropDown_Quality.SetValueWithoutNotify(level);
        }
        else
        {
            DropDown_Quality.SetValueWithoutNotify(Scene.Runtime.QualityLevel);
        }
        DropDown_Quality.RefreshShownValue();
        DropDown_Quality.OnValueChanged.AddListener(_ => SelectQualityLevel(DropDown_Quality));
    }

    public void GetMouseSlider()
    {
        if (Slider_Mouse == null) return;
        Slider_Mouse.SetValueWithoutNotify(Scene.Store.GetFloat(SavedKeys.MouseSensivity, DefaultSensitivity));
        Slider_Mouse.OnValueChanged.AddListener(_ => ChangeMouse(Slider_Mouse));
    }

    public void GetMusicToggle()
    {
        if (Toggle_SoundFX == null) return;
        Toggle_SoundFX.SetIsOnWithoutNotify(Scene.Store.GetInt(SavedKeys.Music, 1) == 1);
        ShowMusicCaption(Toggle_SoundFX.IsOn);
        Toggle_SoundFX.OnValueChanged.AddListener(_ => ChangeMusic(Toggle_SoundFX));
    }

    public void SelectQualityLevel(Dropdown dropdown)
    {
        Scene.Store.SetInt(SavedKeys.QualitySetting, dropdown.Value);
        Scene.Runtime.QualityLevel = dropdown.Value;
    }

    public void ChangeMouse(Slider slider) => Scene.Store.SetFloat(SavedKeys.MouseSensivity, slider.Value);

    public void ChangeMusic(Toggle toggle)
    {
        Scene.Store.SetInt(SavedKeys.Music, toggle.IsOn ? 1 : 0);
        Scene.Audio.MasterVolume = ViewSettings.Volume(Scene.Store);
        ShowMusicCaption(toggle.IsOn);
    }

    private void ShowMusicCaption(bool on)
    {
        if (Text_Music != null) Text_Music.Text = on ? MusicOnCaption : MusicOffCaption;
    }

    // A level saved by another build may lie outside today's list; it is brought inside rather than trusted.
    private static int? SavedQuality(Scene scene)
    {
        int saved = scene.Store.GetInt(SavedKeys.QualitySetting, SavedKeys.QualityNeverChosen);
        if (saved < 0) return null;
        return Math.Min(saved, scene.Runtime.QualityNames.Count - 1);
    }
}
