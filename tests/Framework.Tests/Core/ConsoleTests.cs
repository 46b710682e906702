/*
 * Pins down what the framework's Console writes to the engine log: which operations pass at a
 * given level, how a line is built, and how braces, assertions and exceptions are treated. The
 * tests set static switches on Console (active, level, showTime, prefix, clock), write, and then
 * read the entries back through Log.Recent, Logged or Errors. Because the switches are static,
 * each test sets the ones its expected text depends on before it writes.
 */
namespace Korvu.Tests.Core;

public class ConsoleTests : FrameworkTest
{
    static readonly DateTime At140309 = new(2026, 3, 1, 14, 3, 9);

    /// <summary>
    /// Pairs each operation with the log level its entry must land on: trace, debug and info share
    /// Info, while fatal and a failed assert share Error with error.
    /// </summary>
    static readonly (string name, Action write, LogLevel sink)[] Operations =
    [
        ("trace", () => Console.trace("m"), LogLevel.Info),
        ("debug", () => Console.debug("m"), LogLevel.Info),
        ("info", () => Console.info("m"), LogLevel.Info),
        ("warning", () => Console.warning("m"), LogLevel.Warning),
        ("error", () => Console.error("m"), LogLevel.Error),
        ("fatal", () => Console.fatal("m"), LogLevel.Error),
        ("assert", () => Console.assert(false), LogLevel.Error),
    ];

    /// <summary>
    /// Columns are the setting's name for failure messages, active, level, and the operations
    /// expected to write. The inactive row uses the Max level to show that active false silences
    /// everything on its own.
    /// </summary>
    public static TheoryData<string, bool, int, string[]> Levels => new()
    {
        { "Off", true, (int)Console.eLevel.Off, [] },
        { "Warn", true, (int)Console.eLevel.Warn, ["warning", "error", "fatal", "assert"] },
        { "Max", true, (int)Console.eLevel.Max, ["trace", "debug", "info", "warning", "error", "fatal", "assert"] },
        { "inactive", false, (int)Console.eLevel.Max, [] },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Level_decides_what_is_written(string setting, bool active, int level, string[] written)
    {
        Console.showTime = false;
        Console.active = active;
        Console.level = level;

        foreach (var (name, write, sink) in Operations)
        {
            // Emptied before each operation, so Assert.Single sees that operation's entry alone.
            Log.ClearRecent();
            write();
            var entries = Log.Recent;
            if (written.Contains(name))
            {
                var entry = Assert.Single(entries);
                Assert.Equal(sink, entry.Level);
                Assert.Equal(name == "assert" ? "Assertion failed:" : "m", entry.Message);
            }
            else
            {
                Assert.True(entries.Count == 0, $"{setting}: {name} wrote {entries.Count} entries");
            }
        }
    }

    [Fact]
    public void Line_is_time_stamp_then_prefix_then_message()
    {
        Console.clock = () => At140309;
        Console.prefix = "X ";

        Console.info("M");
        Console.warning("value {0} of {1}", 5, 1.5f);
        // Switched in the middle of the test: the two lines already written keep their stamp and
        // prefix, and the next one is the bare message.
        Console.showTime = false;
        Console.prefix = "";
        Console.error("bare");

        Assert.Equal(["[14:03:09] X M"], Logged(LogLevel.Info));
        Assert.Equal(["[14:03:09] X value 5 of 1.5"], Logged(LogLevel.Warning));
        Assert.Equal(["bare"], Errors);
    }

    [Fact]
    public void Braces_in_prefix_or_message_never_break_the_line()
    {
        Console.clock = () => At140309;
        // "{game}" is not a valid format item, so running string.Format over the prefix together
        // with the message would throw. Prefixes have to stay out of the formatting.
        Console.prefix = "{game} ";

        Console.info("id {0}", 7);
        Console.info("a {plain} message");
        Console.error("two {0} {1}", 1); // placeholders without arguments: written, not thrown

        Assert.Equal(["[14:03:09] {game} id 7", "[14:03:09] {game} a {plain} message"], Logged(LogLevel.Info));
        var error = Assert.Single(Errors);
        // Checks the start of the line only, so text after the unformatted message is allowed.
        Assert.StartsWith("[14:03:09] {game} two {0} {1}", error);
    }

    [Fact]
    public void Assert_only_logs_and_carries_its_text()
    {
        Console.showTime = false;

        // A condition that holds writes nothing, with or without a message.
        Console.assert(true);
        Console.assert(true, "never {0}", 1);
        Assert.Empty(Log.Recent);

        Console.assert(false);
        Console.assert(false, "row {0}", 0);
        Assert.Equal(["Assertion failed:", "Assertion failed: row 0"], Errors);
    }

    public static TheoryData<string, bool, int, bool, bool> ExceptionCases => new()
    {
        // setting, active, level, error line written, exception entry written
        { "Max", true, (int)Console.eLevel.Max, true, true },
        { "Off", true, (int)Console.eLevel.Off, false, true },
        { "inactive", false, (int)Console.eLevel.Max, false, false },
    };

    [Theory]
    [MemberData(nameof(ExceptionCases))]
    public void Exception_goes_to_the_engine_whatever_the_level(string setting, bool active, int level, bool errorLine, bool exceptionEntry)
    {
        Console.showTime = false;
        Console.active = active;
        Console.level = level;
        // The braces in the exception's text must come through unchanged, as they would not if the
        // text were used as a format string.
        var boom = new InvalidOperationException("boom {0}");

        Console.exception(boom);

        // Level Off drops the error line but keeps the engine's exception entry; active false
        // drops both.
        Assert.True(errorLine == (Errors.Count == 1), setting);
        if (errorLine) Assert.Equal("exception: " + boom, Errors[0]);
        var entries = Log.Recent.Where(e => e.Level == LogLevel.Exception).ToList();
        Assert.Equal(exceptionEntry ? 1 : 0, entries.Count);
        if (exceptionEntry) Assert.Same(boom, entries[0].Exception);
    }
}
