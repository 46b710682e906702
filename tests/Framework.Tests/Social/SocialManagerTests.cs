/*
 * Tests sign-in, friend lists and profile photo downloads of the social platforms against a local
 * web server and a desktop game service. Each test creates its platform through a fresh manager,
 * starts a login or download, and steps frames until the expected callbacks arrive. Callbacks fill
 * m_logins and m_reports, which the assertions then compare as whole lists. A photo report with
 * cur 0 is an interim one; any other cur marks a friend as finished. The manager and the game
 * service are shared statics, so both are reset before and after each test.
 */
using Korvu.Tests.Helpers;

namespace Korvu.Tests.Social;

public class SocialManagerTests : PlatformTest
{
    sealed class TestSocialManager : SocialManager<TestSocialManager> { }

    /// <summary>The game service platform whose local user has a picture on the local server.</summary>
    sealed class PictureGoogle : SocialGoogle
    {
        /// <summary>
        /// Static so that a test can set the address before createPlatform builds the component; it
        /// has to be set before login asks for it.
        /// </summary>
        public static string url = "";
        public override string getUserImageUrl() => url;
    }

    /// <summary>
    /// Being a record struct, it compares field by field, so a list of expected reports can be
    /// checked in one assertion.
    /// </summary>
    record struct Photo(SocialUser? user, int cur, int max, float progress);

    readonly LocalWebServer m_server = new();
    readonly TestSocialManager m_manager;
    readonly DesktopGameService m_service;
    readonly List<Photo> m_reports = new();
    readonly List<(bool, string?)> m_logins = new();

    /// <summary>
    /// The game service and the manager instance are replaced before any platform is created, so no
    /// platform or friend from an earlier test is left over. The last address answers with HTML
    /// under an image name, which gives a download that arrives but can't be turned into a picture.
    /// </summary>
    public SocialManagerTests()
    {
        m_service = PlatformGameService.reset();
        TestSocialManager.resetInstance();
        m_manager = TestSocialManager.instance!;
        m_server.Add("/a.png", Png(Color.Red), contentType: "image/png");
        m_server.Add("/b.png", Png(Color.Green), contentType: "image/png");
        m_server.Add("/c.png", Png(Color.Blue), contentType: "image/png");
        m_server.Add("/not-an-image.png", "<html>moved</html>");
    }

    public override void Dispose()
    {
        m_server.Dispose();
        TestSocialManager.resetInstance();
        PlatformGameService.reset();
        base.Dispose();
    }

    static byte[] Png(Color color)
    {
        // Width and height differ so that a sprite with swapped sides would fail the Rect check.
        var t = new Texture2D(2, 3);
        t.Fill(color);
        return t.EncodeToPNG();
    }

    void Report(SocialUser? user, int cur, int max, float progress) => m_reports.Add(new Photo(user, cur, max, progress));

    /// <summary>
    /// Drops the interim reports, whose number depends on timing, and keeps one entry per finished
    /// friend.
    /// </summary>
    List<Photo> Ends => m_reports.Where(r => r.cur != 0).ToList();

    /// <summary>
    /// Builds a signed-out platform with one friend per path: index 0 becomes id0 and friend0, and
    /// so on. An empty path gives an empty image address, meaning a friend without a picture.
    /// </summary>
    SocialTwitter NetworkPlatformWithFriends(params string[] paths)
    {
        m_manager.createPlatform<SocialTwitter>(null);
        var platform = m_manager.getPlatform<SocialTwitter>(SocialPlatform.ePlatform.Twitter)!;
        var friends = paths.Select((p, i) => new SocialUser(SocialPlatform.ePlatform.Twitter, "id" + i, "friend" + i,
            p.Length == 0 ? "" : m_server.Url(p), false)).ToList();
        platform.setFriends(friends, friends.Select(f => f.name!).ToList());
        return platform;
    }

    [Fact]
    public void Guest_is_a_fresh_plain_user_each_time()
    {
        Assert.Null(m_manager.guest);
        m_manager.loginGuest();
        var first = m_manager.guest!;
        m_manager.loginGuest();
        var second = m_manager.guest!;

        // The second login has to replace the guest object instead of reusing it, so nothing set
        // on the first guest carries over.
        Assert.NotSame(first, second);
        foreach (var guest in new[] { first, second })
        {
            Assert.Equal((SocialPlatform.ePlatform.Guest, "guest", "guest", "", false),
                (guest.platform, guest.id, guest.name, guest.imageUrl, guest.isBot));
            Assert.Null(guest.profilePhotoSprite);
        }
    }

    [Fact]
    public void Local_user_signs_in_through_the_game_service_without_a_download()
    {
        bool initCalled = false;
        m_manager.createPlatform<SocialGoogle>((_, _) => initCalled = true);
        Assert.False(m_manager.isLoggedIn(SocialPlatform.ePlatform.Google));

        m_manager.login(SocialPlatform.ePlatform.Google, (ok, error) => m_logins.Add((ok, error)));

        // No frame has been stepped, so the callback must have run inside login itself; without a
        // picture address there is nothing to wait for.
        Assert.Equal([(true, (string?)null)], m_logins);
        // The callback given to createPlatform is separate from the login callback, and signing in
        // doesn't trigger it here.
        Assert.False(initCalled);
        Assert.True(m_manager.isLoggedIn(SocialPlatform.ePlatform.Google));
        var user = m_manager.getUser(SocialPlatform.ePlatform.Google)!;
        Assert.Equal((SocialPlatform.ePlatform.Google, "local", "Player", ""), (user.platform, user.id, user.name, user.imageUrl));
        Assert.Equal(0, m_server.RequestCount);
        Assert.Equal(["Social Authenticate", "Social Authenticate success True", "setUser"],
            Logged(LogLevel.Info).Where(l => l.StartsWith("Social", StringComparison.Ordinal) || l == "setUser"));
    }

    [Fact]
    public void Sign_in_with_a_picture_reports_success_once_the_photo_arrives()
    {
        PictureGoogle.url = m_server.Url("/a.png");
        m_manager.createPlatform<PictureGoogle>(null);

        m_manager.login(SocialPlatform.ePlatform.Google, (ok, error) => m_logins.Add((ok, error)));
        // The sign-in result is held back until the photo is there, so nothing may be reported
        // yet.
        Assert.Empty(m_logins);
        Assert.True(StepUntil(() => m_logins.Count > 0));
        // A few frames more would reveal a callback that fires twice.
        EngineRuntime.RunFrames(3);

        Assert.Equal([(true, (string?)null)], m_logins);
        var sprite = m_manager.getUser(SocialPlatform.ePlatform.Google)!.profilePhotoSprite!;
        Assert.Equal(new Rect(0, 0, 2, 3), sprite.Rect);
        Assert.Equal(new Vector2(0.5f, 0.5f), sprite.PivotNormalized);
        Assert.Equal(new Color32(255, 0, 0, 255), (Color32)sprite.Texture.GetPixel(1, 1));
    }

    [Fact]
    public void Refused_sign_in_and_unknown_platforms_answer_false()
    {
        m_service.signInRefusal = "cancelled by the player";
        m_manager.createPlatform<SocialApple>(null);
        m_manager.login(SocialPlatform.ePlatform.Apple, (ok, error) => m_logins.Add((ok, error)));
        // No FaceBook platform was created, so the manager answers by itself: false without an
        // error text for the login, and a report of all zeros for the photos.
        m_manager.login(SocialPlatform.ePlatform.FaceBook, (ok, error) => m_logins.Add((ok, error)));
        m_manager.downloadFriendProfilePhotos(SocialPlatform.ePlatform.FaceBook, null, 3, Report);

        Assert.Equal([(false, "cancelled by the player"), (false, (string?)null)], m_logins);
        Assert.Null(m_manager.getUser(SocialPlatform.ePlatform.Apple));
        Assert.Equal([new Photo(null, 0, 0, 0f)], m_reports);
        Assert.False(m_manager.existPlatform(SocialPlatform.ePlatform.FaceBook));
        Assert.False(m_manager.isInitialized(SocialPlatform.ePlatform.FaceBook));
    }

    [Fact]
    public void Second_platform_of_a_type_is_refused()
    {
        m_manager.createPlatform<SocialGoogle>(null);
        var first = m_manager.getPlatform<SocialGoogle>(SocialPlatform.ePlatform.Google);
        // PictureGoogle is another class but has the same platform type as SocialGoogle, and the
        // type is what has to be unique.
        m_manager.createPlatform<PictureGoogle>(null);

        Assert.Same(first, m_manager.getPlatform<SocialGoogle>(SocialPlatform.ePlatform.Google));
        Assert.Contains(Errors, l => l.Contains("createPlatform: a platform of type Google already exists", StringComparison.Ordinal));
        // The component sits on its own object, named after the class and placed under the
        // manager.
        Assert.Equal("SocialGoogle", first!.GameObject.Name);
        Assert.Same(m_manager.Transform, first.Transform.Parent);
    }

    [Fact]
    public void Game_service_friends_come_with_their_pictures()
    {
        var picture = new Texture2D(4, 4);
        m_service.friends.Add(new GameServiceProfile { id = "f1", userName = "Ana", image = picture });
        m_service.friends.Add(new GameServiceProfile { id = "f2", userName = "Bo" });
        m_manager.createPlatform<SocialGoogle>(null);
        var platform = m_manager.getPlatform<SocialGoogle>(SocialPlatform.ePlatform.Google)!;
        var results = new List<bool>();

        // Asked before login, the friend list is refused with false; the same call after login
        // gives true.
        platform.getFriends(10, results.Add);
        m_manager.login(SocialPlatform.ePlatform.Google, null);
        platform.getFriends(10, results.Add);
        // The pictures already came with the profiles, so this reports completion once, without a
        // user, instead of once per friend.
        m_manager.downloadFriendProfilePhotos(SocialPlatform.ePlatform.Google, platform.GameObject, 5, Report);

        Assert.Equal([false, true], results);
        Assert.Equal(["Ana", "Bo"], platform.friendNames!);
        Assert.Same(picture, platform.getFriend(0)!.profilePhotoSprite!.Texture);
        Assert.Null(platform.getFriend(1)!.profilePhotoSprite);
        Assert.Equal([new Photo(null, 1, 1, 1f)], m_reports);
    }

    [Fact]
    public void Friend_photos_download_for_the_first_friends_one_frame_apart()
    {
        var platform = NetworkPlatformWithFriends("/a.png", "/b.png", "/c.png", "/a.png", "/b.png");
        var caller = new GameObject("window");

        // The first download starts inside this call and the next one a frame later, so the counts
        // of started downloads are 1 and then 2.
        m_manager.downloadFriendProfilePhotos(SocialPlatform.ePlatform.Twitter, caller, 3, Report);
        var started = Logged(LogLevel.Info).Count(l => l.StartsWith("download friend picture", StringComparison.Ordinal));
        EngineRuntime.Step(0.001f);
        var startedNext = Logged(LogLevel.Info).Count(l => l.StartsWith("download friend picture", StringComparison.Ordinal));
        Assert.True(StepUntil(() => Ends.Count == 3));
        EngineRuntime.RunFrames(5);

        Assert.Equal((1, 2), (started, startedNext));
        // Sorted because downloads may finish in any order; cur is the friend's index plus one and
        // doesn't tell the order of arrival.
        Assert.Equal([1, 2, 3], Ends.Select(r => r.cur).Order());
        Assert.All(Ends, r => Assert.Equal((3, 1f), (r.max, r.progress)));
        Assert.All(Ends, r => Assert.Same(platform.getFriend(r.cur - 1), r.user));
        Assert.All(m_reports.Where(r => r.cur == 0), r => Assert.Equal((null, 0), (r.user, r.max)));
        Assert.NotNull(platform.getFriend(2)!.profilePhotoSprite);
        // The limit of 3 covers indices 0 to 2, so the fourth friend stays without a photo
        // although its address is valid.
        Assert.Null(platform.getFriend(3)!.profilePhotoSprite);
        Assert.Equal(3, m_server.RequestCount);

        // Friends that have their photo now report at once, without downloading again.
        m_reports.Clear();
        // The web server's request count staying at 3 shows that the sprite kept on the friend is
        // used.
        platform.downloadFriendProfilePhoto("friend1", caller, Report);
        Assert.Equal([new Photo(platform.getFriend(1), 1, 1, 1f)], m_reports);
        Assert.Equal(3, m_server.RequestCount);
    }

    [Fact]
    public void Failed_photos_report_no_user()
    {
        // Three ways to fail: an address the server doesn't know, content that is no image, and no
        // address at all.
        var platform = NetworkPlatformWithFriends("/missing.png", "/not-an-image.png", "");
        var caller = new GameObject("window");

        platform.downloadFriendProfilePhotos(caller, 10, Report);
        Assert.True(StepUntil(() => Ends.Count == 3));

        // The limit was 10 but max is 3, because it is capped by the number of friends.
        Assert.All(Ends, r => Assert.Equal((null, 3, 0f), (r.user, r.max, r.progress)));
        // Only the two real downloads log this error; the friend without an address is reported as
        // failed without it.
        Assert.Equal(2, Errors.Count(l => l.StartsWith("Failed download profile photo, error : ", StringComparison.Ordinal)));
        Assert.All(Enumerable.Range(0, 3), i => Assert.Null(platform.getFriend(i)!.profilePhotoSprite));

        m_reports.Clear();
        platform.downloadFriendProfilePhoto(-1, caller, Report);
        platform.downloadFriendProfilePhoto("nobody", caller, Report);
        platform.downloadFriendProfilePhoto(7, caller, Report);
        // Index -1 and an unknown name, which also maps to -1, finish with progress 1, while index
        // 7, beyond the list, finishes with progress 0 and a warning.
        Assert.Equal([new Photo(null, 1, 1, 1f), new Photo(null, 1, 1, 1f), new Photo(null, 1, 1, 0f)], m_reports);
        Assert.Contains(Logged(LogLevel.Warning), l => l == "Failed getFriend, friendIndex 7");
    }

    [Fact]
    public void Caller_gone_during_the_download_hears_only_failures()
    {
        // Held responses wait for Release(), which lets the caller be destroyed while both
        // downloads are surely still running.
        m_server.Add("/slow.png", Png(Color.White), contentType: "image/png", held: true);
        m_server.Add("/slow-missing.png", "nothing", status: 404, held: true);
        var platform = NetworkPlatformWithFriends("/slow.png", "/slow-missing.png");
        var caller = new GameObject("window");

        platform.downloadFriendProfilePhotos(caller, 2, Report);
        // One download starts per frame, so both have to be under way before the caller goes;
        // destroying it earlier could keep the second from starting.
        EngineRuntime.RunFrames(2, 0.001f);
        EngineObject.Destroy(caller);
        // This step lets the destruction take effect before the answers are released.
        EngineRuntime.Step(0.001f);
        m_server.Release();
        Assert.True(StepUntil(() => Ends.Count == 1));
        StepUntil(() => platform.getFriend(0)!.profilePhotoSprite != null);
        EngineRuntime.RunFrames(5);

        // Only the 404 of the second friend is reported. The first photo succeeds silently, yet
        // its sprite is still stored on the friend, as the next check shows.
        Assert.Equal([new Photo(null, 2, 2, 0f)], Ends);
        Assert.NotNull(platform.getFriend(0)!.profilePhotoSprite);
    }

    [Fact]
    public void Starting_again_stops_the_first_round_but_not_its_started_photos()
    {
        var platform = NetworkPlatformWithFriends("/a.png", "/b.png", "/c.png");
        var caller = new GameObject("window");
        var firstRound = new List<int>();

        // This round has started photo 1 by the time the call returns, and the second call then
        // cancels what is left of it. Photo 1 still reports to its own callback, so firstRound
        // ends as [1] and never gets 2 or 3.
        platform.downloadFriendProfilePhotos(caller, 3, (u, cur, _, _) => { if (cur != 0) firstRound.Add(cur); });
        platform.downloadFriendProfilePhotos(caller, 1, Report);
        Assert.True(StepUntil(() => firstRound.Count == 1 && Ends.Count == 1));
        // Gives a round that was not really stopped enough frames to start its next photos and be
        // noticed.
        EngineRuntime.RunFrames(10, 0.001f);

        Assert.Equal([1], firstRound);
        Assert.Equal([1], Ends.Select(r => r.cur));
    }

    [Fact]
    public void Friend_list_keeps_names_unique_and_in_range()
    {
        var platform = NetworkPlatformWithFriends("", "");
        var sprite = GraphicHelper.texture2DToSprite(new Texture2D(1, 1));

        // The name friend1 is taken, so this entry is dropped even though its id is new; the one
        // below has a new name and is appended at index 2.
        platform.addFriend(SocialPlatform.ePlatform.Twitter, "x", "friend1", sprite, true);
        platform.addFriend(SocialPlatform.ePlatform.Twitter, "x", "friend2", sprite, true);

        Assert.Equal(3, platform.friendCount);
        Assert.Equal(["friend0", "friend1", "friend2"], platform.friendNames!);
        Assert.Equal("id1", platform.getFriend(1)!.id);
        Assert.Equal(2, platform.friendNameToIndex("friend2"));
        Assert.Equal(-1, platform.friendNameToIndex("friend9"));
        Assert.Null(platform.getFriend(-1));
        Assert.Null(platform.getFriend(3));
        var seen = new List<string?>();
        platform.forEachFriend(f => seen.Add(f.id));
        Assert.Equal(["id0", "id1", "x"], seen);
    }

    [Fact]
    public void Network_kit_callbacks_are_reported()
    {
        // Both flags are folded into one value, so the entry is true only when the kit is
        // initialized and logged in.
        m_manager.createPlatform<SocialFaceBook>((initialized, loggedIn) => m_logins.Add((initialized && loggedIn, "init")));
        var facebook = m_manager.getPlatform<SocialFaceBook>(SocialPlatform.ePlatform.FaceBook)!;

        facebook.initCompleteCallback();
        // False stops game time while the kit covers the game, and true restores it. Neither call
        // adds to m_logins, which keeps its single entry from the init callback.
        facebook.hideQuillCallback(false);
        Assert.Equal(0f, Time.TimeScale);
        facebook.hideQuillCallback(true);

        Assert.Equal([(false, "init")], m_logins);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Contains(Logged(LogLevel.Info), l => l == "FaceBook OnInitComplete() status : Success - Check log for details, LastResponse "
            + "Success Response: OnInitComplete Called\n, logMessage OnInitCompleteCalled IsLoggedIn='False' IsInitialized='False'");
    }
}
