using Microsoft.Extensions.Logging;
using Storekeep.Desktop.Ads;
using Storekeep.Desktop.Links;
using Storekeep.Desktop.Logging;
using Storekeep.Engine;
using Storekeep.Engine.Storage;

namespace Storekeep.Desktop.Hosting;

/// <summary>Starts the game: save folder, logs, store, scenes, then the window; shuts it all down in reverse.</summary>
internal static class GameHost
{
    /// <summary>Pictures draw the same house ads every time: the network's draws are seeded.</summary>
    public const int PictureAdSeed = 18;

    private const int PictureSeed = 1;

    public static int Run(LaunchOptions options, HostOptions host)
    {
        SaveLocation location;
        try { location = SaveLocation.Resolve(options.SaveDirectory); }
        catch (SaveLocationException e)
        {
            Console.Error.WriteLine(e.Message);
            return ExitCodes.SaveFolderUnusable;
        }
        string? displayProblem = Display.Problem();
        if (displayProblem != null)
        {
            Console.Error.WriteLine(displayProblem);
            return ExitCodes.NoDisplay;
        }
        using ILoggerFactory logs = CreateLogs(location.LogPath);
        ILogger log = logs.CreateLogger("Storekeep.Host");
        log.LogInformation("Starting with save folder {Folder}", location.Folder);
        using PreferencesStore? store = OpenStore(location.StorePath, logs);
        if (store == null) return ExitCodes.SaveFolderUnusable;
        if (options.NewGame)
        {
            store.DeleteAll();
            store.Save();
        }
        // Pictures draw the same image for the same command, so their random draws (weather) repeat too.
        var runtime = new Runtime(store, logs, options.ScreenshotPath != null ? PictureSeed : null)
        {
            Launch = options,
            Links = new SystemUrlOpener(logs.CreateLogger("Storekeep.Links")),
        };
        var houseAds = new HouseAdNetwork(HouseAdCreatives.FromContent(), options.ScreenshotPath != null ? new Random(PictureAdSeed) : new Random());
        runtime.Ads.Network = houseAds;
        runtime.Ads.SwitchedOffForRun = host.NoAds;
        if (host.NoAds) log.LogInformation("Ads are off for this run");
        string first;
        try { first = SceneSetup.Register(runtime, options.Scene); }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            return ExitCodes.BadArguments;
        }
        try
        {
            HostAssets.Check(runtime);
            return GameWindow.Run(runtime, first, options, log, houseAds);
        }
        catch (Exception e)
        {
            log.LogCritical(e, "The game stopped on a fault");
            Console.Error.WriteLine($"Storekeep stopped on a fault: {e.Message} (details in {location.LogPath})");
            return ExitCodes.Fault;
        }
        finally
        {
            // Unloads the scene and saves the store: a clean quit.
            runtime.Dispose();
            log.LogInformation("Stopped");
        }
    }

    /// <summary>Opens the save; a file in use by another game or out of reach is named in one line and left as it is.</summary>
    private static PreferencesStore? OpenStore(string path, ILoggerFactory logs)
    {
        ILogger log = logs.CreateLogger("Storekeep.Store");
        try { return PreferencesStore.Open(path, log); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.LogError("{Reason}", e.Message);
            Console.Error.WriteLine(e.Message);
            return null;
        }
    }

    private static ILoggerFactory CreateLogs(string logFile) => LoggerFactory.Create(b =>
    {
        b.SetMinimumLevel(LogLevel.Information);
        b.AddSimpleConsole(o =>
        {
            o.SingleLine = true;
            o.TimestampFormat = "HH:mm:ss ";
        });
        b.AddProvider(new FileLoggerProvider(logFile));
    });
}
