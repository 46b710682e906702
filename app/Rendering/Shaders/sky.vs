#version 330
// A full-screen triangle pair; the direction of each pixel comes from the inverse view-projection.
in vec3 vertexPosition;
uniform mat4 u_invViewProj;
out vec3 v_dir;

void main()
{
    vec4 far = vec4(vertexPosition.xy, 1.0, 1.0) * u_invViewProj;
    vec4 near = vec4(vertexPosition.xy, -1.0, 1.0) * u_invViewProj;
    v_dir = far.xyz / far.w - near.xyz / near.w;
    gl_Position = vec4(vertexPosition.xy, 0.9999, 1.0);
}
