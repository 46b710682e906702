namespace Harbor.Fishing;

/// <summary>The starry sky: turned once a day with the sun and the moon, its stars born at the rate the day's curve gives.</summary>
public class Star : DayScenery
{
    [SerializeField] ParticleSystem? m_partcle;
    [SerializeField] DayCurve m_curveParticle = new();

    public ParticleSystem? partcle { get => m_partcle; set => m_partcle = value; }
    public DayCurve curveParticle { get => m_curveParticle; set => m_curveParticle = value; }

    protected override void Update()
    {
        if (!hasDay) return;
        float e = dayEvaluate;
        Transform.EulerAngles = new Vector3(0f, 0f, 360f * (1f - Math.Clamp(e, 0f, 1f)));
        if (m_partcle) m_partcle!.Emission.RateOverTime = m_curveParticle.evaluate(e);
    }
}
