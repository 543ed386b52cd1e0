using Desktop.Tests.Registration;
using TestSupport;

namespace Desktop.Tests.EndToEnd;

/// <summary>
/// After register, the desktop opens pack files with this app: the automatic route, which hands the working copy to the
/// system's handler, would start a second copy of the app on its own file instead of the game. It says so instead, in a
/// home whose desktop knows the app through the real register and the real xdg-mime, and offers the manual install.
/// </summary>
public sealed class SelfHandlerTests : IDisposable
{
    private readonly FakeGameHome _home = new();
    private readonly AppRun _app;

    public SelfHandlerTests() => _app = new AppRun(_home) { OpenerProgram = "" };

    public void Dispose()
    {
        _app.Dispose();
        _home.Dispose();
    }

    [DesktopToolsFact("xdg-mime")]
    public void With_this_app_registered_for_pack_files_the_automatic_route_opens_nothing_and_offers_the_manual_install()
    {
        Assert.Equal(0, ExecutableRun.Of(["register"], _home.Environment).ExitCode);

        var result = _app.Run("instant", $"""
            {Roads.FirstStartToVersions(0, manual: false)}
            click SupportedVersionsPopup/okButton
            waitfor HandOverFailedPopup 60
            wait 0.5
            expect HandedToGamePopup hidden
            expect HandOverFailedPopup/installManuallyButton visible
            dump {_app.DumpPath("failed")}
            quit
            """).AssertPassed();

        Assert.Equal(Phrases.Text("hand_over_this_app"), result.Dump("failed").TextOf("HandOverFailedPopup/reasonText"));
        Assert.Contains("the system would open pack files with this app, not with the game", result.Log);
        Assert.DoesNotContain("Open: ", result.Log);
    }
}
