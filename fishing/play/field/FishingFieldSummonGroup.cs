namespace Harbor.Fishing;

/// <summary>Marks the parent of the fish of one summon.</summary>
public class FishingFieldSummonGroup : MonoBehaviour
{
    [SerializeField] int m_summonTableId;

    public int summonTableId { get => m_summonTableId; set => m_summonTableId = value; }
}
