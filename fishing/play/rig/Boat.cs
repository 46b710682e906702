/*
 * Keeps one boat model at a time and fits the splash systems to it. initialize loads the model,
 * faces the splashes forward and turns their emission off; later calls can swap the model, flip
 * the splashes or switch emission separately. The model supplies the points where the first splash
 * stands, while the second is mirrored but not moved by this code. Missing particle systems or
 * models are skipped throughout.
 */
namespace Harbor.Fishing;

/// <summary>The rig's boat: its current model, the two splash systems and the collider whose bounds the area triggers read.</summary>
public class Boat : MonoBehaviour
{
    public const float SplashRate = 100f;
    public const float Splash2Rate = 200f;

    [SerializeField] ParticleSystem? m_splashParticle;
    [SerializeField] ParticleSystem? m_splash2Particle;
    [SerializeField] BoxCollider? m_boxcollider;
    [NonSerialized] BoatModel? m_boatModel;
    [NonSerialized] bool m_isParticleFlip;

    public ParticleSystem? splashParticle { get => m_splashParticle; set => m_splashParticle = value; }
    public ParticleSystem? splash2Particle { get => m_splash2Particle; set => m_splash2Particle = value; }
    public BoxCollider? boxcollider { get => m_boxcollider; set => m_boxcollider = value; }
    public BoatModel? boatModel => m_boatModel;
    public bool isParticleFlip => m_isParticleFlip;

    /// <summary>The collider's world bounds.</summary>
    public Bounds bounds => m_boxcollider ? m_boxcollider!.Bounds : new Bounds();

    protected override void Awake()
    {
        Korvu.Console.assert(m_splashParticle, "m_splashParticle is null");
        Korvu.Console.assert(m_splash2Particle, "m_splash2Particle is null");
        Korvu.Console.assert(m_boxcollider, "m_boxcollider is null");
    }

    public void initialize(int tableId)
    {
        // The model comes first because flipParticle reads its dummies to place the splash.
        setBoat(tableId);
        flipParticle(false);
        setActiveEmmision(false);
    }

    /// <summary>Replaces the model by the one of the Boat row; without a row the old model is gone and none is made.</summary>
    public void setBoat(int tableId)
    {
        Korvu.Console.assert(tableId > 0, "setBoat tableId {0}", tableId);
        // The old model goes before the row lookup, and the field is cleared so that a failed
        // lookup or load leaves null and not a disposed model.
        if (m_boatModel) m_boatModel!.Dispose();
        m_boatModel = null;
        var row = GameTableManager.instance.getRow<BoatRow>(eTable.Boat, tableId);
        if (row == null) return;
        m_boatModel = ResourceManager.instance.instantiate<BoatModel>(row.resId, Transform);
        // The front dummy belongs to the new model, so the splash has to be placed again after
        // each swap. Without a dummy it stays where it was.
        if (m_boatModel && m_splashParticle && m_boatModel!.particleFrontDummy)
            m_splashParticle!.Transform.Position = m_boatModel.particleFrontDummy!.Position;
    }

    public void flipParticle(bool flip)
    {
        m_isParticleFlip = flip;
        // A negative X scale mirrors the effect left to right.
        var scale = flip ? new Vector3(-1f, 1f, 1f) : Vector3.One;
        if (m_splashParticle) m_splashParticle!.Transform.LocalScale = scale;
        if (m_splash2Particle) m_splash2Particle!.Transform.LocalScale = scale;
        // Flag and scale are already set by now; only the placement below needs a model.
        if (!m_splashParticle || !m_boatModel) return;
        // Flipped, the splash moves to the other end of the boat; a model lacking that dummy
        // leaves it in place.
        var dummy = flip ? m_boatModel!.particleEndDummy : m_boatModel!.particleFrontDummy;
        if (dummy) m_splashParticle!.Transform.Position = dummy!.Position;
    }

    public void setActiveEmmision(bool active)
    {
        // A rate of 0 stops new particles while the system stays active, so those already born can
        // live out their time.
        if (m_splashParticle) m_splashParticle!.Emission.RateOverTime = active ? SplashRate : 0f;
        if (m_splash2Particle) m_splash2Particle!.Emission.RateOverTime = active ? Splash2Rate : 0f;
    }
}
