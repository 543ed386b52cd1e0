using TestSupport;

namespace Desktop.Tests.EndToEnd;

/// <summary>Runs the built executable with its arguments and changes to its environment, and waits for it to end.</summary>
internal static class ExecutableRun
{
    public static string Executable { get; } =
        Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "mcpe-addons.exe" : "mcpe-addons");

    /// <param name="environment">Variables to set, or to remove where the value is null.</param>
    public static ProcessRun Of(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null) =>
        ProcessRun.Of(Executable, environment ?? new Dictionary<string, string?>(), [.. args]);

    /// <summary>Runs it in a window on a virtual display of its own, through xvfb-run.</summary>
    public static ProcessRun InWindow(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null) =>
        ProcessRun.Of(
            Launch.XvfbRun.Path ?? throw new InvalidOperationException("xvfb-run is not installed"),
            environment ?? new Dictionary<string, string?>(),
            ["-a", "-s", "-screen 0 1024x900x24", Executable, .. args]);
}
