using System.Globalization;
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

    [Fact]
    public void Each_entry_is_one_line_stamped_in_utc_and_a_later_log_adds_to_the_same_file()
    {
        var file = _folder.Combine("logs", "host.log");
        var console = new StringWriter();
        var before = DateTime.UtcNow.AddMilliseconds(-1);
        using (var first = new HostLog(null, file))
        {
            first.Info("first\nrun");
        }

        using (var second = new HostLog(console, file))
        {
            second.Warning("second\r\nrun");
        }

        var after = DateTime.UtcNow.AddMilliseconds(1);

        Assert.Equal("[warn] second run" + Environment.NewLine, console.ToString());
        var lines = File.ReadAllLines(file);
        Assert.Equal(["[info] first run", "[warn] second run"], lines.Select(line => line[(line.IndexOf(' ') + 1)..]));
        Assert.All(lines, line => Assert.InRange(
            DateTime.ParseExact(line[..line.IndexOf(' ')], "yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal),
            before,
            after));
    }

    [Fact]
    public void A_log_file_that_cannot_be_made_is_warned_about_on_the_console_which_still_gets_every_line()
    {
        var blocker = _folder.File("blocker");
        File.WriteAllText(blocker, "a file where the log folder would be");
        var console = new StringWriter();

        using (var log = new HostLog(console, Path.Combine(blocker, "host.log")))
        {
            log.Error("still told");
        }

        var lines = console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        Assert.StartsWith($"[warn] cannot write the log file {Path.Combine(blocker, "host.log")}: ", lines[0]);
        Assert.Equal("[error] still told", lines[1]);
    }

    [Fact]
    public async Task Lines_written_from_many_threads_stay_whole_on_the_console_and_in_the_file_and_a_closed_capture_sees_no_more()
    {
        const int threads = 4;
        const int perThread = 250;
        var file = _folder.Combine("logs", "host.log");
        var console = new StringWriter();
        using var log = new HostLog(console, file);
        var closed = log.Capture();
        closed.Dispose();
        using var open = log.Capture();

        await Task.WhenAll(Enumerable.Range(0, threads).Select(t => Task.Run(() =>
        {
            for (var i = 0; i < perThread; i++)
            {
                log.Info($"thread {t} line {i}");
            }
        })));

        var expected = Enumerable.Range(0, threads).SelectMany(t => Enumerable.Range(0, perThread).Select(i => $"[info] thread {t} line {i}")).Order();
        Assert.Equal(expected, File.ReadAllLines(file).Select(line => line[(line.IndexOf(' ') + 1)..]).Order());
        Assert.Equal(expected, console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries).Order());
        Assert.Equal(threads * perThread, open.Entries.Count);
        Assert.Empty(closed.Entries);
    }

    [Fact]
    public void Each_line_is_in_the_file_as_soon_as_it_is_written_so_a_run_that_dies_keeps_its_lines()
    {
        var file = _folder.Combine("logs", "host.log");
        using var log = new HostLog(null, file);

        log.Warning("before the crash");

        using var reader = new StreamReader(new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        var line = reader.ReadLine();
        Assert.EndsWith(" [warn] before the crash", line);
    }
}
