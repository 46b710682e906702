#version 330
in vec3 vertexPosition;
uniform mat4 u_model;
uniform mat4 u_viewProj;

void main()
{
    gl_Position = vec4(vertexPosition, 1.0) * u_model * u_viewProj;
}
