namespace GameHost.Tests.PrefsWriter;

/// <summary>
/// The states the writer saves, one per step: the counter and a text that can only belong to that
/// counter, long enough that a save takes a while and a kill often lands inside one.
/// </summary>
public static class WriterState
{
    public const string CounterKey = "counter";

    public const string TextKey = "text";

    public const string ReadyLine = "saved";

    public static string TextFor(int counter) => string.Concat(Enumerable.Repeat($"{counter};", 20_000));
}
