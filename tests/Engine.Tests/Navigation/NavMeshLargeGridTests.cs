using Harbor.Engine.Testing;

namespace Engine.Tests.Navigation;

/// <summary>
/// A 200 × 200 m floor (160,000 cells) with a wall from (−50, 0) to the east edge and a closed ring of walls from
/// (54, 15) to (74, 35): the shortest way from the south-west corner northwards goes round the wall's west end.
/// </summary>
public sealed class NavMeshLargeGridTests : EngineTestScope
{
    static readonly Vector3 Start = new(-95, 0, -95), WallEnd = new(-50.5f, 0, 0);

    static void Box(Vector3 centre, Vector3 size, bool walkable)
    {
        var go = new GameObject(walkable ? "floor" : "wall");
        go.Transform.Position = centre;
        go.AddComponent<BoxCollider>().Size = size;
        if (walkable) go.AddComponent<NavMeshWalkable>();
        else go.AddComponent<NavMeshObstacle>();
    }

    public NavMeshLargeGridTests()
    {
        Box(new Vector3(0, -0.5f, 0), new Vector3(200, 1, 200), walkable: true);
        Box(new Vector3(25, 1, 0), new Vector3(150, 2, 1), walkable: false);
        Box(new Vector3(64, 1, 15), new Vector3(21, 2, 1), walkable: false);
        Box(new Vector3(64, 1, 35), new Vector3(21, 2, 1), walkable: false);
        Box(new Vector3(54, 1, 25), new Vector3(1, 2, 21), walkable: false);
        Box(new Vector3(74, 1, 25), new Vector3(1, 2, 21), walkable: false);
    }

    [Theory]
    [InlineData(57f, 25f, false, 53.25f, 25.25f, true)]  // inside the ring: to the reachable cell nearest it, outside its west wall
    [InlineData(60f, 17f, false, 60.25f, 14.25f, true)]  // near its south wall: outside that wall
    [InlineData(95f, 95f, true, 95f, 95f, true)]         // the far corner
    [InlineData(-95f, 95f, true, -95f, 95f, false)]      // straight up the west side
    public void A_path_round_the_wall_ends_at_the_goal_or_the_reachable_cell_nearest_it(float gx, float gz, bool reachable, float ex, float ez, bool roundTheWall)
    {
        var path = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(Start, new Vector3(gx, 0, gz), NavMesh.AllAreas, path));
        Assert.Equal(reachable ? NavMeshPathStatus.PathComplete : NavMeshPathStatus.PathPartial, path.Status);
        var c = path.Corners;
        Assert.Equal(Start, c[0]);
        Assert.Equal(new Vector3(ex, 0, ez), c[^1]);
        float length = 0f;
        for (int i = 1; i < c.Length; i++)
        {
            Assert.False(NavMesh.Raycast(c[i - 1], c[i], out _, NavMesh.AllAreas), $"leg {i} is blocked");
            length += Vector3.Distance(c[i - 1], c[i]);
        }
        // The shortest way: round the wall's west end (the ring lies off that line), or straight on.
        float shortest = roundTheWall ? Vector3.Distance(Start, WallEnd) + Vector3.Distance(WallEnd, c[^1]) : Vector3.Distance(Start, c[^1]);
        Assert.InRange(length / shortest, 0.999f, 1.04f);
    }
}
