/*
 * Packs the active lights into fixed arrays and uploads them, with the ambient, fog and shadow
 * settings, to a shader program. Gather has to run before Apply, which only reads what the last
 * Gather left in the static arrays; one Gather can serve several programs. The shadow uniforms
 * also depend on the state of ShadowMap when Apply runs.
 */
using System.Numerics;
using Harbor.Engine;

namespace Harbor.App.Rendering;

/// <summary>
/// The lights, ambient and fog of one camera's view, gathered once and handed to every surface program:
/// up to <see cref="Light.MaxDrawn"/> lights, directional ones first.
/// </summary>
internal static class SceneLighting
{
    /// <summary>
    /// The three arrays run in parallel, one slot per light. Here w tells the kind: 0 is
    /// directional, with xyz pointing towards the light; 1 is a point light and 2 a spot, with xyz
    /// as position.
    /// </summary>
    static readonly Vector4[] s_pos = new Vector4[Light.MaxDrawn];
    static readonly Vector4[] s_color = new Vector4[Light.MaxDrawn];
    static readonly Vector4[] s_spot = new Vector4[Light.MaxDrawn];
    static int s_count;

    /// <summary>Index of the light whose shadow map is drawn this frame, or -1.</summary>
    public static int ShadowLight { get; private set; } = -1;

    public static int Count => s_count;

    public static void Gather(Light? shadowCaster)
    {
        s_count = 0;
        ShadowLight = -1;
        var all = Light.All;
        // Pass 0 takes directional lights and pass 1 the rest, so when the slots run out it is the
        // later point and spot lights that are left out.
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < all.Count && s_count < Light.MaxDrawn; i++)
            {
                var l = all[i];
                if (l == null || !l.IsActiveAndEnabled || l.Intensity <= 0f) continue;
                bool directional = l.Type == LightType.Directional;
                if (directional != (pass == 0)) continue;
                var e = l.Energy;
                if (directional)
                {
                    var toLight = -l.Direction;
                    s_pos[s_count] = new Vector4(toLight, 0f);
                }
                else s_pos[s_count] = new Vector4(l.Transform.Position, l.Type == LightType.Spot ? 2f : 1f);
                s_color[s_count] = new Vector4(e.R, e.G, e.B, MathF.Max(0.01f, l.Range));
                // The w value is the cosine of half the cone angle: a SpotAngle of 60 gives cos
                // 30°, about 0.866.
                s_spot[s_count] = new Vector4(l.Direction, MathF.Cos(l.SpotAngle * 0.5f * Mathf.Deg2Rad));
                // Stays at -1 if the caster is null, was skipped as inactive or dark, or found no
                // free slot.
                if (ReferenceEquals(l, shadowCaster)) ShadowLight = s_count;
                s_count++;
            }
        }
    }

    /// <summary>Sets the lights, ambient, fog and shadow uniforms of the bound program.</summary>
    public static void Apply(ShaderProgram p, Vector3 cameraPosition)
    {
        Uniforms.Set(p.Loc("u_camPos"), cameraPosition);
        var a = RenderSettings.AmbientLight;
        Uniforms.Set(p.Loc("u_ambient"), new Vector3(a.R, a.G, a.B));
        Uniforms.Set(p.Loc("u_lightCount"), s_count);
        // At least one element is sent even with no lights; the count of 0 goes with it.
        Uniforms.Set(p.Loc("u_lightPos"), s_pos.AsSpan(0, Math.Max(1, s_count)));
        Uniforms.Set(p.Loc("u_lightColor"), s_color.AsSpan(0, Math.Max(1, s_count)));
        Uniforms.Set(p.Loc("u_lightSpot"), s_spot.AsSpan(0, Math.Max(1, s_count)));
        var fog = RenderSettings.FogColor;
        int mode = !RenderSettings.Fog || !QualityFog ? 0 : RenderSettings.FogMode switch
        {
            FogMode.Linear => 1,
            FogMode.Exponential => 2,
            _ => 3,
        };
        Uniforms.Set(p.Loc("u_fogMode"), mode);
        Uniforms.Set(p.Loc("u_fog"), new Vector4(fog.R, fog.G, fog.B, RenderSettings.FogDensity));
        Uniforms.Set(p.Loc("u_fogRange"), new Vector2(RenderSettings.FogStartDistance, RenderSettings.FogEndDistance));
        // A light may have been chosen while its map was not drawn, so the index is passed on only
        // when the map is ready.
        int shadowLight = ShadowMap.Ready ? ShadowLight : -1;
        Uniforms.Set(p.Loc("u_shadowLight"), shadowLight);
        if (shadowLight >= 0)
        {
            Uniforms.Set(p.Loc("u_shadowViewProj"), ShadowMap.ViewProjection);
            Uniforms.Set(p.Loc("u_shadowStrength"), ShadowMap.Strength);
            Uniforms.Set(p.Loc("u_shadowTexel"), new Vector2(1f / ShadowMap.Size));
        }
        else Uniforms.Set(p.Loc("u_shadowViewProj"), Matrix4x4.Identity);
    }

    /// <summary>Whether the quality level keeps fog on.</summary>
    public static bool QualityFog { get; set; } = true;
}
