using MCPE_Varnoth;

namespace App.Tests.Scene;

/// <summary>
/// The automatic route's notice comes once the opener is done with the pack, which may be after the player has moved
/// on: wherever it comes, it ends on top of the one page under it, and one press of the back key closes the notice alone.
/// </summary>
public sealed class HandOverNoticeTests
{
    private const string Description = "DescriptionPopup[0]";

    public static TheoryData<string?, string, bool> Notices => new()
    {
        { null, "HandedToGamePopup", false },
        { null, "HandedToGamePopup", true },
        { "the opener ended with exit code 3", "HandOverFailedPopup", false },
        { "the opener ended with exit code 3", "HandOverFailedPopup", true },
    };

    [Theory]
    [MemberData(nameof(Notices))]
    public void Back_closes_the_notice_alone_whether_it_came_over_the_description_page_or_over_the_catalogue_back_led_to(string? openerError, string notice, bool backFirst)
    {
        var opener = new HeldOpener();
        using var app = HandedOver(opener);
        Assert.Single(opener.Opened);

        var under = Description;
        if (backFirst)
        {
            app.PressBack();
            under = "ModSelectionMenu";
        }

        Assert.Equal([under], VisiblePages(app));
        opener.EndLatest(openerError);
        app.StepUntilShown(notice);
        app.StepFor(0.5);
        Assert.Equal([under, notice], VisiblePages(app));

        app.PressBack();
        app.StepFor(0.5);

        Assert.Equal([under], VisiblePages(app));
        Assert.Equal(under, UiPageController.ActiveNow?.SceneObject.Name);
    }

    // The notice comes within the two seconds the opener is watched for, while the player is elsewhere: at the
    // watch-ad question over the main menu, or on the manual install's way from the saving popup to its result.
    [Theory]
    [InlineData(false, "MainMenu")]
    [InlineData(true, "SaveResultPopup")]
    public void A_notice_that_comes_during_the_watch_ad_question_or_a_pages_way_out_ends_on_top_of_the_one_page_under_it(bool manualInstall, string under)
    {
        var opener = new HeldOpener();
        using var app = HandedOver(opener);
        if (manualInstall)
        {
            app.Click($"{Description}/installModManuallyButton");
            app.StepUntilShown("SupportedVersionsPopup");
            app.StepFor(0.5);
            app.Click("SupportedVersionsPopup/okButton");
            for (var frames = 0; app.IsShown("SavingPopup"); frames++)
            {
                Assert.True(frames < 100, "the manual install did not report");
                app.StepAfterBackgroundWork();
            }

            // The supported-versions popup slides out for the result popup.
            Assert.Equal((true, false), (app.IsShown("SupportedVersionsPopup"), app.IsShown("SaveResultPopup")));
        }
        else
        {
            app.PressBack();
            app.PressBack();
            app.Click("MainMenu/toModDescriptions");
            app.StepUntilShown("WatchAdPopup");
        }

        opener.EndLatest(null);
        app.StepUntilShown("HandedToGamePopup");
        app.StepFor(1);

        Assert.Equal(new[] { under, "HandedToGamePopup" }.Order(), VisiblePages(app).Order());
        Assert.Equal(under, app.Component<UiPage>("HandedToGamePopup").ShownOnTopOf?.SceneObject.Name);
    }

    /// <summary>The app with mod 0's automatic install made into a working copy and handed to the opener, which runs until the test ends it.</summary>
    private static StartedApp HandedOver(HeldOpener opener)
    {
        var app = new StartedApp(configure: b => b.Shell = opener);
        app.ToMainMenu();
        app.ToVersions(0, manual: false);
        app.Click("SupportedVersionsPopup/okButton");
        app.StepAfterBackgroundWork();
        return app;
    }

    /// <summary>The visible pages, in the order they are drawn.</summary>
    private static string[] VisiblePages(StartedApp app) =>
        [.. app.Host.AllObjects().Where(o => o.ActiveInHierarchy && o.GetComponent<UiPage>() is not null).Select(o => o.Name)];
}
