#version 330
in vec3 vertexPosition;
uniform mat4 u_model;
uniform mat4 u_viewProj;

#ifdef SKINNED
#include skin
#endif

void main()
{
#ifdef SKINNED
    gl_Position = vec4(skinPosition(vertexPosition), 1.0) * u_model * u_viewProj;
#else
    gl_Position = vec4(vertexPosition, 1.0) * u_model * u_viewProj;
#endif
}
