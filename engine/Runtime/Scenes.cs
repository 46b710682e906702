/*
 * Keeps the catalogue of scene builders and turns an entry into a live scene in two steps. Build
 * runs the builder with the new objects' hooks held; Activate unloads the old scenes if asked,
 * makes the new one active, releases the hooks and raises the events. Load does both at once or
 * queues them for RunPendingLoads, while LoadAsync spreads them over steps of a LoadOperation.
 * Unloading, whether asked for or caused by a single load, goes through UnloadNow. The loaded and
 * active scenes themselves are kept in SceneRegistry.
 */
namespace Harbor.Engine;

/// <summary>The scene catalogue and scene loading.</summary>
public static class Scenes
{
    sealed class Entry
    {
        public required string Name;
        public required Action<Scene> Build;
        public int Index;
    }

    /// <summary>Everything the facade holds; a reset replaces it whole.</summary>
    sealed class State
    {
        public readonly List<Entry> Catalogue = new();
        public readonly List<Action> AfterFirstLoad = new();
        public bool FirstLoadDone;
        public Action<Scene, LoadSceneMode>? SceneLoaded;
        public Action<Scene>? SceneUnloading;
        public Action<Scene>? SceneUnloaded;
        public Action<Scene, Scene>? ActiveSceneChanged;
        /// <summary>
        /// Loads asked for during a frame, already resolved to their entries and kept in the order
        /// of the requests.
        /// </summary>
        public readonly List<(Entry entry, LoadSceneMode mode)> PendingLoads = new();
    }

    static State s_state = new();

    /// <summary>
    /// The events forward to the current State, so a reset also drops the subscribers, who must
    /// subscribe again.
    /// </summary>
    public static event Action<Scene, LoadSceneMode>? SceneLoaded { add => s_state.SceneLoaded += value; remove => s_state.SceneLoaded -= value; }
    /// <summary>A loaded scene is about to be unloaded: its objects are all still there.</summary>
    public static event Action<Scene>? SceneUnloading { add => s_state.SceneUnloading += value; remove => s_state.SceneUnloading -= value; }
    public static event Action<Scene>? SceneUnloaded { add => s_state.SceneUnloaded += value; remove => s_state.SceneUnloaded -= value; }
    public static event Action<Scene, Scene>? ActiveSceneChanged { add => s_state.ActiveSceneChanged += value; remove => s_state.ActiveSceneChanged -= value; }

    internal static void Reset() => s_state = new State();

    /// <summary>Adds a scene builder to the catalogue; its place in the catalogue is its build index.</summary>
    public static void Register(string name, Action<Scene> build)
    {
        // Names must be unique, because loading finds an entry by its name alone. Refusing a
        // duplicate also leaves the build indexes of the others untouched.
        foreach (var e in s_state.Catalogue)
        {
            if (e.Name == name)
            {
                Log.Error($"Scene '{name}' is already registered; keeping the first");
                return;
            }
        }
        s_state.Catalogue.Add(new Entry { Name = name, Build = build, Index = s_state.Catalogue.Count });
    }

    /// <summary>Runs once, after the first scene loaded by name has been built and its objects created.</summary>
    public static void AfterFirstSceneLoad(Action hook) => s_state.AfterFirstLoad.Add(hook);

    /// <summary>
    /// Builds a new array on each read; the position of a name is its build index.
    /// </summary>
    public static IReadOnlyList<string> Catalogue
    {
        get
        {
            var names = new string[s_state.Catalogue.Count];
            for (int i = 0; i < names.Length; i++) names[i] = s_state.Catalogue[i].Name;
            return names;
        }
    }

    public static int SceneCountInBuildSettings => s_state.Catalogue.Count;

    public static bool Exists(string name) => Find(name) is not null;

    /// <summary>
    /// Reading this has a side effect when no scene is active: an empty scene named Untitled is
    /// created, added to the loaded scenes and made active.
    /// </summary>
    public static Scene ActiveScene => SceneRegistry.ActiveOrDefault();

    public static int SceneCount => SceneRegistry.s_loaded.Count;

    /// <summary>
    /// The index is the position in load order, not the build index; one out of range throws.
    /// </summary>
    public static Scene GetSceneAt(int index) => SceneRegistry.s_loaded[index];

    /// <summary>
    /// Gives the first loaded scene of that name, or the invalid scene None, so callers test
    /// IsValid and not null.
    /// </summary>
    public static Scene GetSceneByName(string name)
    {
        foreach (var s in SceneRegistry.s_loaded) if (s.Name == name) return s;
        return SceneRegistry.None;
    }

    /// <summary>
    /// Refuses a scene that is not loaded. Choosing the scene that is already active returns true
    /// but raises no event.
    /// </summary>
    public static bool SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded || !SceneRegistry.s_loaded.Contains(scene)) return false;
        var old = SceneRegistry.s_active;
        SceneRegistry.s_active = scene;
        // Handlers get None, not null, when there was no active scene before.
        if (!ReferenceEquals(old, scene)) s_state.ActiveSceneChanged?.Invoke(old ?? SceneRegistry.None, scene);
        return true;
    }

    /// <summary>
    /// Loads a scene. Asked during a frame, the load takes effect at the end of that frame (after the deferred
    /// destroys), so the rest of the frame's hooks of the old scene still run; asked outside a frame (tests, start-up)
    /// it completes at once. Single mode destroys every object outside the kept-across-loads scene first.
    /// </summary>
    public static void Load(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        // Looked up before queuing, so an unknown name is reported at the call and not at the end
        // of the frame.
        var entry = Find(name);
        if (entry is null)
        {
            Log.Error($"Scene '{name}' couldn't be loaded: it is not in the scene catalogue");
            return;
        }
        if (EngineRuntime.InFrame)
        {
            s_state.PendingLoads.Add((entry, mode));
            return;
        }
        var (scene, batch) = Build(entry);
        Activate(scene, batch, mode);
    }

    /// <summary>The loads asked for during the frame, in order (end of frame).</summary>
    internal static void RunPendingLoads()
    {
        // The count is read again on each turn, so a load queued while another one activates still
        // runs in this pass.
        for (int i = 0; i < s_state.PendingLoads.Count; i++)
        {
            var (entry, mode) = s_state.PendingLoads[i];
            try
            {
                var (scene, batch) = Build(entry);
                // An exception that escapes one load is logged, and the loads after it still run.
                Activate(scene, batch, mode);
            }
            catch (Exception ex) { Log.Exception($"Scene '{entry.Name}' couldn't be loaded", ex); }
        }
        s_state.PendingLoads.Clear();
    }

    public static void Load(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (buildIndex < 0 || buildIndex >= s_state.Catalogue.Count)
        {
            Log.Error($"Scene with build index {buildIndex} couldn't be loaded: the catalogue has {s_state.Catalogue.Count} scenes");
            return;
        }
        // Goes on by name, which leads back to the same entry because names are unique.
        Load(s_state.Catalogue[buildIndex].Name, mode);
    }

    /// <summary>Loads over frames: progress climbs to 0.9, then the scene activates when allowed.</summary>
    public static AsyncOperation LoadAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var entry = Find(name);
        if (entry is null)
        {
            Log.Error($"Scene '{name}' couldn't be loaded: it is not in the scene catalogue");
            // An unknown scene gives a finished operation, not null, so the caller can wait on it
            // as usual.
            return AsyncOperation.Done();
        }
        var op = new LoadOperation(entry, mode);
        EngineRuntime.AddOperation(op);
        return op;
    }

    public static AsyncOperation UnloadAsync(string name)
    {
        var scene = GetSceneByName(name);
        if (!scene.IsValid)
        {
            Log.Error($"Scene '{name}' couldn't be unloaded: it is not loaded");
            return AsyncOperation.Done();
        }
        return UnloadAsync(scene);
    }

    public static AsyncOperation UnloadAsync(Scene scene)
    {
        // The last loaded scene cannot be unloaded this way; load another one first, or replace it
        // with a single load.
        if (SceneRegistry.s_loaded.Count <= 1 && SceneRegistry.s_loaded.Contains(scene))
        {
            Log.Error($"Scene '{scene.Name}' couldn't be unloaded: it is the only loaded scene");
            return AsyncOperation.Done();
        }
        var op = new UnloadOperation(scene);
        EngineRuntime.AddOperation(op);
        return op;
    }

    static Entry? Find(string name)
    {
        foreach (var e in s_state.Catalogue) if (e.Name == name) return e;
        return null;
    }

    /// <summary>Builds the scene's objects with their hooks held.</summary>
    static (Scene, SceneRegistry.HoldBatch) Build(Entry entry)
    {
        var scene = new Scene(entry.Name, entry.Index);
        var previous = SceneRegistry.s_building;
        var outer = SceneRegistry.s_batch;
        SceneRegistry.s_building = scene;
        // Clearing the open batch gives the new one no outer batch. ReleaseBatch would otherwise
        // hand the objects to that outer batch instead of activating them.
        SceneRegistry.s_batch = null;
        var batch = SceneRegistry.BeginHold();
        try { entry.Build(scene); }
        catch (Exception ex) { Log.Exception($"Building scene '{entry.Name}' threw", ex); }
        finally
        {
            SceneRegistry.EndHold(batch);
            SceneRegistry.s_building = previous;
            SceneRegistry.s_batch = outer;
        }
        return (scene, batch);
    }

    /// <summary>Makes a built scene live: unloads the others in single mode, releases its objects' hooks, raises the events.</summary>
    static void Activate(Scene scene, SceneRegistry.HoldBatch batch, LoadSceneMode mode)
    {
        if (mode == LoadSceneMode.Single)
        {
            // Works on a copy, as UnloadNow takes scenes out of the list. With A active and B also
            // loaded, unloading A first makes B active for a moment, so ActiveSceneChanged is
            // raised for B and then for the new scene.
            foreach (var old in SceneRegistry.s_loaded.ToArray()) UnloadNow(old);
        }
        // The scene must be marked and listed before SetActiveScene, which refuses it otherwise.
        scene.IsLoaded = true;
        SceneRegistry.s_loaded.Add(scene);
        // Comes before the hooks are released, so objects created in Awake join the new scene. An
        // additive load changes the active scene only when there is none.
        if (mode == LoadSceneMode.Single || SceneRegistry.s_active is null) SetActiveScene(scene);
        var outer = SceneRegistry.s_batch;
        // With no batch open, objects created by the released hooks become active at once instead
        // of being held in an outer batch.
        SceneRegistry.s_batch = null;
        SceneRegistry.ReleaseBatch(batch);
        SceneRegistry.s_batch = outer;
        s_state.SceneLoaded?.Invoke(scene, mode);
        if (!s_state.FirstLoadDone)
        {
            // Set before the hooks run, so a scene loaded by one of them does not start them all
            // again.
            s_state.FirstLoadDone = true;
            foreach (var hook in s_state.AfterFirstLoad.ToArray())
            {
                try { hook(); }
                catch (Exception ex) { Log.Exception("After-first-scene hook threw", ex); }
            }
        }
    }

    internal static void UnloadNow(Scene scene)
    {
        if (!SceneRegistry.s_loaded.Contains(scene)) return;
        s_state.SceneUnloading?.Invoke(scene);
        // A SceneUnloading handler may have unloaded the scene itself; then the work is already
        // done and the rest is skipped.
        if (!SceneRegistry.s_loaded.Remove(scene)) return;
        // Goes through a copy, because DestroyObject removes each root from the list.
        foreach (var root in scene.m_roots.ToArray()) Lifecycle.DestroyObject(root);
        scene.m_roots.Clear();
        scene.IsLoaded = false;
        // The scene stays the active one while its objects are destroyed; only then does the first
        // remaining scene take over.
        if (ReferenceEquals(SceneRegistry.s_active, scene))
        {
            SceneRegistry.s_active = null;
            if (SceneRegistry.s_loaded.Count > 0) SetActiveScene(SceneRegistry.s_loaded[0]);
        }
        s_state.SceneUnloaded?.Invoke(scene);
    }

    /// <summary>
    /// Runs a load one Step at a time: the first only reports 0.5, the second builds the scene and
    /// reports 0.9, and that step or a later one activates it.
    /// </summary>
    sealed class LoadOperation : AsyncOperation
    {
        readonly Entry m_entry;
        readonly LoadSceneMode m_mode;
        Scene? m_scene;
        SceneRegistry.HoldBatch? m_batch;
        int m_frames;

        public LoadOperation(Entry entry, LoadSceneMode mode)
        {
            m_entry = entry;
            m_mode = mode;
        }

        protected override void Step()
        {
            m_frames++;
            if (m_frames == 1)
            {
                Progress = 0.5f;
                return;
            }
            // The scene is built once; while activation is not allowed, later steps skip this and
            // the built objects wait with their hooks held.
            if (m_scene is null)
            {
                (m_scene, m_batch) = Build(m_entry);
                Progress = 0.9f;
            }
            if (!AllowSceneActivation) return;
            // The batch was set together with the scene, so it is not null here.
            Activate(m_scene, m_batch!, m_mode);
            Complete();
        }
    }

    /// <summary>
    /// Unloads in its first Step; if the scene is gone by then, UnloadNow does nothing and the
    /// operation still completes.
    /// </summary>
    sealed class UnloadOperation : AsyncOperation
    {
        readonly Scene m_scene;
        public UnloadOperation(Scene scene) { m_scene = scene; }

        protected override void Step()
        {
            UnloadNow(m_scene);
            Complete();
        }
    }
}
