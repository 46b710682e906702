/*
 * Guards the pairing of each plain .tsv table with the encoded .txt resource. Expected names come
 * from eTable, so a new member there needs both files before these tests pass. One test compares
 * contents in both directions, another compares the folder listings, and the last drives the
 * encoder's command entry point with files in the test's data folder.
 */
using System.Text;
using Harbor.Tools;

namespace Harbor.Fishing.Tests.Data;

/// <summary>The readable sources and the encoded resources the game reads must say the same.</summary>
public class TableSourceTests : FishingTest
{
    /// <summary>
    /// The file name is the enum member plus "Table", as in Fish to FishTable. MainQuest is left
    /// out and so must have no file in either folder.
    /// </summary>
    static List<string> tableNames() =>
        Enum.GetValues<eTable>().Where(k => k != eTable.MainQuest).Select(k => k + "Table").ToList();

    public static TheoryData<string> Tables() => new(tableNames());

    [Theory]
    [MemberData(nameof(Tables))]
    public void Every_table_has_a_source_and_its_encoding_matches_the_resource(string name)
    {
        string source = File.ReadAllText(Repository.path("fishing/data/tables/" + name + ".tsv"), Encoding.UTF8);
        string resource = File.ReadAllText(Repository.path("fishing/resources/Table/" + name + ".txt"), Encoding.UTF8);
        // Texts are compared exactly, so even a changed line ending in the source puts the
        // resource out of step. This works because the same text, iv and key encode to the same
        // result.
        Assert.True(TableEncoder.Encode(source, GameConstants.AESIv, GameConstants.AESKey) == resource,
            name + ": the resource is out of step with its source; run `dotnet run --project tools -- encode-tables`");
        Assert.Equal(source, TableEncoder.Decode(resource, GameConstants.AESIv, GameConstants.AESKey));
    }

    [Fact]
    public void No_source_or_resource_is_left_over()
    {
        // Directory listings come in no guaranteed order and the list comparison is
        // order-sensitive, so all three lists get the same ordinal sort.
        var expected = tableNames().OrderBy(n => n, StringComparer.Ordinal).ToList();
        var sources = Directory.GetFiles(Repository.path("fishing/data/tables"), "*.tsv").Select(f => Path.GetFileNameWithoutExtension(f)!).OrderBy(n => n, StringComparer.Ordinal).ToList();
        // No extension filter here: a stray FishTable.bak would show up as a second FishTable and
        // fail the comparison.
        var resources = Directory.GetFiles(Repository.path("fishing/resources/Table")).Select(f => Path.GetFileNameWithoutExtension(f)!).OrderBy(n => n, StringComparer.Ordinal).ToList();
        Assert.Equal(expected, sources);
        Assert.Equal(expected, resources);
    }

    [Fact]
    public void The_encoder_takes_the_pair_from_the_build_settings_by_default()
    {
        string dir = Path.Combine(DataDir, "enc");
        Directory.CreateDirectory(dir);
        string src = Path.Combine(dir, "a.tsv"), enc = Path.Combine(dir, "a.txt");
        File.WriteAllText(src, "id\tname\n1\tsardine\n");
        var output = new StringWriter();
        var errors = new StringWriter();
        string settings = Repository.path(TableEncoder.DefaultSettingsPath);
        // Only the settings file supplies the pair, while the expected text uses GameConstants, so
        // the two places must hold the same values.
        Assert.Equal(0, TableEncoder.Run(["encode", src, enc, "--settings", settings], output, errors));
        Assert.Equal(TableEncoder.Encode("id\tname\n1\tsardine\n", GameConstants.AESIv, GameConstants.AESKey), File.ReadAllText(enc));

        File.WriteAllText(Path.Combine(dir, "bad.json"), "{ \"aesIv\": 3 }");
        // A settings file that parses but lacks the pair ends with status 1 and a message on the
        // error writer.
        Assert.Equal(1, TableEncoder.Run(["encode", src, enc, "--settings", Path.Combine(dir, "bad.json")], output, errors));
        Assert.Contains("has no aesIv and aesKey", errors.ToString(), StringComparison.Ordinal);
        // Naming a settings file and an explicit pair together is refused with status 2, even when
        // the pair itself is valid.
        Assert.Equal(2, TableEncoder.Run(["encode", src, enc, "--settings", settings, "--iv", GameConstants.AESIv, "--key", GameConstants.AESKey], output, errors));
    }
}
