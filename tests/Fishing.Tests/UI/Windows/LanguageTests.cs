/*
 * Opens windows with the string tables loaded in Chinese or English and gathers the shown texts
 * that hold a word of the other language. One window is first compared with exact strings, because
 * the scan alone would also pass on empty labels. The opener list is then walked: open, run
 * frames, scan with notIn, close. Findings collect in one list that is asserted empty after the
 * walk, so a failure names them together and does not stop at the first.
 */
using System.Text.RegularExpressions;

namespace Harbor.Fishing.Tests.UI.Windows;

/// <summary>The windows speak the language the tables were loaded in, and that language alone.</summary>
public class LanguageTests : WindowTest
{
    /// <summary>
    /// A single ideograph is enough to match. Digits, Latin letters and full-width punctuation lie
    /// outside this block.
    /// </summary>
    static readonly Regex s_han = new(@"\p{IsCJKUnifiedIdeographs}");
    /// <summary>
    /// Three letters in a row are needed, so short marks such as "OK" or "x2" pass in the Chinese
    /// run while "Close" is caught.
    /// </summary>
    static readonly Regex s_latinWord = new("[A-Za-z]{3,}");

    /// <summary>Openers of windows a player meets, each with data a player could have.</summary>
    static readonly (string path, Action<GameUIManager> open)[] s_windows =
    [
        (eWindow.FailedlWindow, ui => ui.openFailedWindow(new UIGameWindowCreateData())),
        (eWindow.SuccessWindow, ui => ui.openSuccessWindow(new UISuccessWindowCreateData { tableId = 5 })),
        (eWindow.BaitTipWindow, ui => ui.openBaitTipWindow(new UIBaitTipWindowCreateData { fishTableId = 9 })),
        (eWindow.UpgradeWindow, ui => ui.openUpgradeWindow(new UIGameWindowCreateData())),
        (eWindow.BoxMenuWindow, ui => ui.openBoxMenuWindow(new UIBoxMenuWindowCreateData())),
        (eWindow.BookWindow, ui => ui.openBookWindow(new UIBookWindowCreateData())),
        (eWindow.MapWindow, ui => ui.openMapWindow(new UIGameWindowCreateData())),
        (eWindow.FishInfoWindow, ui => ui.openFishInfoWindow(new UIFishInfoWindowCreateData { tableId = 9 })),
        (eWindow.AquariumTipWindow, ui => ui.openAquariumTipWindow(new UIGameWindowCreateData())),
        (eWindow.CarryWindow, ui => ui.openCarryWindow(new UIGameWindowCreateData())),
        (eWindow.ShopWindow, ui => ui.openShopWindow(new UIShopWindowCreateData())),
        (eWindow.OptionWindow, ui => ui.openOptionWindow(new UIOptionWindowCreateData())),
        (eWindow.NotEnoughGoldWindow, ui => ui.openNotEnoughGoldWindow(1250)),
        (eWindow.ContinuousLoginBaitWindow, ui => ui.openContinuousLoginBaitWindow(new UIGameWindowCreateData())),
    ];

    [Theory]
    [InlineData(eLanguage.Cn, "鱼饵被吃掉了", "看视频找回鱼饵", "关闭", "找回")]
    [InlineData(eLanguage.En, "The bait was eaten", "Watch a video to get it back", "Close", "Get it back")]
    public void Every_label_of_a_window_is_in_the_language_set(eLanguage language, string title, string desc, string close, string recover)
    {
        // The language has to be set before the tables are reset and loaded again, because the
        // texts follow the language at load time.
        GameSettings.instance.app.language = language;
        GameTableManager.resetInstance();
        GameTableManager.instance.initialize(null);
        foreach (int fish in new[] { 1, 3, 5 }) user.userCarry.addFish(fish);

        m_ui.openFailedWindow(new UIGameWindowCreateData());
        Frames(30);
        var failed = window<UIFailedWindow>(eWindow.FailedlWindow)!;
        Assert.Equal(title, textOf(failed, "Panel/TitleBand/Title"));
        Assert.Equal(desc, textOf(failed, "Panel/Desc"));
        Assert.Equal(close, textOf(failed, "Panel/Close/Text"));
        Assert.Equal(recover, textOf(failed, "Panel/AdsRecovery/Text"));
        // The same path is the first entry of the opener list, so this instance is closed and
        // given frames to go before the walk opens it again.
        failed.onCloseImmediate();
        Frames(4);

        var wrong = new List<string>();
        foreach (var (path, open) in s_windows)
        {
            open(m_ui);
            Frames(30);
            var w = window<UIGameWindow>(path);
            Assert.True(w, path + " did not open");
            // Hidden objects are skipped by notIn, so the pages of the book must be brought up one
            // by one to be scanned. The last one, Map, is still up at the common scan below, so a
            // wrong text there is listed twice.
            if (w is UIBookWindow book)
            {
                foreach (eBookTab tab in new[] { eBookTab.Summon, eBookTab.Category, eBookTab.Map })
                {
                    book.tab!.setTab((int)tab);
                    Frames(10);
                    wrong.AddRange(notIn(language, w!));
                }
            }
            wrong.AddRange(notIn(language, w!));
            w!.onCloseImmediate();
            Frames(4);
        }
        Assert.Empty(wrong);
    }

    /// <summary>The shown texts of a window that hold a word of the other language (the version label is "ver" and a number in both).</summary>
    static IEnumerable<string> notIn(eLanguage language, Component root)
    {
        foreach (var text in root.GetComponentsInChildren<Text>())
        {
            if (!text.GameObject.ActiveInHierarchy || string.IsNullOrEmpty(text.Value) || text.GameObject.Name == "Version") continue;
            // In the English run one ideograph condemns a text; in the other run a word of three
            // Latin letters does. "Lv 3" therefore passes in Chinese, and "Level 3" is reported.
            bool other = language == eLanguage.En ? s_han.IsMatch(text.Value) : s_latinWord.IsMatch(text.Value);
            if (other) yield return root.Name + "/" + text.GameObject.Name + ": \"" + text.Value + "\"";
        }
    }
}
