using App.Tests.Ads;
using App.Tests.Screens;
using GameHost.Logging;
using GameHost.Scene;
using MCPE_Varnoth;
using Packages.ServiceLocator;
using TestSupport;

namespace App.Tests.Frame;

public sealed class BootstrapperTests : IDisposable
{
    private readonly TestHost _test = new();

    public BootstrapperTests() => _test.Host.AddRunOnLoadHooks(typeof(Bootstrapper).Assembly);

    public void Dispose() => _test.Dispose();

    private static void ServiceScene(bool withTweenController)
    {
        var services = new SceneObject("Services");
        new SceneObject("WindowsManager", services).AddComponent<CallLogWindowsManager>();
        new SceneObject("SoundsManager", services).AddComponent<SoundsManager>();
        new SceneObject("AdsManager", services).AddComponent<RecordingAdsManager>();
        var tweens = new SceneObject("TweenController", services);
        tweens.AddComponent<StandInTweenController>();
        tweens.SetActive(withTweenController);
    }

    [Fact]
    public void Loading_the_first_scene_registers_the_five_services_in_order_after_the_default_logger()
    {
        _test.Load(() => ServiceScene(withTweenController: true));

        Assert.Equal(
            [
                "Registered: Packages.ServiceLocator.ServiceLocatorDefaultLogger",
                "Registered: WindowsManager (CallLogWindowsManager)",
                "Registered: SoundsManager (SoundsManager)",
                "Registered: AdsManager (RecordingAdsManager)",
                "Registered: TweenController (StandInTweenController)",
                "Registered: MCPE_Varnoth.UiPageController",
            ],
            _test.Log.Entries.Where(e => e.Level == LogLevel.Debug && e.Message.StartsWith("Registered: ")).Select(e => e.Message));
        var registry = ServiceLocatorManager.Instance;
        Assert.Same(_test.Host.FindFirstActive<SoundsManager>(), registry.Resolve<ISoundsManager>());
        Assert.True(registry.ServiceExists<IUiPageController>());
    }

    private sealed class InstanceLogger : IServiceLocatorManagerLogger
    {
        public List<object?> Registered { get; } = [];

        public void Log(ServiceLocatorManagerLogArgs args) => Registered.Add(args.RegisteredInstance);
    }

    [Fact]
    public void The_page_controller_is_a_new_one_with_a_history_bound_of_256()
    {
        var logger = new InstanceLogger();
        ServiceLocatorManager.Instance.Register<IServiceLocatorManagerLogger>(logger);

        _test.Load(() => ServiceScene(withTweenController: true));

        Assert.True(ServiceLocatorManager.Instance.ServiceExists<IUiPageController>());
        var controller = Assert.IsType<UiPageController>(logger.Registered[^1]);
        Assert.Equal(256, controller.maxCountShowed);
    }

    [Fact]
    public void A_service_on_an_inactive_object_is_registered_as_null_and_the_start_goes_on()
    {
        _test.Load(() => ServiceScene(withTweenController: false));
        _test.Host.Step(0.1);

        var registry = ServiceLocatorManager.Instance;
        Assert.False(registry.ServiceExists<ITweenController>());
        Assert.Null(registry.Resolve<ITweenController>());
        Assert.Contains("Registered: ", _test.Log.Messages);
        Assert.DoesNotContain(_test.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void The_bootstrap_runs_once_only_at_the_first_load()
    {
        _test.Load(() => ServiceScene(withTweenController: true));
        _test.Host.LoadScene("Second", () => ServiceScene(withTweenController: true));

        Assert.Equal(6, _test.Log.Messages.Count(m => m.StartsWith("Registered: ")));
    }
}
