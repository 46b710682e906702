/*
 * Plays one cast in the Play scene, from the first press until the hook is home, and checks its
 * path, landing point and flight time against values read from the running game. Once recording
 * has begun, frames advance through the local step function, which notes each change of fishing
 * state and of camera seen between frames. The power measured at release gives the expected
 * landing point, the hook's fly points and total time give the expected duration, and the two
 * recorded lists are compared at the end.
 */
namespace Harbor.Fishing.Tests.Play;

/// <summary>One whole cast through the real scene, driven by the mouse alone.</summary>
public class CastTests : PlayTest
{
    [Fact]
    public void A_cast_goes_Idle_ControlPower_Casting_Reeling_ReelingEnd_Idle_and_lands_at_rig_x_plus_5_plus_power_times_length()
    {
        enterPlayIdle();
        var states = new List<FishingStateMachine.eCase> { fishingState };
        var cameras = new List<CameraController.eCamera> { (CameraController.eCamera)cameraController.curState };
        void step(int frames = 1)
        {
            for (int i = 0; i < frames; i++)
            {
                // Frames run singly because the states are sampled between them: a case entered
                // and left within one frame leaves no entry. ReelingEnd passes that way, so the
                // expected list lacks it and getOldStateCase is asked instead.
                Frames(1);
                if (states[^1] != fishingState) states.Add(fishingState);
                var camera = (CameraController.eCamera)cameraController.curState;
                if (cameras[^1] != camera) cameras.Add(camera);
            }
        }
        void until(Func<bool> done, int maxFrames, string what)
        {
            // The condition is tested before each frame, so one that already holds costs no frame,
            // and one that stays false fails with its text after maxFrames.
            for (int i = 0; i < maxFrames && !done(); i++) step();
            Assert.True(done(), what);
        }
        float rigX = rig.position.X;
        float length = User.instance.userStatus.length;
        float dt = Time.DeltaTime;

        press(FishingButton);
        step(2);
        Assert.Equal(FishingStateMachine.eCase.ControlPower, fishingState);
        Assert.True(hud.uiPlayCastingPowerGauge!.GameObject.ActiveSelf, "the power gauge shows");
        step(28);
        release(FishingButton);
        step(1);
        var power = ((FishingStateMachineControlPower)caseOf(FishingStateMachine.eCase.ControlPower)).lastPower;
        Assert.InRange(power, 0.5f, 0.7f);
        Assert.Equal(FishingStateMachine.eCase.Casting, fishingState);
        Assert.False(hud.uiPlayCastingPowerGauge!.GameObject.ActiveSelf, "the gauge hides on release");
        float endX = fishing.castingEndPointDummy!.Position.X;
        // With power 0.6 and length 10 the end point lies 5 + 6 = 11 beyond the rig's x.
        Assert.Equal(rigX + 5f + power * length, endX, 3);

        until(() => hook.curState == (int)FishHook.eState.Casting, 120, "the crew's casting event throws the hook");
        float thrownAt = Time.Elapsed;
        var points = hook.flyPoints!;
        int segment = GameSettings.instance.fishing.trajectory.segment;
        Assert.Equal(segment, points.Count);
        float flyTime = hook.totalFlyTime;
        Assert.True(flyTime > 0f && float.IsFinite(flyTime));
        until(() => fishingState == FishingStateMachine.eCase.Reeling, 600, "the flight ends in Reeling");
        float flown = Time.Elapsed - thrownAt;
        // segment − 1 segments of T / segment each; the frame that finishes the last one ends the flight.
        Assert.InRange(flown, (segment - 1) * flyTime / segment - dt, (segment - 1) * flyTime / segment + 2 * dt);
        Assert.Equal(endX, hook.position.X, 3);
        Assert.Equal(points[^1].Y, hook.position.Y, 3);

        step(90);
        Assert.True(hook.position.Y < 0f, "the hook sinks");
        press(FishingButton);
        until(() => fishingState == FishingStateMachine.eCase.Idle, 2400, "reeled home");
        // Without a fish ReelingEnd goes on to Idle within its own first frame.
        Assert.Equal(FishingStateMachine.eCase.ReelingEnd, fishing.getOldStateCase());
        release(FishingButton);
        step(2);

        Assert.Equal(
            [FishingStateMachine.eCase.Idle, FishingStateMachine.eCase.ControlPower, FishingStateMachine.eCase.Casting,
             FishingStateMachine.eCase.Reeling, FishingStateMachine.eCase.Idle],
            states);
        Assert.Equal(
            [CameraController.eCamera.Idle, CameraController.eCamera.CastingReady, CameraController.eCamera.Casting,
             CameraController.eCamera.Follow, CameraController.eCamera.Idle],
            cameras);
        step(45);
        Assert.Equal(cameraController.defaultCameraSize, cameraController.mainCamera!.OrthographicSize, 2);
        float hang = Vector3.Distance(rig.crew!.rodEndRigidbody!.Position, hook.rigidBodyPosition);
        Assert.InRange(hang, 0f, GameSettings.instance.fishing.fishingLine.defaultFishLineDistance + 0.05f);
    }
}
