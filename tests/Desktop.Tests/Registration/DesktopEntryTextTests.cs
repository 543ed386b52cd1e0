using Desktop.Registration;

namespace Desktop.Tests.Registration;

public sealed class DesktopEntryTextTests
{
    private const string Template = "[Desktop Entry]\nName=MCPE Add-ons\nExec=mcpe-addons %f\nTryExec=mcpe-addons\nIcon=mcpe-addons\n";

    // Each value as it stands in the file: the Exec rules quote and escape, then the string rules double each backslash.
    [Theory]
    [InlineData("/opt/mcpe-addons/mcpe-addons", "Exec=/opt/mcpe-addons/mcpe-addons %f", "TryExec=/opt/mcpe-addons/mcpe-addons")]
    [InlineData("/home/ann/My Games/mcpe-addons", "Exec=\"/home/ann/My Games/mcpe-addons\" %f", "TryExec=/home/ann/My Games/mcpe-addons")]
    [InlineData("/home/ann/100%/mcpe-addons", "Exec=/home/ann/100%%/mcpe-addons %f", "TryExec=/home/ann/100%/mcpe-addons")]
    [InlineData("/home/ann/$HOME `x`/mcpe-addons", "Exec=\"/home/ann/\\\\$HOME \\\\`x\\\\`/mcpe-addons\" %f", "TryExec=/home/ann/$HOME `x`/mcpe-addons")]
    [InlineData("/home/ann/\"quoted\"/mcpe-addons", "Exec=\"/home/ann/\\\\\"quoted\\\\\"/mcpe-addons\" %f", "TryExec=/home/ann/\"quoted\"/mcpe-addons")]
    [InlineData("/home/ann/back\\slash/mcpe-addons", "Exec=\"/home/ann/back\\\\\\\\slash/mcpe-addons\" %f", "TryExec=/home/ann/back\\\\slash/mcpe-addons")]
    public void Names_the_executable_so_that_the_desktop_reads_back_exactly_its_path(string executable, string exec, string tryExec)
    {
        var entry = DesktopEntryText.ForExecutable(Template, executable).Split('\n');

        Assert.Equal(["[Desktop Entry]", "Name=MCPE Add-ons", exec, tryExec, "Icon=mcpe-addons", ""], entry);
    }

    [Fact]
    public void Refuses_a_path_with_a_line_break_which_would_start_a_new_key()
    {
        var e = Assert.Throws<RegistrationException>(() => DesktopEntryText.ForExecutable(Template, "/tmp/x\nExec=evil/mcpe-addons"));

        Assert.Contains("control character", e.Message);
    }
}
