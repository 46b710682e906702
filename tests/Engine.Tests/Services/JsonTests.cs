/*
 * Checks how Json turns objects into text and back: which fields take part, what becomes of
 * missing, unknown and ill-typed keys, and how failures are reported. The tests send an object or
 * a text through ToJson, FromJson or FromJsonOverwrite and compare the outcome with the field
 * initialisers of the small nested classes, which serve as the expected defaults. A failure shows
 * as a null result or an unchanged object plus a logged error, so those tests also read Log, which
 * the base class clears before each test.
 */
using System.Numerics;

namespace Harbor.Engine.Tests.Services;

public class JsonTests : ServiceTest
{
    /// <summary>
    /// Has a field of its own so that the tests can see inherited fields being written, and written
    /// ahead of those of Record.
    /// </summary>
    public class Base
    {
        public int first = 1;
        public string Property { get; set; } = "not mapped";
    }

    public enum Kind { Small, Large }

    /// <summary>
    /// Each field is one mapping case. The text gets the public fields and the private one marked
    /// SerializeField; it leaves out the NonSerialized, readonly and plain private ones and the
    /// null target. The initialisers are the numbers the missing-key test expects, so change both
    /// together.
    /// </summary>
    public class Record : Base
    {
        public float speed = 2.5f;
        public string title = "default";
        [NonSerialized] public int cache = 7;
        public readonly int fixedValue = 9;
        [SerializeField] int hidden = 3;
        int plainPrivate = 4;
        public GameObject? target;
        public Kind kind = Kind.Large;

        /// <summary>
        /// Properties are not mapped, so these getters expose the private fields to a test without
        /// adding keys to the JSON.
        /// </summary>
        public int Hidden => hidden;
        public int PlainPrivate => plainPrivate;
        public void SetPrivate(int h, int p) { hidden = h; plainPrivate = p; }
    }

    public class Item
    {
        public string id = "";
        public int count;
    }

    public class Nested
    {
        public List<Item> items = new();
        public Item[] array = [];
        public Dictionary<string, int> scores = new();
        public Vector3 position;
        public Color tint = Color.White;
        public Item? single;
    }

    [Fact]
    public void Writes_mapped_fields_only_in_declaration_order_base_first()
    {
        var r = new Record { first = 5, speed = 1.5f, title = "t", cache = 99 };
        r.SetPrivate(8, 6);
        // The enum is written as its number, 1 for Large. cache is 99 and plainPrivate is 6 here,
        // so a leak of either would show as an extra key.
        Assert.Equal("{\"first\":5,\"speed\":1.5,\"title\":\"t\",\"hidden\":8,\"kind\":1}", Json.ToJson(r));
    }

    [Fact]
    public void Missing_keys_keep_field_initialisers_and_unknown_keys_are_ignored()
    {
        // The unknown key holds an object with an array inside, so the reader must skip a whole
        // nested value and not just one token. cache and Property name real members that are not
        // mapped, and their values must be dropped too.
        var r = Json.FromJson<Record>("{\"title\":\"read\",\"unknown\":{\"deep\":[1,2,{}]},\"cache\":50,\"Property\":\"x\"}")!;

        Assert.Equal("read", r.title);
        Assert.Equal(1, r.first);
        Assert.Equal(2.5f, r.speed);
        Assert.Equal(Kind.Large, r.kind);
        Assert.Equal(7, r.cache);
        Assert.Equal("not mapped", r.Property);
        Assert.Equal(3, r.Hidden);
    }

    [Fact]
    public void Nested_lists_arrays_dictionaries_and_structs_round_trip()
    {
        var n = new Nested
        {
            items = [new Item { id = "a", count = 1 }, new Item { id = "b", count = 2 }],
            array = [new Item { id = "c", count = 3 }],
            scores = new() { ["x"] = 10, ["y"] = -4 },
            position = new Vector3(1.25f, -2f, 3.5f),
            tint = new Color(0.1f, 0.2f, 0.3f, 0.4f),
            single = new Item { id = "金鱼", count = 9 },
        };

        var json = Json.ToJson(n, pretty: true);
        var back = Json.FromJson<Nested>(json)!;

        // Comparing the text of the copy covers all written members at once. The asserts below pin
        // single values, since something lost in both texts would go unnoticed here.
        Assert.Equal(json, Json.ToJson(back, pretty: true));
        Assert.Equal(["a", "b"], back.items.Select(i => i.id));
        Assert.Equal(3, back.array[0].count);
        Assert.Equal(-4, back.scores["y"]);
        Assert.Equal(n.position, back.position);
        Assert.Equal(n.tint, back.tint);
        Assert.Equal("金鱼", back.single!.id);
        Assert.Contains("金鱼", json);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(float.MaxValue)]
    [InlineData(float.Epsilon)]
    [InlineData(-123456.79f)]
    [InlineData(float.NaN)]
    public void Floats_round_trip_exactly(float value)
    {
        var back = Json.FromJson<Record>(Json.ToJson(new Record { speed = value }))!;
        // Compares bit patterns, so a float that is off in its last digit fails, and NaN is
        // compared like any other value.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(back.speed));
    }

    /// <summary>
    /// Covers cut-off text, text that is not JSON, a string for an int, a fraction for an int and
    /// empty text. 1.5 is refused for first, not rounded.
    /// </summary>
    [Theory]
    [InlineData("{\"first\":")]
    [InlineData("not json")]
    [InlineData("{\"first\":\"text\"}")]
    [InlineData("{\"first\":1.5}")]
    [InlineData("")]
    public void Bad_json_gives_null_and_an_error_naming_the_type(string json)
    {
        Assert.Null(Json.FromJson<Record>(json));
        Assert.True(Log.Contains(LogLevel.Error, nameof(Record)));
    }

    [Fact]
    public void Overwrite_sets_only_the_named_fields()
    {
        var r = new Record { first = 10, speed = 20f, title = "keep" };

        // The keys come in another order than the fields are declared, and 5 has no decimal point
        // although speed is a float. Both are accepted.
        Json.FromJsonOverwrite("{\"speed\":5,\"first\":11,\"nope\":1}", r);

        Assert.Equal(11, r.first);
        Assert.Equal(5f, r.speed);
        Assert.Equal("keep", r.title);
    }

    /// <summary>
    /// In the first two cases a good value for first comes before the error, so setting fields
    /// while still reading would leave 99 behind. The third is valid JSON, but an array cannot fill
    /// an object.
    /// </summary>
    [Theory]
    [InlineData("{\"first\":99,\"speed\":\"bad\"}")]
    [InlineData("{\"first\":99,")]
    [InlineData("[1,2]")]
    public void Overwrite_with_bad_json_leaves_the_object_untouched(string json)
    {
        var r = new Record { first = 10, speed = 20f };

        Json.FromJsonOverwrite(json, r);

        Assert.Equal(10, r.first);
        Assert.Equal(20f, r.speed);
        Assert.True(Log.Contains(LogLevel.Error, nameof(Record)));
    }

    public sealed class NoDefaultConstructor
    {
        public int Lives = 3;
        public string Name = "ann";

        public NoDefaultConstructor(int lives) { Lives = lives; }
    }

    [Fact]
    public void A_class_without_a_parameterless_constructor_is_refused_with_a_clear_error()
    {
        // Made without a constructor, its missing keys would read as zeros instead of 3 and "ann": refused, also in a list.
        Assert.Null(Json.FromJson<NoDefaultConstructor>("{\"Name\":\"bo\"}"));
        // The refused element type makes the whole list null, not a list with gaps.
        Assert.Null(Json.FromJson<List<NoDefaultConstructor>>("[{\"Lives\":3}]"));
        Assert.True(Log.Contains(LogLevel.Error, "NoDefaultConstructor has no parameterless constructor"));
        // Writing one is fine, and overwriting an existing one keeps its defaults.
        var existing = new NoDefaultConstructor(5);
        Json.FromJsonOverwrite("{\"Name\":\"bo\"}", existing);
        Assert.Equal((5, "bo"), (existing.Lives, existing.Name));
        Assert.Contains("\"Lives\":5", Json.ToJson(existing));
    }
}
