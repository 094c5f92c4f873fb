using Storekeep.Engine;
using Storekeep.Engine.Storage;

namespace Storekeep.Core;

/// <summary>The view, frame and volume settings as read from the store, each with its range and default.</summary>
/// <remarks>A stored value outside its range reads as the default, which is written back to go out with the next save.</remarks>
public static class ViewSettings
{
    public const float MinFieldOfView = 60f;
    public const float MaxFieldOfView = 100f;

    /// <summary>The player's view as the game has always had it.</summary>
    public const float DefaultFieldOfView = 62f;

    /// <summary>The frame-rate caps offered, in the order the drop-down lists them; 0 is no cap.</summary>
    public static readonly int[] FrameRateCaps = [30, 60, 120, 0];

    public const int DefaultFrameRateCap = 60;

    /// <summary>The captions of <see cref="FrameRateCaps"/>.</summary>
    public static readonly string[] FrameRateCaptions = ["30", "60", "120", "Unlimited"];

    public static float FieldOfView(PreferencesStore store) =>
        Checked(store, SettingKeys.FieldOfView, DefaultFieldOfView, v => v >= MinFieldOfView && v <= MaxFieldOfView);

    public static float MasterVolume(PreferencesStore store) =>
        Checked(store, SettingKeys.MasterVolume, 1f, v => v >= 0f && v <= 1f);

    public static int FrameRateCap(PreferencesStore store)
    {
        int cap = store.GetInt(SettingKeys.FrameRateCap, DefaultFrameRateCap);
        if (Array.IndexOf(FrameRateCaps, cap) >= 0) return cap;
        store.SetInt(SettingKeys.FrameRateCap, DefaultFrameRateCap);
        return DefaultFrameRateCap;
    }

    public static bool VSync(PreferencesStore store) => store.GetInt(SettingKeys.VSync, 1) != 0;

    /// <summary>The volume the engine plays at: the master volume while music is on, else silence.</summary>
    public static float Volume(PreferencesStore store) =>
        store.GetInt(SavedKeys.Music, 1) == 1 ? MasterVolume(store) : 0f;

    /// <summary>Puts the saved frame cap, vertical sync and, when one was saved, fullscreen into the runtime.</summary>
    public static void ApplyDisplay(Runtime runtime)
    {
        PreferencesStore store = runtime.Store;
        runtime.Time.TargetFrameRate = FrameRateCap(store);
        runtime.Display.VSync = VSync(store);
        if (store.HasKey(SettingKeys.Fullscreen)) runtime.Display.Fullscreen = store.GetInt(SettingKeys.Fullscreen) != 0;
    }

    private static float Checked(PreferencesStore store, string key, float fallback, Func<float, bool> inRange)
    {
        float v = store.GetFloat(key, fallback);
        if (float.IsFinite(v) && inRange(v)) return v;
        store.SetFloat(key, fallback);
        return fallback;
    }
}
