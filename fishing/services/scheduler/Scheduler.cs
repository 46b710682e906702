namespace Harbor.Fishing;

/// <summary>The timed works of one kind, by integer key. Works that ended are dropped at the next advance.</summary>
public class Scheduler : IDisposable
{
    readonly Dictionary<int, ScheduleWork> m_scheduleWorks = new();
    public readonly HashSet<int> endScheduleWorkKey = new();

    // The advance walks a copy, so a callback that adds or removes a work cannot break the walk.
    readonly List<KeyValuePair<int, ScheduleWork>> m_updateBuffer = new();

    /// <summary>A one-shot work under the key; a key in use keeps its work and drops the new callback.</summary>
    public void CreateScheduleWork(int key, DateTime startTime, TimeSpan intervalTime, Action<int>? onReachTime)
        => CreateScheduleWork(key, startTime, intervalTime, onReachTime, false);

    public void CreateScheduleWork(int key, DateTime startTime, TimeSpan intervalTime, Action<int>? onReachTime, bool loop)
    {
        if (m_scheduleWorks.ContainsKey(key)) return;
        m_scheduleWorks.Add(key, new ScheduleWork(startTime, intervalTime, onReachTime, loop));
    }

    public ScheduleWork? GetScheduleWork(int key) => m_scheduleWorks.TryGetValue(key, out var work) ? work : null;

    /// <summary>Works held, ended ones not yet dropped included.</summary>
    public int GetScheduleWorkCount() => m_scheduleWorks.Count;

    public Dictionary<int, ScheduleWork>.Enumerator GetScheduleEnumerator() => m_scheduleWorks.GetEnumerator();

    /// <summary>Marks the work ended; it is dropped at the next advance without a callback.</summary>
    public void EndScheduleWork(int key)
    {
        if (m_scheduleWorks.TryGetValue(key, out var work)) work.IsEnd = true;
    }

    public void RemoveScheduleWork(int key)
    {
        if (!m_scheduleWorks.TryGetValue(key, out var work)) return;
        work.Dispose(true);
        m_scheduleWorks.Remove(key);
    }

    public void SyncScheduleWorks()
    {
        foreach (var work in m_scheduleWorks.Values) work.SyncWork();
    }

    public void SyncScheduleWork(int key) => GetScheduleWork(key)?.SyncWork();

    public void SyncScheduleWork(int key, DateTime syncTime) => GetScheduleWork(key)?.SyncWork(syncTime);

    /// <summary>Each work synced from its own start.</summary>
    public void SyncScheduleTimes()
    {
        foreach (var work in m_scheduleWorks.Values) work.SyncTime(work.StartTime);
    }

    public void SyncScheduleTimes(DateTime startTime)
    {
        foreach (var work in m_scheduleWorks.Values) work.SyncTime(startTime);
    }

    public void SyncScheduleTime(int key)
    {
        var work = GetScheduleWork(key);
        if (work != null) work.SyncTime(work.StartTime);
    }

    public void SyncScheduleTime(int key, DateTime startTime) => GetScheduleWork(key)?.SyncTime(startTime);

    /// <summary>Drops the works that ended, then advances the others by the engine's unscaled frame time.</summary>
    public void Update() => Update(Time.UnscaledDeltaTime);

    public void Update(float unscaledDeltaTime)
    {
        if (m_scheduleWorks.Count == 0) return;
        m_updateBuffer.Clear();
        m_updateBuffer.AddRange(m_scheduleWorks);
        foreach (var (key, work) in m_updateBuffer)
        {
            if (work.IsEnd) endScheduleWorkKey.Add(key);
            else work.Update(unscaledDeltaTime);
        }
        m_updateBuffer.Clear();
        foreach (var key in endScheduleWorkKey) RemoveScheduleWork(key);
        endScheduleWorkKey.Clear();
    }

    public virtual void Dispose() => Dispose(true);

    public virtual void Dispose(bool disposing)
    {
        if (!disposing) return;
        foreach (var work in m_scheduleWorks.Values) work.Dispose(true);
        m_scheduleWorks.Clear();
    }
}
