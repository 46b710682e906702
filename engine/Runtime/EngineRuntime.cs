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

    static readonly BehaviourList[] s_lists = CreateLists();
    static readonly List<Behaviour> s_pendingStart = new();
    static readonly List<(EngineObject obj, double due)> s_pendingDestroy = new();
    static readonly List<AsyncOperation> s_operations = new();
    static double s_fixedAccumulator;
    static bool s_firstFrame = true;

    static BehaviourList[] CreateLists()
    {
        var lists = new BehaviourList[(int)HookKind.Count];
        for (int i = 0; i < lists.Length; i++) lists[i] = new BehaviourList(i);
        return lists;
    }

    /// <summary>The window side; null when headless.</summary>
    public static IEngineBackend? Backend { get; set; }

    /// <summary>Headless runs use a manual clock advanced by <see cref="HeadlessFrameTime"/> per frame.</summary>
    public static bool Headless { get; private set; } = true;

    public static float HeadlessFrameTime { get; set; } = 1f / 60f;

    /// <summary>Runs after the frame has been drawn, before end-of-frame routines (screenshots, tree dumps).</summary>
    public static event Action? FrameRendered;

    /// <summary>Physics, UI pointer events and tweens step through these, in frame order.</summary>
    internal static Action? PointerPhase, PhysicsPhase, TweenPhase;

    /// <summary>Audio sources advance their clocks here, after the GUI pass and before drawing.</summary>
    internal static Action? AudioPhase;

    static double s_lastClock;

    /// <summary>Resets every registry and static of the engine and starts a new runtime.</summary>
    public static void Reset(IClock? clock = null, bool headless = true)
    {
        Headless = headless;
        foreach (var l in s_lists) l.Clear();
        s_pendingStart.Clear();
        s_pendingDestroy.Clear();
        s_operations.Clear();
        s_fixedAccumulator = 0;
        s_firstFrame = true;
        FrameRendered = null;
        Backend = null;
        HeadlessFrameTime = 1f / 60f;
        Application.Reset();
        Preferences.Reset();
        Random.Reset();
        Screen.Reset();
        Input.Reset();
        var c = clock ?? (headless ? new ManualClock() : new WallClock());
        Time.Reset(c);
        s_lastClock = c.Seconds;
        SceneRegistry.Reset();
        Coroutines.Reset();
        Invoker.Reset();
        Scenes.Reset();
        Resources.Reset();
        Camera.ResetAll();
        Renderer.ResetAll();
        SortingLayers.Reset();
        LayerMask.ResetNames();
        Handheld.Reset();
        Physics.Reset();
        UiSystem.Install(); // hooks the UI's pointer phase and reset before the first frame
        foreach (var reset in s_resetHooks) reset();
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
        var h = b.m_hooks;
        if ((h & HookSet.Update) != 0) s_lists[(int)HookKind.Update].Add(b);
        if ((h & HookSet.LateUpdate) != 0) s_lists[(int)HookKind.LateUpdate].Add(b);
        if ((h & HookSet.FixedUpdate) != 0) s_lists[(int)HookKind.FixedUpdate].Add(b);
        if ((h & HookSet.Gui) != 0) s_lists[(int)HookKind.Gui].Add(b);
        if ((h & HookSet.Pause) != 0) s_lists[(int)HookKind.Pause].Add(b);
        if ((h & HookSet.Focus) != 0) s_lists[(int)HookKind.Focus].Add(b);
        if ((h & HookSet.Quit) != 0) s_lists[(int)HookKind.Quit].Add(b);
    }

    internal static void Unregister(Behaviour b)
    {
        for (int i = 0; i < (int)HookKind.Count; i++)
            if (b.m_slots[i] >= 0) s_lists[i].Remove(b);
    }

    internal static void QueueStart(Behaviour b) => s_pendingStart.Add(b);

    internal static void AddOperation(AsyncOperation op) => s_operations.Add(op);

    /// <summary>Operations still running (main thread).</summary>
    internal static IReadOnlyList<AsyncOperation> Operations => s_operations;

    internal static void RequestDestroy(EngineObject obj, float delay)
    {
        double due = Time.ElapsedAsDouble + Math.Max(0f, delay);
        for (int i = 0; i < s_pendingDestroy.Count; i++)
        {
            if (ReferenceEquals(s_pendingDestroy[i].obj, obj))
            {
                if (due < s_pendingDestroy[i].due) s_pendingDestroy[i] = (obj, due);
                return;
            }
        }
        s_pendingDestroy.Add((obj, due));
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
        var clock = Time.s_clock;
        if (clock is ManualClock manual) manual.Advance(deltaSeconds ?? HeadlessFrameTime);
        double now = clock.Seconds;
        float raw = (float)(now - s_lastClock);
        s_lastClock = now;
        if (s_firstFrame)
        {
            // Start-up time before the first frame is not game time.
            s_firstFrame = false;
            raw = Math.Min(raw, deltaSeconds ?? HeadlessFrameTime);
        }
        float unscaled = Math.Clamp(raw, 0f, Time.MaximumDeltaTime);
        Time.s_unscaledDeltaTime = unscaled;
        Time.s_deltaTime = unscaled * Time.TimeScale;
        Time.s_smoothDeltaTime = Time.s_smoothDeltaTime + (Time.s_deltaTime - Time.s_smoothDeltaTime) * 0.2f;
        Time.s_elapsed += Time.s_deltaTime;
        Time.s_unscaledElapsed += unscaled;
        Time.FrameCount++;

        // Window events, then input latched for the frame.
        Backend?.PollEvents();
        Input.BeginFrame(unscaled);

        // UI pointer events.
        PointerPhase?.Invoke();

        // Fixed steps.
        s_fixedAccumulator += Time.s_deltaTime;
        float fixedDt = Time.FixedDeltaTime;
        int maxSteps = Math.Max(1, (int)Math.Ceiling(Time.MaximumDeltaTime / fixedDt));
        int steps = 0;
        while (s_fixedAccumulator >= fixedDt - 1e-7 && steps < maxSteps)
        {
            RunPendingStarts();
            s_fixedAccumulator -= fixedDt;
            Time.s_fixedTime += fixedDt;
            Time.s_inFixedStep = true;
            var fl = s_lists[(int)HookKind.FixedUpdate];
            for (int i = 0; i < fl.Count; i++)
            {
                var b = fl.Items[i];
                if (b is not null && b.m_started) CallFixed(b);
            }
            PhysicsPhase?.Invoke();
            Time.s_inFixedStep = false;
            Coroutines.Resume(WaitKind.Fixed);
            steps++;
        }
        if (steps == maxSteps && s_fixedAccumulator > fixedDt) s_fixedAccumulator = 0;

        // Update.
        RunPendingStarts();
        var ul = s_lists[(int)HookKind.Update];
        for (int i = 0; i < ul.Count; i++)
        {
            var b = ul.Items[i];
            if (b is not null && b.m_started) CallUpdate(b);
        }

        // Timed calls, operations and routines.
        Invoker.Run();
        StepOperations();
        Coroutines.Resume(WaitKind.NextFrame);

        // Tweens.
        TweenPhase?.Invoke();

        // LateUpdate.
        var ll = s_lists[(int)HookKind.LateUpdate];
        for (int i = 0; i < ll.Count; i++)
        {
            var b = ll.Items[i];
            if (b is not null && b.m_started) CallLate(b);
        }

        // GUI pass.
        var gl = s_lists[(int)HookKind.Gui];
        for (int i = 0; i < gl.Count; i++)
        {
            var b = gl.Items[i];
            if (b is not null && b.m_started) Lifecycle.Guard(b, static x => x.CallOnGUI(), "OnGUI");
        }

        AudioPhase?.Invoke();

        // Render.
        Backend?.Render();
        FrameRendered?.Invoke();

        // End of frame.
        Coroutines.Resume(WaitKind.EndOfFrame);
        RunDestroys();
        foreach (var l in s_lists) l.Compact();
        Coroutines.Compact();
    }

    static void CallUpdate(Behaviour b)
    {
        try { b.CallUpdate(); }
        catch (Exception ex) { Log.Exception($"Update of {b.GetType().Name} on '{b.Name}' threw", ex); }
    }

    static void CallFixed(Behaviour b)
    {
        try { b.CallFixedUpdate(); }
        catch (Exception ex) { Log.Exception($"FixedUpdate of {b.GetType().Name} on '{b.Name}' threw", ex); }
    }

    static void CallLate(Behaviour b)
    {
        try { b.CallLateUpdate(); }
        catch (Exception ex) { Log.Exception($"LateUpdate of {b.GetType().Name} on '{b.Name}' threw", ex); }
    }

    static void RunPendingStarts()
    {
        if (s_pendingStart.Count == 0) return;
        for (int i = 0; i < s_pendingStart.Count; i++)
        {
            var b = s_pendingStart[i];
            b.m_startQueued = false;
            if (b.m_started || !b.m_live || b.m_destroyed) continue;
            b.m_started = true;
            Lifecycle.Guard(b, static x => x.CallStart(), "Start");
        }
        s_pendingStart.Clear();
    }

    static void StepOperations()
    {
        for (int i = 0; i < s_operations.Count; i++)
        {
            var op = s_operations[i];
            try { op.StepInternal(); }
            catch (Exception ex) { Log.Exception("Operation failed", ex); op.Complete(); }
        }
        s_operations.RemoveAll(static o => o.IsDone);
    }

    static void RunDestroys()
    {
        if (s_pendingDestroy.Count == 0) return;
        double now = Time.ElapsedAsDouble;
        for (int i = 0; i < s_pendingDestroy.Count; i++)
        {
            var (obj, due) = s_pendingDestroy[i];
            if (due > now) continue;
            s_pendingDestroy.RemoveAt(i--);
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
    {
        var l = s_lists[(int)HookKind.Pause];
        for (int i = 0; i < l.Count; i++)
        {
            var b = l.Items[i];
            if (b is not null) Lifecycle.Guard(b, paused ? static x => x.CallPause(true) : static x => x.CallPause(false), "OnApplicationPause");
        }
    }

    internal static void BroadcastFocus(bool focused)
    {
        var l = s_lists[(int)HookKind.Focus];
        for (int i = 0; i < l.Count; i++)
        {
            var b = l.Items[i];
            if (b is not null) Lifecycle.Guard(b, focused ? static x => x.CallFocus(true) : static x => x.CallFocus(false), "OnApplicationFocus");
        }
    }

    internal static void BroadcastQuit()
    {
        var l = s_lists[(int)HookKind.Quit];
        for (int i = 0; i < l.Count; i++)
        {
            var b = l.Items[i];
            if (b is not null) Lifecycle.Guard(b, static x => x.CallQuit(), "OnApplicationQuit");
        }
    }

    internal static int UpdateListCount => s_lists[(int)HookKind.Update].Count;
}
