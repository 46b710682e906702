/*
 * Drives the shark through its public fields and task list on a map with a small raft. The
 * constructor puts the player dry on the raft and the shark out in the water, and each test
 * changes one part of that scene, steps frames of 0.02 s and reads tasks, logs, health or
 * positions. Raft attacks are followed from their start conditions through the biting to the break
 * or to a hit by the player. Frames move the shark, so tests that depend on its place set it again
 * after stepping.
 */
using Q207;

namespace Harbor.Raft.Tests.Tools;

/// <summary>The shark on the new map's raft of four floors: its raft attacks, its bites, its warning, its fear and its tasks.</summary>
public sealed class SharkTests : ToolsTest
{
    static readonly Vector3 OnRaft = new(0.5f, 1.2f, 0.5f);
    static readonly Vector3 Off = new(0.5f, -0.556f, -12f);

    public SharkTests()
    {
        Stand(OnRaft);
        Shark.Transform.Position = Off;
        Shark.Transform.Rotation = Quaternion.Identity;
    }

    /// <summary>The body stands still where put (in the water below 0.5).</summary>
    static void Stand(Vector3 at)
    {
        // With the body's component disabled nothing of its own moves it, so the position holds
        // over frames; the sync lets physics queries see the new place at once.
        Body.Enabled = false;
        Body.Transform.Position = at;
        Physics.SyncTransforms();
    }

    /// <summary>
    /// Worked out anew on each read from where the shark is now, so the answer can change as it
    /// swims. Keep it in a local when one floor must be followed.
    /// </summary>
    static Buildable Target => BuildSystem.Singleton!.getNearestBuildableOnLevel(Shark.Transform.Position, BuildableType.Floor, 0)!;

    static int RaftAttacks => Shark.tasks.Count(t => t.type == SharkTaskType.AttackRaft);

    [Theory]
    [InlineData("every condition holds", true)]
    [InlineData("a single floor", false)]
    [InlineData("a wall in the target's cell", false)]
    [InlineData("the shark within 9 of the target", false)]
    [InlineData("the player further than 9 from it", false)]
    [InlineData("an attack already on", false)]
    [InlineData("a standing torch within 9 of the target", false)]
    public void A_raft_attack_starts_only_when_every_condition_holds(string condition, bool starts)
    {
        // Each case spoils one condition of a scene where an attack would otherwise start; the
        // first case leaves the scene alone.
        var build = BuildSystem.Singleton!;
        switch (condition)
        {
            case "a single floor":
                // The loop walks a copy, as breaking floors may change the list, and the count
                // check keeps one floor standing. The shark is put back after the frame because it
                // may have swum.
                foreach (var b in build.build.ToList())
                    if (b != Target && build.countBuildablesForType(BuildableType.Floor) > 1) b.applyDamage(1000);
                Frames(1);
                Shark.Transform.Position = Off;
                break;
            case "a wall in the target's cell":
                var t = Target;
                build.spawnOnGrid(build.prefab_wall!, t.gridX, t.gridY, t.gridZ, 0, false);
                break;
            case "the shark within 9 of the target":
                // The offset is about 5 long, well inside the limit of 9.
                Shark.Transform.Position = Target.Transform.Position + new Vector3(0f, -0.5f, -5f);
                break;
            case "the player further than 9 from it":
                Stand(new Vector3(0.5f, 1.2f, 12f));
                break;
            case "an attack already on":
                Shark.startAttackingRaft();
                break;
            case "a standing torch within 9 of the target":
                var torch = new GameObject("StandingTorch");
                torch.AddComponent<StandingTorchScript>();
                // 8 along x is just inside the 9. The torch is built by hand, so it is also added
                // to the player's created objects by hand.
                torch.Transform.Position = Target.Transform.Position + new Vector3(8f, 0f, 0f);
                Player.createdObjects.Add(torch);
                break;
        }
        // Counted after the scene is set, so the case with an attack already on expects its one
        // task to stay single.
        int before = RaftAttacks;
        Shark.startAttackingRaft();
        Assert.Equal(starts ? 1 : before, RaftAttacks);
        if (starts) Assert.Same(Target, Shark.findTaskByType(SharkTaskType.AttackRaft)!.b);
    }

    [Theory]
    [InlineData("nothing", true)]
    [InlineData("raft attacks disabled", false)]
    [InlineData("attacks not allowed", false)]
    [InlineData("the player in the water", false)]
    public void The_countdown_to_a_raft_attack_runs_only_while_the_player_is_dry_and_attacks_are_on(string blocker, bool runs)
    {
        switch (blocker)
        {
            case "raft attacks disabled": CoreGameplay.Singleton!.IsSharkAttackRaftDisabled = true; break;
            case "attacks not allowed": Shark.bAllowAttack = false; break;
            case "the player in the water": Stand(new Vector3(0.5f, 0.2f, -20f)); break;
        }
        // 50 frames of 0.02 s make one second, so a running countdown goes from 30 to 29 and a
        // blocked one stays at 30.
        Shark.timeUntilNextAttackPossibiltiy = 30f;
        Frames(50, 0.02f);
        Assert.Equal(runs ? 29f : 30f, Shark.timeUntilNextAttackPossibiltiy, 2);
    }

    /// <summary>Starts an attack on the nearest floor and steps until the shark bites.</summary>
    void BitingTarget(out Buildable target)
    {
        // The floor is kept before the attack starts, since Target may name another one once the
        // shark has moved. The wait is capped at 2000 frames, or 40 s, so a shark that never
        // arrives fails the test instead of hanging it.
        target = Target;
        Shark.startAttackingRaft();
        Assert.Equal(1, RaftAttacks);
        for (int i = 0; i < 2000 && !Shark.bAttackMode; i++) Frames(1, 0.02f);
        Assert.True(Shark.bAttackMode);
        Assert.True(Logged("The shark started attacking your raft!"));
    }

    [Fact]
    public void The_shark_bites_a_floor_about_every_half_second_until_it_breaks_then_waits_40_to_200_s()
    {
        BitingTarget(out var target);
        Assert.True(Shark.animator!.GetBool("IsAttacking"));
        // The local is never reassigned: the loop ends because a destroyed component compares
        // equal to null. The cap of 5000 frames is 100 s.
        int frames = 0;
        while (target != null && frames++ < 5000) Frames(1, 0.02f);
        Assert.True(target == null, "the floor still stands");
        float seconds = frames * 0.02f;
        // The bounds are 100 waits of 0.3 to 0.5 s with a second of slack at each end, so 29 to 51
        // s.
        Assert.InRange(seconds, 100 * 0.3f - 1f, 100 * 0.5f + 1f);
        Assert.False(Shark.bAttackMode);
        Assert.Equal(0, RaftAttacks);
        Assert.InRange(Shark.timeUntilNextAttackPossibiltiy, 40f, 200f);
        Assert.Equal(1, CountLogged("The shark started attacking your raft!"));
        Frames(2);
        Assert.True(Shark.animator.GetBool("IsSwimming"));
    }

    [Fact]
    public void A_hit_while_biting_ends_the_attack_and_sends_the_shark_away_backwards()
    {
        BitingTarget(out var target);
        Frames(20, 0.02f);
        int health = target.health;
        // Taken before the hit, because the shark turns once it flees and its forward then no
        // longer gives the expected direction.
        var back = -Shark.Transform.Forward;
        Shark.onPlayerHitShark(ItemType.Spear);
        Assert.False(Shark.bAttackMode);
        Assert.Equal(0, RaftAttacks);
        var run = Shark.findTaskByType(SharkTaskType.RunAway)!;
        Assert.Equal(back, run.runAwayDir);
        Assert.InRange(run.timeLeft, 5f, 9f);
        var from = Shark.Transform.Position;
        // Two seconds is less than the shortest run of 5 s, so the shark is still fleeing when the
        // floor's health and the distance covered are checked.
        Frames(100, 0.02f);
        Assert.Equal(health, target.health);
        Assert.True(Vector3.Dot(Shark.Transform.Position - from, back) > 1f);
    }

    [Fact]
    public void With_both_attacks_disabled_the_shark_only_roams_and_follows()
    {
        CoreGameplay.Singleton!.IsSharkAttackPlayerDisabled = true;
        CoreGameplay.Singleton.IsSharkAttackRaftDisabled = true;
        // A running countdown would end within a few frames, and the player is put in the water,
        // so both kinds of attack would have their chance during the 60 s that follow.
        Shark.timeUntilNextAttackPossibiltiy = 0.1f;
        Stand(new Vector3(0.5f, 0.2f, -10f));
        float health = Life.health.cur;
        Frames(3000, 0.02f);
        Assert.Equal(health, Life.health.cur);
        Assert.Equal(0, RaftAttacks);
        Assert.False(Logged("Beware! There's a shark in the water!"));
        Assert.True(Shark.calcDist2D(Body.Transform.Position) < 100f);
    }

    [Fact]
    public void A_swimmer_within_reach_is_bitten_at_most_every_half_second_and_warned_only_after_20_s_dry()
    {
        // 10 s since the last swim is under the 20 s needed, so this first meeting gives no
        // warning.
        Shark.timeAfterLastPlayerInWater = 10f;
        Stand(new Vector3(0.5f, 0.2f, -8f));
        Shark.Transform.Position = new Vector3(0.5f, -0.556f, -8.4f);
        Frames(1, 0.02f);
        Assert.False(Logged("Beware! There's a shark in the water!"));

        Stand(OnRaft);
        // 1100 frames are 22 s on the raft, enough for the next swim to be warned about.
        Frames(1100, 0.02f);
        Stand(new Vector3(0.5f, 0.2f, -8f));
        Shark.Transform.Position = new Vector3(0.5f, -0.556f, -8.4f);
        Frames(1, 0.02f);
        Assert.Equal(1, CountLogged("Beware! There's a shark in the water!"));

        float health = Life.health.cur;
        var times = new List<float>();
        for (int i = 0; i < 500; i++)
        {
            // Both are put back before each frame, 0.4 apart, so that only the pause between bites
            // decides when health drops.
            Stand(new Vector3(0.5f, 0.2f, -8f));
            Shark.Transform.Position = new Vector3(0.5f, -0.556f, -8.4f);
            Frames(1, 0.02f);
            if (Life.health.cur < health) times.Add(i * 0.02f);
            health = Life.health.cur;
            if (health <= 20f) break;
        }
        Assert.True(times.Count >= 2, "bites: " + times.Count);
        // The lower bound is one frame under half a second, as bites can only be seen on frame
        // steps.
        for (int i = 1; i < times.Count; i++) Assert.InRange(times[i] - times[i - 1], 0.48f, 1.92f);
        Assert.Equal(1, CountLogged("Beware! There's a shark in the water!"));
    }

    [Fact]
    public void A_burning_torch_in_hand_pushes_the_shark_away_by_distance()
    {
        Hold(ItemType.Torch);
        var task = Shark.findTaskByType(SharkTaskType.BeScaredOfPlayerHoldingTorch)!;
        // Only the horizontal distance counts: with the height difference of 1.756 it would be
        // about 10.15 and the weight near 2969, not 3000.
        Shark.Transform.Position = OnRaft with { Y = -0.556f, Z = OnRaft.Z - 10f };
        Frames(1, 0.02f);
        // 10 away when the task looked: 5000 × (1 − 10/25).
        Assert.Equal(3000f, task.weight, 0);
        Assert.True(Vector3.Dot(task.dir, Shark.Transform.Position - Body.Transform.Position) > 0f);

        // The torch stays in hand; switching off its first child is enough to bring the weight to
        // 0.
        Player.cam_torch!.Transform.GetChild(0).GameObject.SetActive(false);
        Frames(1, 0.02f);
        Assert.Equal(0f, task.weight);
    }

    [Fact]
    public void Removing_the_spent_run_away_task_in_the_first_frame_skips_the_task_after_it()
    {
        // The torch is in hand before the fresh shark exists, so its fear task has a reason to act
        // from the start. A weight of 0 after the first frame therefore means the task was passed
        // over in that frame.
        Hold(ItemType.Torch);
        var fresh = new GameObject("FreshShark").AddComponent<SharkAI>();
        fresh.Transform.Position = Off with { Z = -6f };
        Frames(1, 0.02f);
        Assert.Equal([SharkTaskType.AttackPlayerIfInWater, SharkTaskType.AvoidForwardCollision, SharkTaskType.RoamAround, SharkTaskType.DontGoTooFar, SharkTaskType.BeScaredOfPlayerHoldingTorch],
            fresh.tasks.Select(t => t.type));
        var scared = fresh.tasks[^1];
        Assert.Equal(0f, scared.weight);
        Frames(1, 0.02f);
        // The shark starts 6.5 from the player, which gives about 5000 × (1 − 6.5/25) = 3700, so
        // 1000 leaves ample room for its movement.
        Assert.True(scared.weight > 1000f);
    }

    [Fact]
    public void A_respawn_or_a_new_map_moves_the_shark_50_along_x()
    {
        var at = Shark.Transform.Position;
        // The move is relative to where the shark is, and it also draws a new wait before the next
        // raft attack.
        SharkAI.moveSharkSomewhereElse();
        Assert.Equal(at.X + 50f, Shark.Transform.Position.X, 3);
        Assert.InRange(Shark.timeUntilNextAttackPossibiltiy, 40f, 200f);
    }
}
