namespace Harbor.Fishing;

/// <summary>
/// The time of day (0 at the start of the day, 1 at its end) over <see cref="daySec"/> seconds of game time, and the
/// light, ambient, sky, fog and water painted from the current map's <see cref="Day"/> every frame.
/// </summary>
public class DayController : MonoBehaviour
{
    const float DefaultDaySec = 600f;

    static readonly int s_color = Shader.PropertyToID(eShaderPropertyName.Color);
    static readonly int s_color1 = Shader.PropertyToID(eShaderPropertyName.Color1);
    static readonly int s_color2 = Shader.PropertyToID(eShaderPropertyName.Color2);
    static readonly int s_waterStart = Shader.PropertyToID(eShaderPropertyName.WaterColorGradientStart);
    static readonly int s_waterEnd = Shader.PropertyToID(eShaderPropertyName.WaterColorGradientEnd);

    [NonSerialized] Day? m_day;
    [NonSerialized] float m_dayEvaluate;
    [SerializeField] float m_daySec = DefaultDaySec;
    [SerializeField] Light? m_dirLight;
    [NonSerialized] bool m_pause;
    [NonSerialized] float m_delta;

    public Day? day => m_day;
    public float daySec => m_daySec;
    public Light? dirLight { get => m_dirLight; set => m_dirLight = value; }

    /// <summary>True freezes the day: neither its time nor its colours change.</summary>
    public bool pause { get => m_pause; set => m_pause = value; }

    /// <summary>
    /// The time of day. Setting it clamps the value to 0..1 and moves the day's elapsed seconds there; the value read
    /// here follows at the next frame step.
    /// </summary>
    public float dayEvaluate
    {
        get => m_dayEvaluate;
        set
        {
            float v = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            m_delta = v * m_daySec;
        }
    }

    /// <summary>Whether <paramref name="evaluate"/> lies strictly inside the window; a window whose start is not below its end never opens.</summary>
    public static bool isWithin(float start, float end, float evaluate) => start < evaluate && evaluate < end;

    protected override void Awake()
    {
        if (!(m_daySec > 0f))
        {
            Korvu.Console.assert(false, "DayController: daySec must be above 0 (was " + m_daySec.ToString(System.Globalization.CultureInfo.InvariantCulture) + "); using 600");
            m_daySec = DefaultDaySec;
        }
        Korvu.Console.assert(m_dirLight, "m_dirLight is null");
    }

    public void initialize(int mapId) => setDay(mapId);

    /// <summary>Replaces the day with the one of the map's row and paints it at once (a paused day shows it too).</summary>
    public void setDay(int mapId)
    {
        if (m_day) m_day!.Dispose();
        m_day = null;
        var row = GameTableManager.instance.getRow<MapRow>(eTable.Map, mapId);
        if (row == null)
        {
            Korvu.Console.error("DayController: no Map row {0}", mapId);
            return;
        }
        m_day = ResourceManager.instance.instantiate<Day>(row.dayResId, Transform);
        if (!m_day) Korvu.Console.error("DayController: map {0} has no day (resource {1})", mapId, row.dayResId);
        paint();
    }

    protected override void Update()
    {
        if (m_pause) return;
        m_delta += Time.DeltaTime;
        if (m_delta != 0f)
        {
            float e = m_delta / m_daySec;
            if (e > 1f) m_delta = (e - 1f) * m_daySec;
            m_dayEvaluate = e;
        }
        paint();
    }

    void paint()
    {
        var day = m_day;
        if (!day) return;
        float e = m_dayEvaluate;
        if (m_dirLight) m_dirLight!.Color = day!.graDirLight.evaluate(e);
        RenderSettings.AmbientLight = day!.graAmbient.evaluate(e);
        if (day.matSky)
        {
            day.matSky!.SetColor(s_color2, day.graSkyTop.evaluate(e));
            day.matSky.SetColor(s_color, day.graSkyBottom.evaluate(e));
        }
        RenderSettings.FogColor = day.graFog.evaluate(e);
        RenderSettings.FogEndDistance = day.curveFogEnd.evaluate(e);
        if (day.matLightRay) day.matLightRay!.SetColor(s_color1, day.graLightRay.evaluate(e));
        if (day.matWaterBack)
        {
            day.matWaterBack!.SetColor(s_color2, day.graWaterBackTop.evaluate(e));
            day.matWaterBack.SetColor(s_color, day.graWaterBackBottom.evaluate(e));
        }
        if (day.matWaterFront)
        {
            day.matWaterFront!.SetColor(s_waterStart, day.graWaterFrontTop.evaluate(e));
            day.matWaterFront.SetColor(s_waterEnd, day.graWaterFrontBottom.evaluate(e));
        }
    }
}
