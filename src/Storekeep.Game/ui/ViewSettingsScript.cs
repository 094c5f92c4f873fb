/*
 * Start fills whichever controls the scene has wired, then attaches the Change methods as their
 * listeners. From then on a control's event writes the store first and then passes the value on to
 * the camera, clock, display or audio. Fullscreen differs: its box is filled from the live display
 * instead of the store, and Update keeps it in step.
 */
using System.Globalization;
using Storekeep.Core;
using Storekeep.Engine.Scenes;
using Storekeep.Engine.UI;
using Storekeep.Player;

namespace Storekeep.UI;

/// <summary>The settings' view, frame and volume controls: field of view, frame cap, vertical sync, fullscreen and master volume.</summary>
/// <remarks>
/// Like the first settings each is shown from the store on the first run, then saved and applied as it changes;
/// set-up writes nothing. The fullscreen box follows the window's own key while the panel is open.
/// </remarks>
public sealed class ViewSettingsScript : Component
{
    public Slider? Slider_FieldOfView;
    public Label? Text_FieldOfView;
    public Dropdown? DropDown_FrameRate;
    public Toggle? Toggle_VSync;
    public Toggle? Toggle_Fullscreen;

    /// <summary>Captions of the two boxes; they read On or Off as the box stands.</summary>
    public Label? Text_VSync, Text_Fullscreen;
    public Slider? Slider_Volume;

    protected override void Start()
    {
        var store = Scene.Store;
        if (Slider_FieldOfView != null)
        {
            Slider_FieldOfView.SetValueWithoutNotify(ViewSettings.FieldOfView(store));
            ShowFieldOfView();
            Slider_FieldOfView.OnValueChanged.AddListener(ChangeFieldOfView);
        }
        if (DropDown_FrameRate != null)
        {
            DropDown_FrameRate.AddOptions(ViewSettings.FrameRateCaptions);
            // The dropdown works by index, so FrameRateCaptions and FrameRateCaps must keep the
            // same order; a stored cap missing from the array would give -1 here.
            DropDown_FrameRate.SetValueWithoutNotify(Array.IndexOf(ViewSettings.FrameRateCaps, ViewSettings.FrameRateCap(store)));
            DropDown_FrameRate.RefreshShownValue();
            DropDown_FrameRate.OnValueChanged.AddListener(ChangeFrameRate);
        }
        if (Toggle_VSync != null)
        {
            Toggle_VSync.SetIsOnWithoutNotify(ViewSettings.VSync(store));
            ShowCaptions();
            Toggle_VSync.OnValueChanged.AddListener(ChangeVSync);
        }
        if (Toggle_Fullscreen != null)
        {
            Toggle_Fullscreen.SetIsOnWithoutNotify(Scene.Runtime.Display.Fullscreen);
            ShowCaptions();
            Toggle_Fullscreen.OnValueChanged.AddListener(ChangeFullscreen);
        }
        if (Slider_Volume != null)
        {
            Slider_Volume.SetValueWithoutNotify(ViewSettings.MasterVolume(store));
            Slider_Volume.OnValueChanged.AddListener(ChangeVolume);
        }
    }

    protected override void Update()
    {
        // Runs each frame but leaves early while box and display agree, so captions are rewritten
        // only after the display changed elsewhere.
        if (Toggle_Fullscreen == null || Toggle_Fullscreen.IsOn == Scene.Runtime.Display.Fullscreen) return;
        // Set silently, since a notification would run ChangeFullscreen and save a state that was
        // only being followed.
        Toggle_Fullscreen.SetIsOnWithoutNotify(Scene.Runtime.Display.Fullscreen);
        ShowCaptions();
            ShowCaptions();
    }

    public void ChangeFieldOfView(float degrees)
    {
        Scene.Store.SetFloat(SettingKeys.FieldOfView, degrees);
        // Without a live CameraScript only the store and the label change.
        if (CameraScript.Instance?.camera is { } view) view.FieldOfView = degrees;
        ShowFieldOfView();
    }

    public void ChangeFrameRate(int index)
    {
        // Clamping keeps the lookup inside the array: an index of -1 picks the first cap, one past
        // the end the last.
        int cap = ViewSettings.FrameRateCaps[Math.Clamp(index, 0, ViewSettings.FrameRateCaps.Length - 1)];
        Scene.Store.SetInt(SettingKeys.FrameRateCap, cap);
        Scene.Time.TargetFrameRate = cap;
    }

    public void ChangeVSync(bool on)
    {
        Scene.Store.SetInt(SettingKeys.VSync, on ? 1 : 0);
        Scene.Runtime.Display.VSync = on;
        ShowCaptions();
    }

    public void ChangeFullscreen(bool on)
    {
        Scene.Store.SetInt(SettingKeys.Fullscreen, on ? 1 : 0);
        Scene.Runtime.Display.Fullscreen = on;
        ShowCaptions();
    }

    public void ChangeVolume(float volume)
    {
        Scene.Store.SetFloat(SettingKeys.MasterVolume, volume);
        // The volume is worked out from the store, not from the argument, so the save above must
        // come first.
        Scene.Audio.MasterVolume = ViewSettings.Volume(Scene.Store);
    }

    private void ShowCaptions()
    {
        // Both captions are refreshed together, and each needs its own label and box, so either
        // pair may be left unwired.
        if (Text_VSync != null && Toggle_VSync != null) Text_VSync.Text = Caption(Toggle_VSync.IsOn);
        if (Text_Fullscreen != null && Toggle_Fullscreen != null) Text_Fullscreen.Text = Caption(Toggle_Fullscreen.IsOn) + " (F11)";
    }

    private static string Caption(bool on) => on ? SettingsScript.MusicOnCaption : SettingsScript.MusicOffCaption;

    private void ShowFieldOfView()
    {
        // Only the label is rounded: 72.6 reads as 73° while the store and camera keep 72.6.
        if (Text_FieldOfView != null && Slider_FieldOfView != null)
            Text_FieldOfView.Text = Slider_FieldOfView.Value.ToString("0", CultureInfo.InvariantCulture) + "°";
    }
}
