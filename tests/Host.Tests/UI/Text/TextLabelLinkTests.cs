using System.Numerics;
using GameHost.UI;
using GameHost.UI.Controls;
using GameHost.UI.Text;
using TestSupport;

namespace GameHost.Tests.UI.Text;

/// <summary>
/// Labels laid out with the headless metrics: at font size 20 a character is 10 units wide and a line 25 high.
/// On a 480 × 800 screen canvas units are pixels, with y flipped.
/// </summary>
public sealed class TextLabelLinkTests : IDisposable
{
    private readonly TestHost _test = new();
    private readonly Canvas _canvas;

    public TextLabelLinkTests()
    {
        UiSystem.Install(_test.Host);
        _canvas = UiScene.Canvas();
    }

    public void Dispose() => _test.Dispose();

    private TextLabel Label(string text, float width = 400, Alignment alignment = Alignment.UpperLeft, Canvas? canvas = null)
    {
        // Upper-left corner at screen (40, 100).
        var rect = UiScene.Box((canvas ?? _canvas).SceneObject, "Label", 40, 800 - 100 - 200, width, 200);
        return rect.SceneObject.AddComponent<TextLabel>(t =>
        {
            t.FontSize = 20;
            t.Alignment = alignment;
            t.Text = text;
        });
    }

    // "Mail <link="email">us</link> or <link="https://example.org">visit</link>" shows "Mail us or visit":
    // "us" covers characters 5..6 (x 90..110), "visit" characters 11..15 (x 150..200), all on the line y 100..125.
    // The same text, in a box 120 wide: "Mail us or " fills the first line, "visit" starts the second at x 40.
    [Theory]
    [InlineData(400, 0, 90, 100, 20, 25)]
    [InlineData(400, 1, 150, 100, 50, 25)]
    [InlineData(100, 1, 40, 125, 50, 25)]
    public void A_link_is_placed_on_the_screen_around_its_shown_text(float width, int link, float x, float y, float w, float h)
    {
        var label = Label("Mail <link=\"email\">us</link> or <link=\"https://example.org\">visit</link>", width);

        Assert.Equal(new Rect(x, y, w, h), label.LinkScreenRect(link));
    }

    [Fact]
    public void A_link_broken_over_two_lines_is_placed_at_its_first_piece_where_a_click_finds_it()
    {
        // "Read the <link=a>long guide</link>" in a box 140 wide: "Read the long" is line one, "guide" starts line two.
        var label = Label("Read the <link=a>long guide</link>", 140);

        var start = label.LinkScreenRect(0);

        Assert.Equal(new Rect(130, 100, 40, 25), start);
        Assert.Equal(0, label.FindLinkAt(start.Center, null));
    }

    [Theory]
    [InlineData(95, 110, 0)]
    [InlineData(109, 124, 0)]
    [InlineData(120, 110, -1)]
    [InlineData(160, 110, 1)]
    [InlineData(199, 101, 1)]
    [InlineData(160, 130, -1)]
    [InlineData(60, 110, -1)]
    public void The_link_under_a_point_is_found_on_each_link_and_none_between_them(float x, float y, int expected)
    {
        var label = Label("Mail <link=\"email\">us</link> or <link=\"https://example.org\">visit</link>");

        Assert.Equal(expected, label.FindLinkAt(new Vector2(x, y), null));
        Assert.Equal("Mail us or visit", label.ShownText);
        Assert.Equal(["email", "https://example.org"], [label.GetLinkId(0), label.GetLinkId(1)]);
    }

    [Fact]
    public void A_link_wrapped_onto_the_next_line_is_found_where_it_is_drawn()
    {
        // 12 characters fit in 120 units: "see the" on the first line, the link "longer link" on the second.
        var label = Label("see the <link=\"target\">longer link</link>", width: 120);

        Assert.Equal(2, label.Layout(120).LineCount);
        Assert.Equal(-1, label.FindLinkAt(new Vector2(40 + 60, 110), null));
        Assert.Equal(0, label.FindLinkAt(new Vector2(40 + 60, 135), null));
    }

    [Fact]
    public void Centred_text_moves_its_links_with_it()
    {
        // "a b" is 30 units wide: centred in 400 it starts at 185; "b" spans 205..215.
        var label = Label("a <link=\"b\">b</link>", alignment: Alignment.UpperCenter);

        Assert.Equal(0, label.FindLinkAt(new Vector2(40 + 210, 110), null));
        Assert.Equal(-1, label.FindLinkAt(new Vector2(40 + 20, 110), null));
    }

    [Fact]
    public void On_a_canvas_seen_through_a_camera_the_point_is_taken_through_that_camera()
    {
        // The camera shows the canvas at half size in the right half of the screen.
        var camera = new GameHost.Scene.SceneObject("Camera").AddComponent<UiCamera>(c => c.Viewport = new Rect(240, 0, 240, 400));
        var label = Label("<link=\"only\">link</link>", canvas: UiScene.Canvas("Seen", camera));

        Assert.Equal(0, label.FindLinkAt(new Vector2(240 + 25, 55), camera));
        Assert.Equal(-1, label.FindLinkAt(new Vector2(50, 110), camera));
    }

    [Fact]
    public void The_window_font_metrics_replace_the_headless_ones()
    {
        var label = Label("ab <link=\"x\">cd</link>");
        UiSystem.Find(_test.Host)!.FontMetrics = new WideMetrics();

        // Every character is now 20 units wide: "cd" spans 60..100.
        Assert.Equal(-1, label.FindLinkAt(new Vector2(40 + 35, 110), null));
        Assert.Equal(0, label.FindLinkAt(new Vector2(40 + 90, 110), null));
    }

    [Fact]
    public void Asking_for_a_link_index_that_does_not_exist_is_an_error()
    {
        var label = Label("no links here");

        Assert.Equal(-1, label.FindLinkAt(new Vector2(50, 110), null));
        Assert.Throws<ArgumentOutOfRangeException>(() => label.GetLinkId(0));
    }

    private sealed class WideMetrics : IFontMetrics
    {
        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) => text.Length * fontSize;

        public float LineHeight(float fontSize) => fontSize * 1.25f;
    }
}
