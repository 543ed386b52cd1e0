using GameHost.Logging;
using GameHost.Scene;
using MCPE_Varnoth;
using Packages.ServiceLocator;
using TestSupport;

namespace App.Tests.Frame;

public sealed class ServiceLocatorManagerTests : IDisposable
{
    private readonly TestHost _test = new();

    public void Dispose() => _test.Dispose();

    private sealed class Marker : Component
    {
    }

    private sealed class RecordingLogger : IServiceLocatorManagerLogger
    {
        public List<(ServiceManagerLogType Kind, Type? Type, object? Instance)> Records { get; } = [];

        public void Log(ServiceLocatorManagerLogArgs args) => Records.Add((args.LogType, args.Type, args.RegisteredInstance));
    }

    private sealed class CountingDefaultLogger : ServiceLocatorDefaultLogger
    {
        public List<string> Heard { get; } = [];

        protected override void OnRegistered(ServiceLocatorManagerLogArgs args) => Heard.Add("registered " + args.Type!.Name);

        protected override void OnReset(ServiceLocatorManagerLogArgs args) => Heard.Add("reset");
    }

    [Fact]
    public void A_fresh_registry_holds_only_its_default_logger_and_says_so_in_the_log()
    {
        var registry = ServiceLocatorManager.Instance;

        Assert.IsType<ServiceLocatorDefaultLogger>(registry.Resolve<IServiceLocatorManagerLogger>());
        Assert.True(registry.ServiceExists<IServiceLocatorManagerLogger>());
        Assert.False(registry.ServiceExists<IWindowsManager>());
        Assert.Same(registry, ServiceLocatorManager.Instance);
        Assert.Equal([new LogEntry(LogLevel.Debug, "Registered: Packages.ServiceLocator.ServiceLocatorDefaultLogger")], _test.Log.Entries);
    }

    [Fact]
    public void Resolving_a_contract_never_registered_gives_null_and_one_error_line()
    {
        var registry = ServiceLocatorManager.Instance;

        Assert.Null(registry.Resolve<IWindowsManager>());

        Assert.Equal(new LogEntry(LogLevel.Error, "ServiceLocator - Cant find Service of type: IWindowsManager"), _test.Log.Entries[^1]);
    }

    [Fact]
    public void A_contract_registered_as_null_does_not_exist_and_resolves_to_null_silently()
    {
        var registry = ServiceLocatorManager.Instance;

        registry.Register<ISoundsManager>(null);

        Assert.False(registry.ServiceExists<ISoundsManager>());
        Assert.Null(registry.Resolve<ISoundsManager>());
        Assert.Equal("Registered: ", _test.Log.Messages.Last());
        Assert.DoesNotContain(_test.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void An_object_of_the_wrong_kind_registers_but_fails_to_resolve()
    {
        var registry = ServiceLocatorManager.Instance;

        registry.Register<IWindowsManager>("not a windows manager");

        Assert.True(registry.ServiceExists<IWindowsManager>());
        Assert.Equal("Registered: not a windows manager", _test.Log.Messages.Last());
        Assert.Throws<InvalidCastException>(() => registry.Resolve<IWindowsManager>());
    }

    [Fact]
    public void Registering_again_replaces_the_service_under_the_contract_named_not_the_objects_class()
    {
        var registry = ServiceLocatorManager.Instance;
        var first = new RecordingLogger();
        var second = new RecordingLogger();

        registry.Register<object>(first);
        registry.Register<object>(second);

        Assert.Same(second, registry.Resolve<object>());
        Assert.Null(registry.Resolve<RecordingLogger>());
    }

    [Fact]
    public void A_custom_logger_hears_every_later_notification_starting_with_its_own_registration()
    {
        var registry = ServiceLocatorManager.Instance;
        var logger = new RecordingLogger();

        registry.Register<IServiceLocatorManagerLogger>(logger);
        registry.Register<ISoundsManager>(null);
        registry.Resolve<IWindowsManager>();
        registry.Reset();

        Assert.Equal(
            [
                (ServiceManagerLogType.Registered, typeof(IServiceLocatorManagerLogger), (object?)logger),
                (ServiceManagerLogType.Registered, typeof(ISoundsManager), null),
                (ServiceManagerLogType.Missing, typeof(IWindowsManager), null),
                (ServiceManagerLogType.Resetting, null, null),
            ],
            logger.Records);
        Assert.DoesNotContain(_test.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_derived_default_logger_picks_the_notifications_it_hears()
    {
        var registry = ServiceLocatorManager.Instance;
        var logger = new CountingDefaultLogger();

        registry.Register<IServiceLocatorManagerLogger>(logger);
        registry.Resolve<IWindowsManager>();
        registry.Reset();

        Assert.Equal(["registered IServiceLocatorManagerLogger", "reset"], logger.Heard);
        Assert.Contains("ServiceLocator - Cant find Service of type: IWindowsManager", _test.Log.Messages);
    }

    [Fact]
    public void When_the_logger_entry_holds_no_logger_notifications_are_skipped()
    {
        var registry = ServiceLocatorManager.Instance;

        registry.Register<IServiceLocatorManagerLogger>("no logger");

        Assert.Null(registry.Resolve<IWindowsManager>());
        Assert.DoesNotContain(_test.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Reset_destroys_the_objects_of_registered_components_at_once_and_keeps_only_a_new_default_logger()
    {
        var registry = ServiceLocatorManager.Instance;
        Marker? registered = null;
        SceneObject? bystander = null;
        _test.Load(() =>
        {
            registered = new SceneObject("Service").AddComponent<Marker>();
            _ = new SceneObject("Child", registered.SceneObject);
            bystander = new SceneObject("Bystander");
        });
        var oldLogger = registry.Resolve<IServiceLocatorManagerLogger>();
        registry.Register<ISoundsManager>(registered);
        registry.Register<IWindowsManager>(null);
        registry.Register<object>("plain");

        registry.Reset();

        Assert.False(registered!.SceneObject.IsAlive);
        Assert.Null(_test.Host.FindByPath("Service"));
        Assert.True(bystander!.IsAlive);
        Assert.False(registry.ServiceExists<ISoundsManager>());
        Assert.False(registry.ServiceExists<object>());
        Assert.Null(registry.Resolve<IWindowsManager>());
        var newLogger = registry.Resolve<IServiceLocatorManagerLogger>();
        Assert.IsType<ServiceLocatorDefaultLogger>(newLogger);
        Assert.NotSame(oldLogger, newLogger);
        Assert.Equal(2, _test.Log.Messages.Count(m => m == "Registered: Packages.ServiceLocator.ServiceLocatorDefaultLogger"));
    }

    [Fact]
    public void Writing_Instance_replaces_the_process_wide_registry()
    {
        var replacement = new ServiceLocatorManager();
        replacement.Register<ISoundsManager>(null);

        ServiceLocatorManager.Instance = replacement;

        Assert.Same(replacement, ServiceLocatorManager.Instance);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void AsMono_puts_a_new_component_on_an_object_named_after_its_class(bool destroyOnLoad, bool survivesLoad)
    {
        _test.Load(() => { });

        var component = ServiceLocatorManager.AsMono<Marker>(destroyOnLoad);
        Assert.Equal("Marker", component.SceneObject.Name);
        Assert.False(ServiceLocatorManager.Instance.ServiceExists<Marker>());
        _test.Host.LoadScene("Next", () => { });

        Assert.Equal(survivesLoad, component.SceneObject.IsAlive);
    }
}
