// Skinning by up to four bones. Each bone is three vec4: the columns of its affine skinning matrix (row-vector
// convention, so p * M gives dot(vec4(p, 1), column)). The slot after the last bone holds the object's own matrix,
// for vertices that no bone moves. MAX_BONES comes from the program's defines.
layout(location = 6) in vec4 a_boneIndices;
layout(location = 7) in vec4 a_boneWeights;
uniform vec4 u_bones[(MAX_BONES + 1) * 3];

vec3 skinPosition(vec3 position)
{
    vec4 p = vec4(position, 1.0);
    vec3 sum = vec3(0.0);
    for (int k = 0; k < 4; k++)
    {
        float w = a_boneWeights[k];
        if (w <= 0.0) continue;
        int b = int(a_boneIndices[k]) * 3;
        sum += vec3(dot(p, u_bones[b]), dot(p, u_bones[b + 1]), dot(p, u_bones[b + 2])) * w;
    }
    return sum;
}

vec3 skinNormal(vec3 normal)
{
    vec4 n = vec4(normal, 0.0);
    vec3 sum = vec3(0.0);
    for (int k = 0; k < 4; k++)
    {
        float w = a_boneWeights[k];
        if (w <= 0.0) continue;
        int b = int(a_boneIndices[k]) * 3;
        sum += vec3(dot(n, u_bones[b]), dot(n, u_bones[b + 1]), dot(n, u_bones[b + 2])) * w;
    }
    return sum;
}
