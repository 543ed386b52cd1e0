/*
 * Drives the ContentOpener device class by method name through DeviceBridge, the way the app calls
 * it, and checks what reaches the shell. Most tests use DeviceFixture, whose shell records what it
 * was asked to open. The test about this app's own file types starts the bridge on a host with a
 * different shell.
 */
using DevicePlatform.Device;
using DevicePlatform.GameFolders;
using TestSupport;

namespace Platform.Tests.Device;

public sealed class ContentOpenerTests
{
    [Fact]
    public void OpenContent_hands_a_full_path_to_the_system_shell()
    {
        using var device = new DeviceFixture();
        var file = Path.Combine(device.Test.DataFolder, "addons", "stone.mcpack");

        DeviceBridge.FindClass("ContentOpener").CallStatic("OpenContent", device.Activity, file);

        Assert.Equal([file], device.Shell.Opened);
    }

    /// <summary>
    /// None of these is a full path: a bare name, something a command could read as an option, and
    /// a web address. Each must be rejected before the shell sees it, which the empty Opened list
    /// proves.
    /// </summary>
    [Theory]
    [InlineData("stone.mcpack")]
    [InlineData("--version")]
    [InlineData("https://example.com/stone.mcpack")]
    public void OpenContent_refuses_anything_but_a_full_file_path(string path)
    {
        using var device = new DeviceFixture();

        Assert.Throws<ArgumentException>(() => DeviceBridge.FindClass("ContentOpener").CallStatic("OpenContent", device.Activity, path));
        Assert.Empty(device.Shell.Opened);
    }

    [Fact]
    public void The_state_and_error_of_the_last_opening_are_the_shells()
    {
        using var device = new DeviceFixture();
        var opener = DeviceBridge.FindClass("ContentOpener");

        opener.CallStatic("OpenContent", device.Activity, Path.Combine(device.Test.DataFolder, "stone.mcpack"));

        // Both answers come back as plain strings, the state by its name and the error as an empty
        // string when the opening succeeded.
        Assert.Equal("Opened", opener.CallStatic(ContentOpener.OpenStateCall));
        Assert.Equal("", opener.CallStatic(ContentOpener.OpenErrorCall));
    }

    /// <summary>
    /// Both calls describe the last opening, so without one they must throw and name the call that
    /// has to come first, not return an empty answer.
    /// </summary>
    [Theory]
    [InlineData(ContentOpener.OpenStateCall)]
    [InlineData(ContentOpener.OpenErrorCall)]
    public void Asking_about_the_opening_before_any_fails_clearly(string method)
    {
        using var device = new DeviceFixture();

        var error = Assert.Throws<InvalidOperationException>(() => DeviceBridge.FindClass("ContentOpener").CallStatic(method));
        Assert.Contains("before ContentOpener.OpenContent", error.Message);
    }

    [Theory]
    [InlineData("/home/steve/.local/share/mcpe-addons/addons/stone.mcpack", true)]
    [InlineData("/home/steve/.local/share/mcpe-addons/addons/world.mcworld", false)]
    public void Whether_a_file_would_open_with_this_app_is_the_shell_s_answer_and_opens_nothing(string file, bool thisApp)
    {
        // The shell has to be in the host's options when the host is built, so this test sets up
        // host, activity and bridge itself instead of using DeviceFixture.
        var shell = new ThisAppShell(".mcpack");
        using var test = new TestHost(options => options.Shell = shell);
        var activity = new DeviceActivity(test.Host, new GamesTarget(GameFolderScan.None), new FolderPicker());
        DeviceBridge.Start(activity);

        Assert.Equal(thisApp, DeviceBridge.FindClass("ContentOpener").CallStatic(ContentOpener.OpensWithThisAppCall, activity, file));
        // One recorded question shows that the answer came from the shell and that it was asked
        // about this very file.
        Assert.Equal([file], shell.Asked);
    }

    [Fact]
    public void OpenContent_needs_the_activity_first()
    {
        using var device = new DeviceFixture();

        // The arguments are swapped on purpose: the path stands where the activity belongs, and
        // the error must give the position and the expected type.
        var error = Assert.Throws<ArgumentException>(() => DeviceBridge.FindClass("ContentOpener").CallStatic("OpenContent", "/tmp/a", device.Activity));
        Assert.Contains("argument 1 must be a DeviceActivity", error.Message);
    }
}
