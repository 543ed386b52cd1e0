using GameHost.Raylib.Window;

namespace Desktop.Tests.Window;

public sealed class X11EventWaitTests
{
    [Theory]
    [InlineData(":0", "/tmp/.X11-unix/X0")]
    [InlineData(":99", "/tmp/.X11-unix/X99")]
    [InlineData(":1.0", "/tmp/.X11-unix/X1")]
    [InlineData("unix:2", "/tmp/.X11-unix/X2")]
    [InlineData("localhost:10.0", null)]
    [InlineData("otherhost:0", null)]
    [InlineData(":", null)]
    [InlineData(":x", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void Sleeps_on_the_socket_of_a_local_display_only(string? display, string? socket)
    {
        Assert.Equal(socket, X11EventWait.ServerSocketName(display));
    }
}
