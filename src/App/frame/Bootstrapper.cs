using GameHost;
using Packages.ServiceLocator;

namespace MCPE_Varnoth;

/// <summary>The composition root: fills the service registry once the first scene has loaded.</summary>
public static class Bootstrapper
{
    /// <summary>The bound of the page history.</summary>
    private const int PageHistoryLimit = 256;

    /// <summary>
    /// Registers the first active component that fulfils each service contract (null when the scene has none) and a
    /// new page controller.
    /// </summary>
    [RunOnLoad]
    public static void ConfigureServices()
    {
        var host = Host.Current;
        var registry = ServiceLocatorManager.Instance;
        registry.Register<IWindowsManager>(host.FindFirstActive<IWindowsManager>());
        registry.Register<ISoundsManager>(host.FindFirstActive<SoundsManager>());
        registry.Register<IAdsManager>(host.FindFirstActive<IAdsManager>());
        registry.Register<ITweenController>(host.FindFirstActive<ITweenController>());
        registry.Register<IUiPageController>(new UiPageController(PageHistoryLimit));
    }
}
