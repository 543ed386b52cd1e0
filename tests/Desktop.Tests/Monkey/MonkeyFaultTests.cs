using App.Scene.Pages;
using Desktop.Monkey;
using MCPE_Varnoth;

namespace Desktop.Tests.Monkey;

/// <summary>The monkey against a build with a planted fault: the saving popup does not hold the back key.</summary>
public sealed class MonkeyFaultTests
{
    private const int Steps = 700;

    [Fact]
    public void With_a_saving_popup_that_lets_back_through_the_monkey_names_the_seed_and_step_of_the_fault_and_the_app_as_built_passes_that_seed()
    {
        int? found = null;
        for (var seed = 1; seed <= 8 && found is null; seed++)
        {
            using var planted = new InProcessApp("instant", seed);
            var saving = planted.Host.AllObjects().Single(o => o.Name == SavingPage.Name).GetComponent<UiPage>()!;
            saving.holdsBackKey = false;

            var (exitCode, summary, error) = planted.RunMonkey(new MonkeyPlan(seed, Steps));
            if (exitCode == 0)
            {
                Assert.EndsWith(" 0 violations", summary, StringComparison.Ordinal);
                continue;
            }

            Assert.Matches($"^error: monkey seed {seed}, step [0-9]+: .*SavingPopup are visible at once", error);
            Assert.EndsWith(" 1 violations", summary, StringComparison.Ordinal);

            // The report ends with the actions that led there, the back press among them.
            Assert.Contains(" s: back", error, StringComparison.Ordinal);
            found = seed;
        }

        Assert.True(found is not null, $"no seed of 1 to 8 found the planted fault within {Steps} steps");
        using var built = new InProcessApp("instant", found.Value);
        var run = built.RunMonkey(new MonkeyPlan(found.Value, Steps));
        Assert.True(run.ExitCode == 0, run.Error);
        Assert.StartsWith($"monkey: seed {found}: {Steps} steps, ", run.Summary, StringComparison.Ordinal);
    }
}
