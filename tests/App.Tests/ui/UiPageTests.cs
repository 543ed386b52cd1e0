/*
 * Drives pages through their own show, hide and back calls and through the back key, then checks
 * visibility, history, active page, slide position and banner calls. A test builds its pages
 * inside PageScene.Load, which fills the locals declared before it, and then calls Start, whose
 * first frame hides the pages that begin hidden and makes the one with deactivateIsStart set to
 * false active. Time moves only when a test plays it, so a check placed straight after a call sees
 * what that call did at once. Key presses are likewise followed by a played frame, in which the
 * pages react to them.
 */
using GameHost.Input;
using GameHost.Scene;
using GameHost.UI;
using GameHost.UI.Controls;
using MCPE_Varnoth;
using TestSupport;

namespace App.Tests.Ui;

public sealed class UiPageTests : IDisposable
{
    private readonly TestHost _test = new();

    public void Dispose() => _test.Dispose();

    /// <summary>
    /// Gives the page a scrollbar and a ContentToUp that returns it to 1, and links that as the
    /// page's content. Tests move the scrollbar away from 1 first, so that a reset on show can be
    /// seen.
    /// </summary>
    private static Scrollbar AddScrollContent(TestPage<ProbePopup> page)
    {
        var bar = new SceneObject("scrollbar", page.Page.SceneObject);
        bar.AddComponent<RectTransform>();
        var scrollbar = bar.AddComponent<Scrollbar>();
        page.Page.content = bar.AddComponent<ContentToUp>(c =>
        {
            c.scrollbar = scrollbar;
            c.valueBasePosition = 1f;
        });
        return scrollbar;
    }

    [Fact]
    public void A_page_that_does_not_hide_at_start_becomes_the_active_page_without_a_banner_call()
    {
        TestPage<ProbePopup> a = null!, b = null!;
        var scene = PageScene.Load(_test, s =>
        {
            a = s.AddPage("A", page: p => p.deactivateIsStart = false);
            b = s.AddPage("B");
        });

        scene.Start();

        Assert.True(a.Visible);
        Assert.False(b.Visible);
        Assert.Equal(["A"], scene.History);
        Assert.Equal("A", PageScene.Active);
        // Pages with an untouched banner flag do call ShowBanner when shown later, so the empty
        // list means that becoming active at start skips the request.
        Assert.Empty(scene.Ads.Calls);
    }

    [Fact]
    public void Showing_over_an_animated_page_plays_its_hide_animation_first_then_hides_it_and_shows_the_new_page()
    {
        TestPage<ProbePopup> a = null!, b = null!;
        Scrollbar scrollbar = null!;
        var scene = PageScene.Load(_test, s =>
        {
            a = s.AddPage("A", animated: true, page: p => p.deactivateIsStart = false);
            b = s.AddPage("B", animated: true, page: p => p.withBanner = false);
            scrollbar = AddScrollContent(b);
        });
        scene.Start();
        scrollbar.Value = 0.3f;

        b.Page.ShowThis();

        // The slide-out has been started but no frame has passed, so the panel has not moved yet.
        Assert.Equal(0f, a.PanelY);
        scene.Play(0.25);
        // Four frames of 1/16 s are half of the slide. The range accepts any position strictly
        // between the ends, so the test does not depend on the easing.
        Assert.InRange(a.PanelY, -799f, -1f);
        Assert.True(a.Visible);
        Assert.False(b.Visible);
        // B is neither recorded nor asked about its banner until A has finished sliding out.
        Assert.Equal(["A"], scene.History);
        Assert.Empty(scene.Ads.Calls);

        // Completes the 0.5 s slide. The same frame that ends A's hide also starts B's show: B is
        // recorded, its scrollbar is reset, and its panel waits at -800 with the buttons blocked.
        scene.Play(0.25);
        Assert.False(a.Visible);
        Assert.True(b.Visible);
        Assert.Equal(["A", "B"], scene.History);
        Assert.Equal("B", PageScene.Active);
        Assert.Equal(["HideBanner"], scene.Ads.Calls);
        Assert.Equal(1f, scrollbar.Value);
        Assert.Equal(-800f, b.PanelY);
        Assert.True(b.Popup.Blocked);

        // B's own slide takes another 0.5 s, and its buttons are released once it ends.
        scene.Play(0.5);
        Assert.Equal(0f, b.PanelY);
        Assert.False(b.Popup.Blocked);
    }

    [Fact]
    public void A_page_sliding_out_for_the_page_shown_over_it_does_not_go_back_and_takes_the_back_key_again_once_shown_again()
    {
        TestPage<ProbePopup> menu = null!, versions = null!, result = null!;
        var scene = PageScene.Load(_test, s =>
        {
            menu = s.AddPage("Menu", page: p => p.deactivateIsStart = false);
            versions = s.AddPage("Versions", animated: true, page: p => p.hideIsByEscape = true);
            result = s.AddPage("Result", animated: true, page: p => p.hideIsByEscape = true);
        });
        scene.Start();
        versions.Page.ShowThis();
        // Menu has no animation and gives way at once, so this time goes entirely to Versions
        // sliding in.
        scene.Play(0.5);

        result.Page.ShowThis();
        scene.Play(0.25);
        // Both ways of going back are tried halfway through the slide-out. If either were obeyed,
        // Menu would come up next to Result.
        versions.Page.Back();
        _test.Host.Input.PressKey(HostKey.Back);
        // The first 0.25 s ends the slide-out of Versions, and the other 0.25 s brings Result
        // halfway in.
        scene.Play(0.5);

        // One chain: the result over nothing else, not over the menu the back step would have shown.
        Assert.Equal((false, false, true), (menu.Visible, versions.Visible, result.Visible));
        // Versions was hidden before Result appeared, so nothing lies under Result.
        Assert.Null(result.Page.ShownOnTopOf);

        result.Page.Back();
        scene.Play(0.5);
        _test.Host.Input.PressKey(HostKey.Back);
        // One frame is enough although Versions is animated, because going back does not wait for
        // a slide-out.
        scene.Play(PageScene.Frame);
        Assert.Equal((true, false, false), (menu.Visible, versions.Visible, result.Visible));
    }

    [Fact]
    public void The_page_a_page_was_shown_on_top_of_is_known_only_while_that_one_stays_visible_under_it()
    {
        TestPage<ProbePopup> a = null!, b = null!, c = null!, d = null!;
        var scene = PageScene.Load(_test, s =>
        {
            a = s.AddPage("A", page: p => p.deactivateIsStart = false);
            b = s.AddPage("B");
            c = s.AddPage("C");
            d = s.AddPage("D");
        });
        scene.Start();

        b.Page.ShowThis(withoutHide: true);
        // A direct show leaves the active page as it is, so B is still active and counts as the
        // page under C.
        c.Page.ShowThisDirectly();
        Assert.Same(a.Page, b.Page.ShownOnTopOf);
        Assert.Same(b.Page, c.Page.ShownOnTopOf);

        // Without withoutHide the active page is hidden before D appears, so D covers nothing.
        d.Page.ShowThis();
        Assert.Null(d.Page.ShownOnTopOf);
    }

    [Fact]
    public void Showing_on_top_leaves_the_active_page_visible_and_going_back_replays_its_show()
    {
        TestPage<ProbePopup> a = null!, b = null!;
        Scrollbar scrollbar = null!;
        var scene = PageScene.Load(_test, s =>
        {
            a = s.AddPage("A", animated: true, page: p => p.deactivateIsStart = false);
            b = s.AddPage("B");
            scrollbar = AddScrollContent(a);
        });
        scene.Start();

        b.Page.ShowThis(withoutHide: true);

        Assert.True(a.Visible);
        Assert.True(b.Visible);
        Assert.Equal(["A", "B"], scene.History);
        // A is fully in place before going back, which makes the later jump to -800 proof that its
        // show started afresh.
        Assert.Equal(0f, a.PanelY);

        scrollbar.Value = 0.2f;
        b.Page.Back();

        Assert.False(b.Visible);
        Assert.True(a.Visible);
        Assert.Equal(-800f, a.PanelY);
        Assert.Equal(1f, scrollbar.Value);
        // Going back appends the page it returns to instead of removing the one it leaves.
        Assert.Equal(["A", "B", "A"], scene.History);
        Assert.Equal("A", PageScene.Active);
        // One call is for showing B and one for returning to A; the start of the scene adds none.
        Assert.Equal(["ShowBanner", "ShowBanner"], scene.Ads.Calls);
    }

    [Fact]
    public void Showing_the_active_page_again_animates_it_out_and_in_and_keeps_its_previous_page()
    {
        TestPage<ProbePopup> a = null!, b = null!;
        var scene = PageScene.Load(_test, s =>
        {
            a = s.AddPage("A", page: p => p.deactivateIsStart = false);
            b = s.AddPage("B", animated: true);
        });
        scene.Start();
        b.Page.ShowThis();
        scene.Settle();

        b.Page.ShowThis();
        Assert.Equal(0f, b.PanelY);
        scene.Play(0.25);
        Assert.InRange(b.PanelY, -799f, -1f);
        scene.Play(0.25);
        // After 0.5 s the slide-out has ended and the slide-in is at its first position, both at
        // -800. The page being visible and the second B in the history show that the new show has
        // begun.
        Assert.Equal(-800f, b.PanelY);
        Assert.True(b.Visible);
        Assert.Equal(["A", "B", "B"], scene.History);

        scene.Settle();
        // The two newest history entries are both B, yet going back leads to A: showing B over
        // itself did not make B its own previous page.
        b.Page.Back();
        Assert.True(a.Visible);
        Assert.Equal("A", PageScene.Active);
    }

    [Fact]
    public void Showing_directly_follows_the_banner_flag_without_touching_the_history()
    {
        TestPage<ProbePopup> b = null!;
        var scene = PageScene.Load(_test, s =>
        {
            s.AddPage("A", page: p => p.deactivateIsStart = false);
            b = s.AddPage("B", page: p => p.withBanner = false);
        });
        scene.Start();

        b.Page.ShowThisDirectly();

        Assert.True(b.Visible);
        Assert.Equal(["HideBanner"], scene.Ads.Calls);
        Assert.Equal(["A"], scene.History);
        Assert.Equal("A", PageScene.Active);

        // Hiding changes visibility only; the banner is not asked for again.
        b.Page.HideThis();
        Assert.False(b.Visible);
        Assert.Equal(["HideBanner"], scene.Ads.Calls);
    }

    /// <summary>
    /// The two pages have opposite flags, so each call can be traced to the page that caused it. In
    /// the first row, showing B (false) gives HideBanner and returning to A (true) gives
    /// ShowBanner.
    /// </summary>
    [Theory]
    [InlineData(true, false, "HideBanner", "ShowBanner")]
    [InlineData(false, true, "ShowBanner", "HideBanner")]
    public void Every_show_asks_for_the_banner_by_the_shown_pages_flag(bool aBanner, bool bBanner, string onShowingB, string onGoingBackToA)
    {
        TestPage<ProbePopup> b = null!;
        var scene = PageScene.Load(_test, s =>
        {
            s.AddPage("A", page: p =>
            {
                p.deactivateIsStart = false;
                p.withBanner = aBanner;
            });
            b = s.AddPage("B", page: p => p.withBanner = bBanner);
        });
        scene.Start();

        b.Page.ShowThis();
        b.Page.Back();

        Assert.Equal([onShowingB, onGoingBackToA], scene.Ads.Calls);
    }

    [Fact]
    public void Back_without_a_previous_page_does_nothing()
    {
        TestPage<ProbePopup> a = null!;
        var scene = PageScene.Load(_test, s => a = s.AddPage("A", page: p => p.deactivateIsStart = false));
        scene.Start();

        // A became active at start with no page before it, so there is nowhere to go back to.
        a.Page.Back();

        Assert.True(a.Visible);
        Assert.Equal(["A"], scene.History);
    }

    [Fact]
    public void Back_from_a_hidden_page_still_shows_its_previous_page_and_records_it()
    {
        TestPage<ProbePopup> a = null!, b = null!, c = null!;
        var scene = PageScene.Load(_test, s =>
        {
            a = s.AddPage("A", page: p => p.deactivateIsStart = false);
            b = s.AddPage("B");
            c = s.AddPage("C");
        });
        scene.Start();
        b.Page.ShowThis();
        c.Page.ShowThis();

        // B was hidden when C was shown. Its previous page is its own, A, and not the newest one
        // in the history, and C stays visible because going back deals with B and not with the
        // active page.
        b.Page.Back();

        Assert.False(b.Visible);
        Assert.True(a.Visible);
        Assert.True(c.Visible);
        Assert.Equal(["A", "B", "C", "A"], scene.History);
        Assert.Equal("A", PageScene.Active);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_back_key_goes_back_only_from_a_page_that_allows_it(bool hideIsByEscape)
    {
        TestPage<ProbePopup> a = null!, b = null!;
        var scene = PageScene.Load(_test, s =>
        {
            a = s.AddPage("A", page: p => p.deactivateIsStart = false);
            b = s.AddPage("B", page: p => p.hideIsByEscape = hideIsByEscape);
        });
        scene.Start();
        b.Page.ShowThis();

        _test.Host.Input.PressKey(HostKey.Back);
        scene.Play(PageScene.Frame);

        // When the key is allowed, B goes and A returns; when it is not, both stay as they were,
        // so the two visibilities are opposite in either case.
        Assert.Equal(!hideIsByEscape, b.Visible);
        Assert.Equal(hideIsByEscape, a.Visible);
        Assert.Equal(hideIsByEscape ? "A" : "B", PageScene.Active);
    }

    // The page on top comes after or before the page under it in the every-frame pass: the one under sees the press
    // while it is still covered in one case, and once it is uncovered again in the other.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void One_press_of_the_back_key_goes_back_only_from_the_page_on_top_and_hidden_pages_do_not_react(bool topSteppedFirst)
    {
        TestPage<ProbePopup> a = null!, b = null!, c = null!, hidden = null!;
        var scene = PageScene.Load(_test, s =>
        {
            a = s.AddPage("A", page: p => p.deactivateIsStart = false);
            // The order in which pages are added sets the order in which they are stepped, so the
            // two branches differ in nothing else.
            if (topSteppedFirst)
            {
                c = s.AddPage("C", page: p => p.hideIsByEscape = true);
                b = s.AddPage("B", page: p => p.hideIsByEscape = true);
            }
            else
            {
                b = s.AddPage("B", page: p => p.hideIsByEscape = true);
                c = s.AddPage("C", page: p => p.hideIsByEscape = true);
            }

            hidden = s.AddPage("Hidden", page: p => p.hideIsByEscape = true);
        });
        scene.Start();
        // Showing this page and going back gives it a previous page, A. It also allows the key, so
        // being hidden is what keeps it from reacting to the presses below.
        hidden.Page.ShowThis();
        hidden.Page.Back();
        b.Page.ShowThis(withoutHide: true);
        c.Page.ShowThis(withoutHide: true);

        _test.Host.Input.PressKey(HostKey.Back);
        scene.Play(PageScene.Frame);

        // C went back to B, which is shown again; B, under C until then, did not go back as well.
        Assert.Equal(["A", "Hidden", "A", "B", "C", "B"], scene.History);
        Assert.Equal((true, true, false, false), (a.Visible, b.Visible, c.Visible, hidden.Visible));
        Assert.Equal("B", PageScene.Active);

        // B is now the page on top, so a second press takes it back to A and adds one more entry.
        _test.Host.Input.PressKey(HostKey.Back);
        scene.Play(PageScene.Frame);

        Assert.Equal(["A", "Hidden", "A", "B", "C", "B", "A"], scene.History);
        Assert.Equal((true, false, false, false), (a.Visible, b.Visible, c.Visible, hidden.Visible));
    }

    [Fact]
    public void While_a_page_that_holds_the_back_key_is_visible_no_page_goes_back_and_once_it_hides_they_do_again()
    {
        TestPage<ProbePopup> menu = null!, versions = null!, saving = null!;
        var scene = PageScene.Load(_test, s =>
        {
            menu = s.AddPage("Menu", page: p => p.deactivateIsStart = false);
            versions = s.AddPage("Versions", page: p => p.hideIsByEscape = true);
            saving = s.AddPage("Saving", page: p =>
            {
                // Saving allows the key and holds it as well; the first press shows that holding
                // wins, even for the page itself.
                p.hideIsByEscape = true;
                p.holdsBackKey = true;
            });
        });
        scene.Start();
        versions.Page.ShowThis();
        saving.Page.ShowThis(withoutHide: true);

        _test.Host.Input.PressKey(HostKey.Back);
        scene.Play(PageScene.Frame);
        Assert.Equal((false, true, true), (menu.Visible, versions.Visible, saving.Visible));

        // Holding concerns the key alone: a direct call still closes Saving and leaves Versions in
        // front.
        saving.Page.Back();
        _test.Host.Input.PressKey(HostKey.Back);
        scene.Play(PageScene.Frame);
        Assert.Equal((true, false, false), (menu.Visible, versions.Visible, saving.Visible));
    }

    // The policy page comes before or after the help page in the every-frame pass, so the page the key goes back to
    // is stepped after the one that went back in one case and before it in the other.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_page_shown_by_a_press_of_the_back_key_does_not_react_to_that_same_press(bool policyFirst)
    {
        TestPage<ProbePopup> menu = null!, help = null!, policy = null!;
        var scene = PageScene.Load(_test, s =>
        {
            menu = s.AddPage("Menu", page: p => p.deactivateIsStart = false);
            if (policyFirst)
            {
                policy = s.AddPage("Policy", page: p => p.hideIsByEscape = true);
                help = s.AddPage("Help", page: p => p.hideIsByEscape = true);
            }
            else
            {
                help = s.AddPage("Help", page: p => p.hideIsByEscape = true);
                policy = s.AddPage("Policy", page: p => p.hideIsByEscape = true);
            }
        });
        // Menu, Help and Policy are shown one after another, each hiding the one before, so two
        // separate presses are needed to reach Menu.
        scene.Start();
        help.Page.ShowThis();
        policy.Page.ShowThis();

        _test.Host.Input.PressKey(HostKey.Back);
        scene.Play(PageScene.Frame);

        Assert.False(policy.Visible);
        Assert.True(help.Visible);
        // If Help had also answered the first press, Menu would be visible already.
        Assert.False(menu.Visible);
        Assert.Equal("Help", PageScene.Active);

        _test.Host.Input.PressKey(HostKey.Back);
        scene.Play(PageScene.Frame);

        Assert.False(help.Visible);
        Assert.True(menu.Visible);
        Assert.Equal("Menu", PageScene.Active);
    }

    [Fact]
    public void Only_the_active_page_keeps_taking_input_when_asked_to_show_as_active()
    {
        TestPage<ProbePopup> a = null!, b = null!;
        var scene = PageScene.Load(_test, s =>
        {
            a = s.AddPage("A", page: p => p.deactivateIsStart = false);
            b = s.AddPage("B");
        });
        scene.Start();
        b.Page.ShowThis(withoutHide: true);
        var group = b.Page.GetComponent<CanvasGroup>()!;
        // Input is switched off by hand so that the check below can tell that ShowActive switched
        // it on again.
        group.BlocksInput = false;

        b.Page.ShowActive();
        // A was still visible under B. It is not the active page, so the same call hides it.
        a.Page.ShowActive();

        Assert.True(group.BlocksInput);
        Assert.True(b.Visible);
        Assert.False(a.Visible);
    }

    [Fact]
    public void The_scroll_companion_puts_its_scrollbar_back_when_enabled_and_a_companion_without_one_does_nothing()
    {
        TestPage<ProbePopup> a = null!;
        Scrollbar scrollbar = null!;
        ContentToUp bare = null!;
        var scene = PageScene.Load(_test, s =>
        {
            a = s.AddPage("A", page: p => p.deactivateIsStart = false);
            scrollbar = AddScrollContent(a);
            bare = new SceneObject("bare", a.Page.SceneObject).AddComponent<ContentToUp>();
        });
        scene.Start();
        scrollbar.Value = 0.4f;

        // Hiding and showing the page turns the child with the companion off and on again, and the
        // scrollbar must move from 0.4 back to 1.
        a.Page.HideThis();
        a.Page.ShowThisDirectly();
        // This companion has no scrollbar set; the check is that the call returns without
        // throwing.
        bare.ToStart();

        Assert.Equal(1f, scrollbar.Value);
    }
}
