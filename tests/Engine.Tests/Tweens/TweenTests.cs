/*
 * Checks single tweens from start to end: delays, callbacks, loops, time scale, pausing, killing
 * and failure. Each test starts tweens on a captured variable or an object, steps the engine with
 * Frames, and compares the value with the one worked out for that moment. Most curves are set to
 * linear so that these values can be found by simple proportion. Host is a small component that
 * lets a coroutine wait for a tween.
 */
using Harbor.Engine.Testing;

namespace Harbor.Engine.Tests;

public sealed class TweenTests : EngineTestScope
{
    /// <summary>
    /// Four of these steps make exactly one second, with no rounding error to push a tween past or
    /// short of its end.
    /// </summary>
    const float Q = 0.25f;

    [Fact]
    public void Move_reads_its_start_when_the_delay_ends_and_calls_back_in_order()
    {
        var t = new GameObject("box").Transform;
        var calls = new List<string>();
        // OnUpdate runs many times, so only its first call is noted; the list then shows the order
        // in which the three kinds begin.
        t.TweenMove(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).SetDelay(0.5f)
            .OnStart(() => calls.Add("start"))
            .OnUpdate(() => { if (!calls.Contains("update")) calls.Add("update"); })
            .OnComplete(() => calls.Add("complete"));

        Frames(1, Q);
        Assert.Empty(calls);
        t.Position = new Vector3(2, 0, 0); // moved during the delay: this is where the tween starts from
        // From 2 to 10 is 8 units, a quarter of which is 2, so x is 4. A start read before the
        // delay would give 2.5.
        Frames(2, Q); // 0.25 s into the move
        Assert.Equal(4f, t.Position.X, 4);
        Frames(4, Q);
        Assert.Equal(10f, t.Position.X, 4);
        Assert.Equal(["start", "update", "complete"], calls);
    }

    [Fact]
    public void Complete_callback_runs_once_whatever_ends_the_tween()
    {
        float v = 0;
        int completes = 0;
        var tw = Tweens.To(() => v, x => v = x, 1f, 0.5f).OnComplete(() => completes++);
        // 0.75 s is past the 0.5 s duration, so the tween has ended by itself and the three calls
        // below must find nothing left to complete.
        Frames(3, Q);
        tw.Complete();
        tw.Kill(complete: true);
        Tweens.Kill(tw.Target, complete: true);
        Frames(2, Q);
        Assert.Equal(1, completes);
        Assert.False(tw.IsActive);

        var early = Tweens.To(() => v, x => v = x, 5f, 2f).SetId("early").OnComplete(() => completes++);
        // Here the kill comes before any frame has run, yet it must still set the final value 5
        // and call back once. The later Complete adds nothing, so the shared count goes from 1 to
        // 2.
        Tweens.Kill("early", complete: true);
        early.Complete();
        Frames(10, Q);
        Assert.Equal(2, completes);
        Assert.Equal(5f, v);
    }

    /// <summary>
    /// Samples are taken at 0.5, 1, 1.5 and 2 s of three one second loops. Right on a loop boundary
    /// Restart already shows the next loop's start, 0, while Incremental carries on from where the
    /// last loop ended. After the third loop Restart rests at 1, Yoyo also at 1 since its third
    /// pass runs forward, and Incremental at 3.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, new[] { 0.5f, 0f, 0.5f, 0f }, 1f)]
    [InlineData(LoopType.Yoyo, new[] { 0.5f, 1f, 0.5f, 0f }, 1f)]
    [InlineData(LoopType.Incremental, new[] { 0.5f, 1f, 1.5f, 2f }, 3f)]
    public void Loops_play_by_their_type_and_call_back_per_loop(LoopType type, float[] atHalfSeconds, float end)
    {
        float v = 0;
        int loops = 0, completes = 0;
        Tweens.To(() => v, x => v = x, 1f, 1f).SetEase(Ease.Linear).SetLoops(3, type)
            .OnLoopComplete(() => loops++).OnComplete(() => completes++);
        var seen = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            Frames(2, Q);
            seen.Add(MathF.Round(v, 4));
        }
        Assert.Equal(atHalfSeconds, seen);
        // Two boundaries have been passed at 2 s; the third loop call comes with the end of the
        // tween, along with the one completion.
        Assert.Equal(2, loops);
        Assert.Equal(0, completes);
        Frames(8, Q);
        Assert.Equal(end, v, 4);
        Assert.Equal(3, loops);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void Endless_yoyo_never_completes_and_stops_when_killed()
    {
        var t = new GameObject("bob").Transform;
        int loops = 0, completes = 0;
        var tw = t.TweenLocalMoveY(1f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo)
            .OnLoopComplete(() => loops++).OnComplete(() => completes++);
        Frames(20, Q); // 5 s: ten passes
        // Ten is an even number of passes, so the motion is back at its start value.
        Assert.Equal(10, loops);
        Assert.Equal(0f, t.LocalPosition.Y, 4);
        Frames(1, Q);
        Assert.Equal(0.5f, t.LocalPosition.Y, 4);
        // The kill returns how many tweens it stopped. The value stays at 0.5, since a plain kill
        // neither finishes nor rewinds.
        Assert.Equal(1, t.TweenKill());
        Frames(4, Q);
        Assert.Equal(0.5f, t.LocalPosition.Y, 4);
        Assert.Equal(0, completes);
        Assert.False(tw.IsActive);
    }

    /// <summary>
    /// At scale 0 two frames move only the unscaled tween, to 0.5. At scale 2 one frame counts as
    /// 0.5 s for the scaled tween and still as 0.25 s for the other.
    /// </summary>
    [Fact]
    public void Unscaled_tweens_run_at_time_scale_0_and_scaled_ones_wait()
    {
        float scaled = 0, unscaled = 0;
        Tweens.To(() => scaled, x => scaled = x, 1f, 1f).SetEase(Ease.Linear);
        Tweens.To(() => unscaled, x => unscaled = x, 1f, 1f).SetEase(Ease.Linear).SetUnscaled();
        Time.TimeScale = 0f;
        Frames(2, Q);
        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, unscaled, 4);
        Time.TimeScale = 2f;
        Frames(1, Q);
        Assert.Equal(0.5f, scaled, 4);
        Assert.Equal(0.75f, unscaled, 4);
    }

    [Fact]
    public void Kill_by_target_stops_only_that_target_with_or_without_completing()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        var cam = a.AddComponent<Camera>();
        int aDone = 0;
        a.Transform.TweenMoveX(4f, 1f).SetEase(Ease.Linear).OnComplete(() => aDone++);
        cam.TweenOrthoSize(9f, 1f).SetEase(Ease.Linear);
        b.Transform.TweenMoveX(4f, 1f).SetEase(Ease.Linear);
        Frames(2, Q);

        Assert.Equal(1, Tweens.Kill(a.Transform));          // the camera's tween has the camera as target
        Assert.True(Tweens.IsTweening(cam));
        // The count is 1 because the transform's move was removed by the call above and only the
        // camera's tween is left.
        Assert.Equal(1, Tweens.Kill(a, complete: true));    // an object matches its components' tweens
        Assert.Equal(9f, cam.OrthographicSize, 4);
        Frames(4, Q);
        Assert.Equal(2f, a.Transform.Position.X, 4);         // killed without completing: stays where it was
        Assert.Equal(0, aDone);
        Assert.Equal(4f, b.Transform.Position.X, 4);
    }

    [Fact]
    public void Hidden_objects_keep_tweening_and_destroyed_targets_stop_silently()
    {
        var hidden = new GameObject("hidden");
        hidden.SetActive(false);
        hidden.Transform.TweenScale(2f, 1f).SetEase(Ease.Linear);
        var doomed = new GameObject("doomed");
        int done = 0;
        doomed.Transform.TweenMoveX(1f, 1f).OnComplete(() => done++);
        Frames(2, Q);
        EngineObject.Destroy(doomed);
        Frames(4, Q);
        Assert.Equal(new Vector3(2f), hidden.Transform.LocalScale);
        Assert.Equal(0, done);
        // The hidden object's tween ended at 1 s and the destroyed one's was dropped, so the
        // active list must be empty.
        Assert.Equal(0, Tweens.ActiveCount);
        Assert.DoesNotContain(Log.Recent, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_stops_only_its_tween()
    {
        float a = 0, b = 0;
        // The callback throws on the first frame. One log line after four frames shows that the
        // tween was not updated again.
        Tweens.To(() => a, x => a = x, 1f, 1f).OnUpdate(() => throw new InvalidOperationException("boom"));
        Tweens.To(() => b, x => b = x, 1f, 1f).SetEase(Ease.Linear);
        Frames(4, Q);
        Assert.Equal(1f, b, 4);
        Assert.Equal(1, CountLog(LogLevel.Exception, "Tween stopped"));
    }

    [Fact]
    public void Relative_and_from_values()
    {
        var t = new GameObject("r").Transform;
        t.Position = new Vector3(1, 1, 0);
        // The relative target is added to the start: (1, 1, 0) + (2, 0, 0) = (3, 1, 0).
        t.TweenMove(new Vector3(2, 0, 0), 1f).SetRelative().SetEase(Ease.Linear);
        Frames(4, Q);
        Assert.Equal(new Vector3(3, 1, 0), t.Position);

        var g = new GameObject("g").Transform;
        g.TweenScale(1f, 1f).From(new Vector3(0f)).SetEase(Ease.Linear).SetDelay(1f);
        Assert.Equal(Vector3.Zero, g.LocalScale); // the start value shows at once, during the delay
        // 1.5 s less the 1 s delay leaves half of the move from 0 to 1.
        Frames(6, Q);
        Assert.Equal(0.5f, g.LocalScale.X, 4);
    }

    [Fact]
    public void Restart_and_pause()
    {
        float v = 0;
        var tw = Tweens.To(() => v, x => v = x, 1f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        Frames(2, Q);
        tw.Pause();
        Frames(2, Q);
        Assert.Equal(0.5f, v, 4);
        // Restart has to set the start value at once and also lift the pause, as the next frame
        // moves on to 0.25 with no other call.
        tw.Restart();
        Assert.Equal(0f, v, 4);
        Frames(1, Q);
        Assert.Equal(0.25f, v, 4);
    }

    [Fact]
    public void Routines_can_wait_for_a_tween()
    {
        var host = new GameObject("host").AddComponent<Host>();
        float v = 0;
        var tw = Tweens.To(() => v, x => v = x, 1f, 0.5f);
        host.StartCoroutine(host.WaitFor(tw));
        Frames(1, Q);
        Assert.False(host.Done);
        Frames(3, Q);
        Assert.True(host.Done);
    }

    /// <summary>
    /// Done turns true only when the coroutine is resumed after its yield, so it shows when the
    /// wait ended.
    /// </summary>
    sealed class Host : MonoBehaviour
    {
        public bool Done;
        public System.Collections.IEnumerator WaitFor(Tween t)
        {
            yield return t.WaitForCompletion();
            Done = true;
        }
    }
}
