#version 330
// A moving sea: two crossing wave trains bend the surface; the normal follows their slopes.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;

uniform mat4 u_model;
uniform mat4 u_viewProj;
uniform mat4 u_shadowViewProj;
uniform float u_time;
uniform float u_waveScale;
uniform float u_waveHeight;
uniform float u_waveSpeed;

out vec3 v_world;
out vec3 v_normal;
out vec2 v_uv;
out vec4 v_color;
out vec4 v_shadowPos;

void main()
{
    vec4 world = vec4(vertexPosition, 1.0) * u_model;
    float k = u_waveScale, t = u_time * u_waveSpeed, h = u_waveHeight;
    float a = world.x * k + t * 1.3, b = (world.z * 0.8 + world.x * 0.3) * k * 1.7 + t;
    world.y += (sin(a) + 0.6 * sin(b)) * h;
    float dx = (cos(a) * k + 0.6 * cos(b) * 0.3 * k * 1.7) * h;
    float dz = 0.6 * cos(b) * 0.8 * k * 1.7 * h;
    v_normal = normalize(vec3(-dx, 1.0, -dz));
    v_world = world.xyz;
    v_uv = vertexTexCoord + vec2(t * 0.01, t * 0.007);
    v_color = vertexColor;
    v_shadowPos = world * u_shadowViewProj;
    gl_Position = world * u_viewProj;
}
