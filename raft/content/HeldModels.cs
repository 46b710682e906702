/*
 * Builds, out of simple boxes, cylinders and spheres, the objects a player holds in view, plus the
 * fishing float and the material of its line. Build calls one factory per item and stores each
 * result in a field of the player system. A factory takes an empty object from Root, already
 * placed in front of the camera, and hangs its pieces on it with Part, shaped by Stick, Ball or an
 * inline recipe. Build's last step sweeps the renderers under the camera, so a new model has to be
 * created before it. Child order matters for the rod and the torch, whose first child has a role
 * of its own.
 */
using Q207;

namespace Harbor.Raft;

/// <summary>
/// The fifteen first-person models, each a child of the player's camera at the lower right of the view with shadows
/// off; the rod's first child is its tip, the torch's its flame, the mug has "mug_water". Also the float and the
/// line's material.
/// </summary>
public static class HeldModels
{
    /// <summary>
    /// Offset in the camera's own frame: 0.26 to the right, 0.17 down and 0.5 ahead. Root gives it
    /// to each model; the long ones, spear and rod, then add their own shift to it.
    /// </summary>
    static readonly Vector3 HandPos = new(0.26f, -0.17f, 0.5f);
    static readonly Color32 Grip = new(92, 62, 36, 255);
    static readonly Color32 Red = new(196, 48, 40, 255);
    static readonly Color32 White = new(236, 236, 228, 255);
    static readonly Color32 Steel = new(170, 176, 184, 255);
    static readonly Color32 Cod = new(150, 160, 150, 255);
    static readonly Color32 CodBelly = new(222, 222, 206, 255);
    static readonly Color32 Tench = new(126, 140, 60, 255);
    static readonly Color32 TenchBelly = new(214, 190, 96, 255);
    /// <summary>
    /// The cooked pair serves both kinds of fish, so cooked cod and cooked tench differ by object
    /// name only.
    /// </summary>
    static readonly Color32 Cooked = new(166, 98, 44, 255);
    static readonly Color32 CookedLight = new(206, 146, 74, 255);
    static readonly Color32 PotatoSkin = new(176, 136, 82, 255);
    static readonly Color32 PotatoCooked = new(214, 170, 84, 255);
    static readonly Color32 Seed = new(120, 82, 44, 255);
    static readonly Color32 MugClay = new(200, 206, 212, 255);
    static readonly Color32 WaterBlue = new(70, 140, 200, 255);

    /// <summary>Builds every model under the camera and hands them to the player system.</summary>
    public static void Build(PlayerSystem ps, Transform camera)
    {
        ps.cam_hook = Hook(camera);
        ps.cam_spear = Spear(camera);
        ps.cam_mug = Mug(camera);
        ps.cam_fishingRod = Rod(camera);
        // One shape makes all four fish; name and two colours are what tells them apart.
        ps.cam_fish = Fish(camera, "cam_fish", Cod, CodBelly);
        ps.cam_fish_cooked = Fish(camera, "cam_fish_cooked", Cooked, CookedLight);
        ps.cam_fish2 = Fish(camera, "cam_fish2", Tench, TenchBelly);
        ps.cam_fish2_cooked = Fish(camera, "cam_fish2_cooked", Cooked, CookedLight);
        ps.cam_potato = Potato(camera, "cam_potato", PotatoSkin);
        ps.cam_potato_cooked = Potato(camera, "cam_potato_cooked", PotatoCooked);
        ps.cam_axe = Axe(camera);
        ps.cam_hammer = Hammer(camera);
        ps.cam_seeds = Seeds(camera);
        ps.cam_crowbar = Crowbar(camera);
        ps.cam_torch = Torch(camera);
        // The float gets no camera parent, so the sweep below does not reach it and its shadow
        // settings stay as they were made.
        ps.fishingRodFloater = Float();
        ps.mat_line = new Material(Shader.Unlit) { Name = "FishingLine", Color = new Color(0.55f, 0.55f, 0.55f) };
        // The argument true takes in renderers on inactive objects as well. The search starts at
        // the camera's object, so any other renderer already below it loses its shadows too.
        foreach (var r in camera.GameObject.GetComponentsInChildren<Renderer>(true))
        {
            r.ShadowCastingMode = ShadowCastingMode.Off;
            r.ReceiveShadows = false;
        }
    }

    /// <summary>
    /// Creates the empty parent of one model on the camera's own layer. Parenting with false keeps
    /// local values, so the position and turn set next are relative to the view and the model
    /// follows the camera.
    /// </summary>
    static GameObject Root(Transform camera, string name, Vector3 euler)
    {
        var go = new GameObject(name) { Layer = camera.GameObject.Layer };
        go.Transform.SetParent(camera, false);
        go.Transform.LocalPosition = HandPos;
        go.Transform.LocalEulerAngles = euler;
        return go;
    }

    /// <summary>A part drawn by a recipe, placed, turned and scaled under its model.</summary>
    internal static GameObject Part(GameObject parent, string name, Action<MeshBuilder> draw, Vector3 pos, Vector3 euler = default, Vector3? scale = null)
    {
        // The turn goes in through Model, while position and scale are set here on what it
        // returns. Scale is nullable because a default vector would be zero and flatten the part
        // to nothing; null leaves the scale Model gave.
        var go = RaftModels.Model(parent.Transform, name, draw, euler);
        go.Transform.LocalPosition = pos;
        if (scale is { } s) go.Transform.LocalScale = s;
        return go;
    }

    /// <summary>
    /// The cylinder starts at the part's origin and grows along its y, so the position given to
    /// Part is the stick's lower end, not its middle. A turn of 90 about x lays it along z,
    /// pointing ahead.
    /// </summary>
    static Action<MeshBuilder> Stick(float radius, float length, Color32 c) => b => b.Cylinder(Vector3.Zero, radius, 0f, length, 10, true, c);

    /// <summary>
    /// A radius of 0.5 makes the ball one unit across, so the scale given to Part is its size:
    /// (0.28, 0.1, 0.07) is an ellipsoid 0.28 long, 0.1 high and 0.07 thick.
    /// </summary>
    internal static Action<MeshBuilder> Ball(Color32 c) => b => b.Sphere(Vector3.Zero, 0.5f, 14, 10, c);

    /// <summary>A J-shaped iron hook on a rope end; its point lies along the model's −x, which the camera sees ahead.</summary>
    static GameObject Hook(Transform camera)
    {
        var hook = Root(camera, "cam_hook", new Vector3(0f, 90f, 0f));
        Part(hook, "Shank", b => b.Box(Vector3.Zero, new Vector3(0.26f, 0.022f, 0.022f), RaftModels.Iron), new Vector3(0f, 0f, 0f));
        // The shank is 0.26 long and centred, so x = −0.13 is its front end. The bend's top,
        // −0.034 + 0.045 = 0.011, is level with the shank's upper face.
        Part(hook, "Bend", b => b.Box(Vector3.Zero, new Vector3(0.022f, 0.09f, 0.022f), RaftModels.Iron), new Vector3(-0.13f, -0.034f, 0f));
        Part(hook, "Point", b => b.Box(Vector3.Zero, new Vector3(0.07f, 0.02f, 0.02f), Steel), new Vector3(-0.1f, -0.075f, 0f), new Vector3(0f, 0f, 25f));
        Part(hook, "Barb", b => b.Box(Vector3.Zero, new Vector3(0.022f, 0.05f, 0.02f), Steel), new Vector3(-0.2f, 0.015f, 0f), new Vector3(0f, 0f, -30f));
        Part(hook, "Eye", Ball(RaftModels.Rope), new Vector3(0.14f, 0f, 0f), default, new Vector3(0.05f, 0.05f, 0.05f));
        // A hook, unlike the other held models, can touch things: a trigger sphere reports
        // contacts without pushing. It starts disabled, so being held causes no contacts until
        // other code enables it.
        var col = hook.AddComponent<SphereCollider>();
        col.Radius = 0.3f;
        col.IsTrigger = true;
        col.Enabled = false;
        var body = hook.AddComponent<Rigidbody>();
        // Kinematic and without gravity, so physics does not pull the hook away from the camera it
        // hangs on.
        body.IsKinematic = true;
        body.UseGravity = false;
        // Added last, when the collider and the body are already on the object.
        hook.AddComponent<HookLogic>();
        return hook;
    }

    static GameObject Spear(Transform camera)
    {
        var spear = Root(camera, "cam_spear", new Vector3(4f, -4f, 0f));
        // Pulled 0.25 back towards the camera, to z = 0.25, because the spear reaches about 1.26
        // ahead of its root.
        spear.Transform.LocalPosition = HandPos + new Vector3(0f, 0.02f, -0.25f);
        Part(spear, "Shaft", Stick(0.014f, 1.1f, RaftModels.Wood), Vector3.Zero, new Vector3(90f, 0f, 0f));
        // Covers the shaft from 1.02 to its end at 1.1. The tip, centred at 1.16 and 0.2 long,
        // begins at 1.06, so the binding hides the joint.
        Part(spear, "Binding", Stick(0.02f, 0.08f, RaftModels.Rope), new Vector3(0f, 0f, 1.02f), new Vector3(90f, 0f, 0f));
        Part(spear, "Tip", Ball(Steel), new Vector3(0f, 0f, 1.16f), default, new Vector3(0.045f, 0.02f, 0.2f));
        return spear;
    }

    static GameObject Mug(Transform camera)
    {
        var mug = Root(camera, "cam_mug", Vector3.Zero);
        Part(mug, "Cup", b => b.Cylinder(Vector3.Zero, 0.06f, -0.07f, 0.07f, 16, true, MugClay), Vector3.Zero);
        Part(mug, "Handle", b => b.Box(Vector3.Zero, new Vector3(0.02f, 0.09f, 0.025f), MugClay), new Vector3(-0.075f, 0f, 0f));
        Part(mug, "mug_water", b => b.Cylinder(Vector3.Zero, 0.056f, 0f, 0.01f, 16, true, WaterBlue), new Vector3(0f, 0.058f, 0f));
        return mug;
    }

    static GameObject Rod(Transform camera)
    {
        // The turn of −35 about x raises the far end, so the rod points ahead and up.
        var rod = Root(camera, "cam_fishingRod", new Vector3(-35f, -8f, 0f));
        rod.Transform.LocalPosition = HandPos + new Vector3(0f, -0.04f, -0.1f);
        // Created before the visible parts so that it is child 0; adding a part above this line
        // would put that part in the tip's place.
        var tip = new GameObject("RodTip");
        tip.Transform.SetParent(rod.Transform, false);
        // The pole starts at 0.25, where the handle ends, and is 0.95 long, so its end lies at
        // 1.2. Change this value together with either length.
        tip.Transform.LocalPosition = new Vector3(0f, 0f, 1.2f);
        Part(rod, "Handle", Stick(0.02f, 0.25f, RaftModels.WoodDark), Vector3.Zero, new Vector3(90f, 0f, 0f));
        Part(rod, "Pole", Stick(0.009f, 0.95f, RaftModels.WoodLight), new Vector3(0f, 0f, 0.25f), new Vector3(90f, 0f, 0f));
        // The turn of 90 about z lays the cylinder's axis across the rod, like a reel's axle.
        Part(rod, "Reel", b => b.Cylinder(Vector3.Zero, 0.035f, -0.015f, 0.015f, 14, true, Steel), new Vector3(0f, -0.04f, 0.15f), new Vector3(0f, 0f, 90f));
        return rod;
    }

    static GameObject Fish(Transform camera, string name, Color32 back, Color32 belly)
    {
        var fish = Root(camera, name, new Vector3(0f, 70f, 0f));
        Part(fish, "Body", Ball(back), Vector3.Zero, default, new Vector3(0.28f, 0.1f, 0.07f));
        // Slightly thicker than the body (0.072 against 0.07) and set lower, so the belly colour
        // comes through the body's lower sides instead of being buried in it.
        Part(fish, "Belly", Ball(belly), new Vector3(0.01f, -0.02f, 0f), default, new Vector3(0.22f, 0.06f, 0.072f));
        Part(fish, "Tail", b => b.Box(Vector3.Zero, new Vector3(0.02f, 0.1f, 0.012f), back), new Vector3(-0.16f, 0f, 0f), new Vector3(0f, 0f, 0f));
        Part(fish, "Eye", Ball(new Color32(20, 20, 20, 255)), new Vector3(0.1f, 0.015f, 0.03f), default, new Vector3(0.018f, 0.018f, 0.018f));
        return fish;
    }

    static GameObject Potato(Transform camera, string name, Color32 skin)
    {
        var potato = Root(camera, name, new Vector3(10f, 30f, 0f));
        Part(potato, "Tuber", Ball(skin), Vector3.Zero, default, new Vector3(0.14f, 0.1f, 0.11f));
        // Same skin, pushed to one side, so the outline is not a plain ellipsoid.
        Part(potato, "Bump", Ball(skin), new Vector3(0.05f, 0.02f, 0.01f), default, new Vector3(0.07f, 0.06f, 0.06f));
        return potato;
    }

    static GameObject Seeds(Transform camera)
    {
        var seeds = Root(camera, "cam_seeds", Vector3.Zero);
        for (int i = 0; i < 5; i++)
        {
            // Integer division and remainders lay out a small heap: seeds 0 to 2 side by side at
            // the bottom, 3 and 4 one step up, odd ones 0.03 further ahead. For i = 4 this gives
            // (0, 0.02, 0).
            var p = new Vector3((i % 3 - 1) * 0.035f, (i / 3) * 0.02f, (i % 2) * 0.03f);
            Part(seeds, "Seed" + i, Ball(Seed), p, new Vector3(0f, i * 40f, 20f), new Vector3(0.04f, 0.025f, 0.025f));
        }
        return seeds;
    }

    static GameObject Axe(Transform camera)
    {
        var axe = Root(camera, "cam_axe", new Vector3(-20f, 0f, 0f));
        // The handle runs from −0.2 to 0.25, so it passes through the head, which is centred at
        // 0.2.
        Part(axe, "Handle", Stick(0.015f, 0.45f, RaftModels.Wood), new Vector3(0f, -0.2f, 0f));
        Part(axe, "Blade", b => b.Box(Vector3.Zero, new Vector3(0.02f, 0.09f, 0.12f), Steel), new Vector3(0f, 0.2f, 0.07f));
        Part(axe, "Poll", b => b.Box(Vector3.Zero, new Vector3(0.03f, 0.05f, 0.05f), RaftModels.Iron), new Vector3(0f, 0.2f, -0.01f));
        return axe;
    }

    static GameObject Hammer(Transform camera)
    {
        var hammer = Root(camera, "cam_hammer", new Vector3(-20f, 0f, 0f));
        // The handle ends at 0.2, the middle of the head, and so does not show above it.
        Part(hammer, "Handle", Stick(0.015f, 0.36f, RaftModels.Wood), new Vector3(0f, -0.16f, 0f));
        Part(hammer, "Head", b => b.Box(Vector3.Zero, new Vector3(0.05f, 0.05f, 0.15f), RaftModels.Iron), new Vector3(0f, 0.2f, 0f));
        return hammer;
    }

    static GameObject Crowbar(Transform camera)
    {
        var bar = Root(camera, "cam_crowbar", new Vector3(-20f, 0f, 0f));
        Part(bar, "Bar", Stick(0.012f, 0.5f, Red), new Vector3(0f, -0.25f, 0f));
        Part(bar, "Claw", b => b.Box(Vector3.Zero, new Vector3(0.02f, 0.02f, 0.09f), Red), new Vector3(0f, 0.25f, 0.035f), new Vector3(-20f, 0f, 0f));
        // Thicker than the bar (0.016 against 0.012), so it sleeves the lowest 0.14 of it.
        Part(bar, "Grip", Stick(0.016f, 0.14f, RaftModels.Iron), new Vector3(0f, -0.25f, 0f));
        return bar;
    }

    /// <summary>A wooden torch; its first child is the flame (two emissive tongues and a warm point light).</summary>
    static GameObject Torch(Transform camera)
    {
        var torch = Root(camera, "cam_torch", new Vector3(-10f, 0f, 0f));
        // Made before stick and wrap to stay the first child. Both tongues and the light hang
        // below it, so switching this one object puts the whole flame on or out.
        var flame = new GameObject("Flame");
        flame.Transform.SetParent(torch.Transform, false);
        flame.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        var outer = Part(flame, "FlameOuter", Ball(new Color32(255, 140, 30, 255)), new Vector3(0f, 0.04f, 0f), default, new Vector3(0.07f, 0.14f, 0.07f));
        var inner = Part(flame, "FlameInner", Ball(new Color32(255, 230, 120, 255)), new Vector3(0f, 0.03f, 0f), default, new Vector3(0.04f, 0.08f, 0.04f));
        // Relies on Model giving each tongue a MeshRenderer with a material; without one this line
        // throws.
        foreach (var f in (ReadOnlySpan<GameObject>)[outer, inner])
            f.GetComponent<MeshRenderer>()!.SharedMaterial!.SetColor("_EmissionColor", new Color(1f, 0.6f, 0.2f));
        var light = flame.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Range = 6f;
        light.Intensity = 1.4f;
        light.Color = new Color(1f, 0.7f, 0.35f);
        Part(torch, "Stick", Stick(0.018f, 0.32f, RaftModels.Wood), new Vector3(0f, -0.14f, 0f));
        // Wraps the stick from 0.15 to 0.21, over its upper end at 0.18 and up to the flame's
        // origin at 0.2.
        Part(torch, "Wrap", Stick(0.026f, 0.06f, RaftModels.Rope), new Vector3(0f, 0.15f, 0f));
        return torch;
    }

    /// <summary>The float: a red and white bobber in the world, hidden until a cast.</summary>
    static FishingRodFloater Float()
    {
        // Has no parent, so the float stays where it is put in the world instead of following the
        // view.
        var go = new GameObject("FishingRodFloater");
        Part(go, "Top", Ball(Red), new Vector3(0f, 0.025f, 0f), default, new Vector3(0.07f, 0.07f, 0.07f));
        Part(go, "Bottom", Ball(White), new Vector3(0f, -0.01f, 0f), default, new Vector3(0.068f, 0.06f, 0.068f));
        Part(go, "Stem", Stick(0.006f, 0.05f, Red), new Vector3(0f, 0.05f, 0f));
        var floater = go.AddComponent<FishingRodFloater>();
        // Hides the object with all its parts; the component returned is the caller's handle for
        // showing it again.
        go.SetActive(false);
        return floater;
    }
}
