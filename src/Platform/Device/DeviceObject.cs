namespace DevicePlatform.Device;

/// <summary>An object of a device class, made with its no-argument constructor; its calls go to the class's static methods.</summary>
public sealed class DeviceObject
{
    internal DeviceObject(IDeviceClass deviceClass) => Class = deviceClass;

    public IDeviceClass Class { get; }

    public void CallStatic(string method, params object?[] args) => Class.CallStatic(method, args);

    /// <summary>A static call whose result must be a <typeparamref name="T"/>.</summary>
    public T CallStatic<T>(string method, params object?[] args) =>
        Class.CallStatic(method, args) is T result
            ? result
            : throw new InvalidCastException($"{Class.Name}.{method} did not return a {typeof(T).Name}");

    public override string ToString() => Class.Name;
}
