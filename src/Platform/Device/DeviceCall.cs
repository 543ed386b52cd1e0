namespace DevicePlatform.Device;

/// <summary>One static call as a device class receives it: checks and unboxes its arguments with clear errors.</summary>
internal readonly struct DeviceCall(string className, string method, object?[] args)
{
    /// <summary>Fails unless exactly <paramref name="count"/> arguments came.</summary>
    public void Expect(int count)
    {
        if (args.Length != count)
        {
            throw new ArgumentException($"{className}.{method} takes {count} argument(s), not {args.Length}");
        }
    }

    /// <summary>The argument at <paramref name="index"/> as a <typeparamref name="T"/>; null is refused.</summary>
    public T Arg<T>(int index)
        where T : class =>
        args[index] as T
        ?? throw new ArgumentException(
            $"{className}.{method}: argument {index + 1} must be a {typeof(T).Name}, not {args[index]?.GetType().Name ?? "null"}");

    public MissingMethodException Missing() => new($"the device class {className} has no static method {method}");
}
