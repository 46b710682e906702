#version 330
// Matrices arrive as System.Numerics (row-vector) matrices: points multiply on the left.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;

uniform mat4 u_model;
uniform mat4 u_normalMatrix;
uniform mat4 u_viewProj;
uniform mat4 u_shadowViewProj;

out vec3 v_world;
out vec3 v_normal;
out vec2 v_uv;
out vec4 v_color;
out vec4 v_shadowPos;

#ifdef SKINNED
#include skin
#endif

void main()
{
#ifdef SKINNED
    vec4 c0, c1, c2;
    skinColumns(c0, c1, c2);
    vec4 world = vec4(skinPoint(vertexPosition, c0, c1, c2), 1.0) * u_model;
    v_normal = (vec4(skinDirection(vertexNormal, c0, c1, c2), 0.0) * u_normalMatrix).xyz;
#else
    vec4 world = vec4(vertexPosition, 1.0) * u_model;
    v_normal = (vec4(vertexNormal, 0.0) * u_normalMatrix).xyz;
#endif
    v_world = world.xyz;
    v_uv = vertexTexCoord;
    v_color = vertexColor;
    v_shadowPos = world * u_shadowViewProj;
    gl_Position = world * u_viewProj;
}
