/*
 * Checks path finding, sampling, ray casts and agents on a small navigation grid built from box
 * colliders. The constructor lays the floors for every test, and each test adds the walls it needs
 * by attaching NavMeshObstacle to a box. No rebuild call is made: queries and WalkableCellCount
 * reflect boxes added or switched off just before. Expected numbers rest on cells of 0.5, so 20
 * units of floor make 40 cells.
 */
using Harbor.Engine.Testing;

namespace Engine.Tests.Navigation;

/// <summary>A 20 × 20 floor of area 0 from (0, 0) to (20, 20), a strip of area 2 beside it, and walls on demand.</summary>
public sealed class NavMeshTests : EngineTestScope
{
    /// <summary>
    /// The box alone has no role in navigation; callers add a walkable or obstacle component to the
    /// returned object.
    /// </summary>
    static GameObject Box(string name, Vector3 centre, Vector3 size)
    {
        var go = new GameObject(name);
        go.Transform.Position = centre;
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    static NavMeshWalkable Floor(Vector3 centre, Vector3 size, int area = 0)
    {
        var w = Box("floor", centre, size).AddComponent<NavMeshWalkable>();
        w.Area = area;
        return w;
    }

    /// <summary>A wall across x = 10 from z = 0 to z = 15, leaving a gap at the top.</summary>
    static void Wall() => Box("wall", new Vector3(10, 1, 7.5f), new Vector3(1, 2, 15)).AddComponent<NavMeshObstacle>();

    public NavMeshTests()
    {
        // Centre -0.5 with height 1 puts the top at y 0, the ground height the tests expect. The
        // two floors meet at x 20, so a path can cross between areas.
        Floor(new Vector3(10, -0.5f, 10), new Vector3(20, 1, 20));
        Floor(new Vector3(25, -0.5f, 10), new Vector3(10, 1, 20), area: 2);
    }

    [Fact]
    public void An_open_path_has_two_corners_on_the_ground_and_a_wall_makes_a_detour_through_its_gap()
    {
        var path = new NavMeshPath();
        // Both ends are given at y 1 but the corners come back at y 0, dropped onto the floor.
        Assert.True(NavMesh.CalculatePath(new Vector3(2, 1, 2), new Vector3(18, 1, 4), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        Assert.Equal([new Vector3(2, 0, 2), new Vector3(18, 0, 4)], path.Corners);

        Wall();
        Assert.True(NavMesh.CalculatePath(new Vector3(2, 0, 2), new Vector3(18, 0, 4), NavMesh.AllAreas, path));
        var c = path.Corners;
        // With the straight line blocked, at least one corner must lie between start and goal.
        Assert.True(c.Length >= 3, $"{c.Length} corners");
        Assert.Equal(new Vector3(2, 0, 2), c[0]);
        Assert.Equal(new Vector3(18, 0, 4), c[^1]);
        Assert.Contains(c, p => MathF.Abs(p.X - 10) < 1.5f && p.Z > 15f); // round the wall's end
        for (int i = 1; i < c.Length; i++) // every leg is open
            Assert.False(NavMesh.Raycast(c[i - 1], c[i], out _, NavMesh.AllAreas), $"leg {i} is blocked");
    }

    [Theory]
    [InlineData(0.15f, 10f)]   // on a cell edge, between two centres
    [InlineData(0.15f, 9.9f)]
    [InlineData(0.15f, 10.1f)]
    [InlineData(0.4f, 10f)]
    [InlineData(0.4f, 10.03f)]
    [InlineData(1f, 10f)]      // two whole cells, its faces on their edges
    [InlineData(1f, 10.1f)]    // across three
    public void A_wall_removes_every_cell_it_crosses_however_thin_and_the_path_goes_round(float thickness, float x)
    {
        int before = NavMesh.WalkableCellCount;
        Box("wall", new Vector3(x, 1, 7.5f), new Vector3(thickness, 2, 15)).AddComponent<NavMeshObstacle>();
        float min = x - thickness / 2f, max = x + thickness / 2f;
        // Finds the first and last column the wall overlaps; the 1e-3 margins keep a face lying on
        // a cell edge from claiming the neighbour through rounding. A wall of 1 at x 10 spans 9.5
        // to 10.5, giving columns 19 and 20 and 60 cells removed. At x 10.1 it reaches 10.6, so
        // column 21 goes too.
        int first = (int)MathF.Floor(min / NavMesh.CellSize + 1e-3f), last = (int)MathF.Ceiling(max / NavMesh.CellSize - 1e-3f) - 1;
        Assert.Equal(before - (last - first + 1) * 30, NavMesh.WalkableCellCount); // 30 rows of cells from z 0 to 15
        // The 0.2 radius is less than the 0.25 from a cell's centre to its edge, so a neighbouring
        // cell can't answer for a blocked one.
        for (int c = first; c <= last; c++)
            Assert.False(NavMesh.SamplePosition(new Vector3((c + 0.5f) * NavMesh.CellSize, 0, 5.25f), out _, 0.2f, NavMesh.AllAreas), $"cell {c} under the wall");
        // A radius of 0 accepts only the point itself, so these cells must be walkable in their
        // own right.
        foreach (var beside in new[] { first - 1, last + 1 }) // the cells beside its faces stay
            Assert.True(NavMesh.SamplePosition(new Vector3((beside + 0.5f) * NavMesh.CellSize, 0, 5.25f), out _, 0f, NavMesh.AllAreas), $"cell {beside} beside the wall");

        var path = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(new Vector3(2, 0, 5), new Vector3(18, 0, 5), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        var c2 = path.Corners;
        Assert.Contains(c2, p => p.Z > 15f); // round the wall's end
        for (int i = 1; i < c2.Length; i++)
            Assert.False(NavMesh.Raycast(c2[i - 1], c2[i], out _, NavMesh.AllAreas), $"leg {i} crosses the wall");
    }

    [Theory]
    [InlineData(5f, 0.3f, 5f, 1, 5f, true)]    // on the floor: straight down onto it
    [InlineData(-1f, 0f, 5f, 1, 0f, true)]     // off its edge, within reach: the edge
    [InlineData(-6f, 0f, 5f, 1, 0f, false)]    // too far off
    [InlineData(24f, 0f, 5f, 1, 20f, true)]    // over area 2 with mask 1: the nearest area-0 point, 4 away
    [InlineData(26f, 0f, 5f, 1, 0f, false)]    // over area 2, area 0 more than 5 away
    [InlineData(26f, 0f, 5f, 4, 26f, true)]    // the same point with area 2's mask
    public void Sampling_finds_the_nearest_point_of_the_mask_within_the_distance(float x, float y, float z, int mask, float foundX, bool found)
    {
        // Masks hold one bit per area: area 0 is 1 and area 2 is 1 << 2, or 4. From x 24 the
        // nearest area 0 point is x 20, within the reach of 5, but from x 26 it is 6 away.
        Assert.Equal(found, NavMesh.SamplePosition(new Vector3(x, y, z), out var hit, 5f, mask));
        if (!found) return;
        Assert.Equal(foundX, hit.Position.X, 3);
        Assert.Equal(0f, hit.Position.Y, 3);
        Assert.Equal(mask == 4 ? 4 : 1, hit.Mask);
    }

    [Theory]
    [InlineData(2f, 2f, 5f, NavMesh.AllAreas, false)] // open floor
    [InlineData(18f, 5f, 5f, NavMesh.AllAreas, true)] // through the wall
    [InlineData(18f, 25f, 5f, NavMesh.AllAreas, false)] // into area 2 with every area
    [InlineData(18f, 25f, 5f, 1, true)]               // into area 2 with area 0 only
    public void An_agent_ray_stops_at_the_first_blocked_cell(float fromX, float toX, float z, int mask, bool blocked)
    {
        Wall();
        var go = new GameObject("agent");
        go.Transform.Position = new Vector3(fromX, 0, z);
        var agent = go.AddComponent<NavMeshAgent>();
        agent.AreaMask = mask;
        Assert.Equal(blocked, agent.Raycast(new Vector3(toX, 0, z), out var hit));
        Assert.Equal(blocked, hit.Hit);
        if (blocked)
        {
            // The wall fills x 9.5 to 10.5, so a ray from 18 to 5 should stop near its east face
            // at 10.5. The ray to 25 starts east of the wall and meets the area border at 20
            // instead. One cell of tolerance allows for the grid's resolution.
            float edge = toX > 20f && fromX > 10.5f ? 20f : 10f + (fromX > 10f ? 0.5f : -0.5f);
            Assert.True(MathF.Abs(hit.Position.X - edge) <= NavMesh.CellSize, $"stopped at {hit.Position.X}, the edge is {edge}");
        }
        else Assert.Equal(toX, hit.Position.X, 3);
    }

    [Fact]
    public void An_unreachable_goal_gives_a_partial_path_and_a_start_off_the_grid_none()
    {
        // This wall spans the floor's full depth, z 0 to 20, and leaves no gap, so the path can
        // only end on the start's side.
        Box("closed", new Vector3(10, 1, 10), new Vector3(1, 2, 20)).AddComponent<NavMeshObstacle>();
        var path = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(new Vector3(2, 0, 2), new Vector3(18, 0, 2), 1, path));
        Assert.Equal(NavMeshPathStatus.PathPartial, path.Status);
        Assert.True(path.Corners[^1].X < 10f);

        // The start lies 30 units off the floor. Reusing the path object also shows that a failed
        // call clears the corners of the earlier result.
        Assert.False(NavMesh.CalculatePath(new Vector3(-30, 0, 2), new Vector3(5, 0, 2), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathInvalid, path.Status);
        Assert.Empty(path.Corners);
        Assert.False(NavMesh.CalculatePath(new Vector3(float.NaN, 0, 2), new Vector3(5, 0, 2), NavMesh.AllAreas, path));
    }

    [Fact]
    public void The_grid_follows_marked_boxes_and_an_agent_moves_its_object_only_when_asked()
    {
        int before = NavMesh.WalkableCellCount;
        Assert.Equal(40 * 40 + 20 * 40, before);
        // A 4 by 4 floor adds 8 * 8 cells. It covers z 28 to 32, clear of the main floor, so none
        // of its cells overlap existing ones.
        var extra = Floor(new Vector3(10, 0.2f, 30), new Vector3(4, 0.4f, 4));
        Assert.Equal(before + 8 * 8, NavMesh.WalkableCellCount);
        // Deactivating the object takes its cells out of the grid without destroying it.
        extra.GameObject.SetActive(false);
        Assert.Equal(before, NavMesh.WalkableCellCount);

        var go = new GameObject("agent");
        go.Transform.Position = new Vector3(3, 0, 3);
        var agent = go.AddComponent<NavMeshAgent>();
        agent.UpdatePosition = false;
        agent.Warp(new Vector3(6, 0, 6));
        // Ten frames show that the agent's own position isn't copied to the object later either.
        Frames(10);
        Assert.Equal(new Vector3(3, 0, 3), go.Transform.Position);
        Assert.Equal(new Vector3(6, 0, 6), agent.NextPosition);
        agent.UpdatePosition = true;
        agent.Warp(new Vector3(7, 0, 7));
        // No frame is stepped here, so Warp itself must move the object once UpdatePosition is on.
        Assert.Equal(new Vector3(7, 0, 7), go.Transform.Position);
    }
}
