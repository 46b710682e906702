/*
 * Checks tweens and clips that drive UI components: group alpha, image fill and colour, text
 * colour and anchored position. Each test builds a UI object, runs half or a quarter of the motion
 * with linear easing, and compares the components' values.
 */
using Harbor.Engine.Testing;

namespace Harbor.Engine.Tests;

public sealed class UITweenTests : EngineTestScope
{
    const float Q = 0.25f;

    [Fact]
    public void Fades_fills_colours_and_anchored_moves_reach_their_values()
    {
        var go = new GameObject("panel", true);
        var group = go.AddComponent<CanvasGroup>();
        var image = go.AddComponent<Image>();
        // This cast relies on the second constructor argument above, which gives the object a
        // RectTransform in place of a plain Transform.
        var rt = (RectTransform)go.Transform;
        image.FillAmount = 0f;
        image.Color = Color.White;

        group.TweenFade(0f, 1f).SetEase(Ease.Linear).SetUnscaled();
        image.TweenFillAmount(1f, 1f).SetEase(Ease.Linear);
        image.TweenColor(new Color(0, 0, 0, 1), 1f).SetEase(Ease.Linear);
        rt.TweenAnchorPos(new Vector2(0, 100), 1f).SetEase(Ease.Linear);
        Frames(2, Q);
        Assert.Equal(0.5f, group.Alpha, 4);
        Assert.Equal(0.5f, image.FillAmount, 4);
        Assert.Equal(0.5f, image.Color.R, 4);
        Assert.Equal(50f, rt.AnchoredPosition.Y, 4);

        Assert.Equal(1, Tweens.Kill(group));
        // The image is the target of both the fill and the colour tween, so two are ended. The
        // group's tween was killed without completing and its alpha stays at 0.5.
        Assert.Equal(2, Tweens.Kill(image, complete: true));
        Assert.Equal(1f, image.FillAmount);
        Assert.Equal(0.5f, group.Alpha, 4);
    }

    [Fact]
    public void Text_fade_changes_only_alpha()
    {
        var go = new GameObject("label", true);
        var text = go.AddComponent<Text>();
        text.Color = new Color(1, 0.5f, 0, 1);
        text.TweenFade(0f, 0.5f).SetEase(Ease.Linear);
        Frames(1, Q);
        // Halfway through the fade alpha is 0.5; comparing the whole colour also proves that red,
        // green and blue were left alone.
        Assert.Equal(new Color(1, 0.5f, 0, 0.5f), text.Color);
    }

    [Fact]
    public void Clip_alpha_keys_prefer_the_canvas_group()
    {
        var go = new GameObject("toast", true);
        var group = go.AddComponent<CanvasGroup>();
        var image = go.AddComponent<Image>();
        var player = go.AddComponent<ClipPlayer>();
        player.Play(MotionClip.Create("in").Alpha(0f, 0f).Alpha(1f, 1f).Color(0f, Color.Red));
        Frames(1, Q);
        Assert.Equal(0.25f, group.Alpha, 4);
        // The image's colour must equal red with full alpha, which shows that the alpha key at
        // 0.25 went to the group and was not applied to the image as well.
        Assert.Equal(Color.Red, image.Color);
    }
}
