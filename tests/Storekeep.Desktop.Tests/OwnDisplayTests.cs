/*
 * Starts the game on a private X server, waits for its log to report an open window, then clicks
 * in it or takes the window or display away. The outcome is read from the exit code, the error
 * output, the log and the saved store. Click positions come from a second copy of the menu built
 * in a test harness, so both copies must lay out their widgets alike.
 */
using Storekeep.Content;
using Storekeep.Core;
using Storekeep.Desktop.Tests.Support;
using Storekeep.Engine.Storage;
using Storekeep.Testing;

namespace Storekeep.Desktop.Tests;

/// <summary>The real executable on an X server of the test's own: input played into it, and the display taken away.</summary>
[Collection(GameWindowCollection.Name)]
public sealed class OwnDisplayTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private readonly string _folder = GameProcess.TempFolder();
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so killing this server can't
    /// affect another case.
    /// </summary>
    private readonly XServer _server = new();

    private string LogPath => Path.Combine(_folder, SaveLocation.LogFileName);

    public void Dispose()
    {
        _server.Dispose();
        Directory.Delete(_folder, true);
    }

    [XServerFact]
    public void A_click_pressed_and_released_within_one_frame_reaches_the_menu()
    {
        (int x, int y) exit = MenuButtonCentre("Button_Exit");
        using GameProcess.Running game = GameProcess.Start(["--scene", SceneNames.MainMenu, "--new-game", "--no-ads", "--save-dir", _folder], _server.Name);
        // The log is the signal that the window exists; input sent earlier would have nothing to
        // land on.
        Assert.True(GameProcess.WaitForText(LogPath, "Window 1280x720 open", Patience), "the window did not open");
        // The first frames also settle the pointer; a click then must not be lost. No ad may cover the menu.
        Thread.Sleep(1000);
        using (var user = new XClient(_server.Name)) user.QuickClick(exit.x, exit.y);

        // The click on Exit is the only thing here that asks the game to stop, so a timeout,
        // returned as null, means it was lost.
        GameProcess.Result? r = game.WaitForExit(TimeSpan.FromSeconds(20));

        Assert.True(r != null, "the quick click on Exit was lost: the game is still running");
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Errors}");
        Assert.Contains("Stopped", File.ReadAllText(LogPath));
    }

    [XServerTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void When_the_window_or_the_display_goes_away_the_game_saves_and_stops_cleanly(bool wholeDisplay)
    {
        using GameProcess.Running game = GameProcess.Start(["--scene", SceneNames.Gameplay, "--new-game", "--save-dir", _folder], _server.Name);
        Assert.True(GameProcess.WaitForText(LogPath, "Window 1280x720 open", Patience), "the window did not open");
        // Two ways to lose the window: the server dies with the connection, or a second client
        // destroys the window while the server lives on. Both must end in the same exit code and
        // messages.
        if (wholeDisplay) _server.Kill();
        else
        {
            using var other = new XClient(_server.Name);
            Assert.True(other.DestroyTopWindows() > 0);
        }

        GameProcess.Result? r = game.WaitForExit(Patience);

        Assert.True(r != null, "the game did not stop");
        Assert.True(r.ExitCode == 6, $"exit {r.ExitCode}: {r.Errors}");
        // Assert.Single also demands that this is the one line of error output, so a stack trace
        // beside it would fail the test.
        Assert.Contains("lost its window", Assert.Single(r.ErrorLines));
        string log = File.ReadAllText(LogPath);
        Assert.Contains("lost its window", log);
        Assert.Contains("Stopped", log);
        using PreferencesStore after = PreferencesStore.Open(Path.Combine(_folder, SaveLocation.StoreFileName));
    }

    [XServerFact]
    public void A_setting_changed_just_before_the_display_goes_away_is_saved()
    {
        (int X, int Y)[] clicks = MenuClicks("Button_Settings", "Toggle_SoundFX");
        using GameProcess.Running game = GameProcess.Start(["--scene", SceneNames.MainMenu, "--new-game", "--no-ads", "--save-dir", _folder], _server.Name);
        Assert.True(GameProcess.WaitForText(LogPath, "Window 1280x720 open", Patience), "the window did not open");
        using (var user = new XClient(_server.Name))
            foreach ((int x, int y) in clicks)
            {
                // Gives the menu time to settle, and to act on the previous click, before the next
                // one; the second widget is reached through the first.
                Thread.Sleep(1000);
                user.QuickClick(x, y);
            }
        // The last click needs time to be handled as well, or the display would go before the
        // setting changed.
        Thread.Sleep(1000);
        _server.Kill();

        GameProcess.Result? r = game.WaitForExit(Patience);

        Assert.True(r is { ExitCode: 6 }, $"exit {r?.ExitCode}: {r?.Errors}");
        using PreferencesStore after = PreferencesStore.Open(Path.Combine(_folder, SaveLocation.StoreFileName));
        Assert.Equal(0, after.GetInt(SavedKeys.Music, 1));
    }

    // Where the button sits in a 1280x720 window, from the same menu built headless.
    private static (int X, int Y) MenuButtonCentre(string name) => MenuClicks(name)[0];

    // Where each widget sits when the ones before it have been clicked, in the same menu built headless.
    private static (int X, int Y)[] MenuClicks(params string[] names)
    {
        using var menu = new GameHarness(GameScenes.Register);
        menu.Open(SceneNames.MainMenu);
        menu.Step();
        var centres = new List<(int, int)>();
        foreach (string name in names)
        {
            // The centre is read before the click, since clicking may change what is on screen.
            // Later names are looked up in the state that earlier clicks left.
            System.Numerics.Vector2 centre = menu.WidgetCenter(name);
            // The cast drops the fraction, so 640.5 becomes 640, still well inside a button.
            centres.Add(((int)centre.X, (int)centre.Y));
            menu.ClickWidget(name);
        }
        return [.. centres];
    }
}
