/*
 * Runs the Android store version check against a web server inside the test process, and the
 * Android helper's API level and gallery functions against replaced data sources. A version test
 * serves a page at StorePagePath, starts a check, steps engine frames until the callback adds to
 * m_answers, then reads the stored offer counter and the log. The counter's key is the version
 * text as it stands on the page. Failure cases expect the same answer, false with a null version.
 * The checker reads its host, identifier and installed version from state the constructor sets, so
 * a test changes these before it calls check.
 */
namespace Korvu.Tests.Helpers;

public class VersionCheckTests : PlatformTest
{
    const string Identifier = "com.harbor.fishing";
    readonly LocalWebServer m_server = new();
    readonly AndroidVersionChecker m_checker;
    /// <summary>
    /// Every callback is appended rather than overwriting the last one, so a missing answer and a
    /// doubled one both show in the count.
    /// </summary>
    readonly List<(bool update, string? version)> m_answers = new();

    public VersionCheckTests()
    {
        Application.Identifier = Identifier;
        Application.Version = "1.0.5";
        m_checker = new GameObject("Logo").AddComponent<AndroidVersionChecker>();
        m_checker.storeHost = m_server.Root;
    }

    public override void Dispose()
    {
        m_server.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// The version sits between a tag ending in &gt; and the next &lt;, with 120 filler characters
    /// behind it by default. The tail matters: UnreadablePages has a row with a good version and a
    /// short tail that must be refused.
    /// </summary>
    static string StorePage(string version, string? tail = null) =>
        "<html><body><div>Updated</div><div>Current Version</b><i class=\"htlgb\"><b class=\"htlgb\">" + version + "</b></i>"
        + (tail ?? new string('x', 120)) + "</body></html>";

    /// <summary>
    /// Serving again at the same path replaces the page, which lets one test move from version
    /// 1.0.6 to 1.0.7.
    /// </summary>
    void Serve(string body, int status = 200) => m_server.Add(AndroidVersionChecker.StorePagePath, body, status);

    /// <summary>Runs one check with the Logo scene's 2 s time-out; the answer must come within the frame budget.</summary>
    (bool update, string? version) Check(int maxCount = 5, float timeOut = 2f)
    {
        // The count is taken before check starts because the callback may run inside check itself,
        // before any frame is stepped.
        int before = m_answers.Count;
        m_checker.check(maxCount, timeOut, (update, version) => m_answers.Add((update, version)));
        Assert.True(StepUntil(() => m_answers.Count > before), "the check never called back");
        // Three more frames give a second, unwanted callback the chance to arrive before the count
        // is compared.
        EngineRuntime.RunFrames(3);
        Assert.Equal(before + 1, m_answers.Count);
        return m_answers[^1];
    }

    /// <summary>
    /// The counter rises even when the installed version matches and nothing is offered (second
    /// row, 0 to 1). With the default maximum of 5, a stored 4 still passes and becomes 5, while a
    /// stored 5 is refused and stays 5. In the third row the trailing space is ignored when
    /// versions are compared but kept in the counter key.
    /// </summary>
    public static TheoryData<string, string, int, bool, string?, string, int> Pages => new()
    {
        // page text, installed version, count stored before, expected answer, counter key, counter after
        { StorePage("1.0.6"), "1.0.5", 0, true, "1.0.6", "1.0.6", 1 },
        { StorePage("1.0.6"), "1.0.6", 0, false, null, "1.0.6", 1 },
        { StorePage("1.0.6 "), "1.0.6", 0, false, null, "1.0.6 ", 1 },
        { StorePage("1.0.6"), "1.0.5", 4, true, "1.0.6", "1.0.6", 5 },
        { StorePage("1.0.6"), "1.0.5", 5, false, null, "1.0.6", 5 },
        { StorePage("10.2"), "1.0.5", 0, true, "10.2", "10.2", 1 },
    };

    [Theory]
    [MemberData(nameof(Pages))]
    public void Served_page_gives_the_answer_and_counts_the_offer(string page, string installed, int before, bool update, string? version,
        string key, int after)
    {
        Serve(page);
        Application.Version = installed;
        // A zero row leaves the key absent instead of storing 0, so it stands for a version that
        // was never seen.
        if (before > 0) Preferences.SetInt(key, before);

        Assert.Equal((update, version), Check());
        Assert.Equal(after, Preferences.GetInt(key));
        Assert.Contains(Logged(LogLevel.Info), l => l == "play store version " + key);
        Assert.Contains(Logged(LogLevel.Info), l => l == $"android client version check httpUrl {m_server.Root}/store/apps/details?id={Identifier}&hl=en");
    }

    /// <summary>
    /// Each row must fail to yield a version: no markers, text that is no version number, a
    /// path-like string, a tail that is too short, 40 digits, nothing between the tags, and markers
    /// in an unusual layout. The second column is the key a careless reader would have stored, so
    /// the test can prove that no counter was written under it.
    /// </summary>
    public static TheoryData<string, string> UnreadablePages => new()
    {
        { "<html>no version here at all</html>", "" },
        { StorePage("Varies with device"), "Varies with device" },
        { StorePage("../../prefs"), "../../prefs" },
        { StorePage("1.0.6", tail: "</b>"), "1.0.6" },
        { StorePage(new string('9', 40)), new string('9', 40) },
        { StorePage(""), "" },
        { "Current Version htlgb" + new string('y', 95) + "htlgb>1.0.9<" + new string('z', 50), "1.0.9" },
    };

    [Theory]
    [MemberData(nameof(UnreadablePages))]
    public void Page_without_a_version_is_answered_like_a_failed_download(string page, string wouldBeKey)
    {
        Serve(page);

        Assert.Equal((false, (string?)null), Check());
        Assert.False(Preferences.HasKey(wouldBeKey));
        Assert.Contains(Logged(LogLevel.Info), l => l.StartsWith("client version check error : ", StringComparison.Ordinal));
        // The store version line belongs to a page that was read successfully, so it must be
        // missing here.
        Assert.DoesNotContain(Logged(LogLevel.Info), l => l.StartsWith("play store version", StringComparison.Ordinal));
    }

    [Fact]
    public void Failed_downloads_answer_false_with_their_error()
    {
        Serve("gone", status: 404);
        Assert.Equal((false, (string?)null), Check());
        Assert.Contains(Logged(LogLevel.Info), l => l.StartsWith("client version check error : ", StringComparison.Ordinal) && l.Contains("404"));

        // The trailing slash is cut because the store path begins with its own slash.
        m_checker.storeHost = LocalWebServer.ClosedUrl("").TrimEnd('/');
        Assert.Equal((false, (string?)null), Check());
        // Two error lines are expected in total, one from the 404 and one from the closed port.
        Assert.Equal(2, Logged(LogLevel.Info).Count(l => l.StartsWith("client version check error : ", StringComparison.Ordinal)));
        Assert.False(Preferences.HasKey("gone"));
    }

    [Fact]
    public void Store_page_with_an_untrusted_certificate_is_a_failed_download()
    {
        // The page behind the bad certificate is a readable one, so a false answer can't be blamed
        // on its content.
        using var tls = new UntrustedTlsServer(StorePage("1.0.6"));
        m_checker.storeHost = tls.Root;

        Assert.Equal((false, (string?)null), Check());

        // A handshake without a served page shows that the connection was tried and dropped before
        // any content was sent.
        Assert.True(tls.Handshakes > 0, "the check reached the server");
        Assert.Equal(0, tls.Served);
        Assert.Contains(Logged(LogLevel.Info), l => l.StartsWith("client version check error : ", StringComparison.Ordinal));
        Assert.False(Preferences.HasKey("1.0.6"));
    }

    [Fact]
    public void Slow_page_times_out_after_two_seconds_of_scaled_frame_time()
    {
        // The response is held back until Release, so nothing but the time-out can end this check.
        m_server.Add(AndroidVersionChecker.StorePagePath, StorePage("1.0.6"), held: true);
        m_checker.check(5, 2f, (update, version) => m_answers.Add((update, version)));

        int frames = 0;
        while (m_answers.Count == 0 && frames < 40)
        {
            EngineRuntime.Step(0.25f);
            frames++;
        }
        // 2 s of 0.25 s frames are summed by the eighth poll; the first poll above 2 s ends the wait.
        Assert.Equal([(false, (string?)null)], m_answers);
        // Eight frames sum to exactly 2 s, which is not yet above the limit, so the ninth is the
        // earliest possible end. The upper bound leaves two frames for starting up.
        Assert.InRange(frames, 9, 11);
        Assert.Contains(Logged(LogLevel.Info), l => l == "Version check time out");

        // The page that arrives afterwards is ignored.
        m_server.Release();
        // The condition is never true, so this simply runs all 50 frames and gives the late page
        // time to arrive.
        StepUntil(() => false, maxFrames: 50);
        Assert.Single(m_answers);
        Assert.False(Preferences.HasKey("1.0.6"));
    }

    [Fact]
    public void TimeOutWWW_without_a_time_out_waits_for_the_download()
    {
        m_server.Add("/slow", "late", held: true);
        // A time-out of 0 means no limit: 40 frames of 0.25 s make 10 s of waiting without
        // timedOut being set.
        using var www = new TimeOutWWW(m_server.Url("/slow"), 0f);
        for (int i = 0; i < 40; i++)
        {
            EngineRuntime.Step(0.25f);
            Assert.True(www.keepWaiting);
        }
        Assert.False(www.timedOut);

        m_server.Release();
        Assert.True(StepUntil(() => !www.keepWaiting));
        Assert.False(www.timedOut);
        Assert.Equal("late", www.text);
    }

    [Fact]
    public void One_version_is_offered_at_most_max_count_times()
    {
        Serve(StorePage("1.0.6"));
        for (int n = 1; n <= 5; n++)
        {
            Assert.Equal((true, "1.0.6"), Check());
            Assert.Equal(n, Preferences.GetInt("1.0.6"));
        }
        // The sixth and seventh checks are refused and leave the counter at 5. A new version then
        // starts from its own counter.
        Assert.Equal((false, (string?)null), Check());
        Assert.Equal((false, (string?)null), Check());
        Assert.Equal(5, Preferences.GetInt("1.0.6"));

        Serve(StorePage("1.0.7"));
        Assert.Equal((true, "1.0.7"), Check());
        Assert.Equal(1, Preferences.GetInt("1.0.7"));
    }

    /// <summary>
    /// With a maximum of 0 the first check still passes because no counter exists yet. That check
    /// stores one, and the second check is refused.
    /// </summary>
    [Fact]
    public void Never_seen_version_passes_once_even_with_maximum_zero()
    {
        Serve(StorePage("2.0"));
        Assert.Equal((true, "2.0"), Check(maxCount: 0));
        Assert.Equal((false, (string?)null), Check(maxCount: 0));
    }

    [Fact]
    public void Offline_answers_before_check_returns_without_a_request()
    {
        Serve(StorePage("1.0.6"));
        Application.InternetReachability = NetworkReachability.NotReachable;

        m_checker.check(5, 2f, (update, version) => m_answers.Add((update, version)));

        // No frame has been stepped yet, so the answer must have come from inside check.
        Assert.Equal([(false, (string?)null)], m_answers);
        StepUntil(() => false, maxFrames: 20);
        Assert.Equal(0, m_server.RequestCount);
        Assert.False(Preferences.HasKey("1.0.6"));
        Assert.Empty(Logged(LogLevel.Info));
    }

    /// <summary>
    /// The rows cover plain http to another machine, a wrong scheme even on the loopback address,
    /// and text that is no URL. For each, buildUrl returns null and check answers as for a failed
    /// download.
    /// </summary>
    [Theory]
    [InlineData("http://store.example.com")]
    [InlineData("ftp://127.0.0.1")]
    [InlineData("not a host")]
    public void Store_host_must_be_https_or_this_machine(string host)
    {
        m_checker.storeHost = host;
        Assert.Equal((false, (string?)null), Check());
        Assert.Equal(0, m_server.RequestCount);
        Assert.Null(AndroidVersionChecker.buildUrl(host, Identifier));
    }

    [Fact]
    public void Default_store_page_is_https_with_the_fixed_path_and_query()
    {
        // A new component is needed because the constructor has already overwritten storeHost on
        // m_checker.
        Assert.Equal("https://store.example.com/store/apps/details?id=com.harbor.fishing&hl=en",
            AndroidVersionChecker.buildUrl(new GameObject().AddComponent<AndroidVersionChecker>().storeHost, Identifier));
    }

    [Fact]
    public void Checker_stopped_while_waiting_calls_nothing_back()
    {
        m_server.Add(AndroidVersionChecker.StorePagePath, StorePage("1.0.6"), held: true);
        // The time-out is 0, so the wait can't end by itself before the checker is destroyed.
        m_checker.check(5, 0f, (update, version) => m_answers.Add((update, version)));
        EngineRuntime.RunFrames(2);
        EngineObject.Destroy(m_checker.GameObject);
        // The step lets the destruction take effect before the page is released.
        EngineRuntime.Step();
        m_server.Release();
        StepUntil(() => false, maxFrames: 50);
        Assert.Empty(m_answers);
    }

    [Fact]
    public void Inactive_checker_still_calls_back()
    {
        // An inactive checker must still answer, and does so inside check with no frame stepped,
        // so a caller waiting for the callback is not left hanging.
        m_checker.GameObject.SetActive(false);
        m_checker.check(5, 2f, (update, version) => m_answers.Add((update, version)));
        Assert.Equal([(false, (string?)null)], m_answers);
    }
}

public class AndroidHelperTests : FrameworkTest
{
    /// <summary>
    /// The three sources are static delegates that outlive the test instance, so a replacement left
    /// in place would reach the next test.
    /// </summary>
    public override void Dispose()
    {
        AndroidHelper.operatingSystem = static () => System.Runtime.InteropServices.RuntimeInformation.OSDescription;
        AndroidHelper.externalImageStore = static () => [];
        AndroidHelper.internalImageStore = static () => [];
        base.Dispose();
    }

    /// <summary>
    /// The three characters must parse as a number once trimmed: "26 " gives 26. One character
    /// after the dash, no dash at all, or "13-" from the Linux string gives 0. Level 26 is the
    /// first for which isOreoOver is true.
    /// </summary>
    [Theory]
    [InlineData("Android OS 8.0.0 / API-26 (OPR6/123)", 26)]
    [InlineData("Android OS 7.1 / API-25 (N)", 25)]
    [InlineData("Android OS 10 / API-29 (QP1A.190711)", 29)]
    [InlineData("Android OS / API-26 ", 26)]
    [InlineData("Android OS / API-2", 0)]
    [InlineData("no dash here", 0)]
    [InlineData("Linux 6.1.0-13-amd64", 0)]
    public void API_level_is_the_three_characters_after_the_first_dash(string description, int level)
    {
        AndroidHelper.operatingSystem = () => description;
        Assert.Equal(level, AndroidHelper.getApiLevel());
        Assert.Equal(level > 25, AndroidHelper.isOreoOver());
    }

    [Fact]
    public void Gallery_takes_images_from_the_external_store_first_up_to_the_limit()
    {
        AndroidHelper.externalImageStore = () => ["/sdcard/a.PNG", "/sdcard/b.txt", "/sdcard/c.jpeg"];
        AndroidHelper.internalImageStore = () => ["/data/d.jpg", "/data/e.gif"];

        Assert.Equal(["file:////sdcard/a.PNG", "file:////sdcard/c.jpeg", "file:////data/d.jpg"], AndroidHelper.getAllGalleryImagePaths(0));
        Assert.Equal(["file:////sdcard/a.PNG", "file:////sdcard/c.jpeg"], AndroidHelper.getAllGalleryImagePaths(2));
    }

    [Fact]
    public void Gallery_failure_returns_what_was_gathered()
    {
        AndroidHelper.externalImageStore = () => Throwing();
        Assert.Equal(["file:///x.png"], AndroidHelper.getAllGalleryImagePaths(0));
        Assert.Single(Log.Recent, e => e.Level == LogLevel.Exception);

        // An iterator runs while it is enumerated, so x.png has been handed over before the
        // exception is thrown.
        static IEnumerable<string> Throwing()
        {
            yield return "x.png";
            throw new InvalidOperationException("cursor closed");
        }
    }

    [Fact]
    public void Desktop_gallery_is_empty() => Assert.Empty(AndroidHelper.getAllGalleryImagePaths(0));
}
