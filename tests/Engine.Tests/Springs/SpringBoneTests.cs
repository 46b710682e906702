/*
 * Checks the spring bone simulation on a small hanging chain under wind, after a sudden move of
 * its parent, and against a collider. Plait builds the chain and registers it with a
 * SpringManager, and Wind adds a wind zone. The tests then step the engine with Frames and read
 * the bones' world positions. At rest the joints hang at y 2, 1.8, 1.6 and 1.4, and a link may
 * turn but must keep its length of 0.2.
 */
using Harbor.Engine.Testing;

namespace Engine.Tests.Springs;

public class SpringBoneTests : EngineTestScope
{
    // A plait hanging down from "Root": three links of 0.2 and a tail.
    static (SpringBone root, Transform[] bones) Plait(bool freezeFirst = false)
    {
        var root = new GameObject("Root");
        root.Transform.Position = new Vector3(0, 2, 0);
        var bones = new Transform[4];
        var parent = root.Transform;
        for (int i = 0; i < 4; i++)
        {
            var b = new GameObject("b" + i);
            b.Transform.SetParent(parent, false);
            b.Transform.LocalPosition = i == 0 ? Vector3.Zero : new Vector3(0, -0.2f, 0);
            bones[i] = parent = b.Transform;
        }
        // The freeze mark goes on before Initialize, so it is already there when the spring sets
        // up its links.
        if (freezeFirst) bones[0].GameObject.AddComponent<SpringBoneAttribute>().Freeze = true;
        var spring = bones[0].GameObject.AddComponent<SpringBone>();
        spring.Stiffness = 10f;
        spring.AirFriction = 14f;
        spring.Radius = 0.04f;
        spring.Initialize();
        spring.RegisterAsRoot(new GameObject("Manager").AddComponent<SpringManager>());
        return (spring, bones);
    }

    static Transform Wind(Vector3 euler, float main = 30f)
    {
        var wind = new GameObject("Wind").AddComponent<SpringWindZone>();
        wind.Main = main;
        // With no turbulence the push comes from Main and the direction alone.
        wind.Turbulence = 0f;
        wind.Transform.EulerAngles = euler;
        return wind.Transform;
    }

    [Fact]
    public void Wind_swings_the_chain_its_way_at_bone_length_and_a_frozen_bone_never_moves()
    {
        var (spring, bones) = Plait(freezeFirst: true);
        Assert.Equal(3, spring.LinkCount);
        var frozen = bones[0].Rotation;
        Wind(new Vector3(0, 90, 0)); // blowing along +x
        Frames(120, 0.02f);
        Assert.Equal(frozen, bones[0].Rotation);
        Assert.True(bones[3].Position.X > 0.02f, $"{bones[3].Position}");
        for (int i = 1; i < 4; i++) Assert.Equal(0.2f, Vector3.Distance(bones[i - 1].Position, bones[i].Position), 4);
    }

    [Fact]
    public void A_chain_jolted_sideways_swings_and_settles_back_to_its_rest_direction()
    {
        var (spring, bones) = Plait();
        Frames(5, 0.02f);
        // Measured from bones[0], so the 0.1 shift of the parent cancels out below and only the
        // swing remains.
        var rest = bones[3].Position - bones[0].Position;
        spring.Transform.Parent!.Position += new Vector3(0.1f, 0, 0);
        Frames(1, 0.02f);
        var swung = bones[3].Position - bones[0].Position;
        Assert.True(swung.X < -0.01f, $"the tail lags behind the jolt: {swung}");
        // 250 steps of 0.02 give the swing 5 s to die down.
        Frames(250, 0.02f);
        Assert.True(Vector3.Distance(rest, bones[3].Position - bones[0].Position) < 0.005f);
    }

    [Fact]
    public void A_global_sphere_pushes_a_tail_out_to_its_surface_plus_the_radius()
    {
        var (spring, bones) = Plait();
        var ball = new GameObject("Sphere");
        // bones[1] rests at (0, 1.8, 0), only 0.05 from this centre and so inside the sphere. It
        // has to end at least 0.1 + 0.04 = 0.14 away, less a small tolerance.
        ball.Transform.Position = new Vector3(0.05f, 1.8f, 0);
        ball.AddComponent<SphereCollider>().Radius = 0.1f;
        SpringManager.RegisterGlobalCollider(ball.AddComponent<SpringCollider>());
        Frames(60, 0.02f);
        Assert.True(Vector3.Distance(bones[1].Position, ball.Transform.Position) >= 0.14f - 1e-3f);
        Assert.Equal(0.2f, Vector3.Distance(bones[0].Position, bones[1].Position), 4);
    }
}
