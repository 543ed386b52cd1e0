/// <summary>
/// Work run off the main thread one piece after another, in the order it was handed over, so that a later piece never
/// overtakes an earlier one on the same file. Handed work from the main thread only.
/// </summary>
internal sealed class SerialWork
{
    private Task tail = Task.CompletedTask;

    /// <summary>Runs <paramref name="work"/> after everything handed over before; the task ends with its result, faulted when it threw.</summary>
    public Task<T> Run<T>(Func<T> work)
    {
        var next = tail.ContinueWith(_ => work(), CancellationToken.None, TaskContinuationOptions.DenyChildAttach, TaskScheduler.Default);
        tail = next;
        return next;
    }

    /// <summary>Waits until everything handed over so far has run, at most <paramref name="patience"/>; false when it had not by then.</summary>
    public bool WaitForAll(TimeSpan patience) => ((IAsyncResult)tail).AsyncWaitHandle.WaitOne(patience);
}
