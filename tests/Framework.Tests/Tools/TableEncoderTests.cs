/*
 * Exercises the table encoder through in-memory round trips, a table load and its command line,
 * with one fixed Iv and Key shared by the tests. The encoded form keeps the line structure: the
 * header and blank lines stay plain, and other lines are encrypted one by one. That is why the
 * tests can compare line by line, expect a FishTable to load the encoded text, and look for a line
 * number in the decoding error.
 */
using Harbor.Tools;
using Korvu.Tests.Data;

namespace Korvu.Tests.Tools;

public class TableEncoderTests : FrameworkTest
{
    /// <summary>
    /// Sixteen bytes, 50 to 65, the length of one AES block.
    /// </summary>
    static readonly string Iv = Convert.ToBase64String(Enumerable.Range(50, 16).Select(n => (byte)n).ToArray());
    /// <summary>
    /// Thirty-two bytes from 21 (7 × 3) to 114 (38 × 3), so the cast to byte loses nothing.
    /// </summary>
    static readonly string Key = Convert.ToBase64String(Enumerable.Range(7, 32).Select(n => (byte)(n * 3)).ToArray());

    /// <summary>
    /// Holds a blank line between rows, non-Latin text, a negative number, an exponent and a
    /// literal backslash followed by n, which is two characters here and not a line break.
    /// </summary>
    const string Source =
        "id\tname\tcount\tratio\tsizes\r\n" +
        "1\tKarpfen\t3\t0.5\t1,2\r\n" +
        "\r\n" +
        "2\t고래\\n두 줄\t-4\t1.25e2\t7\r\n" +
        "3\tcarp\t0\t0\t0\r\n";

    public TableEncoderTests() => Console.showTime = false;

    /// <summary>
    /// The first value only labels the case when it fails. The texts differ in break style, in
    /// blank lines and in whether a final break exists, since decoding must restore those too.
    /// </summary>
    public static TheoryData<string, string> Texts => new()
    {
        { "CRLF with a blank line and a final break", Source },
        { "LF, no final break", "h\n1\ta\n\n\n2\tb" },
        { "CR", "h\r1\ta\r2\tb\r" },
        { "header only", "id\tname" },
        { "empty", "" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Decode_gives_the_source_back_exactly(string name, string text)
    {
        string encoded = TableEncoder.Encode(text, Iv, Key);

        Assert.True(text == TableEncoder.Decode(encoded, Iv, Key), name);
        // The header is compared at index 0, so even the empty text has to split into at least one
        // line.
        var plainLines = TableText.splitLines(text);
        var encodedLines = TableText.splitLines(encoded);
        Assert.Equal(plainLines.Count, encodedLines.Count);
        Assert.Equal(plainLines[0], encodedLines[0]);
        // The same key and IV give the same cipher text each time, so encrypting a line alone must
        // reproduce the encoded line.
        for (int n = 1; n < plainLines.Count; n++)
            Assert.Equal(plainLines[n].Length == 0 ? "" : AES.Encode(plainLines[n], Iv, Key), encodedLines[n]);
    }

    [Fact]
    public void Encoded_table_loads_the_same_rows_as_the_source()
    {
        Resources.RegisterText("Table/Encoded", TableEncoder.Encode(Source, Iv, Key));
        var encoded = new FishTable();
        encoded.load("Table/Encoded", Iv, Key);
        var plain = FishTable.FromText(Source);

        // Naming the ids outright keeps the loop below from passing on two empty tables, and shows
        // that the blank line makes no row.
        Assert.Equal([1, 2, 3], encoded.getIds());
        foreach (int id in plain.getIds())
        {
            var a = plain.getRow<FishRow>(id)!;
            var b = encoded.getRow<FishRow>(id)!;
            // The sizes are joined to text because arrays inside a tuple would be compared by
            // reference, not by content.
            Assert.Equal((a.name, a.count, a.ratio, string.Join(",", a.sizes!)), (b.name, b.count, b.ratio, string.Join(",", b.sizes!)));
        }
        // Loading turns the two characters backslash and n into a real line break.
        Assert.Equal("고래\n두 줄", encoded.getRow<FishRow>(2)!.name);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Bad_keys_and_lines_are_refused()
    {
        // An IV one byte short of 16 is rejected before any text is returned.
        Assert.Throws<ArgumentException>(() => TableEncoder.Encode(Source, Convert.ToBase64String(new byte[15]), Key));
        string encoded = TableEncoder.Encode(Source, Iv, Key).Replace("\r\n\r\n", "\r\n%%%\r\n");
        var ex = Assert.Throws<InvalidDataException>(() => TableEncoder.Decode(encoded, Iv, Key));
        Assert.Contains("line 3", ex.Message);
    }

    /// <summary>
    /// Pins the exit codes: 0 for success, 1 when the files can't be processed, 2 when the
    /// arguments are wrong. The options may come in either order.
    /// </summary>
    [Fact]
    public void Command_line_encodes_and_decodes_files_without_printing_the_key()
    {
        string dir = Path.Combine(Path.GetTempPath(), "korvu-encoder-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string src = Path.Combine(dir, "Fish.tsv"), enc = Path.Combine(dir, "Fish.txt"), back = Path.Combine(dir, "Back.tsv");
            File.WriteAllText(src, Source);
            var output = new StringWriter();
            var errors = new StringWriter();

            Assert.Equal(0, TableEncoder.Run(["encode", src, enc, "--iv", Iv, "--key", Key], output, errors));
            Assert.Equal(0, TableEncoder.Run(["decode", enc, back, "--key", Key, "--iv", Iv], output, errors));
            Assert.Equal(Source, File.ReadAllText(back));
            // The source is plain text, so decoding it fails. It runs after Back.tsv was checked,
            // because it names the same target.
            Assert.Equal(1, TableEncoder.Run(["decode", src, back, "--iv", Iv, "--key", Key], output, errors));
            Assert.Equal(1, TableEncoder.Run(["encode", Path.Combine(dir, "none.tsv"), enc, "--iv", Iv, "--key", Key], output, errors));
            // A missing key and an unknown verb are both argument errors, and the usage text goes
            // to the error writer.
            Assert.Equal(2, TableEncoder.Run(["encode", src, enc, "--iv", Iv], output, errors));
            Assert.Equal(2, TableEncoder.Run(["pack", src, enc], output, errors));

            // Both writers are joined, so the check covers what the failing runs printed as well.
            string printed = output.ToString() + errors;
            Assert.DoesNotContain(Key, printed);
            Assert.DoesNotContain(Iv, printed);
            Assert.Contains("usage:", errors.ToString());
        }
        finally
        {
            // Runs even when an assertion throws, so the uniquely named temporary folder doesn't
            // pile up.
            Directory.Delete(dir, true);
        }
    }
}
