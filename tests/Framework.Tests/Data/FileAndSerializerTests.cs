/*
 * Exercises path joining and folder listing, JSON saving and loading, and BZip2 packing, with one
 * test class for each area. The first two classes read logged messages through Errors, so their
 * constructors turn Console.showTime off before a message is compared. Tests that write files do
 * so in temp folders named with a new GUID, so runs do not collide, and they delete the folder at
 * the end. The compression tests look only at returned data and exceptions.
 */
using System.Text;

namespace Korvu.Tests.Data;

public class FileHelperTests : FrameworkTest
{
    public FileHelperTests() => Console.showTime = false;

    /// <summary>
    /// An empty side adds no slash. The two dots in "Cloud..png" are part of a file name, not a
    /// step to the parent folder, so that path is accepted.
    /// </summary>
    [Theory]
    [InlineData("Tutorial", "Step1", "Tutorial/Step1")]
    [InlineData("Tutorial/", "Step1", "Tutorial/Step1")]
    [InlineData("Tutorial", "", "Tutorial")]
    [InlineData("", "Step1", "Step1")]
    [InlineData("Map", "Sea/Cloud..png", "Map/Sea/Cloud..png")]
    public void Combine_joins_with_one_slash(string path1, string path2, string expected)
    {
        Assert.Equal(expected, FileHelper.combine(path1, path2));
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Covers rooted paths, parent steps, a drive letter and a network path, with both kinds of
    /// slash. "a\..\b" would still end inside the root, yet it is refused too.
    /// </summary>
    [Theory]
    [InlineData("Tutorial", "/etc/passwd")]
    [InlineData("", "/etc/passwd")]
    [InlineData("Tutorial", "../Settings")]
    [InlineData("Tutorial", "a/../../b")]
    [InlineData("Tutorial", "a\\..\\b")]
    [InlineData("Tutorial", "C:\\x")]
    [InlineData("Tutorial", "\\\\server\\x")]
    public void Combine_refuses_paths_leaving_the_root(string path1, string path2)
    {
        Assert.Equal("", FileHelper.combine(path1, path2));
        Assert.Single(Errors, e => e.StartsWith("Failed combine(), refused path " + path2, StringComparison.Ordinal));
    }

    [Fact]
    public void Data_paths_join_under_their_folder_and_refuse_escapes()
    {
        string persistent = FileHelper.makePersistentDataPath("save.json");
        string install = FileHelper.makeDataPath("Table/Fish.txt");

        // The separators are made equal first, so the comparison does not depend on which slash
        // the helper joins with.
        Assert.Equal(Path.Combine(Application.PersistentDataPath, "save.json"), persistent.Replace('/', Path.DirectorySeparatorChar));
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "Table", "Fish.txt"), install.Replace('/', Path.DirectorySeparatorChar));
        Assert.Empty(Errors);

        Assert.Equal("", FileHelper.makePersistentDataPath("../../outside.json"));
        Assert.Equal("", FileHelper.makeDataPath("/etc/passwd"));
        // One message for each of the two refused calls; the valid ones above logged nothing.
        Assert.Equal(2, Errors.Count);
    }

    [Fact]
    public void GetFiles_lists_plain_files_and_drops_excluded_extensions()
    {
        string dir = Path.Combine(Path.GetTempPath(), "korvu-files-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(dir, "sub"));
        try
        {
            File.WriteAllText(Path.Combine(dir, "shot.png"), "");
            File.WriteAllText(Path.Combine(dir, "shot.png.meta"), "");
            File.WriteAllText(Path.Combine(dir, "sub", "deep.png"), "");

            // The exclusion looks at the last extension: "shot.png.meta" goes, and "shot.png"
            // loses its extension to become "shot". "deep.png" is missing because subfolders are
            // not searched.
            Assert.Equal(["shot"], FileHelper.getFiles(dir, true, new HashSet<string> { ".meta" }));
            // Sorted here because the file system promises no order.
            Assert.Equal(["shot.png", "shot.png.meta"], FileHelper.getFiles(dir, false, null).Order());
            Assert.Empty(FileHelper.getFiles(Path.Combine(dir, "none"), false, null));
            // The one message comes from the folder "none", which gives an empty list instead of
            // an exception.
            Assert.Single(Errors);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}

public class SerializerTests : FrameworkTest
{
    /// <summary>
    /// The order of these fields is the order of the keys in the JSON text expected below.
    /// </summary>
    public sealed class Record : SerializeData
    {
        public int gold;
        public string name = "";
        public List<int> ids = new();
    }

    readonly string m_dir = Path.Combine(Path.GetTempPath(), "korvu-json-" + Guid.NewGuid().ToString("N"));

    public SerializerTests()
    {
        Console.showTime = false;
        Directory.CreateDirectory(m_dir);
    }

    public override void Dispose()
    {
        Directory.Delete(m_dir, true);
        base.Dispose();
    }

    [Fact]
    public void Writes_compact_UTF8_JSON_without_BOM()
    {
        string file = Path.Combine(m_dir, "save.json");
        // Longer than the new JSON, so a write that did not cut the file would leave old text at
        // the end.
        File.WriteAllText(file, "old content that is longer than the new one");

        new Serializer().write(file, new Record { gold = 5, name = "Ä", ids = [1, 2] });

        byte[] bytes = File.ReadAllBytes(file);
        // 0xEF is the first byte of a UTF-8 byte order mark.
        Assert.NotEqual(0xEF, bytes[0]);
        Assert.Equal("{\"gold\":5,\"name\":\"Ä\",\"ids\":[1,2]}", Encoding.UTF8.GetString(bytes));
        // The save file is the only file left in the folder, so writing leaves no helper file
        // beside it.
        Assert.Equal([Path.GetFileName(file)], Directory.GetFiles(m_dir).Select(Path.GetFileName));
    }

    [Fact]
    public void Absent_data_asserts_and_leaves_the_file()
    {
        string file = Path.Combine(m_dir, "save.json");
        File.WriteAllText(file, "keep");

        new Serializer().write(file, null);

        // The null check comes before the file is touched, so the earlier content survives.
        Assert.Equal("keep", File.ReadAllText(file));
        Assert.Equal(["Assertion failed:"], Errors);
    }

    [Fact]
    public void Missing_folder_passes_to_the_caller()
    {
        // ThrowsAny also accepts subclasses, such as DirectoryNotFoundException.
        Assert.ThrowsAny<IOException>(() => new Serializer().write(Path.Combine(m_dir, "no", "save.json"), new Record()));
    }

    [Fact]
    public void Deserializer_reads_packaged_text_only()
    {
        Resources.RegisterText("Data/Record", "{\"gold\":7,\"ids\":[3]}");

        var record = new Deserializer().read<Record>("Data/Record");
        var missing = new Deserializer().read<Record>("Data/None");

        // The JSON has no name, so the field keeps its initial empty text.
        Assert.Equal((7, "", 3), (record!.gold, record.name, record.ids.Single()));
        Assert.Null(missing);
        Assert.Contains("Failed Deserializer, not exist Data/None", Errors);
    }
}

public class SharpBZip2Tests
{
    [Fact]
    public void Round_trips_with_block_size_three()
    {
        var bz = new SharpBZip2();
        byte[] data = Encoding.UTF8.GetBytes(string.Concat(Enumerable.Repeat("fish\tbait\t고래\n", 500)));

        byte[] packed = bz.Compress(data);

        // A bzip2 stream opens with "BZh" and a digit for the block size in units of 100 kB, here
        // 3.
        Assert.Equal("BZh3", Encoding.ASCII.GetString(packed, 0, 4));
        Assert.True(packed.Length < data.Length);
        Assert.Equal(data, bz.Decompress(packed));
        // The overload that takes a string expects Base64 and returns the unpacked bytes as UTF-8
        // text.
        Assert.Equal(Encoding.UTF8.GetString(data), bz.Decompress(Convert.ToBase64String(packed)));
        Assert.Empty(bz.Decompress(bz.Compress([])));
    }

    [Fact]
    public void Bad_input_throws()
    {
        var bz = new SharpBZip2();
        Assert.ThrowsAny<Exception>(() => bz.Decompress(Encoding.ASCII.GetBytes("not a bzip2 stream")));
        // Fails at the Base64 step, before any unpacking, hence the exact exception type.
        Assert.Throws<FormatException>(() => bz.Decompress("not base64!"));
    }
}
