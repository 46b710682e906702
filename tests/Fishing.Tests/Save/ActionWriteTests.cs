/*
 * Checks that a player action and a first launch reach the preference file as a whole. A test
 * prepares the game, notes the records on disk, then runs the action in one frame while a handler
 * on Preferences.Written copies the file after each write. The records in each copy must equal
 * those of before or of after; a mixture would be a half-done action left by a kill.
 */
using System.Text.Json;
using Harbor.Fishing.Tests.UI.Windows;
using Korvu;

namespace Harbor.Fishing.Tests.Save;

/// <summary>
/// A kill at any moment of a player action leaves all of it or none: every write of the preference file during the
/// action is read back as the next launch would find it, and each holds the records of before or of after.
/// </summary>
public class ActionWriteTests : RewardWindowTest
{
    /// <summary>
    /// The full text of the file after each write, in order, filled by the handlers on
    /// Preferences.Written.
    /// </summary>
    readonly List<string> m_writes = new();

    /// <summary>The records of the keys as a file holds them (the decrypted texts, joined).</summary>
    static string records(string file, eUserDataKey[] keys)
    {
        using var doc = JsonDocument.Parse(file);
        var strings = doc.RootElement.GetProperty("strings");
        // A key without a record gives a fixed word instead of failing, so a record first created
        // by the action still counts as a difference.
        return string.Join(" | ", keys.Select(k => strings.TryGetProperty(UserDataSerializer.keyText(k), out var v)
            ? AES.Decode(v.GetString()!, GameConstants.AESIv, GameConstants.AESKey)
            : "(none)"));
    }

    /// <summary>
    /// Read from disk each time and not through Preferences, since only what is on disk survives a
    /// kill.
    /// </summary>
    static string file => File.ReadAllText(Path.Combine(Application.PersistentDataPath, Preferences.FileName));

    /// <summary>Runs the action as a tap does, inside one frame, and keeps the file after each of its writes.</summary>
    void act(Action action)
    {
        // Pending changes from the preparation are flushed before the handler is attached,
        // otherwise their write would be taken for one of the action's.
        Preferences.Save();
        Preferences.Written += path => m_writes.Add(File.ReadAllText(path));
        InOneFrame(action);
    }

    UICarryWindow openNet(params int[] fish)
    {
        foreach (int id in fish) user.userCarry.addFish(id);
        m_ui.openCarryWindow(new UIGameWindowCreateData());
        Frames(20);
        return window<UICarryWindow>(eWindow.CarryWindow)!;
    }

    T open<T>(Action opener, string path) where T : Korvu.UIWindow
    {
        opener();
        Frames(20);
        return window<T>(path)!;
    }

    [Theory]
    [InlineData("purchase")]
    [InlineData("upgrade")]
    [InlineData("sale")]
    [InlineData("aquarium send")]
    [InlineData("gift")]
    [InlineData("catch")]
    public void A_kill_at_any_write_of_an_action_leaves_all_of_it_or_none(string action)
    {
        // Enough gold for the purchase and the upgrade, given before the action so that it is part
        // of the state of before.
        user.userCurrency.increaseGold(5000);
        Action run;
        eUserDataKey[] keys;
        // Each case does its preparation here, such as opening windows, and leaves only the final
        // tap in run. keys names the records that the tap must change together.
        switch (action)
        {
            case "purchase":
                var boats = GearPage.list<UIBoatLayoutGroup>(UIBoatLayoutGroupItem.TemplatePath);
                run = () => GearPage.boat(boats, 2).onBuy();
                keys = [eUserDataKey.Currency, eUserDataKey.Boat];
                break;
            case "upgrade":
                var box = open<UIBoxMenuWindow>(() => m_ui.openBoxMenuWindow(new UIBoxMenuWindowCreateData()), eWindow.BoxMenuWindow);
                run = () => ((UIUpgradeLayoutGroupItem)box.uiUpgradeLayoutGroup!.getItem((int)UIUpgradeLayoutGroupItem.eUpgradeType.Rod)).onUpgrade();
                keys = [eUserDataKey.Currency, eUserDataKey.Rod];
                break;
            case "sale":
                var net = openNet(1, 2);
                run = net.onSell;
                keys = [eUserDataKey.Currency, eUserDataKey.Carry];
                break;
            case "aquarium send":
                var sending = openNet(3);
                // This first step is preparation; the action under test is the row's sendAquarium,
                // which moves the fish from the net to the aquarium.
                sending.onSendAquarium();
                var row = (UIFishLayoutGroupItem)sending.fishLayoutGroup!.getItem(0);
                run = row.sendAquarium;
                keys = [eUserDataKey.Carry, eUserDataKey.Aquarium];
                break;
            case "gift":
                var gift = open<UIDailyReserveWindow>(() => m_ui.openDailyReserveWindow((int)UIDailyReserveWindow.eReserveType.AcquireFirst), eWindow.DailyReserveWindow);
                run = gift.onAcquire;
                keys = [eUserDataKey.Currency, eUserDataKey.DailyReserve];
                break;
            default:
                run = () => m_ui.openSuccessWindow(new UISuccessWindowCreateData { tableId = 1 });
                keys = [eUserDataKey.Info, eUserDataKey.Catalog, eUserDataKey.Quest];
                break;
        }
        string before = records(file, keys);

        act(run);

        string after = records(file, keys);
        // Without a change, before and after would be the same and the check of the writes would
        // prove nothing. Assert.All also passes on an empty list, hence the check that something
        // was written.
        Assert.NotEqual(before, after);
        Assert.NotEmpty(m_writes);
        // For a purchase, a copy with the gold taken but the boat missing equals neither text and
        // fails.
        Assert.All(m_writes, w => Assert.Contains(records(w, keys), new[] { before, after }));
    }

    [Fact]
    public void A_first_launch_writes_every_record_in_one_write()
    {
        Preferences.DeleteAll();
        // The emptied store is written out before the handler is attached, so the one write
        // expected below is that of the start-up.
        Preferences.Save();
        restart();
        Preferences.Written += path => m_writes.Add(File.ReadAllText(path));

        Assert.True(startUp());

        var written = Assert.Single(m_writes);
        foreach (eUserDataKey key in Enum.GetValues<eUserDataKey>())
            Assert.Contains("\"" + UserDataSerializer.keyText(key) + "\":", written);
    }
}
