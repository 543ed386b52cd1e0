namespace GameHost;

/// <summary>
/// The process-wide state of the app (registries, singletons, switches) registers how to put itself back to its
/// start value here, so that one call starts a test, or a fresh host, from a clean process.
/// </summary>
public static class ProcessStatics
{
    private static readonly List<Action> s_resets = [];

    /// <summary>Registers a reset; owners call this from their static constructor.</summary>
    public static void OnReset(Action reset)
    {
        lock (s_resets)
        {
            s_resets.Add(reset);
        }
    }

    public static void ResetAll()
    {
        Action[] resets;
        lock (s_resets)
        {
            resets = [.. s_resets];
        }

        foreach (var reset in resets)
        {
            reset();
        }
    }
}
