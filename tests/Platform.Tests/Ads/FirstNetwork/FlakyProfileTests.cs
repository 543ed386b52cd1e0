using DevicePlatform.Ads.FirstNetwork;
using DevicePlatform.Ads.Simulation;

namespace Platform.Tests.Ads.FirstNetwork;

public class FlakyProfileTests
{
    [Fact]
    public void A_seed_gives_the_same_answers_at_the_same_frames_with_both_fills_and_no_fills()
    {
        var first = Answers(seed: 11);
        var again = Answers(seed: 11);

        Assert.Equal(first, again);
        Assert.Contains(first, a => a.StartsWith("filled", StringComparison.Ordinal));
        Assert.Contains(first, a => a.StartsWith("no fill", StringComparison.Ordinal));
        Assert.True(first.Distinct().Count() > first.Count / 2);
    }

    private static List<string> Answers(int seed)
    {
        using var run = new FirstNetworkRun(AdProfile.Flaky, seed);
        var answers = new List<string>();
        for (var i = 0; i < 12; i++)
        {
            var ad = new InterstitialAd($"unit-{i}");
            var name = ad.AdUnitId;
            ad.FailedToLoad += (_, _) => answers.Add($"no fill {name} at frame {run.Test.Host.Time.FrameCount}");
            ad.Load(FirstNetworkRun.Request());
            run.StepFor(3.5);
            if (ad.IsLoaded())
            {
                answers.Add($"filled {name}");
            }
        }

        return answers;
    }
}
