using GameHost;

namespace Packages.ServiceLocator;

/// <summary>The registry's own logger: it reports missing services to the host log; derived loggers pick what else to hear.</summary>
public class ServiceLocatorDefaultLogger : IServiceLocatorManagerLogger
{
    public void Log(ServiceLocatorManagerLogArgs args)
    {
        switch (args.LogType)
        {
            case ServiceManagerLogType.Registered:
                OnRegistered(args);
                break;
            case ServiceManagerLogType.Missing:
                OnMissing(args);
                break;
            case ServiceManagerLogType.Resetting:
                OnReset(args);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(args), args.LogType, "not a kind of registry log record");
        }
    }

    protected virtual void OnRegistered(ServiceLocatorManagerLogArgs args)
    {
    }

    protected virtual void OnMissing(ServiceLocatorManagerLogArgs args) =>
        Host.Current.Log.Error("ServiceLocator - " + "Cant find Service of type: " + args.Type?.Name);

    protected virtual void OnReset(ServiceLocatorManagerLogArgs args)
    {
    }
}
