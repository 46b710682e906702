/*
 * Keeps one Scheduler per integer kind, made when the kind gets its first work, and routes calls
 * to it by kind and then by work key. The routine started by Initialize calls UpdateSchedulers
 * each frame; that reaches every ScheduleWork through its Scheduler, and a due work's callback
 * runs inside this advance. Frame time is capped per advance, so after a long pause callers use
 * the Sync methods to catch up with the wall clock. Calls that name an unknown kind or key do
 * nothing, or return null or 0.
 */
using System.Collections;
using Korvu;

namespace Harbor.Fishing;

/// <summary>
/// Timed works by kind and key. After <see cref="Initialize"/> a routine on the singleton's object advances every
/// kind's scheduler once per frame, kinds in the order they were first used.
/// </summary>
public abstract class SchedulerManager<T> : MonoSingleton<T> where T : SchedulerManager<T>
{
    protected readonly Dictionary<int, Scheduler> m_scheduler = new();
    /// <summary>
    /// Must hold exactly the keys of m_scheduler: the walks index the dictionary by these kinds and
    /// would throw on one that is missing there.
    /// </summary>
    readonly List<int> m_kindOrder = new();
    readonly List<Scheduler> m_updateBuffer = new();
    protected Coroutine? m_coUpdate;

    public virtual void Dispose() => Dispose(true);

    /// <summary>Starts the per-frame advance (its first step runs at once). A second call replaces the routine, so works never advance twice a frame.</summary>
    public virtual void Initialize()
    {
        if (m_coUpdate != null) StopCoroutine(m_coUpdate);
        m_coUpdate = StartCoroutine(CoUpdate());
    }

    public virtual void Dispose(bool disposing)
    {
        if (!disposing) return;
        // The routine is not stopped here; with no kinds left, UpdateSchedulers returns at once
        // until a new kind is created.
        foreach (var kind in m_kindOrder) m_scheduler[kind].Dispose(true);
        m_scheduler.Clear();
        m_kindOrder.Clear();
    }

    /// <summary>
    /// A past startTime gives no progress by itself: a 60 s work started an hour ago still needs 60
    /// s of frame time unless SyncScheduleTime follows. A key already in use keeps its old work,
    /// and the new arguments are dropped.
    /// </summary>
    public void CreateScheduler(int type, int workKey, DateTime startTime, TimeSpan intervalTime, Action<int>? onReachTime, bool loop)
    {
        if (!m_scheduler.TryGetValue(type, out var scheduler))
        {
            scheduler = new Scheduler();
            m_scheduler.Add(type, scheduler);
            m_kindOrder.Add(type);
        }
        scheduler.CreateScheduleWork(workKey, startTime, intervalTime, onReachTime, loop);
    }

    public Scheduler? GetScheduler(int type) => m_scheduler.TryGetValue(type, out var s) ? s : null;

    public ScheduleWork? GetScheduleWork(int type, int workKey) => GetScheduler(type)?.GetScheduleWork(workKey);

    /// <summary>Kinds in use.</summary>
    public int GetSchedulerCount() => m_scheduler.Count;

    public int GetScheduleWorkCount(int type) => GetScheduler(type)?.GetScheduleWorkCount() ?? 0;

    public int getAllScheduleWorkCount()
    {
        int n = 0;
        foreach (var s in m_scheduler.Values) n += s.GetScheduleWorkCount();
        return n;
    }

    /// <summary>The kinds and their schedulers, in the order the kinds were first used.</summary>
    public IEnumerable<KeyValuePair<int, Scheduler>> GetSchedulerEnumerator()
    {
        foreach (var kind in m_kindOrder.ToArray()) yield return new KeyValuePair<int, Scheduler>(kind, m_scheduler[kind]);
    }

    /// <summary>
    /// The key stays taken until the next advance drops the work, so creating under it before then
    /// has no effect; RemoveScheduleWork frees it at once.
    /// </summary>
    public void EndScheduleWork(int type, int workKey) => GetScheduler(type)?.EndScheduleWork(workKey);

    public void RemoveScheduleWork(int type, int workKey) => GetScheduler(type)?.RemoveScheduleWork(workKey);

    public void RemoveScheduler(int type)
    {
        if (!m_scheduler.TryGetValue(type, out var s)) return;
        s.Dispose(true);
        m_scheduler.Remove(type);
        m_kindOrder.Remove(type);
    }

    /// <summary>
    /// Reaches only the works held now; one created later starts at speed 1.
    /// </summary>
    public void SetSpeed(int type, float speed)
    {
        var s = GetScheduler(type);
        if (s == null) return;
        var e = s.GetScheduleEnumerator();
        while (e.MoveNext())
        {
            Korvu.Console.trace(e.Current.Key);
            e.Current.Value.Speed = speed;
        }
    }

    public void SetSpeed(int type, int workKey, float speed)
    {
        var work = GetScheduleWork(type, workKey);
        if (work != null) work.Speed = speed;
    }

    /// <summary>
    /// Pausing stops only the frame advance: the Sync methods still act on paused works, and works
    /// created later start unpaused.
    /// </summary>
    public void SetPauseAll(bool pause)
    {
        foreach (var s in m_scheduler.Values)
        {
            var e = s.GetScheduleEnumerator();
            while (e.MoveNext()) e.Current.Value.Pause = pause;
        }
    }

    public void SyncAllSchedulerWorks()
    {
        foreach (var kind in m_kindOrder) m_scheduler[kind].SyncScheduleWorks();
    }

    public void SyncSchedulerWorks(int type) => GetScheduler(type)?.SyncScheduleWorks();

    /// <summary>
    /// Pays missed intervals without moving the start, so a repeated call pays them again. For a 60
    /// s work 150 s after its start, the callback gets 2.
    /// </summary>
    public void SyncScheduleWork(int type, int workKey) => GetScheduler(type)?.SyncScheduleWork(workKey);

    public void SyncScheduleWork(int type, int workKey, DateTime syncTime) => GetScheduler(type)?.SyncScheduleWork(workKey, syncTime);

    public void SyncAllSchedulerTimes()
    {
        foreach (var kind in m_kindOrder) m_scheduler[kind].SyncScheduleTimes();
    }

    public void SyncSchedulerTimes(int type) => GetScheduler(type)?.SyncScheduleTimes();

    public void SyncSchedulerTimes(int type, DateTime startTime) => GetScheduler(type)?.SyncScheduleTimes(startTime);

    /// <summary>
    /// Runs no callback: a one-shot work that is overdue just ends, so SyncScheduleWork has to pay
    /// it. A looping 60 s work 150 s after its start resumes with 30 s gathered.
    /// </summary>
    public void SyncScheduleTime(int type, int workKey) => GetScheduler(type)?.SyncScheduleTime(workKey);

    public void SyncScheduleTime(int type, int workKey, DateTime startTime) => GetScheduler(type)?.SyncScheduleTime(workKey, startTime);

    /// <summary>Advances every kind by the given frame time (what the routine does each frame).</summary>
    public void UpdateSchedulers(float unscaledDeltaTime)
    {
        if (m_scheduler.Count == 0) return;
        m_updateBuffer.Clear();
        // Callbacks may create or remove kinds, so a copy is walked. A kind removed by an earlier
        // kind's callback is still in the copy, but its scheduler is empty and does nothing.
        foreach (var kind in m_kindOrder) m_updateBuffer.Add(m_scheduler[kind]);
        foreach (var s in m_updateBuffer) s.Update(unscaledDeltaTime);
        m_updateBuffer.Clear();
    }

    IEnumerator CoUpdate()
    {
        while (true)
        {
            // Advancing before the yield means Initialize itself can run callbacks of works that
            // already exist.
            UpdateSchedulers(Time.UnscaledDeltaTime);
            yield return null;
        }
    }
}
