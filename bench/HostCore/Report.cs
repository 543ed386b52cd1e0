namespace HostCoreBench;

/// <summary>Measures two candidates side by side over several rounds and prints the median of each.</summary>
public static class Report
{
    public static void Compare(string name, Func<int, double> ours, Func<int, double> reference, int objects, long allocatedPerFrame)
    {
        const int frames = 200;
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

        var oursNs = Median(oursTimes) / frames / objects * 1e9;
        var referenceNs = Median(referenceTimes) / frames / objects * 1e9;
        Console.WriteLine($"{name}: {oursNs:0.00} ns vs {referenceNs:0.00} ns = {oursNs / referenceNs:0.00}x (per object per frame; {allocatedPerFrame} bytes allocated per frame)");
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}
