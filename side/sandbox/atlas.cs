using System.Collections;

namespace Harbor.Side;

#pragma warning disable CS8981 // the scenes know the script by this name
/// <summary>
/// Three seconds after its scene starts, packs the character's face, hair, skin and cloth textures into one
/// 2048 × 2048 atlas (2 px apart) and points each group's skinned meshes at it: every renderer gets its own copy of
/// its mesh with texture channel 0 remapped into its texture's rectangle, and the shared atlas material.
/// </summary>
public sealed class atlas : Behaviour
{
    public const int Size = 2048;

    public Texture2D? FaceTex, HairTex, SkinTex, ClothTex;
    public Texture2D? AtlasTex;
    public Material? AtlasMaterial;
    public SkinnedMeshRenderer[]? FaceMeshs, HairMeshs, SkinMeshs, ClothMeshs;
    public Rect[] Rects = [];

    protected override void Start() => StartCoroutine(Build());

    IEnumerator Build()
    {
        AtlasTex = new Texture2D(Size, Size) { Name = "Atlas" };
        yield return new WaitForSeconds(3f);
        Rects = AtlasTex.PackTextures([FaceTex, HairTex, SkinTex, ClothTex], 2, Size);
        if (AtlasMaterial == null)
        {
            Log.Error("atlas: no atlas material; the meshes keep their own");
            yield break;
        }
        AtlasMaterial.MainTexture = AtlasTex;
        var groups = new[] { FaceMeshs, HairMeshs, SkinMeshs, ClothMeshs };
        for (int i = 0; i < groups.Length; i++)
        {
            if (groups[i] is not { } meshes)
            {
                Log.Error($"atlas: mesh group {i} is not set; it and the groups after it keep their textures");
                yield break;
            }
            ApplyUVAndMaterial(meshes, Rects[i], AtlasMaterial);
        }
        Log.Info($"atlas: {groups.Length} mesh groups now share \"{AtlasMaterial.Name}\"");
    }

    /// <summary>Gives each renderer its own copy of its mesh, remapped into rect, and the atlas material.</summary>
    public void ApplyUVAndMaterial(SkinnedMeshRenderer[] meshs, Rect rect, Material atlasMaterial)
    {
        foreach (var r in meshs)
        {
            if (r == null || r.SharedMesh == null) continue;
            var copy = Instantiate(r.SharedMesh);
            r.SharedMesh = copy;
            r.SharedMaterial = atlasMaterial;
            var uv = copy.Uv;
            for (int i = 0; i < uv.Length; i++)
                uv[i] = new Vector2(uv[i].X * rect.Width + rect.X, uv[i].Y * rect.Height + rect.Y);
            copy.Uv = uv;
        }
    }
}
