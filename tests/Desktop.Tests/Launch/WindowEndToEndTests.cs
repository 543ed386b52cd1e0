using System.Text.Json;
using TestSupport;

namespace Desktop.Tests.Launch;

public sealed class WindowEndToEndTests : IDisposable
{
    private readonly TempFolder _folder = new("window-e2e");

    [WindowFact]
    public void Clicks_a_button_in_the_real_window_and_takes_a_screenshot_of_the_window()
    {
        var shot = _folder.Combine("shots", "demo.png");
        var dump = _folder.Combine("tree.json");
        var script = _folder.Combine("demo.script");
        File.WriteAllText(script, $"""
            waitfor DemoScreen/clickButton
            click clickButton
            expecttext clickCount Clicks: 1
            dump {dump}
            screenshot {shot}
            quit
            """);

        var (exitCode, output, error) = XvfbRun.Run("--scene", "demo", "--data-dir", _folder.Combine("data"), "--script", script);

        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}\n{error}");
        using var tree = JsonDocument.Parse(File.ReadAllText(dump));
        var screen = tree.RootElement.GetProperty("screen");
        var picture = PngPicture.Read(shot);
        Assert.Equal(screen.GetProperty("width").GetInt32(), picture.Width);
        Assert.Equal(screen.GetProperty("height").GetInt32(), picture.Height);
        Assert.True(picture.ColourCount() > 50, $"the screenshot has only {picture.ColourCount()} colours");

        // The background's colour in a corner, and the button's own colour just inside its left edge.
        AssertColour(picture, 3, 3, 0x1E, 0x2A, 0x38);
        var button = FindRect(tree.RootElement, "DemoScreen/clickButton");
        AssertColour(picture, (int)(button.X + 12), (int)(button.Y + (button.Height / 2)), 0x3F, 0xA3, 0x4D);
        var log = File.ReadAllText(_folder.Combine("data", "logs", "host.log"));
        Assert.Contains("Screenshot: " + shot, log);

        // The idle window sleeps on its connection to the X server rather than polling.
        Assert.DoesNotContain("no way to sleep until the window's next event", log);
    }

    [WindowFact]
    public void The_window_opens_at_the_size_asked_for_no_smaller_than_readable_and_where_it_was_left_next_time()
    {
        var data = _folder.Combine("data");
        var state = Path.Combine(data, "window.json");

        Assert.Equal((900, 640), WindowRun(data, "--window-size", "900x640"));
        Assert.Equal(900, ReadState(state).GetProperty("width").GetInt32());

        // Moved and resized by the user last time: the next start opens there, at that size.
        File.WriteAllText(state, """{ "x": 10, "y": 20, "width": 700, "height": 650 }""");
        Assert.Equal((700, 650), WindowRun(data));
        Assert.Equal((10, 20), (ReadState(state).GetProperty("x").GetInt32(), ReadState(state).GetProperty("y").GetInt32()));

        Assert.Equal((360, 600), WindowRun(data, "--window-size", "200x200"));

        File.WriteAllText(state, "{ broken");
        var (width, height) = WindowRun(data);
        Assert.True(width < height, $"the first size is portrait, not {width} × {height}");
        Assert.Contains("cannot be read", File.ReadAllText(Path.Combine(data, "logs", "host.log")));
    }

    [Theory]
    [InlineData("12x")]
    [InlineData("0x600")]
    [InlineData("wide")]
    public void Refuses_a_window_size_that_is_not_width_by_height(string value)
    {
        var error = new StringWriter();

        var exitCode = Desktop.Launch.RootCommandLine.Create()
            .Parse(["--headless", "--window-size", value])
            .Invoke(new System.CommandLine.InvocationConfiguration { Output = new StringWriter(), Error = error });

        Assert.NotEqual(0, exitCode);
        Assert.Contains($"--window-size takes WIDTHxHEIGHT in pixels, such as 1280x720, not \"{value}\".", error.ToString());
    }

    [Fact]
    public void Runs_the_same_script_headless_and_fails_only_at_the_screenshot()
    {
        var script = _folder.Combine("demo.script");
        File.WriteAllText(script, "click clickButton\nexpecttext clickCount Clicks: 1\nscreenshot shot.png\nquit\n");
        var output = new StringWriter();
        var error = new StringWriter();

        var exitCode = Desktop.Launch.RootCommandLine.Create()
            .Parse(["--headless", "--scene", "demo", "--data-dir", _folder.Combine("data"), "--script", script])
            .Invoke(new System.CommandLine.InvocationConfiguration { Output = output, Error = error });

        Assert.Equal(1, exitCode);
        Assert.Equal($"error: line 3: screenshot shot.png: screenshots need the window, and this run is headless", error.ToString().TrimEnd());
        Assert.Contains("[info] Quitting.", output.ToString());
    }

    [Theory]
    [InlineData("--ads", "sometimes")]
    [InlineData("--scene", "menu")]
    public void Refuses_an_option_value_outside_its_choices(string option, string value)
    {
        var error = new StringWriter();

        var exitCode = Desktop.Launch.RootCommandLine.Create()
            .Parse(["--headless", option, value])
            .Invoke(new System.CommandLine.InvocationConfiguration { Output = new StringWriter(), Error = error });

        Assert.NotEqual(0, exitCode);
        Assert.Contains(value, error.ToString());
    }

    public void Dispose() => _folder.Dispose();

    private static JsonElement ReadState(string path) => JsonDocument.Parse(File.ReadAllText(path)).RootElement;

    /// <summary>The demo scene in the window with these options; returns the window's size as the scene saw it.</summary>
    private (int Width, int Height) WindowRun(string data, params string[] options)
    {
        var dump = _folder.Combine("size.json");
        var script = _folder.Combine("size.script");
        File.WriteAllText(script, $"dump {dump}\nquit\n");
        var (exitCode, output, error) = XvfbRun.Run(["--scene", "demo", "--data-dir", data, "--script", script, .. options]);
        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}\n{error}");
        var screen = ReadState(dump).GetProperty("screen");
        return (screen.GetProperty("width").GetInt32(), screen.GetProperty("height").GetInt32());
    }

    private static void AssertColour(PngPicture picture, int x, int y, byte r, byte g, byte b)
    {
        var at = ((y * picture.Width) + x) * picture.Channels;
        var actual = (picture.Pixels[at], picture.Pixels[at + 1], picture.Pixels[at + 2]);
        Assert.True(
            Math.Abs(actual.Item1 - r) <= 3 && Math.Abs(actual.Item2 - g) <= 3 && Math.Abs(actual.Item3 - b) <= 3,
            $"pixel ({x}, {y}) is {actual}, expected ({r}, {g}, {b})");
    }

    private static GameHost.Rect FindRect(JsonElement root, string path)
    {
        var found = root.GetProperty("objects").EnumerateArray().SelectMany(Flatten).Single(o => o.GetProperty("path").GetString() == path);
        var rect = found.GetProperty("rect");
        return new GameHost.Rect(rect.GetProperty("x").GetSingle(), rect.GetProperty("y").GetSingle(), rect.GetProperty("width").GetSingle(), rect.GetProperty("height").GetSingle());
    }

    private static IEnumerable<JsonElement> Flatten(JsonElement o) => [o, .. o.GetProperty("children").EnumerateArray().SelectMany(Flatten)];
}
