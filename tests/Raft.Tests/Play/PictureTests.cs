/*
 * Tests the automatic choice of a quality level, the map pictures kept on disk, and the
 * premium-map images that are fetched over HTTP and cached as files. The tests work on the scene
 * loaded by the PlayTest constructor and move it on by stepping frames. The fetch tests serve
 * small generated PNGs from a local web server and wait with Until, because an answer arrives in
 * real time and not by frames alone. A picture's width and height tell which source it came from,
 * so the sizes served must stay distinct.
 */
using Korvu.Tests.Helpers;
using Q207;

namespace Harbor.Raft.Tests.Play;

public sealed class PictureTests : PlayTest
{
    /// <summary>
    /// The first row gives a fill rate directly; the others give -1 and vary the processor count,
    /// shader level and memory instead. The hardware values are set before aproxQuality is called,
    /// and no frame is stepped, so the result comes from that call alone.
    /// </summary>
    [Theory]
    [InlineData(20000, 1920, 1080, 8, 30, 1024, 4)]
    [InlineData(-1, 1280, 720, 8, 30, 1024, 5)]
    [InlineData(-1, 1280, 720, 4, 15, 256, 2)]
    [InlineData(-1, 1280, 720, 2, 5, 128, 0)]
    [InlineData(-1, 1920, 1080, 6, 25, 512, 3)]
    public void The_estimate_takes_the_highest_level_whose_need_stays_under_the_fill_rate(int fill, int w, int h, int cores, int shader, int memory, int level)
    {
        Screen.SetSize(w, h);
        SystemInfo.GraphicsPixelFillrate = fill;
        SystemInfo.ProcessorCount = cores;
        SystemInfo.GraphicsShaderLevel = shader;
        SystemInfo.GraphicsMemorySize = memory;
        var chooser = new GameObject("Chooser").AddComponent<AutoQualityChooser>();
        Assert.Equal(level, chooser.aproxQuality());
    }

    /// <summary>One measured second at the given rate.</summary>
    void Second(int fps) => Frames(fps, 1f / fps);

    /// <summary>
    /// Plays whole seconds at chosen rates and reads the level after each change. Second(28) runs
    /// 28 frames of 1/28 s, so the chooser measures 28 fps and goes from level 3 to 2. The 60 fps
    /// second after it changes nothing, and the 40 fps second brings level 3 back.
    /// </summary>
    [Fact]
    public void The_chooser_steps_down_below_thirty_skips_a_second_and_doubles_its_margin_going_back()
    {
        QualitySettings.SetQualityLevel(3);
        var chooser = new GameObject("Chooser") { }.AddComponent<AutoQualityChooser>();
        chooser.forceBestQualityOnStart = true;
        Frames(1);
        // The level is set again because the chooser has already run a frame with
        // forceBestQualityOnStart on; the sequence below has to begin at 3.
        QualitySettings.SetQualityLevel(3);
        chooser.restartComponent();
        // These three lines line the measuring window up with the first call of Second: no skipped
        // round, an end exactly one second ahead, and no frames counted yet. Otherwise the 28
        // frames would be spread over two windows and the measured rate would differ.
        chooser.ignoreOneIteration = false;
        chooser.nextUpdate = Time.RealtimeSinceStartup + 1f;
        chooser.frameCount = 0;

        Second(28);
        Assert.Equal(2, QualitySettings.GetQualityLevel());
        Assert.Equal("2 (Medium)", chooser.currentQuality);
        Second(60);
        Assert.Equal(2, QualitySettings.GetQualityLevel());
        Second(40);
        Assert.Equal(3, QualitySettings.GetQualityLevel());
        Assert.Equal((10f, 5.5f), (chooser.threshold, chooser.minThreshold));
        // The level holds at 3 over these two seconds while the threshold eases from 10 to 9.
        Second(60);
        Second(40);
        Assert.Equal(3, QualitySettings.GetQualityLevel());
        Assert.Equal(9f, chooser.threshold);

        // From level 1, a second at 10 fps makes the chooser disable itself, and a further slow
        // second then leaves the level alone.
        QualitySettings.SetQualityLevel(1);
        Second(10);
        Assert.True(chooser.disabled);
        Second(10);
        Assert.Equal(1, QualitySettings.GetQualityLevel());
    }

    /// <summary>
    /// Half of 1280 x 720 gives the expected 640 x 360. The ids with a slash, a backslash, two dots
    /// or no characters must leave the folder empty and read back as null. The folder itself has to
    /// exist even then, since Directory.GetFiles throws on a missing one.
    /// </summary>
    [Theory]
    [InlineData("地图a", true)]
    [InlineData("", false)]
    [InlineData("a/b", false)]
    [InlineData("a\\b", false)]
    [InlineData("..", false)]
    public void A_map_picture_is_half_the_screen_and_reads_back_and_unsafe_names_name_no_file(string id, bool written)
    {
        Screen.SetSize(1280, 720);
        MapSystem.curMapID = id;
        InGameScreenshoot.Singleton!.TakeMapScreenshoot(id);
        Frames(1);
        var files = Directory.GetFiles(InGameScreenshoot.ImgsPath);
        Assert.Equal(written ? 1 : 0, files.Length);
        var picture = InGameScreenshoot.GetMapScreenshoot(id);
        Assert.Equal(written, picture != null);
        if (picture != null)
        {
            Assert.Equal(InGameScreenshoot.ImgsPath + "/" + id + ".jpg", files[0]);
            Assert.Equal((640, 360), (picture.Width, picture.Height));
        }
        Assert.Null(InGameScreenshoot.GetMapScreenshoot("other"));
    }

    /// <summary>
    /// No picture is requested here directly: opening the map list while "raft one" is in play has
    /// to produce it. The width of 640 is half the 1280 set at launch. Selecting a map without a
    /// picture must hide the preview, not leave the previous one showing.
    /// </summary>
    [Fact]
    public void The_map_list_takes_the_picture_of_the_map_in_play_and_shows_it_for_its_row()
    {
        CreateMap("raft one");
        Hud.ShowLocalMaps();
        Frames(1);
        Hud.OnSelectedLocalMap("raft one");
        Assert.True(Hud.mapPreviewTex!.GameObject.ActiveSelf);
        Assert.Equal(640, Hud.mapPreviewTex.Texture!.Width);
        Hud.OnSelectedLocalMap("never pictured");
        Assert.False(Hud.mapPreviewTex.GameObject.ActiveSelf);
    }

    static byte[] Png(int w, int h)
    {
        var t = new Texture2D(w, h);
        t.Fill(new Color(0.2f, 0.6f, 0.9f, 1f));
        return t.EncodeToPNG();
    }

    /// <summary>
    /// The tests rely on the order of this list: index 0 is Premium_Big_Villa.
    /// </summary>
    static StreamableImage Picture(int i) => Hud.streamableImagesToFetch[i];

    /// <summary>
    /// Gives the condition up to 600 rounds of 5 ms of real time plus one frame, so about 3 s at
    /// least before it gives up. The sleep lets the server answer and the frame lets the game take
    /// the answer in. The condition runs many times and once more at the end, so it must have no
    /// side effects.
    /// </summary>
    bool Until(Func<bool> done)
    {
        for (int i = 0; i < 600 && !done(); i++)
        {
            Thread.Sleep(5);
            Frames(1);
        }
        return done();
    }

    [Fact]
    public void The_premium_pictures_fetch_once_keep_a_cache_and_a_second_show_during_a_fetch_asks_nothing()
    {
        // Dispose is called by hand further down and again by this using at the end of the test,
        // so it has to bear a second call.
        using var server = new LocalWebServer();
        // The held answer keeps this one fetch in progress until server.Release, which gives the
        // test time to close and reopen the window meanwhile.
        server.Add("/Premium_Big_Villa.png", Png(64, 48), contentType: "image/png", held: true);
        server.Add("/Premium_Raft_House.png", Png(32, 32), contentType: "image/png");
        server.Add("/Premium_Cozy_Home.png", Png(16, 16), contentType: "image/png");
        foreach (var p in Hud.streamableImagesToFetch) p.Link = server.Url("/" + p.Name + ".png");

        Hud.ShowPremiumMapsWindow();
        Assert.True(Until(() => Picture(1).img!.Texture != null && Picture(2).img!.Texture != null));
        Hud.HidePremiumMapsWindow();
        Hud.ShowPremiumMapsWindow();
        Frames(3);
        Assert.Null(Picture(0).img!.Texture);
        Assert.True(ImageStreamer.Singleton!.ImgTab.Single(e => e.Name == "Premium_Big_Villa").IsProcessing);
        server.Release();
        Assert.True(Until(() => Picture(0).img!.Texture != null));
        // Three pictures make three requests although the window was shown twice; a repeated fetch
        // of the held picture would make it four.
        Assert.Equal(3, server.RequestCount);
        Assert.Equal((64, 48), (Picture(0).img!.Texture!.Width, Picture(0).img!.Texture!.Height));
        Assert.Equal(Color.White, Picture(0).img!.Color);
        Assert.Equal(3, Directory.GetFiles(ImageStreamer.ImgsPath, "*.png").Length);

        // The next run: the cache answers without a download.
        server.Dispose();
        // The server is gone by now, so textures that appear after this load can only come from
        // the cached files.
        Scenes.Load(GameplayScene.Name);
        Frames(1);
        Hud.ShowPremiumMapsWindow();
        Frames(2);
        Assert.All(Hud.streamableImagesToFetch, p => Assert.NotNull(p.img!.Texture));
        Assert.Equal(48, Picture(0).img!.Texture!.Height);
    }

    /// <summary>
    /// The oversized body starts with a valid PNG, so its length is what gets it refused, and the
    /// wide picture is one pixel over MaxSide. In the "missing" row nothing is served at the path,
    /// which counts as a failure but logs no refusal, hence 0 there and 1 in the other rows.
    /// </summary>
    [Theory]
    [InlineData("missing", 0)]
    [InlineData("too many bytes", ImageStreamer.MaxBytes + 1)]
    [InlineData("too wide", 0)]
    [InlineData("not a png", 100)]
    public void A_failed_or_refused_fetch_leaves_the_picture_empty_caches_nothing_and_the_next_show_tries_again(string what, int size)
    {
        using var server = new LocalWebServer();
        var path = "/Premium_Big_Villa.png";
        if (what == "too many bytes")
        {
            var body = new byte[size];
            Png(8, 8).CopyTo(body, 0);
            server.Add(path, body, contentType: "image/png");
        }
        else if (what == "too wide") server.Add(path, Png(ImageStreamer.MaxSide + 1, 2), contentType: "image/png");
        else if (what == "not a png") server.Add(path, new byte[size], contentType: "image/png");
        Picture(0).Link = server.Url(path);

        Hud.ShowPremiumMapsWindow();
        // The request count is tested first because IsProcessing alone could read false before the
        // fetch has begun.
        Assert.True(Until(() => server.RequestCount == 1 && !ImageStreamer.Singleton!.ImgTab.Single(e => e.Name == "Premium_Big_Villa").IsProcessing));
        Assert.Null(Picture(0).img!.Texture);
        Assert.Empty(Directory.GetFiles(ImageStreamer.ImgsPath));
        Assert.Equal(what == "missing" ? 0 : 1, CountLogged("Raft picture: 'Premium_Big_Villa' refused"));

        // The same path now serves a good picture, so the next show succeeds only if the failure
        // was not remembered.
        server.Add(path, Png(20, 10), contentType: "image/png");
        Hud.HidePremiumMapsWindow();
        Hud.ShowPremiumMapsWindow();
        Assert.True(Until(() => Picture(0).img!.Texture != null));
        Assert.Equal(20, Picture(0).img!.Texture!.Width);
    }

    [Fact]
    public void Without_links_the_window_shows_its_names_and_buy_buttons_and_fetches_nothing()
    {
        Hud.ShowPremiumMapsWindow();
        Frames(3);
        Assert.All(Hud.streamableImagesToFetch, p => Assert.Null(p.img!.Texture));
        Assert.All(ImageStreamer.Singleton!.ImgTab, e => Assert.False(e.IsProcessing));
        Assert.Equal(3, Hud.PremiumMapWindow!.GetComponentsInChildren<Button>().Count(b => b.GameObject.Name == "Buy"));
    }
}
