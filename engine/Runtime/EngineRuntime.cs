namespace Harbor.Engine;

/// <summary>The one engine runtime of the process: reset, then step frames.</summary>
public static class EngineRuntime
{
    sealed class BehaviourList
    {
        public Behaviour?[] Items = new Behaviour?[64];
        public int Count;
        int m_holes;
        readonly int m_kind;

        public BehaviourList(int kind) { m_kind = kind; }

        public void Add(Behaviour b)
        {
            if (Count == Items.Length) Array.Resize(ref Items, Items.Length * 2);
            b.m_slots[m_kind] = Count;
            Items[Count++] = b;
        }

        public void Remove(Behaviour b)
        {
            int i = b.m_slots[m_kind];
            if (i < 0) return;
            Items[i] = null;
            b.m_slots[m_kind] = -1;
            m_holes++;
        }

        public void Compact()
        {
            if (m_holes == 0) return;
            int j = 0;
            for (int i = 0; i < Count; i++)
            {
                var b = Items[i];
                if (b is null) continue;
                b.m_slots[m_kind] = j;
                Items[j++] = b;
            }
            Array.Clear(Items, j, Count - j);
            Count = j;
            m_holes = 0;
        }

        public void Clear()
        {
            Array.Clear(Items, 0, Count);
            Count = 0;
            m_holes = 0;
        }
    }

    /// <summary>Everything one runtime holds; a reset replaces it whole.</summary>
    sealed class State(bool headless)
    {
        public readonly bool Headless = headless;
        public readonly BehaviourList[] Lists = CreateLists();
        public readonly List<Behaviour> PendingStart = new();
        public readonly List<(EngineObject obj, double due)> PendingDestroy = new();
        public readonly List<AsyncOperation> Operations = new();
        public double FixedAccumulator;
        public IEngineBackend? Backend;
        public float HeadlessFrameTime = 1f / 60f;
        public Action? FrameRendered;

        static BehaviourList[] CreateLists()
        {
            var lists = new BehaviourList[(int)HookKind.Count];
            for (int i = 0; i < lists.Length; i++) lists[i] = new BehaviourList(i);
            return lists;
        }
    }

    static State s_state = new(headless: true);

    /// <summary>The window side; null when headless.</summary>
    public static IEngineBackend? Backend { get => s_state.Backend; set => s_state.Backend = value; }

    /// <summary>Headless runs use a manual clock advanced by <see cref="HeadlessFrameTime"/> per frame.</summary>
    public static bool Headless => s_state.Headless;

    public static float HeadlessFrameTime { get => s_state.HeadlessFrameTime; set => s_state.HeadlessFrameTime = value; }

    /// <summary>Runs after the frame has been drawn, before end-of-frame routines (screenshots, tree dumps).</summary>
    public static event Action? FrameRendered
    {
        add => s_state.FrameRendered += value;
        remove => s_state.FrameRendered -= value;
    }

    /// <summary>Physics, UI pointer events and tweens step through these, in frame order.</summary>
    internal static Action? PointerPhase, PhysicsPhase, TweenPhase;

    /// <summary>Audio sources advance their clocks here, after the GUI pass and before drawing.</summary>
    internal static Action? AudioPhase;

    /// <summary>Resets every registry and static of the engine and starts a new runtime.</summary>
    public static void Reset(IClock? clock = null, bool headless = true)
    {
        s_state = new State(headless);
        Application.Reset();
        Preferences.Reset();
        Random.Reset();
        Screen.Reset();
        Input.Reset();
        Time.Reset(clock ?? (headless ? new ManualClock() : new WallClock()));
        SceneRegistry.Reset();
        Coroutines.Reset();
        Invoker.Reset();
        Scenes.Reset();
        Resources.Reset();
        Camera.ResetAll();
        Renderer.ResetAll();
        StaticBatching.Reset();
        SortingLayers.Reset();
        LayerMask.ResetNames();
        Handheld.Reset();
        TransformMoves.Reset();
        Physics.Reset();
        NavMesh.Reset();
        DebugGizmos.Reset();
        InFrame = false;
        Stepping = false;
        LocalNotifications.Reset();
        UiSystem.Install(); // hooks the UI's pointer phase and reset before the first frame
        // By index: a hook may load code whose static set-up registers a further hook, which then runs too.
        for (int i = 0; i < s_resetHooks.Count; i++) s_resetHooks[i]();
    }

    static readonly List<Action> s_resetHooks = new();

    /// <summary>
    /// Code outside the core (engine services, framework and game statics) registers its reset here once;
    /// every later <see cref="Reset"/> runs it after the engine's own resets. Adding the same delegate twice does nothing.
    /// </summary>
    public static void AddResetHook(Action reset)
    {
        if (!s_resetHooks.Contains(reset)) s_resetHooks.Add(reset);
    }

    internal static void Register(Behaviour b)
    {
        // Hook set bit k is hook kind k.
        var lists = s_state.Lists;
        for (int k = 0; k < (int)HookKind.Count; k++)
            if (((int)b.m_hooks & (1 << k)) != 0) lists[k].Add(b);
    }

    internal static void Unregister(Behaviour b)
    {
        for (int i = 0; i < (int)HookKind.Count; i++)
            if (b.m_slots[i] >= 0) s_state.Lists[i].Remove(b);
    }

    internal static void QueueStart(Behaviour b) => s_state.PendingStart.Add(b);

    internal static void AddOperation(AsyncOperation op) => s_state.Operations.Add(op);

    /// <summary>Operations still running (main thread).</summary>
    internal static IReadOnlyList<AsyncOperation> Operations => s_state.Operations;

    internal static void RequestDestroy(EngineObject obj, float delay)
    {
        double due = Time.ElapsedAsDouble + Math.Max(0f, delay);
        var pending = s_state.PendingDestroy;
        for (int i = 0; i < pending.Count; i++)
        {
            if (ReferenceEquals(pending[i].obj, obj))
            {
                if (due < pending[i].due) pending[i] = (obj, due);
                return;
            }
        }
        pending.Add((obj, due));
    }

    internal static void DestroyNow(EngineObject obj)
    {
        switch (obj)
        {
            case GameObject go: Lifecycle.DestroyObject(go); break;
            case Component c: Lifecycle.DestroyComponent(c); break;
            default: obj.m_destroyed = true; break;
        }
    }

    /// <summary>Steps one frame. Headless runs advance their clock by <paramref name="deltaSeconds"/> (or the headless frame time).</summary>
    public static void Step(float? deltaSeconds = null)
    {
        InFrame = true;
        Stepping = true;
        var state = s_state;
        float headlessDt = deltaSeconds ?? state.HeadlessFrameTime;
        if (Time.Clock is ManualClock manual) manual.Advance(headlessDt);
        float unscaled = Time.BeginFrame(firstFrameLimit: headlessDt);

        // Window events, then input latched for the frame.
        state.Backend?.PollEvents();
        Input.BeginFrame(unscaled);

        // UI pointer events.
        PointerPhase?.Invoke();

        // Fixed steps.
        state.FixedAccumulator += Time.DeltaTime;
        float fixedDt = Time.FixedDeltaTime;
        int maxSteps = Math.Max(1, (int)Math.Ceiling(Time.MaximumDeltaTime / fixedDt));
        int steps = 0;
        while (state.FixedAccumulator >= fixedDt - 1e-7 && steps < maxSteps)
        {
            RunPendingStarts();
            state.FixedAccumulator -= fixedDt;
            Time.BeginFixedStep();
            RunHook(HookKind.FixedUpdate, static b => b.CallFixedUpdate(), "FixedUpdate");
            PhysicsPhase?.Invoke();
            Time.EndFixedStep();
            Coroutines.Resume(WaitKind.Fixed);
            steps++;
        }
        if (steps == maxSteps && state.FixedAccumulator > fixedDt) state.FixedAccumulator = 0;

        // Update.
        RunPendingStarts();
        RunHook(HookKind.Update, static b => b.CallUpdate(), "Update");

        // Timed calls, operations and routines.
        Invoker.Run();
        StepOperations();
        Coroutines.Resume(WaitKind.NextFrame);

        // Tweens.
        TweenPhase?.Invoke();

        RunHook(HookKind.LateUpdate, static b => b.CallLateUpdate(), "LateUpdate");
        RunHook(HookKind.Gui, static b => b.CallOnGUI(), "OnGUI");

        AudioPhase?.Invoke();

        // Static batches let go of members that moved or went, and merge the chunks that changed.
        StaticBatching.Refresh();

        // Render.
        state.Backend?.Render();
        state.FrameRendered?.Invoke();

        // End of frame.
        Coroutines.Resume(WaitKind.EndOfFrame);
        RunDestroys();
        foreach (var l in state.Lists) l.Compact();
        Coroutines.Compact();

        // Scene loads asked for during the frame.
        InFrame = false;
        Scenes.RunPendingLoads();

        // The preference changes of the whole frame, loads included, in one write.
        Stepping = false;
        Preferences.EndFrame();
    }

    /// <summary>True while <see cref="Step"/> runs: scene loads asked for then wait for the end of the frame.</summary>
    internal static bool InFrame { get; private set; }

    /// <summary>True from the start of <see cref="Step"/> to its end, the scene loads it runs included.</summary>
    internal static bool Stepping { get; private set; }

    /// <summary>
    /// Calls one hook on every behaviour of its list, in list order, each failure logged on its own. Frame hooks
    /// reach only started behaviours; application events (pause, focus, quit) reach every listed one.
    /// </summary>
    static void RunHook(HookKind kind, Action<Behaviour> call, string hook, bool startedOnly = true)
    {
        var l = s_state.Lists[(int)kind];
        for (int i = 0; i < l.Count; i++)
        {
            var b = l.Items[i];
            if (b is not null && (b.m_started || !startedOnly)) Lifecycle.Guard(b, call, hook);
        }
    }

    static void RunPendingStarts()
    {
        var pending = s_state.PendingStart;
        if (pending.Count == 0) return;
        for (int i = 0; i < pending.Count; i++)
        {
            var b = pending[i];
            b.m_startQueued = false;
            if (b.m_started || !b.m_live || b.m_destroyed) continue;
            b.m_started = true;
            Lifecycle.Guard(b, static x => x.CallStart(), "Start");
        }
        pending.Clear();
    }

    static void StepOperations()
    {
        var operations = s_state.Operations;
        for (int i = 0; i < operations.Count; i++)
        {
            var op = operations[i];
            try { op.StepInternal(); }
            catch (Exception ex) { Log.Exception("Operation failed", ex); op.Complete(); }
        }
        operations.RemoveAll(static o => o.IsDone);
    }

    static void RunDestroys()
    {
        var pending = s_state.PendingDestroy;
        if (pending.Count == 0) return;
        double now = Time.ElapsedAsDouble;
        for (int i = 0; i < pending.Count; i++)
        {
            var (obj, due) = pending[i];
            if (due > now) continue;
            pending.RemoveAt(i--);
            if (!obj.m_destroyed) DestroyNow(obj);
        }
    }

    /// <summary>Steps <paramref name="frames"/> frames.</summary>
    public static void RunFrames(int frames, float? deltaSeconds = null)
    {
        for (int i = 0; i < frames; i++) Step(deltaSeconds);
    }

    /// <summary>Steps frames until the condition holds or the frame budget runs out; true when it held.</summary>
    public static bool StepUntil(Func<bool> condition, int maxFrames = 600, float? deltaSeconds = null)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step(deltaSeconds);
        }
        return condition();
    }

    // ---- application events to behaviours ----

    internal static void BroadcastPause(bool paused)
        => RunHook(HookKind.Pause, paused ? static b => b.CallPause(true) : static b => b.CallPause(false), "OnApplicationPause", startedOnly: false);

    internal static void BroadcastFocus(bool focused)
        => RunHook(HookKind.Focus, focused ? static b => b.CallFocus(true) : static b => b.CallFocus(false), "OnApplicationFocus", startedOnly: false);

    internal static void BroadcastQuit() => RunHook(HookKind.Quit, static b => b.CallQuit(), "OnApplicationQuit", startedOnly: false);

    internal static int UpdateListCount => s_state.Lists[(int)HookKind.Update].Count;
}
