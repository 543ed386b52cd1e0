/// <summary>Where the automatic route broke off.</summary>
public enum HandOverProblem
{
    /// <summary>The working copy could not be made.</summary>
    WorkingCopy,

    /// <summary>The system would open the working copy with this app itself: no game is set to open pack files.</summary>
    OpenerIsThisApp,

    /// <summary>No program could be started to open the working copy.</summary>
    OpenerNotStarted,

    /// <summary>The program that opens it started, then ended with an error.</summary>
    OpenerFailed,
}
