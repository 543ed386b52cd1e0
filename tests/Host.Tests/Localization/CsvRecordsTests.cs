using GameHost.Localization;

namespace GameHost.Tests.Localization;

public sealed class CsvRecordsTests
{
    private static List<(int Row, string[] Fields)> ReadAll(string text)
    {
        var csv = new CsvRecords(text);
        var records = new List<(int, string[])>();
        while (csv.Read() is { } fields)
        {
            records.Add((csv.Row, fields));
        }

        return records;
    }

    [Fact]
    public void Quoted_fields_keep_their_commas_doubled_quotes_and_line_breaks_and_rows_count_the_lines()
    {
        var records = ReadAll("a,\"b, c\",\"say \"\"hi\"\"\"\r\n\"two\nlines\",,\"\"\nlast,x,y");

        Assert.Equal(
            [(1, ["a", "b, c", "say \"hi\""]), (2, ["two\nlines", "", ""]), (4, ["last", "x", "y"])],
            records.Select(r => (r.Row, r.Fields)).ToArray());
    }

    [Theory]
    [InlineData("a,b\n\n\r\n\nc,d\n", 5)]
    [InlineData("\n\na,b\rc,d\r", 4)]
    public void Blank_lines_are_skipped_whatever_the_line_ends(string text, int secondRow)
    {
        var records = ReadAll(text);

        Assert.Equal([["a", "b"], ["c", "d"]], records.Select(r => r.Fields).ToArray());
        Assert.Equal(secondRow, records[1].Row);
    }

    [Theory]
    [InlineData("a,b\nc,d\"e\n", 2)]
    [InlineData("a,\"b\"x\n", 1)]
    [InlineData("a,b\nc,\"open\nto the end", 3)]
    public void A_quote_out_of_place_or_never_closed_is_bad_csv_near_its_row(string text, int row)
    {
        var error = Assert.Throws<InvalidDataException>(() => ReadAll(text));

        Assert.Equal($"bad CSV near row {row}", error.Message);
    }

    [Theory]
    [InlineData("")]
    [InlineData("\r\n\n")]
    public void Text_without_a_record_gives_none(string text)
    {
        Assert.Null(new CsvRecords(text).Read());
    }
}
