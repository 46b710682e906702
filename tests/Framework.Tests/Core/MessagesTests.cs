/*
 * Tests the message queues and the pausable game clock. A Call wraps a lambda as a message; Queue
 * runs its messages while EngineRuntime steps frames, whereas ThreadQueue runs them when the test
 * calls update. The lambdas append to a list, so order, batch size and repeats can be read from
 * it. Both queues take a count at initialize that limits one run, and messages posted from other
 * threads must still run on the main thread. ThreadQueue and GameClock are reset at the start and
 * end of their tests because their instances are static.
 */
using System.Collections.Concurrent;

namespace Korvu.Tests.Core;

public class MessagesTests : KorvuEngineTest
{
    sealed class Queue : QuillMsgManager<Queue> { }

    sealed class ThreadQueue : ThreadMsgManager<ThreadQueue> { }

    sealed class GameClock : TimeManager<GameClock> { }

    sealed class Call : Msg
    {
        readonly Action m_action;
        public Call(Action action, int priority = 0, float delay = 0f) : base(priority, delay) { m_action = action; }
        public override void action() => m_action();
    }

    /// <summary>Notes the frame of its last Update and GUI pass: the late phase lies between them.</summary>
    sealed class PhaseProbe : MonoBehaviour
    {
        public int updateFrame = -1, guiFrame = -1;
        protected override void Update() => updateFrame = Time.FrameCount;
        protected override void OnGUI() => guiFrame = Time.FrameCount;
        /// <summary>
        /// True between this frame's Update and its GUI pass: the update number matches the current
        /// frame while the GUI number is still behind.
        /// </summary>
        public bool InLatePhase => updateFrame == Time.FrameCount && guiFrame < Time.FrameCount;
    }

    static Queue NewQueue(int count)
    {
        var q = Queue.instance;
        q.initialize(count);
        return q;
    }

    static List<string> Warnings => Logged(LogLevel.Warning);

    /// <summary>
    /// With count 2 and 8 posted, the first frame leaves 6 waiting and warns; with 7 posted it
    /// leaves 5 and does not. Count 0 runs nothing, so the same 3 messages bring a warning on each
    /// frame.
    /// </summary>
    public static TheoryData<int, int, int[], string[]> Batches => new()
    {
        // count, posted, run in each of the following frames, warnings written over those frames
        { 50, 120, [50, 50, 20, 0], [] },
        { 2, 7, [2, 2, 2, 1, 0], [] },
        { 2, 8, [2, 2, 2, 2, 0], ["Over quill msg count 6, oneTimeProcessCount 2"] },
        { 0, 3, [0, 0], ["Over quill msg count 3, oneTimeProcessCount 0", "Over quill msg count 3, oneTimeProcessCount 0"] },
    };

    [Theory]
    [MemberData(nameof(Batches))]
    public void Each_frame_runs_at_most_the_count_in_posting_order(int count, int posted, int[] perFrame, string[] warnings)
    {
        var queue = NewQueue(count);
        var ran = new List<int>();
        for (int i = 0; i < posted; i++)
        {
            // A copy per pass is needed because the lambda runs later, when the shared loop
            // variable would already hold its final value.
            int n = i;
            // Priorities fall as posting goes on: they must not reorder anything.
            queue.addMsg(new Call(() => ran.Add(n), priority: posted - i));
        }

        var runs = new List<int>();
        foreach (var _ in perFrame)
        {
            int before = ran.Count;
            EngineRuntime.Step();
            runs.Add(ran.Count - before);
        }

        Assert.Equal(perFrame, runs);
        // The numbers must come out as 0, 1, 2 and so on, which shows that the falling priorities
        // were ignored.
        Assert.Equal(Enumerable.Range(0, ran.Count), ran);
        Assert.Equal(warnings, Warnings);
    }

    [Fact]
    public void Posts_from_other_threads_run_on_the_main_thread_in_the_late_phase()
    {
        const int threads = 4, perThread = 300, count = 50;
        var queue = NewQueue(count);
        // The probe must exist before frames run, since the messages ask it which phase they are
        // in.
        var probe = new GameObject("probe").AddComponent<PhaseProbe>();
        int mainThread = Environment.CurrentManagedThreadId;
        var ran = new ConcurrentQueue<(int thread, int seq)>();
        // Faults are collected here and asserted at the end, because the queue catches and logs an
        // exception thrown inside an action and the test would not fail at that point.
        var faults = new ConcurrentQueue<string>();
        // A plain dictionary will do, as it is written by actions that are expected to run on the
        // main thread alone.
        var perFrame = new Dictionary<int, int>();

        // Holds the posters back until all are created, so that their posts overlap.
        using var go = new ManualResetEventSlim();
        var posters = Enumerable.Range(0, threads).Select(t => Task.Run(() =>
        {
            go.Wait();
            for (int s = 0; s < perThread; s++)
            {
                int seq = s;
                queue.addMsg(new Call(() =>
                {
                    if (Environment.CurrentManagedThreadId != mainThread) faults.Enqueue("ran off the main thread");
                    if (!probe.InLatePhase) faults.Enqueue("ran outside the late phase");
                    perFrame[Time.FrameCount] = perFrame.GetValueOrDefault(Time.FrameCount) + 1;
                    ran.Enqueue((t, seq));
                }));
            }
        })).ToArray();

        go.Set();
        // Frames run while the posters post; the posters themselves are awaited (a busy machine may schedule them
        // late), and then the rest drains at the queue's count per frame.
        var posting = Task.WhenAll(posters);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!posting.IsCompleted && clock.Elapsed < TimeSpan.FromMinutes(1)) EngineRuntime.Step();
        Assert.True(posting.IsCompleted, "the posters did not finish within a minute");
        // 4 threads with 300 posts make 1200 messages; at 50 a frame that is 24 frames, plus one
        // to spare.
        bool all = EngineRuntime.StepUntil(() => ran.Count == threads * perThread, maxFrames: threads * perThread / count + 1);

        Assert.True(all, $"{ran.Count} of {threads * perThread} ran");
        Assert.Empty(faults);
        Assert.All(perFrame.Values, n => Assert.InRange(n, 1, count));
        // Posts of different threads may interleave in any way, so order is checked within each
        // thread.
        foreach (var byThread in ran.GroupBy(r => r.thread))
            Assert.Equal(Enumerable.Range(0, perThread), byThread.Select(r => r.seq));
    }

    [Fact]
    public void Post_from_an_action_runs_later_in_the_same_batch_when_the_count_allows()
    {
        // A count of 3 leaves just enough room: a, b, and then the message posted by a, which
        // joins behind b.
        var queue = NewQueue(3);
        var ran = new List<string>();
        queue.addMsg(new Call(() =>
        {
            ran.Add("a");
            queue.addMsg(new Call(() => ran.Add("from a")));
        }));
        queue.addMsg(new Call(() => ran.Add("b")));

        EngineRuntime.Step();

        Assert.Equal(["a", "b", "from a"], ran);
    }

    [Fact]
    public void Delayed_message_leaves_the_queue_in_its_turn_and_runs_after_its_delay_of_game_time()
    {
        // Raised so that steps of one second are not cut down to the engine's largest frame time.
        Time.MaximumDeltaTime = 10f;
        var queue = NewQueue(10);
        var ran = new List<string>();
        Time.TimeScale = 0f;
        queue.addMsg(new Call(() => ran.Add("delayed"), delay: 1.5f));
        queue.addMsg(new Call(() => ran.Add("now")));

        EngineRuntime.Step(1f);
        // The delayed message has left the queue although its action has not run; the wait happens
        // outside the queue and does not hold up "now".
        Assert.Equal(0, queue.msgCount);
        Assert.Equal(["now"], ran);

        EngineRuntime.RunFrames(5, 1f); // real time passes, game time does not
        Assert.Equal(["now"], ran);

        Time.TimeScale = 1f;
        // Game time reaches 1 second here, short of the 1.5 second delay; the next step brings it
        // to 2 and the message runs.
        EngineRuntime.Step(1f);
        Assert.Equal(["now"], ran);
        EngineRuntime.Step(1f);
        Assert.Equal(["now", "delayed"], ran);
    }

    [Fact]
    public void Dispose_drops_queued_and_waiting_delayed_messages()
    {
        // With a count of 1, the step takes out the delayed message and leaves "queued" waiting,
        // so Dispose meets one message in each state.
        var queue = NewQueue(1);
        var ran = new List<string>();
        queue.addMsg(new Call(() => ran.Add("delayed"), delay: 0.1f));
        queue.addMsg(new Call(() => ran.Add("queued")));
        EngineRuntime.Step();

        queue.Dispose();
        EngineRuntime.RunFrames(30);

        Assert.Equal(0, queue.msgCount);
        Assert.Empty(ran);
    }

    [Fact]
    public void Throwing_action_ends_the_frame_run_is_logged_and_not_run_again()
    {
        // The count exceeds the four messages, so it is the exception and not the limit that stops
        // the run after "a".
        var queue = NewQueue(10);
        var ran = new List<string>();
        int thrown = 0;
        queue.addMsg(new Call(() => ran.Add("a")));
        queue.addMsg(new Call(() => { thrown++; throw new InvalidOperationException("boom"); }));
        queue.addMsg(new Call(() => ran.Add("b")));
        queue.addMsg(new Call(() => ran.Add("c")));

        EngineRuntime.Step();
        Assert.Equal(["a"], ran);
        Assert.Single(Logged(LogLevel.Exception));
        Assert.Contains(Logged(LogLevel.Error), m => m.StartsWith("exception: System.InvalidOperationException: boom", StringComparison.Ordinal));

        // The lock was released: another thread can post at once.
        var poster = new Thread(() => queue.addMsg(new Call(() => ran.Add("d"))));
        poster.Start();
        // A lock still held by the main thread would block the poster, and the timed Join would
        // return false instead of hanging the test.
        Assert.True(poster.Join(TimeSpan.FromSeconds(10)));

        EngineRuntime.Step();
        // The messages behind the failed one were kept and run in order ahead of "d".
        Assert.Equal(["a", "b", "c", "d"], ran);
        Assert.Equal(1, thrown);
    }

    [Fact]
    public void Absent_message_is_asserted_and_not_queued()
    {
        var queue = NewQueue(1);
        queue.addMsg(null);

        Assert.Equal(0, queue.msgCount);
        Assert.Equal(["Assertion failed:"], Logged(LogLevel.Error));
        // Runs a frame after the rejected post, which would bring out trouble from a null left in
        // the queue.
        EngineRuntime.Step();
    }

    [Fact]
    public void Thread_queue_runs_its_count_per_update_ignoring_delays()
    {
        ThreadQueue.resetInstance();
        var queue = ThreadQueue.instance;
        queue.initialize(2);
        var ran = new List<int>();
        for (int i = 0; i < 8; i++)
        {
            int n = i;
            // The delay of 5 has no effect in this queue: update runs the action as soon as its
            // turn comes.
            queue.addMsg(new Call(() => ran.Add(n), delay: 5f));
        }

        queue.update();

        Assert.Equal([0, 1], ran);
        // 8 posted less 2 run leaves 6 and a warning; the second update leaves 4 and adds none.
        Assert.Equal(["Over thread msg count 6, oneTimeProcessCount 2"], Warnings);
        queue.update();
        Assert.Equal([0, 1, 2, 3], ran);
        Assert.Single(Warnings);
        ThreadQueue.resetInstance();
    }

    [Fact]
    public void Thread_queue_throwing_action_ends_the_run_and_is_not_run_again()
    {
        ThreadQueue.resetInstance();
        var queue = ThreadQueue.instance;
        queue.initialize(10);
        var ran = new List<string>();
        int thrown = 0;
        queue.addMsg(new Call(() => ran.Add("a")));
        queue.addMsg(new Call(() => { thrown++; throw new InvalidOperationException("boom"); }));
        queue.addMsg(new Call(() => ran.Add("b")));

        queue.update();
        Assert.Equal(["a"], ran);
        // What remains is "b" alone: the failing message was taken out before its action ran, so
        // it cannot repeat.
        Assert.Equal(1, queue.msgCount);
        Assert.Single(Logged(LogLevel.Exception));

        queue.update();
        Assert.Equal(["a", "b"], ran);
        Assert.Equal(1, thrown);
        ThreadQueue.resetInstance();
    }

    [Fact]
    public void Pause_keeps_the_first_saved_scale_and_blocks_writes_until_resume()
    {
        GameClock.resetInstance();
        var clock = GameClock.instance;
        clock.reset();

        clock.timeScale = 0.5f;
        clock.pause();
        Assert.Equal(0f, Time.TimeScale);
        // A second pause must not save the current scale of 0, or resume would leave the game
        // stopped.
        clock.pause();
        clock.timeScale = 2f;
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(clock.isPause);

        clock.resume();
        Assert.Equal(0.5f, Time.TimeScale);
        Assert.False(clock.isPause);

        // Keeps 0.5 apart from the scale saved by pause. Resume therefore brings back 3, and the
        // later unkeepTimeScale restores 0.5.
        clock.keepTimeScale();
        clock.timeScale = 3f;
        clock.pause();
        clock.unkeepTimeScale(); // ignored while paused
        Assert.Equal(0f, Time.TimeScale);
        clock.resume();
        clock.unkeepTimeScale();
        Assert.Equal(0.5f, Time.TimeScale);

        clock.reset();
        Assert.Equal(1f, Time.TimeScale);
        // Resuming a clock that is not paused changes nothing; the earlier saved scales must not
        // return after reset.
        clock.resume();
        Assert.Equal(1f, Time.TimeScale);
        GameClock.resetInstance();
    }
}
