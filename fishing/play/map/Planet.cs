/*
 * Reads the day value once per Update and uses it for both the rotation of this object and four
 * material strengths. Each glow or flare pairs a material with its own DayCurve, and setPower
 * evaluates the curve and writes the result to the material. Without a day controller nothing is
 * touched, so the last angle and strengths stay.
 */
namespace Harbor.Fishing;

/// <summary>The sun and the moon: turned once a day, their glow and flare strengths following the day's curves.</summary>
public class Planet : DayScenery
{
    /// <summary>
    /// Looked up once, as the four materials are all written through the same property.
    /// </summary>
    static readonly int s_power = Shader.PropertyToID(eShaderPropertyName.Power);

    [SerializeField] Material? m_matSunGlow;
    [SerializeField] Material? m_matSunFlare;
    [SerializeField] DayCurve m_curveSunGlowPower = new();
    [SerializeField] DayCurve m_curveSunFlarePower = new();
    [SerializeField] Material? m_matMoonGlow;
    [SerializeField] Material? m_matMoonFlare;
    [SerializeField] DayCurve m_curveMoonGlowPower = new();
    [SerializeField] DayCurve m_curveMoonFlarePower = new();

    public Material? matSunGlow { get => m_matSunGlow; set => m_matSunGlow = value; }
    public Material? matSunFlare { get => m_matSunFlare; set => m_matSunFlare = value; }
    public DayCurve curveSunGlowPower { get => m_curveSunGlowPower; set => m_curveSunGlowPower = value; }
    public DayCurve curveSunFlarePower { get => m_curveSunFlarePower; set => m_curveSunFlarePower = value; }
    public Material? matMoonGlow { get => m_matMoonGlow; set => m_matMoonGlow = value; }
    public Material? matMoonFlare { get => m_matMoonFlare; set => m_matMoonFlare = value; }
    public DayCurve curveMoonGlowPower { get => m_curveMoonGlowPower; set => m_curveMoonGlowPower = value; }
    public DayCurve curveMoonFlarePower { get => m_curveMoonFlarePower; set => m_curveMoonFlarePower = value; }

    protected override void Awake()
    {
        Korvu.Console.assert(m_matSunGlow, "m_matSunGlow is null");
        Korvu.Console.assert(m_matSunFlare, "m_matSunFlare is null");
        Korvu.Console.assert(m_matMoonGlow, "m_matMoonGlow is null");
        Korvu.Console.assert(m_matMoonFlare, "m_matMoonFlare is null");
    }

    protected override void Update()
    {
        if (!hasDay) return;
        float e = dayEvaluate;
        // The angle falls from 360 to 0 as the day passes: 0.25 gives 270 degrees and 0.5 gives
        // 180. Day values 0 and 1 are the same orientation, so the wrap to a new day shows no
        // jump. The clamp holds the end angle for values outside that range.
        Transform.EulerAngles = new Vector3(0f, 0f, 360f * (1f - Math.Clamp(e, 0f, 1f)));
        setPower(m_matSunGlow, m_curveSunGlowPower, e);
        setPower(m_matSunFlare, m_curveSunFlarePower, e);
        setPower(m_matMoonGlow, m_curveMoonGlowPower, e);
        setPower(m_matMoonFlare, m_curveMoonFlarePower, e);
    }

    static void setPower(Material? material, DayCurve curve, float e)
    {
        // A missing material is skipped, while a curve without keys evaluates to 0 and so writes a
        // strength of 0.
        if (material) material!.SetFloat(s_power, curve.evaluate(e));
    }
}
