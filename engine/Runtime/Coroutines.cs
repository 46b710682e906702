/*
 * Runs iterator routines on behalf of behaviours. Start takes the first step at once, and Advance
 * then parks the routine with the kind of wait it yielded. EngineRuntime.Step calls Resume for the
 * fixed, next-frame and end-of-frame phases, then Compact. A live routine sits in both s_running
 * and its owner's m_routines. Ending it takes it out of the owner's list at once but only flags it
 * in s_running, so the index loops here stay valid while routines start or stop others.
 */
using System.Collections;

namespace Harbor.Engine;

/// <summary>Runs routines: the first step at once, the rest in the frame phase their yield asks for.</summary>
internal static class Coroutines
{
    static readonly List<Coroutine> s_running = new();
    static bool s_dirty;

    internal static void Reset()
    {
        s_running.Clear();
        s_dirty = false;
    }

    /// <summary>
    /// Includes routines that have finished since the last Compact.
    /// </summary>
    internal static int Count => s_running.Count;

    internal static Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var c = new Coroutine(owner, routine);
        (owner.m_routines ??= new List<Coroutine>()).Add(c);
        // Both lists hold the routine before its first step, so that step can already stop it
        // through its owner. The routine returned may therefore be done.
        s_running.Add(c);
        Advance(c);
        return c;
    }

    internal static void Stop(Coroutine c)
    {
        if (c.IsDone) return;
        Finish(c);
    }

    /// <summary>
    /// Does not wake waiters: after a stop, a routine waiting on this one sees IsDone in a later
    /// next-frame phase.
    /// </summary>
    static void Finish(Coroutine c)
    {
        c.IsDone = true;
        c.m_stack.Clear();
        c.m_waitOn = null;
        c.Owner.m_routines?.Remove(c);
        s_dirty = true;
    }

    internal static void StopAll(Behaviour b)
    {
        var list = b.m_routines;
        if (list is null || list.Count == 0) return;
        // Ends each routine inline because Finish would also search and shrink this same list; one
        // Clear empties it afterwards.
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var c = list[i];
            c.IsDone = true;
            c.m_stack.Clear();
            c.m_waitOn = null;
        }
        list.Clear();
        s_dirty = true;
    }

    internal static void StopByEnumerator(Behaviour b, IEnumerator e)
    {
        var list = b.m_routines;
        if (list is null) return;
        // Runs backwards because Finish removes the entry from this list. Only the root enumerator
        // is compared, so passing a nested one stops nothing.
        for (int i = list.Count - 1; i >= 0; i--)
            if (ReferenceEquals(list[i].Root, e)) Finish(list[i]);
    }

    internal static void StopByName(Behaviour b, string name)
    {
        var list = b.m_routines;
        if (list is null) return;
        for (int i = list.Count - 1; i >= 0; i--)
            if (list[i].MethodName == name) Finish(list[i]);
    }

    /// <summary>Steps the routine until it yields a wait or ends.</summary>
    static void Advance(Coroutine c)
    {
        while (!c.IsDone)
        {
            var top = c.m_stack[^1];
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception ex)
            {
                Log.Exception($"Routine of {c.Owner.GetType().Name} on '{c.Owner.Name}' threw", ex);
                Finish(c);
                return;
            }
            // The stack is already empty here, so going on to the pop below would throw.
            if (c.IsDone) return; // stopped from inside its own step
            if (!moved)
            {
                // A finished nested enumerator hands control back to the one that yielded it,
                // within the same call and frame.
                c.m_stack.RemoveAt(c.m_stack.Count - 1);
                if (c.m_stack.Count == 0)
                {
                    Finish(c);
                    ResumeWaiters(c);
                    return;
                }
                continue;
            }
            // Keeps a next-frame wait from ending in the frame it began: a routine yielding null
            // during Update of frame 10 is skipped by that frame's Resume and goes on in frame 11.
            c.m_yieldFrame = Time.FrameCount;
            c.m_waitOn = null;
            switch (top.Current)
            {
                case null:
                    c.m_wait = WaitKind.NextFrame;
                    return;
                case WaitForSeconds w:
                    c.m_wait = WaitKind.Scaled;
                    // With 2.0 seconds elapsed and a wait of 0.5, the routine goes on in the first
                    // later frame whose elapsed time reaches 2.5.
                    c.m_until = Time.ElapsedAsDouble + w.Seconds;
                    return;
                case WaitForFixedUpdate:
                    c.m_wait = WaitKind.Fixed;
                    return;
                case WaitForEndOfFrame:
                    c.m_wait = WaitKind.EndOfFrame;
                    return;
                case CustomYieldInstruction cy:
                    cy.OnWaitStarted();
                    c.m_wait = WaitKind.Custom;
                    c.m_waitOn = cy;
                    return;
                case IEnumerator nested:
                    c.m_stack.Add(nested);
                    // Loops instead of returning, so the nested enumerator takes its first step
                    // without losing a frame.
                    continue;
                case Coroutine other:
                    c.m_wait = WaitKind.Routine;
                    c.m_waitOn = other;
                    return;
                case AsyncOperation op:
                    c.m_wait = WaitKind.Operation;
                    c.m_waitOn = op;
                    return;
                default:
                    c.m_wait = WaitKind.NextFrame;
                    return;
            }
        }
    }

    /// <summary>A routine that waited on one that just ended goes on in the same frame.</summary>
    static void ResumeWaiters(Coroutine done)
    {
        for (int i = 0; i < s_running.Count; i++)
        {
            var w = s_running[i];
            if (!w.IsDone && w.m_wait == WaitKind.Routine && ReferenceEquals(w.m_waitOn, done)) Advance(w);
        }
    }

    /// <summary>Resumes every routine whose wait of this phase is over.</summary>
    internal static void Resume(WaitKind phase)
    {
        int frame = Time.FrameCount;
        // Fixed before the loop, so routines started during this pass, which have already taken
        // their first step, are not stepped again by it.
        int count = s_running.Count;
        for (int i = 0; i < count; i++)
        {
            var c = s_running[i];
            if (c.IsDone) continue;
            bool ready;
            switch (c.m_wait)
            {
                case WaitKind.Fixed:
                    // No frame check here, since several fixed steps can run in one frame and each
                    // may resume the routine.
                    ready = phase == WaitKind.Fixed;
                    break;
                case WaitKind.EndOfFrame:
                    ready = phase == WaitKind.EndOfFrame;
                    break;
                default:
                    if (phase != WaitKind.NextFrame || c.m_yieldFrame >= frame) continue;
                    ready = c.m_wait switch
                    {
                        WaitKind.NextFrame => true,
                        WaitKind.Scaled => Time.ElapsedAsDouble >= c.m_until,
                        WaitKind.Custom => !((CustomYieldInstruction)c.m_waitOn!).KeepWaiting,
                        WaitKind.Routine => ((Coroutine)c.m_waitOn!).IsDone,
                        WaitKind.Operation => ((AsyncOperation)c.m_waitOn!).IsDone,
                        _ => true,
                    };
                    break;
            }
            if (ready) Advance(c);
        }
    }

    /// <summary>Drops finished routines; called once per frame.</summary>
    internal static void Compact()
    {
        if (!s_dirty) return;
        s_dirty = false;
        s_running.RemoveAll(static c => c.IsDone);
    }
}
