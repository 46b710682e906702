namespace Harbor.Fishing;

/// <summary>An instantiated boat model with the two places its bow splash can stand.</summary>
public class BoatModel : MonoBehaviour
{
    [SerializeField] Transform? m_particleFrontDummy;
    [SerializeField] Transform? m_particleEndDummy;

    public Transform? particleFrontDummy { get => m_particleFrontDummy; set => m_particleFrontDummy = value; }
    public Transform? particleEndDummy { get => m_particleEndDummy; set => m_particleEndDummy = value; }

    protected override void Awake()
    {
        Korvu.Console.assert(m_particleFrontDummy, "m_particleFrontDummy is null");
        Korvu.Console.assert(m_particleEndDummy, "m_particleEndDummy is null");
    }

    /// <summary>Destroys the model's object.</summary>
    public virtual void Dispose() => Destroy(GameObject);
}
