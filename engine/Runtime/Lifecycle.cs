/*
 * Moves behaviours between dormant, live and destroyed, and runs their hooks on the way.
 * RefreshActive pushes a change of active state down a tree, while SetActiveFlags followed by
 * RunActivationHooks does the same in two passes for a released batch. Both end in
 * RefreshBehaviour, which compares the wanted state with m_live and registers or unregisters the
 * behaviour with EngineRuntime. Destruction first deactivates, then calls OnDestroy, then unlinks
 * and marks. Since a hook may change the very tree being walked, the loops use indexes and check
 * the state again after each behaviour.
 */
namespace Harbor.Engine;

/// <summary>
/// Bits 0 to 6 follow the order of HookKind, so the flag of a kind is 1 shifted by its value: Gui
/// is slot 3 and flag 8. Keep the two in step.
/// </summary>
[Flags]
internal enum HookSet
{
    None = 0,
    Update = 1 << 0,
    LateUpdate = 1 << 1,
    FixedUpdate = 1 << 2,
    Gui = 1 << 3,
    Pause = 1 << 4,
    Focus = 1 << 5,
    Quit = 1 << 6,
    /// <summary>
    /// Set on each scanned result, so a type without hooks still differs from None.
    /// </summary>
    Computed = 1 << 30,
}

/// <summary>Hook kinds that have a per-frame list; the value is the slot index in <see cref="Behaviour.m_slots"/>.</summary>
internal enum HookKind { Update, LateUpdate, FixedUpdate, Gui, Pause, Focus, Quit, Count }

/// <summary>Awake, enable, disable and destroy: when a behaviour's hooks run and which frame lists it is in.</summary>
internal static class Lifecycle
{
    static readonly Dictionary<Type, HookSet> s_hookCache = new();
    static readonly (string name, Type[] args, HookSet flag)[] s_hookMethods =
    [
        ("Update", Type.EmptyTypes, HookSet.Update),
        ("LateUpdate", Type.EmptyTypes, HookSet.LateUpdate),
        ("FixedUpdate", Type.EmptyTypes, HookSet.FixedUpdate),
        ("OnGUI", Type.EmptyTypes, HookSet.Gui),
        ("OnApplicationPause", [typeof(bool)], HookSet.Pause),
        ("OnApplicationFocus", [typeof(bool)], HookSet.Focus),
        ("OnApplicationQuit", Type.EmptyTypes, HookSet.Quit),
    ];

    /// <summary>Which hooks a type overrides; checked once per type.</summary>
    internal static HookSet HooksOf(Type type)
    {
        lock (s_hookCache)
        {
            if (s_hookCache.TryGetValue(type, out var set)) return set;
            set = HookSet.Computed;
            foreach (var (name, args, flag) in s_hookMethods)
            {
                var m = type.GetMethod(name, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic, null, args, null);
                // A method still declared by Behaviour itself is the base version, not an
                // override, and sets no flag. A type that overrides just Update and OnGUI gets 1 +
                // 8 plus Computed.
                if (m is not null && m.DeclaringType != typeof(Behaviour)) set |= flag;
            }
            s_hookCache[type] = set;
            return set;
        }
    }

    static void LearnHooks(Behaviour b)
    {
        b.m_hooks = HooksOf(b.GetType());
        ContactHooks.Learn(b);
    }

    /// <summary>
    /// Reads the parent's already computed flag instead of climbing the tree, so a parent must be
    /// updated before its children.
    /// </summary>
    static bool WantsActive(GameObject go)
    {
        if (go.m_destroyed || go.m_dying || go.m_isTemplate || go.m_held || !go.m_activeSelf) return false;
        var parent = go.m_transform.m_parent;
        return parent is null || parent.GameObject.m_activeInHierarchy;
    }

    /// <summary>Brings an object and its descendants to their wanted active state, running Awake, OnEnable and OnDisable.</summary>
    internal static void RefreshActive(GameObject go)
    {
        bool want = WantsActive(go);
        // An unchanged object ends the walk here, and its subtree is not visited.
        if (want == go.m_activeInHierarchy) return;
        // The flag is set before any hook runs, so hooks and nested calls see the new state, and
        // the children later derive theirs from it.
        go.m_activeInHierarchy = want;
        UiChanges.Of(go);
        var comps = go.m_components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || b.m_destroyed) continue;
            if (want && !b.m_awoken)
            {
                // Marked before the call, so a nested refresh from inside Awake does not run Awake
                // again.
                b.m_awoken = true;
                LearnHooks(b);
                Guard(b, static x => x.CallAwake(), "Awake");
                if (!go.m_activeInHierarchy) return; // Awake deactivated or destroyed the object
            }
            RefreshBehaviour(b);
            // A hook switched the object back. The nested RefreshActive has already dealt with the
            // components and children for that newer state, so this outdated walk stops.
            if (go.m_activeInHierarchy != want) return;
        }
        var children = go.m_transform.m_children;
        for (int i = 0; i < children.Count; i++) RefreshActive(children[i].GameObject);
    }

    /// <summary>Sets the active flags of a released tree without running hooks.</summary>
    internal static void SetActiveFlags(GameObject go)
    {
        // Parent first: WantsActive of each child reads the flag just written here.
        go.m_activeInHierarchy = WantsActive(go);
        UiChanges.Of(go);
        var children = go.m_transform.m_children;
        for (int i = 0; i < children.Count; i++) SetActiveFlags(children[i].GameObject);
    }

    /// <summary>Awake and OnEnable for a released tree whose flags are already set.</summary>
    internal static void RunActivationHooks(GameObject go)
    {
        if (!go.m_activeInHierarchy) return;
        var comps = go.m_components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || b.m_destroyed) continue;
            // Awake runs once in a behaviour's life; one that has already awoken goes straight to
            // the enable check.
            if (!b.m_awoken)
            {
                b.m_awoken = true;
                Guard(b, static x => x.CallAwake(), "Awake");
            }
            RefreshBehaviour(b);
            if (!go.m_activeInHierarchy) return;
        }
        var children = go.m_transform.m_children;
        for (int i = 0; i < children.Count; i++) RunActivationHooks(children[i].GameObject);
    }

    /// <summary>
    /// Hooks are learned even on an inactive object, but Awake then waits until the object is
    /// activated.
    /// </summary>
    internal static void ComponentAdded(Component c)
    {
        if (c is not Behaviour b) return;
        LearnHooks(b);
        var go = c.m_gameObject;
        if (!go.m_activeInHierarchy) return;
        b.m_awoken = true;
        Guard(b, static x => x.CallAwake(), "Awake");
        RefreshBehaviour(b);
    }

    /// <summary>Enables or disables one behaviour to match its flag and its object.</summary>
    internal static void RefreshBehaviour(Behaviour b)
    {
        // All four conditions must hold to be live. A behaviour that has not awoken stays out of
        // the frame lists even if it is enabled on an active object.
        bool want = b.m_awoken && !b.m_destroyed && b.Enabled && b.m_gameObject.m_activeInHierarchy;
        if (want == b.m_live) return;
        // Stored before the hooks, so a refresh made inside OnEnable or OnDisable compares against
        // the new state and does not repeat the same change.
        b.m_live = want;
        UiChanges.Of(b.m_gameObject);
        if (want)
        {
            EngineRuntime.Register(b);
            // Start is queued on the first enable only; disabling and enabling again does not
            // queue it twice.
            if (!b.m_started && !b.m_startQueued)
            {
                b.m_startQueued = true;
                EngineRuntime.QueueStart(b);
            }
            Guard(b, static x => x.CallOnEnable(), "OnEnable");
        }
        else
        {
            EngineRuntime.Unregister(b);
            // Coroutines are stopped before OnDisable runs, on this path and in DestroyComponent.
            Coroutines.StopAll(b);
            Guard(b, static x => x.CallOnDisable(), "OnDisable");
        }
    }

    /// <summary>
    /// Logs what a hook throws and carries on, so one failing behaviour does not keep its siblings
    /// from their own hooks.
    /// </summary>
    internal static void Guard(Behaviour b, Action<Behaviour> call, string hook)
    {
        try { call(b); }
        catch (Exception ex) { Log.Exception($"{hook} of {b.GetType().Name} on '{b.Name}' threw", ex); }
    }

    /// <summary>Destroys a component now: OnDisable, then OnDestroy if it had awoken.</summary>
    internal static void DestroyComponent(Component c)
    {
        if (c.m_destroyed) return;
        if (c is Transform)
        {
            Log.Error($"Cannot destroy the transform of '{c.Name}'; destroy its object instead");
            return;
        }
        if (c is Behaviour b)
        {
            // Done by hand and not through RefreshBehaviour, because Enabled and the object's
            // active flag may both still be true here.
            if (b.m_live)
            {
                b.m_live = false;
                EngineRuntime.Unregister(b);
                Coroutines.StopAll(b);
                Guard(b, static x => x.CallOnDisable(), "OnDisable");
            }
            // A behaviour that never ran Awake gets no OnDestroy.
            if (b.m_awoken) Guard(b, static x => x.CallOnDestroy(), "OnDestroy");
            Invoker.Cancel(b, null);
        }
        (c as IEngineManaged)?.OnRemoved();
        c.m_gameObject.m_components.Remove(c);
        UiChanges.Of(c.m_gameObject);
        // Marked last, so the component does not yet count as destroyed while its own hooks run.
        c.m_destroyed = true;
    }

    /// <summary>Destroys an object tree now: every live behaviour is disabled, then OnDestroy runs parent first.</summary>
    internal static void DestroyObject(GameObject go)
    {
        if (go.m_destroyed) return;
        // Dying makes WantsActive false for this object, so the refresh below disables the whole
        // active tree before any OnDestroy runs.
        go.m_dying = true;
        RefreshActive(go);
        CallDestroyHooks(go);
        var tr = go.m_transform;
        // Only the top object is taken out of its parent or the scene's roots; the links below it
        // are cleared by MarkDestroyed.
        if (tr.m_parent is not null) tr.m_parent.m_children.Remove(tr);
        else SceneRegistry.RemoveRoot(go);
        UiChanges.Of(go);
        MarkDestroyed(go);
    }

    static void CallDestroyHooks(GameObject go)
    {
        var comps = go.m_components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Behaviour b && b.m_awoken && !b.m_destroyed)
            {
                // Clearing the flag first keeps OnDestroy from running twice if the hook leads
                // back here.
                b.m_awoken = false;
                Guard(b, static x => x.CallOnDestroy(), "OnDestroy");
            }
        }
        var children = go.m_transform.m_children;
        for (int i = 0; i < children.Count; i++) CallDestroyHooks(children[i].GameObject);
    }

    static void MarkDestroyed(GameObject go)
    {
        var children = go.m_transform.m_children;
        // Children are marked before their parent, after all OnDestroy hooks of the tree have run,
        // so those hooks still find the hierarchy linked.
        for (int i = children.Count - 1; i >= 0; i--) MarkDestroyed(children[i].GameObject);
        children.Clear();
        foreach (var c in go.m_components)
        {
            if (c is Behaviour b) Invoker.Cancel(b, null);
            (c as IEngineManaged)?.OnRemoved();
            c.m_destroyed = true;
        }
        go.m_destroyed = true;
        go.m_transform.m_parent = null;
    }
}

/// <summary>Engine components that keep registrations outside their object (renderers, cameras, colliders).</summary>
internal interface IEngineManaged
{
    /// <summary>
    /// Called once the behaviour hooks are over and just before the component is marked destroyed.
    /// </summary>
    void OnRemoved();
}
