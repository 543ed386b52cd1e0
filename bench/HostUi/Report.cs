namespace HostUiBench;

/// <summary>Measures two candidates side by side over several rounds and prints the median of each, per frame.</summary>
public static class Report
{
    public static void Compare(string name, Func<int, double> ours, Func<int, double> reference, long allocatedPerFrame)
    {
        const int frames = 500;
        const int rounds = 15;
        ours(frames);
        reference(frames);
        var oursTimes = new List<double>();
        var referenceTimes = new List<double>();
        for (var r = 0; r < rounds; r++)
        {
            oursTimes.Add(ours(frames));
            referenceTimes.Add(reference(frames));
        }

        var oursNs = Median(oursTimes) / frames * 1e9;
        var referenceNs = Median(referenceTimes) / frames * 1e9;
        Console.WriteLine($"{name}: {oursNs:0} ns vs {referenceNs:0} ns = {oursNs / referenceNs:0.00}x (per frame; {allocatedPerFrame} bytes allocated per frame)");
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}
