using System.Numerics;

namespace Harbor.Engine;

/// <summary>
/// A small authored animation written in C#: keys of position, scale, rotation, alpha, colour and the active flag on the
/// player's object or its children, plus named events. Built fluently:
/// <code>MotionClip.Create("pulse").Scale(0, 1f).Scale(0.3f, 1.2f, Ease.OutQuad).Scale(0.6f, 1f).Loop()</code>
/// <see cref="On"/> picks the child (by path) that the following keys animate.
/// </summary>
public sealed class MotionClip : ISharedOnCopy
{
    readonly List<MotionTrack> m_tracks = new();
    readonly List<MotionEvent> m_events = new();
    string m_path = "";
    float m_length = -1f;

    MotionClip(string name) { Name = name; }

    public static MotionClip Create(string name) => new(name);

    public string Name { get; }
    public ClipWrap Wrap { get; private set; } = ClipWrap.Once;
    public IReadOnlyList<MotionTrack> Tracks => m_tracks;
    public IReadOnlyList<MotionEvent> Events => m_events;

    /// <summary>The set length, or the time of the last key or event.</summary>
    public float Length
    {
        get
        {
            if (m_length >= 0) return m_length;
            float l = 0;
            foreach (var t in m_tracks) if (t.m_keys.Count > 0) l = Math.Max(l, t.m_keys[^1].Time);
            foreach (var e in m_events) l = Math.Max(l, e.Time);
            return l;
        }
    }

    // ---- building ----

    /// <summary>The following keys animate the child at this path ("" is the player's own object).</summary>
    public MotionClip On(string path)
    {
        m_path = path ?? "";
        return this;
    }

    public MotionClip SetLength(float seconds)
    {
        m_length = Math.Max(0f, seconds);
        return this;
    }

    public MotionClip Once() { Wrap = ClipWrap.Once; return this; }
    public MotionClip Loop() { Wrap = ClipWrap.Loop; return this; }
    public MotionClip PingPong() { Wrap = ClipWrap.PingPong; return this; }

    public MotionClip Position(float time, Vector3 value, Ease ease = Ease.Linear) => Key(MotionProperty.Position, time, new Vector4(value, 0), ease);
    public MotionClip Position(float time, Vector2 value, Ease ease = Ease.Linear) => Position(time, new Vector3(value, 0), ease);
    public MotionClip Scale(float time, Vector3 value, Ease ease = Ease.Linear) => Key(MotionProperty.Scale, time, new Vector4(value, 0), ease);
    public MotionClip Scale(float time, float uniform, Ease ease = Ease.Linear) => Scale(time, new Vector3(uniform), ease);
    public MotionClip Rotation(float time, Vector3 euler, Ease ease = Ease.Linear) => Key(MotionProperty.Rotation, time, new Vector4(euler, 0), ease);
    /// <summary>Rotation about z, in degrees (the usual turn of 2D art).</summary>
    public MotionClip Rotation(float time, float z, Ease ease = Ease.Linear) => Rotation(time, new Vector3(0, 0, z), ease);
    public MotionClip Alpha(float time, float alpha, Ease ease = Ease.Linear) => Key(MotionProperty.Alpha, time, new Vector4(alpha, 0, 0, 0), ease);
    public MotionClip Color(float time, Color color, Ease ease = Ease.Linear) => Key(MotionProperty.Color, time, new Vector4(color.R, color.G, color.B, color.A), ease);
    public MotionClip Active(float time, bool active) => Key(MotionProperty.Active, time, new Vector4(active ? 1 : 0, 0, 0, 0), Ease.Linear);

    /// <summary>A named event: sends <paramref name="name"/> as a message to the player's object (with the parameter) and raises the player's event.</summary>
    public MotionClip Event(float time, string name, object? parameter = null)
    {
        InsertEvent(new MotionEvent(Math.Max(0f, time), name, parameter, null));
        return this;
    }

    /// <summary>A call at a time, for code that builds the clip.</summary>
    public MotionClip Callback(float time, Action callback)
    {
        InsertEvent(new MotionEvent(Math.Max(0f, time), "", null, callback));
        return this;
    }

    void InsertEvent(MotionEvent e)
    {
        int i = m_events.Count;
        while (i > 0 && m_events[i - 1].Time > e.Time) i--;
        m_events.Insert(i, e);
    }

    MotionClip Key(MotionProperty p, float time, Vector4 value, Ease ease)
    {
        MotionTrack? track = null;
        foreach (var t in m_tracks)
            if (t.Property == p && t.Path == m_path) { track = t; break; }
        if (track is null)
        {
            track = new MotionTrack(m_path, p);
            m_tracks.Add(track);
        }
        track.Add(new MotionKey(Math.Max(0f, time), value, ease));
        return this;
    }
}
