namespace GameHost.Shell;

/// <summary>Where the opening of an address stands.</summary>
public enum OpeningState
{
    /// <summary>The program that opens it has started and not ended yet.</summary>
    Running,

    /// <summary>The program ended without reporting an error, or the shell handed the address on without a program to follow.</summary>
    Opened,

    /// <summary>No program could be started for it, or the address was refused.</summary>
    NotStarted,

    /// <summary>The program started, then ended with an error.</summary>
    Failed,
}
