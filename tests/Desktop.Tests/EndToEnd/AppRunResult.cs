using System.Text.Json;

namespace Desktop.Tests.EndToEnd;

/// <summary>What one run left: its exit code and output, its part of the host log, the preferences file and its dumps.</summary>
internal sealed class AppRunResult(int exitCode, string output, string error, string log, string dataFolder, Func<string, string> dumpPath)
{
    public int ExitCode { get; } = exitCode;

    public string Output { get; } = output;

    public string Error { get; } = error;

    /// <summary>The lines the host log gained in this run.</summary>
    public string Log { get; } = log;

    /// <summary>
    /// Fails, with the run's error output and the end of its log, unless every script command held and nothing logged
    /// an error but lines starting with <paramref name="expectedErrors"/>.
    /// </summary>
    public AppRunResult AssertPassed(params string[] expectedErrors)
    {
        Assert.True(ExitCode == 0, $"exit code {ExitCode}\n{Error}\nThe log ends:\n{LogTail()}");
        Assert.DoesNotContain(
            Log.Split('\n'),
            line => line.Contains("[error]", StringComparison.Ordinal) && !expectedErrors.Any(e => line.Contains("[error] " + e, StringComparison.Ordinal)));
        return this;
    }

    /// <summary>The preferences file as the app saved it on quitting: each key with its JSON value.</summary>
    public IReadOnlyDictionary<string, JsonElement> Preferences()
    {
        var path = Path.Combine(dataFolder, "preferences.json");
        Assert.True(File.Exists(path), $"the app saved no preferences file at {path}");
        return JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(File.ReadAllText(path))!;
    }

    /// <summary>The scene as the script's <c>dump</c> with this name wrote it.</summary>
    public SceneTree Dump(string name) => SceneTree.Read(dumpPath(name));

    private string LogTail() => string.Join("\n", Log.Split('\n').TakeLast(15));
}
