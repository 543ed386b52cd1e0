namespace DevicePlatform.Device;

/// <summary>
/// Opens a file with the program the system picks for its kind (the game, for pack files), through the host's
/// shell. Nothing is reported back.
/// </summary>
public sealed class ContentOpener : IDeviceClass
{
    public string Name => "ContentOpener";

    public object? CallStatic(string method, params object?[] args)
    {
        var call = new DeviceCall(Name, method, args);
        if (method != "OpenContent")
        {
            throw call.Missing();
        }

        call.Expect(2);
        OpenContent(call.Arg<DeviceActivity>(0), call.Arg<string>(1));
        return null;
    }

    private static void OpenContent(DeviceActivity activity, string path)
    {
        // Only a full path reaches the shell, so the text cannot be taken for an address or an option.
        if (!Path.IsPathFullyQualified(path))
        {
            throw new ArgumentException($"ContentOpener.OpenContent needs a full file path, not \"{path}\"");
        }

        activity.Host.Shell.OpenAddress(Path.GetFullPath(path));
    }
}
