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
}
