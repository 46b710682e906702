using System.Numerics;

namespace Harbor.Engine;

/// <summary>
/// The particle stand-in on a canvas: the same emission and motion as <see cref="ParticleSystem"/>, in the graphic's
/// local space and canvas units (sizes and speeds in canvas pixels, gravity 981 units/s² per unit of modifier), drawn
/// as quads of <see cref="Sprite"/> above the graphic's rectangle origin. It takes no pointer hits.
/// </summary>
public sealed class UIParticleSystem : MaskableGraphic
{
    [NonSerialized] ParticleSimulation? m_sim;
    [NonSerialized] bool m_playOnEnable;
    [NonSerialized] static int s_seed = 7;

    /// <summary>The sprite of every particle (a soft round dot when none is set).</summary>
    public Sprite? Sprite;

    ParticleSimulation Sim
    {
        get
        {
            if (m_sim is not null) return m_sim;
            m_sim = new ParticleSimulation(s_seed++, m_main, m_emission, m_shape, m_colorOverLifetime, m_sizeOverLifetime) { GravityScale = 981f };
            return m_sim;
        }
    }

    // Settings live on the component so that copies of it keep them; UI sizes and speeds are in canvas units.
    [SerializeField] MainModule m_main = new() { StartSize = 24f, StartSpeed = 200f };
    [SerializeField] EmissionModule m_emission = new();
    [SerializeField] ShapeModule m_shape = new();
    [SerializeField] ColorOverLifetimeModule m_colorOverLifetime = new();
    [SerializeField] SizeOverLifetimeModule m_sizeOverLifetime = new();

    public MainModule Main => Sim.Main;
    public EmissionModule Emission => Sim.Emission;
    public ShapeModule Shape => Sim.Shape;
    public ColorOverLifetimeModule ColorOverLifetime => Sim.ColorOverLifetime;
    public SizeOverLifetimeModule SizeOverLifetime => Sim.SizeOverLifetime;

    public bool IsPlaying => Sim.IsPlaying;
    public bool IsEmitting => Sim.IsEmitting;
    public int ParticleCount => Sim.Count;
    public ReadOnlySpan<Particle> Particles => Sim.Particles;
    public float PlayTime => Sim.PlayTime;

    public void Play() => Sim.Play();
    public void Stop(bool clear = false)
    {
        Sim.Stop(clear);
        UiChanges.MarkDraw();
    }
    public void Pause() => Sim.Pause();
    public void Clear()
    {
        Sim.Clear();
        UiChanges.MarkDraw();
    }

    public void Emit(int count)
    {
        UiChanges.MarkDraw();
        Sim.Emit(count, Matrix4x4.Identity);
        if (!Sim.IsPlaying) { Sim.Play(); Sim.Stop(false); }
    }

    protected override void Awake()
    {
        RaycastTarget = false;
        m_playOnEnable = true;
    }

    protected override void OnEnable()
    {
        if (m_playOnEnable && Main.PlayOnAwake && !Sim.IsPlaying) Sim.Play();
        m_playOnEnable = false;
    }

    protected override void OnDisable()
    {
        Sim.Stop(true);
        m_playOnEnable = true;
    }

    protected override void Update()
    {
        float dt = Main.UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        bool had = Sim.Count > 0;
        Sim.Step(dt, Matrix4x4.Identity);
        // Moving particles are drawn anew each frame, and once more when the last one is gone.
        if (had || Sim.Count > 0) UiChanges.MarkDraw();
    }

    protected internal override void OnPopulate(UiDrawContext ctx)
    {
        var ps = Sim.Particles;
        if (ps.Length == 0) return;
        var sprite = Sprite ? Sprite : ParticleSystem.DefaultSprite();
        var tex = sprite!.Texture;
        var r = sprite.Rect;
        float tw = tex.Width, th = tex.Height;
        var uv0 = new Vector2(r.XMin / tw, r.YMin / th);
        var uv1 = new Vector2(r.XMin / tw, r.YMax / th);
        var uv2 = new Vector2(r.XMax / tw, r.YMax / th);
        var uv3 = new Vector2(r.XMax / tw, r.YMin / th);
        float aspect = r.Height <= 0 ? 1f : r.Width / r.Height;
        for (int i = 0; i < ps.Length; i++)
        {
            var p = ps[i];
            float size = Sim.SizeOf(p);
            if (size <= 0f) continue;
            float hx = size * 0.5f * Math.Min(1f, aspect), hy = size * 0.5f / Math.Max(1f, aspect);
            float rad = p.Rotation * Mathf.Deg2Rad, cos = MathF.Cos(rad), sin = MathF.Sin(rad);
            var c = new Vector2(p.Position.X, p.Position.Y);
            Vector2 Corner(float x, float y) => c + new Vector2(x * cos - y * sin, x * sin + y * cos);
            ctx.AddQuad(Corner(-hx, -hy), Corner(-hx, hy), Corner(hx, hy), Corner(hx, -hy), uv0, uv1, uv2, uv3, Sim.ColorOf(p), tex);
        }
    }
}
