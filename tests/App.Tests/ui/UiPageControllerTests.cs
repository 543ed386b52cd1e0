/*
 * Checks the history and the active page that UiPageController keeps, by calling Show and Hide on
 * it directly with bare pages, without a canvas, services or animation. The history, showed,
 * belongs to one controller, while ActiveNow is static and shared between controllers. Several
 * tests also look at ActiveSelf, because Hide changes the bookkeeping and leaves the pages'
 * visibility as it was.
 */
using GameHost.Scene;
using MCPE_Varnoth;
using TestSupport;

namespace App.Tests.Ui;

public sealed class UiPageControllerTests : IDisposable
{
    private readonly TestHost _test = new();

    public void Dispose() => _test.Dispose();

    private static UiPage NewPage(string name) => new SceneObject(name).AddComponent<UiPage>();

    [Fact]
    public void The_history_grows_to_257_entries_and_the_next_show_leaves_the_newest_two()
    {
        var controller = new UiPageController();
        // P1 to P258: the first 257 shows are all kept, and the 258th cuts the list down to P257
        // and P258.
        var pages = Enumerable.Range(1, 258).Select(i => NewPage($"P{i}")).ToArray();

        foreach (var page in pages[..257])
        {
            controller.Show(page);
        }

        Assert.Equal(pages[..257], controller.showed);

        controller.Show(pages[257]);

        Assert.Equal([pages[256], pages[257]], controller.showed);
        Assert.Same(pages[257], UiPageController.ActiveNow);
    }

    [Fact]
    public void Showing_a_page_again_records_it_again()
    {
        var controller = new UiPageController();
        var p = NewPage("P");

        controller.Show(p);
        controller.Show(p);

        Assert.Equal([p, p], controller.showed);
    }

    [Fact]
    public void Hide_drops_the_newest_entry_and_makes_the_one_before_it_active()
    {
        var controller = new UiPageController();
        var p = NewPage("P");
        var q = NewPage("Q");
        // Q starts inactive, so a Hide that switched the newly active page on would be caught
        // below.
        q.SceneObject.SetActive(false);
        controller.Show(p);
        controller.Show(q);
        controller.Show(p);

        controller.Hide();

        Assert.Equal([p, q], controller.showed);
        Assert.Same(q, UiPageController.ActiveNow);
        Assert.False(q.SceneObject.ActiveSelf);
        Assert.True(p.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_active_page_is_one_for_every_controller()
    {
        var first = new UiPageController();
        var second = new UiPageController();
        var p = NewPage("P");
        var q = NewPage("Q");

        first.Show(p);
        second.Show(q);

        Assert.Same(q, UiPageController.ActiveNow);
        // Q went into the second controller's history, although it replaced P as the shared active
        // page.
        Assert.Equal([p], first.showed);
    }

    [Fact]
    public void Hiding_the_last_page_of_the_history_leaves_no_active_page_and_hiding_again_changes_nothing()
    {
        var controller = new UiPageController();
        var p = NewPage("P");
        controller.Show(p);

        controller.Hide();
        Assert.Empty(controller.showed);
        Assert.Null(UiPageController.ActiveNow);

        // With the history already empty, this call must neither throw nor bring an entry back.
        controller.Hide();
        Assert.Empty(controller.showed);
        Assert.Null(UiPageController.ActiveNow);
        Assert.True(p.SceneObject.ActiveSelf);
    }
}
