/*
 * Runs ClipPlayer on real objects and checks the values it writes, the events it raises and when
 * it stops. The tests start a clip with Play or through AutoPlay, step time in known amounts with
 * Frames, and compare transforms, colours and active flags with values worked out from the keys.
 * They also cover how a player finds the children a clip names, what hiding and showing its object
 * does to playback, and what a copied player shares with its template.
 */
using Harbor.Engine.Testing;

namespace Harbor.Engine.Tests;

public sealed class ClipPlayerTests : EngineTestScope
{
    /// <summary>
    /// A quarter second is exact in binary, so repeated steps land on key times such as 0.5 s
    /// without drift.
    /// </summary>
    const float Q = 0.25f;

    /// <summary>
    /// OnPop is private and nothing here calls it: the player reaches it by the name given in the
    /// clip's event and passes the event's argument.
    /// </summary>
    sealed class Listener : MonoBehaviour
    {
        public readonly List<string> Heard = new();
        void OnPop(object? arg) => Heard.Add("pop " + arg);
    }

    [Fact]
    public void A_looping_pulse_eases_between_keys_and_fires_events_each_pass()
    {
        var go = new GameObject("badge");
        var listener = go.AddComponent<Listener>();
        var player = go.AddComponent<ClipPlayer>();
        var named = new List<string>();
        player.EventRaised += named.Add;
        // An ease belongs to the key it leads to: InQuad shapes the way from 1 to 2, while the way
        // back to 1 is linear.
        var pulse = MotionClip.Create("pulse")
            .Scale(0f, 1f)
            .Scale(0.5f, 2f, Ease.InQuad)
            .Scale(1f, 1f)
            .Event(0.5f, "OnPop", 7)
            .Loop();
        player.Play(pulse);
        Assert.Equal(Vector3.One, go.Transform.LocalScale);

        Frames(1, Q);
        Assert.Equal(1.25f, go.Transform.LocalScale.X, 4); // InQuad at half of the first segment: 0.25
        Frames(1, Q);
        Assert.Equal(2f, go.Transform.LocalScale.X, 4);
        // The event lies exactly at 0.5 s and fires in the frame that reaches that time, once.
        Assert.Equal(["pop 7"], listener.Heard);
        Frames(5, Q); // 1.75 s: second pass, three quarters in
        // 1.75 s is 0.75 into the second pass, halfway down from 2 to 1, hence 1.5. The event
        // times passed so far are 0.5 s and 1.5 s, so two calls have been heard.
        Assert.Equal(1.5f, go.Transform.LocalScale.X, 4);
        Assert.Equal(["pop 7", "pop 7"], listener.Heard);
        Assert.Equal(["OnPop", "OnPop"], named);
        Assert.True(player.IsPlaying);
    }

    [Fact]
    public void A_banner_plays_once_on_its_children_and_holds_its_end()
    {
        var root = new GameObject("banner");
        var title = new GameObject("Title");
        title.Transform.SetParent(root.Transform, false);
        var sprite = title.AddComponent<SpriteRenderer>();
        var star = new GameObject("Star");
        star.Transform.SetParent(root.Transform, false);
        star.SetActive(false);
        var player = root.AddComponent<ClipPlayer>();
        MotionClip? finished = null;
        player.Finished += c => finished = c;
        // With neither Loop nor Once set, the clip plays a single time. "Missing" names no child,
        // which costs one warning at Play while the other tracks still run.
        player.Play(MotionClip.Create("show")
            .On("Title").Alpha(0f, 0f).Alpha(1f, 1f).Position(0f, new Vector3(0, -2, 0)).Position(1f, Vector3.Zero, Ease.OutQuad)
            .On("Star").Active(0f, false).Active(0.5f, true)
            .On("Missing").Rotation(1f, 90f));

        Assert.Equal(1, CountLog(LogLevel.Warning, "'Missing'"));
        Assert.Equal(0f, sprite.Color.A);
        Frames(1, Q);
        Assert.False(star.ActiveSelf);
        Assert.Equal(0.25f, sprite.Color.A, 4);
        Assert.Equal(-2f + 2f * 0.4375f, title.Transform.LocalPosition.Y, 4); // OutQuad(0.25) = 0.4375
        Frames(1, Q);
        Assert.True(star.ActiveSelf);
        // These four frames bring the total to 1.5 s, past the clip's 1 s; the last keys stay
        // applied after the player has stopped.
        Frames(4, Q);
        Assert.False(player.IsPlaying);
        Assert.Equal(1f, sprite.Color.A, 4);
        Assert.Equal(Vector3.Zero, title.Transform.LocalPosition);
        Assert.Equal("show", finished!.Name);
    }

    [Fact]
    public void A_clip_played_again_moves_the_same_child_and_finds_a_new_one_when_its_child_was_replaced()
    {
        var root = new GameObject("school");
        var first = new GameObject("Fish");
        first.Transform.SetParent(root.Transform, false);
        var player = root.AddComponent<ClipPlayer>();
        var swim = MotionClip.Create("swim").On("Fish").Position(0f, Vector3.Zero).Position(1f, new Vector3(4, 0, 0)).Once();
        player.Play(swim);
        // 2 s is twice the clip's length, so the fish rests on the last key.
        Frames(4, 0.5f);
        Assert.Equal(4f, first.Transform.LocalPosition.X, 4);
        player.Play(swim);
        Assert.Equal(0f, first.Transform.LocalPosition.X, 4); // the first frame is applied at once
        // The child has to be gone at once, so that the new "Fish" is the only one by that name
        // when Play looks again. A player that held on to the old target would leave the new child
        // at 9.
        EngineObject.DestroyImmediate(first);
        var second = new GameObject("Fish");
        second.Transform.SetParent(root.Transform, false);
        second.Transform.LocalPosition = new Vector3(9, 0, 0);
        player.Play(swim);
        Assert.Equal(0f, second.Transform.LocalPosition.X, 4);
        Frames(4, 0.5f);
        Assert.Equal(4f, second.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void Unscaled_players_run_at_time_scale_0()
    {
        var a = new GameObject("a").AddComponent<ClipPlayer>();
        var b = new GameObject("b").AddComponent<ClipPlayer>();
        b.Unscaled = true;
        var clip = MotionClip.Create("spin").Rotation(0f, 0f).Rotation(1f, 180f).Loop();
        a.Play(clip);
        b.Play(clip);
        Time.TimeScale = 0f;
        Frames(2, Q);
        // The scaled player gets no time at scale 0 and stays at its first key; the unscaled one
        // runs 0.5 s of a 180° per second turn and reaches 90°.
        Assert.Equal(0f, a.Transform.LocalEulerAngles.Z, 3);
        Assert.Equal(90f, b.Transform.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void Ping_pong_goes_back_and_an_inactive_player_waits()
    {
        var go = new GameObject("p");
        var player = go.AddComponent<ClipPlayer>();
        player.Play(MotionClip.Create("sway").Position(0f, Vector3.Zero).Position(1f, new Vector3(4, 0, 0)).PingPong());
        // Going back, 1.5 s reads the clip at 2 - 1.5 = 0.5 s, where X is 4 * 0.5 = 2.
        Frames(6, Q); // 1.5 s: on the way back
        Assert.Equal(2f, go.Transform.LocalPosition.X, 4);
        go.SetActive(false);
        Frames(4, Q);
        go.SetActive(true);
        // The second spent hidden does not count, and showing the object again neither restarts
        // nor moves the clip. The next step reads it at 0.25 s, which gives 1.
        Assert.Equal(2f, go.Transform.LocalPosition.X, 4);
        Frames(1, Q);
        Assert.Equal(1f, go.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void An_auto_played_clip_starts_again_from_its_start_each_time_its_object_is_shown()
    {
        var go = new GameObject("banner");
        // The object is hidden before the player is added, so that the clip and AutoPlay are in
        // place when it is first shown.
        go.SetActive(false);
        var player = go.AddComponent<ClipPlayer>();
        player.Add(MotionClip.Create("show").Position(0f, Vector3.Zero).Position(1f, new Vector3(4, 0, 0)).Once());
        player.AutoPlay = "show";
        go.SetActive(true);
        Frames(2, Q);
        Assert.Equal(2f, go.Transform.LocalPosition.X, 4);
        go.SetActive(false);
        go.SetActive(true);
        // No frame has run since the object was shown: the restart itself applies the first key.
        Assert.Equal(0f, go.Transform.LocalPosition.X, 4);
        Assert.Equal(0f, player.Time);
        // 1.25 s takes the clip past its end, so the next showing proves that a finished clip
        // restarts as well as one cut short.
        Frames(5, Q);
        Assert.False(player.IsPlaying);
        go.SetActive(false);
        go.SetActive(true);
        Assert.True(player.IsPlaying);
        Assert.Equal(0f, go.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void A_copy_of_a_template_keeps_its_clips_shared_and_auto_plays_without_a_warning()
    {
        var template = new GameObject("sparkle");
        template.SetActive(false);
        var clip = MotionClip.Create("twinkle").Scale(0f, 1f).Scale(1f, 2f).Loop();
        var player = template.AddComponent<ClipPlayer>();
        player.Add(clip);
        player.AutoPlay = "twinkle";

        var copy = EngineObject.Instantiate(template);
        copy.SetActive(true);

        var copied = copy.GetComponent<ClipPlayer>()!;
        // The copy has a clip list with the same MotionClip object in it, so a change to that clip
        // would reach the template and its copies.
        Assert.Same(clip, Assert.Single(copied.Clips));
        Assert.True(copied.IsPlaying);
        // This warning would mean that the copy looked for "twinkle" before its clips had been
        // carried over.
        Assert.Equal(0, CountLog(LogLevel.Warning, "no clip named"));
    }
}
