using DevicePlatform.Packs;

namespace DevicePlatform.Device;

/// <summary>One install of the plugin on its background thread: how far it has come, and its way to be cancelled.</summary>
internal sealed class RunningInstall : IProgress<InstallProgress>, IDisposable
{
    private long _written;
    private long _total;

    public CancellationTokenSource Cancellation { get; } = new();

    /// <summary>The install's work; set right after it was started.</summary>
    public Task Work { get; set; } = Task.CompletedTask;

    /// <summary>Bytes written and bytes in all, as the installer last said; safe to read from any thread.</summary>
    public long[] Progress => [Interlocked.Read(ref _written), Interlocked.Read(ref _total)];

    /// <summary>Called by the installer on the install's thread.</summary>
    public void Report(InstallProgress value)
    {
        Interlocked.Exchange(ref _total, value.TotalBytes);
        Interlocked.Exchange(ref _written, value.BytesWritten);
    }

    public void Dispose() => Cancellation.Dispose();
}
