// Shared by the surface shaders: lights, shadow and fog.
uniform vec3 u_camPos;
uniform vec3 u_ambient;
uniform int u_lightCount;
uniform vec4 u_lightPos[8];    // xyz: position, or direction towards the light when w = 0; w: 0 directional, 1 point, 2 spot
uniform vec4 u_lightColor[8];  // rgb: colour times intensity; a: range
uniform vec4 u_lightSpot[8];   // xyz: spot axis; w: cosine of the half angle
uniform int u_fogMode;         // 0 none, 1 linear, 2 exponential, 3 exponential squared
uniform vec4 u_fog;            // rgb: colour; a: density
uniform vec2 u_fogRange;       // linear start and end
uniform sampler2D u_shadowMap;
uniform int u_shadowLight;     // index of the light that casts the shadow, -1 for none
uniform float u_shadowStrength;
uniform vec2 u_shadowTexel;

float fogAmount(float d)
{
    if (u_fogMode == 1) return clamp((d - u_fogRange.x) / max(u_fogRange.y - u_fogRange.x, 0.0001), 0.0, 1.0);
    if (u_fogMode == 2) return 1.0 - exp(-u_fog.a * d);
    if (u_fogMode == 3) { float k = u_fog.a * d; return 1.0 - exp(-k * k); }
    return 0.0;
}

// 0 in full shadow, 1 in the light: a 3 x 3 percentage-closer filter for soft edges.
float shadowAt(vec4 shadowPos, float bias)
{
    vec3 p = shadowPos.xyz / shadowPos.w * 0.5 + 0.5;
    if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
    float lit = 0.0;
    for (int x = -1; x <= 1; x++)
        for (int y = -1; y <= 1; y++)
        {
            float d = texture(u_shadowMap, p.xy + vec2(x, y) * u_shadowTexel).r;
            lit += p.z - bias > d ? 0.0 : 1.0;
        }
    return lit / 9.0;
}

vec3 lighting(vec3 world, vec3 n, float gloss, float shadow)
{
    vec3 view = normalize(u_camPos - world);
    vec3 total = u_ambient;
    for (int i = 0; i < u_lightCount; i++)
    {
        vec3 l;
        float att = 1.0;
        if (u_lightPos[i].w == 0.0) l = u_lightPos[i].xyz;
        else
        {
            vec3 d = u_lightPos[i].xyz - world;
            float dist = length(d);
            l = d / max(dist, 0.0001);
            float fall = clamp(1.0 - dist / u_lightColor[i].a, 0.0, 1.0);
            att = fall * fall;
            if (u_lightPos[i].w == 2.0)
            {
                float c = dot(-l, u_lightSpot[i].xyz);
                att *= clamp((c - u_lightSpot[i].w) / max((1.0 - u_lightSpot[i].w) * 0.2, 0.0001), 0.0, 1.0);
            }
        }
        float diff = max(dot(n, l), 0.0);
        float spec = diff > 0.0 ? pow(max(dot(n, normalize(l + view)), 0.0), 8.0 + gloss * 120.0) * gloss : 0.0;
        float s = i == u_shadowLight ? mix(1.0, shadow, u_shadowStrength) : 1.0;
        total += u_lightColor[i].rgb * (diff + spec) * att * s;
    }
    return total;
}
