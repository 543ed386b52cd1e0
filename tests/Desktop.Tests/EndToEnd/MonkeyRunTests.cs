namespace Desktop.Tests.EndToEnd;

/// <summary>The monkey as users start it: a few seeds, briefly, under each ad profile.</summary>
public sealed class MonkeyRunTests : IDisposable
{
    private const int Steps = 150;

    private readonly AppRun _app = new();

    [Theory]
    [InlineData("instant", 1)]
    [InlineData("test", 2)]
    [InlineData("none", 3)]
    [InlineData("flaky", 4)]
    public void A_brief_run_keeps_every_invariant_and_ends_with_its_summary_line(string ads, int seed)
    {
        var result = _app.RunMonkey(ads, $"{seed}:{Steps}");

        Assert.True(result.ExitCode == 0, result.Error);
        var summary = Assert.Single(result.Output.Split('\n'), line => line.StartsWith("monkey: ", StringComparison.Ordinal));
        Assert.Matches($"^monkey: seed {seed}: {Steps} steps, [0-9]+ pages visited, installs [0-9]+ started and [0-9]+ finished, 0 violations$", summary);
        Assert.Contains($"Ad networks: {ads} profile, seed {seed}.", result.Output, StringComparison.Ordinal);
        Assert.Equal("", result.Error);
    }

    [Theory]
    [InlineData("x", "--monkey: 'x' is not SEED or SEED:STEPS")]
    [InlineData("5:0", "--monkey: '5:0' is not SEED or SEED:STEPS")]
    public void A_plan_that_is_not_seed_and_steps_is_refused_before_the_app_starts(string plan, string message)
    {
        var result = _app.RunMonkey("instant", plan);

        Assert.NotEqual(0, result.ExitCode);
        Assert.Contains(message, result.Error, StringComparison.Ordinal);
        Assert.DoesNotContain("Registered:", result.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_script_and_the_monkey_together_are_refused()
    {
        var result = _app.Run("instant", "quit", "--monkey", "1");

        Assert.Equal(1, result.ExitCode);
        Assert.Equal("error: --script and --monkey each drive the app; give one of them", result.Error.Trim());
    }

    public void Dispose() => _app.Dispose();
}
