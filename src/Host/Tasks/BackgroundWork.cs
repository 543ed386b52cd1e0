using System.Diagnostics;

namespace GameHost.Tasks;

/// <summary>
/// The app's work off the main thread (installs, removals, file copies, programs followed until they end), each piece
/// counted from its start until its task has ended, by which time whatever it hands to the main thread is queued there.
/// The window never waits for it. A headless run waits for it after every frame, so that simulated seconds never run
/// ahead of work done in real time and one run goes the same way however busy the machine is.
/// </summary>
public sealed class BackgroundWork
{
    private readonly object _gate = new();
    private readonly Dictionary<long, string> _running = [];
    private long _nextId;

    /// <summary>The pieces of work under way.</summary>
    public int Count
    {
        get
        {
            lock (_gate)
            {
                return _running.Count;
            }
        }
    }

    /// <summary>Runs <paramref name="work"/> on the thread pool; <paramref name="what"/> names it should it be waited for too long.</summary>
    public Task Run(string what, Action work) => Follow(what, Task.Run(work));

    /// <summary>Counts a task started elsewhere until it has ended, whatever its outcome; returns it.</summary>
    public T Follow<T>(string what, T task)
        where T : Task
    {
        ArgumentNullException.ThrowIfNull(task);
        long id;
        lock (_gate)
        {
            id = _nextId++;
            _running.Add(id, what);
        }

        // A continuation runs once the task reads as completed, so a waiter never wakes to a task still running.
        task.ContinueWith(_ => End(id), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return task;
    }

    /// <summary>
    /// Blocks until no work is under way. Work that runs longer than <paramref name="limit"/> of real time is a fault:
    /// a <see cref="TimeoutException"/> names what still runs.
    /// </summary>
    public void WaitUntilIdle(TimeSpan limit)
    {
        var waited = Stopwatch.StartNew();
        lock (_gate)
        {
            while (_running.Count > 0)
            {
                var left = limit - waited.Elapsed;
                if (left <= TimeSpan.Zero)
                {
                    throw new TimeoutException($"background work still ran after {limit.TotalSeconds:0.###} s: {string.Join("; ", _running.Values)}");
                }

                Monitor.Wait(_gate, left);
            }
        }
    }

    private void End(long id)
    {
        lock (_gate)
        {
            _running.Remove(id);
            if (_running.Count == 0)
            {
                Monitor.PulseAll(_gate);
            }
        }
    }
}
