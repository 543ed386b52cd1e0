using System.Reflection;

namespace Desktop.Launch;

/// <summary>The app's version as the project sets it: what <c>--version</c> prints and the log's first line names.</summary>
internal static class AppVersion
{
    public static string Current { get; } =
        typeof(AppVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
}
