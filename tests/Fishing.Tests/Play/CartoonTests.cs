namespace Harbor.Fishing.Tests.Play;

/// <summary>The intro cartoon of a new player's first play.</summary>
public class CartoonTests : PlayTest
{
    void enterFreshPlay()
    {
        Scenes.Load(eScene.Start);
        runUntil(() => GameSceneManager.instance.isCurrentScene(eScene.Play) && !GameSceneManager.instance.isLoading, 900, "reached Play");
        runUntil(() => EngineObject.FindObjectOfType<UICartoon>() != null, 120, "the cartoon shows");
    }

    [Fact]
    public void The_cartoon_ends_by_itself_into_the_Intro_and_is_remembered()
    {
        enterFreshPlay();
        Assert.Equal(PlayStateMachine.eCase.Cartoon, play.getCurStateCase());
        Assert.False(User.instance.userInfo.isShowCartoon);
        runUntil(() => EngineObject.FindObjectOfType<UICartoon>() == null, 1800, "the cartoon ends without a touch");
        Frames(2);
        Assert.True(User.instance.userInfo.isShowCartoon, "the cartoon is marked as seen");
        Assert.NotEqual(PlayStateMachine.eCase.Cartoon, play.getCurStateCase());
    }

    [Fact]
    public void Escape_skips_only_after_the_first_three_seconds()
    {
        enterFreshPlay();
        tapKey(KeyCode.Escape);
        Frames(10);
        Assert.False(User.instance.userInfo.isShowCartoon, "escape in the first 3 s does nothing");
        Frames(200);
        tapKey(KeyCode.Escape);
        Assert.True(User.instance.userInfo.isShowCartoon, "escape after 3 s skips at once");
        runUntil(() => EngineObject.FindObjectOfType<UICartoon>() == null, 300, "the skip fades out and removes the cartoon");
        Frames(2);
        Assert.NotEqual(PlayStateMachine.eCase.Cartoon, play.getCurStateCase());
    }

    /// <summary>
    /// A tap on the skip button's centre (1080, 654 on the 1280×720 screen; its template's place names the button's
    /// top-right corner) a number of frames after the cartoon shows: nothing while the first show waits its 5 s, a
    /// skip while the button shows, and after its fade-out the touch shows it again and the release presses it.
    /// </summary>
    [Theory]
    [InlineData(60, false)]
    [InlineData(200, false)]
    [InlineData(320, true)]
    [InlineData(620, true)]
    public void A_tap_on_the_skip_button_skips_once_its_first_show_has_begun(int frames, bool skips)
    {
        enterFreshPlay();
        var skip = EngineObject.FindObjectOfType<UICartoon>()!.btnSkip!.GetComponent<RectTransform>()!;
        Frames(frames);
        var centre = skip.TransformPoint(new Vector3(skip.Rect.Center, 0f));
        Assert.Equal(new Vector2(1080f, 654f), new Vector2(centre.X, centre.Y));
        press(new Vector2(centre.X, centre.Y));
        Frames(1);
        release(new Vector2(centre.X, centre.Y));
        Frames(1);
        Assert.Equal(skips, User.instance.userInfo.isShowCartoon);
        if (!skips) return;
        runUntil(() => EngineObject.FindObjectOfType<UICartoon>() == null, 300, "the skip fades out and removes the cartoon");
        Frames(2);
        Assert.Equal(PlayStateMachine.eCase.Intro, play.getCurStateCase());
    }
}
