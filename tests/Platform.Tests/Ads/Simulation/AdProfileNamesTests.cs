/*
 * Checks the mapping between profile names and AdProfile values in both directions, and the error
 * for a name that matches none.
 */
using DevicePlatform.Ads.Simulation;

namespace Platform.Tests.Ads.Simulation;

public class AdProfileNamesTests
{
    [Theory]
    [InlineData("test", AdProfile.Test)]
    [InlineData("instant", AdProfile.Instant)]
    [InlineData("NONE", AdProfile.None)]
    [InlineData(" flaky ", AdProfile.Flaky)]
    public void Reads_the_profile_names_in_any_case(string name, AdProfile profile)
    {
        Assert.Equal(profile, AdProfileNames.Parse(name));
        // The reverse lookup gives the plain form: " flaky " is trimmed to "flaky" and "NONE"
        // becomes "none".
        Assert.Equal(name.Trim().ToLowerInvariant(), AdProfileNames.NameOf(profile));
    }

    [Theory]
    [InlineData("")]
    [InlineData("fast")]
    [InlineData("tests")]
    public void Refuses_an_unknown_name_and_lists_the_known_ones(string name)
    {
        // "tests" is refused although it begins with a known name, so a prefix match is not
        // enough.
        var error = Assert.Throws<ArgumentException>(() => AdProfileNames.Parse(name));

        Assert.Contains("test, instant, none, flaky", error.Message);
    }
}
