/*
 * Drives the cross-promotion panel end to end: the singleton CrossAppManager reads or downloads a
 * list of apps, and a panel shows the main card and one item per listed app. A network test first
 * calls Serve to point the shell settings at a local server, then Panel to choose the build type
 * and record log events, then RequestAppData. Downloads finish on worker threads, so those tests
 * step frames through Until before they assert, while the Local and NetworkTest builds need just
 * one frame. Results are read from the panel's widgets, the stored preferences, the icon files on
 * disk, the server's hit counts and the captured log.
 */
using System.Diagnostics;
using CrossApp;
using CrossApp.QuillGUI;

namespace Harbor.Shell.Tests.CrossPromotion;

public class CrossAppTests : ShellTest
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so hit counts and recorded
    /// events start empty every time.
    /// </summary>
    readonly LocalHttpServer m_server = new();
    readonly List<(CrossApp.Log kind, string text)> m_events = new();

    public override void Dispose()
    {
        m_server.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Makes a solid 4x4 image, so that a single pixel tells a served icon (cyan) from one planted
    /// in the cache (red).
    /// </summary>
    static byte[] Png(Color c)
    {
        var t = new Texture2D(4, 4);
        t.Fill(c);
        return t.EncodeToPNG();
    }

    /// <summary>
    /// The $$ prefix makes double braces the interpolation and leaves single braces as plain JSON.
    /// The middle entry is the shell's own package, which the panel leaves out, so the default
    /// document gives two visible items out of three entries.
    /// </summary>
    static string Document(int ver, string mainIcon = "main-icon", string listIcon = "a-icon", string listPackage = "com.harbor.a") => $$"""
        { "ver": {{ver}},
          "mainData": { "package": "com.harbor.main", "title": "Main <b>card</b>", "desc": "A game", "icon": "{{mainIcon}}" },
          "normalDatas": [
            { "package": "{{listPackage}}", "title": "A", "icon": "{{listIcon}}", "newUpdate": true },
            { "package": "com.harbor.games", "title": "Us", "icon": "own-icon" },
            { "package": "com.harbor.b", "title": "B", "icon": "b-icon" } ] }
        """;

    /// <summary>
    /// Must run before RequestAppData, because it sets the address the manager downloads from. When
    /// doc is given, ver is not used and the version is whatever that text holds.
    /// </summary>
    void Serve(int ver, string? doc = null)
    {
        ShellSettings.Current.CrossAppUrlPrefix = m_server.Prefix;
        ShellSettings.Current.CrossAppInfoFileId = "list";
        m_server.Set("list", doc ?? Document(ver));
        foreach (var id in new[] { "main-icon", "a-icon", "b-icon", "own-icon" }) m_server.Set(id, Png(Color.Cyan));
    }

    /// <summary>
    /// The manager is shared, so the build type is set on it before the panel exists. The onLog
    /// hook is attached before any request, so m_events also holds the first event.
    /// </summary>
    UIPortraitController Panel(CrossAppManager.BuildType type)
    {
        var manager = CrossAppManager.instance;
        manager.buildType = type;
        var p = CrossAppPanel.panelOf<UIPortraitController>(Ui.Canvas(), "Panel", 560, 640, 3);
        p.onLog = (k, t) => m_events.Add((k, t));
        return p;
    }

    /// <summary>Steps frames until the condition holds or 20 s of real time have passed (downloads run on workers).</summary>
    void Until(Func<bool> done)
    {
        // Running out of time does not fail here. The loop just ends, and the assertions after the
        // call report what is missing.
        var watch = Stopwatch.StartNew();
        while (!done() && watch.Elapsed < TimeSpan.FromSeconds(20))
        {
            Frames(1);
            Thread.Sleep(5);
        }
        // One more frame lets the panel act on whatever made the condition true.
        Frames(1);
    }

    /// <summary>
    /// Returns inactive items too, in list order. An app whose icon has not arrived has an item
    /// that is still hidden, so callers count the active ones.
    /// </summary>
    List<GameObject> Items(UIPanelController p) =>
        Enumerable.Range(0, p.listParent!.ChildCount).Select(i => p.listParent.GetChild(i).GameObject).ToList();

    [Theory]
    [InlineData("zh", "灯笼拼图", "点亮港口的每一盏灯笼。", "潮池花园", "港湾小游戏")]
    [InlineData("en", "Lantern Puzzle", "Light every lantern along the quay.", "Tide Pool", "Harbor Games")]
    public void The_built_in_list_fills_the_panel_in_the_shell_language_without_our_own_app_and_checks_installs_on_every_fill(
        string language, string title, string desc, string firstItem, string ownApp)
    {
        LocalizationManager.GetInstance().setLang(language);
        var p = Panel(CrossAppManager.BuildType.Local);
        p.RequestAppData();
        Frames(1);
        Assert.True(p.mainRoot!.ActiveSelf);
        Assert.Equal(title, p.mainTitle!.Value);
        Assert.Equal(desc, p.mainDesc!.Value);
        Assert.Equal(Color.White, p.mainIcon!.Color);
        var items = Items(p);
        Assert.Equal(4, items.Count);
        Assert.All(items, i => Assert.True(i.ActiveSelf));
        // The list carries the shell's own app as well, and its title differs by language, hence
        // the ownApp parameter.
        Assert.DoesNotContain(items, i => i.GetComponent<UINormalData>()!.title!.Value.Contains(ownApp, StringComparison.Ordinal));
        var first = items[0].GetComponent<UINormalData>()!;
        Assert.Equal(firstItem, first.title!.Value);
        Assert.True(first.newUpdate!.ActiveSelf);
        Assert.True(first.download!.ActiveSelf);
        Assert.False(first.installed!.ActiveSelf);
        Assert.Equal((CrossApp.Log.Request, "success"), m_events.Last());
        Assert.False(CrossAppManager.instance.m_recvSuccess); // a local list is checked again at every fill

        p.RequestAppData();
        Frames(1);
        // A second fill must leave 4 items, not add another 4 to make 8.
        Assert.Equal(4, Items(p).Count);
    }

    [Fact]
    public void A_network_list_is_downloaded_once_and_the_second_fill_reuses_it()
    {
        Serve(2);
        var p = Panel(CrossAppManager.BuildType.NetworkLive);
        p.RequestAppData();
        // Three entries less our own package leave two items, and each shows only once its icon is
        // there.
        Until(() => m_events.Count > 0 && Items(p).Count(i => i.ActiveSelf) == 2);
        Assert.Equal("Main <b>card</b>", p.mainTitle!.Value);
        // With rich text off, the tags in the downloaded title appear as typed instead of styling
        // the card.
        Assert.False(p.mainTitle.SupportRichText);
        Assert.Equal(2, Preferences.GetInt(CrossAppManager.VersionSaveKey));
        Assert.True(File.Exists(CrossAppManager.iconFile("a-icon")));
        // Each icon is stored with the version of the list it came with, here 2. Later fills
        // compare that number to decide whether the file is still good.
        Assert.Equal(2, Preferences.GetInt("ca_icon_a-icon"));

        p.RequestAppData();
        // The items are already active from the first fill, so the wait also needs the second
        // logged event; otherwise it could end before the second request has finished.
        Until(() => Items(p).Count(i => i.ActiveSelf) == 2 && m_events.Count == 2);
        Assert.Equal(1, m_server.Hits("list"));
        Assert.Equal(1, m_server.Hits("a-icon")); // the cached icon is used
        Assert.Equal(0, m_server.Hits("own-icon"));
    }

    [Fact]
    public void An_icon_cached_under_an_older_list_is_downloaded_again()
    {
        // The list has version 4. The a-icon file is marked 3 and must be fetched again, while
        // b-icon is marked 4 and must be used as it is.
        Serve(4);
        File.WriteAllBytes(CrossAppManager.iconFile("a-icon"), Png(Color.Red));
        Preferences.SetInt("ca_icon_a-icon", 3);
        File.WriteAllBytes(CrossAppManager.iconFile("b-icon"), Png(Color.Red));
        Preferences.SetInt("ca_icon_b-icon", 4);
        var p = Panel(CrossAppManager.BuildType.NetworkLive);
        p.RequestAppData();
        Until(() => Items(p).Count(i => i.ActiveSelf) == 2);
        Assert.Equal(1, m_server.Hits("a-icon"));
        Assert.Equal(4, Preferences.GetInt("ca_icon_a-icon"));
        Assert.Equal(0, m_server.Hits("b-icon"));
        var tex = new Texture2D(1, 1);
        Assert.True(tex.LoadImage(File.ReadAllBytes(CrossAppManager.iconFile("a-icon"))));
        // Cyan proves that the red file on disk was overwritten, not just that a request was made.
        // Comparing as Color32 uses whole byte channels instead of floats.
        Assert.Equal((Color32)Color.Cyan, (Color32)tex.GetPixel(0, 0));
    }

    [Fact]
    public void A_damaged_cached_icon_is_downloaded_again_instead_of_hiding_the_app()
    {
        Serve(1);
        File.WriteAllBytes(CrossAppManager.iconFile("a-icon"), [0x89, 0x50, 0x4e, 0x47, 1, 2, 3]);
        // The stored version equals the list's version 1, so the version check alone would keep
        // the file. Only the failure to decode it can cause the download.
        Preferences.SetInt("ca_icon_a-icon", 1);
        var p = Panel(CrossAppManager.BuildType.NetworkLive);
        p.RequestAppData();
        Until(() => Items(p).Count(i => i.ActiveSelf) == 2);
        Assert.Equal(1, m_server.Hits("a-icon"));
        Assert.Contains(Logged(LogLevel.Warning), w => w.Contains("cached icon a-icon is damaged", StringComparison.Ordinal));
        Assert.Equal(2, Items(p).Count(i => i.ActiveSelf));
    }

    /// <summary>
    /// Three cases spoil the icon id and one spoils the package, so both fields are shown to be
    /// checked.
    /// </summary>
    [Theory]
    [InlineData("../../evil", "com.harbor.a")]
    [InlineData("icons/a", "com.harbor.a")]
    [InlineData("a-icon", "com.harbor.a;rm")]
    [InlineData("..", "com.harbor.a")]
    public void Listed_apps_with_a_path_or_odd_characters_in_their_ids_are_left_out(string icon, string package)
    {
        Serve(1, Document(1, listIcon: icon, listPackage: package));
        var p = Panel(CrossAppManager.BuildType.NetworkLive);
        p.RequestAppData();
        // The bad entry and our own package both drop out, which leaves com.harbor.b.
        Until(() => Items(p).Count(i => i.ActiveSelf) == 1);
        Assert.Single(Items(p));
        // The predicate skips our own package, so the single match is com.harbor.b and the bad
        // entry is gone from the parsed data, not merely hidden.
        Assert.Single(CrossAppManager.instance.appData!.normalDatas, a => a.package != "com.harbor.games");
        Assert.Contains(Logged(LogLevel.Warning), w => w.Contains("unsafe package or icon id were left out", StringComparison.Ordinal));
        // Looks in the folder above the data directory, where an icon id with parent steps could
        // have put its file.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(DataDir)!, "evil*"));
    }

    [Fact]
    public void A_main_card_with_a_path_in_its_icon_id_refuses_the_list()
    {
        // A bad id in a list entry drops only that entry, but the main card cannot be left out, so
        // here the whole list is refused.
        Serve(1, Document(1, mainIcon: "../main"));
        var p = Panel(CrossAppManager.BuildType.NetworkLive);
        p.RequestAppData();
        Until(() => m_events.Count > 0);
        Assert.Equal((CrossApp.Log.Request, "fail"), m_events.Single());
        Assert.True(p.noNetwork!.ActiveSelf);
        Assert.False(p.mainRoot!.ActiveSelf);
        // Starts as null so that a callback that never ran differs from one that answered false:
        // Assert.False fails on null. No frame is stepped, so the answer has to come within the
        // call.
        bool? answered = null;
        CrossAppManager.instance.RequestImage("../main", (ok, _) => answered = ok);
        Assert.False(answered);
    }

    [Theory]
    [InlineData(LocalHttpServer.Kind.Missing)]
    [InlineData(LocalHttpServer.Kind.Stall)]
    [InlineData(LocalHttpServer.Kind.Endless)]
    public void A_missing_slow_or_huge_list_shows_the_no_network_view(LocalHttpServer.Kind kind)
    {
        Serve(1);
        // Replaces the good list that Serve has just registered, so this must come after it.
        m_server.Set("list", new LocalHttpServer.Answer(kind));
        // One second keeps the stalled case far below the 20 seconds that Until allows.
        ShellSettings.Current.CrossAppTimeoutSeconds = 1;
        // The endless answer comes in 64 KiB chunks, so four of them fill this 256 KiB limit and
        // the next byte breaks it.
        ShellSettings.Current.CrossAppMaxBytes = 256 * 1024;
        var p = Panel(CrossAppManager.BuildType.NetworkLive);
        p.RequestAppData();
        Until(() => m_events.Count > 0);
        Assert.Equal((CrossApp.Log.Request, "fail"), m_events.Single());
        Assert.True(p.noNetwork!.ActiveSelf);
        var expected = kind switch
        {
            LocalHttpServer.Kind.Missing => "404",
            LocalHttpServer.Kind.Stall => "timeout",
            _ => "too large",
        };
        Assert.Contains(Logged(LogLevel.Warning), w => w.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void A_huge_icon_leaves_its_app_hidden()
    {
        Serve(1);
        m_server.Set("a-icon", new LocalHttpServer.Answer(LocalHttpServer.Kind.Endless));
        ShellSettings.Current.CrossAppMaxBytes = 256 * 1024;
        var p = Panel(CrossAppManager.BuildType.NetworkLive);
        p.RequestAppData();
        // The item for com.harbor.b may appear while a-icon is still downloading, so the wait also
        // needs the warning that ends that download.
        Until(() => Items(p).Count(i => i.ActiveSelf) == 1 && Logged(LogLevel.Warning).Any(w => w.Contains("too large", StringComparison.Ordinal)));
        Assert.False(Items(p)[0].ActiveSelf);
        // No part of the broken-off download may stay under the cache name, where a later fill
        // would find it.
        Assert.False(File.Exists(CrossAppManager.iconFile("a-icon")));
    }

    [Fact]
    public void A_document_that_does_not_parse_ends_the_request_with_an_error_line_and_the_panel_reset()
    {
        Serve(1, "<html>not json</html>");
        var p = Panel(CrossAppManager.BuildType.NetworkLive);
        p.RequestAppData();
        // This failure raises no panel event, so the wait watches the error log instead of
        // m_events.
        Until(() => Errors.Any(e => e.Contains("not a cross-promotion document", StringComparison.Ordinal)));
        Assert.Empty(m_events);
        Assert.False(p.mainRoot!.ActiveSelf);
        // Unlike a failed download, a document that cannot be parsed leaves the no-network view
        // off as well.
        Assert.False(p.noNetwork!.ActiveSelf);
    }

    [Fact]
    public void The_test_build_reads_its_own_list_back()
    {
        var p = Panel(CrossAppManager.BuildType.NetworkTest);
        // No server is set up and one frame is enough. Unlike the Local build, this one marks the
        // list as received and saves its version, 1.
        p.RequestAppData();
        Frames(1);
        Assert.True(CrossAppManager.instance.m_recvSuccess);
        Assert.Equal(1, Preferences.GetInt(CrossAppManager.VersionSaveKey));
        Assert.Equal("灯笼拼图", p.mainTitle!.Value);
    }

    [Fact]
    public void Clicks_open_store_pages_for_listed_apps_and_report_failed_launches()
    {
        var p = Panel(CrossAppManager.BuildType.Local);
        p.RequestAppData();
        Frames(1);
        // The main card's app is not in the list and not installed: the launch fails.
        p.mainBtn!.OnClick.Invoke();
        // The click is reported even though the launch then fails.
        Assert.Equal((CrossApp.Log.ClickMG, "com.harbor.lanterns"), m_events.Last());
        Assert.Contains(Logged(LogLevel.Warning), w => w.StartsWith("exception", StringComparison.Ordinal));

        Items(p)[0].GetComponent<UINormalData>()!.clickBtn!.OnClick.Invoke();
        Assert.Equal((CrossApp.Log.ClickNG, "com.harbor.tidepool"), m_events.Last());
        Assert.Equal("market://details?id=com.harbor.tidepool", Application.LastOpenedUrl);

        // Our own package on the main card opens our store page and reports nothing.
        CrossAppManager.instance.appData!.mainData.package = "com.harbor.games";
        // The changed package sits in the manager's data, and a refill brings it to the panel's
        // main card.
        p.RequestAppData();
        Frames(1);
        // Taken after the refill, since the refill logs an event of its own.
        int before = m_events.Count;
        p.mainBtn.OnClick.Invoke();
        Assert.Equal("market://details?id=com.harbor.games", Application.LastOpenedUrl);
        Assert.Equal(before, m_events.Count);
    }

    [Fact]
    public void The_landscape_panel_switches_the_manager_to_the_built_in_list()
    {
        // Starts from another build type, so that finding Local afterwards shows the panel made
        // the switch.
        CrossAppManager.instance.buildType = CrossAppManager.BuildType.NetworkLive;
        CrossAppPanel.panelOf<UILandScapeController>(Ui.Canvas(), "L", 1080, 470, 6);
        Frames(1);
        Assert.Equal(CrossAppManager.BuildType.Local, CrossAppManager.instance.buildType);
    }

    [Fact]
    public void The_selector_s_apps_button_opens_the_panel_filled()
    {
        Launch();
        Frames(1);
        Click(At("Select Canvas/Select/TopBar/AppsButton/Button"));
        Frames(1);
        var overlay = At("Select Canvas/Apps");
        Assert.True(overlay.ActiveSelf);
        var landscape = overlay.GetComponentInChildren<UILandScapeController>()!;
        Assert.True(landscape.mainRoot!.ActiveSelf);
        Assert.Equal(4, Items(landscape).Count(i => i.ActiveSelf));
        // The shell's own panel is not hooked to m_events, so its event is looked for in the
        // general log.
        Assert.Contains("CrossApp Request: success", Infos);
        Click(At("Select Canvas/Apps/Landscape/Close"));
        Assert.False(overlay.ActiveSelf);
    }
}
