using System.Collections.Concurrent;
using GameHost.Logging;

namespace DevicePlatform.Ads.FirstNetwork;

/// <summary>
/// The network's own thread: it raises every initialisation and ad event, one after the other in the order they were
/// posted, never on the host's main thread. A handler that fails is written to the host log and the thread goes on.
/// </summary>
internal sealed class EventThread : IDisposable
{
    private readonly BlockingCollection<Action> _queue = new();
    private readonly Thread _thread;
    private readonly HostLog _log;
    private readonly object _idleGate = new();
    private int _pending;

    public EventThread(HostLog log)
    {
        _log = log;
        _thread = new Thread(Run) { IsBackground = true, Name = "First ad network events" };
        _thread.Start();
    }

    public int ThreadId => _thread.ManagedThreadId;

    /// <summary>Queues an event for the thread to raise; after <see cref="Dispose"/> it is dropped.</summary>
    public void Post(Action raise)
    {
        Interlocked.Increment(ref _pending);
        try
        {
            _queue.Add(raise);
        }
        catch (InvalidOperationException)
        {
            // The network has been taken down: nobody listens any more.
            Done();
        }
    }

    /// <summary>Blocks until every event posted so far has been raised and its handlers have returned.</summary>
    public void WaitUntilIdle(TimeSpan timeout)
    {
        if (Environment.CurrentManagedThreadId == ThreadId)
        {
            throw new InvalidOperationException("The event thread cannot wait for itself.");
        }

        var deadline = DateTime.UtcNow + timeout;
        lock (_idleGate)
        {
            while (Volatile.Read(ref _pending) > 0)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(_idleGate, left))
                {
                    throw new TimeoutException($"The first ad network still had {Volatile.Read(ref _pending)} events to raise after {timeout.TotalSeconds} s.");
                }
            }
        }
    }

    public void Dispose()
    {
        _queue.CompleteAdding();
        if (Environment.CurrentManagedThreadId != ThreadId)
        {
            _thread.Join(TimeSpan.FromSeconds(5));
        }
    }

    private void Run()
    {
        foreach (var raise in _queue.GetConsumingEnumerable())
        {
            try
            {
                raise();
            }
            catch (Exception e)
            {
                _log.Error($"A handler of a first ad network event failed: {e}");
            }
            finally
            {
                Done();
            }
        }
    }

    private void Done()
    {
        if (Interlocked.Decrement(ref _pending) == 0)
        {
            lock (_idleGate)
            {
                Monitor.PulseAll(_idleGate);
            }
        }
    }
}
