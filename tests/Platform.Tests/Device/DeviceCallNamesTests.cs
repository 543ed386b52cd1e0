using System.Reflection;
using DevicePlatform.Device;

namespace Platform.Tests.Device;

/// <summary>The names the app calls the device classes by are names those classes take.</summary>
public sealed class DeviceCallNamesTests
{
    public static TheoryData<string> PluginCalls => CallsNamedIn(typeof(PluginMinecraftCalls));

    public static TheoryData<string> OpenerCalls => CallsNamedIn(typeof(ContentOpenerCalls));

    [Theory]
    [MemberData(nameof(PluginCalls))]
    public void The_plugin_takes_every_call_named_for_it(string method) => AssertTaken(new PluginMinecraft(), method);

    [Theory]
    [MemberData(nameof(OpenerCalls))]
    public void The_content_opener_takes_every_call_named_for_it(string method) => AssertTaken(new ContentOpener(), method);

    // Called without arguments, a call that exists fails on its arguments or its state, never as missing.
    private static void AssertTaken(IDeviceClass deviceClass, string method)
    {
        var error = Record.Exception(() => deviceClass.CallStatic(method));

        Assert.False(error is MissingMethodException, $"{deviceClass.Name} does not take {method}: {error?.Message}");
    }

    private static TheoryData<string> CallsNamedIn(Type names) =>
    [
        .. names.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.Name != nameof(PluginMinecraftCalls.ClassName))
            .Select(f => (string)f.GetRawConstantValue()!),
    ];
}
