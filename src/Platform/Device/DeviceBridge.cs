using GameHost;

namespace DevicePlatform.Device;

/// <summary>
/// The app's way to the device: the current activity, and the device classes by their fixed names.
/// <see cref="Start"/> is called once by whoever composes the app, before the first scene loads.
/// </summary>
public static class DeviceBridge
{
    private static readonly Dictionary<string, IDeviceClass> s_classes = new(StringComparer.Ordinal);
    private static DeviceActivity? s_activity;

    static DeviceBridge() => ProcessStatics.OnReset(() =>
    {
        s_activity = null;
        s_classes.Clear();
    });

    /// <summary>The running app.</summary>
    /// <exception cref="InvalidOperationException">The device side has not been started.</exception>
    public static DeviceActivity CurrentActivity =>
        s_activity ?? throw new InvalidOperationException("The device side has not been started: there is no current activity.");

    /// <summary>Makes <paramref name="activity"/> current and puts fresh device classes in place of any earlier ones.</summary>
    public static void Start(DeviceActivity activity)
    {
        ArgumentNullException.ThrowIfNull(activity);
        s_activity = activity;
        s_classes.Clear();
        RegisterClass(new PluginMinecraft());
        RegisterClass(new ContentOpener());
    }

    /// <summary>Puts a class under its name, replacing the one there.</summary>
    public static void RegisterClass(IDeviceClass deviceClass)
    {
        ArgumentNullException.ThrowIfNull(deviceClass);
        s_classes[deviceClass.Name] = deviceClass;
    }

    /// <exception cref="TypeLoadException">No class has that name.</exception>
    public static IDeviceClass FindClass(string name) =>
        s_classes.TryGetValue(name, out var found)
            ? found
            : throw new TypeLoadException($"There is no device class named {name}.");

    /// <summary>An object of the named class, made with its no-argument constructor.</summary>
    public static DeviceObject NewObject(string className) => new(FindClass(className));
}
