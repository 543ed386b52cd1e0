namespace DevicePlatform.Device;

/// <summary>A class on the device that the app reaches by its name and calls statically, with boxed arguments.</summary>
public interface IDeviceClass
{
    /// <summary>The fixed name the app looks the class up by.</summary>
    string Name { get; }

    /// <summary>Calls the static method <paramref name="method"/> with <paramref name="args"/> in order.</summary>
    /// <exception cref="MissingMethodException">The class has no such method.</exception>
    /// <exception cref="ArgumentException">The arguments do not fit the method.</exception>
    object? CallStatic(string method, params object?[] args);
}
