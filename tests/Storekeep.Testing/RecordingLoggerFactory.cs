/*
 * Collects the log output of all its loggers in one list, in the order the lines are added. The
 * loggers hold no lines themselves but add to their factory's list under its lock, so several
 * threads may log while a test reads.
 */
using Microsoft.Extensions.Logging;

namespace Storekeep.Testing;

/// <summary>A logger factory that keeps every line, for tests that read what was logged.</summary>
public sealed class RecordingLoggerFactory : ILoggerFactory
{
    private readonly List<(LogLevel Level, string Message)> _lines = new();

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        // Returns a copy, so a caller can go through it while logging continues.
        get { lock (_lines) return _lines.ToList(); }
    }

    public bool Contains(string fragment) => Lines.Any(l => l.Message.Contains(fragment, StringComparison.Ordinal));

    public ILogger CreateLogger(string categoryName) => new Logger(this);

    public void AddProvider(ILoggerProvider provider) { }

    public void Dispose() { }

    private sealed class Logger(RecordingLoggerFactory owner) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            // The exception's message is appended so that Contains can find it even when the
            // formatter leaves it out.
            string line = formatter(state, exception) + (exception != null ? " " + exception.Message : "");
            lock (owner._lines) owner._lines.Add((logLevel, line));
        }
    }
}
