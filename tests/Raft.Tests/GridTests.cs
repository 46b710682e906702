/*
 * Checks which placements BuildSystem allows on the raft grid, which it refuses as duplicates, and
 * how elements are positioned, damaged, searched and removed. Grid turns a line of text into
 * placed elements, so a test states its starting raft as data and then asks one question of it.
 * Placing goes through spawnOnGrid, which looks for duplicates and not for support, while canPlace
 * answers by the rules of the kind. The rotation travels through build.chosenRotIndex, which
 * canPlace both reads and rewrites, so it has to be set before the call and read after it.
 */
using Q207;

namespace Harbor.Raft.Tests;

public class GridTests : RaftTest
{
    /// <summary>Places "Kind x y z rot" elements, separated by ";".</summary>
    static BuildSystem Grid(string elements)
    {
        // Elements are spawned in the order of the text, so build.build[0] is the first one
        // written. Tests further down pick elements by that index, and reordering their text
        // changes which element they get.
        var build = EmptyGrid();
        foreach (var e in elements.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var p = e.Split(' ');
            var kind = Enum.Parse<BuildableType>(p[0]);
            // A true result from spawnOnGrid means refused, hence Assert.False. The check stops a
            // test at a duplicate in its own text, naming the element, instead of letting it fail
            // later as a wrong rule. Support isn't asked for here: "Floor 0 1 0 0" is accepted
            // with nothing below it.
            Assert.False(build.spawnOnGrid((int)kind, int.Parse(p[1]), int.Parse(p[2]), int.Parse(p[3]), int.Parse(p[4]), false), "fixture element " + e);
        }
        return build;
    }

    /// <summary>
    /// These are constants because the rows join them with + inside attributes, where only
    /// compile-time constants are allowed.
    /// </summary>
    const string Tile = "Floor 0 0 0 0";
    /// <summary>
    /// The three tiles lie along z from 0 to 2, the footprint that Stairs 0 0 2 0 covers at
    /// rotation 0.
    /// </summary>
    const string StairsRow = "Floor 0 0 0 0; Floor 0 0 1 0; Floor 0 0 2 0";

    /// <summary>
    /// Columns are the standing elements, the kind asked for, its x, level and z, the rotation
    /// before, the answer, and the rotation after. With a wall on side 0 of a tile, a Wall asked
    /// for at rotation 0 is allowed and leaves rotation 1. In the refused rows the rotation stays
    /// as it was asked, even where other sides were tried.
    /// </summary>
    [Theory]
    // Floors: a neighbour on the level, occupied cells, what holds a floor up one level, stairs.
    [InlineData("Floor 0 0 0 0; Floor 1 0 0 0", "Floor", 2, 0, 0, 0, true, 0)]
    [InlineData("Floor 0 0 0 0; Floor 1 0 0 0", "Floor", 3, 0, 0, 0, false, 0)]
    [InlineData("Floor 0 0 0 0; Floor 1 0 0 0", "Floor", 1, 0, 0, 0, false, 0)]
    [InlineData("Floor 0 0 0 0; Wall 0 0 0 0", "Floor", 1, 0, 0, 0, true, 0)]
    [InlineData("Wall 0 0 0 0", "Floor", 1, 0, 0, 0, false, 0)]
    [InlineData(Tile + "; Wall 0 0 0 1", "Floor", 0, 1, 0, 0, true, 0)]
    [InlineData(Tile + "; Door 0 0 0 1", "Floor", 0, 1, 0, 0, true, 0)]
    [InlineData(Tile + "; WallBalustrade 0 0 0 1", "Floor", 0, 1, 0, 0, false, 0)]
    [InlineData(Tile + "; Pillar 0 0 0 0", "Floor", 0, 1, 0, 0, true, 0)]
    [InlineData(Tile + "; Floor 1 0 0 0; Ladder 1 0 0 0", "Floor", 0, 1, 0, 0, true, 0)]
    [InlineData("Floor 0 1 0 0", "Floor", 1, 1, 0, 0, true, 0)]
    [InlineData("Wall 0 1 0 0; Pillar 0 1 0 0", "Floor", 1, 1, 0, 0, false, 0)]
    [InlineData(StairsRow + "; Stairs 0 0 2 0", "Floor", 0, 1, -1, 0, true, 0)]
    [InlineData(StairsRow + "; Stairs 0 0 2 0", "Floor", 0, 1, 1, 0, false, 0)]
    [InlineData(StairsRow + "; Stairs 0 0 2 0; Floor 1 1 3 0", "Floor", 0, 1, 3, 0, false, 0)]
    [InlineData(StairsRow + "; Stairs 0 0 2 0; Floor 1 1 4 0", "Floor", 0, 1, 4, 0, true, 0)]
    // Stairs need three tiles under their footprint and turn to the first rotation that has them.
    [InlineData(StairsRow, "Stairs", 0, 0, 2, 0, true, 0)]
    [InlineData(StairsRow + "; Stairs 0 0 2 0", "Stairs", 0, 0, 2, 0, false, 0)]
    [InlineData("Floor 0 0 2 0; Floor 0 0 3 0; Floor 0 0 4 0", "Stairs", 0, 0, 2, 0, true, 2)]
    [InlineData("Floor 0 0 2 0; Floor 0 0 3 0", "Stairs", 0, 0, 2, 1, false, 1)]
    // Walls snap to a free side of a tile; on no tile they need a wall kind of the same rotation below.
    [InlineData(Tile, "Wall", 0, 0, 0, 0, true, 0)]
    [InlineData(Tile + "; Wall 0 0 0 0", "Wall", 0, 0, 0, 0, true, 1)]
    [InlineData(Tile + "; Wall 0 0 0 0; Door 0 0 0 1", "WallWithWindow", 0, 0, 0, 0, true, 2)]
    [InlineData(Tile + "; Wall 0 0 0 0; Wall 0 0 0 1; Wall 0 0 0 2; Wall 0 0 0 3", "Wall", 0, 0, 0, 2, false, 2)]
    [InlineData(Tile + "; Wall 0 0 0 0", "Wall", 0, 1, 0, 0, true, 0)]
    [InlineData(Tile + "; Wall 0 0 0 0", "Wall", 0, 1, 0, 1, true, 0)]
    [InlineData(Tile + "; WallBalustrade 0 0 0 0", "Wall", 0, 1, 0, 0, false, 0)]
    [InlineData(Tile + "; Wall 0 0 0 0", "WallBalustrade", 0, 0, 0, 0, true, 1)]
    [InlineData(Tile + "; WallBalustrade 0 0 0 0", "Wall", 0, 0, 0, 0, true, 0)]
    [InlineData(Tile + "; WallBalustrade 0 0 0 0", "WallBalustrade", 0, 0, 0, 0, true, 1)]
    // Pillars stand on a tile or a pillar.
    [InlineData(Tile, "Pillar", 0, 0, 0, 0, true, 0)]
    [InlineData(Tile + "; Pillar 0 0 0 0", "Pillar", 0, 0, 0, 0, false, 0)]
    [InlineData(Tile + "; Pillar 0 0 0 0", "Pillar", 0, 1, 0, 0, true, 0)]
    [InlineData(Tile, "Pillar", 1, 0, 0, 0, false, 0)]
    // Beams: on a pillar, or along a wall or beam of their own direction; only plain walls count.
    [InlineData(Tile + "; Pillar 0 0 0 0", "PillarHorizontal", 0, 0, 0, 1, true, 1)]
    [InlineData(Tile + "; Pillar 0 0 0 0; PillarHorizontal 0 0 0 0", "PillarHorizontal", 0, 0, 0, 2, false, 2)]
    [InlineData(Tile + "; Pillar 0 0 0 0; PillarHorizontal 0 0 0 0", "PillarHorizontal", 0, 0, 0, 1, true, 1)]
    [InlineData(Tile + "; Pillar 0 0 0 0; PillarHorizontal 0 0 0 0", "PillarHorizontal", 0, 0, 1, 2, true, 2)]
    [InlineData(Tile + "; Pillar 0 0 0 0; PillarHorizontal 0 0 0 0", "PillarHorizontal", 0, 0, 1, 1, false, 1)]
    [InlineData("Floor 0 0 1 0; Wall 0 0 1 0", "PillarHorizontal", 0, 0, 0, 0, true, 0)]
    [InlineData("Floor 0 0 1 0; Wall 0 0 1 2", "PillarHorizontal", 0, 0, 0, 0, false, 0)]
    [InlineData("Floor 1 0 0 0; Wall 1 0 0 1", "PillarHorizontal", 0, 0, 0, 3, true, 3)]
    [InlineData("Floor 1 0 0 0; WallWithWindow 1 0 0 1", "PillarHorizontal", 0, 0, 0, 3, false, 3)]
    [InlineData(Tile + "; Wall 0 0 0 3", "PillarHorizontal", 0, 0, 0, 1, true, 1)]
    // Ladders: on a tile, or above a ladder facing the same way or the opposite one.
    [InlineData(Tile, "Ladder", 0, 0, 0, 3, true, 3)]
    [InlineData(Tile + "; Ladder 0 0 0 0", "Ladder", 0, 0, 0, 1, false, 1)]
    [InlineData(Tile + "; Ladder 0 0 0 2", "Ladder", 0, 1, 0, 0, true, 0)]
    [InlineData(Tile + "; Ladder 0 0 0 1", "Ladder", 0, 1, 0, 0, false, 0)]
    // Catchers: level 0 only, beside something, never turned.
    [InlineData(Tile, "Floor_Catcher", 1, 0, 0, 2, true, 2)]
    [InlineData(Tile, "Floor_Catcher", 2, 0, 0, 0, false, 0)]
    [InlineData(Tile + "; Floor 0 1 0 0", "Floor_Catcher", 1, 1, 0, 0, false, 0)]
    [InlineData(StairsRow + "; Stairs 0 0 2 0", "Floor_Catcher", 0, 0, 2, 0, false, 0)]
    public void canPlace_answers_by_the_rules_of_each_kind_and_leaves_the_rotation_that_fits(
        string existing, string kind, int x, int y, int z, int rot, bool allowed, int rotAfter)
    {
        var build = Grid(existing);
        // canPlace takes no rotation argument, so the wish is handed over in this field.
        build.chosenRotIndex = rot;
        Assert.Equal(allowed, build.canPlace(Enum.Parse<BuildableType>(kind), x, y, z));
        // The rotation is compared for refusals too, so a search that fails must not leave its
        // last attempt behind.
        Assert.Equal(rotAfter, build.chosenRotIndex);
    }

    [Fact]
    public void canPlace_reads_the_ghost_kind_and_turns_the_ghost_with_the_rotation()
    {
        var build = Grid(Tile + "; Wall 0 0 0 0");
        // The overload without a kind takes it from this object, so the ghost has to exist before
        // canPlace is called.
        build.tempObject = EngineObject.Instantiate(build.prefab_wall!);
        Assert.True(build.canPlace(0, 0, 0));
        // Side 0 of the tile already holds a wall, so the ghost moves on to side 1, and one step
        // is 90 degrees.
        Assert.Equal(1, build.chosenRotIndex);
        Assert.Equal(90f, build.tempObject.Transform.EulerAngles.Y, 3);
    }

    /// <summary>
    /// A floor is a duplicate whatever its rotation, and a floor and a catcher exclude each other.
    /// Walls are compared by kind and rotation together, so a Door goes in on the very side a Wall
    /// holds. A caller that wants that side kept free has to ask canPlace first.
    /// </summary>
    [Theory]
    [InlineData("Floor 0 0 0 0", "Floor 0 0 0 1", true)]
    [InlineData("Floor 0 0 0 0", "Floor_Catcher 0 0 0 0", true)]
    [InlineData("Floor_Catcher 0 0 0 0", "Floor 0 0 0 2", true)]
    [InlineData("Wall 0 0 0 1", "Wall 0 0 0 1", true)]
    [InlineData("Wall 0 0 0 1", "Wall 0 0 0 2", false)]
    [InlineData("Wall 0 0 0 1", "Door 0 0 0 1", false)]
    [InlineData("Floor 0 0 0 0", "Floor 0 1 0 0", false)]
    [InlineData("", "Bad 0 0 0 0", true)]
    public void spawnOnGrid_refuses_duplicates_and_stacks_the_rest(string existing, string added, bool refused)
    {
        var build = Grid(existing);
        // The count is taken after the fixture is placed, so only the element under test can
        // change it.
        int before = build.build.Count;
        var p = added.Split(' ');
        Assert.Equal(refused, build.spawnOnGrid((int)Enum.Parse<BuildableType>(p[0]), int.Parse(p[1]), int.Parse(p[2]), int.Parse(p[3]), int.Parse(p[4]), false));
        Assert.Equal(before + (refused ? 0 : 1), build.build.Count);
    }

    [Fact]
    public void A_placed_element_stands_on_its_cell_turned_by_its_step_and_grows_the_extent()
    {
        var build = Grid("Floor 0 0 0 0");
        // The parent is set after the fixture floor is spawned, so only the two elements below can
        // be put under it.
        build.staticWorldParent = new GameObject("staticWorldParent");
        build.spawnOnGrid((int)BuildableType.Wall, 3, 2, -4, 3, false);
        build.spawnOnGrid((int)BuildableType.Door, -2, 0, 5, 1, false);
        var wall = build.build[1];
        // A cell is one unit wide and a level two units high, so level 2 stands at height 4.
        Assert.Equal(new Vector3(3, 4, -4), wall.Transform.Position);
        // Rotation step 3 gives 3 × 90 = 270 degrees.
        Assert.Equal(270f, wall.Transform.EulerAngles.Y, 3);
        Assert.Same(build.staticWorldParent.Transform, wall.Transform.Parent);
        // The door stays without a parent although it was spawned while staticWorldParent was set.
        Assert.Null(build.build[2].Transform.Parent);
        // The extent spans the cells used so far: x from the door's -2 to the wall's 3, z from the
        // wall's -4 to the door's 5.
        Assert.Equal((-2, 3, -4, 5), (build.minX, build.maxX, build.minZ, build.maxZ));

        build.deleteAllBuildings();
        Assert.Empty(build.build);
        // Deleting the buildings empties the list but leaves the extent as it had grown.
        Assert.Equal((-2, 3, -4, 5), (build.minX, build.maxX, build.minZ, build.maxZ));
    }

    [Fact]
    public void The_last_floor_takes_no_damage_and_other_elements_break_at_zero()
    {
        var build = Grid("Floor 0 0 0 0; Wall 0 0 0 0");
        var floor = build.build[0];
        var wall = build.build[1];
        // While this is the only floor the damage is ignored, and the wall beside it doesn't count
        // as another one.
        Assert.False(floor.applySharkDamage());
        Assert.Equal(100, floor.health);

        // The result tells whether the element broke: 100 - 75 leaves 25, and the next 25 brings
        // it to zero and takes it out of the list.
        Assert.False(wall.applyDamage(75));
        Assert.True(wall.applyDamage(25));
        Assert.Single(build.build);

        // With a second floor the first is no longer the last, so the same call now costs it one
        // point.
        build.spawnOnGrid((int)BuildableType.Floor, 1, 0, 0, 0, false);
        Assert.False(floor.applySharkDamage());
        Assert.Equal(99, floor.health);
    }

    [Fact]
    public void Queries_find_the_nearest_and_forget_elements_whose_object_is_gone()
    {
        var build = Grid("Floor 0 0 0 0; Floor 5 0 0 0; Floor 5 1 0 0; Stairs 0 0 0 1");
        // From x = 4 the floor at x = 5 is one unit away and the one at x = 0 is four; the floor
        // above the nearer one is farther by its height.
        Assert.Same(build.build[1], build.getNearestBuildable(new Vector3(4, 0, 0), BuildableType.Floor));
        // The level filter comes before distance: the ground floor at the very point asked about
        // is passed over.
        Assert.Same(build.build[2], build.getNearestBuildableOnLevel(new Vector3(0, 0, 0), BuildableType.Floor, 1));
        Assert.Null(build.getNearestBuildableOnLevel(Vector3.Zero, BuildableType.Floor, 2));
        Assert.Equal(3, build.countBuildablesForType(BuildableType.Floor));

        EngineObject.DestroyImmediate(build.build[0].GameObject);
        Assert.True(build.canBuildOnSlot(0, 0, 3));
        // Four elements were placed and one lost its object, so three remain after the query.
        Assert.Equal(3, build.build.Count);
        build.checkForFriedBuildables();
        // The stairs still stand on this cell, but they don't count as a tile.
        Assert.False(build.isTileAtSlot(0, 0, 0));
        build.deleteOnGrid((int)BuildableType.Floor, 5, 1, 0, 0);
        Assert.Equal(2, build.build.Count);
    }
}
