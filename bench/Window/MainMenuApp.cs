using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace WindowBench;

/// <summary>
/// The real app as this program is built with it (Release), brought to its main menu on the instant ad profile (the
/// banner up, nothing else coming) in fresh folders, in either of two ways: by an automation script that then waits, or
/// by a person, whose click on the policy's accept button is real X input (xdotool). Then the process is measured from
/// outside while it sits there.
/// </summary>
public sealed class MainMenuApp : IDisposable
{
    private const string PolicyAccept = "PrivacyPolicyScreen/okBtn";
    private const string FirstStart = $"""
        waitfor ConsentScreen 5
        wait 0.5
        click ConsentScreen/acceptButton
        waitfor {PolicyAccept} 20
        wait 0.5
        """;

    private readonly string _folder = Directory.CreateTempSubdirectory("window-bench-app-").FullName;

    public MainMenuApp() => Directory.CreateDirectory(Path.Combine(_folder, "games"));

    private static string Program => Path.Combine(AppContext.BaseDirectory, "mcpe-addons");

    private string ScriptPath => Path.Combine(_folder, "run.script");

    private string DumpPath => Path.Combine(_folder, "policy.json");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>From a first start, a script clicks its way to the main menu and waits there; its screenshot's log line marks the arrival.</summary>
    public Process ByScript(double seconds)
    {
        ForgetData();
        File.WriteAllText(ScriptPath, $"""
            {FirstStart}
            click {PolicyAccept}
            waitfor MainMenu 10
            wait 1
            screenshot {Path.Combine(_folder, "menu.png")}
            wait {(seconds + 30).ToString(CultureInfo.InvariantCulture)}
            """);
        var app = Start("--script", ScriptPath);
        Outside.WaitForLine(app, "Screenshot:");
        Outside.Drain(app);
        return app;
    }

    /// <summary>
    /// A first start by script stores the consent and notes where the policy's accept button is; a second start is
    /// left alone until a real click on that button, seen in the debug log as the interstitial attempt that follows it.
    /// </summary>
    public Process ByPerson()
    {
        ForgetData();
        File.WriteAllText(ScriptPath, $"""
            {FirstStart}
            dump {DumpPath}
            quit
            """);
        using (var first = Start("--script", ScriptPath))
        {
            first.StandardOutput.ReadToEnd();
            first.WaitForExit();
            if (first.ExitCode != 0)
            {
                throw new InvalidOperationException($"the first start's script failed with {first.ExitCode}");
            }
        }

        var (x, y) = CentreOf(PolicyAccept);

        // The interstitial attempt is a debug line.
        var app = Start("--log-level", "debug");
        Outside.WaitForLine(app, "First frame presented.");
        var window = Xdotool("search", "--sync", "--onlyvisible", "--pid", app.Id.ToString(CultureInfo.InvariantCulture)).Split('\n')[0];
        var accepted = Task.Run(() => Outside.WaitForLine(app, "CTD:"));

        // The policy comes up after the loading screen; until then a press falls on the loading screen and does nothing.
        while (!accepted.Wait(TimeSpan.FromSeconds(1)))
        {
            Xdotool("mousemove", "--window", window, x, y, "mousedown", "1", "sleep", "0.1", "mouseup", "1");
        }

        Outside.Drain(app);
        return app;
    }

    private void ForgetData()
    {
        var data = Path.Combine(_folder, "data");
        if (Directory.Exists(data))
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static string Xdotool(params string[] args)
    {
        using var tool = Child.Start("xdotool", args);
        var output = tool.StandardOutput.ReadToEnd();
        tool.WaitForExit();
        return tool.ExitCode == 0 ? output.Trim() : throw new InvalidOperationException($"xdotool {string.Join(' ', args)}: {tool.StandardError.ReadToEnd()}");
    }

    private Process Start(params string[] args)
    {
        var app = Child.Start(
            Program,
            ["--ads", "instant", "--data-dir", Path.Combine(_folder, "data"), "--games-dir", Path.Combine(_folder, "games"), "--opener", "/bin/true", .. args]);
        _ = app.StandardError.ReadToEndAsync();
        return app;
    }

    /// <summary>The centre of an object's screen rectangle, in window pixels, from the dump.</summary>
    private (string X, string Y) CentreOf(string pathEnd)
    {
        using var dump = JsonDocument.Parse(File.ReadAllText(DumpPath));
        var found = Find(dump.RootElement.GetProperty("objects"), pathEnd) ?? throw new InvalidOperationException($"no {pathEnd} in the dump");
        var rect = found.GetProperty("rect");
        var x = rect.GetProperty("x").GetSingle() + (rect.GetProperty("width").GetSingle() / 2);
        var y = rect.GetProperty("y").GetSingle() + (rect.GetProperty("height").GetSingle() / 2);
        return (((int)x).ToString(CultureInfo.InvariantCulture), ((int)y).ToString(CultureInfo.InvariantCulture));
    }

    private static JsonElement? Find(JsonElement objects, string pathEnd)
    {
        foreach (var o in objects.EnumerateArray())
        {
            if (o.GetProperty("path").GetString()!.EndsWith("/" + pathEnd, StringComparison.Ordinal))
            {
                return o;
            }

            if (Find(o.GetProperty("children"), pathEnd) is { } below)
            {
                return below;
            }
        }

        return null;
    }
}
