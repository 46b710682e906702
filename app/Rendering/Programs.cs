namespace Harbor.App.Rendering;

/// <summary>The renderer's GLSL programs, compiled when the first 3D frame is drawn and released with the window.</summary>
internal static class Programs
{
    static ShaderProgram? s_lit, s_unlit, s_water, s_sky, s_depth, s_litSkinned, s_unlitSkinned, s_depthSkinned, s_skinRead, s_litUnshadowed, s_litSkinnedUnshadowed;
    static readonly string BoneLimit = "MAX_BONES " + MeshDrawer.MaxGpuBones.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static ShaderProgram Lit => s_lit ??= Setup(ShaderProgram.Load("lit", "lit.vs", "lit.fs"));
    public static ShaderProgram Unlit => s_unlit ??= Setup(ShaderProgram.Load("unlit", "lit.vs", "lit.fs", "UNLIT"));
    public static ShaderProgram Water => s_water ??= Setup(ShaderProgram.Load("water", "water.vs", "water.fs"));
    public static ShaderProgram Sky => s_sky ??= ShaderProgram.Load("sky", "sky.vs", "sky.fs");
    public static ShaderProgram Depth => s_depth ??= ShaderProgram.Load("depth", "depth.vs", "depth.fs");

    // The same surfaces bent by bones in the vertex shader.
    public static ShaderProgram LitSkinned => s_litSkinned ??= Setup(ShaderProgram.Load("lit skinned", "lit.vs", "lit.fs", "SKINNED", BoneLimit));
    public static ShaderProgram UnlitSkinned => s_unlitSkinned ??= Setup(ShaderProgram.Load("unlit skinned", "lit.vs", "lit.fs", "UNLIT", "SKINNED", BoneLimit));
    public static ShaderProgram DepthSkinned => s_depthSkinned ??= ShaderProgram.Load("depth skinned", "depth.vs", "depth.fs", "SKINNED", BoneLimit);
    // The lit surfaces without the shadow lookup, for frames without a shadow map and surfaces that take none.
    public static ShaderProgram LitUnshadowed => s_litUnshadowed ??= Setup(ShaderProgram.Load("lit unshadowed", "lit.vs", "lit.fs", "UNSHADOWED"));
    public static ShaderProgram LitSkinnedUnshadowed => s_litSkinnedUnshadowed ??= Setup(ShaderProgram.Load("lit skinned unshadowed", "lit.vs", "lit.fs", "SKINNED", BoneLimit, "UNSHADOWED"));
    public static ShaderProgram SkinRead => s_skinRead ??= ShaderProgram.Load("skin read", "skinread.vs", "skinread.fs", "SKINNED", BoneLimit);

    // Samplers: the surface texture on unit 0, the shadow map on unit 1.
    static ShaderProgram Setup(ShaderProgram p)
    {
        if (!p.Ok) return p;
        Raylib_cs.Rlgl.EnableShader(p.Id);
        Uniforms.Set(p.Loc("u_tex"), 0);
        Uniforms.Set(p.Loc("u_shadowMap"), 1);
        Raylib_cs.Rlgl.DisableShader();
        return p;
    }

    public static void Clear()
    {
        foreach (var p in new[] { s_lit, s_unlit, s_water, s_sky, s_depth, s_litSkinned, s_unlitSkinned, s_depthSkinned, s_skinRead, s_litUnshadowed, s_litSkinnedUnshadowed }) p?.Unload();
        s_lit = s_unlit = s_water = s_sky = s_depth = s_litSkinned = s_unlitSkinned = s_depthSkinned = s_skinRead = s_litUnshadowed = s_litSkinnedUnshadowed = null;
    }
}
