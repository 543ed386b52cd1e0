using DevicePlatform.Device;
using GameHost;
using GameHost.Shell;

/// <summary>Hands a file to the device's content opener, which opens it with the app for its kind.</summary>
public static class AndroidContentOpenerWrapper
{
    private static IDeviceClass? m_ajc;
    private static DeviceActivity? m_context;

    // Why the last OpenContent stopped before the opener; null when the opener got the file.
    private static string? refusal;

    static AndroidContentOpenerWrapper() => ProcessStatics.OnReset(() =>
    {
        m_ajc = null;
        m_context = null;
        refusal = null;
    });

    /// <summary>How the last <see cref="OpenContent"/> is going: not started when it stopped before the opener.</summary>
    public static OpeningState LastOpenState =>
        refusal is not null ? OpeningState.NotStarted : Enum.Parse<OpeningState>(Ask(ContentOpener.OpenStateCall));

    /// <summary>Why the last <see cref="OpenContent"/> did not open the file; empty while it has not failed.</summary>
    public static string LastOpenError => refusal ?? Ask(ContentOpener.OpenErrorCall);

    /// <summary>The opener's device class, found on first use and kept for the process.</summary>
    private static IDeviceClass AJC => m_ajc ??= DeviceBridge.FindClass("ContentOpener");

    /// <summary>The current activity, fetched on first use and kept for the process.</summary>
    private static DeviceActivity Context => m_context ??= DeviceBridge.CurrentActivity;

    private static string Ask(string method) =>
        AJC.CallStatic(method) as string ?? throw new InvalidCastException($"ContentOpener.{method} did not return a text");

    /// <summary>
    /// Whether opening <paramref name="filePath"/> would start this app again instead of the game, because the system
    /// names this app the handler of its type.
    /// </summary>
    public static bool OpensWithThisApp(string filePath) => AJC.CallStatic(ContentOpener.OpensWithThisAppCall, Context, filePath) is true;

    /// <summary>Opens the file at <paramref name="filePath"/>; an empty path or a missing file is only logged.</summary>
    public static void OpenContent(string filePath)
    {
        if (string.IsNullOrEmpty(filePath) || !File.Exists(filePath))
        {
            refusal = "File does not exist at path or permission denied: " + filePath;
            Host.Current.Log.Error(refusal);
            return;
        }

        refusal = null;
        AJC.CallStatic("OpenContent", Context, filePath);
    }
}
