using System.Diagnostics;
using System.Net.Sockets;
using Desktop.SingleWindow;
using Desktop.Tests.Launch;
using TestSupport;

namespace Desktop.Tests.EndToEnd;

/// <summary>
/// One window per data folder, in the built app: a later start on the same folder hands its file to the open window
/// and ends at once; a start on another data folder opens a window of its own.
/// </summary>
public sealed class OneWindowTests : IDisposable
{
    private const string Page = "OwnFileScreen";

    private readonly AppRun _app = new() { InWindow = true };
    private readonly AppRun _other = new() { InWindow = true };
    private readonly TempFolder _downloads = new("downloads");

    public void Dispose()
    {
        _app.Dispose();
        _other.Dispose();
        _downloads.Dispose();
    }

    private string Downloaded(int id, string name)
    {
        var path = _downloads.File(name);
        File.Copy(ShippedMod.Get(id).PackagedFile, path);
        return path;
    }

    [WindowFact]
    public void A_later_start_on_the_same_data_folder_hands_its_file_to_the_open_window_and_another_folder_gets_its_own()
    {
        var first = Task.Run(() => _app.Run("instant", $"""
            {Roads.FirstStartToMainMenu}
            waitfor {Page}/installButton 120
            wait 0.5
            dump {_app.DumpPath("page")}
            quit
            """));
        WaitForListening(_app, first);

        // Another data folder: a window of its own, on its own file.
        var other = _other.Run("instant", $"""
            {Roads.FirstStartThroughPolicy}
            waitfor {Page}/installButton 60
            wait 0.5
            dump {_other.DumpPath("page")}
            quit
            """, Downloaded(0, "Other.mcpack")).AssertPassed();
        Assert.Equal("Other.mcpack", other.Dump("page").TextOf($"{Page}/content/contentLayout/fileNameText"));
        Assert.Contains("hand their files to this window", other.Log);

        // Without a display of its own: a start that tried to open a window would fail.
        var mine = Downloaded(3, "Mine.mcaddon");
        var clock = Stopwatch.StartNew();
        var second = ExecutableRun.Of(["--data-dir", _app.DataFolder, mine], new Dictionary<string, string?> { ["DISPLAY"] = null });
        clock.Stop();
        Assert.True(second.ExitCode == 0, $"exit code {second.ExitCode}\n{second.Output}\n{second.Error}");
        Assert.Equal([$"MCPE Add-ons is already open on this data folder: it got {mine}."], second.OutputLines);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), $"the second start took {clock.Elapsed}");

        var result = first.Result.AssertPassed();
        Assert.Equal("Mine.mcaddon", result.Dump("page").TextOf($"{Page}/content/contentLayout/fileNameText"));
        Assert.Contains($"A later start handed over {mine}.", result.Log);
        Assert.DoesNotContain("Other.mcpack", result.Log);
    }

    [WindowFact]
    public void A_socket_left_by_a_killed_copy_is_taken_over_and_removed_when_the_window_closes()
    {
        // A killed copy leaves its socket file behind; a closed socket removes its own, so this one is moved first.
        var path = HandOffSocketPath.For(_app.DataFolder, Environment.GetEnvironmentVariable);
        using (var killed = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified))
        {
            killed.Bind(new UnixDomainSocketEndPoint(_downloads.File("killed.sock")));
            killed.Listen(1);
            File.Move(_downloads.File("killed.sock"), path);
        }

        var result = _app.Run("instant", $"""
            {Roads.FirstStartToMainMenu}
            quit
            """).AssertPassed();

        Assert.Contains($"through {path}, taken over from a copy that ended.", result.Log);
        Assert.False(File.Exists(path), "the socket outlived its window");
    }

    /// <summary>The socket the run announces in its log, once it does; fails if the run ends first or a minute passes.</summary>
    private static string WaitForListening(AppRun app, Task<AppRunResult> run)
    {
        const string Announcement = "hand their files to this window through ";
        var until = DateTime.UtcNow + TimeSpan.FromMinutes(1);
        while (DateTime.UtcNow < until && !run.IsCompleted)
        {
            var log = File.Exists(app.LogFile) ? File.ReadAllText(app.LogFile) : "";
            var at = log.IndexOf(Announcement, StringComparison.Ordinal);
            if (at >= 0)
            {
                var rest = log[(at + Announcement.Length)..];
                return rest[..rest.IndexOfAny([',', '\n'])].TrimEnd('.');
            }

            run.Wait(TimeSpan.FromMilliseconds(100));
        }

        Assert.Fail(run.IsCompleted ? $"the window run ended without listening:\n{run.Result.Error}" : "the window run did not listen within a minute");
        return "";
    }
}
