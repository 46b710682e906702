/*
 * Checks that `StringHelper.get` returns the id as text until the tables are loaded, ignoring
 * arguments and warning once for two lookups.
 */
namespace Harbor.Fishing.Tests.Services;

public class StringHelperTests : FishingTest
{
    [Fact]
    public void Before_the_tables_load_a_text_is_its_id_with_one_warning_and_after_it_is_the_row_text()
    {
        Assert.Equal("2711", StringHelper.get(2711));
        Assert.Equal("2064", StringHelper.get(2064, 120));
        Assert.Single(Warnings, w => w.Contains("the tables are not loaded", StringComparison.Ordinal));
        Assert.Empty(Errors);

        // English is chosen before the load because the expected texts are English.
        GameSettings.instance.app.language = eLanguage.En;
        GameTableManager.instance.load();
        Assert.Equal("Yes", StringHelper.get(2711));
        Assert.Equal("Not enough gold: 120 more needed.", StringHelper.get(2064, 120));
    }
}
