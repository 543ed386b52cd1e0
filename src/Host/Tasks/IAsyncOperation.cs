namespace GameHost.Tasks;

/// <summary>Something that finishes in the background and is polled from the frame loop.</summary>
public interface IAsyncOperation
{
    /// <summary>True once the operation has finished, whatever its outcome. Safe to read from the main thread at any time.</summary>
    bool IsDone { get; }
}
