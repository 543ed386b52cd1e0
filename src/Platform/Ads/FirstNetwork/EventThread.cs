using System.Collections.Concurrent;
using GameHost.Logging;

namespace DevicePlatform.Ads.FirstNetwork;

/// <summary>
/// The network's own thread: it raises every initialisation and ad event, one after the other in the order they were
/// posted, never on the host's main thread. An event the main thread posts is raised once the main thread has let it
/// go (at the end of its frame): its handlers, which may write what the frame reads, never run while that frame does,
/// and a run stepped frame by frame raises them at the same point however busy the machine is.
/// A handler that fails is written to the host log and the thread goes on.
/// </summary>
internal sealed class EventThread : IDisposable
{
    private readonly BlockingCollection<Action> _queue = new();
    private readonly List<Action> _held = [];
    private readonly Thread _thread;
    private readonly HostLog _log;
    private readonly int _mainThreadId = Environment.CurrentManagedThreadId;
    private readonly object _idleGate = new();
    private int _pending;

    /// <summary>Made on the host's main thread.</summary>
    public EventThread(HostLog log)
    {
        _log = log;
        _thread = new Thread(Run) { IsBackground = true, Name = "First ad network events" };
        _thread.Start();
    }

    public int ThreadId => _thread.ManagedThreadId;

    /// <summary>
    /// Queues an event for the thread to raise; one the main thread posts, and any posted after it, waits until the
    /// main thread lets go. After <see cref="Dispose"/> it is dropped.
    /// </summary>
    public void Post(Action raise)
    {
        Interlocked.Increment(ref _pending);
        lock (_held)
        {
            if (Environment.CurrentManagedThreadId == _mainThreadId || _held.Count > 0)
            {
                _held.Add(raise);
                return;
            }

            Add(raise);
        }
    }

    /// <summary>Hands the held events to the thread, in the order they were posted; called by the main thread between frames.</summary>
    public void LetGo()
    {
        lock (_held)
        {
            foreach (var raise in _held)
            {
                Add(raise);
            }

            _held.Clear();
        }
    }

    /// <summary>Lets go of what the main thread posted, then blocks until every event posted so far has been raised and its handlers have returned.</summary>
    public void WaitUntilIdle(TimeSpan timeout)
    {
        if (Environment.CurrentManagedThreadId == ThreadId)
        {
            throw new InvalidOperationException("The event thread cannot wait for itself.");
        }

        LetGo();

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

    private void Add(Action raise)
    {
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
