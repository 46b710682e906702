// Skinning by up to four bones. Each bone is three vec4: the columns of its affine skinning matrix (row-vector
// convention, so p * M gives dot(vec4(p, 1), column)). The slot after the last bone holds the object's own matrix,
// for vertices that no bone moves. MAX_BONES comes from the program's defines.
layout(location = 6) in vec4 a_boneIndices;
layout(location = 7) in vec4 a_boneWeights; // the weights above 0 come first
uniform vec4 u_bones[(MAX_BONES + 1) * 3];

// The vertex's bones' columns summed by weight; the loop ends after the last weight above 0.
void skinColumns(out vec4 c0, out vec4 c1, out vec4 c2)
{
    int count = a_boneWeights.w > 0.0 ? 4 : a_boneWeights.z > 0.0 ? 3 : a_boneWeights.y > 0.0 ? 2 : 1;
    c0 = vec4(0.0);
    c1 = vec4(0.0);
    c2 = vec4(0.0);
    for (int k = 0; k < count; k++)
    {
        float w = a_boneWeights[k];
        int b = int(a_boneIndices[k]) * 3;
        c0 += u_bones[b] * w;
        c1 += u_bones[b + 1] * w;
        c2 += u_bones[b + 2] * w;
    }
}

vec3 skinPoint(vec3 position, vec4 c0, vec4 c1, vec4 c2)
{
    vec4 p = vec4(position, 1.0);
    return vec3(dot(p, c0), dot(p, c1), dot(p, c2));
}

vec3 skinDirection(vec3 direction, vec4 c0, vec4 c1, vec4 c2)
{
    vec4 d = vec4(direction, 0.0);
    return vec3(dot(d, c0), dot(d, c1), dot(d, c2));
}

vec3 skinPosition(vec3 position)
{
    vec4 c0, c1, c2;
    skinColumns(c0, c1, c2);
    return skinPoint(position, c0, c1, c2);
}
