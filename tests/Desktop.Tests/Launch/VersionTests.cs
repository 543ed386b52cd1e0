using System.Text.RegularExpressions;
using Desktop.Tests.EndToEnd;

namespace Desktop.Tests.Launch;

public sealed class VersionTests : IDisposable
{
    private readonly AppRun _app = new();

    public void Dispose() => _app.Dispose();

    [Fact]
    public void The_version_option_prints_the_version_that_the_log_starts_with()
    {
        var version = ExecutableRun.Of(["--version"]);

        Assert.Equal(0, version.ExitCode);
        var printed = Assert.Single(version.OutputLines);
        Assert.Matches(@"^\d+\.\d+\.\d+$", printed);

        var run = _app.Run("none", "quit").AssertPassed();

        // The file's lines start with the time of day.
        Assert.Matches($@"^\S+ \[info\] mcpe-addons {Regex.Escape(printed)} on \S", run.Log.Split('\n')[0]);
    }
}
