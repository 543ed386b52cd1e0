/*
 * Checks the privacy policy, help and disclaimer pages: which window call and click sound a button
 * leads to, and how the policy page restarts its layout group when shown. A page is built inside
 * the host's load callback with its buttons assigned, then one 0.01 s frame runs before anything
 * is pressed. Results are read from the call log of the recording windows manager, the click
 * counter and the host's quit flag. The layout tests depend on that first frame, since it counts
 * towards the delays they measure.
 */
using System.Numerics;
using GameHost.Scene;
using GameHost.Shell;
using GameHost.UI;
using GameHost.UI.Controls;
using GameHost.UI.Layout;
using MCPE_Varnoth;
using TestSupport;

namespace App.Tests.Screens;

public sealed class PolicyHelpDisclaimerTests : IDisposable
{
    private readonly TestHost _test = new();
    private readonly ScreenServices _services = new();

    public void Dispose() => _test.Dispose();

    private List<string> Calls => _services.Windows.Calls;

    /// <summary>
    /// Uses the two-text group from Contents when none is passed. The page comes back after its
    /// first 0.01 s frame, when its layout group has already been turned off.
    /// </summary>
    private PrivacyPolicyScreen LoadPolicy(VerticalLayoutGroup? contents = null)
    {
        PrivacyPolicyScreen? policy = null;
        _test.Load(() =>
        {
            var page = SceneParts.Rect("PrivacyPolicyScreen").SceneObject;
            policy = page.AddComponent<PrivacyPolicyScreen>(p =>
            {
                p.closeButton = SceneParts.Button("closeButton", page);
                p.okBtn = SceneParts.Button("okBtn", page);
                p.cancelBtn = SceneParts.Button("cancelBtn", page);
                p.privacyContents = contents ?? Contents(page);
            });
        });
        _test.Host.Step(0.01);
        return policy!;
    }

    // Two texts of 40 and 60 units, stacked by the group from its top once it lays them out.
    private static VerticalLayoutGroup Contents(SceneObject page)
    {
        var group = SceneParts.Rect("privacyContents", page);
        // With both anchors at one point the group does not stretch with its parent, so its size
        // stays 200 by 300 and the expected positions can be worked out.
        group.AnchorMin = group.AnchorMax = Vector2.Zero;
        group.SizeDelta = new Vector2(200, 300);
        foreach (var height in new[] { 40f, 60f })
        {
            SceneParts.Rect($"text{height}", group.SceneObject).SizeDelta = new Vector2(200, height);
        }

        return group.SceneObject.AddComponent<VerticalLayoutGroup>();
    }

    [Fact]
    public void Cancel_quits_the_app_at_once_without_a_click_sound()
    {
        var policy = LoadPolicy();

        policy.cancelBtn!.Press();

        // The quit shows in two places, the host's own flag and the request that reached the
        // shell.
        Assert.True(_test.Host.IsQuitting);
        Assert.True(((LoggingShell)_test.Host.Shell).QuitAsked);
        Assert.Equal(0, _services.Sounds.Clicks);
        Assert.Empty(Calls);
    }

    [Theory]
    [InlineData("okBtn")]
    [InlineData("closeButton")]
    public void Ok_and_close_click_and_ask_for_the_policy_to_close_without_its_callback(string button)
    {
        var policy = LoadPolicy();

        // The child is found by its object name, which LoadPolicy sets to the same text as the
        // field name, so one body serves both buttons.
        policy.SceneObject.FindChild(button)!.GetComponent<Button>()!.Press();

        Assert.Equal(["HidePolicyScreen False"], Calls);
        Assert.Equal(1, _services.Sounds.Clicks);
        Assert.False(_test.Host.IsQuitting);
    }

    [Fact]
    public void Every_showing_turns_the_layout_group_off_on_the_next_frame_and_on_again_at_a_tenth_of_a_second()
    {
        var policy = LoadPolicy();
        var group = policy.privacyContents!;
        // Two rounds show that the off-and-on cycle belongs to a showing and not just to the first
        // start. In the first round 0.01 + 0.08 = 0.09 s is still below 0.1, and 0.04 more makes
        // 0.13 and passes it.
        for (var showing = 0; showing < 2; showing++)
        {
            Assert.False(group.Enabled);
            _test.Host.Step(0.08);
            Assert.False(group.Enabled);
            _test.Host.Step(0.04);
            Assert.True(group.Enabled);

            policy.SceneObject.SetActive(false);
            _test.Host.StepFor(1);
            // Activating the page leaves the group on until the next frame; the 0.01 s step then
            // turns it off, the state the top of the loop expects.
            policy.SceneObject.SetActive(true);
            Assert.True(group.Enabled);
            _test.Host.Step(0.01);
        }
    }

    [Fact]
    public void The_texts_are_stacked_again_about_a_fifth_of_a_second_after_the_showing()
    {
        var policy = LoadPolicy();
        var second = policy.privacyContents!.SceneObject.Children[1].GetComponent<RectTransform>()!;
        var before = second.AnchoredPosition;

        // With the 0.01 s from LoadPolicy this reaches 0.19 s, just before the restacking; the
        // later 0.04 s takes it to 0.23.
        _test.Host.StepFor(0.18, 0.01);
        Assert.Equal(before, second.AnchoredPosition);
        _test.Host.StepFor(0.04, 0.01);

        // Placed under the first text, 40 units down from the group's top, with its full width.
        Assert.Equal(new Vector2(100, -70), second.AnchoredPosition);
    }

    [Theory]
    [InlineData("disclaimerBtn", "ShowDisclaimerScreen without callback", 0)]
    [InlineData("policyBtn", "ShowPolicyScreen without callback", 0)]
    [InlineData("closeButton", "HideHelpScreen True", 1)]
    public void The_help_page_buttons_open_their_pages_silently_and_close_with_a_click(string button, string call, int clicks)
    {
        HelpPopup? help = null;
        _test.Load(() =>
        {
            var page = new SceneObject("HelpPopup");
            help = page.AddComponent<HelpPopup>(h =>
            {
                h.closeButton = SceneParts.Button("closeButton", page);
                h.disclaimerBtn = SceneParts.Button("disclaimerBtn", page);
                h.policyBtn = SceneParts.Button("policyBtn", page);
            });
        });
        _test.Host.Step(0.01);
        // Two touches hold back the main menu's page buttons, but the buttons here must work in
        // spite of them.
        _test.Host.Input.SetTouchCount(2);

        help!.SceneObject.FindChild(button)!.GetComponent<Button>()!.Press();

        Assert.Equal([call], Calls);
        Assert.Equal(clicks, _services.Sounds.Clicks);
    }

    [Fact]
    public void The_disclaimer_closes_with_a_click_and_its_callback()
    {
        DisclaimerPopup? disclaimer = null;
        _test.Load(() =>
        {
            var page = new SceneObject("DisclaimerPopup");
            disclaimer = page.AddComponent<DisclaimerPopup>(d => d.closeButton = SceneParts.Button("closeButton", page));
        });
        _test.Host.Step(0.01);

        disclaimer!.closeButton!.Press();

        // The True in the log entry stands for a callback passed along, unlike the False that the
        // policy page's buttons leave.
        Assert.Equal(["HideDisclaimerScreen True"], Calls);
        Assert.Equal(1, _services.Sounds.Clicks);
    }
}
