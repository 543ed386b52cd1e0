using Desktop.Monkey;

namespace Desktop.Tests.Monkey;

/// <summary>One seed gives one run: installs and removals run in real time, and the monkey's run is the same every time.</summary>
public sealed class MonkeyRepeatTests
{
    private const int Steps = 700;

    [Theory]
    [InlineData("none", 2)]
    [InlineData("flaky", 7)]
    public void Two_runs_of_one_seed_that_install_take_the_same_steps_and_log_the_same_lines(string ads, int seed)
    {
        var (firstSummary, firstLog) = Run(ads, seed);
        var (secondSummary, secondLog) = Run(ads, seed);

        Assert.Matches("installs [1-9][0-9]* started", firstSummary);
        Assert.Equal(firstSummary, secondSummary);
        Assert.Equal(firstLog, secondLog);
    }

    private static (string Summary, IReadOnlyList<string> Log) Run(string ads, int seed)
    {
        using var app = new InProcessApp(ads, seed);
        var run = app.RunMonkey(new MonkeyPlan(seed, Steps));
        Assert.True(run.ExitCode == 0, run.Error);
        return (run.Summary, app.Log);
    }
}
