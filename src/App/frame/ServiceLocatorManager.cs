using GameHost;
using GameHost.Scene;

namespace Packages.ServiceLocator;

/// <summary>
/// The process-wide registry of shared services, keyed by contract. It holds plain references; only
/// <see cref="Reset"/> destroys anything.
/// </summary>
public class ServiceLocatorManager
{
    private static ServiceLocatorManager? instance;
    private readonly Dictionary<Type, object?> services = [];

    static ServiceLocatorManager() => ProcessStatics.OnReset(() => instance = null);

    public ServiceLocatorManager() => RegisterDefaultLogger();

    /// <summary>The registry, made on first read.</summary>
    public static ServiceLocatorManager Instance
    {
        get => instance ??= new ServiceLocatorManager();
        set => instance = value;
    }

    private IServiceLocatorManagerLogger? Logger =>
        services.TryGetValue(typeof(IServiceLocatorManagerLogger), out var logger) ? logger as IServiceLocatorManagerLogger : null;

    /// <summary>Stores <paramref name="serviceInstance"/> under contract <typeparamref name="T"/>; it is checked against the contract only when resolved.</summary>
    public void Register<T>(object? serviceInstance)
    {
        services[typeof(T)] = serviceInstance;
        Host.Current.Log.Debug("Registered: " + serviceInstance);
        Logger?.Log(ServiceLocatorManagerLogArgs.Registered(this, typeof(T), serviceInstance));
    }

    /// <summary>The service under <typeparamref name="T"/>; null when none was registered (reported) or null was.</summary>
    /// <exception cref="InvalidCastException">The registered object does not fulfil the contract.</exception>
    public T? Resolve<T>()
        where T : class
    {
        if (services.TryGetValue(typeof(T), out var service))
        {
            return service is null ? null : (T)service;
        }

        Logger?.Log(ServiceLocatorManagerLogArgs.Missing(this, typeof(T)));
        return null;
    }

    public bool ServiceExists<T>() => services.TryGetValue(typeof(T), out var service) && service is not null;

    /// <summary>Destroys the scene objects of the registered components at once and starts over with a new default logger.</summary>
    public void Reset()
    {
        Logger?.Log(ServiceLocatorManagerLogArgs.Resetting(this));
        foreach (var service in services.Values)
        {
            if (service is Component component)
            {
                component.SceneObject.DestroyImmediately();
            }
        }

        services.Clear();
        RegisterDefaultLogger();
    }

    /// <summary>A new <typeparamref name="T"/> on its own scene object named after the class, kept across loads unless <paramref name="destroyOnLoad"/>.</summary>
    public static T AsMono<T>(bool destroyOnLoad = false)
        where T : Component, new()
    {
        var sceneObject = new SceneObject(typeof(T).Name);
        var component = sceneObject.AddComponent<T>();
        if (!destroyOnLoad)
        {
            sceneObject.KeepAcrossLoads();
        }

        return component;
    }

    private void RegisterDefaultLogger() => Register<IServiceLocatorManagerLogger>(new ServiceLocatorDefaultLogger());
}
