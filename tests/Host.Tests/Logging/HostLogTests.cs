using GameHost.Logging;
using TestSupport;

namespace GameHost.Tests.Logging;

public sealed class HostLogTests : IDisposable
{
    private readonly TempFolder _folder = new("host-log");

    public void Dispose() => _folder.Dispose();

    // The least level asked for, and the lines of one of each level that reach the console and the file.
    [Theory]
    [InlineData(LogLevel.Information, "[info] ready|[warn] slow|[error] broken")]
    [InlineData(LogLevel.Debug, "[debug] step|[info] ready|[warn] slow|[error] broken")]
    [InlineData(LogLevel.Error, "[error] broken")]
    public void Lines_below_the_least_level_reach_neither_the_console_nor_the_file_but_captures_see_them_all(LogLevel least, string shown)
    {
        var console = new StringWriter();
        var file = _folder.Combine("logs", "host.log");
        List<LogEntry> captured;
        using (var log = new HostLog(console, file) { MinimumLevel = least })
        {
            using var capture = log.Capture();
            log.Debug("step");
            log.Info("ready");
            log.Warning("slow");
            log.Error("broken");
            captured = [.. capture.Entries];
        }

        Assert.Equal(shown.Split('|'), console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(shown.Split('|'), File.ReadAllLines(file).Select(line => line[(line.IndexOf(' ') + 1)..]));
        Assert.Equal(4, captured.Count);
    }
}
