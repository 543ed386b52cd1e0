namespace BenchSupport;

/// <summary>Measures two candidates side by side over several rounds and prints the median of each, as one line.</summary>
public static class Report
{
    private const int Rounds = 15;

    // Both sides run for a while before measuring, so that the runtime's background recompilation has given
    // each its fully optimised code: a count of calls alone can finish before that has happened.
    private static readonly TimeSpan s_warmUp = TimeSpan.FromSeconds(2);

    /// <summary>Prints "name: ours vs reference = ratio" per frame, or per object when <paramref name="objects"/> is more than one.</summary>
    public static void Compare(
        string name, Func<int, double> ours, Func<int, double> reference, long allocatedPerFrame, int objects = 1, int frames = 200)
    {
        var warmUp = System.Diagnostics.Stopwatch.StartNew();
        while (warmUp.Elapsed < s_warmUp)
        {
            ours(frames);
            reference(frames);
        }

        var oursTimes = new List<double>();
        var referenceTimes = new List<double>();
        for (var r = 0; r < Rounds; r++)
        {
            oursTimes.Add(ours(frames));
            referenceTimes.Add(reference(frames));
        }

        var oursNs = Median(oursTimes) / frames / objects * 1e9;
        var referenceNs = Median(referenceTimes) / frames / objects * 1e9;
        var unit = objects > 1 ? "per object per frame" : "per frame";
        var format = objects > 1 ? "0.00" : "0";
        Console.WriteLine(
            $"{name}: {oursNs.ToString(format)} ns vs {referenceNs.ToString(format)} ns = {oursNs / referenceNs:0.00}x ({unit}; {allocatedPerFrame} bytes allocated per frame)");
    }

    /// <summary>True when the comparison <paramref name="name"/> is asked for: no filter, or a filter it starts with.</summary>
    public static bool Wanted(string name, string[] args) => args.Length == 0 || name.StartsWith(args[0], StringComparison.Ordinal);

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}
