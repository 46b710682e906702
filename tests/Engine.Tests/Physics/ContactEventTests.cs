/*
 * Checks which trigger and collision hooks a scene delivers, to whom and in what order. A test
 * builds static boxes and bodies with the inherited builders, hangs ContactLog components on them,
 * runs frames of one physics step, changes something and runs more frames. The hooks write lines
 * into the logs as the steps run, and the assertions compare those lines, usually folded so that
 * the number of Stay calls does not matter. Eater stands in for game code that destroys the other
 * object from inside a hook.
 */
namespace Engine.Tests.PhysicsLayer;

public sealed class ContactEventTests : PhysicsFixture
{
    /// <summary>A static trigger box at the origin and a floating body inside it, both logging.</summary>
    (ContactLog zone, ContactLog ball, Rigidbody body, BoxCollider trigger) TriggerScene()
    {
        var trigger = StaticBox(Vector3.Zero, new Vector3(4, 4, 4));
        // The trigger reaches from -2 to 2 on each axis, so a ball of radius 0.5 at the origin
        // starts wholly inside it. The names set here and by Ball are the ones that appear in the
        // expected lines.
        trigger.IsTrigger = true;
        trigger.Name = "zone";
        var body = Ball(new Vector3(0, 0, 0));
        // Without gravity the ball stays inside until the test acts; a falling ball would leave by
        // itself and add an exit line.
        body.UseGravity = false;
        return (trigger.GameObject.AddComponent<ContactLog>(), body.GameObject.AddComponent<ContactLog>(), body, trigger);
    }

    /// <summary>
    /// Expected lines are in folded form. An exit names the ball as long as its collider object
    /// still exists, even disabled, inactive or without its body; once the whole object is
    /// destroyed, the log can write only "(destroyed)".
    /// </summary>
    public static TheoryData<string, string[]> TriggerCases => new()
    {
        { "stay", ["TriggerEnter:ball", "TriggerStay:ball"] },
        { "leave", ["TriggerEnter:ball", "TriggerStay:ball", "TriggerExit:ball"] },
        { "disable collider", ["TriggerEnter:ball", "TriggerStay:ball", "TriggerExit:ball"] },
        { "disable and enable", ["TriggerEnter:ball", "TriggerStay:ball", "TriggerExit:ball", "TriggerEnter:ball", "TriggerStay:ball"] },
        { "deactivate object", ["TriggerEnter:ball", "TriggerStay:ball", "TriggerExit:ball"] },
        { "destroy ball", ["TriggerEnter:ball", "TriggerStay:ball", "TriggerExit:(destroyed)"] },
        { "destroy body only", ["TriggerEnter:ball", "TriggerStay:ball", "TriggerExit:ball"] },
    };

    [Theory]
    [MemberData(nameof(TriggerCases))]
    public void Trigger_hooks_reach_the_trigger_side_in_order(string action, string[] expected)
    {
        var (zone, _, body, _) = TriggerScene();
        // These frames put the Enter and at least one Stay in the log before the action, so that
        // what follows can be told apart.
        Frames(3, Dt);
        var sphere = body.GetComponent<SphereCollider>()!;
        switch (action)
        {
            // At x = 10 the ball is far past the trigger's face at x = 2, so the pair is apart at
            // the next step.
            case "leave": body.Position = new Vector3(10, 0, 0); break;
            case "disable collider": sphere.Enabled = false; break;
            // The two frames between off and on give the world steps in which the pair is gone.
            // They are needed for the exit and the second enter to appear as separate events.
            case "disable and enable": sphere.Enabled = false; Frames(2, Dt); sphere.Enabled = true; break;
            case "deactivate object": body.GameObject.SetActive(false); break;
            case "destroy ball": EngineObject.Destroy(body.GameObject); break;
            case "destroy body only": EngineObject.Destroy(body); break; // a static collider does not meet a static trigger
        }
        Frames(3, Dt);
        Assert.Equal(expected, zone.Folded());
    }

    [Fact]
    public void The_body_side_hears_the_trigger_too_and_a_disabled_trigger_sends_its_exit()
    {
        var (_, ball, _, trigger) = TriggerScene();
        Frames(2, Dt);
        // Here the trigger goes away rather than the ball, and the exit must still reach the
        // ball's own log.
        trigger.Enabled = false;
        Frames(2, Dt);
        Assert.Equal(["TriggerEnter:zone", "TriggerStay:zone", "TriggerExit:zone"], ball.Folded());
    }

    [Fact]
    public void Two_static_colliders_never_report_and_a_kinematic_body_counts_as_a_body()
    {
        var trigger = StaticBox(Vector3.Zero, new Vector3(4, 4, 4));
        trigger.IsTrigger = true;
        var zone = trigger.GameObject.AddComponent<ContactLog>();
        var rock = new GameObject("rock");
        // The rock stays at the origin, inside the trigger, but has no Rigidbody yet, so both
        // colliders are static.
        rock.AddComponent<SphereCollider>();
        Frames(3, Dt);
        Assert.Empty(zone.Lines);
        var body = rock.AddComponent<Rigidbody>();
        // Adding a body, even a kinematic one, is enough to make the pair report, although nothing
        // has moved.
        body.IsKinematic = true;
        Frames(2, Dt);
        Assert.Equal(["TriggerEnter:rock", "TriggerStay:rock"], zone.Folded());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_kinematic_body_moved_by_its_transform_meets_a_trigger_after_standing_still(bool carried)
    {
        // Standing still for a while lets the world keep its tree; the move must still be seen.
        var trigger = StaticBox(new Vector3(5, 0, 0), new Vector3(2, 2, 2));
        trigger.IsTrigger = true;
        var zone = trigger.GameObject.AddComponent<ContactLog>();
        var raft = new GameObject("raft");
        var plank = new GameObject("plank");
        // When carried, the plank's own local position never changes; its world position moves
        // only because its parent does.
        if (carried) plank.Transform.SetParent(raft.Transform, false);
        plank.AddComponent<BoxCollider>();
        plank.AddComponent<Rigidbody>().IsKinematic = true;
        Frames(20, Dt);
        // Sixty moves of 0.2 take the plank from x = 0 to 12, right through the trigger between x
        // = 4 and 6. The step is small against the trigger's width of 2, so the plank cannot jump
        // over it.
        for (int i = 0; i < 60; i++)
        {
            var mover = carried ? raft.Transform : plank.Transform;
            mover.Position += new Vector3(0.2f, 0, 0);
            Frames(1, Dt);
        }
        Assert.Equal(["TriggerEnter:plank", "TriggerStay:plank", "TriggerExit:plank"], zone.Folded());
    }

    [Fact]
    public void A_collision_reaches_both_objects_and_the_body_object_of_a_child_collider()
    {
        // Centred at -0.5 and 1 thick, the floor has its top at y = 0.
        var floor = StaticBox(new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        floor.Name = "floor";
        var floorLog = floor.GameObject.AddComponent<ContactLog>();
        var root = new GameObject("cart");
        root.Transform.Position = new Vector3(0, 2, 0);
        var body = root.AddComponent<Rigidbody>();
        var wheel = new GameObject("wheel");
        // The wheel has the collider but no Rigidbody; the body sits on its parent. That is why
        // both the wheel's log and the cart's log must hear the floor, while the floor names the
        // wheel's collider.
        wheel.Transform.SetParent(root.Transform, false);
        wheel.AddComponent<SphereCollider>();
        var wheelLog = wheel.AddComponent<ContactLog>();
        var rootLog = root.AddComponent<ContactLog>();
        Seconds(1.5f);
        // Just the first two folded lines are compared, so a later parting or new contact does not
        // disturb the test.
        Assert.Equal(["CollisionEnter:wheel", "CollisionStay:wheel"], floorLog.Folded().Take(2));
        Assert.Equal(["CollisionEnter:floor", "CollisionStay:floor"], wheelLog.Folded().Take(2));
        Assert.Equal(["CollisionEnter:floor", "CollisionStay:floor"], rootLog.Folded().Take(2));
        // The floor sees the wheel coming down at it; the wheel's contact normal points up, toward the wheel.
        Assert.True(floorLog.LastRelativeVelocity.Y < -3f, $"relative velocity {floorLog.LastRelativeVelocity}");
        // The two sides see the same contact with opposite normals: +1 for the wheel above, -1 for
        // the floor below.
        Assert.Equal(1f, wheelLog.LastNormal.Y, 3);
        Assert.Equal(-1f, floorLog.LastNormal.Y, 3);
        // Lifting the body to y = 5 breaks the contact, so the floor's newest line must be the
        // exit.
        body.Position = new Vector3(0, 5, 0);
        Frames(2, Dt);
        Assert.Equal("CollisionExit:wheel", floorLog.Folded()[^1]);
    }

    [Fact]
    public void A_layer_pair_set_to_ignore_never_meets()
    {
        var floor = StaticBox(new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        floor.GameObject.Layer = 9;
        // This trigger spans y = -2.5 to -1.5 under the floor. The ghost falls through it as well,
        // so its empty log shows that the ignored pair covers triggers too.
        var trigger = StaticBox(new Vector3(0, -2, 0), new Vector3(10, 1, 10));
        trigger.IsTrigger = true;
        trigger.GameObject.Layer = 9;
        var zone = trigger.GameObject.AddComponent<ContactLog>();
        var ghost = Ball(new Vector3(0, 1, 0));
        ghost.GameObject.Layer = 8;
        // The solid ball keeps its default layer and acts as the control: it must rest on the
        // floor at its radius, 0.5.
        var solid = Ball(new Vector3(3, 1, 0));
        Physics.IgnoreLayerCollision(8, 9);
        // The pair was set as (8, 9) and is read as (9, 8), so the setting must not depend on the
        // order.
        Assert.True(Physics.GetIgnoreLayerCollision(9, 8));
        Seconds(1.5f);
        Assert.True(ghost.Position.Y < -3f, "the ignored layer fell through");
        Assert.Equal(0.5f, solid.Position.Y, 0.02f);
        Assert.Empty(zone.Lines);
        Physics.IgnoreLayerCollision(8, 9, false);
        Assert.False(Physics.GetIgnoreLayerCollision(8, 9));
    }

    [Fact]
    public void A_hook_that_destroys_the_other_side_gets_no_more_events_and_nothing_throws()
    {
        var trigger = StaticBox(Vector3.Zero, new Vector3(4, 4, 4));
        trigger.IsTrigger = true;
        // Eater has to be added before the log; the expected "(destroyed)" in the enter line
        // depends on its hook running first.
        trigger.GameObject.AddComponent<Eater>();
        var zone = trigger.GameObject.AddComponent<ContactLog>();
        var body = Ball(Vector3.Zero);
        body.UseGravity = false;
        Frames(4, Dt);
        Assert.True(body.GameObject.IsDestroyed);
        // The eater runs first, so the log behind it already sees the ball destroyed; the exit still comes.
        Assert.Equal(["TriggerEnter:(destroyed)", "TriggerExit:(destroyed)"], zone.Folded());
        Assert.Equal(0, CountLog(LogLevel.Exception, ""));
    }

    sealed class Eater : MonoBehaviour
    {
        /// <summary>
        /// The object is destroyed within the hook itself, while the step is still handing out its
        /// events. No Stay can follow, and the next component already finds the collider dead.
        /// </summary>
        protected override void OnTriggerEnter(Collider other) => DestroyImmediate(other.GameObject);
    }
}
