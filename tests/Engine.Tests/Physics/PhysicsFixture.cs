/*
 * Gives the physics tests their common ground: a step length, a way to run simulated time, and
 * builders for static and moving objects. Ground and StaticBox add a collider without a Rigidbody,
 * which makes them static; Ball and Crate go through Body, which adds one. A test builds its scene
 * first and then advances it with Seconds or the inherited Frames.
 */
using Harbor.Engine.Testing;

namespace Engine.Tests.PhysicsLayer;

/// <summary>A fresh runtime whose frames each run exactly one physics step, and builders for simple scenes.</summary>
public abstract class PhysicsFixture : EngineTestScope
{
    /// <summary>
    /// Fifty steps make a second; Seconds rounds to whole steps, so 1.5 s is 75 frames.
    /// </summary>
    protected const float Dt = 0.02f;

    /// <summary>Runs that many seconds of frames of one fixed step each.</summary>
    protected void Seconds(float seconds) => Frames((int)MathF.Round(seconds / Dt), Dt);

    protected static PlaneCollider Ground(float y = 0f, float tiltDegrees = 0f)
    {
        var go = new GameObject("ground");
        go.Transform.Position = new Vector3(0, y, 0);
        go.Transform.EulerAngles = new Vector3(0, 0, tiltDegrees);
        return go.AddComponent<PlaneCollider>();
    }

    protected static BoxCollider StaticBox(Vector3 position, Vector3 size, Vector3 euler = default)
    {
        var go = new GameObject("static box");
        go.Transform.Position = position;
        go.Transform.EulerAngles = euler;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    protected static Rigidbody Body<T>(string name, Vector3 position, Action<T>? shape = null, Vector3 euler = default) where T : Collider, new()
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.EulerAngles = euler;
        var c = go.AddComponent<T>()!;
        // The collider is shaped before the Rigidbody is added, so the body joins an object whose
        // collider is already set up.
        shape?.Invoke(c);
        return go.AddComponent<Rigidbody>()!;
    }

    protected static Rigidbody Ball(Vector3 position, float radius = 0.5f, float bounciness = 0f)
        => Body<SphereCollider>("ball", position, s =>
        {
            s.Radius = radius;
            // Zero bounciness leaves the collider's material untouched.
            if (bounciness > 0f) s.Material = new PhysicMaterial { Bounciness = bounciness };
        });

    protected static Rigidbody Crate(Vector3 position, Vector3 size, Vector3 euler = default, float friction = 0.6f)
        => Body<BoxCollider>("crate", position, b =>
        {
            b.Size = size;
            // One value serves for both sliding and sticking friction.
            b.Material = new PhysicMaterial { DynamicFriction = friction, StaticFriction = friction };
        }, euler);
}
