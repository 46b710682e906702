#version 330
in vec3 v_world;
in vec3 v_normal;
in vec2 v_uv;
in vec4 v_color;
in vec4 v_shadowPos;

uniform sampler2D u_tex;
uniform vec4 u_color;
uniform vec4 u_horizon;
uniform float u_horizonDistance;

out vec4 fragColor;

#include common

void main()
{
    vec3 n = normalize(v_normal);
    float dist = distance(v_world, u_camPos);
    vec3 view = normalize(u_camPos - v_world);
    // Grazing views and far water take the horizon colour.
    float fresnel = pow(1.0 - max(dot(n, view), 0.0), 3.0);
    float far = clamp(dist / u_horizonDistance, 0.0, 1.0);
    vec3 body = u_color.rgb * texture(u_tex, v_uv * 8.0).rgb * v_color.rgb;
    float shadow = u_shadowLight >= 0 ? shadowAt(v_shadowPos, 0.003) : 1.0;
    vec3 lit = body * lighting(v_world, n, 0.6, shadow);
    vec3 rgb = mix(lit, u_horizon.rgb, clamp(max(fresnel, far * far), 0.0, 1.0));
    rgb = mix(rgb, u_fog.rgb, fogAmount(dist));
    fragColor = vec4(rgb, 1.0);
}
