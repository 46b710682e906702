namespace Harbor.Engine.Tests.Services;

public class PreferencesTests : ServiceTest
{
    string PrefsFile => Path.Combine(DataDir, Preferences.FileName);

    /// <summary>What a new process sees: the store is read again from the same folder.</summary>
    void Restart()
    {
        Preferences.Reset();
        Application.SetDataPath(DataDir);
    }

    [Fact]
    public void Values_survive_a_restart_with_their_types()
    {
        Preferences.SetInt("coins", -42);
        Preferences.SetFloat("volume", 0.1f);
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
        Assert.Equal(0f, Preferences.GetFloat("coins"));
    }

    [Fact]
    public void Changes_not_flushed_are_not_on_disk()
    {
        Preferences.SetInt("coins", 5);
        Restart();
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
        Preferences.Save();
        Restart();

        Assert.False(Preferences.HasKey("a"));
        Assert.Equal([Preferences.FileName], Directory.GetFiles(DataDir).Select(Path.GetFileName));
    }

    [Fact]
    public void A_damaged_file_is_kept_aside_and_reported()
    {
        const string damaged = "{\"ints\":{\"coins\":12";
        File.WriteAllText(PrefsFile, damaged);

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
        Application.SetDataPath(other);

        Assert.False(Preferences.HasKey("coins"));
        Restart();
        Assert.Equal(9, Preferences.GetInt("coins"));
    }
}
