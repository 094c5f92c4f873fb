using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Console;

namespace Storekeep.Desktop.Hosting;

/// <summary>Says why the game cannot go on in one line on stderr, and writes the same line into the log file.</summary>
/// <remarks>The console log leaves these lines out, so that the player reads each once.</remarks>
internal sealed class PlayerErrors(ILoggerFactory logs)
{
    public const string Category = "Storekeep.Errors";

    private readonly ILogger _file = logs.CreateLogger(Category);

    /// <summary>Keeps this category off the console log.</summary>
    public static void KeepOffTheConsole(ILoggingBuilder logging) => logging.AddFilter<ConsoleLoggerProvider>(Category, LogLevel.None);

    /// <summary>Prints and logs <paramref name="line"/>; returns <paramref name="exitCode"/>.</summary>
    public int Stop(string line, int exitCode)
    {
        Console.Error.WriteLine(line);
        _file.LogError("{Line}", line);
        return exitCode;
    }
}
