/*
 * Registers builders for four boat and four crew models under numbered resource names.
 * Registration only stores a closure; the objects are assembled when a closure runs, through a
 * shared helper that creates named child transforms. Each builder hands parts of its hierarchy to
 * the model component on the root, so that component can reach them without searching by name.
 */
namespace Harbor.Fishing;

/// <summary>The boat and crew models the Boat and Crew tables name ("Boat/Boat_N", "Crew/Crew_N").</summary>
public static class RigTemplates
{
    public const int Count = 4;

    /// <summary>Where the angler stands on the deck, from the rig's origin.</summary>
    public static readonly Vector3 CrewOffset = new(-0.2f, 0.62f, 0f);

    public static void register()
    {
        for (int i = 1; i <= Count; i++)
        {
            // A C# for loop has one variable for all its passes, so a closure over i would read
            // its final value, 5, once the loop is over. The copy gives each pair of builders its
            // own number.
            int index = i;
            Resources.TryRegisterTemplate("Boat/Boat_" + index, () => buildBoat(index));
            Resources.TryRegisterTemplate("Crew/Crew_" + index, () => buildCrew(index));
        }
    }

    static GameObject buildBoat(int index)
    {
        var root = new GameObject("Boat_" + index);
        var model = root.AddComponent<BoatModel>();
        var hull = child(root.Transform, "Hull", Vector3.Zero);
        var sprite = hull.GameObject.AddComponent<SpriteRenderer>();
        sprite.Sprite = Art.Get(PlayArt.boat(index));
        sprite.SortingOrder = 10;
        dimmedAtNight(sprite);
        // Half the boat's length in world units, worked out from the index and not read from the
        // sprite: index 1 gives 330 pixels and index 4 gives 420, divided by PixelsPerUnit and
        // halved. The two dummies sit 0.3 units inside either end, so a change in hull length has
        // to be repeated here.
        float half = (300 + index * 30) / PlayArt.PixelsPerUnit * 0.5f;
        model.particleFrontDummy = child(root.Transform, "ParticleFront", new Vector3(half - 0.3f, 0f, 0f));
        model.particleEndDummy = child(root.Transform, "ParticleEnd", new Vector3(-half + 0.3f, 0f, 0f));
        return root;
    }

    static GameObject buildCrew(int index)
    {
        var root = new GameObject("Crew_" + index);
        root.Transform.LocalPosition = CrewOffset;
        var model = root.AddComponent<CrewModel>();
        var skeleton = root.AddComponent<SkeletonAnimation>();
        skeleton.Data = CrewClips.build("Crew_" + index);
        model.skeletonAnimation = skeleton;
        var body = child(root.Transform, "Body", Vector3.Zero).GameObject.AddComponent<SpriteRenderer>();
        body.Sprite = Art.Get(PlayArt.crewBody(index));
        body.SortingOrder = 20;
        var arm = child(root.Transform, "Arm", new Vector3(0.05f, 1.0f, 0f));
        var armSprite = arm.GameObject.AddComponent<SpriteRenderer>();
        armSprite.Sprite = Art.Get(PlayArt.crewArm(index));
        // The rod's order, 21, lies between the body's 20 and the arm's 22, so the arm covers the
        // rod's grip while the rod passes in front of the body. All three stay above the hull at
        // 10.
        armSprite.SortingOrder = 22;
        // The rod hangs from the arm and its tip from the rod, so turning the arm swings both. The
        // positions are local: the tip is 2.4 units along the rod at whatever angle it has.
        var rod = child(arm, "Rod", new Vector3(0.48f, 0f, 0f));
        rod.LocalEulerAngles = new Vector3(0f, 0f, CrewClips.RestAngle);
        var rodSprite = rod.GameObject.AddComponent<SpriteRenderer>();
        rodSprite.Sprite = Art.Get(PlayArt.Rod);
        rodSprite.SortingOrder = 21;
        dimmedAtNight(body);
        dimmedAtNight(armSprite);
        dimmedAtNight(rodSprite);
        var tip = child(rod, "RodEnd", new Vector3(2.4f, 0f, 0f));
        var body2 = tip.GameObject.AddComponent<Rigidbody>();
        // Kinematic and without gravity, the tip's body follows the rod's transform and is not
        // moved by forces.
        body2.IsKinematic = true;
        body2.UseGravity = false;
        model.rodEndRigidbody = body2;
        return root;
    }

    static Transform child(Transform parent, string name, Vector3 local)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = local;
        return go.Transform;
    }

    /// <summary>The boat and its angler take part of the day's ambient light.</summary>
    static void dimmedAtNight(SpriteRenderer sprite) => sprite.GameObject.AddComponent<AmbientLitSprite>().share = NightShare;

    const float NightShare = 0.55f;
}
