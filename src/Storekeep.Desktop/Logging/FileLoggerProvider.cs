using System.Text;
using Microsoft.Extensions.Logging;

namespace Storekeep.Desktop.Logging;

/// <summary>Writes log lines to a file, starting a new one past a size limit and keeping the last few.</summary>
/// <remarks>
/// The current file is <c>name.log</c>; older ones are <c>name.1.log</c> (newest) up to <c>name.{Keep-1}.log</c>.
/// Each start of the game also begins a fresh file. Writing never throws: a full disk only loses log lines.
/// </remarks>
internal sealed class FileLoggerProvider : ILoggerProvider
{
    private readonly object _lock = new();
    private readonly string _path;
    private readonly long _maxBytes;
    private readonly int _keep;
    private StreamWriter? _writer;

    public FileLoggerProvider(string path, long maxBytes = 1024 * 1024, int keep = 3)
    {
        _path = path;
        _maxBytes = Math.Max(1024, maxBytes);
        _keep = Math.Max(1, keep);
        lock (_lock) Rotate();
    }

    public ILogger CreateLogger(string categoryName) => new FileLogger(this, categoryName);

    public void Dispose()
    {
        lock (_lock)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }

    /// <summary>The path of the n-th older file (0 is the current one).</summary>
    public string PathOf(int n) =>
        n == 0 ? _path : Path.Combine(Path.GetDirectoryName(_path)!, $"{Path.GetFileNameWithoutExtension(_path)}.{n}{Path.GetExtension(_path)}");

    private void Write(string line)
    {
        lock (_lock)
        {
            try
            {
                if (_writer == null) return;
                if (_writer.BaseStream.Length + Encoding.UTF8.GetByteCount(line) + 1 > _maxBytes) Rotate();
                _writer?.WriteLine(line);
            }
            catch (IOException) { }
        }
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
