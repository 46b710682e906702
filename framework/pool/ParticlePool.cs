using System.Collections;

namespace Korvu;

/// <summary>A pooled particle effect: plays at a position and, when asked, stops itself after its play time.</summary>
public class ParticlePool : BasePool
{
    public enum ePlay
    {
        None = 0,
        AutoDestroy = 1,
        AutoStop = 2,
    }

    [SerializeField] protected List<ParticleSystem> m_particleSystems = new();

    /// <summary>The effect's particle systems; set by the template's builder.</summary>
    public List<ParticleSystem> particleSystems => m_particleSystems;

    protected override void Awake() => setActiveParticles(false);

    public void play(Vector3 position, ePlay playStatus)
    {
        Transform.Position = position;
        setActiveParticles(true);
        foreach (var ps in m_particleSystems)
            if (ps) ps.Play();
        if (playStatus == ePlay.None) return;
        if (StartCoroutine(coAutoStop(playStatus)) is null)
            Console.warning("ParticlePool: {0} is not active; it will not stop by itself", Name);
    }

    public override void pushPool() => setActiveParticles(false);

    /// <summary>The longest main duration among the particle systems.</summary>
    public float getPlayTime()
    {
        Console.assert(m_particleSystems.Count > 0, "m_particleSystems is empty");
        float longest = 0f;
        foreach (var ps in m_particleSystems)
            if (ps) longest = Math.Max(longest, ps.Main.Duration);
        return longest;
    }

    IEnumerator coAutoStop(ePlay playStatus)
    {
        yield return new WaitForSeconds(getPlayTime());
        if (playStatus == ePlay.AutoDestroy) Dispose(true);
        else setActiveParticles(false);
    }

    void setActiveParticles(bool active)
    {
        foreach (var ps in m_particleSystems)
            if (ps) ps.GameObject.SetActive(active);
    }
}
