namespace Packages.ServiceLocator;

/// <summary>Hears about every registration, missing lookup and reset of the registry it is registered in.</summary>
public interface IServiceLocatorManagerLogger
{
    void Log(ServiceLocatorManagerLogArgs args);
}
