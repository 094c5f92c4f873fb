using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Storekeep.Engine;

namespace Storekeep.Desktop.Hosting;

/// <summary>The command line: its options, their checks, and the <see cref="LaunchOptions"/> and <see cref="HostOptions"/> they make.</summary>
internal static class LaunchCommand
{
    public const int MinWidth = 320;
    public const int MinHeight = 200;

    /// <summary>Parses <paramref name="args"/> and runs <paramref name="run"/> with the options; returns the exit code.</summary>
    /// <remarks>--help prints the options and returns 0; a bad option prints why and returns 1.</remarks>
    public static int Invoke(string[] args, Func<LaunchOptions, HostOptions, int> run)
    {
        var saveDir = new Option<string?>("--save-dir") { Description = "Folder for the saved game and the log (default: $XDG_DATA_HOME/storekeep)", HelpName = "DIR" };
        var scene = new Option<string?>("--scene") { Description = "First scene to open (default: MainMenu, or Demo without the game)", HelpName = "NAME" };
        var newGame = new Option<bool>("--new-game") { Description = "Start from an empty store" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Write the last of --frames frames to this PNG file and quit", HelpName = "FILE" };
        var frames = new Option<int>("--frames") { Description = "Frames to run before --screenshot", DefaultValueFactory = _ => 60, HelpName = "N" };
        var width = new Option<int>("--width") { Description = "Window width in pixels", DefaultValueFactory = _ => 1280 };
        var height = new Option<int>("--height") { Description = "Window height in pixels", DefaultValueFactory = _ => 720 };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in fullscreen" };
        var debugView = new Option<bool>("--debug-view") { Description = "Start with the debug view on (F3 toggles it)" };
        var plainRender = new Option<bool>("--plain-render") { Description = "Draw every object on its own, without culling or batching (slow; to compare pictures)" };
        var noAds = new Option<bool>("--no-ads") { Description = "Show no ads in this run (the rewarded button still pays its smaller reward)" };
        var controller = new Option<string?>("--controller") { Description = "Controls to use: desktop or mobile" };
        controller.AcceptOnlyFromAmong("desktop", "mobile");
        var clock = new Option<TimeSpan?>("--clock")
        {
            Description = "Time of day to start at, as HH:MM",
            HelpName = "HH:MM",
            CustomParser = ParseClock,
        };
        frames.Validators.Add(r => AtLeast(r, r.GetValueOrDefault<int>(), 1, "--frames"));
        width.Validators.Add(r => AtLeast(r, r.GetValueOrDefault<int>(), MinWidth, "--width"));
        height.Validators.Add(r => AtLeast(r, r.GetValueOrDefault<int>(), MinHeight, "--height"));

        var root = new RootCommand("Storekeep: rent a shop, stock its shelves and serve the town.")
        {
            saveDir, scene, newGame, screenshot, frames, width, height, fullscreen, controller, clock, debugView, noAds, plainRender,
        };
        root.SetAction(result => run(new LaunchOptions
        {
            SaveDirectory = result.GetValue(saveDir),
            Scene = result.GetValue(scene),
            NewGame = result.GetValue(newGame),
            ScreenshotPath = result.GetValue(screenshot),
            Frames = result.GetValue(frames),
            Width = result.GetValue(width),
            Height = result.GetValue(height),
            Fullscreen = result.GetValue(fullscreen),
            Controller = result.GetValue(controller),
            Clock = result.GetValue(clock),
            DebugView = result.GetValue(debugView),
            PlainRender = result.GetValue(plainRender),
        }, new HostOptions { NoAds = result.GetValue(noAds) }));
        return root.Parse(args).Invoke();
    }

    private static TimeSpan? ParseClock(ArgumentResult result)
    {
        string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        if (TimeSpan.TryParseExact(text, @"h\:mm", CultureInfo.InvariantCulture, out TimeSpan t) && t < TimeSpan.FromDays(1))
            return t;
        result.AddError($"--clock wants a time of day as HH:MM (00:00 to 23:59), not '{text}'.");
        return null;
    }

    private static void AtLeast(OptionResult result, int value, int min, string name)
    {
        if (value < min) result.AddError($"{name} must be at least {min}, not {value}.");
    }
}
