using System.Diagnostics;
using Desktop.Registration;
using Desktop.Shell;
using GameHost.Logging;
using GameHost.Shell;
using TestSupport;

namespace Desktop.Tests.Shell;

public sealed class DesktopShellTests : IDisposable
{
    private readonly TempFolder _folder = new("shell-test");
    private readonly HostLog _log = new();
    private readonly LogCapture _capture;

    public DesktopShellTests() => _capture = _log.Capture();

    [Theory]
    [InlineData("https://example.com/help?a=1&b=2;rm -rf ~")]
    [InlineData("mailto:support@example.com?subject=Hello world")]
    [InlineData("/tmp/packs/$(whoami) `id`.mcpack")]
    public void Hands_the_address_to_the_opener_as_its_one_argument_untouched(string address)
    {
        var opener = WriteOpener();

        new DesktopShell(_log, opener).OpenAddress(address);

        Assert.Equal(address + "\n", WaitForFile(_folder.Combine("opened.txt")));
        Assert.Contains($"Open: {address}", _capture.Messages);
    }

    [Theory]
    [InlineData("--help", "starts with '-'")]
    [InlineData("javascript:alert(1)", "neither a web or mail address nor a full file path")]
    [InlineData("relative/file.mcpack", "neither a web or mail address nor a full file path")]
    [InlineData("https://example.com/\nsecond", "control characters")]
    [InlineData(" ", "empty")]
    public void Refuses_an_address_that_could_be_taken_for_something_else(string address, string reason)
    {
        var started = new List<ProcessStartInfo>();

        new DesktopShell(_log, WriteOpener(), clipboard: null, start =>
        {
            started.Add(start);
            return null;
        }, new NoDefaultHandler()).OpenAddress(address);

        Assert.Empty(started);
        var entry = Assert.Single(_capture.Entries);
        Assert.Equal(LogLevel.Error, entry.Level);
        Assert.Contains(reason, entry.Message);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_file_opens_with_this_app_only_when_no_opener_is_named_and_the_system_s_handler_is_this_app(bool openerNamed, bool thisApp)
    {
        var shell = new DesktopShell(_log, openerNamed ? WriteOpener() : null, clipboard: null, _ => null, new ThisAppForEverything());

        Assert.Equal(thisApp, shell.OpensWithThisApp("/home/steve/.local/share/mcpe-addons/addons/stone.mcpack"));
    }

    [Fact]
    public void Writes_one_clear_warning_line_when_the_opener_cannot_start()
    {
        var missing = _folder.Combine("no-such-opener");

        new DesktopShell(_log, missing).OpenAddress("https://example.com/");

        var entry = Assert.Single(_capture.Entries);
        Assert.Equal(LogLevel.Warning, entry.Level);
        Assert.StartsWith($"Cannot open \"https://example.com/\": starting {missing} failed:", entry.Message);
    }

    [Theory]
    [InlineData(0, OpeningState.Opened, "")]
    [InlineData(3, OpeningState.Failed, "ended with exit code 3")]
    public void Follows_the_opener_until_it_ends_and_tells_an_error_status_apart(int exitCode, OpeningState state, string error)
    {
        var opener = WriteOpener($"sleep 0.3\nexit {exitCode}");

        var opening = new DesktopShell(_log, opener).OpenAddress("https://example.com/");

        Assert.Equal(OpeningState.Running, opening.State);
        for (var i = 0; i < 200 && opening.State == OpeningState.Running; i++)
        {
            Thread.Sleep(25);
        }

        Assert.Equal(state, opening.State);
        Assert.EndsWith(error, opening.Error);
        Assert.Equal(exitCode != 0, _capture.Entries.Any(e => e.Level == LogLevel.Warning && e.Message.Contains(error, StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("no-such-opener", "https://example.com/", "starting ")]
    [InlineData(null, "relative/file.mcpack", "neither a web or mail address nor a full file path")]
    public void An_opener_that_cannot_start_or_a_refused_address_is_not_started_with_the_reason(string? missingOpener, string address, string reason)
    {
        var opener = missingOpener is null ? WriteOpener() : _folder.Combine(missingOpener);

        var opening = new DesktopShell(_log, opener).OpenAddress(address);

        Assert.Equal(OpeningState.NotStarted, opening.State);
        Assert.Contains(reason, opening.Error);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Puts_text_on_the_windows_clipboard_when_there_is_one_and_logs_it_on_one_line(bool withWindow)
    {
        var clipboard = new List<string>();

        new DesktopShell(_log, null, withWindow ? clipboard.Add : null).SetClipboardText("first line\nsecond line");

        Assert.Equal(withWindow ? ["first line\nsecond line"] : [], clipboard);
        Assert.Equal(["Copied to the clipboard: first line second line"], _capture.Messages);
    }

    public void Dispose()
    {
        _capture.Dispose();
        _log.Dispose();
        _folder.Dispose();
    }

    /// <summary>An opener (a POSIX shell script) that writes the arguments it got, one a line, then runs <paramref name="then"/>.</summary>
    private string WriteOpener(string then = "")
    {
        var path = _folder.Combine("opener.sh");
        File.WriteAllText(path, $"#!/bin/sh\nprintf '%s\\n' \"$@\" > '{_folder.Combine("opened.tmp")}'\nmv '{_folder.Combine("opened.tmp")}' '{_folder.Combine("opened.txt")}'\n{then}\n");
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        return path;
    }

    private static string WaitForFile(string path)
    {
        for (var i = 0; i < 100 && !File.Exists(path); i++)
        {
            Thread.Sleep(50);
        }

        return File.ReadAllText(path);
    }

    private sealed class ThisAppForEverything : IDefaultHandler
    {
        public bool IsThisApp(string file) => true;
    }
}
