using DevicePlatform.Device;
using GameHost;

/// <summary>Hands a file to the device's content opener, which opens it with the app for its kind.</summary>
public static class AndroidContentOpenerWrapper
{
    private static IDeviceClass? m_ajc;
    private static DeviceActivity? m_context;

    static AndroidContentOpenerWrapper() => ProcessStatics.OnReset(() =>
    {
        m_ajc = null;
        m_context = null;
    });

    /// <summary>The opener's device class, found on first use and kept for the process.</summary>
    private static IDeviceClass AJC => m_ajc ??= DeviceBridge.FindClass("ContentOpener");

    /// <summary>The current activity, fetched on first use and kept for the process.</summary>
    private static DeviceActivity Context => m_context ??= DeviceBridge.CurrentActivity;

    /// <summary>Opens the file at <paramref name="filePath"/>; an empty path or a missing file is only logged.</summary>
    public static void OpenContent(string filePath)
    {
        if (string.IsNullOrEmpty(filePath) || !File.Exists(filePath))
        {
            Host.Current.Log.Error("File does not exist at path or permission denied: " + filePath);
            return;
        }

        AJC.CallStatic("OpenContent", Context, filePath);
    }
}
