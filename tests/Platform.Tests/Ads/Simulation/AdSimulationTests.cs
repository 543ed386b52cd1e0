/*
 * Checks the outcomes the simulation draws for loads, shows, creatives and start-up delays. Random
 * behaviour is tested with fixed seeds and wide bounds over many draws, steady profiles by
 * requiring the same kind of result on all draws, and scripted outcomes by queueing one and then
 * drawing again.
 */
using DevicePlatform.Ads.Simulation;

namespace Platform.Tests.Ads.Simulation;

public class AdSimulationTests
{
    /// <summary>
    /// Large enough for the proportion checks below to be meaningful; their bounds are worked out
    /// from it.
    /// </summary>
    private const int Draws = 200;

    [Fact]
    public void The_flaky_profile_gives_the_same_run_for_the_same_seed()
    {
        Assert.Equal(Run(new AdSimulation(AdProfile.Flaky, 42)), Run(new AdSimulation(AdProfile.Flaky, 42)));
        // Without this a simulation that ignored its seed would pass the check above.
        Assert.NotEqual(Run(new AdSimulation(AdProfile.Flaky, 42)), Run(new AdSimulation(AdProfile.Flaky, 43)));
    }

    [Fact]
    public void The_flaky_profile_fills_partly_with_random_latency_and_fails_some_shows()
    {
        var simulation = new AdSimulation(AdProfile.Flaky, 5);
        var loads = Enumerable.Range(0, Draws).Select(_ => simulation.NextLoad()).ToList();
        var failedShows = Enumerable.Range(0, Draws).Count(_ => simulation.NextShowFails());
        var creatives = Enumerable.Range(0, Draws).Select(_ => simulation.NextCreative()).ToList();

        // Integer arithmetic gives 50 to 180 filled loads out of 200, so the profile must both
        // fill and miss.
        Assert.InRange(loads.Count(l => l.Fills), Draws / 4, Draws * 9 / 10);
        // More than 100 different delays are required, which rules out a fixed latency or a short
        // list of values.
        Assert.True(loads.Select(l => l.Delay).Distinct().Count() > Draws / 2);
        Assert.All(loads, l => Assert.InRange(l.Delay, 0.2, 3.0));
        Assert.InRange(failedShows, 1, Draws / 2);
        Assert.Contains(creatives, c => c.StarRating is null);
        Assert.Contains(creatives, c => c.CallToAction is null);
        // Looks up the full creative by headline and compares all its values, so at least one ad
        // must come through with nothing removed. Single throws if two full creatives shared a
        // headline.
        Assert.Contains(creatives, c => c == AdCreatives.All.Single(full => full.Headline == c.Headline));
    }

    [Theory]
    [InlineData(AdProfile.Test)]
    [InlineData(AdProfile.Instant)]
    [InlineData(AdProfile.None)]
    public void The_other_profiles_never_fail_a_show_and_serve_complete_ads(AdProfile profile)
    {
        var simulation = new AdSimulation(profile);

        Assert.DoesNotContain(Enumerable.Range(0, Draws), _ => simulation.NextShowFails());
        Assert.All(Enumerable.Range(0, Draws).Select(_ => simulation.NextCreative()), c => Assert.Contains(c, AdCreatives.All));
    }

    [Fact]
    public void Queued_outcomes_ads_and_failures_come_first_then_the_profile_again()
    {
        var simulation = new AdSimulation(AdProfile.Test);
        // This profile serves complete ads itself, so the missing rating marks the creative as the
        // queued one.
        var scripted = AdCreatives.All[1] with { StarRating = null };
        simulation.QueueOutcomes(new LoadOutcome(0.25, false));
        simulation.QueueCreatives(scripted);
        simulation.FailNextShows(1);

        Assert.Equal(new LoadOutcome(0.25, false), simulation.NextLoad());
        // The queue held one outcome, so the second draw must fall back to the profile's own
        // latency and fill.
        Assert.Equal(new LoadOutcome(AdSimulation.TestLatency, true), simulation.NextLoad());
        Assert.Equal(scripted, simulation.NextCreative());
        Assert.True(simulation.NextShowFails());
        Assert.False(simulation.NextShowFails());
    }

    /// <summary>
    /// Writes 50 rounds of draws as text, asking in the same order each round, so two runs can be
    /// compared line by line. Changing the order changes what is drawn from a seeded simulation.
    /// </summary>
    private static List<string> Run(AdSimulation simulation) =>
        Enumerable.Range(0, 50)
            .Select(_ => $"{simulation.NextLoad()} {simulation.NextShowFails()} {simulation.NextCreative()} {simulation.NextInitializationDelay()}")
            .ToList();
}
