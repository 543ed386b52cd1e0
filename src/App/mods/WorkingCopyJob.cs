/// <summary>
/// The making of one working copy over several frames, and, on the manual route, the install that follows it: what it
/// is for, its cancellation, and how the copy went. The install of the player's own file has no working copy.
/// </summary>
internal sealed class WorkingCopyJob(string modName) : IDisposable
{
    private readonly CancellationTokenSource cancellation = new();

    public string ModName { get; } = modName;

    /// <summary>The player's own file installed straight from where it is; null for a packaged mod, which has a working copy.</summary>
    public string? OwnFile { get; init; }

    public CancellationToken Token => cancellation.Token;

    public bool IsCancelled => cancellation.IsCancellationRequested;

    /// <summary>Set when the copy failed; the copy is then gone.</summary>
    public InstallOutcome? Failure { get; set; }

    /// <summary>Set once the working copy went to the installer plugin: from then on the plugin is the one to cancel.</summary>
    public bool IsHandedToPlugin { get; set; }

    public void Cancel() => cancellation.Cancel();

    public void Dispose() => cancellation.Dispose();
}
