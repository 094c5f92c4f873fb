/*
 * Feeds command lines to the launch command and checks which options reach the code that would
 * start the game. A callback stands in for that start, so no window opens. Accepted input is
 * judged by the options the callback received, refused input by the exit code and the text written
 * for the user.
 */
using Storekeep.Desktop.Hosting;
using Storekeep.Content;

namespace Storekeep.Desktop.Tests.Hosting;

public sealed class LaunchCommandTests
{
    /// <summary>
    /// Returns the options given to the callback, or null when Invoke returns a non-zero code, so
    /// null means the command line was refused. Error text is thrown away.
    /// </summary>
    private static LaunchOptions? Parse(params string[] args)
    {
        LaunchOptions? seen = null;
        int code = LaunchCommand.Invoke(args, o =>
        {
            seen = o;
            return 0;
        }, TextWriter.Null);
        return code == 0 ? seen : null;
    }

    [Fact]
    public void Without_options_it_starts_a_normal_window()
    {
        LaunchOptions o = Parse()!;

        Assert.Equal(new LaunchOptions(), o);
        Assert.Equal((1280, 720), (o.Width, o.Height));
        Assert.Null(o.FixedFrames);
    }

    [Fact]
    public void Every_option_reaches_the_launch_options()
    {
        LaunchOptions o = Parse("--save-dir", "/tmp/s", "--scene", "Demo", "--new-game", "--screenshot", "a.png", "--frames", "5",
            "--width", "800", "--height", "600", "--fullscreen", "--controller", "mobile", "--clock", "18:45", "--weather", "rain", "--debug-view")!;

        // The whole object is compared, so a value that lands in the wrong property fails here.
        // For example, 18:45 must arrive as a TimeSpan of 18 hours and 45 minutes.
        Assert.Equal(new LaunchOptions
        {
            SaveDirectory = "/tmp/s", Scene = "Demo", NewGame = true, ScreenshotPath = "a.png", Frames = 5,
            Width = 800, Height = 600, Fullscreen = true, Controller = "mobile", Clock = new TimeSpan(18, 45, 0),
            Weather = Weather.Rain, DebugView = true,
        }, o);
    }

    [Theory]
    [InlineData(null, null, null)]
    [InlineData(null, "a.png", 60)]
    [InlineData(5, null, 5)]
    [InlineData(5, "a.png", 5)]
    public void Frames_or_a_screenshot_make_a_fixed_run(int? frames, string? screenshot, int? expected)
    {
        // An explicit frame count wins: 5 with a.png gives 5, a.png alone gives 60, and neither
        // gives null.
        Assert.Equal(expected, new LaunchOptions { Frames = frames, ScreenshotPath = screenshot }.FixedFrames);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void No_ads_reaches_the_launch_options(bool given)
    {
        Assert.Equal(given, Parse(given ? ["--no-ads"] : [])!.NoAds);
    }

    /// <summary>
    /// The cases cover an hour past the end of the day, sizes out of range, stray spaces around a
    /// valid value, a file name with no stem or no extension, and an unknown option.
    /// </summary>
    [Theory]
    [InlineData("--clock", "24:00")]
    [InlineData("--width", "7681")]
    [InlineData("--height", "-5")]
    [InlineData("--frames", " 5")]
    [InlineData("--screenshot", ".png")]
    [InlineData("--screenshot", "shot")]
    [InlineData("--clock", "7pm")]
    [InlineData("--width", "10")]
    [InlineData("--controller", "Desktop ")]
    [InlineData("--unknown", "x")]
    public void Bad_values_never_start_the_game(string option, string value)
    {
        Assert.Null(Parse(option, value));
    }

    [Theory]
    [InlineData("--width", "Window width in pixels")]
    [InlineData("--weather", "clear or rain")]
    public void A_missing_value_is_named_with_what_the_option_takes(string option, string takes)
    {
        var errors = new StringWriter();

        // The callback returns 0, so a launch that went ahead would not give the BadArguments code
        // expected below.
        int code = LaunchCommand.Invoke([option], _ => 0, errors);

        Assert.Equal(ExitCodes.BadArguments, code);
        string[] lines = errors.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        Assert.Contains(option, lines[0]);
        Assert.Contains(takes, lines[0]);
        Assert.Equal(LaunchCommand.UsageHint, lines[1]);
    }
}
