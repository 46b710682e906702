/*
 * Drives the fishing hook through a loaded play scene and checks where it ends up after a counted
 * number of frames. The tests call enterPlayIdle first, since the rig and hook they read come from
 * that scene, and many then use reelingAt to put the hook at a chosen offset from the rod end.
 * Frames then advances time, at 60 frames a second as the expected values imply, and the
 * assertions compare positions, speeds or flags with values worked out by hand. The colour, hide
 * and flight tests skip reelingAt, because they call the hook's methods straight from idle.
 */
namespace Harbor.Fishing.Tests.Play;

/// <summary>The hook in the real scene: the reeling arc, the lift and the reel, ground contact, bait colours, hiding and the flight plan.</summary>
public class HookTests : PlayTest
{
    /// <summary>
    /// Read afresh on each use because the rod end bobs between frames; a test that needs the point
    /// from before a step has to copy it first.
    /// </summary>
    Vector3 rodEnd => rig.crew!.rodEndRigidbody!.Position;

    /// <summary>The hook as the flight leaves it: gravity off, the joint slack, then Reeling.</summary>
    void reelingAt(Vector3 position)
    {
        hook.setStateCase(FishHook.eState.Casting, null, null, null);
        hook.position = position;
        hook.rigidBodyPosition = position;
        hook.setStateCase(FishHook.eState.Reeling);
    }

    /// <summary>
    /// The hook starts 4 units out at -30 degrees, so the arc turns by 2/4 = 0.5 radians a second,
    /// downward. In one frame of 1/60 s the hook covers 3/60 = 0.05 units along the straight line
    /// to the next arc point, which is why both length and direction are checked.
    /// </summary>
    [Fact]
    public void Sinking_turns_the_arc_by_2_over_the_distance_per_second_and_moves_3_units_a_second_toward_it()
    {
        enterPlayIdle();
        var rod = rodEnd;
        float theta = -30f * MathF.PI / 180f;
        var start = rod + new Vector3(MathF.Cos(theta), MathF.Sin(theta), 0f) * 4f;
        reelingAt(start);
        Frames(1);
        float dt = Time.DeltaTime;
        // The target is built round the rod end as it stands after the frame, while the movement
        // is measured from the start point fixed before it.
        var r = rodEnd;
        float phi = theta - 2f / 4f * dt;
        var target = r + new Vector3(MathF.Cos(phi), MathF.Sin(phi), 0f) * 4f;
        var moved = hook.position - start;
        Assert.Equal(3f * dt, moved.Length(), 3);
        var toward = Vector3.Normalize(target - start);
        Assert.True(Vector3.Dot(Vector3.Normalize(moved), toward) > 0.999f, "toward the next arc point");
        Assert.True(hook.canSink);
    }

    /// <summary>
    /// The offset of -0.01 puts the hook just past the vertical, on the side the arc swings toward,
    /// so there is no descent left and the position has to hold.
    /// </summary>
    [Fact]
    public void Straight_below_the_rod_end_the_hook_sinks_no_more()
    {
        enterPlayIdle();
        var below = rodEnd + new Vector3(-0.01f, -4f, 0f);
        reelingAt(below);
        Frames(1);
        Assert.Equal(below.X, hook.position.X, 3);
        Assert.Equal(below.Y, hook.position.Y, 3);
    }

    /// <summary>
    /// A tap counts only while reeling, so the first one, made in idle, leaves the speed at 0. The
    /// speed then falls evenly from 5: 30 frames are half a second and leave 2.5. The last wait is
    /// 61 frames, one more than a second, so rounding cannot leave a remainder.
    /// </summary>
    [Fact]
    public void A_tap_lifts_at_hookingSpeed_falling_to_0_in_one_second_and_a_second_tap_restarts_it()
    {
        enterPlayIdle();
        hook.hooking();
        Assert.Equal(0f, hook.hookSpeed);
        reelingAt(rodEnd + new Vector3(-0.01f, -6f, 0f));
        hook.hooking();
        Assert.Equal(5f, hook.hookSpeed);
        Frames(30);
        Assert.Equal(2.5f, hook.hookSpeed, 1);
        hook.hooking();
        Assert.Equal(5f, hook.hookSpeed);
        Frames(61);
        Assert.Equal(0f, hook.hookSpeed);
    }

    /// <summary>
    /// From about 0.5 units below the rod end, speed 4 pulls in 4/60 = 0.067 units in a frame,
    /// while speed 1000 would pull 16.7 and has to stop at the rod end. Starting below the rod
    /// keeps the sinking arc from adding movement of its own.
    /// </summary>
    [Theory]
    [InlineData(4f)]
    [InlineData(1000f)]
    public void The_reel_pulls_toward_the_rod_end_and_one_step_never_passes_it(float speed)
    {
        enterPlayIdle();
        var start = rodEnd + new Vector3(-0.01f, -0.5f, 0f);
        reelingAt(start);
        hook.reeling(speed);
        Frames(1);
        float before = Vector3.Distance(start, rodEnd);
        float after = Vector3.Distance(hook.position, rodEnd);
        Assert.True(after < before, "pulled in");
        // A pull longer than the line stops on the rod end (which bobs a little after the step) instead of passing it.
        if (speed * Time.DeltaTime > before) Assert.InRange(after, 0f, 0.02f);
        else Assert.Equal(before - speed * Time.DeltaTime, after, 2);
        Assert.True(float.IsFinite(hook.position.X) && float.IsFinite(hook.position.Y));
    }

    /// <summary>
    /// With the hook on the rod end the distance is 0, so neither 2 over the distance nor a
    /// direction to the rod has a value. The check is that no NaN reaches the position.
    /// </summary>
    [Fact]
    public void At_the_rod_end_itself_the_arc_and_the_reel_leave_the_hook_where_it_is()
    {
        enterPlayIdle();
        var at = rodEnd;
        reelingAt(at);
        hook.reeling(4f);
        Frames(1);
        Assert.True(float.IsFinite(hook.position.X) && float.IsFinite(hook.position.Y), "no NaN");
        Assert.InRange(Vector3.Distance(hook.position, at), 0f, 0.1f);
    }

    /// <summary>
    /// The sideways offset of 0.5 keeps the hook off the vertical, where sinking ends without any
    /// ground. It starts 0.05 below the seabed height to be in contact, and is then lifted 3 units
    /// clear to end it.
    /// </summary>
    [Fact]
    public void Touching_the_ground_stops_the_sinking_and_leaving_it_lets_the_hook_sink_again()
    {
        enterPlayIdle();
        var x = rodEnd.X + 0.5f;
        reelingAt(new Vector3(x, PlaySceneContent.SeabedY - 0.05f, 0f));
        Frames(2);
        Assert.False(hook.canSink);
        hook.position = new Vector3(x, PlaySceneContent.SeabedY + 3f, 0f);
        Frames(2);
        Assert.True(hook.canSink);
    }

    /// <summary>
    /// Large goes with grade 3 and Big with grade 2, so the grade does not follow from the order of
    /// the names. The trail ends in the same colour at alpha 0.
    /// </summary>
    [Theory]
    [InlineData(eSizeType.None, 0)]
    [InlineData(eSizeType.Small, 1)]
    [InlineData(eSizeType.Large, 3)]
    [InlineData(eSizeType.Big, 2)]
    [InlineData(eSizeType.Huge, 4)]
    public void The_bait_takes_the_colour_of_its_size(eSizeType size, int grade)
    {
        enterPlayIdle();
        hook.setColorBySizeType((int)size);
        var expected = GameSettings.instance.fishing.baitGradeColor.get(grade);
        Assert.Equal(expected, hook.baitColor);
        Assert.Equal(expected, hook.meshBait!.Color);
        Assert.Equal(expected.WithAlpha(0f), hook.hookTrail!.EndColor);
    }

    /// <summary>
    /// Huge is set first so that the bait holds a known colour, grade 4; the ignored value 9 then
    /// has something to leave unchanged.
    /// </summary>
    [Fact]
    public void A_size_outside_the_table_changes_nothing()
    {
        enterPlayIdle();
        hook.setColorBySizeType((int)eSizeType.Huge);
        hook.setColorBySizeType(9);
        Assert.Equal(GameSettings.instance.fishing.baitGradeColor.grade4, hook.baitColor);
    }

    /// <summary>
    /// The first hide is cut short after 120 frames, or 2 s. Were its 5 s timer still running, it
    /// would end the second hide after 3 s. The checks at 290 and 310 frames bracket the full 5 s.
    /// </summary>
    [Fact]
    public void A_hide_restarted_after_an_early_end_lasts_its_full_time()
    {
        enterPlayIdle();
        hook.setExecuteHide(true, 5f);
        Frames(120);
        hook.setExecuteHide(false, 0f);
        Assert.False(hook.isHide);
        hook.setExecuteHide(true, 5f);
        Frames(290);
        Assert.True(hook.isHide, "still hidden 4.8 s into the second hide");
        Frames(20);
        Assert.False(hook.isHide);
    }

    [Theory]
    [InlineData(10f, 45f)]
    [InlineData(100f, 35f)]
    [InlineData(600f, FishHook.MinLaunchAngle)]
    public void The_launch_angle_drops_for_far_casts_and_never_below_the_minimum(float dx, float angle)
    {
        enterPlayIdle();
        var start = fishing.castingStartPointDummy!;
        var end = fishing.castingEndPointDummy!;
        start.Position = hook.position;
        end.Position = new Vector3(start.Position.X + dx, 0f, 0f);
        hook.setFlyPoints(start, end);
        // The upward tilt reads as a negative turn about X, which Euler angles report from 360
        // down: a 45 degree launch gives 315. setFlyPoints writes this angle to the start dummy,
        // so both dummies must be placed before the call.
        Assert.Equal(360f - angle, start.EulerAngles.X, 2);
        var points = hook.flyPoints!;
        Assert.Equal(30, points.Count);
        Assert.True(hook.totalFlyTime > 0f && float.IsFinite(hook.totalFlyTime));
        Assert.Equal(end.Position.X, points[^1].X, 1);
        Assert.All(points, p => Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y)));
    }
}
