/*
 * Checks clip lookup and clip length on an animator whose controller is built in memory, including
 * lookups that find no clip.
 */
namespace Korvu.Tests.Helpers;

public class AnimationHelperTests : FrameworkTest
{
    [Fact]
    public void Clips_are_found_by_exact_name_on_the_animators_controller()
    {
        var walk = MotionClip.Create("Walk").Position(0.8f, Vector3.One).Loop();
        var swing = MotionClip.Create("Swing").SetLength(1.25f);
        // Two states share one clip and Idle has none, so the clip list asserted below holds each
        // clip once and no null.
        var c = new AnimatorController("player");
        c.AddState("Idle", null);
        c.AddState("Walk", walk);
        c.AddState("Walk fast", walk);
        c.AddState("Swing", swing);
        var animator = new GameObject("p").AddComponent<Animator>();
        animator.Controller = c;

        Assert.Same(walk, AnimationHelper.findClip(animator, "Walk"));
        Assert.Null(AnimationHelper.findClip(animator, "walk"));
        Assert.Equal(1.25f, AnimationHelper.getLength(animator, "Swing"));
        // The only key of this clip lies at 0.8 s, which gives its length; an unknown name yields
        // 0.
        Assert.Equal(0.8f, AnimationHelper.getLength(animator, "Walk"));
        Assert.Equal(0f, AnimationHelper.getLength(animator, "Jump"));
        Assert.Equal([walk, swing], c.AnimationClips);

        animator.Controller = null;
        Assert.Null(AnimationHelper.findClip(animator, "Walk"));
        Assert.Equal(0f, AnimationHelper.getLength(null, "Walk"));
    }
}
