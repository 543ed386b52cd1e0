using Desktop.Monkey;

namespace Desktop.Tests.Monkey;

public sealed class MonkeyPlanTests
{
    [Theory]
    [InlineData("7", 7, MonkeyPlan.DefaultSteps)]
    [InlineData("7:50", 7, 50)]
    [InlineData("-3:1", -3, 1)]
    public void Reads_a_seed_and_an_optional_count_of_steps(string text, int seed, int steps)
    {
        Assert.Equal(new MonkeyPlan(seed, steps), MonkeyPlan.Parse(text, out var problem));
        Assert.Null(problem);
    }

    [Theory]
    [InlineData("")]
    [InlineData("seven")]
    [InlineData("7:")]
    [InlineData("7:0")]
    [InlineData("7:-5")]
    [InlineData("7:5:5")]
    [InlineData("99999999999")]
    public void Refuses_anything_else_and_says_what_it_expects(string text)
    {
        Assert.Null(MonkeyPlan.Parse(text, out var problem));
        Assert.Contains("SEED or SEED:STEPS", problem, StringComparison.Ordinal);
    }
}
