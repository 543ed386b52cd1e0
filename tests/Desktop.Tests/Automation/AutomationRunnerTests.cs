/*
 * Runs short automation scripts against a small scene and checks the exit code, the error text and
 * what the scene and the host went through. The constructor installs the UI system and loads the
 * scene; Run then parses a script and plays it frame by frame with the headless driver. Failures
 * are expected on the error writer with the line number and the command, and in most tests the
 * scene's click counters show whether a command really acted. SleepingWindow stands in for the
 * headless driver where the test is about how long a waiting run may sleep.
 */
using System.Text.Json;
using Desktop.Automation;
using GameHost.UI;
using TestSupport;

namespace Desktop.Tests.Automation;

public sealed class AutomationRunnerTests : IDisposable
{
    private readonly TestHost _test = new();
    /// <summary>
    /// Kept in a field because the tests read its counters after the script has ended.
    /// </summary>
    private readonly ScriptScene _scene = new();
    private readonly StringWriter _error = new();

    public AutomationRunnerTests()
    {
        UiSystem.Install(_test.Host);
        _test.Load(_scene.Build);
    }

    /// <summary>
    /// The short and the full path name the same button, so both clicks count. The path okBtn/label
    /// is not ambiguous although two buttons are called okBtn, since it has to match a button that
    /// has a label. Asking the button itself for its text finds the text of its label.
    /// </summary>
    [Fact]
    public void Clicks_through_the_event_system_and_reads_the_text_that_the_click_changed()
    {
        var exitCode = Run("""
            click Panel/okBtn
            click Screen/Panel/okBtn
            expecttext okBtn/label Pressed 2 times
            expecttext Panel/okBtn Pressed 2 times
            """);

        Assert.Equal(0, exitCode);
        Assert.Equal(2, _scene.Clicks);
        Assert.Equal("", _error.ToString());
    }

    /// <summary>
    /// The notice becomes active one second into the run. A limit of 2 therefore ends early at 1.0
    /// with success, while 0.5 runs out at 0.5 with exit code 1. Without a limit the default
    /// applies, which has to be longer than that second. The upper bound allows one extra frame,
    /// because a wait can end only on a frame.
    /// </summary>
    [Theory]
    [InlineData("waitfor notice 2", 0, 1.0)]
    [InlineData("waitfor notice 0.5", 1, 0.5)]
    [InlineData("waitfor nowhere 0.25", 1, 0.25)]
    [InlineData("waitfor notice", 0, 1.0)]
    [InlineData("wait 1.5", 0, 1.5)]
    public void Waits_in_frame_time_until_the_object_is_active_or_the_time_is_up(string line, int expectedExit, double expectedSeconds)
    {
        var exitCode = Run(line);

        Assert.Equal(expectedExit, exitCode);
        Assert.InRange(_test.Host.Time.Time, expectedSeconds - 0.001, expectedSeconds + (1.0 / 60) + 0.001);
    }

    [Theory]
    [InlineData("waitfor notice 0.5", "error: line 2: waitfor notice 0.5: notice is still hidden after 0.5 s")]
    [InlineData("waitfor nowhere 0.25", "error: line 2: waitfor nowhere 0.25: nowhere does not exist after 0.25 s")]
    [InlineData("click hiddenBtn", "error: line 2: click hiddenBtn: hiddenBtn is hidden")]
    [InlineData("click Panel/missing", "error: line 2: click Panel/missing: no object is named Panel/missing")]
    [InlineData("expect hiddenBtn visible", "error: line 2: expect hiddenBtn visible: hiddenBtn is hidden")]
    [InlineData("expect Panel hidden", "error: line 2: expect Panel hidden: Panel is visible")]
    [InlineData("expecttext label Pressed 9 times", "error: line 2: expecttext label Pressed 9 times: label reads \"Pressed 0 times\"")]
    [InlineData("expecttext Popup/okBtn OK", "error: line 2: expecttext Popup/okBtn OK: Popup/okBtn has no text")]
    [InlineData("screenshot shot.png", "error: line 2: screenshot shot.png: screenshots need the window, and this run is headless")]
    public void Stops_at_the_first_command_that_fails_naming_its_line_with_exit_code_one(string line, string message)
    {
        var dump = _test.DataFolder + "/after.json";

        // The dump after the failing line is a probe: its file must not appear, which shows that
        // the script stopped there.
        var exitCode = Run($"# the scene is up\n{line}\ndump {dump}");

        Assert.Equal(1, exitCode);
        Assert.Equal(message, _error.ToString().TrimEnd());
        // The log carries the same message without the "error: " prefix, which is cut off here by
        // its length.
        Assert.Contains(_test.Log.Entries, e => e.Message == $"Automation stopped at {message["error: ".Length..]}");
        Assert.False(File.Exists(dump));
        Assert.Equal(0, _scene.HiddenClicks);
    }

    /// <summary>
    /// The intro object is hidden by the end of the scene's first frame. Were the first command to
    /// run before that frame, it would still find the object visible, and both cases would give the
    /// opposite exit code.
    /// </summary>
    [Theory]
    [InlineData("expect intro hidden", 0)]
    [InlineData("waitfor intro 0.25", 1)]
    public void The_first_command_sees_the_scene_after_its_first_frame(string line, int expectedExit)
    {
        Assert.Equal(expectedExit, Run(line));
    }

    /// <summary>
    /// An object that has just become active has not started yet. The pair (1, 0) demands one
    /// click, and none before the start, so the runner must let a frame pass between waitfor and
    /// click.
    /// </summary>
    [Fact]
    public void A_click_right_after_waitfor_reaches_the_object_after_its_first_frame_step()
    {
        Assert.Equal(0, Run("waitfor lateBtn 2\nclick lateBtn"));

        Assert.Equal((1, 0), (_scene.Late.Clicks, _scene.Late.ClicksBeforeStart));
    }

    /// <summary>
    /// The handler's exception must end the script like any other failed command, so the second
    /// click does not happen. The end of the message is the exception's type and text, with no
    /// stack lines.
    /// </summary>
    [Fact]
    public void A_handler_that_fails_fails_its_command_with_the_handlers_message_and_no_stack_trace()
    {
        var exitCode = Run("click failingBtn\nclick Panel/okBtn");

        Assert.Equal(1, exitCode);
        var message = _error.ToString().TrimEnd();
        Assert.StartsWith("error: line 1: click failingBtn: ", message, StringComparison.Ordinal);
        Assert.EndsWith("InvalidOperationException: the handler broke", message, StringComparison.Ordinal);
        Assert.DoesNotContain(" at ", message, StringComparison.Ordinal);
        Assert.Equal(0, _scene.Clicks);
    }

    /// <summary>
    /// The runner must not pick the first match: it lists the full path of both buttons, so the
    /// script's writer can see which longer path to use.
    /// </summary>
    [Fact]
    public void Names_every_candidate_of_an_ambiguous_path_and_clicks_nothing()
    {
        var exitCode = Run("click okBtn");

        Assert.Equal(1, exitCode);
        Assert.Equal(
            "error: line 1: click okBtn: 'okBtn' is ambiguous: it names 2 objects: Screen/Panel/okBtn, Screen/Popup/okBtn",
            _error.ToString().TrimEnd());
        Assert.Equal(0, _scene.Clicks);
    }

    [Fact]
    public void Shows_text_as_displayed_without_its_markup_once_the_object_appears()
    {
        Assert.Equal(0, Run("waitfor notice\nexpect notice visible\nexpecttext notice Ready help"));
    }

    /// <summary>
    /// Each key command counts as one press, so the second is seen as well, while the touch count
    /// keeps its value until the script ends.
    /// </summary>
    [Fact]
    public void Feeds_the_back_key_and_the_touch_count_into_the_host_input()
    {
        var exitCode = Run("key back\ntouches 3\nkey back");

        Assert.Equal(0, exitCode);
        Assert.Equal(2, _scene.Watcher.BackKeys);
        Assert.Equal(3, _test.Host.Input.TouchCount);
    }

    [Fact]
    public void Ends_the_script_at_quit_with_exit_code_zero()
    {
        // The click after quit would fail on the hidden button and give exit code 1, so 0 proves
        // that it was not run.
        var exitCode = Run("quit\nclick hiddenBtn");

        Assert.Equal(0, exitCode);
        Assert.Equal("", _error.ToString());
    }

    [Fact]
    public void Dumps_the_scene_tree_with_paths_activity_screen_rectangles_texts_and_component_types()
    {
        // The test does not create the dumps folder, so the dump command has to.
        var file = Path.Combine(_test.DataFolder, "dumps", "tree.json");

        Assert.Equal(0, Run($"click Panel/okBtn\ndump {file}"));

        using var json = JsonDocument.Parse(File.ReadAllText(file));
        var root = json.RootElement;
        Assert.Equal("Test", root.GetProperty("scene").GetString());
        Assert.Equal(_test.Host.Screen.Width, root.GetProperty("screen").GetProperty("width").GetInt32());
        var screen = Assert.Single(root.GetProperty("objects").EnumerateArray());
        var panel = Child(screen, "Panel");
        var ok = Child(panel, "okBtn");
        Assert.Equal("Screen/Panel/okBtn", ok.GetProperty("path").GetString());
        Assert.True(ok.GetProperty("active").GetBoolean());
        Assert.Equal(["RectTransform", "Image", "Button"], ok.GetProperty("components").EnumerateArray().Select(c => c.GetString()));
        var rect = ok.GetProperty("rect");
        // The expected rectangle is read from the live object, so the test does not depend on
        // layout numbers.
        var expected = PathLookup.Find(_test.Host, "Panel/okBtn")!.GetComponent<RectTransform>()!.ScreenRect;
        Assert.Equal(expected, new GameHost.Rect(rect.GetProperty("x").GetSingle(), rect.GetProperty("y").GetSingle(), rect.GetProperty("width").GetSingle(), rect.GetProperty("height").GetSingle()));
        // In the dump a text belongs only to the object that carries it: the button has null and
        // its label has the words, unlike expecttext, which accepts the button's path.
        Assert.Equal(JsonValueKind.Null, ok.GetProperty("text").ValueKind);
        Assert.Equal("Pressed 1 times", Child(ok, "label").GetProperty("text").GetString());
        Assert.False(Child(panel, "hiddenBtn").GetProperty("active").GetBoolean());
        Assert.Equal(JsonValueKind.Null, Child(screen, "Popup").GetProperty("children")[0].GetProperty("text").ValueKind);
    }

    /// <summary>
    /// Ten seconds at 60 frames a second would take 600 frames; at most 12 are allowed, so the
    /// window must have slept. In the second case it has to wake at 1 second, when the notice
    /// appears, and not at the end of its 10 second limit.
    /// </summary>
    [Theory]
    [InlineData("wait 10", 10.0)]
    [InlineData("waitfor notice 10", 1.0)]
    public void A_waiting_script_lets_an_idle_window_sleep_to_the_next_due_time_or_the_end_of_the_wait(string line, double endsAt)
    {
        var window = new SleepingWindow(_test.Host);

        var exitCode = new AutomationRunner(_test.Host, window, _error).Run(AutomationScript.Parse($"{line}\nclick Panel/okBtn"));

        Assert.Equal(0, exitCode);
        Assert.InRange(_test.Host.Time.Time, endsAt, endsAt + (3.0 / 60));
        Assert.InRange(window.Frames, 2, 12);
        Assert.Equal(1, _scene.Clicks);
        // Once the wait is over the runner must ask for frames without sleep, or the commands that
        // follow would be held up.
        Assert.Equal(IFrameDriver.NoSleep, window.LastSleepUntil);
    }

    public void Dispose()
    {
        _test.Dispose();
        _error.Dispose();
    }

    /// <summary>
    /// Each call makes a new runner on the same host and error writer, so time and error text carry
    /// on from an earlier call in the same test.
    /// </summary>
    private int Run(string script) =>
        new AutomationRunner(_test.Host, new HeadlessFrameDriver(_test.Host), _error).Run(AutomationScript.Parse(script));

    /// <summary>
    /// Frames as the window runs them, on the test's manual clock: each frame takes a 60th of a second, and when the
    /// host has nothing due for longer than that, the window sleeps until it has or the caller's time has come.
    /// </summary>
    private sealed class SleepingWindow(GameHost.Host host) : IFrameDriver
    {
        public int Frames { get; private set; }

        /// <summary>
        /// NaN until the first frame, so a driver that has not run cannot be mistaken for one that
        /// was given a time.
        /// </summary>
        public double LastSleepUntil { get; private set; } = double.NaN;

        public void RunFrame(double sleepUntil)
        {
            LastSleepUntil = sleepUntil;
            host.Step(HeadlessFrameDriver.FrameSeconds);
            Frames++;
            // The earlier of the two times wins, so a jump passes neither a due frame nor the end
            // of the wait. In "wait 10" the window sleeps to the notice at 1 second first and then
            // on towards 10. A rest shorter than one frame is not slept.
            var sleep = host.SecondsUntil(Math.Min(host.NextFrameDue, sleepUntil));
            if (sleep >= HeadlessFrameDriver.FrameSeconds)
            {
                ((GameHost.Frames.ManualClock)host.Clock).Advance(sleep);
            }
        }

        public void Screenshot(string path) => throw new ScriptFailure("no window");
    }

    /// <summary>
    /// Single throws when no child or more than one has the name, so a missing or doubled object
    /// fails the test here.
    /// </summary>
    private static JsonElement Child(JsonElement parent, string name) =>
        parent.GetProperty("children").EnumerateArray().Single(c => c.GetProperty("name").GetString() == name);
}
