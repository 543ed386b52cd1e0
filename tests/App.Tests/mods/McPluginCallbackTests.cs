namespace App.Tests.Mods;

public sealed class McPluginCallbackTests
{
    [Fact]
    public void A_new_proxy_is_safe_to_call_before_handlers_are_set()
    {
        var proxy = new McPluginCallback();

        proxy.onSuccess();
        proxy.onError("ignored");

        Assert.Equal("McPluginCallback", proxy.InterfaceName);
    }

    [Fact]
    public void The_plugin_reaches_the_handlers_through_the_interface_methods()
    {
        var heard = new List<string>();
        var proxy = new McPluginCallback { OnOperationSuccess = () => heard.Add("ok"), OnOperationError = e => heard.Add(e) };

        proxy.Invoke("onSuccess");
        proxy.Invoke("onError", "disk full");

        Assert.Equal(["ok", "disk full"], heard);
    }
}
