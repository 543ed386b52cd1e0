using System.Diagnostics;
using Desktop.Tests.EndToEnd;
using TestSupport;

namespace Desktop.Tests.Launch;

public sealed class NoDisplayTests : IDisposable
{
    private readonly TempFolder _folder = new("no-display");

    public void Dispose() => _folder.Dispose();

    [X11Fact]
    public void Without_a_display_the_window_run_ends_with_one_line_naming_the_display_and_the_headless_option()
    {
        var start = new ProcessStartInfo(ExecutableRun.Executable) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        foreach (var arg in new[] { "--data-dir", _folder.Combine("data"), "--games-dir", _folder.Path })
        {
            start.ArgumentList.Add(arg);
        }

        using var app = Process.Start(start)!;
        var output = app.StandardOutput.ReadToEndAsync();
        var error = app.StandardError.ReadToEnd();
        Assert.True(app.WaitForExit(TimeSpan.FromSeconds(60)), "the app did not end");

        Assert.Equal(1, app.ExitCode);
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("error: ", line, StringComparison.Ordinal);
        Assert.Contains("DISPLAY", line, StringComparison.Ordinal);
        Assert.Contains("--headless", line, StringComparison.Ordinal);
        Assert.Equal("", output.Result);
    }
}
