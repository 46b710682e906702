#version 330
in vec3 v_world;
in vec3 v_normal;
in vec2 v_uv;
in vec4 v_color;
in vec4 v_shadowPos;

uniform sampler2D u_tex;
uniform vec4 u_color;
uniform vec3 u_emission;
uniform float u_gloss;
uniform int u_receiveShadows;

out vec4 fragColor;

#include common

void main()
{
    vec4 base = texture(u_tex, v_uv) * u_color * v_color;
#ifdef UNLIT
    vec3 rgb = base.rgb;
#else
    vec3 n = normalize(v_normal);
#ifdef UNSHADOWED
    // No shadow map this frame, or a surface that takes none: the software renderer would run the lookup anyway.
    float shadow = 1.0;
#else
    float shadow = u_receiveShadows == 1 && u_shadowLight >= 0 ? shadowAt(v_shadowPos, 0.0015) : 1.0;
#endif
    vec3 rgb = base.rgb * lighting(v_world, n, u_gloss, shadow) + u_emission;
#endif
    rgb = mix(rgb, u_fog.rgb, fogAmount(distance(v_world, u_camPos)));
    fragColor = vec4(rgb, base.a);
}
