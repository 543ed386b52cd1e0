using App.Scene.Pages;
using Desktop.Monkey;
using MCPE_Varnoth;

namespace Desktop.Tests.Monkey;

/// <summary>The monkey against a build with a planted fault: the result popup of an install cannot be left.</summary>
public sealed class MonkeyFaultTests
{
    private const int Steps = 700;

    [Fact]
    public void With_a_result_popup_that_cannot_be_left_the_monkey_names_the_seed_and_step_of_the_fault_and_the_app_as_built_passes_that_seed()
    {
        int? found = null;
        for (var seed = 1; seed <= 8 && found is null; seed++)
        {
            using var planted = new InProcessApp("instant", seed);
            var result = planted.Host.AllObjects().Single(o => o.Name == SaveResultPage.Name);
            result.GetComponent<UiPage>()!.hideIsByEscape = false;
            var popup = result.GetComponent<SaveResultPopup>()!;
            popup.okBtn!.OnClick.RemoveAllListeners();
            popup.backButton!.OnClick.RemoveAllListeners();

            var (exitCode, summary, error) = planted.RunMonkey(new MonkeyPlan(seed, Steps));
            if (exitCode == 0)
            {
                Assert.EndsWith(" 0 violations", summary, StringComparison.Ordinal);
                continue;
            }

            Assert.Matches($"^error: monkey seed {seed}, step [0-9]+: the main menu was not reached within {WayHome.ActionLimit} actions; visible: .*SaveResultPopup", error);
            Assert.EndsWith(" 1 violations", summary, StringComparison.Ordinal);

            // The report ends with the actions that led there, the walk home's taps on the popup's OK among them.
            Assert.Contains(" s: tap UI/SafeArea/SaveResultPopup/okBtn", error, StringComparison.Ordinal);
            found = seed;
        }

        Assert.True(found is not null, $"no seed of 1 to 8 found the planted fault within {Steps} steps");
        using var built = new InProcessApp("instant", found.Value);
        var run = built.RunMonkey(new MonkeyPlan(found.Value, Steps));
        Assert.True(run.ExitCode == 0, run.Error);
        Assert.StartsWith($"monkey: seed {found}: {Steps} steps, ", run.Summary, StringComparison.Ordinal);
    }
}
