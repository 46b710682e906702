/*
 * Checks tween sequences and movement along paths by stepping the engine a quarter second at a
 * time. The sequence tests build a timeline from moves, pauses and callbacks, then compare
 * positions and the order of callbacks at chosen moments. They also cover looping, nesting,
 * unscaled time and refused steps. The path tests check even speed on straight lines and that a
 * curve meets its waypoints.
 */
using Harbor.Engine.Testing;

namespace Harbor.Engine.Tests;

public sealed class SequenceTests : EngineTestScope
{
    /// <summary>
    /// A quarter is exact in binary, so frame times add up without rounding and land right on the
    /// step boundaries.
    /// </summary>
    const float Q = 0.25f;

    /// <summary>
    /// The timeline is: move 0 to 1 s with the scale joined at 0 to 0.5 s, pause to 1.5 s,
    /// callback, move back until 2.5 s. The inserted callback is added last but sits at 0.25 s, so
    /// it must run second.
    /// </summary>
    [Fact]
    public void Steps_play_in_timeline_order_and_chain_their_start_values()
    {
        var t = new GameObject("s").Transform;
        var log = new List<string>();
        var seq = Tweens.Sequence()
            .AppendCallback(() => log.Add("begin"))
            .Append(t.TweenMoveX(4f, 1f).SetEase(Ease.Linear).OnComplete(() => log.Add("x done")))
            .Join(t.TweenScale(2f, 0.5f).SetEase(Ease.Linear).OnComplete(() => log.Add("scale done")))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add("after pause"))
            .Append(t.TweenMoveX(0f, 1f).SetEase(Ease.Linear))
            .InsertCallback(0.25f, () => log.Add("at 0.25"))
            .OnComplete(() => log.Add("sequence done"));

        Assert.Equal(2.5f, seq.Duration, 4);
        Frames(2, Q);
        Assert.Equal(2f, t.Position.X, 4);
        Assert.Equal(2f, t.LocalScale.X, 4);
        Frames(4, Q); // 1.5 s: in the pause
        Assert.Equal(4f, t.Position.X, 4);
        Frames(2, Q); // 2.0 s: halfway back, starting from where the first move ended
        Assert.Equal(2f, t.Position.X, 4);
        Frames(2, Q);
        Assert.Equal(0f, t.Position.X, 4);
        Assert.Equal(["begin", "at 0.25", "scale done", "x done", "after pause", "sequence done"], log);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void A_frame_that_jumps_over_steps_runs_them_all_in_order()
    {
        var t = new GameObject("j").Transform;
        var log = new List<string>();
        var seq = Tweens.Sequence()
            .Append(t.TweenMoveX(1f, 0.1f).OnComplete(() => log.Add("a")))
            .AppendCallback(() => log.Add("b"))
            .Append(t.TweenMoveX(3f, 0.1f).OnComplete(() => log.Add("c")));
        // No frame has run yet, so this one call has to play the whole timeline. The second move
        // must still start only after the first has ended and "b" has run.
        seq.Complete();
        Assert.Equal(["a", "b", "c"], log);
        Assert.Equal(3f, t.Position.X, 4);
    }

    /// <summary>
    /// One pass lasts 1 s. At 1.25 s the first step is half done again, which gives 0.5 only if the
    /// rewind put x back to 0 and the second step is not applied early.
    /// </summary>
    [Fact]
    public void Restart_loops_rewind_every_step_and_call_back_each_pass()
    {
        var t = new GameObject("l").Transform;
        int passes = 0, calls = 0;
        Tweens.Sequence()
            .Append(t.TweenMoveX(1f, 0.5f).SetEase(Ease.Linear))
            .Append(t.TweenMoveX(2f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => calls++)
            .SetLoops(3)
            .OnLoopComplete(() => passes++);
        Frames(5, Q); // 1.25 s: a quarter into the second pass
        Assert.Equal(0.5f, t.Position.X, 4);
        Assert.Equal(1, passes);
        Frames(7, Q);
        Assert.Equal(2f, t.Position.X, 4);
        Assert.Equal(3, passes);
        Assert.Equal(3, calls);
    }

    /// <summary>
    /// The inner sequence moves x, then y, for 0.5 s each, and the outer one puts a 0.5 s pause in
    /// front, so a pass lasts 1.5 s. On the way back y must be undone before x: at 2.25 s the inner
    /// time is 0.25 s, which puts x at 1 and y at 0.
    /// </summary>
    [Fact]
    public void Yoyo_sequences_play_back_through_their_steps_and_nest()
    {
        var t = new GameObject("y").Transform;
        var inner = Tweens.Sequence()
            .Append(t.TweenMoveX(2f, 0.5f).SetEase(Ease.Linear))
            .Append(t.TweenMoveY(2f, 0.5f).SetEase(Ease.Linear));
        int passes = 0;
        Tweens.Sequence().AppendInterval(0.5f).Append(inner).SetLoops(2, LoopType.Yoyo).OnLoopComplete(() => passes++);
        Frames(5, Q); // 1.25 s: the second step half done
        Near(new Vector3(2f, 1f, 0f), t.Position);
        Frames(3, Q); // 2.0 s: 0.5 s into the way back, the second step undone
        Near(new Vector3(2f, 0f, 0f), t.Position);
        Assert.Equal(1, passes);
        Frames(1, Q);
        Near(new Vector3(1f, 0f, 0f), t.Position);
        Frames(3, Q);
        Near(Vector3.Zero, t.Position);
        Assert.Equal(2, passes);
    }

    static void Near(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Unscaled_sequence_runs_while_the_game_is_paused()
    {
        float v = 0;
        bool done = false;
        // SetUnscaled is called on the sequence only, so the tween inside has to follow the
        // sequence's clock. At 0.75 s it is 0.25 s into its 0.5 s, hence 0.5.
        Time.TimeScale = 0f;
        Tweens.Sequence().AppendInterval(0.5f).Append(Tweens.To(() => v, x => v = x, 1f, 0.5f).SetEase(Ease.Linear))
            .SetUnscaled().OnComplete(() => done = true);
        Frames(3, Q);
        Assert.Equal(0.5f, v, 4);
        Frames(1, Q);
        Assert.True(done);
    }

    [Fact]
    public void Bad_additions_are_refused_with_a_log_line()
    {
        float v = 0;
        var running = Tweens.To(() => v, x => v = x, 1f, 1f);
        // One frame is enough to start the tween, and a started tween can't become a step: the
        // sequence stays empty and logs a single error.
        Frames(1, Q);
        var seq = Tweens.Sequence().Append(running);
        Assert.Equal(0, seq.ChildCount);
        Assert.Equal(1, CountLog(LogLevel.Error, "already started"));
    }
}

/// <summary>
/// Covers both path types: the transform tween takes its current position as the first point, while
/// a TweenPath built directly uses just the points given.
/// </summary>
public sealed class PathTests : EngineTestScope
{
    [Fact]
    public void Linear_path_moves_at_even_speed_through_its_points()
    {
        var t = new GameObject("p").Transform;
        // From the origin: 3 units right then 1 unit up, 4 units in all.
        t.TweenPath([new Vector3(3, 0, 0), new Vector3(3, 1, 0)], 2f).SetEase(Ease.Linear);
        Frames(3, 0.25f); // 0.75 s: 1.5 units
        Assert.Equal(new Vector3(1.5f, 0, 0), Round(t.Position));
        Frames(4, 0.25f); // 1.75 s: 3.5 units
        Assert.Equal(new Vector3(3f, 0.5f, 0), Round(t.Position));
        Frames(1, 0.25f);
        Assert.Equal(new Vector3(3, 1, 0), Round(t.Position));
    }

    [Fact]
    public void Curved_path_passes_through_every_waypoint()
    {
        Vector3[] pts = [new(0, 0, 0), new(2, 2, 0), new(4, 0, 0), new(6, 2, 0)];
        var path = new TweenPath(pts, PathType.CatmullRom);
        foreach (var p in pts)
        {
            float best = float.MaxValue;
            // The curve is sampled because the progress at which it meets a waypoint isn't known.
            // The straight route is about 8.5 units long, so samples lie a few thousandths apart,
            // well within the 0.02 allowed.
            for (int i = 0; i <= 2000; i++) best = MathF.Min(best, Vector3.Distance(path.Evaluate(i / 2000f), p));
            Assert.True(best < 0.02f, $"nearest point to {p} is {best} away");
        }
        Assert.True(path.Length > new TweenPath(pts).Length, "the curve is longer than the straight lines");
    }

    /// <summary>
    /// Rounding to three decimals lets the path test compare whole vectors for equality in spite of
    /// float error.
    /// </summary>
    static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
