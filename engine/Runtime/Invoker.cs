/*
 * Holds delayed and repeating method calls in one shared list and fires them once their due time
 * has come. Add looks the method up through Messaging and appends an entry; Run walks the list and
 * calls what is due. Cancel only marks entries, so an invoked method can cancel calls while Run is
 * still walking; Run drops the marked entries when its walk is over.
 */
using System.Reflection;

namespace Harbor.Engine;

/// <summary>Timed calls by method name, run in game time in the routine phase.</summary>
internal static class Invoker
{
    sealed class Entry
    {
        public Behaviour Target = null!;
        public string Method = "";
        public MethodInfo Info = null!;
        public double Due;
        /// <summary>
        /// Seconds between calls; zero or below makes the entry fire once.
        /// </summary>
        public float Repeat;
        public bool Cancelled;
    }

    static readonly List<Entry> s_entries = new();
    static bool s_dirty;

    internal static void Reset()
    {
        s_entries.Clear();
        s_dirty = false;
    }

    internal static void Add(Behaviour b, string method, float delay, float repeat)
    {
        if (b.m_destroyed) return;
        var m = Messaging.FindMethod(b.GetType(), method, 0);
        if (m is null || m.GetParameters().Length != 0)
        {
            Log.Error($"Trying to Invoke method: {b.GetType().Name}.{method} couldn't be called.");
            return;
        }
        if (repeat == 0f)
        {
            Log.Error($"InvokeRepeating {b.GetType().Name}.{method}: repeat rate must be positive; invoking once");
            repeat = -1f;
        }
        s_entries.Add(new Entry { Target = b, Method = method, Info = m, Due = Time.ElapsedAsDouble + Math.Max(0f, delay), Repeat = repeat });
    }

    internal static void Cancel(Behaviour b, string? method)
    {
        foreach (var e in s_entries)
        {
            if (!e.Cancelled && ReferenceEquals(e.Target, b) && (method is null || e.Method == method))
            {
                e.Cancelled = true;
                s_dirty = true;
            }
        }
    }

    internal static bool IsInvoking(Behaviour b, string? method)
    {
        foreach (var e in s_entries)
            if (!e.Cancelled && ReferenceEquals(e.Target, b) && (method is null || e.Method == method)) return true;
        return false;
    }

    internal static void Run()
    {
        if (s_entries.Count == 0) return;
        double now = Time.ElapsedAsDouble;
        // The count is taken before the walk, so a call added by an invoked method waits for the
        // next Run, even with no delay.
        int count = s_entries.Count;
        for (int i = 0; i < count; i++)
        {
            var e = s_entries[i];
            if (e.Cancelled || e.Due > now) continue;
            if (e.Target.m_destroyed) { e.Cancelled = true; s_dirty = true; continue; }
            // The next due time counts from the last one, not from now: an entry due at 1.0 with
            // repeat 0.5, run at 1.7, fires once, moves to 1.5 and fires again on the next Run. A
            // single call is marked before it is made, so IsInvoking no longer counts it inside
            // the method.
            if (e.Repeat > 0f) e.Due += e.Repeat;
            else { e.Cancelled = true; s_dirty = true; }
            try { e.Info.Invoke(e.Target, null); }
            catch (TargetInvocationException ex) { Log.Exception($"Invoked {e.Method} on '{e.Target.Name}' threw", ex.InnerException ?? ex); }
        }
        if (s_dirty)
        {
            s_dirty = false;
            s_entries.RemoveAll(static e => e.Cancelled);
        }
    }
}
