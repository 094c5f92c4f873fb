/*
 * Turns the command line into a LaunchOptions record, hands it to the caller's function and passes
 * back an exit code. Invoke declares the options, parses the arguments and stops with two lines of
 * text if there is an error; otherwise the function runs, or the help is printed. Values are
 * checked while parsing by small parsers that add an error naming the option and return null.
 * Image file names are judged by Screenshot, and the size limits here also bound the window in
 * GameWindow.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Storekeep.Content;

namespace Storekeep.Desktop.Hosting;

/// <summary>The command line: its options, their checks, and the <see cref="LaunchOptions"/> they make.</summary>
internal static class LaunchCommand
{
    public const string UsageHint = "Run 'Storekeep --help' to see the options.";

    // Bounds a real screen can have: 8K is the largest window we open.
    private static readonly (int Min, int Max) WidthRange = (MinWidth, 7680);
    /// <summary>
    /// Both ends count as valid: 200 and 4320 pass, 199 and 4321 are refused. MinHeight is a
    /// constant, so it already has its value here although it is declared further down.
    /// </summary>
    private static readonly (int Min, int Max) HeightRange = (MinHeight, 4320);

    /// <summary>The smallest window the game opens, or lets the player shrink it to.</summary>
    public const int MinWidth = 320, MinHeight = 200;
    /// <summary>
    /// At the fixed step of 1/60 second, the upper limit comes to about 16,667 seconds of game
    /// time, some 4.6 hours.
    /// </summary>
    private static readonly (int Min, int Max) FramesRange = (1, 1_000_000);

    /// <summary>Parses <paramref name="args"/> and runs <paramref name="run"/> with the options; returns the exit code.</summary>
    /// <remarks>--help prints the options and returns 0; a bad command line prints one line saying what is wrong,
    /// then <see cref="UsageHint"/>, to stderr and returns <see cref="ExitCodes.BadArguments"/>.</remarks>
    public static int Invoke(string[] args, Func<LaunchOptions, int> run, TextWriter? errors = null)
    {
        var saveDir = new Option<string?>("--save-dir") { Description = "Folder for the saved game and the log (default: $XDG_DATA_HOME/storekeep)", HelpName = "DIR" };
        // The name is not checked here, because the scenes are registered later;
        // SceneSetup.Register refuses an unknown one.
        var scene = new Option<string?>("--scene") { Description = "First scene to open (default: MainMenu)", HelpName = "NAME" };
        var newGame = new Option<bool>("--new-game") { Description = "Start from an empty store" };
        var screenshot = new Option<string?>("--screenshot")
        {
            Description = $"Write the last of --frames frames to this image file ({string.Join(", ", Screenshot.Formats)}) and quit",
            HelpName = "FILE",
        };
        // No default is set on the option: an absent value must stay null so that
        // LaunchOptions.FixedFrames can choose between 60 frames and open-ended play.
        var frames = Whole("--frames", "frames", FramesRange, "Frames to run before quitting (60 with --screenshot)");
        var width = Whole("--width", "pixels", WidthRange, "Window width in pixels (default 1280)");
        var height = Whole("--height", "pixels", HeightRange, "Window height in pixels (default 720)");
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in fullscreen" };
        var debugView = new Option<bool>("--debug-view") { Description = "Start with the debug view on (F3 toggles it)" };
        var noAds = new Option<bool>("--no-ads") { Description = "Show no ads in this run (the rewarded button still pays its smaller reward)" };
        var plainRender = new Option<bool>("--plain-render") { Description = "Draw every object on its own, without culling or batching (slow; to compare pictures)" };
        var controller = new Option<string?>("--controller")
        {
            Description = "Controls to use: desktop or mobile",
            CustomParser = r => OneOf(r, "--controller", "desktop", "mobile"),
        };
        var clock = new Option<TimeSpan?>("--clock")
        {
            Description = "Time of day to start at, as HH:MM",
            HelpName = "HH:MM",
            CustomParser = ParseClock,
        };
        // OneOf has already recorded the error when it returns null, so Enum.Parse only sees
        // "clear" or "rain". The enum's names must keep matching these words, apart from case.
        var weather = new Option<Weather?>("--weather")
        {
            Description = "Weather for the whole run: clear or rain (default: it comes and goes)",
            CustomParser = r => OneOf(r, "--weather", "clear", "rain") is { } w ? Enum.Parse<Weather>(w, ignoreCase: true) : null,
        };
        screenshot.Validators.Add(CheckScreenshot);

        var root = new RootCommand("Storekeep: rent a shop, stock its shelves and serve the town.")
        {
            saveDir, scene, newGame, screenshot, frames, width, height, fullscreen, controller, clock, weather, debugView, noAds, plainRender,
        };
        ParseResult parsed = root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            TextWriter error = errors ?? Console.Error;
            // Only the first error is shown, to keep the answer to one line. Explain adds the
            // option's description unless the message already opens with the option's name, as
            // CheckScreenshot's does.
            error.WriteLine(Explain(parsed.Errors[0]));
            error.WriteLine(UsageHint);
            return ExitCodes.BadArguments;
        }
        // Reached only when parsing found no errors, so a null here means the option was not
        // given, and the width and height fall back to 1280 and 720.
        root.SetAction(result => run(new LaunchOptions
        {
            SaveDirectory = result.GetValue(saveDir),
            Scene = result.GetValue(scene),
            NewGame = result.GetValue(newGame),
            ScreenshotPath = result.GetValue(screenshot),
            Frames = result.GetValue(frames),
            Width = result.GetValue(width) ?? 1280,
            Height = result.GetValue(height) ?? 720,
            Fullscreen = result.GetValue(fullscreen),
            Controller = result.GetValue(controller),
            Clock = result.GetValue(clock),
            Weather = result.GetValue(weather),
            DebugView = result.GetValue(debugView),
            NoAds = result.GetValue(noAds),
            PlainRender = result.GetValue(plainRender),
        }));
        return parsed.Invoke();
    }

    // The parsers' own messages say what an option takes; the library's (a missing value) get the option's description.
    private static string Explain(ParseError error) =>
        error.SymbolResult is OptionResult { Option: { } option } && !error.Message.StartsWith(option.Name, StringComparison.Ordinal)
            ? $"{error.Message} {option.Name}: {option.Description}."
            : error.Message;

    /// <summary>An option taking a whole number within a range; anything else is refused with the range.</summary>
    private static Option<int?> Whole(string name, string unit, (int Min, int Max) range, string description) => new(name)
    {
        Description = description,
        HelpName = "N",
        CustomParser = result =>
        {
            string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
            // NumberStyles.None allows digits only, so "+60", "1,000" and " 60" are refused, as is
            // a number too large for an int.
            if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= range.Min && n <= range.Max)
                return n;
            result.AddError($"{name} takes a whole number of {unit} from {range.Min} to {range.Max}, not '{text}'.");
            return null;
        },
    };

    private static string? OneOf(ArgumentResult result, string name, params string[] values)
    {
        string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        // The comparison is case-sensitive: "mobile" passes, "Mobile" is an error.
        if (values.Contains(text)) return text;
        result.AddError($"{name} takes {string.Join(" or ", values)}, not '{text}'.");
        return null;
    }

    private static TimeSpan? ParseClock(ArgumentResult result)
    {
        string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        // One or two hour digits are accepted but minutes need two: "9:30" gives 09:30, while
        // "9:5" and "24:00" are refused.
        if (TimeSpan.TryParseExact(text, @"h\:mm", CultureInfo.InvariantCulture, out TimeSpan t) && t < TimeSpan.FromDays(1))
            return t;
        result.AddError($"--clock takes a time of day as HH:MM (00:00 to 23:59), not '{text}'.");
        return null;
    }

    private static void CheckScreenshot(OptionResult result)
    {
        string? path = result.GetValueOrDefault<string?>();
        // Problem looks at the name alone, not the disk, and its text starts with "takes", so the
        // option's name goes in front.
        if (path != null && Screenshot.Problem(path) is { } problem) result.AddError($"--screenshot {problem}");
    }
}
