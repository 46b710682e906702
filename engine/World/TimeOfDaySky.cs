using System.Numerics;

namespace Harbor.Engine;

/// <summary>
/// A sky that follows the hour of the day: it advances <see cref="Hour"/> by itself, turns the sun light, tints the sky
/// gradient, the ambient light and the sun's colour for that hour, and applies the fog the game sets. Fog density is
/// on the sky's own scale: 0 is clear, 0.05 a light haze (about 60 % at 100 m), 0.5 a heavy fog (about 85 % at 20 m).
/// </summary>
public sealed class TimeOfDaySky : Behaviour
{
    /// <summary>Hour of the day, 0 to 24 (values outside wrap).</summary>
    [SerializeField] float m_hour = 12f;
    [SerializeField] float m_fogDensity;
    /// <summary>Real minutes for a whole day; 0 or less stops the clock.</summary>
    public float DayLengthMinutes = 24f;
    public Color FogColor = new(0.7f, 0.8f, 0.9f);
    /// <summary>The light turned as the sun (RenderSettings.Sun when none is set).</summary>
    public Light? SunLight;
    /// <summary>The sky's gradient material (made and set as RenderSettings.Skybox on the first frame when none is set).</summary>
    public Material? SkyMaterial;

    // Hour, sky top, sky bottom, ambient, sun colour, sun intensity.
    static readonly (float h, Color top, Color bottom, Color ambient, Color sun, float power)[] s_keys =
    [
        (0f, new(0.02f, 0.03f, 0.09f), new(0.06f, 0.08f, 0.16f), new(0.10f, 0.11f, 0.18f), new(0.55f, 0.65f, 1f), 0.15f),
        (5f, new(0.06f, 0.08f, 0.2f), new(0.32f, 0.24f, 0.32f), new(0.16f, 0.16f, 0.22f), new(0.55f, 0.65f, 1f), 0.1f),
        (6.5f, new(0.3f, 0.45f, 0.75f), new(0.95f, 0.62f, 0.42f), new(0.36f, 0.33f, 0.34f), new(1f, 0.7f, 0.45f), 0.6f),
        (9f, new(0.2f, 0.45f, 0.85f), new(0.7f, 0.83f, 0.95f), new(0.42f, 0.45f, 0.5f), new(1f, 0.96f, 0.88f), 1f),
        (15f, new(0.2f, 0.45f, 0.85f), new(0.7f, 0.83f, 0.95f), new(0.42f, 0.45f, 0.5f), new(1f, 0.96f, 0.88f), 1f),
        (17.5f, new(0.3f, 0.4f, 0.7f), new(0.98f, 0.62f, 0.38f), new(0.38f, 0.33f, 0.32f), new(1f, 0.65f, 0.4f), 0.6f),
        (19.5f, new(0.06f, 0.08f, 0.2f), new(0.3f, 0.2f, 0.3f), new(0.14f, 0.14f, 0.2f), new(0.55f, 0.65f, 1f), 0.1f),
        (24f, new(0.02f, 0.03f, 0.09f), new(0.06f, 0.08f, 0.16f), new(0.10f, 0.11f, 0.18f), new(0.55f, 0.65f, 1f), 0.15f),
    ];

    static readonly int TopId = Shader.PropertyToID("_TopColor");
    static readonly int BottomId = Shader.PropertyToID("_BottomColor");

    public float Hour
    {
        get => m_hour;
        set => m_hour = float.IsFinite(value) ? Mathf.Repeat(value, 24f) : 12f;
    }

    /// <summary>Fog density on the sky's scale (see the summary); applied by <see cref="ApplyFog"/>.</summary>
    public float FogDensity
    {
        get => m_fogDensity;
        set => m_fogDensity = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
    }

    /// <summary>Puts the fog density and colour into the scene's fog (off at density 0).</summary>
    public void ApplyFog()
    {
        RenderSettings.Fog = m_fogDensity > 0f;
        RenderSettings.FogMode = FogMode.Exponential;
        RenderSettings.FogDensity = m_fogDensity * 0.2f;
        RenderSettings.FogColor = FogColor;
    }

    /// <summary>True between 6 and 18.</summary>
    public bool IsDay => m_hour >= 6f && m_hour < 18f;

    /// <summary>Direction from the scene towards the sun: rising in +x at 6, highest at 12, setting in −x at 18.</summary>
    public static Vector3 SunDirection(float hour)
    {
        float a = (hour - 6f) / 12f * MathF.PI;
        return Vector3.Normalize(new Vector3(MathF.Cos(a), MathF.Sin(a), 0.35f));
    }

    /// <summary>Sky top, sky bottom, ambient, sun colour and intensity at an hour.</summary>
    public static (Color top, Color bottom, Color ambient, Color sun, float power) Sample(float hour)
    {
        hour = Mathf.Repeat(hour, 24f);
        for (int i = 1; i < s_keys.Length; i++)
        {
            var b = s_keys[i];
            if (hour > b.h) continue;
            var a = s_keys[i - 1];
            float t = (hour - a.h) / (b.h - a.h);
            return (Color.Lerp(a.top, b.top, t), Color.Lerp(a.bottom, b.bottom, t), Color.Lerp(a.ambient, b.ambient, t),
                Color.Lerp(a.sun, b.sun, t), Mathf.Lerp(a.power, b.power, t));
        }
        var k = s_keys[^1];
        return (k.top, k.bottom, k.ambient, k.sun, k.power);
    }

    protected override void Update()
    {
        if (DayLengthMinutes > 0f) Hour = m_hour + Time.DeltaTime * 24f / (DayLengthMinutes * 60f);
        Apply();
    }

    /// <summary>Sets the sky, ambient and sun for the current hour (runs every frame; call after changing the hour at once).</summary>
    public void Apply()
    {
        var (top, bottom, ambient, sunColor, power) = Sample(m_hour);
        if (!SkyMaterial)
        {
            var current = RenderSettings.Skybox;
            if (current) SkyMaterial = current;
            else RenderSettings.Skybox = SkyMaterial = new Material(Shader.Sky) { Name = "Sky" };
        }
        SkyMaterial!.SetColor(TopId, top);
        SkyMaterial.SetColor(BottomId, bottom);
        RenderSettings.AmbientLight = ambient;
        RenderSettings.AmbientSkyColor = bottom;
        var sun = SunLight ? SunLight : RenderSettings.Sun;
        if (sun)
        {
            var toSun = SunDirection(m_hour);
            // Below the horizon the light is the moon's, from the other side.
            if (toSun.Y < 0.05f) toSun = Vector3.Normalize(new Vector3(-toSun.X, MathF.Max(0.3f, -toSun.Y), toSun.Z));
            sun!.Transform.Rotation = VectorMath.LookRotation(-toSun, Vector3.UnitY);
            sun.Color = sunColor;
            sun.Intensity = power;
        }
    }
}
