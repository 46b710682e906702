/*
 * Checks how a table manager loads its tables by key and passes row lookups on to them. initialize
 * runs the load override, which registers two tables and then tries a key that is already taken.
 * The manager is a static singleton, so it is reset both before and after each test; otherwise
 * tables would carry over into the next one.
 */
namespace Korvu.Tests.Data;

public sealed class GameTables : TableManager<GameTables>
{
    public const int Fish = 1, Bait = 2;

    public override void load()
    {
        load<FishTable>(Fish, "Table/Fish", "", "");
        load<FishTable>(Bait, "Table/Bait", "", "");
        // Reuses the key Fish on purpose, to show that the first table stays and the second is
        // refused.
        load<CarelessTable>(Fish, "Table/Other", "", "");
    }
}

public class TableManagerTests : FrameworkTest
{
    public TableManagerTests()
    {
        Console.showTime = false;
        GameTables.resetInstance();
        Resources.RegisterText("Table/Fish", "h\n1\ta\t1\t1\t1\n2\tb\t2\t2\t2");
        Resources.RegisterText("Table/Bait", "h\n10\tworm\t1\t1\t1");
    }

    public override void Dispose()
    {
        GameTables.resetInstance();
        base.Dispose();
    }

    [Fact]
    public void Registers_each_table_then_calls_back_and_keeps_the_first_of_a_key()
    {
        var counts = new List<int>();
        var tables = GameTables.instance;

        tables.initialize(() => counts.Add(tables.tableCount));

        // The callback ran after each registered table, when the count was 1 and then 2, and not
        // for the refused one.
        Assert.Equal([1, 2], counts);
        Assert.Equal(2, tables.tableCount);
        Assert.NotNull(tables.getTable<FishTable>(GameTables.Fish));
        // The key exists but holds a FishTable, so asking for another type gives null, not an
        // exception.
        Assert.Null(tables.getTable<CarelessTable>(GameTables.Fish));
        Assert.Equal(2, tables.getRowCount(GameTables.Fish));
        Assert.True(tables.existRow(GameTables.Bait, 10));
        Assert.Equal("worm", tables.getRow<FishRow>(GameTables.Bait, 10)!.name);
        Assert.Single(Errors, e => e.StartsWith("Failed load(), 1 table key is already exist", StringComparison.Ordinal));
    }

    [Fact]
    public void Row_zero_asserts_and_is_not_found()
    {
        GameTables.instance.initialize(null);
        // Drops what loading logged, such as the duplicate key, so the exact comparison below sees
        // only the messages of getRow.
        Log.ClearRecent();

        Assert.Null(GameTables.instance.getRow<FishRow>(GameTables.Fish, 0));
        Assert.Equal(["Assertion failed: row 0", "Failed FishTable getRow(), 0 is not found"], Errors);
    }

    [Fact]
    public void Unknown_key_throws_not_found()
    {
        GameTables.instance.initialize(null);

        // An unknown table key throws, whereas an unknown row is only logged and gives null.
        var ex = Assert.Throws<KeyNotFoundException>(() => GameTables.instance.existRow(99, 1));
        Assert.Equal("Failed getTable(), 99 is not found", ex.Message);
        Assert.Throws<KeyNotFoundException>(() => GameTables.instance.getRowCount(99));
        Assert.Throws<KeyNotFoundException>(() => GameTables.instance.getTable<FishTable>(99));
    }
}
