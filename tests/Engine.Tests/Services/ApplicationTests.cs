/*
 * Checks the Application service: which links it opens, when its pause, focus and quit events
 * fire, and where its data folder lies. The tests call OpenURL or the Raise methods directly and
 * read the outcome from Application's static properties and from the log.
 */
namespace Harbor.Engine.Tests.Services;

public class ApplicationTests : ServiceTest
{
    [Theory]
    [InlineData("https://example.org/page?a=1", true)]
    [InlineData("http://example.org", true)]
    [InlineData("market://details?id=com.harbor.games", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.org", false)]
    [InlineData("https://example.org/a b", false)]
    [InlineData("not a link", false)]
    public void OpenURL_accepts_only_web_and_store_links(string url, bool accepted)
    {
        Application.OpenURL(url);

        // A refused link leaves LastOpenedUrl null, and the log names the link either way, as
        // information or as a warning.
        Assert.Equal(accepted ? url : null, Application.LastOpenedUrl);
        Assert.True(Log.Contains(accepted ? LogLevel.Info : LogLevel.Warning, url));
    }

    [Fact]
    public void Pause_and_focus_events_fire_on_changes_only_and_quit_once()
    {
        var seen = new List<string>();
        Application.PauseChanged += p => seen.Add("pause " + p);
        Application.FocusChanged += f => seen.Add("focus " + f);
        Application.Quitting += () => seen.Add("quit");

        // The application starts unpaused and focused, so this call changes nothing and adds no
        // entry; nor do the repeated pause and the second quit.
        Application.RaisePause(false);
        Application.RaisePause(true);
        Application.RaisePause(true);
        Application.RaiseFocus(false);
        Application.RaisePause(false);
        Application.RaiseQuit();
        Application.RaiseQuit();

        Assert.Equal(["pause True", "focus False", "pause False", "quit"], seen);
        Assert.False(Application.IsPaused);
        Assert.False(Application.IsFocused);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_state_still_changes()
    {
        Application.PauseChanged += _ => throw new InvalidOperationException("boom");
        // The handler's exception must not come out of this call, or the test would end here.
        Application.RaisePause(true);
        Assert.True(Application.IsPaused);
        Assert.True(Log.Contains(LogLevel.Exception, "PauseChanged"));
    }

    [Fact]
    public void Default_data_folder_follows_xdg_and_is_created()
    {
        // The variable belongs to the whole process, so it is put back even when an assertion
        // fails; null removes it again.
        var old = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", DataDir);
            Application.Reset();
            var expected = Path.Combine(DataDir, "Harbor");
            Assert.Equal(expected, Application.PersistentDataPath);
            Assert.True(Directory.Exists(expected));
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", old);
        }
    }
}
