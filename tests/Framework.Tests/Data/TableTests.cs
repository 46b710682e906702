namespace Korvu.Tests.Data;

public class TableTests : FrameworkTest
{
    const string Header = "id\tname\tcount\tratio\tsizes";

    public TableTests() => Console.showTime = false;

    static int[] Ids(FishTable table) => table.getIds();

    public static TheoryData<string, string> LineBreaks => new()
    {
        { "CRLF", Header + "\r\n1\ta\t1\t0.5\t1\r\n2\tb\t2\t1.5\t2\r\n" },
        { "CR", Header + "\r1\ta\t1\t0.5\t1\r2\tb\t2\t1.5\t2\r" },
        { "LF", Header + "\n1\ta\t1\t0.5\t1\n2\tb\t2\t1.5\t2\n" },
        { "mixed, blank lines", Header + "\n\r\n1\ta\t1\t0.5\t1\r\r2\tb\t2\t1.5\t2" },
    };

    [Theory]
    [MemberData(nameof(LineBreaks))]
    public void Every_line_break_ends_a_line(string name, string text)
    {
        var table = FishTable.FromText(text);

        // The case name is passed as the message, so a failure shows which kind of line break
        // broke.
        Assert.True(new[] { 1, 2 }.SequenceEqual(Ids(table)), name);
        Assert.Equal(1.5f, table.getRow<FishRow>(2)!.ratio);
        // Blank lines and the empty piece after a final break are passed over without a message.
        Assert.Empty(Log.Recent);
    }

    [Fact]
    public void Split_keeps_empty_pieces()
    {
        // "\r\n" counts as one break, so the "\r" after it is a second one and leaves an empty
        // piece between a and b. The final break leaves an empty piece too.
        Assert.Equal(["a", "", "b", "", "c", ""], TableText.splitLines("a\r\n\rb\n\nc\r\n"));
        Assert.Equal([""], TableText.splitLines(""));
    }

    [Fact]
    public void Header_is_never_a_row()
    {
        // Would parse as a valid row with id 7, but as the first line it is dropped unread.
        var headerOnly = FishTable.FromText("7\tlooks\t1\t1\t1");

        Assert.Equal(0, headerOnly.rowCount);
        // loadDone runs even when no row was loaded.
        Assert.Equal(1, headerOnly.loadDoneCalls);
        Assert.Empty(Log.Recent);
    }

    [Fact]
    public void Short_lines_are_skipped_and_reported()
    {
        // "7" alone is one cell: skipped. "8" and a TAB are two cells: a row whose own columns are empty or missing.
        var table = FishTable.FromText(Header + "\n7\n8\t\n9\tc\t3\t1\t3");

        Assert.Equal([8, 9], Ids(table));
        Assert.Equal("", table.getRow<FishRow>(8)!.name);
        Assert.Contains(Errors, e => e == "Failed FishTable load(), line 2 has fewer than 2 cells; skipped");
        // The line "8" and a TAB fills columns 0 and 1, so count in column 2 is the first missing
        // cell. The row is still kept.
        Assert.Contains(Errors, e => e == "value : , column 2, missing cell: the line has 2 cells");
        Assert.DoesNotContain(Errors, e => e.Contains("line 4", StringComparison.Ordinal));
    }

    [Fact]
    public void Bad_cells_log_their_value_and_column_and_keep_defaults()
    {
        // The first row has four bad cells: id, count, ratio and sizes. Its id falls back to 0,
        // which is where the row is then found. The second row shows what is accepted: spaces
        // around a number, an exponent (-1.5e1 is -15) and a written \n that becomes a line feed.
        var table = FishTable.FromText(Header + "\nabc\tname\tx\t0.5.1\t4,,6\n2\tA\\nB\t 3 \t-1.5e1\t4,5,6");

        var bad = table.getRow<FishRow>(0)!;
        // One empty element spoils the whole list: "4,,6" gives null, not a list of two numbers.
        Assert.Equal((0, 0f, (List<int>?)null), (bad.count, bad.ratio, bad.sizes));
        var good = table.getRow<FishRow>(2)!;
        Assert.Equal(("A\nB", 3, -15f), (good.name, good.count, good.ratio));
        Assert.Equal([4, 5, 6], good.sizes!);

        // Keeps only the messages about single cells; the summary for the line is checked
        // separately below.
        var cellErrors = Errors.Where(e => e.StartsWith("value : ", StringComparison.Ordinal)).ToList();
        Assert.Equal(4, cellErrors.Count);
        Assert.StartsWith("value : abc, column 0, System.FormatException: ", cellErrors[0]);
        Assert.StartsWith("value : x, column 2, System.FormatException: ", cellErrors[1]);
        Assert.StartsWith("value : 0.5.1, column 3, ", cellErrors[2]);
        Assert.StartsWith("value : 4,,6, column 4, ", cellErrors[3]);
        Assert.Contains("Failed FishTable load(), line 2 (id 0) has 4 bad cell(s); defaults kept", Errors);
    }

    [Fact]
    public void A_decimal_comma_is_a_bad_cell_not_a_thousands_separator()
    {
        // If commas were allowed as thousands separators, "0,5" would be read as 5 without a
        // message. It must be refused, leaving 0.
        var table = FishTable.FromText(Header + "\n1\ta\t1\t0,5\t1");
        Assert.Equal(0f, table.getRow<FishRow>(1)!.ratio);
        Assert.Contains(Errors, e => e.StartsWith("value : 0,5, column 3, ", StringComparison.Ordinal));
    }

    [Fact]
    public void ToString_keeps_backslash_n_unless_asked()
    {
        var row = new FishRow();
        string[] cells = ["a\\nb", "a\\nb"];
        int i = 0;
        Assert.Equal("a\nb", row.toString(cells, ref i, true));
        Assert.Equal("a\\nb", row.toString(cells, ref i, false));
        // Each read moves the index on by one cell, which is how parse walks along a line.
        Assert.Equal(2, i);
    }

    [Fact]
    public void Duplicate_id_keeps_the_first_row()
    {
        var table = FishTable.FromText(Header + "\n7\tfirst\t1\t1\t1\n7\tsecond\t2\t2\t2");

        Assert.Equal(1, table.rowCount);
        Assert.Equal("first", table.getRow<FishRow>(7)!.name);
        Assert.Equal(["Failed FishTable load(), 7 id is already exist (line 3); the first row is kept"], Errors);
    }

    [Fact]
    public void Row_that_throws_is_skipped_and_the_rest_loads()
    {
        var table = new CarelessTable();
        table.loadText("h\n1\ta\n2\tb\tc", "", "");

        Assert.Equal([2], table.getIds());
        Assert.Single(Errors, e => e.StartsWith("Failed CarelessTable load(), line 2 does not parse", StringComparison.Ordinal));
    }

    [Fact]
    public void Encrypted_lines_decrypt_one_by_one()
    {
        string iv = Convert.ToBase64String(new byte[16]);
        string key = Convert.ToBase64String(Enumerable.Range(1, 32).Select(n => (byte)n).ToArray());
        string Enc(string line) => AES.Encode(line, iv, key);
        string text = string.Join("\n", Header, Enc("1\ta\t1\t1\t1"), "not base64!", Enc("2\tb\t2\t2\t2"), Convert.ToBase64String(new byte[16]), Enc("3\tc\t3\t3\t3"), "");

        var table = FishTable.FromText(text, iv, key);

        Assert.Equal([1, 2, 3], Ids(table));
        Assert.Equal(
            ["Failed FishTable load(), line 3 does not decrypt; skipped", "Failed FishTable load(), line 5 does not decrypt; skipped"],
            Errors);
    }

    [Theory]
    [InlineData("AAAAAAAAAAAAAAAAAAAAAA==", "")]
    [InlineData("", "AAAAAAAAAAAAAAAAAAAAAA==")]
    public void Half_a_cipher_setting_means_plain_text(string iv, string key)
    {
        // Had the table tried to decrypt, this plain line would have been skipped, so finding id 4
        // shows that it was read as it stands.
        var table = FishTable.FromText(Header + "\n4\td\t4\t4\t4", iv, key);
        Assert.Equal([4], Ids(table));
    }

    [Fact]
    public void Ids_and_iteration_follow_load_order()
    {
        var table = FishTable.FromText(Header + "\n3\tc\t0\t0\t0\n1\ta\t1\t0\t0\n2\tb\t2\t0\t0");

        Assert.Equal([3, 1, 2], table.getIds());
        Assert.Equal([1, 2, 3], table.getSortIds());
        // This is the load order 3, 1, 2 turned round, not a descending sort, which would give 3,
        // 2, 1.
        Assert.Equal([2, 1, 3], table.getReverseIds());
        var visited = new List<int>();
        table.forEach<FishRow>((id, row) => visited.Add(id));
        var enumerator = table.getEnumerator();
        while (enumerator.MoveNext()) visited.Add(enumerator.Current.Key);
        // The load order appears twice, once from forEach and once from the enumerator.
        Assert.Equal([3, 1, 2, 3, 1, 2], visited);
        // Rows 1 and 2 both match; row 1 is returned because it was loaded first.
        Assert.Equal(1, table.findRow<FishRow>(r => r.count >= 1)!.id);
        Assert.Null(table.findRow<FishRow>(r => r.count > 5));
        // The result is random, so only its membership can be checked.
        Assert.Contains(table.getRandId(), new[] { 1, 2, 3 });
    }

    [Fact]
    public void Missing_rows_log_and_give_none()
    {
        var table = FishTable.FromText(Header + "\n1\ta\t1\t1\t1");

        Assert.Null(table.getRow(9));
        Assert.Null(table.getRow<FishRow>(9));
        Assert.Null(table.getRow<CarelessRow>(1)); // present but of another type: no message
        Assert.False(table.existRow(9));
        // The two messages come from the two lookups of row 9, which word them differently;
        // existRow adds none.
        Assert.Equal(["Failed FishTable getRow(), 9 is not found", "Failed getRow(), 9 is not found"], Errors);
    }

    [Fact]
    public void Load_reads_the_text_resource()
    {
        Resources.RegisterText("Table/Fish", Header + "\n5\te\t5\t5\t5");

        var table = new FishTable();
        table.load("Table/Fish", "", "");
        var missing = new FishTable();
        missing.load("Table/Nothing", "", "");

        Assert.Equal([5], table.getIds());
        Assert.Equal(0, missing.rowCount);
        // A missing resource is logged and leaves the table empty, but loadDone still runs.
        Assert.Equal(1, missing.loadDoneCalls);
        Assert.Contains("Assertion failed: Failed load table, not found Table/Nothing", Errors);
    }
}
