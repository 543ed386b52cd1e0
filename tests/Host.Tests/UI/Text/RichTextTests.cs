using GameHost.UI.Text;

namespace GameHost.Tests.UI.Text;

public sealed class RichTextTests
{
    // Markup, the shown text, then each link as "id@start+length".
    [Theory]
    [InlineData("plain", "plain", "")]
    [InlineData("a <link=\"x\">bc</link> d", "a bc d", "x@2+2")]
    [InlineData("<link='single'>q</link><link=bare>r</link>", "qr", "single@0+1 bare@1+1")]
    [InlineData("<LINK=\"up\">case</LINK>", "case", "up@0+4")]
    [InlineData("open <link=\"x\">to the end", "open to the end", "x@5+10")]
    [InlineData("<link=\"a\">one<link=\"b\">two</link>", "onetwo", "a@0+3 b@3+3")]
    [InlineData("keep <b>bold</b> and a < sign", "keep <b>bold</b> and a < sign", "")]
    [InlineData("broken <link=\"x>tag", "broken <link=\"x>tag", "")]
    [InlineData("stray </link>close", "stray close", "")]
    public void Link_markup_becomes_shown_text_and_links(string markup, string shown, string links)
    {
        var text = RichText.Parse(markup);

        Assert.Equal(shown, text.Plain);
        Assert.Equal(links, string.Join(' ', text.Links.Select(l => $"{l.Id}@{l.Start}+{l.Length}")));
    }
}
