using System.Reflection;
using System.Runtime.InteropServices;
using Microsoft.Extensions.Logging;
using Storekeep.Desktop.Ads;
using Storekeep.Desktop.Links;
using Storekeep.Desktop.Logging;
using Storekeep.Engine;
using Storekeep.Engine.Storage;

namespace Storekeep.Desktop.Hosting;

/// <summary>Starts the game: save folder, store, log, scenes, then the window; shuts it all down in reverse.</summary>
internal static class GameHost
{
    /// <summary>Pictures draw the same house ads every time: the network's draws are seeded.</summary>
    public const int PictureAdSeed = 18;

    private const int PictureSeed = 1;

    public static int Run(LaunchOptions options)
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
        // The log file is opened only once the save is held: a second launch on a save in use leaves it alone.
        var file = new FileLoggerProvider(location.LogPath);
        using ILoggerFactory logs = CreateLogs(file);
        var errors = new PlayerErrors(logs);
        using PreferencesStore? store = OpenStore(location.StorePath, logs);
        if (store == null) return ExitCodes.SaveFolderUnusable;
        file.Open(Header(options));
        ILogger log = logs.CreateLogger("Storekeep.Host");
        log.LogInformation("Starting with save folder {Folder}", location.Folder);
        // Runs of fixed frames (pictures) draw the same image for the same command: their random draws repeat too.
        var runtime = new Runtime(store, logs, options.FixedFrames != null ? PictureSeed : null)
        {
            Links = new SystemUrlOpener(logs.CreateLogger("Storekeep.Links")),
        };
        var houseAds = new HouseAdNetwork(HouseAdCreatives.FromContent(), options.FixedFrames != null ? new Random(PictureAdSeed) : new Random());
        runtime.Ads.Network = houseAds;
        runtime.Ads.SwitchedOffForRun = options.NoAds;
        if (options.NoAds) log.LogInformation("Ads are off for this run");
        string first;
        try { first = SceneSetup.Register(runtime, options.Scene, options.ForGame()); }
        catch (ArgumentException e)
        {
            errors.Stop(e.Message, ExitCodes.BadArguments);
            Console.Error.WriteLine(LaunchCommand.UsageHint);
            return ExitCodes.BadArguments;
        }
        // Only once the command line is known good: a mistyped scene must not cost the saved game.
        if (options.NewGame && StartNewGame(store, errors) is { } refused) return refused;
        try
        {
            HostAssets.Check(runtime);
            return GameWindow.Run(runtime, first, options, log, errors, houseAds);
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

    /// <summary>The first lines of the log: which build ran, on what, and with which options.</summary>
    private static string[] Header(LaunchOptions options)
    {
        Assembly game = typeof(GameHost).Assembly;
        string version = game.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? game.GetName().Version?.ToString() ?? "unknown";
        return
        [
            $"Storekeep {version} on .NET {Environment.Version}, {RuntimeInformation.OSDescription}",
            $"Launch options: {options.ToString().Replace(nameof(LaunchOptions) + " ", "")}",
        ];
    }

    /// <summary>Wipes the save for a new game, backing up a game that is there first, as the menu's New Game does.</summary>
    /// <returns>Null once wiped; the exit code when the backup failed and nothing was deleted.</returns>
    private static int? StartNewGame(PreferencesStore store, PlayerErrors errors)
    {
        if (store.Count > 0 && store.Backups is { } backups)
        {
            try { backups.Create(); }
            catch (IOException e)
            {
                return errors.Stop($"No new game was started and nothing was deleted: {e.Message}.", ExitCodes.SaveFolderUnusable);
            }
        }
        store.DeleteAll();
        store.Save();
        return null;
    }

    /// <summary>Opens the save; a file in use by another game or out of reach is named in one line and left as it is.</summary>
    private static PreferencesStore? OpenStore(string path, ILoggerFactory logs)
    {
        try { return PreferencesStore.Open(path, logs.CreateLogger("Storekeep.Store")); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine(e.Message);
            return null;
        }
    }

    private static ILoggerFactory CreateLogs(FileLoggerProvider file) => LoggerFactory.Create(b =>
    {
        b.SetMinimumLevel(LogLevel.Information);
        b.AddSimpleConsole(o =>
        {
            o.SingleLine = true;
            o.TimestampFormat = "HH:mm:ss ";
        });
        PlayerErrors.KeepOffTheConsole(b);
        b.AddProvider(file);
    });
}
