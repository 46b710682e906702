/*
 * Exercises SkeletonAnimation on a small bone hierarchy made of ordinary child objects. Crew
 * builds the bones and adds three clips; the tests then pick a clip on track 0, advance time with
 * Frames, and check bone transforms, events and the current animation name. The rest covers
 * refused requests, what a copy shares with its source, and how the skeleton's colour and bounds
 * relate to the sprites on its bones.
 */
using Harbor.Engine.Testing;

namespace Harbor.Engine.Tests;

public sealed class SkeletonAnimationTests : EngineTestScope
{
    const float Q = 0.25f;

    /// <summary>A crew: a root with an arm bone and a rod-tip bone on it; "idle" loops 1 s, "casting" plays 1 s once with an event at 0.5 s.</summary>
    static (SkeletonAnimation skeleton, Transform tip) Crew()
    {
        var root = new GameObject("crew");
        var arm = new GameObject("arm");
        arm.Transform.SetParent(root.Transform, false);
        var tip = new GameObject("rodTip");
        tip.Transform.SetParent(arm.Transform, false);
        // The tip lies 2 along X from the arm, so a turn of the arm by 90° about Z carries it to
        // (0, 2).
        tip.Transform.LocalPosition = new Vector3(2, 0, 0);
        var skeleton = root.AddComponent<SkeletonAnimation>();
        skeleton.AddAnimationClip(MotionClip.Create("idle").On("arm").Rotation(0f, 0f).Rotation(1f, 0f).Loop());
        // Not marked as looping; whether a clip repeats on the skeleton is passed with
        // SetAnimation or AddAnimation.
        skeleton.AddAnimationClip(MotionClip.Create("casting").On("arm").Rotation(0f, 0f).Rotation(1f, 90f).Event(0.5f, "casting"));
        skeleton.AddAnimationClip(MotionClip.Create("hook").On("arm").Rotation(0f, 0f).Rotation(0.5f, -30f));
        return (skeleton, tip.Transform);
    }

    [Fact]
    public void A_clip_played_once_moves_the_bones_and_raises_its_named_event_then_completes()
    {
        var (skeleton, tip) = Crew();
        var heard = new List<string>();
        skeleton.EventRaised += e => heard.Add("event " + e);
        skeleton.Completed += n => heard.Add("complete " + n);
        Assert.True(skeleton.SetAnimation(0, "casting", false));
        Frames(3, Q); // 0.5 s
        // The event has been raised by now, but the clip has not ended, so Completed must not be
        // in the list yet.
        Assert.Equal(["event casting"], heard);
        Frames(3, Q);
        Assert.Equal(["event casting", "complete casting"], heard);
        // The rod tip followed its bone: the arm turned 90°, so the tip stands 2 above the root.
        Assert.Equal(0f, tip.Position.X, 3);
        Assert.Equal(2f, tip.Position.Y, 3);
        // The name of a finished clip stays current when nothing is queued behind it.
        Assert.Equal("casting", skeleton.AnimationName);
        Assert.Same(tip, skeleton.FindBone("rodTip"));
    }

    [Fact]
    public void A_queued_animation_follows_a_once_clip_and_loops()
    {
        var (skeleton, _) = Crew();
        skeleton.SetAnimation(0, "hook", false);
        // Queued, not started: "idle" has to wait until the 0.5 s "hook" has played through.
        skeleton.AddAnimation(0, "idle", true);
        Frames(4, Q);
        Assert.Equal("idle", skeleton.AnimationName);
        Assert.True(skeleton.Loop);
        int passes = 0;
        // A looping clip raises Completed at the end of a pass, not just when playback stops. The
        // name check keeps other clips out of the count.
        skeleton.Completed += n => { if (n == "idle") passes++; };
        Frames(10, Q); // 2.5 s of a 1 s loop
        Assert.Equal(2, passes);
        Assert.Equal("idle", skeleton.AnimationName);
    }

    [Fact]
    public void Unknown_names_and_other_tracks_are_refused_with_a_warning_and_copies_share_the_animations()
    {
        var (skeleton, _) = Crew();
        Assert.False(skeleton.SetAnimation(0, "dance", true));
        Assert.False(skeleton.SetAnimation(1, "idle", true));
        Assert.Null(skeleton.FindBone("tail"));
        // One warning for each refusal: the unknown clip, the track other than 0, and the missing
        // bone.
        Assert.Equal(3, CountLog(LogLevel.Warning, "SkeletonAnimation"));
        var copy = EngineObject.Instantiate(skeleton.GameObject).GetComponent<SkeletonAnimation>()!;
        // The copy shares the Data object that holds the clips but has bones of its own, so it can
        // play without moving the source.
        Assert.Same(skeleton.Data, copy.Data);
        Assert.True(copy.SetAnimation(0, "casting", false));
        Frames(2, Q);
        Assert.NotEqual(0f, copy.FindBone("arm")!.LocalEulerAngles.Z);
        Assert.Equal(0f, skeleton.FindBone("arm")!.LocalEulerAngles.Z); // the original does not move with it
    }

    [Fact]
    public void The_skeleton_tint_fades_its_sprites_and_its_bounds_cover_them()
    {
        var (skeleton, tip) = Crew();
        var sprite = tip.GameObject.AddComponent<SpriteRenderer>();
        // 10 by 20 pixels at 10 pixels per unit make a sprite of 1 by 2 units, the size the bounds
        // must report while the arm is unturned.
        sprite.Sprite = Sprite.Create(new Texture2D(10, 20), new Rect(0, 0, 10, 20), new Vector2(0.5f, 0.5f), 10f);
        sprite.Color = new Color(1f, 0.5f, 1f, 1f);
        skeleton.Color = new Color(1f, 1f, 1f, 0.25f);
        // The tint multiplies the sprite's own colour channel by channel: green 0.5 * 1 and alpha
        // 1 * 0.25.
        Assert.Equal(new Color(1f, 0.5f, 1f, 0.25f), sprite.Color);
        skeleton.Color = Color.White;
        // Back at white the sprite regains its full alpha, so the tint is applied to the sprite's
        // own colour and not on top of the last tinted result, which would stay at 0.25.
        Assert.Equal(new Color(1f, 0.5f, 1f, 1f), sprite.Color);
        var b = skeleton.Bounds;
        Assert.Equal(1f, b.Size.X, 3);
        Assert.Equal(2f, b.Size.Y, 3);
    }
}
