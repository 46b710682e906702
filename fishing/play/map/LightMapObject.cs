/*
 * Turns the day value from DayScenery into a night flag by polling it in Update. Each change goes
 * through the virtual setNight, which subclasses extend.
 */
namespace Harbor.Fishing;

/// <summary>A lamp that is switched on inside its night window (both bounds excluded).</summary>
public class LightMapObject : DayScenery
{
    [SerializeField] GameObject? m_objLight;
    [SerializeField] float m_nightStartEvaluate = 0.7f;
    [SerializeField] float m_nightEndEvaluate = 0.9f;
    [NonSerialized] protected bool m_isNight;

    public GameObject? objLight { get => m_objLight; set => m_objLight = value; }
    public float nightStartEvaluate { get => m_nightStartEvaluate; set => m_nightStartEvaluate = value; }
    public float nightEndEvaluate { get => m_nightEndEvaluate; set => m_nightEndEvaluate = value; }
    public bool isNight => m_isNight;

    bool nightNow => DayController.isWithin(m_nightStartEvaluate, m_nightEndEvaluate, dayEvaluate);

    protected override void Start()
    {
        base.Start();
        // Applied without comparing: m_isNight begins as false, so a lamp saved as active would
        // otherwise stay lit by day until a night had passed. The base Start must run first, as it
        // fetches the scene that nightNow reads.
        setNight(nightNow);
    }

    protected override void Update()
    {
        if (!hasDay) return;
        bool night = nightNow;
        if (night != m_isNight) setNight(night);
    }

    protected virtual void setNight(bool night)
    {
        if (m_objLight) m_objLight!.SetActive(night);
        m_isNight = night;
    }
}
