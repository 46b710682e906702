using System.Numerics;

namespace Harbor.Engine;

/// <summary>
/// The stand-in for a skeletal animation: bones are named child transforms, animations are named
/// <see cref="MotionClip"/>s that move them (through a <see cref="ClipPlayer"/> on the same object), played on track 0
/// looping or once, with a queue of animations to follow, named events and a completion event. Because bones are
/// transforms, what hangs on a bone (a rod tip's body, a fish's head) follows the clip. The animations live in a
/// shared <see cref="SkeletonData"/>. Only track 0 exists.
/// </summary>
public sealed class SkeletonAnimation : Behaviour
{
    /// <summary>The animations; copies of the object share it.</summary>
    public SkeletonData? Data;

    struct Queued
    {
        public string Name;
        public bool Loop;
        public float Delay;
    }

    [NonSerialized] ClipPlayer? m_player;
    [NonSerialized] readonly List<Queued> m_queue = new();
    [NonSerialized] string? m_current;
    [NonSerialized] bool m_loop;
    [NonSerialized] float m_lastTime;
    [NonSerialized] float m_wait = -1f;
    [NonSerialized] Color m_color = Color.White;
    [NonSerialized] readonly Dictionary<SpriteRenderer, Color> m_baseColors = new();

    /// <summary>A named event of the playing animation (the crew's "casting").</summary>
    public event Action<string>? EventRaised;

    /// <summary>An animation played once reached its end, or a looping one finished a pass; with its name.</summary>
    public event Action<string>? Completed;

    /// <summary>Name of the animation on track 0, or null.</summary>
    public string? AnimationName => m_current;

    /// <summary>Whether the animation on track 0 loops; settable while it plays.</summary>
    public bool Loop
    {
        get => m_loop;
        set
        {
            if (m_loop == value) return;
            m_loop = value;
            Player.SetWrap(value ? ClipWrap.Loop : ClipWrap.Once);
        }
    }

    /// <summary>Speed of every animation (1 is as authored).</summary>
    public float TimeScale { get => Player.Speed; set => Player.Speed = value; }

    ClipPlayer Player
    {
        get
        {
            if (m_player is null || m_player.IsDestroyed)
            {
                m_player = GetComponent<ClipPlayer>() ?? GameObject.AddComponent<ClipPlayer>();
                m_player.EventRaised += OnClipEvent;
                m_player.Finished += OnClipFinished;
            }
            return m_player!;
        }
    }

    /// <summary>Adds an animation that can be played by its name (to the data, made when there is none).</summary>
    public SkeletonAnimation AddAnimationClip(MotionClip clip)
    {
        if (!Data) Data = new SkeletonData(Name);
        Data!.Add(clip);
        return this;
    }

    public bool HasAnimation(string name) => FindClip(name) is not null;

    MotionClip? FindClip(string name) => Data ? Data!.Find(name) : null;

    /// <summary>Plays the animation on the track now, replacing what played and emptying the queue.</summary>
    public bool SetAnimation(int track, string name, bool loop)
    {
        if (!CheckTrack(track)) return false;
        m_queue.Clear();
        m_wait = -1f;
        return Start(name, loop);
    }

    /// <summary>
    /// Queues an animation to follow the current one: after a once-played animation ends, or after the current pass
    /// of a looping one, then <paramref name="delay"/> seconds more. With nothing playing it starts at once.
    /// </summary>
    public bool AddAnimation(int track, string name, bool loop, float delay = 0f)
    {
        if (!CheckTrack(track)) return false;
        if (FindClip(name) is null)
        {
            Log.Warning($"SkeletonAnimation on '{Name}': no animation named '{name}'");
            return false;
        }
        if (m_current is null || !Player.IsPlaying) return Start(name, loop);
        m_queue.Add(new Queued { Name = name, Loop = loop, Delay = MathF.Max(0f, delay) });
        return true;
    }

    /// <summary>The named bone (a transform at any depth below this object), or null with a warning.</summary>
    public Transform? FindBone(string name)
    {
        var bone = Transform.FindDeep(name);
        if (bone is null) Log.Warning($"SkeletonAnimation on '{Name}': no bone named '{name}'");
        return bone;
    }

    /// <summary>Tint of the whole skeleton (its sprite renderers); the alpha fades it.</summary>
    public Color Color
    {
        get => m_color;
        set
        {
            m_color = value;
            foreach (var sr in GetComponentsInChildren<SpriteRenderer>(true))
            {
                if (!m_baseColors.TryGetValue(sr, out var baseColor)) m_baseColors[sr] = baseColor = sr.Color;
                sr.Color = new Color(baseColor.R * value.R, baseColor.G * value.G, baseColor.B * value.B, baseColor.A * value.A);
            }
        }
    }

    /// <summary>World bounds of the skeleton's renderers (its position with no size when it has none).</summary>
    public Bounds Bounds
    {
        get
        {
            var b = new Bounds(Transform.Position, Vector3.Zero);
            bool any = false;
            foreach (var r in GetComponentsInChildren<Renderer>())
            {
                var (c, s) = r.Bounds;
                var rb = new Bounds(c, s);
                if (!any) { b = rb; any = true; }
                else b.Encapsulate(rb);
            }
            return b;
        }
    }

    bool CheckTrack(int track)
    {
        if (track == 0) return true;
        Log.Warning($"SkeletonAnimation on '{Name}': only track 0 exists, not {track}");
        return false;
    }

    bool Start(string name, bool loop)
    {
        var clip = FindClip(name);
        if (clip is null)
        {
            Log.Warning($"SkeletonAnimation on '{Name}': no animation named '{name}'");
            return false;
        }
        m_current = name;
        m_loop = loop;
        m_lastTime = 0f;
        m_wait = -1f;
        Player.Play(clip, loop ? ClipWrap.Loop : ClipWrap.Once);
        return true;
    }

    void OnClipEvent(string name) => EventRaised?.Invoke(name);

    void OnClipFinished(MotionClip clip)
    {
        Completed?.Invoke(clip.Name);
        NextFromQueue();
    }

    void NextFromQueue()
    {
        if (m_queue.Count == 0) return;
        if (m_queue[0].Delay > 0f) { m_wait = m_queue[0].Delay; return; }
        var next = m_queue[0];
        m_queue.RemoveAt(0);
        Start(next.Name, next.Loop);
    }

    protected override void Update()
    {
        if (m_wait >= 0f)
        {
            m_wait -= Time.DeltaTime;
            if (m_wait <= 0f && m_queue.Count > 0)
            {
                var next = m_queue[0];
                m_queue.RemoveAt(0);
                m_wait = -1f;
                Start(next.Name, next.Loop);
            }
            return;
        }
        // A looping pass ended when the player's time went back.
        if (m_loop && m_current is not null && Player.IsPlaying)
        {
            float t = Player.Time;
            if (t < m_lastTime)
            {
                Completed?.Invoke(m_current);
                m_lastTime = t;
                NextFromQueue();
                return;
            }
            m_lastTime = t;
        }
    }
}
