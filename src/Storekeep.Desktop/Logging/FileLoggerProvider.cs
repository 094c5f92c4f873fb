using System.Text;
using Microsoft.Extensions.Logging;

namespace Storekeep.Desktop.Logging;

/// <summary>Writes log lines to a file, starting a new one past a size limit and keeping the last few.</summary>
/// <remarks>
/// Nothing touches the file until <see cref="Open"/>: lines logged before it wait in memory (the game opens its log
/// only once it holds the save, so that a second launch on a save in use leaves the running game's log alone), and
/// a provider never opened drops them. Opening moves the previous file aside: the current file is <c>name.log</c>,
/// older ones <c>name.log.1</c> (newest) up to <c>name.log.{Keep-1}</c>. Writing never throws: a full disk only
/// loses log lines.
/// </remarks>
internal sealed class FileLoggerProvider : ILoggerProvider
{
    private const int MaxWaitingLines = 1000;
    private readonly object _lock = new();
    private readonly string _path;
    private readonly long _maxBytes;
    private readonly int _keep;
    private readonly List<string> _waiting = new();
    private StreamWriter? _writer;
    private bool _opened;

    public FileLoggerProvider(string path, long maxBytes = 1024 * 1024, int keep = 3)
    {
        _path = path;
        _maxBytes = Math.Max(1024, maxBytes);
        _keep = Math.Max(1, keep);
    }

    public ILogger CreateLogger(string categoryName) => new FileLogger(this, categoryName);

    /// <summary>Moves the previous file aside, starts a fresh one with <paramref name="header"/>, then the waiting lines.</summary>
    public void Open(IEnumerable<string> header)
    {
        lock (_lock)
        {
            if (_opened) return;
            _opened = true;
            Rotate();
            foreach (string line in header.Concat(_waiting)) WriteLocked(line);
            _waiting.Clear();
        }
    }

    public void Dispose()
    {
        lock (_lock)
        {
            _writer?.Dispose();
            _writer = null;
            _waiting.Clear();
        }
    }

    /// <summary>The path of the n-th older file (0 is the current one).</summary>
    public string PathOf(int n) => n == 0 ? _path : $"{_path}.{n}";

    private void Write(string line)
    {
        lock (_lock)
        {
            if (_opened) WriteLocked(line);
            else if (_waiting.Count < MaxWaitingLines) _waiting.Add(line);
        }
    }

    private void WriteLocked(string line)
    {
        try
        {
            if (_writer == null) return;
            if (_writer.BaseStream.Length + Encoding.UTF8.GetByteCount(line) + 1 > _maxBytes) Rotate();
            _writer?.WriteLine(line);
        }
        catch (IOException) { }
    }

    private void Rotate()
    {
        _writer?.Dispose();
        _writer = null;
        try
        {
            File.Delete(PathOf(_keep - 1));
            for (int n = _keep - 2; n >= 0; n--)
                if (File.Exists(PathOf(n))) File.Move(PathOf(n), PathOf(n + 1), true);
            if (_keep == 1) File.Delete(_path);
            _writer = new StreamWriter(new FileStream(_path, FileMode.Create, FileAccess.Write, FileShare.Read), new UTF8Encoding(false))
            {
                AutoFlush = true,
            };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Trace => "TRACE",
        LogLevel.Debug => "DEBUG",
        LogLevel.Information => "INFO",
        LogLevel.Warning => "WARN",
        LogLevel.Error => "ERROR",
        LogLevel.Critical => "FATAL",
        _ => "NONE",
    };

    private sealed class FileLogger(FileLoggerProvider owner, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Information;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (!IsEnabled(logLevel)) return;
            string line = $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {LevelName(logLevel),-5} {category}: {formatter(state, exception)}";
            if (exception != null) line += Environment.NewLine + exception;
            owner.Write(line);
        }
    }
}
