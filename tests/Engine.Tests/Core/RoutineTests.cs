/*
 * Checks coroutines, calls by name, fixed steps and the separate clocks, with time moved on by
 * Frames. Without a step argument a frame lasts 1/60 s, and the frame counts in these tests rest
 * on that. Most coroutine tests start Waits or a local iterator on a Host, whose Steps list shows
 * how far each routine got and in what order. Setting Time.TimeScale to 0 separates scaled waits,
 * which stand still, from real-time ones.
 */
using System.Collections;

namespace Engine.Tests.Core;

public class RoutineTests : CoreTest
{
    sealed class Host : MonoBehaviour
    {
        public readonly List<string> Steps = new();
        public int Calls;
        /// <summary>
        /// Called through the string "Tick", so a rename must be matched in the Invoke calls.
        /// </summary>
        void Tick() => Calls++;
    }

    static Host NewHost() => new GameObject("host").AddComponent<Host>();

    /// <summary>
    /// Puts an entry on either side of one yielded value. An iterator runs nothing until it is
    /// first advanced, so ":begin" shows that StartCoroutine has taken the first step.
    /// </summary>
    static IEnumerator Waits(Host h, object wait, string label)
    {
        h.Steps.Add(label + ":begin");
        yield return wait;
        h.Steps.Add(label + ":end");
    }

    [Fact]
    public void First_step_runs_at_once_and_null_resumes_next_frame()
    {
        var h = NewHost();
        h.StartCoroutine(Waits(h, null!, "n"));
        Assert.Equal(["n:begin"], h.Steps);
        Frames(1);
        Assert.Equal(["n:begin", "n:end"], h.Steps);
    }

    /// <summary>
    /// 30 and 29 frames stand on either side of the end of a 0.5 s wait. The third case stops
    /// scaled time, so only a wait on real time can finish.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f, 30, true)]   // scaled: 30 frames of 1/60 s = 0.5 s
    [InlineData(false, 0.5f, 29, false)]
    [InlineData(true, 0.5f, 31, true)]    // real time runs on at time scale 0
    public void Timed_waits(bool realtime, float seconds, int frames, bool done)
    {
        var h = NewHost();
        if (realtime) Time.TimeScale = 0f;
        object wait = realtime ? new WaitForSecondsRealtime(seconds) : new WaitForSeconds(seconds);
        var c = h.StartCoroutine(Waits(h, wait, "w"))!;
        Frames(frames);
        Assert.Equal(done, c.IsDone);
    }

    [Fact]
    public void Scaled_waits_stand_still_at_TimeScale_zero()
    {
        var h = NewHost();
        Time.TimeScale = 0f;
        var c = h.StartCoroutine(Waits(h, new WaitForSeconds(0.1f), "w"))!;
        // 120 frames are 2 s of real time, and none of it counts for the scaled wait. Seven frames
        // at normal speed then give about 0.117 s, enough for 0.1.
        Frames(120);
        Assert.False(c.IsDone);
        Time.TimeScale = 1f;
        Frames(7);
        Assert.True(c.IsDone);
    }

    [Fact]
    public void Routines_stop_when_their_behaviour_is_disabled_deactivated_or_destroyed()
    {
        var a = NewHost();
        var b = NewHost();
        var c = NewHost();
        // Each wait lasts about three frames, so it would end well within the ten below if its
        // routine were not stopped.
        var ra = a.StartCoroutine(Waits(a, new WaitForSeconds(0.05f), "a"))!;
        var rb = b.StartCoroutine(Waits(b, new WaitForSeconds(0.05f), "b"))!;
        var rc = c.StartCoroutine(Waits(c, new WaitForSeconds(0.05f), "c"))!;
        a.Enabled = false;
        b.GameObject.SetActive(false);
        // Takes effect at the end of the first frame, still before the 0.05 s are over.
        EngineObject.Destroy(c.GameObject);
        Frames(10);
        Assert.True(ra.IsDone && rb.IsDone && rc.IsDone);
        Assert.DoesNotContain("a:end", a.Steps);
        Assert.DoesNotContain("b:end", b.Steps);
        a.Enabled = true;
        Frames(10);
        Assert.DoesNotContain("a:end", a.Steps); // a stopped routine does not come back
    }

    [Fact]
    public void Nested_routines_until_and_end_of_frame()
    {
        var h = NewHost();
        bool gate = false;
        IEnumerator Inner()
        {
            h.Steps.Add("inner");
            yield return new WaitUntil(() => gate);
            h.Steps.Add("gate");
        }
        IEnumerator Outer()
        {
            // An iterator can be yielded directly: it runs as a nested routine, and its first step
            // is taken at once.
            yield return Inner();
            h.Steps.Add("after-inner");
            yield return new WaitForEndOfFrame();
            h.Steps.Add("eof:" + Time.FrameCount);
        }
        h.StartCoroutine(Outer());
        Assert.Equal(["inner"], h.Steps);
        Frames(3);
        Assert.Equal(["inner"], h.Steps);
        gate = true;
        Frames(1);
        // Once the gate opens, the remaining steps all run in that same frame, the fourth, up to
        // its end.
        Assert.Equal(["inner", "gate", "after-inner", "eof:4"], h.Steps);
    }

    [Fact]
    public void Waiting_on_another_routine_and_on_an_operation()
    {
        var h = NewHost();
        var first = h.StartCoroutine(Waits(h, new WaitForSeconds(0.1f), "first"))!;
        IEnumerator Second()
        {
            // Waits on the handle of a routine that is already running, instead of starting a
            // nested one.
            yield return first;
            h.Steps.Add("second-after-first");
        }
        h.StartCoroutine(Second());
        // -1 stands for not seen yet, so each variable keeps the first frame in which its entry
        // appeared.
        int endFrame = -1, afterFrame = -1;
        for (int f = 0; f < 10; f++)
        {
            Frames(1);
            if (endFrame < 0 && h.Steps.Contains("first:end")) endFrame = Time.FrameCount;
            if (afterFrame < 0 && h.Steps.Contains("second-after-first")) afterFrame = Time.FrameCount;
        }
        Assert.Equal(["first:begin", "first:end", "second-after-first"], h.Steps);
        Assert.Equal(endFrame, afterFrame); // the waiter goes on in the frame the awaited routine ends

        // A nested routine hands back to its parent within the same step.
        var order = new List<int>();
        IEnumerator Child() { yield return null; order.Add(Time.FrameCount); }
        IEnumerator Parent() { yield return Child(); order.Add(Time.FrameCount); }
        h.StartCoroutine(Parent());
        Frames(2);
        Assert.Equal(2, order.Count);
        Assert.Equal(order[0], order[1]);
    }

    [Fact]
    public void InvokeRepeating_and_cancel()
    {
        var h = NewHost();
        h.InvokeRepeating("Tick", 0.1f, 0.2f);
        Assert.True(h.IsInvoking("Tick"));
        Frames(60); // 1 s: calls at 0.1, 0.3, 0.5, 0.7, 0.9
        Assert.Equal(5, h.Calls);
        h.CancelInvoke("Tick");
        // Without a name, IsInvoking asks about any pending call on the behaviour.
        Assert.False(h.IsInvoking());
        Frames(60);
        Assert.Equal(5, h.Calls);
        h.Invoke("Tick", 0.05f);
        // 0.05 s is about three frames. The two further ones show that Invoke calls once and does
        // not repeat.
        Frames(5);
        Assert.Equal(6, h.Calls);
        h.Invoke("NoSuchMethod", 0f);
        // The error is there without a frame having run, so the name is looked up when Invoke is
        // called.
        Assert.Equal(1, CountLog(LogLevel.Error, "NoSuchMethod couldn't be called"));
    }

    [Fact]
    public void Fixed_steps_follow_the_settable_step_and_scaled_time()
    {
        var h = new GameObject("f").AddComponent<FixedCounter>();
        Time.FixedDeltaTime = 0.01f;
        Frames(10, 0.05f); // 0.5 s of game time
        // 0.5 s in steps of 0.01 s makes 50; one either way is allowed for rounding in the summed
        // time.
        Assert.InRange(h.Count, 49, 51);
        Time.TimeScale = 0f;
        int before = h.Count;
        Frames(10, 0.05f);
        Assert.Equal(before, h.Count);
    }

    sealed class FixedCounter : MonoBehaviour
    {
        public int Count;
        protected override void FixedUpdate() => Count++;
    }

    [Fact]
    public void Time_keeps_scaled_unscaled_and_real_apart()
    {
        Frames(30);
        Time.TimeScale = 0.5f;
        Frames(30);
        // The first 30 frames add 0.5 s to both clocks. The next 30 run at half speed and add 0.25
        // s scaled but 0.5 s unscaled.
        Assert.Equal(0.75f, Time.Elapsed, 3);
        Assert.Equal(1.0f, Time.UnscaledElapsed, 3);
        Assert.Equal(1.0f, Time.RealtimeSinceStartup, 3);
        Assert.Equal(60, Time.FrameCount);
        // One frame of 1/60 s at time scale 0.5.
        Assert.Equal(1f / 120f, Time.DeltaTime, 5);
        var start = Time.Now;
        // No frame is run, yet Time.Now moves by 10 s, so it follows the clock and not the frame
        // count.
        Clock.Advance(10);
        Assert.Equal(10, (Time.Now - start).TotalSeconds, 3);
    }
}
