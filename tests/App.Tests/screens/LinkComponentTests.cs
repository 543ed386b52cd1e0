using System.Numerics;
using GameHost.Logging;
using GameHost.Scene;
using GameHost.Shell;
using GameHost.UI;
using GameHost.UI.Controls;
using TestSupport;
using LinkType = MultipleLinkChecker.LinkDescription.Type;

namespace App.Tests.Screens;

/// <summary>
/// Labels clicked through the host's pointer event system. With the headless metrics at font size 20 a character is
/// 10 units wide and a line 25 high; the label's upper-left corner is at screen (40, 100), so in
/// "Mail us or visit" the link "us" spans x 90..110 and "visit" x 150..200, on the line y 100..125.
/// </summary>
public sealed class LinkComponentTests : IDisposable
{
    private const string TwoLinks = "Mail <link=\"email\">us</link> or <link=\"site\">visit</link>";
    private static readonly Vector2 s_onUs = new(100, 110);
    private static readonly Vector2 s_onVisit = new(170, 110);
    private static readonly Vector2 s_between = new(130, 110);

    private readonly TestHost _test = new();

    public LinkComponentTests() => UiSystem.Install(_test.Host);

    public void Dispose() => _test.Dispose();

    private IReadOnlyList<string> Opened => ((LoggingShell)_test.Host.Shell).Opened;

    private void LoadLabel(string text, Action<SceneObject> addLinkComponent) => _test.Load(() =>
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var label = new SceneObject("Label", canvas);
        label.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = Vector2.Zero;
            r.Pivot = Vector2.Zero;
            r.AnchoredPosition = new Vector2(40, _test.Host.Screen.Height - 100 - 200);
            r.SizeDelta = new Vector2(400, 200);
        });
        label.AddComponent<TextLabel>(t =>
        {
            t.FontSize = 20;
            t.Text = text;
        });
        addLinkComponent(label);
    });

    private void ClickAt(Vector2 point)
    {
        _test.Host.Step(0.02);
        _test.Host.Input.MovePointer(point);
        _test.Host.Input.PressPointer();
        _test.Host.Step(0.02);
        _test.Host.Input.ReleasePointer();
        _test.Host.Step(0.02);
    }

    [Fact]
    public void LinkChecker_turns_the_email_link_into_a_mail_to_its_address_with_an_empty_subject_and_body()
    {
        LoadLabel(TwoLinks, l => l.AddComponent<LinkChecker>(c => c.targetUrl = "help@example.org"));

        ClickAt(s_onUs);

        Assert.Equal(["mailto:help@example.org?subject=&body="], Opened);
    }

    [Fact]
    public void LinkChecker_opens_its_web_address_for_any_link_and_nothing_outside_the_links()
    {
        LoadLabel(TwoLinks, l => l.AddComponent<LinkChecker>(c => c.targetUrl = "https://example.org/help"));

        ClickAt(s_between);
        Assert.Empty(Opened);
        ClickAt(s_onVisit);

        Assert.Equal(["https://example.org/help"], Opened);
    }

    [Fact]
    public void MultipleLinkChecker_takes_the_first_entry_of_a_link_id_and_ignores_ids_without_one()
    {
        LoadLabel(TwoLinks + " <link=\"other\">x</link>", l => l.AddComponent<MultipleLinkChecker>(c => c.links =
        [
            new() { linkId = "site", type = LinkType.Url, targetUrl = "https://first.example.org" },
            new() { linkId = "site", type = LinkType.Url, targetUrl = "https://second.example.org" },
            new() { linkId = "email", type = LinkType.Email, targetUrl = "team@example.org" },
        ]));

        ClickAt(s_onVisit);
        ClickAt(s_onUs);
        ClickAt(new Vector2(215, 110));

        Assert.Equal(["https://first.example.org", "mailto:team@example.org?subject=&body="], Opened);
    }

    [Fact]
    public void MultipleLinkChecker_matches_link_ids_case_sensitively()
    {
        LoadLabel(TwoLinks, l => l.AddComponent<MultipleLinkChecker>(c => c.links =
            [new() { linkId = "Site", type = LinkType.Url, targetUrl = "https://example.org" }]));

        ClickAt(s_onVisit);

        Assert.Empty(Opened);
    }

    [Fact]
    public void LinkInText_opens_the_link_id_itself()
    {
        LoadLabel("See <link=\"https://example.org/page\">page</link>", l => l.AddComponent<LinkInText>());

        ClickAt(new Vector2(100, 110));

        Assert.Equal(["https://example.org/page"], Opened);
    }

    [Theory]
    [InlineData("help@example.org")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("--help")]
    [InlineData("https://example.org/\nsecond line")]
    public void An_address_that_is_neither_web_nor_mail_is_logged_and_not_opened(string target)
    {
        LoadLabel(TwoLinks, l => l.AddComponent<LinkChecker>(c => c.targetUrl = target));

        ClickAt(s_onVisit);

        Assert.Empty(Opened);
        var warning = Assert.Single(_test.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("Not opening", StringComparison.Ordinal));
        Assert.DoesNotContain('\n', warning.Message);
    }
}
