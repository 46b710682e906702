/*
 * Polls the day value and switches one effect object to match; with no day controller the effect
 * keeps its current state.
 */
namespace Harbor.Fishing;

/// <summary>Shooting stars: their effect runs only inside its window of the day (both bounds excluded).</summary>
public class ShootingStarMapObject : DayScenery
{
    [SerializeField] GameObject? m_objEffect;
    [SerializeField] float m_activeStartEvaluate = 0.75f;
    [SerializeField] float m_activeEndEvaluate = 0.88f;

    public GameObject? objEffect { get => m_objEffect; set => m_objEffect = value; }
    public float activeStartEvaluate { get => m_activeStartEvaluate; set => m_activeStartEvaluate = value; }
    public float activeEndEvaluate { get => m_activeEndEvaluate; set => m_activeEndEvaluate = value; }

    protected override void Update()
    {
        if (!hasDay || !m_objEffect) return;
        bool active = DayController.isWithin(m_activeStartEvaluate, m_activeEndEvaluate, dayEvaluate);
        // Compares with the object's real state and not a remembered flag, so the first frame
        // corrects whatever the scene was saved with and SetActive runs only on a difference.
        if (m_objEffect!.ActiveSelf != active) m_objEffect.SetActive(active);
    }
}
