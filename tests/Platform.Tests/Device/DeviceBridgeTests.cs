/*
 * Covers the static DeviceBridge: what it offers before and after Start, how classes are found and
 * replaced by name, and how an activity queues work for the main thread. DeviceFixture calls
 * Start, while a bare TestHost leaves the device side unstarted, and the first test depends on
 * that difference.
 */
using DevicePlatform.Device;
using TestSupport;

namespace Platform.Tests.Device;

public sealed class DeviceBridgeTests
{
    private sealed class NamedClass(string name) : IDeviceClass
    {
        public string Name => name;

        /// <summary>
        /// Echoes the method name, so a test can tell that the call reached this class and gets a
        /// string whatever it asks for.
        /// </summary>
        public object? CallStatic(string method, params object?[] args) => method;
    }

    [Fact]
    public void Before_start_there_is_no_activity_and_no_class()
    {
        using var test = new TestHost();

        Assert.Throws<InvalidOperationException>(() => DeviceBridge.CurrentActivity);
        Assert.Throws<TypeLoadException>(() => DeviceBridge.FindClass("PluginMinecraft"));
    }

    [Fact]
    public void Start_makes_the_activity_current_and_provides_both_device_classes()
    {
        using var device = new DeviceFixture();

        Assert.Same(device.Activity, DeviceBridge.CurrentActivity);
        Assert.IsType<PluginMinecraft>(DeviceBridge.FindClass("PluginMinecraft"));
        Assert.IsType<ContentOpener>(DeviceBridge.FindClass("ContentOpener"));
        // An unknown name fails when the object is created, before any call is made on it.
        var error = Assert.Throws<TypeLoadException>(() => DeviceBridge.NewObject("ScreenRecorder"));
        Assert.Equal("There is no device class named ScreenRecorder.", error.Message);
    }

    [Fact]
    public void A_registered_class_replaces_the_one_of_its_name_and_objects_call_it_statically()
    {
        using var device = new DeviceFixture();
        // The fixture has already registered a PluginMinecraft, so this second registration under
        // the same name must win.
        DeviceBridge.RegisterClass(new NamedClass("PluginMinecraft"));

        var plugin = DeviceBridge.NewObject("PluginMinecraft");

        Assert.Equal("Init", plugin.CallStatic<string>("Init"));
        // The echoed result is a string, so asking for a bool must fail with a cast error and not
        // yield a default value.
        Assert.Throws<InvalidCastException>(() => plugin.CallStatic<bool>("Init"));
    }

    [Fact]
    public void Work_handed_to_the_main_thread_runs_in_the_next_frame_in_order_and_a_failure_does_not_stop_the_rest()
    {
        using var device = new DeviceFixture();
        var ran = new List<string>();

        device.Activity.RunOnMainThread(() => ran.Add("first"));
        // Sits between two good actions, so the test shows both that the queue carries on after an
        // exception and that the exception is logged.
        device.Activity.RunOnMainThread(() => throw new InvalidOperationException("broken report"));
        device.Activity.RunOnMainThread(() => ran.Add("third"));
        // Queued work must not run inside RunOnMainThread, even though the caller is already on
        // the thread that steps the host.
        Assert.Empty(ran);
        device.Test.Host.Step(0.1);

        Assert.Equal(["first", "third"], ran);
        Assert.Contains(device.Test.Log.Messages, m => m.StartsWith("A device report failed on the main thread: System.InvalidOperationException: broken report"));
    }
}
