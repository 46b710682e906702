/*
 * Drives building mode through the hammer, the camera and the use button, and reads the outcome
 * from the shared BuildSystem, the inventory and the log. Tests that need a ghost take the hammer
 * first, because the ghost appears in the frame after it. Most then pick a buildable or aim at a
 * cell before they look at the ghost's place, colour or turn. Where aiming would only add noise, a
 * test calls the grid's own methods, such as probeCell or OnRotateEnd, directly.
 */
using Harbor.Raft.Tests.Tools;
using Q207;

namespace Harbor.Raft.Tests.Building;

/// <summary>The hammer's ghost on a new map (four floors at x, z in 0..1): aiming, snapping, colours, building and the picker.</summary>
public class BuildingModeTests : ToolsTest
{
    static BuildSystem Grid => BuildSystem.Singleton!;

    GameObject Ghost => Grid.tempObject!;

    /// <summary>Holds the hammer with the given stock and lets the ghost appear.</summary>
    void HoldHammer(int planks = 0, int ropes = 0)
    {
        // Stock goes in before the hammer is held, so the ghost is first coloured with the full
        // stock already there.
        if (planks > 0) Inv.addItem(ItemType.Plank, planks, true);
        if (ropes > 0) Inv.addItem(ItemType.Rope, ropes, true);
        Hold(ItemType.Hammer);
        Frames(1);
    }

    /// <summary>Stands the body on level 0 and aims the camera at a point on the lower plane.</summary>
    void AimAt(float x, float z, float y = 0f)
    {
        Body.Transform.Position = new Vector3(0.5f, 0.9f, 0.5f);
        // The eye stands 0.25 above the body. Subtracting it from the target gives the view
        // direction, and the frame afterwards lets the grid cast its aim and move the ghost.
        var from = new Vector3(0.5f, 1.15f, 0.5f);
        Look(from, new Vector3(x, y, z) - from);
        Frames(1);
    }

    static Color ColourOf(GameObject go) => go.GetComponentsInChildren<MeshRenderer>()[0].SharedMaterials[0]!.Color;

    /// <summary>
    /// Halves go to the even neighbour: 2.5 gives 2 but 3.5 gives 4, and -0.5 gives 0. Other values
    /// go to the nearest cell, so 1.49 is 1 and -1.51 is -2.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-0.5f, 0)]
    [InlineData(1.49f, 1)]
    [InlineData(-1.51f, -2)]
    public void A_hit_rounds_to_the_nearest_cell_with_halves_to_even(float v, int cell) => Assert.Equal(cell, BuildSystem.cellOf(v));

    /// <summary>
    /// Levels are 2 units apart, but the bounds lie a little below the multiples of 2: 1.49 is
    /// still level 0, 2 is level 1, and -0.6 already counts as level -1.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 0)]
    [InlineData(1.49f, 0)]
    [InlineData(2f, 1)]
    [InlineData(2.9f, 1)]
    [InlineData(-0.6f, -1)]
    public void The_level_follows_the_players_height(float height, int level) => Assert.Equal(level, BuildSystem.levelOf(height));

    [Fact]
    public void Entering_building_mode_makes_a_hidden_floor_ghost_without_collision_on_its_own_materials()
    {
        HoldHammer();
        Assert.Equal(BuildableType.Floor, Grid.getCurrentBuildableType());
        Assert.Equal(BuildSystem.HiddenPlace, Ghost.Transform.Position);
        Assert.All(Ghost.GetComponentsInChildren<Collider>(true), c => Assert.False(c.Enabled));
        var mats = Ghost.GetComponentsInChildren<MeshRenderer>().SelectMany(r => r.SharedMaterials).ToList();
        Assert.All(mats, m => Assert.StartsWith(BuildSystem.SelectedPrefix, m!.Name));
        var templateMat = Grid.prefab_floor!.GetComponentsInChildren<MeshRenderer>()[0].SharedMaterials[0]!;
        // The ghost is tinted on its own material copies. If it shared the prefab's materials, the
        // red would show on the template and on floors that use it.
        Assert.NotEqual(BuildSystem.GhostRed, templateMat.Color);
    }

    [Fact]
    public void The_picker_wraps_both_ways_and_taking_the_hammer_again_starts_on_the_floor()
    {
        HoldHammer();
        // One step back from the floor at index 0 wraps to the ladder, the last of the 10. The
        // first step forward wraps back to the floor, and two more reach the wall.
        Grid.selectedPrevBuildable();
        Assert.Equal(BuildableType.Ladder, Grid.getCurrentBuildableType());
        Grid.selectedNextBuildable();
        Grid.selectedNextBuildable();
        Grid.selectedNextBuildable();
        Assert.Equal(BuildableType.Wall, Grid.getCurrentBuildableType());
        Assert.Equal(10, Grid.getAvailableBuildables());

        // Dropping the hammer must end the mode and clear the active buildable. Taking it again
        // starts at index 0, although the wall was chosen before.
        Player.setActiveItem(ItemType.None, false);
        Frames(1);
        Assert.False(Grid.isBuilding());
        Assert.Null(Grid.getActiveBuildable());
        Hold(ItemType.Hammer);
        Frames(1);
        Assert.Equal(BuildableType.Floor, Grid.getCurrentBuildableType());
        Assert.Equal(0, Grid.getCurrentBuildableIndex());
    }

    [Fact]
    public void The_ghost_is_red_until_a_gain_covers_its_cost()
    {
        // A floor costs 2 planks and 1 rope, so two planks alone leave the ghost red. No frame
        // runs after the rope is added: the gain itself must recolour the ghost.
        HoldHammer(planks: 2);
        Assert.Equal(BuildSystem.GhostRed, ColourOf(Ghost));
        Inv.addItem(ItemType.Rope, 1, true);
        Assert.Equal(BuildSystem.GhostGreen, ColourOf(Ghost));
    }

    [Fact]
    public void A_tap_builds_on_the_aimed_cell_once_per_cooldown_and_takes_the_cost()
    {
        HoldHammer(planks: 10, ropes: 5);
        // Cell (2, 0) is free and borders the start floor at x 1, so it can be built on.
        AimAt(2f, 0f);
        Assert.Equal(new Vector3(2f, 0f, 0f), Ghost.Transform.Position);
        int before = Grid.countBuildablesForType(BuildableType.Floor);

        // The frame between down and up lets the update see the button held; the same pattern
        // makes up the other taps.
        Hud.Clicked_UseItemDown();
        Frames(1);
        Hud.Clicked_UseItemUp();
        Assert.True(Grid.isBuildableOfTypeAt(BuildableType.Floor, 2, 0, 0, 0));
        Assert.Equal(8, Inv.getItemCount(ItemType.Plank));
        Assert.Equal(4, Inv.getItemCount(ItemType.Rope));
        Assert.Equal(BuildSystem.HiddenPlace, Ghost.Transform.Position);

        // 0.3 s later, over the next free cell: the cooldown swallows the tap.
        AimAt(3f, 0f);
        Frames(13, 0.02f);
        Hud.Clicked_UseItemDown();
        Frames(1);
        Hud.Clicked_UseItemUp();
        Assert.Equal(before + 1, Grid.countBuildablesForType(BuildableType.Floor));
        // A tap during the cooldown is dropped without a notice, unlike one refused for its place.
        Assert.False(Logged("You can't build it here"));
    }

    [Theory]
    [InlineData("en", 0, "You do not have enough resources. ")]
    [InlineData("zh", 0, "你没有足够的资源。")]
    [InlineData("en", 10, "You can't build it here, please look around for better position. ")]
    [InlineData("zh", 10, "你不能在这里建造它，请四处寻找更好的位置。")]
    public void A_refused_tap_says_why(string lang, int planks, string notice)
    {
        Preferences.SetString(RaftText.LangKey, lang);
        HoldHammer(planks: planks, ropes: planks);
        // Each case leaves one reason to refuse. Without stock the aim is at a buildable cell;
        // with 10 of both materials it is at (6, 6), which touches none of the four start floors.
        if (planks == 0) AimAt(2f, 0f);
        else AimAt(6f, 6f);
        Hud.Clicked_UseItemDown();
        Frames(1);
        Hud.Clicked_UseItemUp();
        Assert.True(Logged(UIGamePlayMain.NoticePrefix + notice));
        Assert.Equal(4, Grid.countBuildablesForType(BuildableType.Floor));
    }

    [Fact]
    public void A_wall_ghost_on_a_side_taken_in_the_preferred_rotation_turns_to_the_next_free_side()
    {
        Grid.spawnOnGrid(Grid.prefab_wall!, 0, 0, 0, 0, false);
        HoldHammer(planks: 10, ropes: 5);
        Grid.selectedNextBuildable();
        Grid.selectedNextBuildable();
        Assert.Equal(BuildableType.Wall, Grid.getCurrentBuildableType());
        // Rotation 0 of this cell is taken by the wall placed above, so the probe moves on to
        // index 1, which is 90 degrees. The cell itself stays the same.
        Grid.probeCell(0, 0, 0);
        Assert.Equal(1, Grid.chosenRotIndex);
        Assert.Equal(90f, Ghost.Transform.EulerAngles.Y, 2);
        Assert.Equal(new Vector3(0f, 0f, 0f), Ghost.Transform.Position);
    }

    [Fact]
    public void A_catcher_ghost_stays_unturned_and_its_net_catches_nothing()
    {
        HoldHammer();
        Grid.setupBuildable(5);
        Assert.Equal(BuildableType.Floor_Catcher, Grid.getCurrentBuildableType());
        Assert.False(Ghost.Transform.GetChild(0).GameObject.ActiveSelf);
        // The catcher ignores the rotate button: neither the chosen nor the preferred index moves,
        // so a later buildable does not inherit a turn from it.
        Grid.OnRotateEnd(0.1f);
        Assert.Equal(0, Grid.chosenRotIndex);
        Assert.Equal(0, Grid.preferredRotIndex);
        Assert.Equal(0f, Ghost.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void The_rotate_button_turns_the_ghost_and_the_turn_survives_a_picker_change()
    {
        HoldHammer();
        Grid.selectedNextBuildable();
        Grid.OnRotateEnd(0.1f);
        Assert.Equal(1, Grid.preferredRotIndex);
        Assert.Equal(90f, Ghost.Transform.EulerAngles.Y, 2);
        // The turn is kept as the preferred index, which the newly picked ghost takes over.
        Grid.selectedNextBuildable();
        Assert.Equal(90f, Ghost.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void The_aiming_planes_follow_the_players_level()
    {
        HoldHammer();
        Body.Transform.Position = new Vector3(0.5f, 2f, 0.5f);
        Look(new Vector3(0.5f, 2.25f, 0.5f), new Vector3(1f, -1f, 0f));
        Frames(1);
        // Height 2 is level 1: the lower plane lies at that level's floor, 1 x 2 = 2, and the top
        // plane one level higher, at 4.
        Assert.Equal(2f, Grid.placingPlane!.Transform.Position.Y);
        Assert.Equal(4f, Grid.placingPlaneTop!.Transform.Position.Y);
    }

    [Fact]
    public void The_axe_tint_colours_copies_of_a_floors_materials_and_restoring_gives_the_templates_back()
    {
        var floor = Grid.build[0].GameObject;
        var templateMats = Grid.prefab_floor!.GetComponentsInChildren<MeshRenderer>().Select(r => r.SharedMaterials[0]).ToList();
        Grid.setObjectColor(floor, Player.darkGrey);
        var renderers = floor.GetComponentsInChildren<MeshRenderer>();
        Assert.All(renderers, r => Assert.Equal(Player.darkGrey, r.SharedMaterials[0]!.Color));
        Assert.All(templateMats, m => Assert.NotEqual(Player.darkGrey, m!.Color));
        Grid.restoreObjectColor(floor);
        // Restoring must hand back the prefab's own materials, not copies with the old colour, so
        // the lists are compared material by material.
        Assert.Equal(templateMats, floor.GetComponentsInChildren<MeshRenderer>().Select(r => r.SharedMaterials[0]).ToList());

        var stray = new GameObject("Stray");
        Grid.restoreObjectColor(stray);
        Assert.True(Logged("restoreObjectColor: no prefab found for Stray"));
    }
}
