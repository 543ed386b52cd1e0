using GameHost.UI;
using GameHost.UI.Text;

namespace GameHost.Tests.UI.Text;

public sealed class TextLayoutTests
{
    private static string[] Lines(string text, float width, bool wrap = true)
    {
        var layout = new TextLayout();
        layout.Build(RichText.Parse(text), 20, width, wrap, Alignment.UpperLeft, HeadlessFontMetrics.Instance);
        return Enumerable.Range(0, layout.LineCount)
            .Select(line => string.Concat(layout.Runs.Where(r => r.Line == line).Select(r => r.Text)))
            .ToArray();
    }

    // At font size 20 a character is 10 units wide.
    [Theory]
    [InlineData("one two three", 80, new[] { "one two", "three" })]
    [InlineData("one two three", 130, new[] { "one two three" })]
    [InlineData("abcdefghij", 40, new[] { "abcd", "efgh", "ij" })]
    [InlineData("first\nsecond", 400, new[] { "first", "second" })]
    [InlineData("gap\n\nafter", 400, new[] { "gap", "", "after" })]
    [InlineData("a    b", 30, new[] { "a", "b" })]
    public void Lines_wrap_at_spaces_break_long_words_and_follow_line_breaks(string text, float width, string[] expected) =>
        Assert.Equal(expected, Lines(text, width));

    [Fact]
    public void Without_wrapping_a_paragraph_stays_on_one_line()
    {
        Assert.Equal(["one two three"], Lines("one two three", 50, wrap: false));
    }

    [Fact]
    public void A_line_is_split_into_runs_where_links_start_and_end()
    {
        var layout = new TextLayout();
        layout.Build(RichText.Parse("go <link=\"x\">here</link> now"), 20, 400, true, Alignment.UpperRight, HeadlessFontMetrics.Instance);

        // "go here now" is 110 wide: right-aligned in 400 it starts at 290.
        Assert.Equal(
            [new TextRun("go ", 0, 290, 30, -1), new TextRun("here", 0, 320, 40, 0), new TextRun(" now", 0, 360, 40, -1)],
            layout.Runs);
    }
}
