/*
 * Checks how a popup plays its show and hide sequences, when it blocks its buttons, when it runs
 * the hide callback, and how its close button is wired. LoadPopup turns a short layout text into
 * sliding panels and a ProbePopup, whose Blocked state the tests read; tests with other needs
 * build their scene directly. A scene is loaded and started first, then Show or Hide is called,
 * and StepFor moves the clock in PageScene.Frame steps to a checkpoint. Slides are judged by Phase
 * and fades by the image's alpha.
 */
using System.Globalization;
using System.Numerics;
using GameHost.Scene;
using GameHost.UI;
using GameHost.UI.Controls;
using MCPE_Varnoth;
using TestSupport;

namespace App.Tests.Ui;

public sealed class BasePopupTests : IDisposable
{
    private readonly TestHost _test = new();

    public void Dispose() => _test.Dispose();

    /// <summary>
    /// Checkpoints of show sequences. A layout lists the elements in order, each as its mode (A append, J join) and
    /// duration; every element slides from y −800 to 0. The expected text has one letter per element: S at its
    /// start value, M moving between the two, E at its end value.
    /// </summary>
    public static TheoryData<string, double, string, bool> ShowCheckpoints => new()
    {
        // One element: snapped to its start when the sequence is built, at its end after its duration.
        { "A0.5", 0, "S", true },
        { "A0.5", 0.25, "M", true },
        { "A0.5", 0.4375, "M", true },
        { "A0.5", 0.5, "E", false },

        // Two appended elements: the second waits at its start while the first plays.
        { "A0.5 A0.5", 0, "SS", true },
        { "A0.5 A0.5", 0.25, "MS", true },
        { "A0.5 A0.5", 0.4375, "MS", true },
        { "A0.5 A0.5", 0.5625, "EM", true },
        { "A0.5 A0.5", 0.9375, "EM", true },
        { "A0.5 A0.5", 1, "EE", false },

        // A joined element starts with the appended one; the buttons wait for the longer.
        { "A0.5 J0.3", 0.0625, "MM", true },
        { "A0.5 J0.3", 0.3125, "ME", true },
        { "A0.5 J0.3", 0.4375, "ME", true },
        { "A0.5 J0.3", 0.5, "EE", false },

        // A joined element that comes first starts at the beginning.
        { "J0.5 A0.25", 0.25, "MS", true },
        { "J0.5 A0.25", 0.625, "EM", true },
        { "J0.5 A0.25", 0.75, "EE", false },

        // An appended element after a longer joined one waits for that one too.
        { "A0.25 J0.5 A0.25", 0.375, "EMS", true },
        { "A0.25 J0.5 A0.25", 0.5625, "EEM", true },
        { "A0.25 J0.5 A0.25", 0.75, "EEE", false },
    };

    /// <summary>
    /// S and E need the exact values −800 and 0, so a panel that only comes close to an end still
    /// counts as M. A value outside the slide throws, which makes an overshoot fail the test.
    /// </summary>
    private static char Phase(RectTransform panel) => panel.LocalPosition.Y switch
    {
        -800f => 'S',
        0f => 'E',
        > -800f and < 0f => 'M',
        var y => throw new InvalidOperationException($"y {y} is outside the slide."),
    };

    /// <summary>
    /// Builds one panel and one position element per layout part and returns the panels in layout
    /// order, so that panel i matches letter i of an expected text. "A0.5 J0.3" gives an appended
    /// slide of 0.5 s and a joined one of 0.3 s.
    /// </summary>
    private (ProbePopup Popup, RectTransform[] Panels) LoadPopup(string layout, bool withAnimation = true)
    {
        ProbePopup popup = null!;
        var panels = new List<RectTransform>();
        var scene = PageScene.Load(_test, s =>
        {
            var popupObject = new SceneObject("Popup", s.Canvas);
            popupObject.AddComponent<RectTransform>();
            var elements = new List<BaseAnimationElement>();
            // Empty parts are dropped, so an empty layout gives a popup with no elements and not a
            // parse error.
            foreach (var (part, i) in layout.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select((p, i) => (p, i)))
            {
                var panelObject = new SceneObject($"panel{i}", popupObject);
                var panel = panelObject.AddComponent<RectTransform>();
                panels.Add(panel);
                elements.Add(panelObject.AddComponent<AnimationPositionElement>(e =>
                {
                    e.target = panel;
                    // A part starting with J joins and any other letter appends; the rest is the
                    // duration, read with the invariant culture so that "0.5" means the same under
                    // any system locale.
                    e.animationElementModel = new()
                    {
                        animationMode = part[0] == 'J' ? AnimationMode.Join : AnimationMode.Append,
                        duration = float.Parse(part[1..], CultureInfo.InvariantCulture),
                        startValue = PageScene.Hidden,
                        endValue = Vector3.Zero,
                    };
                }));
            }

            popup = popupObject.AddComponent<ProbePopup>(p =>
            {
                p.withAnimation = withAnimation;
                p.animationElements = [.. elements];
            });
        });
        scene.Start();
        return (popup, [.. panels]);
    }

    [Theory]
    [MemberData(nameof(ShowCheckpoints))]
    public void The_show_sequence_moves_each_element_at_its_place_on_the_timeline(string layout, double time, string expected, bool blocked)
    {
        var (popup, panels) = LoadPopup(layout);

        popup.Show();
        // The checkpoint times are multiples of 1/16 s, which floating point holds exactly, so a
        // time such as 0.5 is not missed by a rounding error.
        _test.Host.StepFor(time, PageScene.Frame);

        // Joins the panels' letters in layout order: for "A0.5 A0.5" at 0.5625 s the first slide
        // is over and the second has run 0.0625 s, which gives "EM".
        Assert.Equal(expected, new string([.. panels.Select(Phase)]));
        // The buttons stay blocked until the whole sequence ends, so a row with one slide finished
        // and another running still expects true.
        Assert.Equal(blocked, popup.Blocked);
    }

    [Theory]
    [InlineData(0, 'E', true, false)]
    [InlineData(0.25, 'M', true, false)]
    [InlineData(0.4375, 'M', true, false)]
    [InlineData(0.5, 'S', false, true)]
    public void The_hide_sequence_plays_the_show_backwards_then_unblocks_then_runs_its_callback(double time, char phase, bool blocked, bool ready)
    {
        var (popup, panels) = LoadPopup("A0.5");
        popup.Show();
        // Lets the show finish first, so the hide starts from a panel at its end value and the
        // times in the rows count from the Hide call.
        _test.Host.StepFor(0.5, PageScene.Frame);
        // Three states: null until the callback runs, then the value Blocked had at that moment.
        bool? blockedWhenReady = null;

        popup.Hide(() => blockedWhenReady = popup.Blocked);
        _test.Host.StepFor(time, PageScene.Frame);

        Assert.Equal(phase, Phase(panels[0]));
        Assert.Equal(blocked, popup.Blocked);
        Assert.Equal(ready, blockedWhenReady is not null);
        // Accepts null and false, so it fails only if the callback ran while the buttons were
        // still blocked.
        Assert.NotEqual(true, blockedWhenReady);
    }

    [Fact]
    public void Without_animation_hide_runs_its_callback_before_returning_and_both_steps_only_block_the_buttons()
    {
        var (popup, panels) = LoadPopup("A0.5", withAnimation: false);
        var ready = 0;

        popup.Show();
        Assert.True(popup.Blocked);
        // The panel was never moved to −800: without animation Show leaves the elements where the
        // scene put them.
        Assert.Equal(Vector2.Zero, panels[0].LocalPosition);

        popup.Hide(() => ready++);
        // Checked before any frame runs, so the callback must have been called inside Hide.
        Assert.Equal(1, ready);

        _test.Host.StepFor(1, PageScene.Frame);
        // With no sequence there is no end step to lift the block, so it is still on after a full
        // second.
        Assert.True(popup.Blocked);
        Assert.Equal(Vector2.Zero, panels[0].LocalPosition);
        // Nothing is asserted after this; the test passes if a hide without a callback does not
        // throw.
        popup.Hide(null);
    }

    [Fact]
    public void An_animated_popup_without_elements_still_unblocks_and_runs_its_callback_through_the_sequence()
    {
        var (popup, _) = LoadPopup("");
        var ready = false;

        popup.Hide(() => ready = true);
        // Even with nothing to move, the callback waits for the sequence to run in the next frame,
        // unlike a popup without animation, which calls it within Hide.
        Assert.False(ready);
        _test.Host.Step(PageScene.Frame);

        Assert.True(ready);
        Assert.False(popup.Blocked);
    }

    [Fact]
    public void An_element_with_an_unknown_mode_is_neither_snapped_nor_tweened()
    {
        var (popup, panels) = LoadPopup("A0.5");
        var element = panels[0].GetComponent<AnimationPositionElement>()!;
        // The value is neither Append nor Join, and it is set after loading because the layout
        // text can only express those two.
        element.animationElementModel.animationMode = (AnimationMode)7;
        // A spot that is neither the start nor the end of the slide, so a snap or a tween would
        // show as a change.
        panels[0].LocalPosition = new Vector2(5, 5);

        popup.Show();
        _test.Host.StepFor(0.5, PageScene.Frame);

        Assert.Equal(new Vector2(5, 5), panels[0].LocalPosition);
        // The skipped element must not hold up the rest: the sequence still ends and frees the
        // buttons.
        Assert.False(popup.Blocked);
    }

    [Fact]
    public void An_alpha_element_fades_the_image_alpha_and_keeps_its_colour()
    {
        ProbePopup popup = null!;
        Image image = null!;
        var scene = PageScene.Load(_test, s =>
        {
            var popupObject = new SceneObject("Popup", s.Canvas);
            popupObject.AddComponent<RectTransform>();
            // The alpha of 0.5 differs from both ends of the fade, so the assert straight after
            // Show proves the snap to 0. Three different colour parts would reveal one being
            // overwritten.
            image = popupObject.AddComponent<Image>(i => i.Color = new Color(0.2f, 0.4f, 0.6f, 0.5f));
            var element = popupObject.AddComponent<AnimationAlphaElement>(e =>
            {
                e.target = image;
                e.animationElementModel = new() { animationMode = AnimationMode.Append, duration = 0.5f, startValue = 0f, endValue = 1f };
            });
            popup = popupObject.AddComponent<ProbePopup>(p =>
            {
                p.withAnimation = true;
                p.animationElements = [element];
            });
        });
        scene.Start();

        popup.Show();
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), image.Color);
        _test.Host.StepFor(0.25, PageScene.Frame);
        // A range and not 0.5, so the check holds for whatever easing curve the fade uses.
        Assert.InRange(image.Color.A, 0.01f, 0.99f);
        _test.Host.StepFor(0.25, PageScene.Frame);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), image.Color);

        popup.Hide(null);
        // Hide alone changes nothing visible; the fade back to 0 starts with the frames that
        // follow.
        Assert.Equal(1f, image.Color.A);
        _test.Host.StepFor(0.5, PageScene.Frame);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), image.Color);
    }

    [Fact]
    public void The_close_button_calls_the_overridden_close_handler_and_loses_its_listeners_with_the_popup()
    {
        ClosingPopup closing = null!;
        ProbePopup plain = null!;
        Button closingButton = null!, plainButton = null!;
        var scene = PageScene.Load(_test, s =>
        {
            // The buttons hang on the canvas beside the popups and not under them, so they outlive
            // a destroyed popup and their listener counts can still be read.
            closingButton = new SceneObject("closeA", s.Canvas).AddComponent<Button>();
            plainButton = new SceneObject("closeB", s.Canvas).AddComponent<Button>();
            var button = closingButton;
            closing = new SceneObject("Closing", s.Canvas).AddComponent<ClosingPopup>(p => p.closeButton = button);
            var other = plainButton;
            plain = new SceneObject("Plain", s.Canvas).AddComponent<ProbePopup>(p => p.closeButton = other);
        });
        scene.Start();

        // Invoking the event directly leaves out the pointer handling, so only the listener added
        // by the popup is tested.
        closingButton.OnClick.Invoke();
        Assert.Equal(1, closing.Closes);
        Assert.Equal(1, scene.Sounds.Clicks);

        plainButton.OnClick.Invoke();
        // The counter is shared by both popups: one click from the first button and one from this
        // one make 2.
        Assert.Equal(2, scene.Sounds.Clicks);

        closing.SceneObject.DestroyImmediately();
        Assert.Equal(0, closingButton.OnClick.ListenerCount);
        // The other popup is still alive, so its button must keep its listener; destroying one
        // popup removes only its own.
        Assert.Equal(1, plainButton.OnClick.ListenerCount);
    }

    [Fact]
    public void The_tween_controller_makes_its_own_sequence_when_given_none()
    {
        var (_, panels) = LoadPopup("A0.5", withAnimation: false);
        var controller = _test.Host.FindFirstActive<TweenController>()!;
        var element = panels[0].GetComponent<AnimationPositionElement>()!;

        // Null stands for no sequence to join. Reversed, the slide runs from the end value 0 to
        // the start value −800, so the panel shows E now and S after its 0.5 s.
        controller.JoinPositionTween(null, element, isReverse: true);
        Assert.Equal('E', Phase(panels[0]));
        _test.Host.StepFor(0.5, PageScene.Frame);

        Assert.Equal('S', Phase(panels[0]));
    }

    // A fade after a 0.5 s slide, appended after it (0.5 to 1.0) or joined with a second slide that starts at 0.25
    // (0.25 to 0.75): the time before the fade begins, a time in it, and its end.
    [Theory]
    [InlineData(AnimationMode.Append, 0.4375, 0.5625, 1.0)]
    [InlineData(AnimationMode.Join, 0.1875, 0.3125, 0.75)]
    public void A_fade_plays_at_its_place_in_the_popups_sequence_after_unsnapped_slides(AnimationMode fadeMode, double beforeFade, double inFade, double end)
    {
        ProbePopup popup = null!;
        RectTransform panel = null!;
        Image image = null!;
        var scene = PageScene.Load(_test, s =>
        {
            var popupObject = new SceneObject("Popup", s.Canvas);
            popupObject.AddComponent<RectTransform>();
            var panelObject = new SceneObject("panel", popupObject);
            panel = panelObject.AddComponent<RectTransform>();
            image = popupObject.AddComponent<Image>();
            // Both cases slide for 0.5 s in total. Append uses one slide, so the fade starts at
            // 0.5; Join uses two of 0.25 s, so the fade starts with the second one at 0.25.
            var slides = (fadeMode == AnimationMode.Append ? [0.5f] : new[] { 0.25f, 0.25f }).Select(duration =>
                (BaseAnimationElement)new SceneObject("slide", popupObject).AddComponent<AnimationPositionElement>(e =>
                {
                    e.target = panel;
                    e.animationElementModel = new() { animationMode = AnimationMode.Append, duration = duration, startValue = new(0, -100, 0), endValue = Vector3.Zero };
                }));
            var fade = popupObject.AddComponent<AnimationAlphaElement>(e =>
            {
                e.target = image;
                e.animationElementModel = new() { animationMode = fadeMode, duration = 0.5f, startValue = 0f, endValue = 1f };
            });
            popup = popupObject.AddComponent<ProbePopup>(p =>
            {
                p.withAnimation = true;
                p.animationElements = [.. slides, fade];
            });
        });
        scene.Start();

        popup.Show();
        _test.Host.StepFor(PageScene.Frame, PageScene.Frame);
        // After one frame the panel lies between whole units, which shows that the slide does not
        // round its positions.
        Assert.NotEqual(MathF.Round(panel.LocalPosition.Y), panel.LocalPosition.Y);

        // One frame has already been played, so it is taken off to land exactly on beforeFade.
        _test.Host.StepFor(beforeFade - PageScene.Frame, PageScene.Frame);
        Assert.Equal(0f, image.Color.A);
        _test.Host.StepFor(inFade - beforeFade, PageScene.Frame);
        Assert.InRange(image.Color.A, 0.01f, 0.99f);
        // Stops one frame before the end, where the fade must still be under way; the single frame
        // after it must bring the alpha to exactly 1. For Append that end is 0.5 + 0.5 = 1.0 s,
        // for Join 0.25 + 0.5 = 0.75 s.
        _test.Host.StepFor(end - inFade - PageScene.Frame, PageScene.Frame);
        Assert.InRange(image.Color.A, 0.01f, 0.99f);
        _test.Host.StepFor(PageScene.Frame, PageScene.Frame);
        Assert.Equal(1f, image.Color.A);
    }

    /// <summary>A popup whose close handler adds its own step after the base one.</summary>
    public sealed class ClosingPopup : BasePopup
    {
        public int Closes { get; private set; }

        public override void OnCloseEvent()
        {
            // The base handler runs first and the count goes up only after it returns, so Closes
            // also shows that the base step did not throw.
            base.OnCloseEvent();
            Closes++;
        }
    }
}
