/*
 * Checks two behaviours that need a running engine: preference saves are gathered until a frame
 * ends, and logging survives a file that cannot be written. The base class supplies the data
 * folder, the frame runner and the log counter.
 */
using Harbor.Engine.Testing;

namespace Harbor.Engine.Tests.Services;

/// <summary>The store's frame write and the log's full disk, on a running engine.</summary>
public sealed class StoreAndLogFaultTests : EngineTestScope
{
    [Fact]
    public void A_frame_writes_its_changes_together_at_its_end_and_outside_a_frame_at_once()
    {
        Preferences.SetInt("gold", 900);
        // No frame is running yet, so this writes at once and puts 900 on disk as the value to
        // compare with later.
        Preferences.SaveAtEndOfFrame();
        var file = Path.Combine(DataDir, Preferences.FileName);
        Assert.Contains("\"gold\": 900", File.ReadAllText(file));

        string? between = null;
        InOneFrame(() =>
        {
            Preferences.SetInt("gold", 100);
            Preferences.SaveAtEndOfFrame();
            // Read in the middle of the frame, after a save request, to prove that the file still
            // holds the old 900.
            between = File.ReadAllText(file);
            Preferences.SetInt("level", 2);
            Preferences.SaveAtEndOfFrame();
        });
        Assert.Contains("\"gold\": 900", between);
        var after = File.ReadAllText(file);
        Assert.Contains("\"gold\": 100", after);
        Assert.Contains("\"level\": 2", after);
    }

    [Fact]
    public void A_log_file_that_cannot_be_written_falls_back_to_the_console_once_and_logging_goes_on()
    {
        var console = new StringWriter();
        var error = Console.Error;
        // Console.Error is shared by the whole process, so the finally block puts it back even
        // when an assert fails.
        Console.SetError(console);
        try
        {
            Log.SetFile("/dev/full"); // every write fails as on a full disk
            Log.Info("first");
            Log.Error("second");
            Log.Exception("third", new IOException("disk full"));
            Assert.True(Log.FileLost);
            Log.SetFile(null);
        }
        finally
        {
            Console.SetError(error);
        }
        Assert.Equal(1, CountLines(console.ToString(), "cannot write the log file /dev/full"));
        Assert.Equal(1, CountLines(console.ToString(), "second")); // the console takes the entries from then on
        Assert.Equal(1, CountLog(LogLevel.Info, "first"));
        Assert.Equal(1, CountLog(LogLevel.Exception, "third"));
    }

    /// <summary>
    /// Counts lines, not hits: a line that holds the fragment twice counts once.
    /// </summary>
    static int CountLines(string text, string fragment) =>
        text.Split('\n').Count(l => l.Contains(fragment, StringComparison.Ordinal));
}
