using Storekeep.Core;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.UI;

namespace Storekeep.UI;

/// <summary>The settings panel: graphics quality, look sensitivity, music and ads, each saved as it changes.</summary>
/// <remarks>Set-up runs once, on the panel's first run; listeners are attached after the saved values are shown, so set-up writes nothing.</remarks>
public sealed class SettingsScript : Component
{
    public const float DefaultSensitivity = 1f;
    public const string MusicOnCaption = "On";
    public const string MusicOffCaption = "Off";
    public const string AdsOffForRunCaption = "Off for this run";

    public Slider? Slider_Mouse;
    public Dropdown? DropDown_Quality;
    public Toggle? Toggle_SoundFX;

    /// <summary>The music box's caption, which reads as the box stands.</summary>
    public Label? Text_Music;

    /// <summary>Ads on or off; off keeps the rewarded button's coins without the ad.</summary>
    public Toggle? Toggle_Ads;

    /// <summary>The ads box's caption, which reads as the box stands.</summary>
    public Label? Text_Ads;

    protected override void Start()
    {
        AddQualityOptions();
        GetMouseSlider();
        GetMusicToggle();
        GetAdsToggle();
    }

    /// <summary>Applies the saved quality level (if one was chosen), music and ads settings to the runtime.</summary>
    public static void ApplySaved(Scene scene)
    {
        if (SavedQuality(scene) is { } level) scene.Runtime.QualityLevel = level;
        scene.Audio.MasterVolume = ViewSettings.Volume(scene.Store);
        ViewSettings.ApplyDisplay(scene.Runtime);
        scene.Runtime.Ads.Enabled = AdsOn(scene);
    }

    public void AddQualityOptions()
    {
        if (DropDown_Quality == null) return;
        DropDown_Quality.AddOptions(QualityLevels.Names);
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
        ShowCaption(Text_Music, Toggle_SoundFX.IsOn);
        Toggle_SoundFX.OnValueChanged.AddListener(_ => ChangeMusic(Toggle_SoundFX));
    }

    public void GetAdsToggle()
    {
        if (Toggle_Ads == null) return;
        Toggle_Ads.SetIsOnWithoutNotify(AdsOn(Scene));
        ShowCaption(Text_Ads, Toggle_Ads.IsOn);
        // Switched off from the command line, the box cannot bring them back for this run.
        if (Scene.Runtime.Ads.SwitchedOffForRun)
        {
            Toggle_Ads.Interactable = false;
            if (Text_Ads != null) Text_Ads.Text = AdsOffForRunCaption;
        }
        Toggle_Ads.OnValueChanged.AddListener(_ => ChangeAds(Toggle_Ads));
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
        ShowCaption(Text_Music, toggle.IsOn);
    }

    private static void ShowCaption(Label? caption, bool on)
    {
        if (caption != null) caption.Text = on ? MusicOnCaption : MusicOffCaption;
    }

    public void ChangeAds(Toggle toggle)
    {
        Scene.Store.SetInt(SavedKeys.ShowAds, toggle.IsOn ? 1 : 0);
        Scene.Runtime.Ads.Enabled = toggle.IsOn;
        ShowCaption(Text_Ads, toggle.IsOn);
    }

    private static bool AdsOn(Scene scene) => scene.Store.GetInt(SavedKeys.ShowAds, 1) != 0;

    // A level saved by another build may lie outside today's list; it is brought inside rather than trusted.
    private static int? SavedQuality(Scene scene)
    {
        int saved = scene.Store.GetInt(SavedKeys.QualitySetting, SavedKeys.QualityNeverChosen);
        if (saved < 0) return null;
        return Math.Min(saved, QualityLevels.Names.Count - 1);
    }
}
