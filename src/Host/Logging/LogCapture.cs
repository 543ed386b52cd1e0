namespace GameHost.Logging;

/// <summary>Collects the entries written while it is open; disposing it stops collecting.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly HostLog _log;
    private readonly List<LogEntry> _entries = [];

    internal LogCapture(HostLog log) => _log = log;

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_entries)
            {
                return [.. _entries];
            }
        }
    }

    public IEnumerable<string> Messages => Entries.Select(e => e.Message);

    internal void Add(LogEntry entry)
    {
        lock (_entries)
        {
            _entries.Add(entry);
        }
    }

    public void Dispose() => _log.Release(this);
}
