/*
 * Starts the real game through GameProcess.Run and judges it from outside: by its exit code, its
 * error lines and output, the files it leaves and the pixels of its screenshots. Tests that need a
 * window are marked WindowFact or WindowTheory and pass withDisplay: true; the others check
 * answers that come without one. The exit codes expected are 0 for a clean run, 2 for a bad option
 * value or unknown scene, 3 for no display, 4 for a save that cannot be used or backed up, and 5
 * for a screenshot that cannot be written.
 */
using Storekeep.Desktop.Tests.Support;
using Storekeep.Engine.Storage;

namespace Storekeep.Desktop.Tests;

/// <summary>The real executable, started as a player would start it.</summary>
[Collection(GameWindowCollection.Name)]
public sealed class GameExecutableTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for every test case, so each theory row gets a
    /// folder of its own and no save or log carries over.
    /// </summary>
    private readonly string _folder = GameProcess.TempFolder();

    /// <summary>
    /// Runs after each case, when the stores the test opened with using are already closed; the
    /// delete is recursive because runs leave logs, backups and pictures.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, true);

    [Fact]
    public void Help_lists_every_option()
    {
        GameProcess.Result r = GameProcess.Run(["--help"], withDisplay: false);

        Assert.Equal(0, r.ExitCode);
        foreach (string option in new[] { "--save-dir", "--scene", "--new-game", "--screenshot", "--frames", "--width", "--height", "--fullscreen", "--controller", "--clock", "--weather", "--debug-view", "--no-ads" })
            Assert.Contains(option, r.Output);
    }

    /// <summary>
    /// Each row gives an option, a bad value and a piece of the message that says what is accepted.
    /// 99999999999 does not fit an int, yet must get the range message (to 4320), not the one about
    /// whole numbers.
    /// </summary>
    [Theory]
    [InlineData("--clock", "25:00", "HH:MM")]
    [InlineData("--controller", "joystick", "desktop or mobile")]
    [InlineData("--frames", "0", "from 1 to")]
    [InlineData("--frames", "1e3", "whole number")]
    [InlineData("--width", "abc", "whole number")]
    [InlineData("--width", "100000", "to 7680")]
    [InlineData("--height", "99999999999", "to 4320")]
    [InlineData("--weather", "snow", "clear or rain")]
    [InlineData("--screenshot", "shot.gif", ".png, .jpg")]
    public void A_bad_option_is_refused_in_one_line_with_what_it_takes_and_exit_2(string option, string value, string takes)
    {
        GameProcess.Result r = GameProcess.Run([option, value, "--save-dir", _folder], withDisplay: false);

        Assert.Equal(2, r.ExitCode);
        // The first line names the option and what it takes, the second points to --help.
        Assert.Equal(2, r.ErrorLines.Length);
        Assert.StartsWith(option, r.ErrorLines[0]);
        Assert.Contains(takes, r.ErrorLines[0]);
        Assert.Contains("--help", r.ErrorLines[1]);
        // A refused command line must leave no store or log behind in the save folder.
        Assert.Empty(Directory.GetFiles(_folder));
    }

    [Theory]
    [InlineData(null, "DISPLAY")]
    [InlineData(":987", "':987'")]   // set, but no X server there: raylib would crash inside GLFW
    public void Without_a_display_it_says_so_in_one_line_and_exits_3(string? display, string named)
    {
        GameProcess.Result r = GameProcess.Run(["--save-dir", _folder], withDisplay: false, env =>
        {
            // The null row removes the variable altogether; the other row sets it to a display
            // nobody serves, and the message must then quote that value.
            if (display == null) env.Remove("DISPLAY");
            else env["DISPLAY"] = display;
        });

        Assert.Equal(3, r.ExitCode);
        string line = Assert.Single(r.ErrorLines);
        Assert.Contains(named, line);
        Assert.Contains("xvfb-run", line);
    }

    [Fact]
    public void An_unusable_save_folder_is_named_in_one_line_and_nothing_is_lost()
    {
        // A folder inside a plain file cannot be made, even by root.
        string file = Path.Combine(_folder, "not-a-folder");
        File.WriteAllText(file, "keep me");
        string wanted = Path.Combine(file, "saves");

        GameProcess.Result r = GameProcess.Run(["--save-dir", wanted], withDisplay: false);

        Assert.Equal(4, r.ExitCode);
        string line = Assert.Single(r.ErrorLines);
        Assert.Contains(wanted, line);
        // The file standing in the way must not be replaced by a folder or emptied.
        Assert.Equal("keep me", File.ReadAllText(file));
    }

    [WindowFact]
    public void A_save_already_in_use_is_named_in_one_line_and_left_as_it_is_with_its_log()
    {
        string path = Path.Combine(_folder, SaveLocation.StoreFileName);
        string log = Path.Combine(_folder, SaveLocation.LogFileName);
        File.WriteAllText(log, "the running game's log\n");
        // The block holds the store open for the whole of the game's run and closes it before the
        // store is opened again below.
        using (PreferencesStore running = PreferencesStore.Open(path))
        {
            running.SetInt("Money", 250);
            running.Save();

            // With --new-game the run would clear the save if it got that far, so the 250 read
            // back below shows that the refusal comes first.
            GameProcess.Result r = GameProcess.Run(["--scene", "MainMenu", "--new-game", "--save-dir", _folder], withDisplay: true);

            Assert.Equal(4, r.ExitCode);
            string line = Assert.Single(r.ErrorLines);
            Assert.Contains(path, line);
            // The path belongs in the error line alone, not in the normal output as well.
            Assert.DoesNotContain(path, r.Output);
        }
        using PreferencesStore after = PreferencesStore.Open(path);
        Assert.Equal(250, after.GetInt("Money"));
        Assert.Equal("the running game's log\n", File.ReadAllText(log));
        // A normal start moves the previous log to this name; its absence shows that the refused
        // run did not touch the running game's log.
        Assert.False(File.Exists(log + ".1"));
    }

    [WindowFact]
    public void Frames_without_a_screenshot_run_and_quit_keeping_the_previous_log()
    {
        string log = Path.Combine(_folder, SaveLocation.LogFileName);
        // Stands in the log's place before the run, so that its text can be looked for under the
        // .1 name afterwards.
        File.WriteAllText(log, "the last run\n");

        GameProcess.Result r = GameProcess.Run(["--scene", "MainMenu", "--frames", "5", "--save-dir", _folder], withDisplay: true);

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Errors}");
        Assert.Equal("the last run\n", File.ReadAllText(log + ".1"));
        string[] lines = File.ReadAllLines(log);
        Assert.StartsWith("Storekeep ", lines[0]);
        // The second line of the new log records the options the run was started with, and the
        // last line records the stop.
        Assert.Contains("Frames = 5", lines[1]);
        Assert.Contains("Stopped", lines[^1]);
    }

    [WindowFact]
    public void A_screenshot_that_cannot_be_written_is_refused_before_any_frame_runs()
    {
        // A plain file used as the parent folder makes the screenshot path impossible to create.
        string file = Path.Combine(_folder, "not-a-folder");
        File.WriteAllText(file, "");
        string shot = Path.Combine(file, "shot.png");

        // A million frames would outlast the test: the refusal must come first.
        GameProcess.Result r = GameProcess.Run(["--scene", "MainMenu", "--frames", "1000000", "--screenshot", shot, "--save-dir", _folder], withDisplay: true);

        Assert.Equal(5, r.ExitCode);
        Assert.Contains(shot, Assert.Single(r.ErrorLines));
    }

    [WindowFact]
    public void An_unknown_scene_is_refused_once_on_stderr_and_in_the_log_and_a_new_game_wipes_nothing()
    {
        string store = SavedGameWith250Coins();

        // The unknown scene comes together with --new-game: the name has to be checked before the
        // save is cleared, or the 250 coins would be gone.
        GameProcess.Result r = GameProcess.Run(["--scene", "Nowhere", "--new-game", "--save-dir", _folder], withDisplay: true);

        Assert.Equal(2, r.ExitCode);
        Assert.Equal(2, r.ErrorLines.Length);
        string line = r.ErrorLines[0];
        Assert.StartsWith("--scene", line);
        Assert.Contains("Nowhere", line);
        // The message offers scene names to choose from: Gameplay must be among them, Demo must
        // not.
        Assert.Contains("Gameplay", line);
        Assert.DoesNotContain("Demo", line);
        Assert.Contains("--help", r.ErrorLines[1]);
        // The refusal goes to the error stream and the log; the normal output must not repeat it.
        Assert.DoesNotContain("Nowhere", r.Output);
        Assert.Contains(line, File.ReadAllText(Path.Combine(_folder, SaveLocation.LogFileName)));
        using PreferencesStore after = PreferencesStore.Open(store);
        Assert.Equal(250, after.GetInt("Money"));
    }

    [WindowFact]
    public void A_screenshot_of_the_main_menu_shows_a_lit_town_under_a_sky()
    {
        // The pictures folder does not exist yet, so the game has to make it before it can write
        // the file.
        string shot = Path.Combine(_folder, "pictures", "menu.png");
        string saves = Path.Combine(_folder, "saves");

        GameProcess.Result r = GameProcess.Run(["--scene", "MainMenu", "--frames", "10", "--screenshot", shot, "--save-dir", saves], withDisplay: true);

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Errors}");
        PngImage png = PngImage.Load(shot);
        // No --width or --height is given, so this is the default window size.
        Assert.Equal((1280, 720), (png.Width, png.Height));
        var colours = new HashSet<int>();
        // Packs red, green and blue into one int and skips alpha, so that each colour counts once:
        // (1, 2, 3) becomes 65536 + 512 + 3 = 66051. A blank or flat picture would give only a few
        // values.
        for (int i = 0; i < png.Rgba.Length; i += 4) colours.Add(png.Rgba[i] << 16 | png.Rgba[i + 1] << 8 | png.Rgba[i + 2]);
        Assert.True(colours.Count > 2000, $"only {colours.Count} colours");
        (byte red, _, byte blue) = png[640, 4];
        Assert.True(blue > red + 40, $"the top of the picture should be sky, got ({red}, _, {blue})");
        // Closing cleanly logs the stop into the log beside the save.
        Assert.Contains("Stopped", File.ReadAllText(Path.Combine(saves, "storekeep.log")));
    }

    [WindowFact]
    public void The_debug_view_draws_colliders_in_green_and_triggers_in_yellow()
    {
        // The shop street, once its fade-in is over.
        string[] args = ["--scene", "Gameplay", "--new-game", "--frames", "60", "--save-dir", _folder];
        (int green, int yellow) plain = WireColours(args, "plain.png");
        (int green, int yellow) debug = WireColours([.. args, "--debug-view"], "debug.png");

        // Both runs share every other argument, so the plain picture gives the count of green and
        // yellow the scene has by itself, and only the surplus is put down to the debug view.
        Assert.True(debug.green > plain.green + 1000, $"green pixels: {plain.green} without, {debug.green} with the debug view");
        Assert.True(debug.yellow > plain.yellow + 200, $"yellow pixels: {plain.yellow} without, {debug.yellow} with the debug view");
    }

    /// <summary>
    /// Runs the game once with a screenshot and counts the pixels in nearly pure green and nearly
    /// pure yellow.
    /// </summary>
    private (int Green, int Yellow) WireColours(string[] args, string name)
    {
        string shot = Path.Combine(_folder, name);
        GameProcess.Result r = GameProcess.Run([.. args, "--screenshot", shot], withDisplay: true);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Errors}");
        PngImage png = PngImage.Load(shot);
        int green = 0, yellow = 0;
        for (int i = 0; i < png.Rgba.Length; i += 4)
        {
            byte red = png.Rgba[i], g = png.Rgba[i + 1], blue = png.Rgba[i + 2];
            // Both need strong green and hardly any blue; red decides. (0, 255, 0) counts as
            // green, (255, 255, 0) as yellow, and a blend such as (128, 255, 0) as neither.
            if (g > 220 && blue < 40 && red < 40) green++;
            else if (g > 220 && blue < 40 && red > 220) yellow++;
        }
        return (green, yellow);
    }

    [WindowFact]
    public void Without_a_sound_device_the_game_runs_silent_and_says_so_in_one_line()
    {
        string empty = Path.Combine(_folder, "no-sound.conf");
        File.WriteAllText(empty, "");
        string[] args = ["--scene", "MainMenu", "--frames", "3", "--screenshot", Path.Combine(_folder, "shot.png"), "--save-dir", _folder];

        // No sound server and an ALSA with no cards.
        GameProcess.Result r = GameProcess.Run(args, withDisplay: true, env =>
        {
            // Points PulseAudio at a socket that does not exist in the test's folder.
            env["PULSE_SERVER"] = "unix:" + Path.Combine(_folder, "no-pulse");
            env["ALSA_CONFIG_PATH"] = empty;
            // Keeps the JACK client library from launching a server of its own, which could
            // provide a device after all.
            env["JACK_NO_START_SERVER"] = "1";
        });

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Errors}");
        string all = r.Output + "\n" + r.Errors;
        // Searches both streams together, so a second mention of sound or audio in either one
        // fails the test, library chatter included.
        string line = Assert.Single(all.Split('\n'), l => l.Contains("sound", StringComparison.OrdinalIgnoreCase) || l.Contains("audio", StringComparison.OrdinalIgnoreCase));
        Assert.Contains("No sound device", line);
    }

    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_house_banner_sits_at_the_top_centre_unless_ads_are_off(bool noAds)
    {
        string shot = Path.Combine(_folder, "banner.png");
        string[] args = ["--scene", "Gameplay", "--new-game", "--frames", "60", "--screenshot", shot, "--save-dir", _folder];

        GameProcess.Result r = GameProcess.Run(noAds ? [.. args, "--no-ads"] : args, withDisplay: true);

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Errors}");
        // The banner's amber edge, left of the screen's centre.
        (byte red, byte green, byte blue) = PngImage.Load(shot)[322, 20];
        bool amber = red > 200 && green is > 130 and < 200 && blue < 80;
        // The two flags must differ: with ads on the pixel has to be amber, and with --no-ads it
        // must not be. A plain amber check would cover only the first row.
        Assert.True(amber != noAds, $"({red}, {green}, {blue}) at the banner's edge");
    }

    /// <summary>
    /// The rows swap the same two x positions, so each scene must light its own tab and leave the
    /// other's dark.
    /// </summary>
    [WindowTheory]
    [InlineData("SettingsPage", 773, 946)]
    [InlineData("ControlsPage", 946, 773)]
    public void The_settings_pictures_open_the_menus_settings_on_their_page(string scene, int litTabX, int darkTabX)
    {
        string shot = Path.Combine(_folder, scene + ".png");

        GameProcess.Result r = GameProcess.Run(["--scene", scene, "--frames", "5", "--screenshot", shot, "--save-dir", _folder], withDisplay: true);

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Errors}");
        PngImage png = PngImage.Load(shot);
        // The page's tab is lit in the accent blue (#3D8BFD), the other one is not; y 140 is inside both, above their text.
        static bool Accent((byte R, byte G, byte B) c) => Math.Abs(c.R - 0x3D) < 12 && Math.Abs(c.G - 0x8B) < 12 && Math.Abs(c.B - 0xFD) < 12;
        // Each channel may be off by up to 11, so red passes from 50 to 72 around 0x3D (61).
        Assert.True(Accent(png[litTabX, 140]), $"{png[litTabX, 140]}");
        Assert.False(Accent(png[darkTabX, 140]), $"{png[darkTabX, 140]}");
    }

    [WindowTheory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_saved_game_survives_a_run_unless_a_new_game_is_asked_for_and_then_is_kept_as_a_backup(bool newGame, bool kept)
    {
        string store = SavedGameWith250Coins();
        string[] args = ["--scene", "MainMenu", "--frames", "2", "--screenshot", Path.Combine(_folder, "shot.png"), "--save-dir", _folder];

        GameProcess.Result r = GameProcess.Run(newGame ? [.. args, "--new-game"] : args, withDisplay: true);

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Errors}");
        using PreferencesStore after = PreferencesStore.Open(store);
        Assert.Equal(kept, after.HasKey("Money"));
        // GetInt gives 0 for a key that is not there, which is what a new game leaves.
        Assert.Equal(kept ? 250 : 0, after.GetInt("Money"));
        string backups = Path.Combine(_folder, SaveBackups.FolderName);
        // Directory.GetFiles throws on a missing folder, and a run without --new-game is not
        // expected to make one.
        string[] taken = Directory.Exists(backups) ? Directory.GetFiles(backups) : [];
        Assert.Equal(newGame ? 1 : 0, taken.Length);
        // Without a new game there is no backup to open, and taken[0] would be out of range.
        if (!newGame) return;
        using PreferencesStore backup = PreferencesStore.Open(taken[0]);
        // The backup opens as a store like any other and still holds the old coins, so the cleared
        // game can be recovered.
        Assert.Equal(250, backup.GetInt("Money"));
    }

    [WindowFact]
    public void A_new_game_whose_backup_cannot_be_written_deletes_nothing()
    {
        string store = SavedGameWith250Coins();
        // A plain file under the folder's name keeps the backups folder from being created. The
        // backup has to succeed before anything is cleared, so the run must stop with the save
        // intact.
        File.WriteAllText(Path.Combine(_folder, SaveBackups.FolderName), "a file where the backups folder goes");

        GameProcess.Result r = GameProcess.Run(["--scene", "MainMenu", "--frames", "2", "--new-game", "--save-dir", _folder], withDisplay: true);

        Assert.Equal(4, r.ExitCode);
        Assert.Contains("nothing was deleted", r.Errors);
        using PreferencesStore after = PreferencesStore.Open(store);
        Assert.Equal(250, after.GetInt("Money"));
    }

    // A saved game in the test's folder; returns the store's path.
    private string SavedGameWith250Coins()
    {
        // The using declaration closes the store as the method returns. That matters to the
        // callers: a store still open here would make the game refuse to start with exit code 4,
        // as for a save already in use.
        string store = Path.Combine(_folder, SaveLocation.StoreFileName);
        using PreferencesStore before = PreferencesStore.Open(store);
        before.SetInt("Money", 250);
        before.Save();
        return store;
    }
}
