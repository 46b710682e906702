/*
 * Tests movement over time: the plain Mover, the looping move panel, shakers, the object mover and
 * the morphing panel. Mover is driven directly by passing a time step to update, while the others
 * are started once and then advanced by stepping EngineRuntime. Most checks collect what the
 * callbacks report, or the positions after each frame, and then look at the order: an end flag
 * must come last and the final pose must match the target. Frame counts are given as ranges where
 * a start or end frame may add one.
 */
namespace Korvu.Tests.Helpers;

public class TrajectoryMoverTests : FrameworkTest
{
    [Fact]
    public void Mover_walks_the_line_and_ends_past_its_length()
    {
        var mover = new Mover();
        var reports = new List<(bool, Vector3)>();
        mover.initialize(Vector3.Zero, new Vector3(10f, 0f, 0f), 1f);
        // Steps of 0.25 s are exact in binary, so the positions can be compared without a
        // tolerance. The fourth update lands on 1 s and still reports false; only the fifth, past
        // the move time, reports the end, and further updates repeat it at the same place.
        for (int i = 0; i < 6; i++) mover.update(0.25f, null, null, (end, p) => reports.Add((end, p)));

        Assert.Equal([(false, new Vector3(2.5f, 0, 0)), (false, new Vector3(5f, 0, 0)), (false, new Vector3(7.5f, 0, 0)),
            (false, new Vector3(10f, 0, 0)), (true, new Vector3(10f, 0, 0)), (true, new Vector3(10f, 0, 0))], reports);
        Assert.Equal(1f, mover.calvLastMoveTime());

        var curved = new Mover();
        curved.initialize(Vector3.Zero, new Vector3(0f, 4f, 0f), 1f);
        // The easing function maps the time fraction to the distance fraction: 0.5 becomes 0.25,
        // and a quarter of 4 units is 1.
        curved.update(0.5f, t => t * t, null, (_, p) => Assert.Equal(new Vector3(0f, 1f, 0f), p));

        var still = new Mover();
        still.initialize(Vector3.One, Vector3.One, 1f);
        // With start and target equal there is no distance to cover, so the very first update
        // reports the end, long before the 1 s is over.
        still.update(0.1f, null, null, (end, p) => reports.Add((end, p)));
        Assert.Equal((true, Vector3.One), reports[^1]);

        var instant = new Mover();
        // A move time of 0 logs a failed assertion but does not throw, and the next update must
        // end at the target rather than divide by zero.
        instant.initialize(Vector3.Zero, Vector3.UnitX, 0f);
        Assert.Contains(Errors, l => l.Contains("Assertion failed: Invalid moveTime 0", StringComparison.Ordinal));
        instant.update(0.1f, null, null, (end, p) => reports.Add((end, p)));
        Assert.Equal((true, Vector3.UnitX), reports[^1]);
    }

    [Fact]
    public void Looping_move_panel_jumps_back_and_runs_the_callback_each_lap()
    {
        var panel = new GameObject("panel").AddComponent<UIMoveTransform>();
        var from = new GameObject("from").Transform;
        var to = new GameObject("to").Transform;
        to.Position = new Vector3(4f, 0f, 0f);
        var target = new GameObject("target").Transform;
        panel.m_from = from;
        panel.m_to = to;
        panel.target = target;
        panel.m_moveTime = 1f;
        int laps = 0;
        var atLapEnd = new List<Vector3>();

        // The callback records the target's position at the moment it runs, which shows that it is
        // called before the jump back to the start.
        panel.play(true, () => { laps++; atLapEnd.Add(target.Position); });
        // 25 steps of 0.1 s make 2.5 s, enough for two laps of 1 s and part of a third, so the
        // panel must still be moving.
        for (int i = 0; i < 25; i++) EngineRuntime.Step(0.1f);

        Assert.Equal(2, laps);
        Assert.All(atLapEnd, p => Assert.Equal(to.Position, p));
        Assert.True(panel.isMoving);
        Assert.InRange(target.Position.X, 0f, 4f);

        panel.setToPosition();
        Assert.True(panel.isToPosition());
        Assert.False(panel.isMoving);
        // Toggling from the end position runs the move in reverse; the 1.5 s stepped below exceed
        // the 1 s move time, so it has to finish.
        panel.toggle(null);
        Assert.True(panel.isReverse);
        for (int i = 0; i < 15; i++) EngineRuntime.Step(0.1f);
        Assert.True(panel.isFromPosition());
        Assert.False(panel.isMoving);
    }

    [Fact]
    public void Counted_shakes_pause_between_and_end_where_they_started()
    {
        var owner = new GameObject("shaken").AddComponent<UIPanel>();
        owner.Transform.Position = new Vector3(1f, 2f, 3f);
        var shaker = new ObjectShaker();
        shaker.run(new ObjectShaker.Data
        {
            owner = owner, shakeDir = new Vector3(0.5f, 0.5f, 0f), shakeTime = 0.2f, shakeIntensity = 1f, count = 2, countInterval = 0.5f,
        });

        // The starting position goes in first, so that the move count below, which compares
        // neighbours, also sees the first displacement.
        var positions = new List<Vector3> { owner.Transform.Position };
        // The cap of 30 frames keeps a shaker that never finishes from hanging the test; two
        // rounds of 4 shaking and 10 waiting frames need about 28.
        for (int i = 0; i < 30 && shaker.isRunning; i++)
        {
            EngineRuntime.Step(0.05f);
            positions.Add(owner.Transform.Position);
        }

        Assert.False(shaker.isRunning);
        Assert.Equal(new Vector3(1f, 2f, 3f), owner.Transform.Position);
        var offsets = positions.Select(p => p - new Vector3(1f, 2f, 3f)).ToList();
        // Each offset is bounded by shakeDir times the intensity of 1, and a zero component of
        // shakeDir leaves that axis untouched.
        Assert.All(offsets, o => Assert.True(MathF.Abs(o.X) <= 0.5f && MathF.Abs(o.Y) <= 0.5f && o.Z == 0f));
        // Moves only while shaking (4 frames of 0.05 s per shake); still through the two pauses of 10 frames or so.
        int moves = Enumerable.Range(1, positions.Count - 1).Count(i => positions[i] != positions[i - 1]);
        Assert.InRange(moves, 6, 9);
        Assert.InRange(positions.Count, 28, 32);
    }

    [Fact]
    public void Stopped_shake_returns_the_object_and_endless_shakes_never_spin()
    {
        var owner = new GameObject("shaken").AddComponent<UIShaker>();
        // A zero shake time with an endless count is the risky mix: a loop that starts the next
        // shake without waiting for a frame would never let RunFrames return.
        owner.m_data = new ObjectShaker.Data { shakeDir = Vector3.One, shakeTime = 0f, shakeIntensity = 1f, count = -1 };
        owner.run();
        EngineRuntime.RunFrames(5, 0.05f);
        owner.stop();
        Assert.Equal(Vector3.Zero, owner.Transform.Position);

        // Stopping a shaker that was never run must not throw.
        new ObjectShaker().stop();
    }

    [Fact]
    public void Mover_turns_an_object_facing_away_in_the_whole_move_time()
    {
        var owner = new GameObject("owner").AddComponent<UIPanel>();
        var target = new GameObject("boat");
        // Facing exactly opposite to the direction of travel is the degenerate half turn, where
        // the two vectors alone define no turning axis.
        target.Transform.Forward = new Vector3(-1f, 0f, 0f);
        var mover = new GameObjectMover();
        var done = new List<bool>();

        // 2 units at 5 per second: 0.4 s of moving, so the half turn is cut from 1 s to 0.4 s.
        mover.move(owner, target, new Vector3(2f, 0f, 0f), 5f, false, done.Add);
        int frames = 0;
        // Waits for both the move and the turn, since either could outlast the other; 0.4 s in
        // steps of 0.05 s is 8 frames, with one more allowed.
        while ((mover.isMoving || mover.isTurning) && frames < 100) { EngineRuntime.Step(0.05f); frames++; }

        Assert.Equal(new Vector3(2f, 0f, 0f), target.Transform.Position);
        Assert.True(Vector3.Distance(Vector3.UnitX, target.Transform.Forward) < 1e-4f);
        Assert.True(done[^1]);
        Assert.DoesNotContain(true, done.Take(done.Count - 1));
        Assert.InRange(frames, 8, 9);
    }

    [Fact]
    public void Morphing_panel_turns_the_source_into_the_destination_and_removes_itself()
    {
        var parent = new GameObject("window", rect: true).Transform;
        var panel = UITransformObject.create(parent);
        Assert.Equal(("UITransformObject", parent), (panel.GameObject.Name, panel.Transform.Parent));

        var src = (RectTransform)new GameObject("icon", rect: true).Transform;
        src.SizeDelta = new Vector2(100f, 50f);
        var dest = (RectTransform)new GameObject("slot", rect: true).Transform;
        dest.Position = new Vector3(200f, 100f, 0f);
        dest.SizeDelta = new Vector2(300f, 150f);
        dest.LocalScale = new Vector3(2f, 2f, 1f);
        // Size, scale and rotation all differ from the source's, so a property left out of the
        // morph shows up in the final comparison.
        dest.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        var reports = new List<bool>();
        var midway = new List<Vector3>();

        panel.start(src, dest, 0.5f, true, reports.Add);
        // The first frame shows the source where it was.
        Assert.Equal([false], reports);
        Assert.Equal(Vector3.Zero, src.Position);
        // Allows up to 2 s for a 0.5 s morph and stops at the first end report, which the checks
        // below need to be the last entry.
        for (int i = 0; i < 40 && !reports.Contains(true); i++)
        {
            EngineRuntime.Step(0.05f);
            midway.Add(src.Position);
        }

        Assert.True(reports[^1]);
        Assert.DoesNotContain(true, reports.Take(reports.Count - 1));
        // At least one frame must lie strictly between the ends, so a jump straight to the
        // destination fails.
        Assert.Contains(midway, p => p.X > 0f && p.X < 200f);
        Assert.Equal(dest.Position, src.Position);
        Assert.Equal(new Vector2(300f, 150f), src.Rect.Size);
        Assert.Equal(dest.LocalScale, src.LocalScale);
        Assert.Equal(dest.LocalRotation, src.LocalRotation);
        EngineRuntime.Step(0.05f);
        // The variable still holds a reference, so this relies on the engine's own == operator,
        // which treats a destroyed object as null.
        Assert.True(panel == null, "the panel destroyed itself");

        // Disposing a panel stops its morph where it stands.
        var other = UITransformObject.create(parent);
        var stopped = new List<bool>();
        other.start(dest, (RectTransform)parent, 1f, false, stopped.Add);
        other.Dispose();
        // 30 frames of 0.05 s are 1.5 s, longer than the 1 s morph, so one that survived Dispose
        // would have reported again; only the report made by start may be there.
        EngineRuntime.RunFrames(30, 0.05f);
        Assert.Equal([false], stopped);
        Assert.False(other.isRunning);
    }
}
