using DevicePlatform.Packs;

namespace Platform.Tests.Packs;

public class PackVersionTests
{
    [Theory]
    [InlineData("1.2.3", "1.2.4")]
    [InlineData("1.9.0", "1.10.0")]
    [InlineData("1.0.0-beta", "1.0.0")]
    [InlineData("1.0.0-alpha", "1.0.0-beta")]
    [InlineData("0.9.9", "1.0.0-rc.1")]
    public void Orders_versions_numerically_with_pre_releases_first(string lower, string higher)
    {
        var low = PackVersion.TryParse(lower)!.Value;
        var high = PackVersion.TryParse(higher)!.Value;

        Assert.True(low < high);
        Assert.True(high > low);
    }

    [Theory]
    [InlineData("1.0.0+build.7", "1.0.0")]
    [InlineData("01.2.3", "1.2.3")]
    public void Reads_version_strings(string text, string shown)
    {
        Assert.Equal(shown, PackVersion.TryParse(text)!.Value.ToString());
    }

    [Theory]
    [InlineData("")]
    [InlineData("1.0")]
    [InlineData("1.0.0.0")]
    [InlineData("1.-1.0")]
    [InlineData("1.0.0-")]
    [InlineData("v1.0.0")]
    [InlineData("1. 0.0")]
    public void Refuses_what_is_not_a_version(string text)
    {
        Assert.Null(PackVersion.TryParse(text));
    }
}
