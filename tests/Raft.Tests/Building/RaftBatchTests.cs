/*
 * Checks that raft elements are merged into one static batch and remain usable as separate
 * objects. The raft starts as three floors under staticWorldParent, and a test then adds or
 * removes elements. Engine frames must run before the batch is read, since it is brought up to
 * date there. Vertex totals show whether an element's geometry went in or out.
 */
using Q207;

namespace Harbor.Raft.Tests;

public class RaftBatchTests : RaftTest
{
    static BuildSystem Raft()
    {
        var build = EmptyGrid();
        build.staticWorldParent = new GameObject("staticWorldParent");
        // The false returned here does not mean failure: the floors are in build.build afterwards,
        // at indexes 0 to 2.
        for (int x = 0; x < 3; x++) Assert.False(build.spawnOnGrid((int)BuildableType.Floor, x, 0, 0, 0, false));
        EngineRuntime.Step();
        return build;
    }

    static StaticBatch BatchOf(BuildSystem build) => build.staticWorldParent!.GetComponent<StaticBatch>()!;

    static MeshRenderer[] Renderers(Buildable b) => b.GameObject.GetComponentsInChildren<MeshRenderer>();

    static int MergedVertices(StaticBatch batch) => batch.Parts.Sum(p => p.Mesh.VertexCount);

    static int OwnVertices(Buildable b) => Renderers(b).Sum(r => r.DrawnMesh!.VertexCount);

    [Fact]
    public void A_placed_element_joins_the_merged_raft_and_a_removed_one_leaves_it()
    {
        var build = Raft();
        var batch = BatchOf(build);
        Assert.All(build.build, b => Assert.All(Renderers(b), r => Assert.True(batch.Contains(r))));
        int floors = MergedVertices(batch);
        Assert.Equal(build.build.Sum(OwnVertices), floors);

        build.spawnOnGrid((int)BuildableType.Wall, 1, 0, 0, 1, false);
        build.spawnOnGrid((int)BuildableType.Door, 2, 0, 0, 0, false);
        EngineRuntime.Step();
        var wall = build.build[3];
        var door = build.build[4];
        Assert.All(Renderers(wall), r => Assert.True(batch.Contains(r)));
        // Doors open and close: they stay outside the static world and draw on their own.
        Assert.All(Renderers(door), r => Assert.False(batch.Contains(r)));
        // Only the wall's vertices are added to the floors' total; the door contributes none.
        Assert.Equal(floors + OwnVertices(wall), MergedVertices(batch));

        build.deleteOnGrid((int)BuildableType.Wall, 1, 0, 0, 1);
        // The frames let the removal reach the batch, which falls back to the three floors.
        EngineRuntime.RunFrames(2);
        Assert.Equal(floors, MergedVertices(batch));
        Assert.Equal(3, batch.MemberCount);
    }

    [Fact]
    public void A_merged_element_is_still_found_hit_by_a_ray_and_broken()
    {
        var build = Raft();
        build.spawnOnGrid((int)BuildableType.Floor, 1, 0, 1, 0, false);
        build.spawnOnGrid((int)BuildableType.Wall, 1, 0, 1, 0, false);
        EngineRuntime.Step();
        var batch = BatchOf(build);
        var wall = build.build[^1];
        Assert.All(Renderers(wall), r => Assert.True(batch.Contains(r)));
        // Merging leaves the wall's own object under the parent, where it can be found by name.
        Assert.Same(wall.GameObject, build.staticWorldParent!.Transform.Find(wall.Name)!.GameObject);

        Assert.True(Physics.Raycast(new Vector3(1, 5, 0), -Vector3.UnitY, out var hit));
        var floor = hit.Collider!.GetComponentInParent<Buildable>()!;
        Assert.Equal((BuildableType.Floor, 1, 0), (floor.type, floor.gridX, floor.gridZ));

        int before = MergedVertices(batch);
        Assert.True(wall.applyDamage(1000));
        EngineRuntime.RunFrames(2);
        // The variable still holds a reference; a destroyed object compares equal to null.
        Assert.True(wall == null);
        // The wall is gone by now, so its vertex count comes from the prefab.
        Assert.Equal(before - OwnVerticesOfTemplate(build.prefab_wall!), MergedVertices(batch));
        Assert.DoesNotContain(build.build, b => b == null || b.type == BuildableType.Wall);
    }

    static int OwnVerticesOfTemplate(GameObject template) => template.GetComponentsInChildren<MeshRenderer>().Sum(r => r.DrawnMesh!.VertexCount);
}
