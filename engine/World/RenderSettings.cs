namespace Harbor.Engine;

/// <summary>
/// Scene-wide drawing settings: ambient light, fog and the sky. The state lives in one object that a runtime reset
/// replaces. Fog by distance from the camera: exponential (1 − e^(−density × d)), squared, or linear between the start
/// and end distances.
/// </summary>
public static class RenderSettings
{
    sealed class State
    {
        public Color AmbientLight = new(0.32f, 0.34f, 0.38f);
        public Color AmbientSkyColor = new(0.53f, 0.7f, 0.9f);
        public bool Fog;
        public Color FogColor = new(0.5f, 0.5f, 0.5f);
        public float FogDensity = 0.01f;
        public FogMode FogMode = FogMode.ExponentialSquared;
        public float FogStartDistance;
        public float FogEndDistance = 300f;
        public Material? Skybox;
        public Light? Sun;
    }

    static State s_state = new();

    static RenderSettings() => EngineRuntime.AddResetHook(() => s_state = new State());

    /// <summary>Light every lit surface gets from all sides.</summary>
    public static Color AmbientLight { get => s_state.AmbientLight; set => s_state.AmbientLight = value; }

    /// <summary>The colour of the sky's light (the weather sets the fog to it).</summary>
    public static Color AmbientSkyColor { get => s_state.AmbientSkyColor; set => s_state.AmbientSkyColor = value; }

    public static bool Fog { get => s_state.Fog; set => s_state.Fog = value; }
    public static Color FogColor { get => s_state.FogColor; set => s_state.FogColor = value; }

    /// <summary>Density of exponential fog; negative values count as 0.</summary>
    public static float FogDensity { get => s_state.FogDensity; set => s_state.FogDensity = float.IsFinite(value) ? MathF.Max(0f, value) : 0f; }

    public static FogMode FogMode { get => s_state.FogMode; set => s_state.FogMode = value; }
    public static float FogStartDistance { get => s_state.FogStartDistance; set => s_state.FogStartDistance = value; }
    public static float FogEndDistance { get => s_state.FogEndDistance; set => s_state.FogEndDistance = value; }

    /// <summary>A material with the sky shader drawn behind cameras that clear to the skybox; none draws the background colour.</summary>
    public static Material? Skybox { get => s_state.Skybox ? s_state.Skybox : null; set => s_state.Skybox = value; }

    /// <summary>The light the sky follows (the first directional light when none is set).</summary>
    public static Light? Sun
    {
        get
        {
            if (s_state.Sun) return s_state.Sun;
            var all = Light.All;
            for (int i = 0; i < all.Count; i++)
                if (all[i].Type == LightType.Directional) return all[i];
            return null;
        }
        set => s_state.Sun = value;
    }

    /// <summary>How much fog covers a point at that distance from the camera, 0 (none) to 1, as the shaders compute it.</summary>
    public static float FogFactor(float distance)
    {
        if (!s_state.Fog) return 0f;
        distance = MathF.Max(0f, distance);
        return s_state.FogMode switch
        {
            FogMode.Linear => s_state.FogEndDistance <= s_state.FogStartDistance
                ? (distance >= s_state.FogEndDistance ? 1f : 0f)
                : Mathf.Clamp01((distance - s_state.FogStartDistance) / (s_state.FogEndDistance - s_state.FogStartDistance)),
            FogMode.Exponential => 1f - MathF.Exp(-s_state.FogDensity * distance),
            _ => 1f - MathF.Exp(-(s_state.FogDensity * distance) * (s_state.FogDensity * distance)),
        };
    }
}
