/*
 * Checks what the coroutine helpers report, and in which frame, by collecting each callback as
 * text and comparing the joined result. Routines are chosen by name, so one table row holds the
 * routine and its expected reports. A test starts a routine on m_host, steps the engine by hand
 * and calls TakeReports, which also empties the list for the next check. Further tests cover
 * handles, nested runs and the camera shake.
 */
using System.Collections;
using System.Globalization;

namespace Korvu.Tests.Helpers;

public class RoutinesTests : KorvuEngineTest
{
    /// <summary>
    /// An empty component that only serves as the owner of the coroutines.
    /// </summary>
    sealed class Host : MonoBehaviour { }

    readonly Host m_host;
    readonly List<string> m_reports = new();

    public RoutinesTests()
    {
        // Raises the cap on a frame's length, so that the steps of a whole second used below
        // aren't cut short.
        Time.MaximumDeltaTime = 10f;
        m_host = new GameObject("host").AddComponent<Host>();
    }

    /// <summary>
    /// Four decimals hide the rounding noise of repeated additions such as 1 + 0.1 + 0.1, and the
    /// invariant culture keeps the decimal point the same on any machine.
    /// </summary>
    static string F(double v) => v.ToString("0.####", CultureInfo.InvariantCulture);

    Action<double, bool> Values => (v, done) => m_reports.Add(F(v) + (done ? " done" : ""));
    Action<float, bool> Alphas => (a, done) => m_reports.Add(F(a) + (done ? " done" : ""));
    Action<int> Ints => v => m_reports.Add(v.ToString(CultureInfo.InvariantCulture));
    Action<Vector3> Vectors => v => m_reports.Add($"{F(v.X)} {F(v.Y)} {F(v.Z)}");
    Action<bool, int> Ticks => (done, s) => m_reports.Add((done ? "done " : "") + s.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// The wait routines take no callback, so this wrapper reports when the inner one has finished.
    /// </summary>
    static IEnumerator Then(IEnumerator inner, Action after)
    {
        yield return inner;
        after();
    }

    /// <summary>
    /// Each call builds a fresh iterator, since one that has run can't be started again. An unknown
    /// name throws, so a typing error in the table can't pass unnoticed.
    /// </summary>
    IEnumerator Routine(string name) => name switch
    {
        "coValueUp 0-10 v4" => CoroutineHelper.coValueUp(0, 10, 4f, Values),
        "coValueDown 10-0 v4" => CoroutineHelper.coValueDown(10, 0, 4f, Values),
        "coValueChange 3-3" => CoroutineHelper.coValueChange(m_host, 3, 3, 4f, Values),
        "coValueChange 0-1 v4" => CoroutineHelper.coValueChange(m_host, 0, 1, 4f, Values),
        "coPingPongValue 1-1.2 v0.4" => CoroutineHelper.coPingPongValue(m_host, 1, 1.2, 0.4f, false, Values, () => m_reports.Add("end")),
        "coFadeInAlpha 2" => CoroutineHelper.coFadeInAlpha(2f, Alphas),
        "coFadeInAlpha 0" => CoroutineHelper.coFadeInAlpha(0f, Alphas),
        "coFadeOutAlpha 2" => CoroutineHelper.coFadeOutAlpha(2f, Alphas),
        "coPingPongAlpha 2" => CoroutineHelper.coPingPongAlpha(m_host, 2f, Alphas),
        "coWaitUnscaleDeltaTimeWait 1" => Then(CoroutineHelper.coWaitUnscaleDeltaTimeWait(1f), () => m_reports.Add("end")),
        "coWaitUnscaleDeltaTimeWait 0" => Then(CoroutineHelper.coWaitUnscaleDeltaTimeWait(0f), () => m_reports.Add("end")),
        "coLerp 2 0-10 scaled" => CoroutineHelper.coLerp(2f, 0, 10, true, Ints),
        "coLerp 2 0-10 unscaled" => CoroutineHelper.coLerp(2f, 0, 10, false, Ints),
        "coLerpVector3 2 scaled" => CoroutineHelper.coLerpVector3(2f, Vector3.Zero, new Vector3(4, 8, -4), true, Vectors),
        "coLerpVector3 2 unscaled" => CoroutineHelper.coLerpVector3(2f, Vector3.Zero, new Vector3(4, 8, -4), false, Vectors),
        "coCoolTime +2.5 s" => CoroutineHelper.coCoolTime(Time.Now.AddSeconds(2.5).Ticks, Ticks),
        _ => throw new ArgumentException(name),
    };

    string TakeReports()
    {
        var s = string.Join("; ", m_reports);
        m_reports.Clear();
        return s;
    }

    // Frames of 1 s real time at time scale 0.5, so a scaled step is 0.5 s and an unscaled one 1 s.
    [Theory]
    [InlineData("coValueUp 0-10 v4", "2", "4")]
    [InlineData("coValueDown 10-0 v4", "8", "6")]
    [InlineData("coValueChange 3-3", "3 done", "")]
    [InlineData("coValueChange 0-1 v4", "1", "1 done")]
    [InlineData("coPingPongValue 1-1.2 v0.4", "1.2", "1.2 done; 1")] // the down run starts in the frame the up run ends
    [InlineData("coFadeInAlpha 2", "0.75", "0.5")]
    [InlineData("coFadeInAlpha 0", "0 done", "")]
    [InlineData("coFadeOutAlpha 2", "0.25", "0.5")]
    [InlineData("coPingPongAlpha 2", "0.75", "0.5")]
    [InlineData("coWaitUnscaleDeltaTimeWait 1", "", "end")]
    [InlineData("coWaitUnscaleDeltaTimeWait 0", "end", "")]
    [InlineData("coLerp 2 0-10 scaled", "2", "5")]
    [InlineData("coLerp 2 0-10 unscaled", "5", "10")]
    [InlineData("coLerpVector3 2 scaled", "1 2 -1", "2 4 -2")]
    [InlineData("coLerpVector3 2 unscaled", "2 4 -2", "4 8 -4")]
    [InlineData("coCoolTime +2.5 s", "2", "")]
    public void First_step_runs_at_start_with_the_frame_time_and_the_next_one_frame_later(string routine, string atStart, string nextFrame)
    {
        Time.TimeScale = 0.5f;
        // Gives the engine a frame time before the start, because a routine's first step already
        // uses it: coValueUp at speed 4 reports 4 × 0.5 = 2 at once.
        EngineRuntime.Step(1f);

        m_host.StartCoroutine(Routine(routine));
        // StartCoroutine runs up to the first yield, so these reports come before another frame is
        // stepped. The scaled lerp reaches 0.5 / 2 × 10 = 2.5 and reports 2.
        Assert.Equal(atStart, TakeReports());

        EngineRuntime.Step(1f);
        Assert.Equal(nextFrame, TakeReports());
    }

    /// <summary>
    /// At speed 4 the values are 4 and 8, then 12 is cut to 10, and the end is a report of its own.
    /// Integer lerps drop the fraction toward zero: halfway to -3 is -1.5, reported as -1. Speed 0
    /// jumps straight to the end.
    /// </summary>
    public static TheoryData<string, float, string> WholeRuns => new()
    {
        { "coValueUp 0-10 v4", 1f, "4; 8; 10; 10 done" },
        { "coLerp 1 0-10", 0.5f, "5; 10" },
        { "coLerp 1 0-(-3)", 0.5f, "-1; -3" },
        { "coCoolTime +2.5 s", 1f, "2; 1; 0; done 0" },
        { "coPingPongValue 1-1.2 v0.1", 1f, "1.1; 1.2; 1.2 done; 1.1; 1; 1 done; end" },
        { "coValueUp speed 0", 1f, "10 done" },
    };

    /// <summary>
    /// Holds only the variants needed for whole runs; other names fall through to Routine.
    /// </summary>
    IEnumerator WholeRun(string name) => name switch
    {
        "coLerp 1 0-10" => CoroutineHelper.coLerp(1f, 0, 10, true, Ints),
        "coLerp 1 0-(-3)" => CoroutineHelper.coLerp(1f, 0, -3, true, Ints),
        "coPingPongValue 1-1.2 v0.1" => CoroutineHelper.coPingPongValue(m_host, 1, 1.2, 0.1f, false, Values, () => m_reports.Add("end")),
        "coValueUp speed 0" => CoroutineHelper.coValueUp(0, 10, 0f, Values),
        _ => Routine(name),
    };

    [Theory]
    [MemberData(nameof(WholeRuns))]
    public void Runs_report_every_step_and_end(string routine, float frame, string expected)
    {
        EngineRuntime.Step(frame);
        var run = m_host.StartCoroutine(WholeRun(routine))!;

        Assert.True(EngineRuntime.StepUntil(() => run.IsDone, maxFrames: 50, deltaSeconds: frame));
        // Extra frames after the end would bring out any late or repeated report.
        EngineRuntime.RunFrames(3, frame);

        Assert.Equal(expected, TakeReports());
    }

    [Fact]
    public void Zero_length_loops_take_a_frame_per_round()
    {
        int rounds = 0;
        // From 1 to 1 there is nothing to count, so a loop that didn't yield in each round would
        // never return from this call.
        var pulse = CoroutineHelper.pingPongValue(m_host, 1, 1, 1f, true, null, () => rounds++);
        CoroutineHelper.pingPongAlpha(m_host, 0f, Alphas);

        EngineRuntime.RunFrames(10);

        Assert.NotNull(pulse);
        // One round at the start and one for each of ten frames make 11 at most; the alpha loop
        // may report twice a round, hence 22.
        Assert.InRange(rounds, 1, 11);
        Assert.InRange(m_reports.Count, 2, 22);
    }

    [Fact]
    public void Handle_starts_only_when_empty_and_stop_empties_it()
    {
        EngineRuntime.Step(0.5f);
        Coroutine? handle = null;

        // A fade of zero length ends inside this call, yet the handle is still filled with the
        // finished run.
        CoroutineHelper.startCoroutine(m_host, ref handle, CoroutineHelper.coFadeInAlpha(0f, Alphas));
        var finished = handle;
        Assert.NotNull(finished);
        Assert.True(finished!.IsDone);
        Assert.Equal("0 done", TakeReports());

        // A routine that ended by itself keeps its handle: nothing new starts.
        CoroutineHelper.startCoroutine(m_host, ref handle, CoroutineHelper.coFadeInAlpha(1f, Alphas));
        Assert.Same(finished, handle);
        Assert.Equal("", TakeReports());

        // Stopping is what clears the handle, so it is needed before a restart even when the
        // routine has ended by itself.
        CoroutineHelper.stopCoroutine(m_host, ref handle);
        Assert.Null(handle);
        CoroutineHelper.startCoroutine(m_host, ref handle, CoroutineHelper.coFadeInAlpha(1f, Alphas));
        // The frame is 0.5 s and the fade lasts 1 s, so the first step leaves 1 - 0.5 = 0.5.
        Assert.Equal("0.5", TakeReports());

        CoroutineHelper.stopCoroutine(m_host, ref handle);
        EngineRuntime.RunFrames(3, 0.5f);
        Assert.Equal("", TakeReports());
    }

    [Fact]
    public void Missing_owner_is_asserted_and_starts_nothing()
    {
        Coroutine? handle = null;
        CoroutineHelper.startCoroutine(null, ref handle, CoroutineHelper.coFadeInAlpha(0f, Alphas));
        CoroutineHelper.stopCoroutine(null, ref handle);

        Assert.Null(handle);
        Assert.Equal("", TakeReports());
        // Starting and stopping each log one assertion, and the handle stays null.
        Assert.Equal(["Assertion failed: monoBehaviour is null", "Assertion failed: monoBehaviour is null"], Logged(LogLevel.Error));
    }

    [Fact]
    public void Stopping_the_outer_routine_leaves_the_nested_run_going()
    {
        EngineRuntime.Step(1f);
        Coroutine? handle = null;
        // coValueChange starts its counting as a separate coroutine on the host and waits for it.
        // Stopping the handle ends only the waiting part, so the count still runs to 3.
        CoroutineHelper.startCoroutine(m_host, ref handle, CoroutineHelper.coValueChange(m_host, 0, 3, 1f, Values));
        CoroutineHelper.stopCoroutine(m_host, ref handle);

        EngineRuntime.RunFrames(5, 1f);

        Assert.Equal("1; 2; 3; 3 done", TakeReports());
    }

    [Fact]
    public void Camera_shake_moves_the_MainCamera_near_its_place_and_puts_it_back()
    {
        // The shake is given no camera; it finds this one by its tag.
        var cameraObject = new GameObject("camera") { Tag = "MainCamera" };
        cameraObject.AddComponent<Camera>();
        var p0 = new Vector3(1, 2, -10);
        cameraObject.Transform.Position = p0;
        var seen = new List<Vector3>();
        int done = 0;
        var run = m_host.StartCoroutine(CoroutineHelper.coCameraShake(3, 0.5f, 2f, () => done++))!;

        // The condition is checked around each frame, so it doubles as the place to record the
        // camera's path.
        Assert.True(EngineRuntime.StepUntil(() =>
        {
            seen.Add(cameraObject.Transform.Position);
            return run.IsDone;
        }, maxFrames: 600));

        Assert.Equal(1, done);
        Assert.Equal(p0, cameraObject.Transform.Position);
        // Without this, a camera that never moved would pass the distance checks below.
        Assert.Contains(seen, p => p != p0);
        Assert.All(seen, p =>
        {
            // The shake's strength of 0.5 is the largest distance from the start, with a little
            // room for float rounding.
            Assert.InRange(Vector3.Distance(p, p0), 0f, 0.5f + 1e-4f);
            Assert.Equal(p0.Z, p.Z, 4); // the view plane of an unrotated camera
        });
    }

    [Fact]
    public void Camera_shake_without_a_camera_or_speed_still_calls_back()
    {
        int done = 0;
        m_host.StartCoroutine(CoroutineHelper.coCameraShake(3, 1f, 5f, () => done++));
        // No frame has been stepped, so the callback comes within StartCoroutine itself; the
        // missing camera is logged as a warning.
        Assert.Equal(1, done);
        Assert.Single(Logged(LogLevel.Warning));

        var cameraObject = new GameObject("camera") { Tag = "MainCamera" };
        cameraObject.AddComponent<Camera>();
        // With speed 0 the shake also ends at once: the callback comes, the camera stays put, and
        // this time the log entry is an error.
        m_host.StartCoroutine(CoroutineHelper.coCameraShake(3, 1f, 0f, () => done++));
        Assert.Equal(2, done);
        Assert.Equal(Vector3.Zero, cameraObject.Transform.Position);
        Assert.Single(Logged(LogLevel.Error));
    }
}
