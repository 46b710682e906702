/*
 * Calls doMeleeAttack directly, without a swing, and checks what the ray through the screen centre
 * does to its target. The result depends on the object hit and the tool held: a shark part passes
 * the hit to the shark above it, while the axe wears down raft floors and removes placed objects.
 * Each test holds the tool first, then aims, since the ray starts from the view. Where boxes were
 * moved by hand, physics must be synced before the strike.
 */
using Q207;

namespace Harbor.Raft.Tests.Tools;

/// <summary>What the strike along the screen-centre ray reaches: shark parts by their owner, raft elements and placed objects with the axe.</summary>
public sealed class MeleeTests : ToolsTest
{
    /// <summary>
    /// Test boxes are placed along +Z from this point, so looking along UnitZ puts them in the
    /// screen centre.
    /// </summary>
    static readonly Vector3 Eye = new(4f, 1.2f, -4f);

    /// <summary>A shark-part box one unit ahead of the eye, under a shark at the given depth (0: on the part itself).</summary>
    static SharkAI PartAhead(int depth, float distance = 1f)
    {
        var shark = new GameObject("TestShark").AddComponent<SharkAI>();
        shark.Transform.Position = new Vector3(20f, -0.556f, 20f);
        var holder = shark.GameObject;
        // Adds the levels between shark and part. Depth 1 adds none, so the shark is the parent;
        // depth 2 adds one Tail, so it is the grandparent. At depth 0 the shark object carries the
        // box itself.
        for (int i = 1; i < depth; i++)
        {
            var mid = new GameObject("Tail");
            mid.Transform.SetParent(holder.Transform, false);
            holder = mid;
        }
        var part = depth == 0 ? holder : new GameObject("Part");
        if (depth > 0) part.Transform.SetParent(holder.Transform, false);
        part.Layer = RaftLayers.SharkParts;
        part.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.6f, 0.6f);
        // One frame runs with the shark enabled, and then it is switched off so that its own
        // behaviour can't move the part or change its tasks during the test.
        EngineRuntime.RunFrames(1);
        shark.Enabled = false;
        // The world position is set last, after parenting, so the part is ahead of the eye
        // although its shark is far away.
        part.Transform.Position = Eye + new Vector3(0f, 0f, distance);
        return shark;
    }

    /// <summary>
    /// The box reaches 0.3 to each side of its centre. At distance 1 its near face is 0.7 away; at
    /// 2.6 it is 2.3 away and out of the two-unit reach. Depth 0 fails for another reason: the part
    /// has no parent to lead to a shark.
    /// </summary>
    [Theory]
    [InlineData(1, 1f, true)]
    [InlineData(2, 1f, true)]
    [InlineData(0, 1f, false)]
    [InlineData(1, 2.6f, false)]
    public void A_shark_part_is_hit_through_its_parent_or_grandparent_within_two_units(int depth, float distance, bool hit)
    {
        var shark = PartAhead(depth, distance);
        Hold(ItemType.Spear);
        Look(Eye, Vector3.UnitZ);
        // The box was moved without a physics step, so the ray would still meet it at its old
        // place without this call.
        Physics.SyncTransforms();
        Player.doMeleeAttack();
        Assert.Equal(hit ? 1 : 0, shark.tasks.Count(t => t.type == SharkTaskType.RunAway && t.timeLeft >= 5f));
        if (!hit) return;
        var run = shark.tasks.Last();
        Assert.InRange(run.timeLeft, 5f, 9f);
        // The time left is a whole number of seconds, from 5 to 9.
        Assert.Equal(MathF.Floor(run.timeLeft), run.timeLeft);
        // The shark flees opposite to its own facing, not away from the player.
        Assert.Equal(-shark.Transform.Forward, run.runAwayDir);
    }

    [Fact]
    public void The_axe_takes_a_quarter_of_a_floor_per_strike_and_gives_a_plank_when_it_breaks_other_tools_do_nothing()
    {
        var build = BuildSystem.Singleton!;
        var floor = build.build.First(b => b.gridX == 1 && b.gridZ == 1);
        // The eye is 1.2 above the floor, within reach, and slightly off its centre.
        var eye = floor.Transform.Position + new Vector3(0.1f, 1.2f, 0.1f);
        Hold(ItemType.Spear);
        Look(eye, -Vector3.UnitY);
        Player.doMeleeAttack();
        // The spear hits the same spot first, to show that the floor's health depends on the tool
        // and not on the hit.
        Assert.Equal(100, floor.health);

        Hold(ItemType.Axe);
        Look(eye, -Vector3.UnitY);
        int planks = Inv.getItemCount(ItemType.Plank);
        // Each strike takes 25: three leave 100 - 75 = 25, and the fourth breaks the floor and
        // pays one plank.
        for (int i = 0; i < 3; i++) Player.doMeleeAttack();
        Assert.Equal(25, floor.health);
        Assert.True(Logged("You have damaged the floor, health left: 75!"));
        Assert.True(Logged("You have damaged the floor, health left: 25!"));
        Player.doMeleeAttack();
        Assert.True(Logged("You have destroyed the floor!"));
        Assert.Equal(planks + 1, Inv.getItemCount(ItemType.Plank));
        Frames(1);
        // The comparison with null is true for a destroyed engine object even though the variable
        // still refers to it; the frame before it lets the removal take place.
        Assert.True(floor == null);
    }

    [Fact]
    public void The_axe_destroys_a_placed_object_outright_with_no_notice_and_no_refund()
    {
        var cooker = new GameObject("Cooker") { Layer = RaftLayers.Stations };
        cooker.Transform.Position = Eye + new Vector3(0f, 0f, 1f);
        cooker.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.6f, 0.6f);
        // Registers the box as a placed object; the strike must remove it from this list as well
        // as from the scene.
        Player.createdObjects.Add(cooker);
        Hold(ItemType.Axe);
        Look(Eye, Vector3.UnitZ);
        Physics.SyncTransforms();
        // Sums the counts over all slots, so a refund of any kind would show up, not just of one
        // expected item.
        int items = Inv.slots.Sum(s => s.count);
        int notices = CountLogged(UIGamePlayMain.NoticePrefix);
        Player.doMeleeAttack();
        Frames(1);
        Assert.True(cooker == null);
        Assert.Empty(Player.createdObjects);
        Assert.Equal(items, Inv.slots.Sum(s => s.count));
        Assert.Equal(notices, CountLogged(UIGamePlayMain.NoticePrefix));
    }
}
