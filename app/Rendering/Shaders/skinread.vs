#version 330
// Reads skinned positions back: instance i is mesh vertex i (its attributes advance per instance) and draws a small
// triangle over pixel i of a float target, carrying the skinned position as its colour.
in vec3 vertexPosition;
uniform vec2 u_targetSize;
flat out vec3 v_position;

#include skin

void main()
{
    v_position = skinPosition(vertexPosition);
    int w = int(u_targetSize.x);
    vec2 centre = vec2(float(gl_InstanceID % w), float(gl_InstanceID / w)) + 0.5;
    vec2 corner = gl_VertexID == 0 ? vec2(-0.4, -0.4) : gl_VertexID == 1 ? vec2(0.8, -0.4) : vec2(-0.4, 0.8);
    gl_Position = vec4((centre + corner) / u_targetSize * 2.0 - 1.0, 0.0, 1.0);
}
