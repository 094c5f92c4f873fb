/*
 * Ties each clip name to a recipe that Cue turns into sound. The table holds only delegates and
 * settings, so building it synthesises nothing; the drawing runs when a Cue is constructed, once
 * per variation, and is then scaled to the recipe's Peak.
 */
namespace Storekeep.Desktop.Audio;

/// <summary>The clip names the host can sound, and how each is made.</summary>
/// <remarks>Content names its clips with these, and start-up checks that it does; any other name sounds as <see cref="Fallback"/>.</remarks>
internal static class CueLibrary
{
    /// <summary>The cue an unknown clip name plays.</summary>
    public const string Fallback = "click";

    /// <summary>
    /// Keys match exactly, including case, and a key written twice would silently keep the later
    /// recipe. An entry without settings gets one variation and a peak of 0.7. "footstep" asks for
    /// 4 variations, so Cue calls its drawing with 0 to 3 and makes 12 voices. The numbered paper
    /// and banknote names ignore that argument and pass a fixed 0 or 1, which makes each a cue of
    /// its own.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, CueRecipe> Recipes = new Dictionary<string, CueRecipe>
    {
        ["coin"] = new(CueRecipes.Coin),
        ["experience"] = new(CueRecipes.Experience),
        ["scanner_beep"] = new(CueRecipes.ScannerBeep, Peak: 0.45f),
        ["keypad_press"] = new(CueRecipes.KeypadPress, Peak: 0.5f),
        ["register_done"] = new(CueRecipes.RegisterDone),
        ["register_error"] = new(CueRecipes.RegisterError, Peak: 0.55f),
        ["locate"] = new(CueRecipes.Locate, Peak: 0.5f),
        ["maintain_done"] = new(CueRecipes.MaintainDone),
        ["objective_assigned"] = new(CueRecipes.ObjectiveAssigned),
        ["objective_completed"] = new(CueRecipes.ObjectiveCompleted),
        ["button_click"] = new(CueRecipes.ButtonClick, Peak: 0.45f),
        [Fallback] = new(CueRecipes.Click, Peak: 0.35f),
        ["door_open"] = new(CueRecipes.DoorOpen),
        ["door_close"] = new(CueRecipes.DoorClose, Peak: 0.8f),
        ["item_grab"] = new(CueRecipes.ItemGrab, Peak: 0.5f),
        ["footstep"] = new(CueRecipes.Footstep, Variations: 4, Peak: 0.45f),
        ["jump"] = new(CueRecipes.Jump, Peak: 0.5f),
        ["breathing"] = new(CueRecipes.Breathing, Peak: 0.45f),
        ["cleaning"] = new(CueRecipes.Cleaning, Peak: 0.45f),
        ["building"] = new(CueRecipes.Building),
        ["bin_open"] = new(CueRecipes.BinOpen, Peak: 0.6f),
        ["bin_close"] = new(CueRecipes.BinClose, Peak: 0.7f),
        ["paper_crease_1"] = new(v => CueRecipes.PaperCrease(0), Peak: 0.5f),
        ["paper_crease_2"] = new(v => CueRecipes.PaperCrease(1), Peak: 0.5f),
        ["banknotes_1"] = new(v => CueRecipes.Banknotes(0), Peak: 0.5f),
        ["banknotes_2"] = new(v => CueRecipes.Banknotes(1), Peak: 0.5f),
        ["cabinet_open"] = new(CueRecipes.CabinetOpen, Peak: 0.55f),
        ["drawer_open"] = new(CueRecipes.DrawerOpen, Peak: 0.55f),
        ["sign_flip"] = new(CueRecipes.SignFlip, Peak: 0.6f),
        ["ambience"] = new(CueRecipes.Ambience, Peak: 0.3f),
        ["music"] = new(CueRecipes.Music, Peak: 0.35f),
    };
}
