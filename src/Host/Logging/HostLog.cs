using System.Text;

namespace GameHost.Logging;

/// <summary>
/// The host's diagnostic log: one line per entry, to the console and to a file under the persistent
/// data folder's logs/, from <see cref="MinimumLevel"/> up. Captures see every line. Safe to write from any thread.
/// </summary>
public sealed class HostLog : IDisposable
{
    private readonly object _gate = new();
    private readonly TextWriter? _console;
    private readonly StreamWriter? _file;
    private readonly List<LogCapture> _captures = [];

    /// <param name="console">Where lines are echoed, usually standard output; null for none.</param>
    /// <param name="logFilePath">The log file; its folder is created. Null for no file.</param>
    public HostLog(TextWriter? console = null, string? logFilePath = null)
    {
        _console = console;
        if (logFilePath is null)
        {
            return;
        }

        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(logFilePath))!);
            _file = new StreamWriter(new FileStream(logFilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), new UTF8Encoding(false))
            {
                AutoFlush = true,
            };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A log that cannot be written to disk must not stop the app; the console still gets every line.
            _console?.WriteLine($"{LogEntry.Tag(LogLevel.Warning)} cannot write the log file {logFilePath}: {e.Message}");
        }
    }

    /// <summary>The least level written to the console and the file: information unless asked for more or less.</summary>
    public LogLevel MinimumLevel { get; set; } = LogLevel.Information;

    public void Debug(string message) => Write(LogLevel.Debug, message);

    public void Info(string message) => Write(LogLevel.Information, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        // One entry is one line, whatever the message holds.
        var entry = new LogEntry(level, message.ReplaceLineEndings(" "));
        lock (_gate)
        {
            if (level >= MinimumLevel)
            {
                var line = entry.ToString();
                _console?.WriteLine(line);
                _file?.WriteLine($"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {line}");
            }

            foreach (var capture in _captures)
            {
                capture.Add(entry);
            }
        }
    }

    /// <summary>Starts collecting entries, for tests: <c>using var log = host.Log.Capture();</c></summary>
    public LogCapture Capture()
    {
        var capture = new LogCapture(this);
        lock (_gate)
        {
            _captures.Add(capture);
        }

        return capture;
    }

    internal void Release(LogCapture capture)
    {
        lock (_gate)
        {
            _captures.Remove(capture);
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
        }
    }
}
