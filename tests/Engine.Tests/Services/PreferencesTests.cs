/*
 * Checks that Preferences keeps typed values across restarts and loses as little as possible when
 * its file is damaged or cannot be written. The tests set values, flush them by one of several
 * routes, call Restart to drop the memory and then read the values back from disk. Others put a
 * broken file in place first and look at what the next read returns, which files are left in the
 * folder and what was logged. The store loads on first access, so a file written after the data
 * path is set is still picked up.
 */
namespace Harbor.Engine.Tests.Services;

public class PreferencesTests : ServiceTest
{
    string PrefsFile => Path.Combine(DataDir, Preferences.FileName);

    /// <summary>What a new process sees: the store is read again from the same folder.</summary>
    void Restart()
    {
        // Reset has to come first: it drops unsaved values, whereas moving to another folder with
        // changes pending writes them out. Log is not cleared here, so error counts run on across
        // restarts.
        Preferences.Reset();
        Application.SetDataPath(DataDir);
    }

    [Fact]
    public void Values_survive_a_restart_with_their_types()
    {
        Preferences.SetInt("coins", -42);
        Preferences.SetFloat("volume", 0.1f);
        // Quotes, a line break and non-ASCII letters check the escaping in the file.
        Preferences.SetString("name", "渔夫 \"Ann\"\n");
        Preferences.SetInt("gone", 1);
        Preferences.DeleteKey("gone");
        Preferences.Save();
        Restart();

        Assert.Equal(-42, Preferences.GetInt("coins"));
        Assert.Equal(0.1f, Preferences.GetFloat("volume"));
        Assert.Equal("渔夫 \"Ann\"\n", Preferences.GetString("name"));
        Assert.False(Preferences.HasKey("gone"));
        // A key read as another type gives the default.
        Assert.Equal(7, Preferences.GetInt("name", 7));
        Assert.Equal("none", Preferences.GetString("coins", "none"));
        // An int is not converted either: coins is -42, yet reading it as a float gives 0.
        Assert.Equal(0f, Preferences.GetFloat("coins"));
    }

    [Fact]
    public void Changes_not_flushed_are_not_on_disk()
    {
        Preferences.SetInt("coins", 5);
        Restart();
        // Shows that Restart itself flushes nothing, which the other tests rely on when they
        // credit a value to Save, pause or quit.
        Assert.False(Preferences.HasKey("coins"));
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("quit")]
    [InlineData("save")]
    public void Pause_quit_and_save_flush_the_store(string how)
    {
        Preferences.SetInt("coins", 5);
        switch (how)
        {
            case "pause": Application.RaisePause(true); break;
            case "quit": Application.RaiseQuit(); break;
            default: Preferences.Save(); break;
        }
        Restart();
        Assert.Equal(5, Preferences.GetInt("coins"));
    }

    [Fact]
    public void DeleteAll_survives_a_restart_and_no_temporary_file_is_left()
    {
        Preferences.SetInt("a", 1);
        Preferences.Save();
        Preferences.DeleteAll();
        // The first Save writes a = 1, and this one makes that version the last good file. The key
        // must still be gone after the restart, so the main file has to win over the last good
        // one.
        Preferences.Save();
        Restart();

        Assert.False(Preferences.HasKey("a"));
        // Compares the full folder listing, so a leftover temporary file would fail the test as an
        // extra name.
        Assert.Equal([Preferences.FileName, Preferences.LastGoodFileName], Directory.GetFiles(DataDir).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_damaged_file_is_kept_aside_and_reported()
    {
        const string damaged = "{\"ints\":{\"coins\":12";
        File.WriteAllText(PrefsFile, damaged);

        // This first read loads the file, finds it cut off and moves it aside. There is no last
        // good file to fall back to, so the default 0 comes back.
        Assert.Equal(0, Preferences.GetInt("coins"));

        var kept = Directory.GetFiles(DataDir, Preferences.FileName + ".damaged-*");
        var keptFile = Assert.Single(kept);
        Assert.Equal(damaged, File.ReadAllText(keptFile));
        Assert.Matches(@"prefs\.json\.damaged-\d{8}-\d{6}$", keptFile);
        Assert.True(Log.Contains(LogLevel.Error, Path.GetFileName(keptFile)));
        Assert.False(File.Exists(PrefsFile));

        // The store works on; saving writes a fresh file and the kept one stays.
        Preferences.SetInt("coins", 3);
        Preferences.Save();
        Restart();
        Assert.Equal(3, Preferences.GetInt("coins"));
        Assert.Equal(damaged, File.ReadAllText(keptFile));
    }

    [Fact]
    public void Unreadable_entries_are_reported_and_the_readable_ones_kept()
    {
        // The text is valid JSON with one value of the wrong type, so only ints.bad is lost. The
        // whole text is still kept aside, because the next save would write the file without that
        // entry.
        const string text = "{\"ints\":{\"coins\":12,\"bad\":\"x\"},\"strings\":{\"name\":\"ann\"}}";
        File.WriteAllText(PrefsFile, text);

        Assert.Equal(12, Preferences.GetInt("coins"));
        Assert.Equal("ann", Preferences.GetString("name"));
        var keptFile = Assert.Single(Directory.GetFiles(DataDir, Preferences.FileName + ".damaged-*"));
        Assert.Equal(text, File.ReadAllText(keptFile));
        Assert.True(Log.Contains(LogLevel.Error, "ints.bad"));
    }

    [Fact]
    public void Moving_the_data_folder_writes_pending_changes_to_the_old_one()
    {
        Preferences.SetInt("coins", 9);
        var other = Path.Combine(DataDir, "other");
        // The new folder lies inside DataDir, so the base class removes it along with the rest.
        // The change of path is what flushes coins, as Save is not called.
        Application.SetDataPath(other);

        Assert.False(Preferences.HasKey("coins"));
        Restart();
        Assert.Equal(9, Preferences.GetInt("coins"));
    }

    [Fact]
    public void A_file_with_bytes_that_are_not_utf8_is_kept_aside_whole_and_reported_once()
    {
        // A string value holding 0xFF 0xFE: read leniently, it would turn into replacement characters and be lost on save.
        var bytes = System.Text.Encoding.UTF8.GetBytes("{\"strings\":{\"name\":\"ab\"},\"ints\":{\"coins\":5}}");
        // The first 22 bytes end just after ab, so the two bad bytes land inside the string,
        // before its closing quote, and the JSON structure around them stays intact.
        var broken = bytes.Take(22).Concat(new byte[] { 0xFF, 0xFE }).Concat(bytes.Skip(22)).ToArray();
        File.WriteAllBytes(PrefsFile, broken);

        // coins is 5 in the file and lies outside the bad string, yet it reads as 0: bad bytes
        // reject the whole file, unlike a single entry of the wrong type.
        Assert.Equal(0, Preferences.GetInt("coins"));
        Assert.Equal(1, Log.Recent.Count(e => e.Level == LogLevel.Error && e.Message.Contains("not UTF-8")));
        var kept = Assert.Single(Directory.GetFiles(DataDir, Preferences.FileName + ".damaged-*"));
        Preferences.SetInt("coins", 1);
        Preferences.Save();
        Assert.Equal(broken, File.ReadAllBytes(kept)); // the original bytes survive the next save
    }

    [Fact]
    public void Loading_sweeps_temporary_files_of_dead_writers_and_keeps_the_newest_damaged_copies_and_the_oldest()
    {
        // The number in the name is a process id. This one is close to the largest int, so no
        // running process is expected to have it; the next name uses the id of the test process
        // itself.
        var stale = Path.Combine(DataDir, Preferences.FileName + ".2147483600.tmp");
        var own = Path.Combine(DataDir, Preferences.FileName + "." + Environment.ProcessId + ".tmp");
        var other = Path.Combine(DataDir, "notes.txt.1.tmp");
        foreach (var f in new[] { stale, own, other }) File.WriteAllText(f, "half a write");
        var old = DateTime.UtcNow.AddDays(-10);
        for (int i = 0; i < 5; i++)
        {
            var copy = Path.Combine(DataDir, Preferences.FileName + ".damaged-2020010" + i + "-000000");
            File.WriteAllText(copy, "old " + i);
            // Name and write time rise together with i, so the copies have the same order by
            // either: i = 0 is the oldest and i = 4 the newest.
            File.SetLastWriteTimeUtc(copy, old.AddHours(i));
        }
        File.WriteAllText(PrefsFile, "{ damaged");

        // Any read will do here; it triggers the load that sweeps the folder and sets the sixth
        // damaged copy aside.
        Assert.False(Preferences.HasKey("x"));

        Assert.False(File.Exists(stale));
        Assert.False(File.Exists(own));
        Assert.True(File.Exists(other)); // not the store's
        var copies = Directory.GetFiles(DataDir, Preferences.FileName + ".damaged-*").Select(Path.GetFileName).OrderBy(n => n).ToArray();
        // The one extra is the oldest copy, kept on top of the newest ones.
        Assert.Equal(Preferences.DamagedCopiesKept + 1, copies.Length);
        Assert.Contains(copies, n => !n!.StartsWith(Preferences.FileName + ".damaged-2020", StringComparison.Ordinal)); // the newest, just kept
        Assert.Contains(Preferences.FileName + ".damaged-20200104-000000", copies);
        Assert.Contains(Preferences.FileName + ".damaged-20200103-000000", copies);
        // The oldest may be the one that held the progress before the file went bad at every launch.
        Assert.Contains(Preferences.FileName + ".damaged-20200100-000000", copies);
    }

    [Theory]
    [InlineData("{\"ints\":{\"coins\":2,\"level\":5}")] // the final brace lost
    [InlineData("")]
    [InlineData("\u0000\u0000\u0000")]
    public void A_damaged_file_falls_back_to_the_last_good_one_with_one_line(string damaged)
    {
        Preferences.SetInt("coins", 1);
        Preferences.Save();
        Preferences.SetInt("coins", 2);
        Preferences.SetInt("level", 5);
        Preferences.Save();
        // The second Save moved the version with coins = 1 to the last good file and put coins = 2
        // in the main one.
        Assert.Contains("\"coins\": 1", File.ReadAllText(Path.Combine(DataDir, Preferences.LastGoodFileName)));
        File.WriteAllText(PrefsFile, damaged);
        Restart();

        Assert.Equal(1, Preferences.GetInt("coins")); // the version before the last write
        // Exactly one error may be logged: the damage and the fallback share a line.
        var line = Assert.Single(Log.Recent, e => e.Level == LogLevel.Error);
        Assert.Contains("read the last good file " + Preferences.LastGoodFileName, line.Message);
        var kept = Assert.Single(Directory.GetFiles(DataDir, Preferences.FileName + ".damaged-*"));
        Assert.Equal(damaged, File.ReadAllText(kept));
        // The main file is whole again at once, and the last good one was not replaced by the damaged bytes.
        Restart();
        Assert.Equal(1, Preferences.GetInt("coins"));
        Assert.Contains("\"coins\": 1", File.ReadAllText(Path.Combine(DataDir, Preferences.LastGoodFileName)));
        // Still the one error from the first load, so the second load found nothing wrong with the
        // main file.
        Assert.Single(Log.Recent, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_write_that_fails_keeps_the_changes_in_memory_says_so_once_and_is_tried_again()
    {
        Preferences.SetInt("coins", 1);
        Preferences.Save();
        // The data folder turns into a file: every write fails as on a full disk.
        Directory.Delete(DataDir, recursive: true);
        File.WriteAllText(DataDir, "in the way");
        try
        {
            Preferences.SetInt("coins", 2);
            Preferences.Save();
            Preferences.SetInt("coins", 3);
            Preferences.Save();
            // Runs long enough for retries to happen while the folder is still blocked; they must
            // not log the error again.
            for (int i = 0; i < Preferences.RetryFrames * 2; i++) Preferences.EndFrame();

            Assert.Equal(3, Preferences.GetInt("coins"));
            Assert.Single(Log.Recent, e => e.Level == LogLevel.Error && e.Message.Contains("the changes stay in memory"));
        }
        finally
        {
            // The folder must be back before the frames below, or the retry would fail again. In a
            // finally block, it is also restored when an assert fails.
            File.Delete(DataDir);
            Directory.CreateDirectory(DataDir);
        }
        // Room again: the next try, without any new change, writes what was kept.
        for (int i = 0; i < Preferences.RetryFrames; i++) Preferences.EndFrame();
        Assert.True(Log.Contains(LogLevel.Info, "is written again"));
        Restart();
        Assert.Equal(3, Preferences.GetInt("coins"));
    }
}
