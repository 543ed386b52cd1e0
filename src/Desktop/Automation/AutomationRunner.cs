using GameHost;
using GameHost.Input;
using GameHost.Logging;
using GameHost.Scene;

namespace Desktop.Automation;

/// <summary>
/// Runs a parsed script against the running host, frame by frame, the way a user would drive the app; the scene's
/// first frame runs before the first command. The first command that does not hold stops the script: its message
/// names the line and the command, and the exit code is 1. An error in the host log (a step or a handler that
/// failed) counts as the failure of the command during which it was written.
/// </summary>
internal sealed class AutomationRunner
{
    private readonly Host host;
    private readonly IFrameDriver frames;
    private readonly TextWriter error;
    private readonly ScriptedClicks clicks;

    public AutomationRunner(Host host, IFrameDriver frames, TextWriter error)
    {
        this.host = host;
        this.frames = frames;
        this.error = error;
        clicks = ScriptedClicks.Install(host);
    }

    /// <summary>Runs the commands in order; 0 when all held, 1 when one failed.</summary>
    public int Run(IReadOnlyList<ScriptCommand> commands)
    {
        using var log = host.Log.Capture();

        // Until the first frame every page of a new scene is still active; the pages that start hidden hide then.
        if (commands.Count > 0 && !host.IsQuitting)
        {
            frames.RunFrame(IFrameDriver.NoSleep);
        }

        var errorsSeen = 0;
        foreach (var command in commands)
        {
            try
            {
                if (host.IsQuitting)
                {
                    throw new ScriptFailure("the app quit before this command");
                }

                var goesOn = Execute(command);
                FailOnLoggedError(log, ref errorsSeen);
                if (!goesOn)
                {
                    return 0;
                }
            }
            catch (Exception e) when (e is ScriptFailure or AmbiguousPathException)
            {
                var message = $"{command}: {e.Message}";
                host.Log.Error($"Automation stopped at {message}");
                error.WriteLine($"error: {message}");
                return 1;
            }
        }

        return 0;
    }

    /// <summary>Runs one command; false when the script ends here.</summary>
    private bool Execute(ScriptCommand command)
    {
        switch (command.Verb)
        {
            case ScriptVerb.Wait:
                RunFramesFor(command.Number, () => false);
                break;
            case ScriptVerb.WaitFor:
                if (!RunFramesFor(command.Number, () => PathLookup.Find(host, command.Path) is { ActiveInHierarchy: true }))
                {
                    throw new ScriptFailure($"{command.Path} {Describe(PathLookup.Find(host, command.Path))} after {command.Number:0.###} s");
                }

                break;
            case ScriptVerb.Click:
                Click(command.Path);
                break;
            case ScriptVerb.KeyBack:
                host.Input.PressKey(HostKey.Back);
                frames.RunFrame(IFrameDriver.NoSleep);
                break;
            case ScriptVerb.Touches:
                host.Input.SetTouchCount((int)command.Number);
                frames.RunFrame(IFrameDriver.NoSleep);
                break;
            case ScriptVerb.Drop:
                // The way the window hands on a file dropped onto it.
                host.Input.DropFile(Path.GetFullPath(command.Text));
                frames.RunFrame(IFrameDriver.NoSleep);
                break;
            case ScriptVerb.Expect:
                var found = Existing(command.Path);
                if (found.ActiveInHierarchy != command.Visible)
                {
                    throw new ScriptFailure($"{command.Path} is {(found.ActiveInHierarchy ? "visible" : "hidden")}");
                }

                break;
            case ScriptVerb.ExpectText:
                var text = SceneDump.TextOf(Existing(command.Path));
                if (text != command.Text)
                {
                    throw new ScriptFailure(text is null ? $"{command.Path} has no text" : $"{command.Path} reads \"{text}\"");
                }

                break;
            case ScriptVerb.Screenshot:
                frames.Screenshot(Path.GetFullPath(command.Text));
                break;
            case ScriptVerb.Dump:
                SceneDump.Write(host, Path.GetFullPath(command.Text));
                break;
            case ScriptVerb.Quit:
                return false;
        }

        return true;
    }

    private static void FailOnLoggedError(LogCapture log, ref int errorsSeen)
    {
        var errors = log.Entries.Where(e => e.Level == LogLevel.Error).ToList();
        if (errors.Count > errorsSeen)
        {
            var first = errors[errorsSeen];
            errorsSeen = errors.Count;
            throw new ScriptFailure(LoggedError.Summary(first.Message));
        }
    }

    /// <summary>Runs frames until <paramref name="done"/> holds or <paramref name="seconds"/> of frame time have passed.</summary>
    private bool RunFramesFor(double seconds, Func<bool> done)
    {
        var end = host.Time.Time + seconds;
        while (!done())
        {
            if (host.Time.Time >= end - 1e-9 || host.IsQuitting)
            {
                return false;
            }

            // Only a frame can change what is awaited, so the window may sleep until the host has work or the time is up.
            frames.RunFrame(end);
        }

        return true;
    }

    /// <summary>Scrolls the target into view first, as a user would, and lets a frame lay the scrolled list out.</summary>
    private void Click(string path)
    {
        if (ScrollIntoView.Bring(host, Shown(path)))
        {
            frames.RunFrame(IFrameDriver.NoSleep);
        }

        var target = Shown(path);
        SceneClick.CheckClickable(host, target);
        clicks.Queue(target);
        frames.RunFrame(IFrameDriver.NoSleep);
    }

    private SceneObject Existing(string path) =>
        PathLookup.Find(host, path) ?? throw new ScriptFailure($"no object is named {path}");

    private SceneObject Shown(string path)
    {
        var found = Existing(path);
        return found.ActiveInHierarchy ? found : throw new ScriptFailure($"{path} is hidden");
    }

    private static string Describe(SceneObject? found) => found is null ? "does not exist" : "is still hidden";
}
