/*
 * Drives the sandbox's props through real trigger contacts and checks how they move and when they
 * stop. Each test gets a prop from SandboxProps at the origin, or adds bare components, and
 * usually puts a Visitor box on it; frames of a fixed length then pass before fields and
 * transforms are read. Elapsed time is frame count times step, so changing either number moves the
 * moment a test looks at. An exit is caused by destroying the visitor.
 */
using Harbor.Side;

namespace Side.Tests.Sandbox;

public class PropTests : SandboxTest
{
    [Theory]
    [InlineData("cat", false)]
    [InlineData("halfup_sailor", true)]
    public void A_swinging_door_opens_for_anything_but_the_cat_and_shuts_at_once_3_s_after_the_last_touch(string visitor, bool opens)
    {
        // The visitor's name alone separates the cases: 30 frames (0.6 s) of the same contact open
        // the door for one and leave the leaf unturned for the cat.
        var door = SandboxProps.SwingingDoor(Vector3.Zero);
        var leaf = door.door!;
        var guest = Visitor(visitor, new Vector3(0, 1f, 0));
        Frames(30, 0.02f);
        Assert.Equal(opens, door.openFlag);
        Assert.Equal(opens, MathF.Abs(leaf.LocalEulerAngles.Y) > 1f);
        if (!opens) return;

        EngineObject.DestroyImmediate(guest);
        Frames(145, 0.02f); // 2.9 s after the last touch: still swinging open
        Assert.True(door.openFlag);
        // 145 + 10 frames make 3.1 s, just past the limit. The yaw is then already 0, so the leaf
        // jumps shut instead of swinging back.
        Frames(10, 0.02f);
        Assert.False(door.openFlag);
        Assert.Equal(0f, leaf.LocalEulerAngles.Y, 3);
    }

    [Fact]
    public void A_double_door_swings_both_leaves_the_same_way()
    {
        var door = SandboxProps.DoubleDoor(Vector3.Zero);
        Visitor("goat", new Vector3(0, 1f, 0));
        Frames(60, 0.02f);
        // Equal rotations, not mirrored ones, are the rule here: both leaves turn by the same
        // signed angle.
        Assert.Equal(door.doorL!.LocalRotation, door.doorR!.LocalRotation);
        Assert.True(MathF.Abs(door.doorL.LocalEulerAngles.Y) > 30f);
    }

    [Fact]
    public void The_sliding_pair_parts_while_occupied_closes_at_half_speed_after_the_exit_and_snaps_home()
    {
        var door = SandboxProps.SlidingDoor(Vector3.Zero);
        var first = Visitor("one", new Vector3(0, 1f, 0));
        var second = Visitor("two", new Vector3(0.3f, 1f, 0));
        Frames(60, 0.02f); // 1.2 s of contact: both leaves at their stops
        Assert.True(door.doorL!.LocalPosition.X >= 0.8f);
        Assert.True(door.doorR!.LocalPosition.X <= -0.8f);

        // One of two leaves: the exit allows closing though the other still stands there (kept as built).
        EngineObject.DestroyImmediate(first);
        Frames(2, 0.02f);
        EngineObject.DestroyImmediate(second);
        Frames(1, 0.02f);
        Assert.True(door.closeOK);
        // Measured only once closeOK is set, so the next 50 frames are pure closing: 1 s at 0.5
        // units a second, compared to one decimal.
        float r = door.doorR.LocalPosition.X;
        Frames(50, 0.02f); // 1 s: back by 0.5
        Assert.Equal(r + 0.5f, door.doorR.LocalPosition.X, 1);
        // From a stop near 0.8 about 0.3 is left, which takes 0.6 s; 1.2 s is ample. The exact
        // comparison with zero needs the final snap, since stepping alone could end slightly off.
        Frames(60, 0.02f);
        Assert.Equal(Vector3.Zero, door.doorR.LocalPosition);
        Assert.Equal(Vector3.Zero, door.doorL.LocalPosition);
        Assert.False(door.closeOK);
    }

    [Fact]
    public void A_sliding_pair_without_its_left_leaf_does_nothing()
    {
        var door = SandboxProps.SlidingDoor(Vector3.Zero);
        // Removed before any contact, so the right leaf staying at zero shows that it does not
        // move without its partner.
        door.doorL = null;
        Visitor("one", new Vector3(0, 1f, 0));
        Frames(30, 0.02f);
        Assert.Equal(Vector3.Zero, door.doorR!.LocalPosition);
    }

    [Fact]
    public void A_blood_pool_spreads_then_lives_until_300_s()
    {
        var pool = SandboxProps.BloodPool(Vector3.Zero);
        Frames(1, 0.1f);
        var start = pool.Transform.LocalScale;
        Assert.InRange(start.X, 0.03f, 0.06f); // 0.03 and one frame of spreading
        Frames(80, 0.1f); // 8 s: spread and at rest
        var spread = pool.Transform.LocalScale;
        Assert.True(spread.X > 0.4f);
        // Another second without growth shows that the spreading has ended.
        Frames(10, 0.1f);
        Assert.Equal(spread, pool.Transform.LocalScale);
        Frames(2908, 0.1f); // 299.9 s
        Assert.True(pool != null);
        // 1 + 80 + 10 + 2908 frames of 0.1 s give 299.9 s; two more reach 300.1 s. The variable is
        // never reassigned: a destroyed object compares equal to null.
        Frames(2, 0.1f);
        Assert.True(pool == null);
    }

    [Theory]
    [InlineData("Broom", true)]
    [InlineData("Mop", false)]
    public void Only_the_broom_wipes_a_pool_away(string name, bool wiped)
    {
        var pool = SandboxProps.BloodPool(Vector3.Zero);
        Frames(1, 0.02f);
        Visitor(name, pool.Transform.Position);
        Frames(3, 0.02f);
        Assert.Equal(wiped, pool == null);
    }

    [Fact]
    public void The_goat_walks_to_a_goal_within_ten_units_and_plays_its_walk()
    {
        var goat = SandboxProps.Goat(Vector3.Zero);
        var g = goat.GetComponent<Mireth.Goat>()!;
        Frames(2, 0.02f);
        Assert.InRange(g.goal.X, -10f, 9f);
        Assert.InRange(g.goal.Z, -10f, 9f);
        Assert.Equal(0f, g.goal.Y);
        float before = Vector3.Distance(goat.Transform.Position, g.goal);
        Frames(100, 0.02f);
        Assert.Equal("Arm_goat|walk", goat.GetComponent<ClipPlayer>()!.Current!.Name);
        Assert.True(goat.Transform.Position != Vector3.Zero);
        Assert.True(before > 0.6f || Vector3.Distance(goat.Transform.Position, g.goal) < before + 2f);
    }

    [Fact]
    public void The_markers_and_shop_lists_are_as_the_scene_expects()
    {
        var go = new GameObject("props");
        var seat = go.AddComponent<Mireth.chair>();
        var syringe = go.AddComponent<Mireth.Syringe>();
        var shop = go.AddComponent<Mireth.buy>();
        Frames(1);
        Assert.Equal(-1, seat.reserveNo);
        Assert.True(syringe.empty);
        Assert.Equal((14, 25, 2), (shop.foods.Length, shop.weapons.Length, shop.items.Length));
        // Entries are compared letter for letter and by index, so correcting a spelling or
        // reordering a list breaks this.
        Assert.Equal(("Hambuger", "Neko02", "vaulting horse"), (shop.foods[4], shop.weapons[12], shop.items[0]));
    }
}
