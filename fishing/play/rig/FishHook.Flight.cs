/*
 * Plans a cast and then plays it back as a coroutine. setFlyPoints fills m_flyPoints and
 * m_totalFlyTime and has to run before the Casting state begins, because beginCasting only stores
 * the callbacks, frees the body and the joint, and starts coFly. coFly moves the hook along the
 * sampled points frame by frame and hands over to arrive at the last one. With fewer than three
 * points it stops without reaching arrive or onEndFly.
 */
using System.Collections;
using Korvu;

namespace Harbor.Fishing;

// The planned flight of the cast.
public partial class FishHook
{
    const float FarCastDistance = 40f;

    /// <summary>
    /// Plans the flight from the start dummy (already on the hook) to the end dummy: the launch angle (lower for far
    /// casts, never below <see cref="MinLaunchAngle"/>), the launch velocity, the flight time and the sampled path.
    /// </summary>
    public void setFlyPoints(Transform? startPoint, Transform? endPoint)
    {
        if (!startPoint || !endPoint) return;
        var start = startPoint!;
        var end = endPoint!.Position;
        start.LookAt(end);
        var trajectory = settings.trajectory;
        float angle = trajectory.angle;
        float dx = end.X - start.Position.X;
        // The cut grows with the whole distance, not just the part beyond 40: from an angle of 45,
        // a dx of 39 keeps 45 and a dx of 60 gives 45 - 6 = 39.
        if (dx >= FarCastDistance) angle -= 0.1f * dx;
        // Written as a negated test so that a NaN angle also falls back to the minimum.
        if (!(angle >= MinLaunchAngle))
        {
            Korvu.Console.warning("Launch angle {0} for a cast of {1} is below {2}; {2} is used", angle, dx, MinLaunchAngle);
            angle = MinLaunchAngle;
        }
        var euler = start.EulerAngles;
        // LookAt has set the yaw towards the target; only the pitch is replaced here, and 360 -
        // angle is the same rotation as -angle.
        start.EulerAngles = new Vector3(360f - angle, euler.Y, euler.Z);
        var launch = HelperTrajectory.GetVelocityWithAngleAndTarget(start, end, angle);
        m_totalFlyTime = HelperTrajectory.TimeToReachTarget(launch, angle, start.Position.Y, end.Y);
        m_flyPoints = HelperTrajectory.GetTrajectoryPath(launch, start.Position, trajectory.segment, m_totalFlyTime);
    }

    void beginCasting(object?[] args)
    {
        Korvu.Console.assert(args.Length == 3, "beginCasting argument length is {0}", args.Length);
        onStartFly = args.Length > 0 ? args[0] as Action : null;
        onUpdateFly = args.Length > 1 ? args[1] as Action : null;
        onEndFly = args.Length > 2 ? args[2] as Action : null;
        if (m_rigidbody)
        {
            m_rigidbody!.UseGravity = false;
            m_rigidbody.Drag = 0f;
            m_rigidbody.Velocity = Vector3.Zero;
        }
        // Lifts the limit so the joint can't hold the hook back near the rod end during the
        // flight.
        setJointLimit(float.MaxValue);
        if (m_flyRoutine is not null) StopCoroutine(m_flyRoutine);
        m_flyRoutine = StartCoroutine(coFly());
    }

    IEnumerator coFly()
    {
        onStartFly?.Invoke();
        int i = 0;
        float e = 0f;
        while (true)
        {
            var points = m_flyPoints;
            if (points is null || points.Count <= 2) yield break;
            float s = m_totalFlyTime / settings.trajectory.segment;
            e += Time.DeltaTime;
            float t = s > 0f ? e / s : 1f;
            if (t >= 1f)
            {
                // At most one segment is passed per frame, and surplus time is carried over: with
                // s 0.05 and e 0.06, i rises by one, e becomes 0.01 and t 0.2.
                i += 1;
                if (i >= points.Count - 1)
                {
                    arrive();
                    yield break;
                }
                e -= s;
                t = s > 0f ? e / s : 1f;
            }
            var a = points[i];
            var b = points[i + 1];
            var p = Vector2.Lerp(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y), Math.Clamp(t, 0f, 1f));
            self.Position = new Vector3(p.X, p.Y, 0f);
            onUpdateFly?.Invoke();
            yield return null;
        }
    }

    void arrive()
    {
        var last = m_flyPoints![^1];
        self.Position = new Vector3(last.X, last.Y, 0f);
        if (m_rigidbody) m_rigidbody!.Position = self.Position;
        var rod = rodEnd;
        if (rod)
        {
            var r = rod!.Position;
            var h = rigidBodyPosition;
            m_distance = Vector2.Distance(new Vector2(r.X, r.Y), new Vector2(h.X, h.Y));
        }
        var splash = GamePoolManager.instance.pop<CommonEffect>(ePool.WaterSplashEffect);
        if (splash != null && m_hook) splash.initialize(m_hook!.Position, Vector3.Zero, Vector3.One);
        SoundManager.instance.play(eResource.SeInWater, SoundType.SE);
        // Cleared before the callback, so a cast begun inside onEndFly keeps its own handle.
        m_flyRoutine = null;
        onEndFly?.Invoke();
    }
}
