using System.Numerics;

namespace Harbor.Engine;

/// <summary>
/// A light: directional (along the object's forward axis, everywhere), point (from the object's position, fading to
/// nothing at <see cref="Range"/>) or spot (a point light within a cone of <see cref="SpotAngle"/> degrees around the
/// forward axis). Switched on and off by its enabled flag; the drawer uses up to <see cref="MaxDrawn"/> lights.
/// </summary>
public sealed class Light : Behaviour
{
    static readonly List<Light> s_all = new();

    /// <summary>How many lights the drawer applies at once (the directional lights first, then the others in enable order).</summary>
    public const int MaxDrawn = 8;

    public LightType Type = LightType.Directional;
    public Color Color = Color.White;
    public float Intensity = 1f;
    public float Range = 10f;
    public float SpotAngle = 30f;
    public LightShadows Shadows = LightShadows.None;
    /// <summary>How dark a full shadow is (1 takes all of this light away).</summary>
    public float ShadowStrength = 0.8f;

    /// <summary>Enabled lights in enable order.</summary>
    public static IReadOnlyList<Light> All => s_all;

    internal static void ResetAll() => s_all.Clear();

    static Light() => EngineRuntime.AddResetHook(ResetAll);

    protected override void OnEnable() => s_all.Add(this);

    protected override void OnDisable() => s_all.Remove(this);

    /// <summary>The direction the light shines along (directional and spot lights).</summary>
    public Vector3 Direction => Transform.Forward;

    /// <summary>Light colour times intensity.</summary>
    public Color Energy => new(Color.R * Intensity, Color.G * Intensity, Color.B * Intensity, 1f);

    /// <summary>Relative brightness this light adds at a point facing it, 0 to <see cref="Intensity"/>, for tests and tools.</summary>
    public float AttenuationAt(Vector3 point)
    {
        if (Type == LightType.Directional) return Intensity;
        var d = point - Transform.Position;
        float dist = d.Length();
        if (dist >= Range) return 0f;
        float fall = 1f - dist / Range;
        float a = Intensity * fall * fall;
        if (Type == LightType.Spot && dist > 1e-6f)
        {
            float cos = Vector3.Dot(d / dist, Direction);
            float edge = MathF.Cos(SpotAngle * 0.5f * Mathf.Deg2Rad);
            float inner = MathF.Cos(SpotAngle * 0.4f * Mathf.Deg2Rad);
            a *= Mathf.Clamp01((cos - edge) / MathF.Max(1e-4f, inner - edge));
        }
        return a;
    }
}
