using System.Reflection;

namespace DevicePlatform.Device;

/// <summary>
/// An app object that the device sees as an implementation of one of its interfaces, named by
/// <see cref="InterfaceName"/>. The device calls it by method name; a public method of the deriving class with
/// that name and as many parameters takes the call.
/// </summary>
public abstract class DeviceInterfaceProxy(string interfaceName)
{
    public string InterfaceName { get; } = interfaceName;

    /// <exception cref="MissingMethodException">The proxy has no public method of that name and arity.</exception>
    public object? Invoke(string methodName, params object?[] args)
    {
        var method = GetType()
            .GetMethods(BindingFlags.Public | BindingFlags.Instance)
            .FirstOrDefault(m => m.Name == methodName && m.GetParameters().Length == args.Length)
            ?? throw new MissingMethodException($"{GetType().Name} implements no {InterfaceName}.{methodName} with {args.Length} argument(s)");
        return method.Invoke(this, BindingFlags.DoNotWrapExceptions, binder: null, args, culture: null);
    }
}
