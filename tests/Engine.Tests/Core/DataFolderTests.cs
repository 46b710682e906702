/*
 * Saves a preference, resets the runtime and reads the value back, to show that the reset neither
 * moves the data folder nor loses what was on disk.
 */
namespace Engine.Tests.Core;

public class DataFolderTests : CoreTest
{
    [Fact]
    public void A_runtime_reset_inside_the_test_scope_keeps_its_data_folder_and_what_was_saved_there()
    {
        Preferences.SetInt("coins", 12);
        Preferences.Save();
        EngineRuntime.Reset(new ManualClock(), headless: true); // a reload, as a fresh process would see it
        Assert.Equal(DataDir, Application.PersistentDataPath);
        Assert.Equal(12, Preferences.GetInt("coins"));
        Assert.True(File.Exists(Path.Combine(DataDir, Preferences.FileName)));
    }
}
