using DevicePlatform.Packs;
using GameHost.Tasks;

namespace DevicePlatform.Device;

/// <summary>
/// A removal or an undo that the installer plugin runs in the background; the app waits for it in a frame task.
/// Its outcome is set on the host's main thread, so the main thread reads it whole once <see cref="IsDone"/> holds.
/// </summary>
public sealed class PackChange : IAsyncOperation
{
    private volatile bool _done;

    public bool IsDone => _done;

    /// <summary>Why it failed, for the log and the details; null when it succeeded or is running.</summary>
    public string? Error { get; private set; }

    /// <summary>The <see cref="InstallFailureReason"/> name of its failure; empty when it succeeded or the failure has no category.</summary>
    public string Reason { get; private set; } = "";

    internal void Succeed() => _done = true;

    internal void Fail(string error, InstallFailureReason? reason)
    {
        Error = error;
        Reason = reason?.ToString() ?? "";
        _done = true;
    }
}
