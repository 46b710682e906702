#version 330
in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 u_tint;
uniform float u_vignette;

out vec4 finalColor;

// The camera's picture, multiplied by the tint and darkened towards the corners.
void main()
{
    vec3 rgb = texture(texture0, fragTexCoord).rgb * u_tint.rgb;
    vec2 d = fragTexCoord - vec2(0.5);
    float edge = smoothstep(0.25, 0.75, length(d) * 1.2);
    rgb *= 1.0 - u_vignette * edge;
    finalColor = vec4(rgb, 1.0);
}
