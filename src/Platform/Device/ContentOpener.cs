using GameHost.Shell;

namespace DevicePlatform.Device;

/// <summary>
/// Opens a file with the program the system picks for its kind (the game, for pack files), through the host's
/// shell. Nothing is reported back; the app may ask how the last opening is going.
/// </summary>
public sealed class ContentOpener : IDeviceClass
{
    /// <summary>→ text: the <see cref="OpeningState"/> name of the last opening.</summary>
    public const string OpenStateCall = "GetOpenState";

    /// <summary>→ text: why the last opening did not open, in the system's words; empty while it has not failed.</summary>
    public const string OpenErrorCall = "GetOpenError";

    /// <summary>activity, text → bool: whether the system would open the file with this app itself rather than the game.</summary>
    public const string OpensWithThisAppCall = "OpensWithThisApp";

    private AddressOpening? _last;

    public string Name => "ContentOpener";

    public object? CallStatic(string method, params object?[] args)
    {
        var call = new DeviceCall(Name, method, args);
        switch (method)
        {
            case "OpenContent":
                call.Expect(2);
                _last = OpenContent(call.Arg<DeviceActivity>(0), call.Arg<string>(1));
                return null;
            case OpensWithThisAppCall:
                call.Expect(2);
                return call.Arg<DeviceActivity>(0).Host.Shell.OpensWithThisApp(call.Arg<string>(1));
            case OpenStateCall:
                call.Expect(0);
                return Last(method).State.ToString();
            case OpenErrorCall:
                call.Expect(0);
                return Last(method).Error;
            default:
                throw call.Missing();
        }
    }

    private static AddressOpening OpenContent(DeviceActivity activity, string path)
    {
        // Only a full path reaches the shell, so the text cannot be taken for an address or an option.
        if (!Path.IsPathFullyQualified(path))
        {
            throw new ArgumentException($"ContentOpener.OpenContent needs a full file path, not \"{path}\"");
        }

        return activity.Host.Shell.OpenAddress(Path.GetFullPath(path));
    }

    private AddressOpening Last(string method) =>
        _last ?? throw new InvalidOperationException($"ContentOpener.{method} was called before ContentOpener.OpenContent");
}
