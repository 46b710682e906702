/*
 * Checks how the atlas script merges four mesh groups into one texture and material. Builder wires
 * it to a character's parts; the tests then wait for its build about 3 s after start, or call
 * ApplyUVAndMaterial directly.
 */
using Harbor.Side;

namespace Side.Tests.Sandbox;

public class AtlasTests : SandboxTest
{
    /// <summary>
    /// Textures and renderers are given in the same order: face, hair, skin, cloth. Rects uses that
    /// order too, so index i means the same group throughout.
    /// </summary>
    static (atlas builder, MirethCharacter.Parts parts) Builder()
    {
        var parts = MirethCharacter.Build("netGhost", Vector3.Zero, player: false);
        var b = new GameObject("Atlas").AddComponent<atlas>();
        (b.FaceTex, b.HairTex, b.SkinTex, b.ClothTex) = (parts.FaceTex, parts.HairTex, parts.SkinTex, parts.ClothTex);
        b.AtlasMaterial = new Material(Shader.Lit) { Name = "Atlas" };
        (b.FaceMeshs, b.HairMeshs, b.SkinMeshs, b.ClothMeshs) = ([parts.Face], [parts.Hair], [parts.Skin], [parts.Cloth]);
        return (b, parts);
    }

    [Fact]
    public void Three_seconds_after_start_every_group_shares_the_atlas_and_its_coordinates_lie_in_its_texture()
    {
        var (b, parts) = Builder();
        var groups = new[] { parts.Face, parts.Hair, parts.Skin, parts.Cloth };
        // Meshes and coordinates are taken before the build, as the renderers point to other
        // meshes afterwards.
        var meshes = groups.Select(g => g.SharedMesh).ToArray();
        var before = groups.Select(g => g.SharedMesh!.Uv).ToArray();
        Frames(145, 0.02f); // 2.9 s
        Assert.All(groups, (g, i) => Assert.Same(meshes[i], g.SharedMesh));
        // Ten more frames pass the 3 s mark, at 3.1 s.
        Frames(10, 0.02f);
        Assert.Equal(4, b.Rects.Length);
        Assert.Same(b.AtlasTex, b.AtlasMaterial!.MainTexture);
        Assert.Equal((2048, 2048), (b.AtlasTex!.Width, b.AtlasTex.Height));
        for (int i = 0; i < 4; i++)
        {
            var g = groups[i];
            Assert.NotSame(meshes[i], g.SharedMesh);
            Assert.Same(b.AtlasMaterial, g.SharedMaterial);
            Assert.Equal(before[i], meshes[i]!.Uv); // the original mesh is untouched
            var r = b.Rects[i];
            var uv = g.SharedMesh!.Uv;
            for (int k = 0; k < uv.Length; k++)
            {
                // Each coordinate is scaled by the rectangle's size and moved by its corner, so 0
                // to 1 spans just that rectangle.
                Assert.Equal(before[i][k].X * r.Width + r.X, uv[k].X, 5);
                Assert.Equal(before[i][k].Y * r.Height + r.Y, uv[k].Y, 5);
                Assert.InRange(uv[k].X, r.XMin - 1e-5f, r.XMax + 1e-5f);
            }
        }
        Assert.Equal(1, CountLog(LogLevel.Info, "atlas: 4 mesh groups now share"));
    }

    [Fact]
    public void Two_renderers_sharing_a_mesh_get_copies_of_their_own_spanning_the_rectangle()
    {
        var (b, parts) = Builder();
        var mesh = new Mesh { Name = "quad" };
        mesh.Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY];
        mesh.Uv = [new(0, 0), new(1, 1), new(0, 1)];
        var one = new GameObject("one").AddComponent<SkinnedMeshRenderer>();
        var two = new GameObject("two").AddComponent<SkinnedMeshRenderer>();
        one.SharedMesh = two.SharedMesh = mesh;
        var rect = new Rect(0.25f, 0.5f, 0.25f, 0.125f);
        // With this rectangle, (1, 1) becomes (0.25 + 0.25, 0.5 + 0.125) = (0.5, 0.625). Mapping a
        // shared mesh in place would apply the change twice.
        b.ApplyUVAndMaterial([one, two], rect, b.AtlasMaterial!);
        Assert.NotSame(one.SharedMesh, two.SharedMesh);
        Assert.Equal([new(0.25f, 0.5f), new(0.5f, 0.625f), new(0.25f, 0.625f)], one.SharedMesh!.Uv);
        Assert.Equal(one.SharedMesh.Uv, two.SharedMesh!.Uv);
        Assert.Equal(new Vector2(1, 1), mesh.Uv[1]);
    }

    [Fact]
    public void A_group_that_is_not_set_stops_the_build_there_keeping_the_groups_before_it()
    {
        var (b, parts) = Builder();
        var skin = parts.Skin.SharedMesh;
        // Hair is group 1: the face before it is already converted, while the skin after it must
        // keep its mesh.
        b.HairMeshs = null;
        Frames(160, 0.02f);
        Assert.Same(b.AtlasMaterial, parts.Face.SharedMaterial);
        Assert.Same(skin, parts.Skin.SharedMesh);
        Assert.Equal(1, CountLog(LogLevel.Error, "mesh group 1 is not set"));
    }
}
