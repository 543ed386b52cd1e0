namespace App.Tests.Ads;

/// <summary>Records which caller callbacks ran, in order, and on which thread each ran.</summary>
internal sealed class CallbackLog
{
    private readonly int _mainThreadId = Environment.CurrentManagedThreadId;
    private readonly List<(string Name, int ThreadId)> _calls = [];

    public IReadOnlyList<string> Names
    {
        get
        {
            lock (_calls)
            {
                return [.. _calls.Select(c => c.Name)];
            }
        }
    }

    /// <summary>True when every callback so far ran on the thread that made the log, the host's main thread.</summary>
    public bool AllOnMainThread
    {
        get
        {
            lock (_calls)
            {
                return _calls.All(c => c.ThreadId == _mainThreadId);
            }
        }
    }

    public Action Callback(string name) => () =>
    {
        lock (_calls)
        {
            _calls.Add((name, Environment.CurrentManagedThreadId));
        }
    };

    public int Count(string name) => Names.Count(n => n == name);
}
