#version 330
in vec3 v_dir;
uniform vec4 u_top;
uniform vec4 u_bottom;
uniform vec3 u_sunDir;
uniform vec3 u_sunColor;
uniform vec4 u_fog;
uniform float u_fogHorizon;
out vec4 fragColor;

void main()
{
    vec3 d = normalize(v_dir);
    float up = clamp(d.y, 0.0, 1.0);
    vec3 rgb = mix(u_bottom.rgb, u_top.rgb, pow(up, 0.6));
    if (d.y < 0.0) rgb = u_bottom.rgb * 0.85;
    float sun = max(dot(d, u_sunDir), 0.0);
    rgb += u_sunColor * (pow(sun, 800.0) * 3.0 + pow(sun, 12.0) * 0.25);
    // Fog hides the horizon: the lower the view, the more of the fog colour.
    rgb = mix(rgb, u_fog.rgb, u_fogHorizon * (1.0 - smoothstep(0.0, 0.35, abs(d.y))));
    fragColor = vec4(rgb, 1.0);
}
