using System.Numerics;

namespace Harbor.Engine;

/// <summary>
/// A particle stand-in in the world: sprites born by rate and bursts, moving with speed and gravity, changing colour and
/// size over their life. Each live particle is drawn by a pooled child object with a <see cref="SpriteRenderer"/>, so the
/// world renderer draws them like any sprite. Particles start moving along the shape's direction (up by default).
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    [NonSerialized] ParticleSimulation? m_sim;
    [NonSerialized] readonly List<SpriteRenderer> m_pool = new();
    [NonSerialized] int m_shown;
    [NonSerialized] bool m_playOnEnable;
    [NonSerialized] static int s_seed = 1;

    /// <summary>The sprite of every particle (a soft round dot when none is set).</summary>
    public Sprite? Sprite;
    public string SortingLayerName = "Default";
    public int SortingOrder;

    // Settings live on the component so that copies of it keep them.
    [SerializeField] MainModule m_main = new();
    [SerializeField] EmissionModule m_emission = new();
    [SerializeField] ShapeModule m_shape = new();
    [SerializeField] ColorOverLifetimeModule m_colorOverLifetime = new();
    [SerializeField] SizeOverLifetimeModule m_sizeOverLifetime = new();

    ParticleSimulation Sim => m_sim ??= new ParticleSimulation(s_seed++, m_main, m_emission, m_shape, m_colorOverLifetime, m_sizeOverLifetime);

    public MainModule Main => Sim.Main;
    public EmissionModule Emission => Sim.Emission;
    public ShapeModule Shape => Sim.Shape;
    public ColorOverLifetimeModule ColorOverLifetime => Sim.ColorOverLifetime;
    public SizeOverLifetimeModule SizeOverLifetime => Sim.SizeOverLifetime;

    public bool IsPlaying => Sim.IsPlaying;
    public bool IsEmitting => Sim.IsEmitting;
    public bool IsPaused => Sim.IsPaused;
    public bool IsStopped => !Sim.IsPlaying;
    public int ParticleCount => Sim.Count;
    public ReadOnlySpan<Particle> Particles => Sim.Particles;
    /// <summary>Seconds into the current cycle.</summary>
    public float Time => Sim.Time;

    /// <summary>Delay, one cycle and the longest life: how long one play shows particles.</summary>
    public float PlayTime => Sim.PlayTime;

    public void Play() => Sim.Play();

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        Sim.Stop(clear);
        if (clear) Sync();
    }

    public void Pause() => Sim.Pause();

    public void Clear()
    {
        Sim.Clear();
        Sync();
    }

    /// <summary>Births particles now (the system need not be playing; they live out their lives).</summary>
    public void Emit(int count)
    {
        var m = EmitterToSim();
        Sim.Emit(count, m);
        if (!Sim.IsPlaying) ForceAlive();
        Sync();
    }

    void ForceAlive()
    {
        // Emit on a stopped system: the particles still move, without new emission.
        Sim.Play();
        Sim.Stop(false);
    }

    protected override void Awake()
    {
        m_playOnEnable = true;
        // A copy of a system brings copies of its particle objects: take them into the pool.
        if (m_pool.Count == 0)
        {
            for (int i = 0; i < Transform.ChildCount; i++)
            {
                var child = Transform.GetChild(i);
                if (child.Name != ParticleObjectName) continue;
                var r = child.GetComponent<SpriteRenderer>();
                if (r == null) continue;
                m_pool.Add(r!);
                child.GameObject.SetActive(false);
            }
        }
    }

    protected override void OnEnable()
    {
        if (m_playOnEnable && Main.PlayOnAwake && !Sim.IsPlaying) Sim.Play();
        m_playOnEnable = false;
    }

    protected override void OnDisable()
    {
        // A hidden system is stopped and cleared, so it shows nothing old when shown again.
        Sim.Stop(true);
        m_shown = 0;
        m_playOnEnable = true;
    }

    protected override void Update()
    {
        float dt = Main.UseUnscaledTime ? Harbor.Engine.Time.UnscaledDeltaTime : Harbor.Engine.Time.DeltaTime;
        Sim.Step(dt, EmitterToSim());
        Sync();
    }

    Matrix4x4 EmitterToSim()
    {
        if (Main.SimulationSpace == ParticleSpace.Local) return Matrix4x4.Identity;
        var t = Transform;
        return Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(t.Position);
    }

    /// <summary>Shows one pooled sprite per live particle and hides the rest.</summary>
    void Sync()
    {
        var ps = Sim.Particles;
        var sprite = Sprite ? Sprite : DefaultSprite();
        bool world = Main.SimulationSpace == ParticleSpace.World;
        for (int i = 0; i < ps.Length; i++)
        {
            var r = Slot(i);
            if (r == null) break;
            var p = ps[i];
            var tr = r!.Transform;
            if (world) tr.Position = p.Position; else tr.LocalPosition = p.Position;
            tr.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, p.Rotation * Mathf.Deg2Rad);
            float size = Sim.SizeOf(p);
            float spriteSize = Math.Max(1e-4f, Math.Max(sprite!.WorldSize.X, sprite.WorldSize.Y));
            tr.LocalScale = new Vector3(size / spriteSize);
            r.Sprite = sprite;
            r.Color = Sim.ColorOf(p);
            r.SortingLayerName = SortingLayerName;
            r.SortingOrder = SortingOrder;
            if (!r.GameObject.ActiveSelf) r.GameObject.SetActive(true);
        }
        for (int i = ps.Length; i < m_shown && i < m_pool.Count; i++)
        {
            var r = m_pool[i];
            if (r && r.GameObject.ActiveSelf) r.GameObject.SetActive(false);
        }
        m_shown = ps.Length;
    }

    SpriteRenderer? Slot(int i)
    {
        while (m_pool.Count <= i)
        {
            if (!GameObject) return null;
            var go = new GameObject(ParticleObjectName);
            go.Transform.SetParent(Transform, false);
            var r = go.AddComponent<SpriteRenderer>();
            m_pool.Add(r);
        }
        var s = m_pool[i];
        if (!s)
        {
            var go = new GameObject(ParticleObjectName);
            go.Transform.SetParent(Transform, false);
            s = go.AddComponent<SpriteRenderer>();
            m_pool[i] = s;
        }
        return s;
    }

    /// <summary>A soft white dot, drawn once.</summary>
    public static Sprite DefaultSprite()
    {
        if (!Art.Has(DefaultSpriteName))
            Art.Register(DefaultSpriteName, new ArtRecipe(32, 32).PixelsPerUnit(32)
                .Circle(16, 16, 15, Paint.RadialGradient(Color.White, Color.White.WithAlpha(0f))));
        return Art.Get(DefaultSpriteName);
    }

    public const string DefaultSpriteName = "engine/particle";

    /// <summary>Name of the pooled objects that draw the particles.</summary>
    public const string ParticleObjectName = "Particle";
}
