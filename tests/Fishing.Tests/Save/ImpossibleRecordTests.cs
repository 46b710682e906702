using Harbor.Fishing.Tests.Player;

namespace Harbor.Fishing.Tests.Save;

/// <summary>Records that read but hold values no table row has: logged once, kept aside word for word, read soundly.</summary>
public class ImpossibleRecordTests : PlayerTest
{
    public static TheoryData<eUserDataKey, string, string, Func<User, long>, long> Cases => new()
    {
        // key, stored record, what the log names, the value read, the sound value
        { eUserDataKey.Currency, "{}", "no gold", u => u.userCurrency.gold, 0 },
        { eUserDataKey.Currency, "{\"gold\":-100}", "gold -100", u => u.userCurrency.gold, 0 },
        { eUserDataKey.Rod, "{\"tableId\":9999}", "tableId 9999 (the Rod table has rows 1 to 20", u => u.userRod.level, 20 },
        { eUserDataKey.Reel, "{\"tableId\":-3}", "tableId -3", u => u.userReel.level, 1 },
        { eUserDataKey.Catalog, "{\"fishIds\":[2,99999]}", "fish ids 99999", u => u.userCatalog.count, 1 },
        { eUserDataKey.Boat, "{\"equipId\":77,\"boatDatas\":[{\"tableId\":1}]}", "equipId 77", u => u.userBoat.equipId, 1 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_impossible_record_is_logged_kept_aside_and_read_with_the_nearest_sound_value(eUserDataKey key, string record, string named, Func<User, long> read, long sound)
    {
        store(key, record);
        string stored = Preferences.GetString(UserDataSerializer.keyText(key), "");
        restart();
        Log.ClearRecent();

        startUp();

        Assert.Equal(sound, read(user));
        var line = Assert.Single(Errors);
        Assert.Contains("'" + UserDataSerializer.keyText(key) + "' holds impossible values (" + named, line);
        Assert.Contains("read with the nearest sound values", line);
        Assert.Equal(stored, Preferences.GetString(DataSerializer.backupKey(UserDataSerializer.keyText(key), 1), ""));

        // Written back sound: the next launch reads it without a word.
        restart();
        Log.ClearRecent();
        startUp();
        Assert.Equal(sound, read(user));
        Assert.Empty(Errors);
    }
}
