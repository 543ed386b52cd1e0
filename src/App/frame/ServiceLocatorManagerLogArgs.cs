namespace Packages.ServiceLocator;

/// <summary>What the registry tells its logger; made only by the three factories.</summary>
public class ServiceLocatorManagerLogArgs
{
    private ServiceLocatorManagerLogArgs(ServiceLocatorManager serviceLocatorManager, ServiceManagerLogType logType, Type? type, object? registeredInstance)
    {
        ServiceLocatorManager = serviceLocatorManager;
        LogType = logType;
        Type = type;
        RegisteredInstance = registeredInstance;
    }

    /// <summary>The registry that emits the record.</summary>
    public ServiceLocatorManager ServiceLocatorManager { get; }

    public ServiceManagerLogType LogType { get; }

    /// <summary>The contract concerned; null for <see cref="ServiceManagerLogType.Resetting"/>.</summary>
    public Type? Type { get; }

    /// <summary>The object just registered; null unless <see cref="ServiceManagerLogType.Registered"/>.</summary>
    public object? RegisteredInstance { get; }

    public static ServiceLocatorManagerLogArgs Registered(ServiceLocatorManager serviceLocatorManager, Type type, object? instance) =>
        new(serviceLocatorManager, ServiceManagerLogType.Registered, type, instance);

    public static ServiceLocatorManagerLogArgs Missing(ServiceLocatorManager serviceLocatorManager, Type type) =>
        new(serviceLocatorManager, ServiceManagerLogType.Missing, type, null);

    public static ServiceLocatorManagerLogArgs Resetting(ServiceLocatorManager serviceLocatorManager) =>
        new(serviceLocatorManager, ServiceManagerLogType.Resetting, null, null);
}
