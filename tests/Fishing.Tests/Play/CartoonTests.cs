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
}
