using Storekeep.Desktop.Hosting;
using Storekeep.Engine;

namespace Storekeep.Desktop.Tests.Hosting;

public sealed class LaunchCommandTests
{
    private static LaunchOptions? Parse(params string[] args)
    {
        LaunchOptions? seen = null;
        int code = LaunchCommand.Invoke(args, (o, _) =>
        {
            seen = o;
            return 0;
        });
        return code == 0 ? seen : null;
    }

    [Fact]
    public void Without_options_it_starts_a_normal_window()
    {
        LaunchOptions o = Parse()!;

        Assert.Equal(new LaunchOptions(), o);
        Assert.Equal((1280, 720), (o.Width, o.Height));
    }

    [Fact]
    public void Every_option_reaches_the_launch_options()
    {
        LaunchOptions o = Parse("--save-dir", "/tmp/s", "--scene", "Demo", "--new-game", "--screenshot", "a.png", "--frames", "5",
            "--width", "800", "--height", "600", "--fullscreen", "--controller", "mobile", "--clock", "18:45", "--debug-view")!;

        Assert.Equal(new LaunchOptions
        {
            SaveDirectory = "/tmp/s", Scene = "Demo", NewGame = true, ScreenshotPath = "a.png", Frames = 5,
            Width = 800, Height = 600, Fullscreen = true, Controller = "mobile", Clock = new TimeSpan(18, 45, 0),
            DebugView = true,
        }, o);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void No_ads_reaches_the_host_options(bool given)
    {
        HostOptions? seen = null;
        LaunchCommand.Invoke(given ? ["--no-ads"] : [], (_, host) =>
        {
            seen = host;
            return 0;
        });

        Assert.Equal(new HostOptions { NoAds = given }, seen);
    }

    [Theory]
    [InlineData("--clock", "24:00")]
    [InlineData("--clock", "7pm")]
    [InlineData("--width", "10")]
    [InlineData("--controller", "Desktop ")]
    [InlineData("--unknown", "x")]
    public void Bad_values_never_start_the_game(string option, string value)
    {
        Assert.Null(Parse(option, value));
    }
}
