namespace GameHost.Shell;

/// <summary>
/// An address handed to the program that opens it, followed until that program ends. The shell writes it on any
/// thread; the main thread reads it whenever it likes.
/// </summary>
public sealed class AddressOpening
{
    private volatile Outcome _outcome;

    private AddressOpening(Outcome outcome) => _outcome = outcome;

    public OpeningState State => _outcome.State;

    /// <summary>Why it did not open, in the system's words; empty unless <see cref="State"/> is NotStarted or Failed.</summary>
    public string Error => _outcome.Error;

    /// <summary>An opening whose program runs; the shell ends it with <see cref="End"/>.</summary>
    public static AddressOpening Started() => new(new Outcome(OpeningState.Running, ""));

    /// <summary>An opening that is over already: opened when <paramref name="error"/> is null, otherwise not started.</summary>
    public static AddressOpening Finished(string? error = null) =>
        new(error is null ? new Outcome(OpeningState.Opened, "") : new Outcome(OpeningState.NotStarted, error));

    /// <summary>The program has ended: well when <paramref name="error"/> is null, otherwise with that error. Only the first end counts.</summary>
    public void End(string? error)
    {
        if (_outcome.State == OpeningState.Running)
        {
            _outcome = error is null ? new Outcome(OpeningState.Opened, "") : new Outcome(OpeningState.Failed, error);
        }
    }

    // One object, so a reader never sees a state without its error.
    private sealed record Outcome(OpeningState State, string Error);
}
